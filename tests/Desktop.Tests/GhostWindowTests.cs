/*
 * Runs level 1 twice on the same data folder, first headless to set a best time and leave a ghost
 * file, then in a real window to race beside that ghost. The order matters, because the window run
 * reads what the headless run left in the shared temporary folder. Both runs are judged by the key
 * and value state they dump, which Seconds turns into numbers.
 */
using System.Globalization;

namespace Desktop.Tests;

/// <summary>The race clock and the ghost in the real window: a headless run leaves a best, the window race shows its ghost.</summary>
[Collection(WindowPlay.First)]
public sealed class GhostWindowTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-ghost-").FullName;

    public GhostWindowTests(XServerFixture fixture) => _x = fixture.Server;

    /// <summary>
    /// Gives NaN when the key is missing or its value is not a number. NaN &gt; 6f is false, so a
    /// wait on raceTime simply goes on until a real time appears.
    /// </summary>
    private static float Seconds(GameState s, string key) =>
        float.TryParse(s.Values.GetValueOrDefault(key, "none"), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : float.NaN;

    [SkippableFact]
    public void A_window_race_after_a_headless_best_drives_beside_its_ghost_and_the_clock_stops_while_paused()
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        string headlessDump = Path.Combine(_dir, "headless.txt");
        var (code, output) = GameProcess.Run($"--headless --autoplay --seconds 45 --level 1 --dump-state \"{headlessDump}\"", null, _dir);
        Assert.True(code == 0, output);
        float best = Seconds(GameState.Read(headlessDump)!, "bestTime");
        Assert.InRange(best, 25f, 60f);
        Assert.True(File.Exists(Path.Combine(_dir, "Ghosts", "level_1.ghost")));

        using var game = new PlaySession(_x.Display!, _dir, "--level 1 --autoplay");
        var racing = game.WaitFor(s => Seconds(s, "raceTime") > 6f, "six seconds of the race");
        // The same finger drives the same car: in the window it keeps close to the run it set headless.
        Assert.Equal(best, Seconds(racing, "bestTime"), 2);
        Assert.InRange(Seconds(racing, "ghostGap"), -3f, 3f);
        game.Screenshot("ghost-race");

        game.X.KeyDown("Escape");
        GameState paused;
        try { paused = game.WaitFor(s => s.Paused, "the pause menu after Escape"); }
        finally { game.X.KeyUp("Escape"); }
        var later = game.WaitFrames(30);
        // Compared exactly, since after 30 more frames even a small step of the clock would show.
        Assert.Equal(Seconds(paused, "raceTime"), Seconds(later, "raceTime"));
        Assert.DoesNotContain("Error:", game.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
