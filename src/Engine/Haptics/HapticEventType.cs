namespace Engine.Haptics;

/// <summary>What a recorded haptic call was.</summary>
public enum HapticEventType { Feedback, Pattern, ContinuousStart, ContinuousStop }
