namespace Engine.Haptics;

/// <summary>
/// A desktop's haptics: logs each vibration as a detail line; with a gamepad that can rumble (and rumble on) each call
/// runs its motors, scaled by the strength; without one, impacts give a subtle screen shake instead.
/// </summary>
public sealed class DesktopHaptics : IHapticBackend
{
    public bool LogCalls { get; set; } = true;

    /// <summary>The pad's motors, or null on a machine without a way to reach them.</summary>
    public IRumble? Rumble { get; set; }

    /// <summary>The player's rumble switch and strength (0 to 1).</summary>
    public bool RumbleEnabled { get; set; } = true;
    public float RumbleStrength { get; set; } = 1f;

    private bool Rumbling => RumbleEnabled && Rumble is { Available: true };

    public void Trigger(HapticPattern kind)
    {
        if (kind == HapticPattern.None) return;
        if (LogCalls) Log.Detail($"Haptic feedback: {kind}");
        if (Rumbling)
        {
            Vibrate(RumbleMap.For(kind));
            return;
        }
        ShakeFor(kind switch
        {
            HapticPattern.MediumImpact => 0.05f,
            HapticPattern.HeavyImpact or HapticPattern.RigidImpact or HapticPattern.Failure => 0.08f,
            _ => 0f,
        });
    }

    public void PlayPattern(HapticPattern pattern)
    {
        if (pattern == HapticPattern.None) return;
        if (LogCalls) Log.Detail($"Haptic pattern: {pattern}");
        if (Rumbling)
        {
            Vibrate(RumbleMap.For(pattern));
            return;
        }
        ShakeFor(pattern switch
        {
            HapticPattern.LightImpact or HapticPattern.SoftImpact => 0.04f,
            HapticPattern.MediumImpact or HapticPattern.RigidImpact => 0.07f,
            HapticPattern.HeavyImpact or HapticPattern.Failure => 0.1f,
            _ => 0f,
        });
    }

    public void StartContinuous(float intensity, float sharpness, float durationSeconds, HapticPattern fallback)
    {
        if (LogCalls) Log.Detail($"Continuous haptic started: intensity {intensity:0.##}, sharpness {sharpness:0.##}");
        if (!Rumbling) return;
        var (low, high) = RumbleMap.Continuous(intensity, sharpness);
        float seconds = float.IsFinite(durationSeconds) && durationSeconds > 0f
            ? MathF.Min(durationSeconds, RumbleMap.MaxContinuousSeconds) : RumbleMap.MaxContinuousSeconds;
        Vibrate((low, high, seconds));
    }

    public void StopContinuous()
    {
        if (LogCalls) Log.Detail("Continuous haptic stopped");
        if (Rumble is { Available: true } pad) pad.Vibrate(0f, 0f, 0f);
    }

    private void Vibrate((float Low, float High, float Seconds) v)
    {
        if (v.Seconds <= 0f) return;
        float k = Math.Clamp(RumbleStrength, 0f, 1f);
        if (k > 0f) Rumble!.Vibrate(v.Low * k, v.High * k, v.Seconds);
    }

    private static void ShakeFor(float amplitude)
    {
        // A running shake that is stronger at this moment wins. One of 0.1 has faded to 0.05 after
        // 0.09 s, so a request for 0.07 then replaces it.
        if (amplitude > 0f) ScreenShake.Request(amplitude, 0.18f);
    }
}
