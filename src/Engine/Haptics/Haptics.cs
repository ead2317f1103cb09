using System.Runtime.CompilerServices;
namespace Engine.Haptics;

/// <summary>Static access to the current haptic backend; silent until a host or test installs one.</summary>
public static class Haptics
{
    private static readonly EngineLocal<StrongBox<IHapticBackend>> s_backendLocal = new(static () => new(SilentHaptics.Instance));
    private static IHapticBackend s_backend { get => s_backendLocal.Value.Value!; set => s_backendLocal.Value.Value = value; }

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

    // Each call has its own try: a closure per call would allocate on every vibration, some of which repeat each frame.
    public static void Trigger(HapticPattern kind)
    {
        try { s_backend.Trigger(kind); }
        catch (Exception e) { Failed(e); }
    }

    public static void PlayPattern(HapticPattern pattern)
    {
        try { s_backend.PlayPattern(pattern); }
        catch (Exception e) { Failed(e); }
    }

    public static void StartContinuous(float intensity, float sharpness, float durationSeconds, HapticPattern fallback)
    {
        try { s_backend.StartContinuous(intensity, sharpness, durationSeconds, fallback); }
        catch (Exception e) { Failed(e); }
    }

    public static void StopContinuous()
    {
        try { s_backend.StopContinuous(); }
        catch (Exception e) { Failed(e); }
    }

    // A failing device must never stop the game.
    private static void Failed(Exception e) => Log.Warning($"Haptics failed: {e.Message}");
}
