namespace Engine.Haptics;

/// <summary>
/// What each haptic call does on a gamepad's motors at full strength: light, medium and heavy impacts from a short
/// buzz of the small motor to a long thump of both, success as a bright lift, failure as a long low rumble.
/// </summary>
public static class RumbleMap
{
    /// <summary>Low motor, high motor and seconds for a vibration, through either interface; zero seconds for none.</summary>
    public static (float Low, float High, float Seconds) For(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => (0f, 0.2f, 0.03f),
        HapticPattern.LightImpact or HapticPattern.SoftImpact => (0.1f, 0.35f, 0.06f),
        HapticPattern.MediumImpact => (0.45f, 0.5f, 0.1f),
        HapticPattern.HeavyImpact or HapticPattern.RigidImpact => (0.9f, 0.7f, 0.18f),
        HapticPattern.Success => (0.3f, 0.8f, 0.25f),
        HapticPattern.Warning => (0.6f, 0.4f, 0.2f),
        HapticPattern.Failure => (1f, 0.3f, 0.4f),
        _ => (0f, 0f, 0f),
    };

    /// <summary>A continuous vibration: intensity drives both motors, sharpness shifts it to the high one.</summary>
    public static (float Low, float High) Continuous(float intensity, float sharpness)
    {
        float i = Math.Clamp(intensity, 0f, 1f), s = Math.Clamp(sharpness, 0f, 1f);
        return (i * (1f - 0.6f * s), i * (0.4f + 0.6f * s));
    }

    /// <summary>The longest continuous vibration sent at once: a call for longer is cut there (a stop ends it sooner).</summary>
    public const float MaxContinuousSeconds = 10f;
}
