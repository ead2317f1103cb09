using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Whether the window shows the loaded scenes whole. A level loaded behind a covering fade goes up to the GPU over a few
/// frames; the game holds its fade-in and the start screen's tap until it is all there. Without a window (nothing
/// reports) the scenes count as shown once loaded.
/// </summary>
public static class ScenesShown
{
    /// <summary>One engine's last report from its window.</summary>
    private sealed class State
    {
        public bool Reported;
        public int LoadsSeen;
        public int Pending;
        public int Frames;
        public bool Covered;
    }

    /// <summary>Frames after a load the window may keep reporting meshes left before the scenes count as shown anyway.</summary>
    public const int MaxHeldFrames = 120;

    private static readonly EngineLocal<State> s_state = new(static () => new());

    /// <summary>
    /// True when no load is waiting and the last frame drawn after the latest load left nothing to upload, or has kept
    /// reporting meshes left for <see cref="MaxHeldFrames"/> frames (a mesh that never settles does not hold the game).
    /// </summary>
    public static bool Ready
    {
        get
        {
            if (SceneManager.HasPendingLoads) return false;
            var s = s_state.Value;
            return !s.Reported || (s.LoadsSeen == SceneManager.LoadCount && (s.Pending == 0 || s.Frames > MaxHeldFrames));
        }
    }

    /// <summary>Whether the window's last frame lay under a fade that hid all of it.</summary>
    public static bool Covered => s_state.Value is { Reported: true, Covered: true };

    /// <summary>Meshes of the loaded scenes the last frame left to upload.</summary>
    public static int Pending => s_state.Value.Pending;

    /// <summary>Forgets the window's reports (a fresh engine: the window reports again after its next frame).</summary>
    internal static void Reset()
    {
        var s = s_state.Value;
        s.Reported = false;
        s.Covered = false;
        s.Pending = 0;
    }

    /// <summary>The window's report at the end of a frame: how many meshes of the scenes it drew are not up yet, and whether a fade hid it all.</summary>
    public static void Report(int pending, bool covered = false)
    {
        var s = s_state.Value;
        int loads = SceneManager.LoadCount;
        s.Frames = s.Reported && s.LoadsSeen == loads ? s.Frames + 1 : 1;
        s.Reported = true;
        s.LoadsSeen = loads;
        s.Pending = pending;
        s.Covered = covered;
    }
}
