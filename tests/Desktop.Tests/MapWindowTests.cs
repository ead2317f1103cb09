namespace Desktop.Tests;

/// <summary>The level map in the real window, with real X input: it opens from the start screen and plays the level chosen.</summary>
[Collection(WindowPlay.First)]
public sealed class MapWindowTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-map-").FullName;

    public MapWindowTests(XServerFixture fixture) => _x = fixture.Server;

    [SkippableFact]
    public void The_map_opens_from_the_start_screen_and_plays_a_chosen_level_without_changing_the_progress()
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        File.WriteAllText(Path.Combine(_dir, "progress.json"), "{ \"furthestLevel\": 4 }");
        using var game = new PlaySession(_x.Display!, _dir);

        game.WaitFor(s => s.Screen == "Screen_Start" && s.Caption == "LEVEL 1", "the start screen of the save's level");
        // MAP sits under SETTINGS at the top left (540×960: the layout at half size).
        game.Click(110, 125);
        game.WaitFor(s => s.Screen == "Screen_Map", "the map after a click on MAP");
        game.WaitFrames(20);

        // The third stop of the first page.
        game.Click(270, 445);
        var start = game.WaitFor(s => s.Screen == "Screen_Start" && s.Caption == "LEVEL 3", "the start screen of level 3 after a click on its stop");
        Assert.Equal(3, start.Level);
        Assert.Equal("4", start.Values["furthestLevel"]);

        // Back on the map, the keys choose: the focus opens on the furthest level (4), Up moves to 3, then to 2.
        game.Click(110, 125);
        game.WaitFor(s => s.Screen == "Screen_Map", "the map again");
        game.WaitFrames(20);
        foreach (string key in new[] { "Up", "Up", "Return" })
        {
            game.X.KeyDown(key);
            game.WaitFrames(3);
            game.X.KeyUp(key);
            game.WaitFrames(3);
        }
        var two = game.WaitFor(s => s.Screen == "Screen_Start" && s.Caption == "LEVEL 2", "the start screen of level 2 chosen with the keys");
        Assert.Equal("4", two.Values["furthestLevel"]);
        Assert.Equal(0, game.CloseWindow());
        Assert.Contains("\"furthestLevel\": 4", File.ReadAllText(Path.Combine(_dir, "progress.json")));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
