using System.Diagnostics;
using Desktop.Host;
using Desktop.Rendering;
using Engine.Inputs;
using Engine.Scenes;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Twenty levels in a row in a 540×960 window opened as the host opens it (without multisampling), drawn by the host's renderer: the scripted finger starts each race and
/// drives for two seconds, key E wins it, the level completed screen is continued. Prints the resident memory of the
/// process after each level, and its trend per level from level 3 on (the first levels also load what stays).
/// </summary>
public static class WindowSoakBench
{
    private const int Levels = 20, DriveFrames = 120, FrameLimit = 60 * 30;

    public static void Run()
    {
        if (!WindowCheck.Available)
        {
            Console.WriteLine("window-soak: no display (run under Xvfb)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var profile = GameWindow.Open(540, 960, "window soak bench", RenderQuality.Auto, noMsaa: true, 0);
        if (profile is null)
        {
            Console.WriteLine("window-soak: no window (run under Xvfb)");
            return;
        }
        Console.WriteLine($"window-soak: {GameWindow.Describe(profile)}");
        Raylib.SetTargetFPS(0);
        var input = new ScriptedInput { ScreenWidth = 540, ScreenHeight = 960 };
        var resident = new List<double>();
        using (var s = new RaceSession(1, input: input))
        {
            Engine.Physics.Physics.InterpolatePoses = true;
            var renderer = new SceneRenderer(profile);
            for (int n = 1; n <= Levels; n++)
            {
                if (!Until(s, renderer, () => RaceSession.Racing)) break;
                for (int i = 0; i < DriveFrames; i++) Frame(s, renderer);
                input.Tap(Key.E);
                Frame(s, renderer);
                Frame(s, renderer);
                if (!Until(s, renderer, () => SaveManager.currentSave.level == n + 1 && !RaceSession.Racing && CompletedShown())) break;
                RaceSession.ContinueWhenCompleted();
                // The next level's start screen: the previous level is gone and the new one is built and drawn.
                if (!Until(s, renderer, () => LevelLoaded() && !RaceSession.Racing && UIManagerBase.Instance != null)) break;
                for (int i = 0; i < 30; i++) Frame(s, renderer);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                resident.Add(ResidentMegabytes());
                Console.WriteLine($"window-soak: after level {n,2}: resident {resident[^1],6:0.0} MB, managed {GC.GetTotalMemory(false) / 1048576.0,5:0.0} MB");
            }
            renderer.Dispose();
            Engine.Physics.Physics.InterpolatePoses = false;
        }
        Raylib.CloseWindow();
        if (resident.Count > 4)
        {
            // The levels differ in size, so the resident size rises and falls with the level shown: the trend is the slope.
            var later = resident.Skip(2).ToList();
            double slope = Slope(later);
            Console.WriteLine($"window-soak: {resident.Count} levels; resident {resident[0]:0} MB after level 1, {later.Min():0}–{later.Max():0} MB from level 3 on, {resident[^1]:0} MB after level {resident.Count}; trend from level 3 on {slope:+0.00;-0.00} MB per level (least squares)");
        }
    }

    private static double Slope(List<double> y)
    {
        double n = y.Count, mx = (n - 1) / 2, my = y.Average(), num = 0, den = 0;
        for (int i = 0; i < y.Count; i++)
        {
            num += (i - mx) * (y[i] - my);
            den += (i - mx) * (i - mx);
        }
        return num / den;
    }

    private static bool CompletedShown() =>
        UIManagerBase.Instance is { } ui && ui.Screens.levelCompleted is { } done && done.GameObject.ActiveInHierarchy;

    private static bool LevelLoaded()
    {
        foreach (var scene in SceneManager.LoadedScenes)
            if (scene.Name.StartsWith("SCN_Level_", StringComparison.Ordinal)) return true;
        return false;
    }

    private static bool Until(RaceSession s, SceneRenderer renderer, Func<bool> done)
    {
        for (int i = 0; i < FrameLimit; i++)
        {
            if (done()) return true;
            Frame(s, renderer);
        }
        Console.WriteLine($"window-soak: stuck at level {SaveManager.currentSave.level}");
        return false;
    }

    private static void Frame(RaceSession s, SceneRenderer renderer)
    {
        s.Tick();
        Raylib.BeginDrawing();
        renderer.Draw(null);
        Raylib.EndDrawing();
    }

    /// <summary>The resident set size from /proc (VmRSS), which the runtime's working set also reads on Linux.</summary>
    private static double ResidentMegabytes()
    {
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        return p.WorkingSet64 / 1048576.0;
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("window-soak", Run);
}
