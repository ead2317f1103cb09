namespace Bench;

/// <summary>
/// A level raced by the scripted finger in a window (level 1 at 540×960 and the machine's quality unless the words name
/// levels, a size such as 1280x720 or a quality), the game stepped and drawn by the host's renderer, against the bare
/// raylib loop of the render benchmark in the same window, in alternating blocks so both see the same machine. Prints
/// the median and 99th-percentile frame time of each, their ratio and the draw calls. Run under Xvfb.
/// </summary>
public static class RaceWindowBench
{
    private const int Warmup = 120, BlockFrames = 100, Blocks = 6;

    public static void Run()
    {
        using var w = RaceWindow.Open("race-window", Warmup);
        if (w is null) return;
        foreach (int level in Program.Levels(1)) Measure(w, level);
    }

    private static void Measure(RaceWindow w, int level)
    {
        if (KORVAXGameKit.Core.Levels.LevelSelection.Next != level)
        {
            w.Restart(level);
            for (int i = 0; i < Warmup; i++) w.Frame();
        }
        var race = new List<double>(Blocks * BlockFrames);
        var bareTimes = new List<double>(Blocks * BlockFrames);
        // Freed before the window closes: its textures and mesh belong to the window's context.
        using (var bare = new BareLoop())
        {
            for (int i = 0; i < 30; i++) bare.Frame();
            for (int b = 0; b < Blocks && RaceSession.Racing; b++)
            {
                for (int i = 0; i < BlockFrames; i++) race.Add(w.Frame());
                for (int i = 0; i < BlockFrames; i++) bareTimes.Add(bare.Frame());
            }
        }
        var r = w.Renderer;
        Console.WriteLine($"race-window: level {level}: {r.DrawCalls} draw calls of {r.DrawnMeshes} meshes, {r.DrawnParticles} particles, {r.DrawnUiElements} UI elements in the last frame; racing {RaceSession.Racing}");
        if (race.Count == 0) return;
        double rm = Stats.Median(race), r99 = Stats.P99(race), bm = Stats.Median(bareTimes), b99 = Stats.P99(bareTimes);
        Console.WriteLine($"race-window: level {level}: race frame median {rm:0.000} ms, p99 {r99:0.000} ms; bare raylib loop median {bm:0.000} ms, p99 {b99:0.000} ms; ratio of medians {rm / bm:0.00}, of p99 {r99 / b99:0.00} ({race.Count} frames each)");
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("race-window", Run);
}
