namespace Engine.Haptics;

/// <summary>Feedback kinds of the haptic-feedback interface, with their fixed numbers.</summary>
public enum HapticFeedbackKind
{
    SelectionChange = 0,
    ImpactLight = 1,
    ImpactMedium = 2,
    ImpactHeavy = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
    None = 7,
}
