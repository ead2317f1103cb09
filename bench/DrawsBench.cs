using Desktop.Rendering;
using Engine.Objects;

namespace Bench;

/// <summary>
/// The draws of a race frame on each level named (all 12 when none is): the median and the most over a run of race
/// frames, the median frame, and which scenery the draws of the busiest frame went to. Run under Xvfb.
/// </summary>
public static class DrawsBench
{
    private const int Warmup = 60, Frames = 240;

    public static void Run()
    {
        using var w = RaceWindow.Open("draws", 0);
        if (w is null) return;
        var recording = new DrawRecording();
        Console.WriteLine("| level | draws median | draws most | meshes drawn (median) | frame median ms | primitives drawn alone: draws, frame ms against batched |");
        Console.WriteLine("|---|---|---|---|---|---|");
        var rows = new List<string>();
        foreach (int level in Program.Levels([.. Enumerable.Range(1, 12)]))
        {
            w.Restart(level);
            for (int i = 0; i < Warmup && RaceSession.Racing; i++) w.Frame();
            var draws = new List<double>(Frames);
            var meshes = new List<double>(Frames);
            var times = new List<double>(Frames);
            var busiest = new Dictionary<string, int>();
            int most = -1;
            for (int i = 0; i < Frames && RaceSession.Racing; i++)
            {
                recording.Clear();
                w.Renderer.Recording = recording;
                times.Add(w.Frame());
                w.Renderer.Recording = null;
                draws.Add(w.Renderer.DrawCalls);
                meshes.Add(w.Renderer.DrawnMeshes);
                if (w.Renderer.DrawCalls > most)
                {
                    most = w.Renderer.DrawCalls;
                    busiest.Clear();
                    foreach (ref readonly var d in recording.Draws) Count(busiest, d.Source, d.Instances);
                }
            }
            // The same frames with each primitive drawn alone, in alternating blocks, for the cost of the draws saved.
            var single = new List<double>(Frames);
            var batched = new List<double>(Frames);
            int singleDraws = 0;
            for (int block = 0; block < 8 && RaceSession.Racing; block++)
            {
                w.Renderer.Instancing = block % 2 == 1;
                for (int i = 0; i < 30 && RaceSession.Racing; i++) (w.Renderer.Instancing ? batched : single).Add(w.Frame());
                if (!w.Renderer.Instancing) singleDraws = w.Renderer.DrawCalls;
            }
            w.Renderer.Instancing = true;
            Console.WriteLine($"| {level} | {Stats.Median(draws):0} | {most} | {Stats.Median(meshes):0} | {Stats.Median(times):0.0} | {singleDraws}: {Stats.Median(single):0.0} against {Stats.Median(batched):0.0} |");
            rows.Add($"level {level}: " + string.Join(", ", busiest.OrderByDescending(p => p.Value).Take(10).Select(p => $"{p.Key} {p.Value}")));
        }
        Console.WriteLine("draws: where the busiest frame's draws went (a batch of many meshes counts once, under its first):");
        foreach (var r in rows) Console.WriteLine("draws: " + r);
    }

    private static void Count(Dictionary<string, int> counts, GameObject? source, int instances)
    {
        string name = Category(source) + (instances > 0 ? " (batch)" : "");
        counts[name] = counts.GetValueOrDefault(name) + 1;
    }

    // The scenery a piece belongs to: its ancestor just under the level's root, the scenery or a set of skin props.
    private static string Category(GameObject? go)
    {
        if (go is null) return "?";
        var chain = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) chain.Add(t.GameObject.Name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', ' '));
        chain.Reverse();
        int i = 1;
        while (i < chain.Count - 1 && (chain[i] is "Scenery" or "Skin props" || chain[i].EndsWith(" props", StringComparison.Ordinal))) i++;
        return i < chain.Count ? chain[i] : chain[^1];
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("draws", Run);
}
