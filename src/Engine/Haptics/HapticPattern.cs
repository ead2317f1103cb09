namespace Engine.Haptics;

/// <summary>
/// A vibration, numbered as the haptics interface numbers its patterns; the haptic-feedback interface takes the same
/// kinds under numbers of its own (<see cref="HapticFeedbackNumbers"/>).
/// </summary>
public enum HapticPattern
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
    None = 9,
}
