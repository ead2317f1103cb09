/*
 * Drives the running game through PlaySession, which sends X input and polls the state dump the
 * game writes. Each test waits for the start screen, clicks into a race and then reaches the pause
 * menu by its own route: the Escape key, the HUD's button or a loss of focus. The X server comes
 * from the class fixture, while the folder holding save and dump belongs to one test, because
 * xUnit builds a new instance for each. The session is disposed when the test method ends, so the
 * process is gone before Dispose deletes that folder.
 */
namespace Desktop.Tests;

/// <summary>The pause menu and the quit question in the real window, with real keys and clicks.</summary>
[Collection(WindowPlay.First)]
public sealed class PauseTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-pause-").FullName;

    public PauseTests(XServerFixture fixture) => _x = fixture.Server;

    [SkippableFact]
    public void Escape_asks_on_the_start_screen_pauses_a_race_and_quit_saves_and_ends()
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        using var game = new PlaySession(_x.Display!, _dir, "--no-msaa");
        game.WaitFor(s => s.Screen == "Screen_Start", "the start screen");
        game.X.Run($"key --window {game.Window} Escape");
        game.WaitFor(s => s.Screen == "Screen_QuitConfirm", "the quit question after Escape on the start screen");
        game.X.Run($"key --window {game.Window} Escape");
        game.WaitFor(s => s.Screen == "Screen_Start", "the start screen again after a second Escape");

        game.Click(270, 700);
        game.WaitFor(s => s.Screen == "Screen_HUD", "the race");
        game.X.Run($"key --window {game.Window} Escape");
        var paused = game.WaitFor(s => s.Screen == "Screen_Pause" && s.Paused, "the pause menu after Escape in the race");
        // Frames go on counting while the race is paused, so they can serve as the clock: paused
        // at frame 200, this returns at frame 231 or later.
        var later = game.WaitFor(s => s.Frame > paused.Frame + 30, "time to pass");
        // Exact equality is meant: a paused race may not creep forward at all.
        Assert.Equal(paused.Progress, later.Progress);
        Assert.True(later.Paused);
        // The keyboard's finger does not press the menu's buttons.
        game.X.Run($"key --window {game.Window} space");
        var still = game.WaitFrames(10);
        Assert.Equal("Screen_Pause", still.Screen);
        Assert.False(game.HasExited);

        string save = Path.Combine(_dir, "GameSave.s");
        // For a missing file this returns a date in 1601 instead of throwing, so a save first
        // written by quitting also counts as newer.
        var savedBefore = File.GetLastWriteTimeUtc(save);
        // Keeps the two write times apart, since the comparison below is strict and file clocks
        // can be coarse.
        Thread.Sleep(50);

        // QUIT sits 350 reference units below the centre; the 540x960 window shows the 1080x1920 layout at half size.
        game.Click(270, 480 + 175);
        var last = game.WaitFor(s => s.Quit, "the quit hooks after QUIT", 30_000);
        Assert.Equal("Screen_Pause", last.Screen);
        Assert.True(File.GetLastWriteTimeUtc(save) > savedBefore, "quitting wrote the save");
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_click_on_the_huds_pause_button_pauses_the_race(int width, int height)
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        using var game = new PlaySession(_x.Display!, _dir, $"--no-msaa --size {width}x{height}");
        game.WaitFor(s => s.Screen == "Screen_Start", "the start screen");
        // Scales with the window: 540x960 gives (270, 720) and 1280x720 gives (640, 540).
        game.Click(width / 2, height * 3 / 4);
        game.WaitFor(s => s.Screen == "Screen_HUD", "the race");
        // The HUD's buttons take presses once its intro has played.
        var race = game.WaitFrames(60);
        var (x, y, w, h) = race.Box("pauseBox")!.Value;
        // The button's right edge must lie in the last fifth of the width, 1024 to 1280 in the
        // landscape case.
        Assert.InRange(x + w, width * 0.8f, width);
        Assert.InRange(y, 0, height * 0.3f);
        game.Click(x + w / 2, y + h / 2);
        game.WaitFor(s => s.Screen == "Screen_Pause" && s.Paused, "the pause menu after a click on the pause button");
    }

    [SkippableFact]
    public void A_race_pauses_itself_when_another_window_takes_the_focus()
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        using var game = new PlaySession(_x.Display!, _dir, "--no-msaa");
        game.WaitFor(s => s.Screen == "Screen_Start", "the start screen");
        game.Click(270, 700);
        // Requiring an unpaused race first ties the later pause to the change of focus.
        game.WaitFor(s => s.Screen == "Screen_HUD" && !s.Paused, "the race");

        string otherDir = Path.Combine(_dir, "other");
        Directory.CreateDirectory(otherDir);
        using var other = GameProcess.Start("--no-msaa --size 300x500 --seconds 60", _x.Display, otherDir);
        try
        {
            // The first game's Xdo can find the second window because both processes share one
            // display.
            string window = game.X.FindWindow(other.Id);
            game.X.Run($"windowfocus {window}");
            game.WaitFor(s => s.Screen == "Screen_Pause" && s.Paused, "the pause menu after the focus went to another window");
        }
        finally
        {
            // Disposing a Process only releases the handle, so the second game has to be killed
            // here, even when the wait above fails.
            other.Kill(true);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
