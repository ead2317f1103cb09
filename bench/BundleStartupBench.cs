namespace Bench;

/// <summary>
/// Start-up of the Linux release bundle against the program `dotnet run` builds (src/Desktop/bin/Debug), started in
/// turn, seven pairs after a warm-up pair; prints both medians to the first drawn frame and the median of the pairs'
/// ratios. Make both first: build/release.sh linux-x64 and dotnet build src/Desktop. Needs a display (run under Xvfb).
/// </summary>
public static class BundleStartupBench
{
    public static void Run()
    {
        if (!WindowCheck.Available)
        {
            Console.WriteLine("startup-bundle: no display (run under Xvfb)");
            return;
        }
        string repo = RepositoryRoot();
        string built = Path.Combine(repo, "src", "Desktop", "bin", "Debug", "net10.0", "Desktop");
        string? bundle = Directory.Exists(Path.Combine(repo, "artifacts", "release"))
            ? Directory.GetDirectories(Path.Combine(repo, "artifacts", "release"), "Gravlin-*-linux-x64")
                .Select(d => Path.Combine(d, "Gravlin")).FirstOrDefault(File.Exists)
            : null;
        if (bundle is null || !File.Exists(built))
        {
            Console.WriteLine("startup-bundle: make the bundle (build/release.sh linux-x64) and the program (dotnet build src/Desktop) first");
            return;
        }
        var bundleMs = new List<double>();
        var builtMs = new List<double>();
        var ratios = new List<double>();
        for (int pair = 0; pair < 8; pair++)
        {
            double b = Own(bundle), d = Own(built);
            // The first pair fills the disk cache; it is not counted.
            if (pair == 0 || b < 0 || d <= 0) continue;
            bundleMs.Add(b);
            builtMs.Add(d);
            ratios.Add(b / d);
        }
        if (ratios.Count == 0) return;
        Console.WriteLine($"startup-bundle: {bundle}");
        Console.WriteLine($"startup-bundle: first frame after, median: bundle {StartupBench.Median(bundleMs):0} ms, built program {StartupBench.Median(builtMs):0} ms; " +
            $"ratio bundle / built, median of {ratios.Count} pairs: {StartupBench.Median(ratios):0.00}");
    }

    private static double Own(string program)
    {
        string dir = Directory.CreateTempSubdirectory("gravlin-startup-").FullName;
        try
        {
            return StartupBench.Once(program, "", dir).Own;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gravlin.sln"))) return d.FullName;
        throw new InvalidOperationException("Gravlin.sln not found above " + AppContext.BaseDirectory);
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("startup-bundle", Run);
}
