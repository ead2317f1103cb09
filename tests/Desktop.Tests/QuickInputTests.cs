namespace Desktop.Tests;

/// <summary>Presses shorter than a frame, as xdotool and touchpad taps make them: a click starts the race and presses
/// CONTINUE, a key tap wins the level.</summary>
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
        using var game = new PlaySession(_x.Display!, _dir, "--no-msaa");
        game.WaitFor(s => s.Screen == "Screen_Start", "the start screen");
        game.X.MoveTo(game.Window, 270, 600);
        game.WaitFrames(2);
        game.X.Run("click 1");
        game.WaitFor(s => s.Screen == "Screen_HUD", "the HUD after a quick click on the start screen");

        game.X.Run($"key --window {game.Window} e");
        game.WaitFor(s => s.Level == 2, "the level won after a quick tap of E");

        var completed = game.WaitFor(s => s.Screen == "Screen_LevelCompleted_Multi" && s.Box("continueBox") is not null, "the level completed screen");
        // Let the panel come to rest.
        var box = game.WaitFor(s => s.Frame > completed.Frame + 60, "the panel to settle").Box("continueBox")!.Value;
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
