namespace Bench;

/// <summary>
/// The renderer's own cost: level 1's race frames drawn by the renderer (the world, without the 2D overlay) while their
/// draws are recorded, each block then replayed with bare raylib calls in the same window. Prints both medians and ours / replay.
/// </summary>
public static class ReplayBench
{
    private const int Warmup = 120, BlockFrames = 50, Blocks = 6;

    public static void Run()
    {
        using var w = RaceWindow.Open("replay", Warmup);
        if (w is null) return;
        var recording = new Desktop.Rendering.DrawRecording();
        using var replay = new DrawReplay(w.Profile);
        var ours = new List<double>(Blocks * BlockFrames);
        var bare = new List<double>(Blocks * BlockFrames);
        int draws = 0;
        for (int b = 0; b < Blocks && RaceSession.Racing; b++)
        {
            recording.Clear();
            w.Renderer.Recording = recording;
            w.Renderer.DrawsOverlay = false;
            for (int i = 0; i < BlockFrames; i++) ours.Add(w.DrawnFrame());
            w.Renderer.Recording = null;
            w.Renderer.DrawsOverlay = true;
            draws += recording.DrawCount;
            for (int i = 0; i < recording.FrameCount; i++) bare.Add(replay.Frame(recording, i));
        }
        if (ours.Count == 0) return;
        double o = Stats.Median(ours), r = Stats.Median(bare);
        Console.WriteLine($"replay: {ours.Count} race frames, {draws / (double)ours.Count:0} meshes a frame; renderer median {o:0.000} ms (p99 {Stats.P99(ours):0.000}), replay median {r:0.000} ms (p99 {Stats.P99(bare):0.000}); ours / replay {o / r:0.00}");
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("replay", Run);
}
