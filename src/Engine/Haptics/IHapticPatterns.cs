namespace Engine.Haptics;

/// <summary>The haptics interface: named patterns and a continuous vibration.</summary>
public interface IHapticPatterns
{
    void PlayPattern(HapticPattern pattern);

    /// <summary>Starts a continuous vibration; <paramref name="fallback"/> plays where continuous vibration is not supported.</summary>
    void StartContinuous(float intensity, float sharpness, float durationSeconds, HapticPattern fallback);

    void StopContinuous();
}
