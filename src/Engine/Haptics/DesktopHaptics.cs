/*
 * Answers haptic calls with a log line and, for the stronger ones, a brief camera shake. Trigger
 * and PlayPattern each map their value to an amplitude and hand it to ShakeFor, which drops zero;
 * continuous vibration is only logged.
 */
namespace Engine.Haptics;

/// <summary>A desktop's haptics: logs each vibration as a detail line and gives impacts a subtle screen shake.</summary>
public sealed class DesktopHaptics : IHapticBackend
{
    public bool LogCalls { get; set; } = true;

    public void Trigger(HapticFeedbackKind kind)
    {
        if (kind == HapticFeedbackKind.None) return;
        if (LogCalls) Log.Detail($"Haptic feedback: {kind}");
        // Kinds with no case of their own, such as ImpactLight, give 0: logged, but no shake.
        ShakeFor(kind switch
        {
            HapticFeedbackKind.ImpactMedium => 0.05f,
            HapticFeedbackKind.ImpactHeavy or HapticFeedbackKind.Failure => 0.08f,
            _ => 0f,
        });
    }

    public void PlayPattern(HapticPattern pattern)
    {
        if (pattern == HapticPattern.None) return;
        if (LogCalls) Log.Detail($"Haptic pattern: {pattern}");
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
    }

    public void StopContinuous()
    {
        if (LogCalls) Log.Detail("Continuous haptic stopped");
    }

    private static void ShakeFor(float amplitude)
    {
        // A running shake that is stronger at this moment wins. One of 0.1 has faded to 0.05 after
        // 0.09 s, so a request for 0.07 then replaces it.
        if (amplitude > 0f) ScreenShake.Request(amplitude, 0.18f);
    }
}
