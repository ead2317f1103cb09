/*
 * Plays the same 240 frames of autoplay in a window twice, without and with --verbose, and
 * inspects the combined standard output and error that GameProcess returns.
 */
namespace Desktop.Tests;

/// <summary>What a player sees in the terminal: without a sound card one line about it and no library noise; per-event
/// lines (haptics) only with --verbose.</summary>
public sealed class ConsoleTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-console-").FullName;

    public ConsoleTests(XServerFixture fixture) => _x = fixture.Server;

    [SkippableFact]
    public void A_window_run_prints_a_few_plain_lines_and_haptics_only_when_verbose()
    {
        Skip.If(_x.Display is null, _x.Reason);
        var (code, quiet) = GameProcess.Run("--no-msaa --autoplay --frames 240", _x.Display, _dir);
        Assert.True(code == 0, quiet);
        // Blank lines are dropped here, so they do not count towards the limit of four below.
        var lines = quiet.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("Haptic", StringComparison.Ordinal));
        // At most one, not exactly one, because a machine with a working sound device need not
        // print the line.
        Assert.True(lines.Count(l => l.Contains("sound device", StringComparison.OrdinalIgnoreCase)) <= 1, quiet);
        Assert.True(lines.Length <= 4, quiet);

        // The second run shows that this drive does set off haptics, so their absence above comes
        // from the missing flag.
        var (verboseCode, verbose) = GameProcess.Run("--no-msaa --autoplay --frames 240 --verbose", _x.Display, _dir);
        Assert.True(verboseCode == 0, verbose);
        Assert.Contains("Haptic feedback: LightImpact", verbose);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
