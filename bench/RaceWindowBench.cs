using System.Diagnostics;
using Desktop.Host;
using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Level 1 raced by the scripted finger in a 540×960 window, the game stepped and drawn by the host's renderer,
/// against the bare raylib loop of the render benchmark in the same window, in alternating blocks so both see the
/// same machine. Prints the median and 99th-percentile frame time of each and their ratio. Run under Xvfb.
/// </summary>
public static class RaceWindowBench
{
    private const int Warmup = 120, BlockFrames = 100, Blocks = 6;

    public static void Run()
    {
        if (!WindowCheck.Available)
        {
            Console.WriteLine("race-window: no display (run under Xvfb)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The host's default: the quality fits the machine.
        var profile = GameWindow.Open(540, 960, "race window bench", RenderQuality.Auto, noMsaa: false, 0);
        if (profile is null)
        {
            Console.WriteLine("race-window: no window (run under Xvfb)");
            return;
        }
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"race-window: {GameWindow.Describe(profile)}");
        var race = new List<double>(Blocks * BlockFrames);
        var bareTimes = new List<double>(Blocks * BlockFrames);
        using (var s = new RaceSession(1))
        {
            Engine.Physics.Physics.InterpolatePoses = true;
            var renderer = new SceneRenderer(profile);
            using var bare = new BareLoop();
            bool started = false;
            for (int i = 0; i < 60 * 20 && !started; i++)
            {
                Frame(s, renderer);
                started = RaceSession.Racing;
            }
            for (int i = 0; i < Warmup; i++) { Frame(s, renderer); bare.Frame(); }
            for (int b = 0; b < Blocks && RaceSession.Racing; b++)
            {
                for (int i = 0; i < BlockFrames; i++) race.Add(Frame(s, renderer));
                for (int i = 0; i < BlockFrames; i++) bareTimes.Add(bare.Frame());
            }
            Console.WriteLine($"race-window: drew {renderer.DrawnMeshes} meshes, {renderer.DrawnParticles} particles, {renderer.DrawnUiElements} UI elements in the last frame; racing {RaceSession.Racing}");
            renderer.Dispose();
            Engine.Physics.Physics.InterpolatePoses = false;
        }
        Raylib.CloseWindow();
        if (race.Count == 0) return;
        var (rm, r99) = Stats(race);
        var (bm, b99) = Stats(bareTimes);
        Console.WriteLine($"race-window: race frame median {rm:0.000} ms, p99 {r99:0.000} ms; bare raylib loop median {bm:0.000} ms, p99 {b99:0.000} ms; ratio of medians {rm / bm:0.00}, of p99 {r99 / b99:0.00} ({race.Count} frames each)");
    }

    /// <summary>One frame as the host runs it: the game's step, then the drawing.</summary>
    private static double Frame(RaceSession s, SceneRenderer renderer)
    {
        long start = Stopwatch.GetTimestamp();
        s.Tick();
        Raylib.BeginDrawing();
        renderer.Draw(null);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static (double Median, double P99) Stats(List<double> times)
    {
        var a = times.ToArray();
        Array.Sort(a);
        return (a[a.Length / 2], a[Math.Min(a.Length - 1, (int)(a.Length * 0.99))]);
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("race-window", Run);
}
