namespace Desktop.Tests;

/// <summary>In the real window: a car turned to face back up the road shows WRONG WAY, then is put back facing forward.</summary>
[Collection(WindowPlay.Second)]
public sealed class WrongWayWindowTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-wrongway-").FullName;

    public WrongWayWindowTests(XServerFixture fixture) => _x = fixture.Server;

    [SkippableTheory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void A_car_turned_round_shows_the_wrong_way_banner_and_is_put_back(string size)
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        var (width, height) = PlaySession.Size(size);
        using var game = new PlaySession(_x.Display!, _dir, $"--level 1 --size {size} --dev-keys");
        game.StartRace(width, height);
        game.X.KeyDown("space");
        try { game.WaitFor(s => s.Progress > 0.04f, "the car to get going"); }
        finally { game.X.KeyUp("space"); }

        // The development key U turns the car round where it stands.
        game.X.KeyDown("u");
        GameState wrong;
        try { wrong = game.WaitFor(s => s.WrongWay && s.Box("wrongWayBox") is not null, "the WRONG WAY banner", 10_000); }
        finally { game.X.KeyUp("u"); }
        Assert.Equal(0, wrong.Respawns);
        // Clear of the top row of the HUD and above the car in the lower half.
        var box = wrong.Box("wrongWayBox")!.Value;
        Assert.InRange(box.Y + box.H, 0, height / 2);
        if (Ocr.Installed)
        {
            var reads = new List<string>();
            for (int attempt = 0; attempt < 4 && !reads.Contains("WRONG WAY"); attempt++)
            {
                string shot = game.Screenshot("wrong-way-" + size);
                var now = GameState.Read(game.DumpPath)?.Box("wrongWayBox");
                if (now is null) break;
                reads.Add(Ocr.ReadWhiteText(shot, now.Value));
            }
            Assert.Contains("WRONG WAY", reads);
        }

        // A moment later the car is put back, facing down the road, and the banner is gone. Standing still there, it
        // is put back again by the stall rule every 2 s: a slow screenshot above may miss the first put-back's state.
        var back = game.WaitFor(s => s.Respawns >= 1 && !s.WrongWay, "the car to be put back", 10_000);
        Assert.Null(back.Box("wrongWayBox"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
