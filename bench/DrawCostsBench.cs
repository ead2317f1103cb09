/*
 * Splits the cost of a race frame in two stages. Run first times live frames with the overlay,
 * without it, and the simulation step alone; then it records 40 drawn frames and hands them to
 * DrawReplay, leaving out one kind of scenery per pass, so the gap between a pass and "everything"
 * is what that kind costs. The last recorded frame is then broken down by draws, vertices and
 * triangles, and by distance from the eye in Depths. Both the filters and the breakdowns group a
 * draw by the name Root finds for it.
 */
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
        // Warm-up: these frame times are thrown away.
        for (int i = 0; i < 60; i++) w.Frame();
        var full = new List<double>();
        var bare = new List<double>();
        var stepOnly = new List<double>();
        // The three measurements take turns in blocks of 20, so a slow spell of the machine or a
        // heavier stretch of road touches them all; each ends with 4 x 20 = 80 samples.
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < 20; i++) full.Add(w.Frame());
            w.Renderer.DrawsOverlay = false;
            for (int i = 0; i < 20; i++) bare.Add(w.Frame());
            w.Renderer.DrawsOverlay = true;
            for (int i = 0; i < 20; i++)
            {
                // Ticks the session without drawing, so the race still moves on 20 frames here and
                // the next round starts further along.
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                w.Session.Tick();
                stepOnly.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }
        var recording = new DrawRecording();
        // The renderer fills the recording only while it is attached; it is taken off again before
        // the replays.
        w.Renderer.Recording = recording;
        for (int i = 0; i < 40; i++) w.DrawnFrame();
        w.Renderer.Recording = null;
        // Declared after the window, so it is disposed before it, while the graphics context its
        // shaders belong to is still open.
        using var replay = new DrawReplay(w.Profile);
        // Keep says which draws stay, so "no batches" keeps those with zero instances; null keeps
        // everything and "sky alone" drops every draw. The times are matched to these entries by
        // index.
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
        // Each round plays all recorded frames once per kind, giving every kind 6 samples of each
        // frame, spread over the run.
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
            // A draw that is not a batch has zero instances but still puts one mesh on screen. A
            // batch of 30 copies of a 24-vertex mesh adds 1 draw and 720 vertices.
            int n = Math.Max(1, d.Instances);
            var s = sums.GetValueOrDefault(key);
            sums[key] = (s.Draws + 1, s.Vertices + (long)d.Mesh.VertexCount * n, s.Triangles + (long)d.Mesh.TriangleCount * n);
        }
        foreach (var (k, v) in sums.OrderByDescending(p => p.Value.Vertices))
            Console.WriteLine($"draw-costs: last frame {k}: {v.Draws} draws, {v.Vertices} vertices, {v.Triangles} triangles");
        Depths(recording, f);
    }

    /// <summary>
    /// Upper limits of the distance buckets in metres, ascending. The infinite last one is what
    /// ends the loop in Bucket.
    /// </summary>
    private static readonly float[] s_depths = [50f, 150f, 300f, 600f, 900f, float.PositiveInfinity];

    // Where the last frame's corners lie: a mesh's by each corner's distance from the eye, a copy's by its centre's.
    private static void Depths(DrawRecording recording, in DrawRecording.Frame f)
    {
        var eye = f.Camera.Position;
        var byKind = new SortedDictionary<string, long[]>();
        foreach (ref readonly var d in recording.Draws.Slice(f.First, f.Count))
        {
            string key = d.Instances > 0 ? $"copies of a {d.Mesh.VertexCount}-corner primitive{(d.Unlit ? ", unlit" : "")}" : Root(d);
            if (!byKind.TryGetValue(key, out var counts)) byKind[key] = counts = new long[s_depths.Length];
            if (d.Instances > 0)
            {
                // The translation is read from the fourth column, as these matrices are laid out
                // for raylib. All corners of a copy go into the bucket of its centre, so a large
                // copy is not spread over several.
                foreach (var m in recording.InstancesOf(d))
                    counts[Bucket(System.Numerics.Vector3.Distance(new(m.M14, m.M24, m.M34), eye))] += d.Mesh.VertexCount;
                continue;
            }
            // The corners are read from the source object's mesh, not from the uploaded one. A
            // source without a renderer or mesh adds nothing, though its row is already there and
            // prints zeros.
            if (d.Source.GetComponent<Engine.Rendering.MeshRenderer>() is not { Mesh: { } mesh } r) continue;
            // The far stand-in when that is what was drawn.
            if (r.FarMesh is { } far && mesh.Vertices.Length != d.Mesh.VertexCount) mesh = far;
            // Vector3.Transform expects the translation in the fourth row, so the raylib layout is
            // turned round first.
            var world = System.Numerics.Matrix4x4.Transpose(d.Transform);
            foreach (var v in mesh.Vertices)
                counts[Bucket(System.Numerics.Vector3.Distance(System.Numerics.Vector3.Transform(v, world), eye))]++;
        }
        Console.WriteLine($"draw-costs: last frame corners by distance (m): {string.Join(" | ", s_depths.Select((x, i) => $"{(i == 0 ? 0 : s_depths[i - 1])}-{x}"))}");
        foreach (var (k, c) in byKind.OrderByDescending(p => p.Value.Sum()))
            Console.WriteLine($"draw-costs:   {k}: {string.Join(" | ", c)}");
    }

    private static int Bucket(float distance)
    {
        // Index of the first limit not below the distance: 50 m gives 0, 120 m gives 1, 1000 m
        // gives 5.
        int i = 0;
        while (distance > s_depths[i]) i++;
        return i;
    }

    private static string Root(in DrawRecording.Draw d)
    {
        // The level's root holds the track's groups; the group of a piece is its ancestor just under it.
        var t = d.Source.Transform;
        while (t.Parent is { } p && p.Parent is not null) t = p;
        // For a chain level > Track > piece the climb stops at Track, whose parent has no parent
        // itself. An object directly under the root, or one without a parent, gives its own name.
        return t.GameObject.Name;
    }

    /// <summary>
    /// Runs when the module is initialised, which is how the name gets into Program's list without
    /// a call from elsewhere.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("draw-costs", Run);
}
