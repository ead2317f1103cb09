namespace Engine.Haptics;

/// <summary>The haptic-feedback interface's own number for each vibration, for a device that takes that interface.</summary>
public static class HapticFeedbackNumbers
{
    /// <summary>SelectionChange 0, ImpactLight 1, ImpactMedium 2, ImpactHeavy 3, Success 4, Warning 5, Failure 6,
    /// None 7; that interface has no rigid or soft impact and plays them as heavy and light.</summary>
    public static int FeedbackNumber(this HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => 0,
        HapticPattern.LightImpact or HapticPattern.SoftImpact => 1,
        HapticPattern.MediumImpact => 2,
        HapticPattern.HeavyImpact or HapticPattern.RigidImpact => 3,
        HapticPattern.Success => 4,
        HapticPattern.Warning => 5,
        HapticPattern.Failure => 6,
        _ => 7,
    };
}
