namespace Desktop.Tests;

/// <summary>The auto-throttle in the real window: one click starts level 1 and the car drives itself over the finish.</summary>
[Collection(WindowPlay.Second)]
public sealed class AutoThrottleWindowTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-auto-").FullName;

    public AutoThrottleWindowTests(XServerFixture fixture) => _x = fixture.Server;

    [SkippableFact]
    public void With_auto_throttle_set_for_the_run_one_click_finishes_level_one_and_the_file_keeps_hold()
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        using var game = new PlaySession(_x.Display!, _dir, "--no-msaa --set autoThrottle=on");
        game.WaitFor(s => s.Screen == "Screen_Start", "the start screen");
        game.Click(270, 700);
        game.WaitFor(s => s.Screen == "Screen_HUD", "the race after one click");
        // No button is held from here on: the car drives itself to the line.
        var done = game.WaitFor(s => s.Screen == "Screen_LevelCompleted_Multi", "the level completed screen", 150_000);
        Assert.Equal(2, done.Level);
        game.CloseWindow();
        string settings = Path.Combine(_dir, "settings.json");
        Assert.True(!File.Exists(settings) || File.ReadAllText(settings).Contains("\"autoThrottle\": false"),
            "a setting given for the run is not saved");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
