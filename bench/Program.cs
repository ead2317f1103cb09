namespace Bench;

/// <summary>Plain timed benchmarks: each prints its figures from one run. Usage: dotnet run -c Release --project bench -- [name|all]</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> s_benchmarks = new()
    {
        ["frame"] = FrameBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["ragdoll"] = RagdollBench.Run,
        ["scenery"] = SceneryBench.Run,
        ["audio"] = AudioBench.Run,
    };

    /// <summary>The words after the benchmark's name (levels to measure, for those that take them).</summary>
    public static string[] Args { get; private set; } = [];

    /// <summary>The levels given after the benchmark's name, or <paramref name="defaults"/> when none are.</summary>
    public static int[] Levels(params int[] defaults)
    {
        var levels = new List<int>();
        foreach (var a in Args)
            if (int.TryParse(a, out int n) && n > 0) levels.Add(n);
            else if (!WindowArgs.Names(a) && a != "frames" && !a.StartsWith("shots=", StringComparison.Ordinal)) Console.Error.WriteLine($"Not a level number: \"{a}\" (left out).");
        return levels.Count > 0 ? levels.ToArray() : defaults;
    }

    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "all";
        Args = args.Length > 1 ? args[1..] : [];
        if (which == "all")
        {
            foreach (var b in s_benchmarks.Values) b();
            return 0;
        }
        if (!s_benchmarks.TryGetValue(which, out var run))
        {
            Console.Error.WriteLine($"Unknown benchmark \"{which}\". Known: {string.Join(", ", s_benchmarks.Keys)}, all.");
            return 2;
        }
        run();
        return 0;
    }

    /// <summary>Registers a benchmark (each file adds its own in its static constructor).</summary>
    public static void Add(string name, Action run) => s_benchmarks[name] = run;
}
