namespace Engine.Haptics;

/// <summary>Static access to the current haptic backend; silent until a host or test installs one.</summary>
public static class Haptics
{
    private static IHapticBackend s_backend = SilentHaptics.Instance;

    /// <summary>The backend in use; setting null restores the silent one.</summary>
    public static IHapticBackend Backend
    {
        get => s_backend;
        set => s_backend = value ?? SilentHaptics.Instance;
    }

    /// <summary>The haptic-feedback interface's single instance.</summary>
    public static IHapticFeedback Feedback => s_backend;

    /// <summary>The haptics interface.</summary>
    public static IHapticPatterns Patterns => s_backend;

    public static void Trigger(HapticFeedbackKind kind) => Guard(() => s_backend.Trigger(kind));

    public static void PlayPattern(HapticPattern pattern) => Guard(() => s_backend.PlayPattern(pattern));

    public static void StartContinuous(float intensity, float sharpness, float durationSeconds, HapticPattern fallback) =>
        Guard(() => s_backend.StartContinuous(intensity, sharpness, durationSeconds, fallback));

    public static void StopContinuous() => Guard(() => s_backend.StopContinuous());

    // A failing device must never stop the game.
    private static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Warning($"Haptics failed: {e.Message}"); }
    }
}
