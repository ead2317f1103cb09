using Engine.Feedbacks;
using Engine.Scenes;
using KORVAXGameKit.UI.Core;

namespace Bench;

/// <summary>
/// What each frame of a level switch did: its time, the game's step, the drawing's mesh uploads and freeing, what it drew,
/// the screen that showed, the fade and the scenes loaded. Kept in arrays made once, so recording allocates nothing.
/// </summary>
internal sealed class SwitchFrames(int capacity)
{
    private readonly struct Row(double ms, double step, double upload, double forget, double swap, int draws, int meshes, int uploaded, float fade, int scenes, string screen, int loads)
    {
        public readonly double Ms = ms, Step = step, Upload = upload, Forget = forget, Swap = swap;
        public readonly int Draws = draws, Meshes = meshes, Uploaded = uploaded, Scenes = scenes, Loads = loads;
        public readonly float Fade = fade;
        public readonly string Screen = screen;
    }

    private readonly Row[] _rows = new Row[capacity];
    private readonly double[] _scratch = new double[capacity];
    private int _count, _lastLoads;

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>Scene loads seen so far (the renderer's count of them), for telling the frames that loaded one.</summary>
    public static int SceneLoads;

    public void Add(double ms, RaceWindow w)
    {
        if (_count == _rows.Length) return;
        int loads = SceneLoads - _lastLoads;
        _lastLoads = SceneLoads;
        _rows[_count++] = new Row(ms, w.LastStep, w.LastUpload, w.LastForget, w.LastSwap, w.Renderer.DrawCalls, w.Renderer.DrawnMeshes,
            w.Renderer.UploadedMeshes, ScreenFader.Alpha, SceneManager.SceneCount, ShownScreen(), loads);
    }

    /// <summary>The index of the longest frame recorded from <paramref name="from"/> on.</summary>
    public int Longest(int from = 0)
    {
        int best = Math.Min(from, _count - 1);
        for (int i = best + 1; i < _count; i++)
            if (_rows[i].Ms > _rows[best].Ms) best = i;
        return best;
    }

    public double Ms(int i) => _rows[i].Ms;

    /// <summary>Mesh uploads in words: in all, and in frames the fade left open (where what goes up shows at once).</summary>
    public string Uploads()
    {
        double all = 0, shown = 0;
        int frames = 0;
        for (int i = 0; i < _count; i++)
        {
            all += _rows[i].Upload;
            if (_rows[i].Upload > 0 && _rows[i].Fade < 0.999f) (shown, frames) = (shown + _rows[i].Upload, frames + 1);
        }
        return $"mesh uploads {all:0.0} ms in all, {shown:0.0} ms of them in {frames} frame(s) the fade left open";
    }

    /// <summary>The first frame that builds a scene (the count of frames when none did).</summary>
    public int FirstLoad()
    {
        for (int i = 0; i < _count; i++)
            if (_rows[i].Loads > 0) return i;
        return _count;
    }

    /// <summary>The median frame of the old level before the first scene load (its level completed screen and fade-out).</summary>
    public double OldLevelMedian()
    {
        int n = FirstLoad();
        if (n == 0) return 0;
        for (int i = 0; i < n; i++) _scratch[i] = _rows[i].Ms;
        Array.Sort(_scratch, 0, n);
        return _scratch[n / 2];
    }

    private string Phase(int i)
    {
        var r = _rows[i];
        if (i < FirstLoad()) return "the old level under the level completed screen";
        if (r.Loads > 0) return $"the frame that builds {r.Loads} scene(s)";
        return r.Fade >= 0.999f ? "behind the closed fade" : "the new level's start screen";
    }

    /// <summary>One frame in words: which of the switch it was and what it did.</summary>
    public string Describe(int i)
    {
        var r = _rows[i];
        return $"frame {i + 1} of {_count}, {Phase(i)}: {r.Ms:0.0} ms, step {r.Step:0.0}, drawing {r.Ms - r.Step:0.0} (uploads {r.Upload:0.0}, freeing {r.Forget:0.0}, the swap {r.Swap:0.0}); " +
               $"{r.Draws} draws of {r.Meshes} meshes, {r.Uploaded} meshes up; screen {r.Screen}, fade {r.Fade:0.00}, {r.Scenes} scenes";
    }

    private static string ShownScreen()
    {
        var list = Screen.list;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null && list[i].GameObject.ActiveInHierarchy) return list[i].GameObject.Name;
        return "none";
    }
}
