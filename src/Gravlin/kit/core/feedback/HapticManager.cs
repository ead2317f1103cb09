using Engine.Haptics;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Core.Feedbacks;

/// <summary>Plays the haptics interface's patterns and keeps at most one continuous vibration running.</summary>
public class HapticManager : Singleton<HapticManager>
{
    /// <summary>Seconds a continuous vibration lasts when nothing stops it.</summary>
    public const float ContinuousDuration = 999f;

    public bool isContinuousHapticStarted;

    public void PlayHaptic(HapticPattern type) => Haptics.PlayPattern(type);

    public void StartContinuousHaptic(float intensity, float sharpness, HapticPattern type)
    {
        if (isContinuousHapticStarted) return;
        isContinuousHapticStarted = true;
        Haptics.StartContinuous(intensity, sharpness, ContinuousDuration, type);
    }

    public void StopContinuousHaptic()
    {
        if (!isContinuousHapticStarted) return;
        isContinuousHapticStarted = false;
        Haptics.StopContinuous();
    }
}
