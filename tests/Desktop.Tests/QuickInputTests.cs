namespace Desktop.Tests;

/// <summary>Presses shorter than a frame, as xdotool and touchpad taps make them: a click starts the race and presses
/// CONTINUE (in a window resized to landscape meanwhile), a key tap wins the level.</summary>
[Collection(WindowPlay.First)]
public sealed class QuickInputTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-quick-").FullName;

    public QuickInputTests(XServerFixture fixture) => _x = fixture.Server;

    [SkippableFact]
    public void A_click_starts_the_race_a_key_tap_wins_and_a_click_continues()
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        using var game = new PlaySession(_x.Display!, _dir, "--no-msaa --dev-keys");
        game.WaitFor(s => s.Screen == "Screen_Start", "the start screen");
        game.X.MoveTo(game.Window, 270, 600);
        game.WaitFrames(2);
        game.X.Run("click 1");
        game.WaitFor(s => s.Screen == "Screen_HUD", "the HUD after a quick click on the start screen");

        game.X.Run($"key --window {game.Window} e");
        game.WaitFor(s => s.Level == 2, "the level won after a quick tap of E");

        var completed = game.WaitFor(s => s.Screen == "Screen_LevelCompleted_Multi" && s.Box("continueBox") is not null, "the level completed screen");
        // A window made landscape while the game runs keeps CONTINUE whole inside it.
        game.X.Run($"windowsize {game.Window} 800 600");
        var box = game.WaitFor(s => s.Frame > completed.Frame + 60 && s.Box("continueBox") is { } b && b.X + b.W <= 800 && b.Y + b.H <= 600 && b.W > 150,
            "CONTINUE inside the 800x600 window").Box("continueBox")!.Value;
        Assert.True(box.X >= 0 && box.Y >= 0, $"CONTINUE leaves the window: {box}");
        game.X.MoveTo(game.Window, box.X + box.W / 2, box.Y + box.H / 2);
        game.WaitFrames(2);
        game.X.Run("click 1");
        game.WaitFor(s => s.Screen == "Screen_Start" && s.Caption == "LEVEL 2", "the start screen of level 2 after a quick click on CONTINUE");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
