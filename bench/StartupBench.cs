using System.Diagnostics;

namespace Bench;

/// <summary>
/// Start-up: from starting the real program (dotnet Desktop.dll, a fresh data folder) to its line saying the first
/// frame is drawn, five times; prints each run and the median, measured here and as the program itself reports it.
/// Needs a display (run under Xvfb).
/// </summary>
public static class StartupBench
{
    private const string Marker = "First frame drawn after ";

    public static void Run()
    {
        if (!WindowCheck.Available)
        {
            Console.WriteLine("startup: no display (run under Xvfb)");
            return;
        }
        string dll = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        var outside = new List<double>();
        var inside = new List<double>();
        for (int run = 0; run < 6; run++)
        {
            string dir = Directory.CreateTempSubdirectory("gravlin-startup-").FullName;
            try
            {
                var (wall, own) = Once("dotnet", $"\"{dll}\"", dir);
                // The first run fills the disk cache; it is not counted.
                if (run == 0) continue;
                outside.Add(wall);
                inside.Add(own);
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
        if (outside.Count == 0) return;
        Console.WriteLine($"startup: process start to first drawn frame, measured by the launcher: {string.Join(", ", outside.Select(t => $"{t:0}"))} ms; median {Median(outside):0} ms");
        Console.WriteLine($"startup: as the program reports it (since its own process start): median {Median(inside):0} ms");
    }

    /// <summary>One start of <paramref name="program"/>: milliseconds to its first-frame line, as seen here and as it reports.</summary>
    internal static (double Wall, double Own) Once(string program, string arguments, string dataDir)
    {
        var psi = new ProcessStartInfo(program, $"{arguments} --data-dir \"{dataDir}\" --frames 5")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        _ = p.StandardError.ReadToEndAsync();
        double wall = -1, own = -1;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null)
        {
            if (wall < 0 && line.StartsWith(Marker, StringComparison.Ordinal))
            {
                wall = sw.Elapsed.TotalMilliseconds;
                var digits = new string(line[Marker.Length..].TakeWhile(char.IsAsciiDigit).ToArray());
                own = double.TryParse(digits, out double v) ? v : -1;
            }
        }
        p.WaitForExit();
        return (wall, own);
    }

    internal static double Median(List<double> v)
    {
        var a = v.ToArray();
        Array.Sort(a);
        return a[a.Length / 2];
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("startup", Run);
}
