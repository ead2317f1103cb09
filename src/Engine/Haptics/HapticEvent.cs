namespace Engine.Haptics;

/// <summary>One recorded haptic call: a feedback, a pattern, or a continuous start (with its fallback) or stop.</summary>
public readonly record struct HapticEvent(HapticEventType Type, HapticPattern Pattern = HapticPattern.None,
    float Intensity = 0f, float Sharpness = 0f, float Duration = 0f);
