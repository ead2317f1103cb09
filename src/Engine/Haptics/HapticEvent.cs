namespace Engine.Haptics;

/// <summary>One recorded haptic call: a feedback kind, a pattern, or a continuous start or stop.</summary>
public readonly record struct HapticEvent(HapticEventType Type, HapticFeedbackKind Feedback = HapticFeedbackKind.None,
    HapticPattern Pattern = HapticPattern.None, float Intensity = 0f, float Sharpness = 0f, float Duration = 0f);
