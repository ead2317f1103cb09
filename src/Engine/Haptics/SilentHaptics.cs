/*
 * Empty methods let Haptics call its backend without a null check.
 */
namespace Engine.Haptics;

/// <summary>Drops every vibration: machines without haptics.</summary>
public sealed class SilentHaptics : IHapticBackend
{
    /// <summary>
    /// Stateless, so engines can share it as their default backend.
    /// </summary>
    public static readonly SilentHaptics Instance = new();

    public void Trigger(HapticPattern kind) { }

    public void PlayPattern(HapticPattern pattern) { }

    public void StartContinuous(float intensity, float sharpness, float durationSeconds, HapticPattern fallback) { }

    public void StopContinuous() { }
}
