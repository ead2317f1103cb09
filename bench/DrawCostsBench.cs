using Desktop.Rendering;

namespace Bench;

/// <summary>
/// What each kind of scenery costs a race frame: the frames of a level (the first named, 12 when none is) recorded, then
/// replayed with one kind left out at a time, in alternating blocks; prints each replay's median against the whole one.
/// </summary>
public static class DrawCostsBench
{
    public static void Run()
    {
        using var w = RaceWindow.Open("draw-costs", 60);
        if (w is null) return;
        int level = Program.Levels(12)[0];
        if (level != 1) w.Restart(level);
        for (int i = 0; i < 60; i++) w.Frame();
        var full = new List<double>();
        var bare = new List<double>();
        var stepOnly = new List<double>();
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < 20; i++) full.Add(w.Frame());
            w.Renderer.DrawsOverlay = false;
            for (int i = 0; i < 20; i++) bare.Add(w.Frame());
            w.Renderer.DrawsOverlay = true;
            for (int i = 0; i < 20; i++)
            {
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                w.Session.Tick();
                stepOnly.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }
        var recording = new DrawRecording();
        w.Renderer.Recording = recording;
        for (int i = 0; i < 40; i++) w.DrawnFrame();
        w.Renderer.Recording = null;
        using var replay = new DrawReplay(w.Profile);
        var kinds = new (string Name, Func<DrawRecording.Draw, bool>? Keep)[]
        {
            ("everything", null),
            ("no grass", d => Root(d) != "Grass"),
            ("no track", d => Root(d) != "Track"),
            ("no gates", d => Root(d) != "Gates"),
            ("no batches", d => d.Instances == 0),
            ("no meshes but batches", d => d.Instances > 0),
            ("sky alone", _ => false),
        };
        var times = kinds.Select(_ => new List<double>()).ToArray();
        for (int round = 0; round < 6; round++)
            for (int k = 0; k < kinds.Length; k++)
                for (int i = 0; i < recording.FrameCount; i++) times[k].Add(replay.Frame(recording, i, kinds[k].Keep));
        Console.WriteLine($"draw-costs: level {level}, whole frame (step, world, overlay) median {Stats.Median(full):0.00} ms; without the overlay {Stats.Median(bare):0.00} ms; the step alone {Stats.Median(stepOnly):0.00} ms");
        for (int k = 0; k < kinds.Length; k++) Console.WriteLine($"draw-costs: {kinds[k].Name}: {Stats.Median(times[k]):0.00} ms");
        var f = recording.Frames[recording.FrameCount - 1];
        var sums = new Dictionary<string, (int Draws, long Vertices, long Triangles)>();
        foreach (ref readonly var d in recording.Draws.Slice(f.First, f.Count))
        {
            string key = d.Instances > 0 ? "batches" : Root(d);
            int n = Math.Max(1, d.Instances);
            var s = sums.GetValueOrDefault(key);
            sums[key] = (s.Draws + 1, s.Vertices + (long)d.Mesh.VertexCount * n, s.Triangles + (long)d.Mesh.TriangleCount * n);
        }
        foreach (var (k, v) in sums.OrderByDescending(p => p.Value.Vertices))
            Console.WriteLine($"draw-costs: last frame {k}: {v.Draws} draws, {v.Vertices} vertices, {v.Triangles} triangles");
    }

    private static string Root(in DrawRecording.Draw d)
    {
        // The level's root holds the track's groups; the group of a piece is its ancestor just under it.
        var t = d.Source.Transform;
        while (t.Parent is { } p && p.Parent is not null) t = p;
        return t.GameObject.Name;
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("draw-costs", Run);
}
