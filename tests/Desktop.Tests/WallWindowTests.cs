using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>In the real window, with the keyboard's finger held at full lock into the wall: the car slides along it and drives on.</summary>
[Collection(WindowPlay.First)]
public sealed class WallWindowTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-walls-").FullName;

    public WallWindowTests(XServerFixture fixture) => _x = fixture.Server;

    [SkippableTheory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void Steering_full_lock_into_the_wall_glances_and_the_car_drives_on_without_a_respawn(string size)
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        var (width, height) = PlaySession.Size(size);
        using var game = new PlaySession(_x.Display!, _dir, $"--level 2 --size {size}");
        game.WaitFor(s => s.Screen == "Screen_Start", "the start screen");

        // The keyboard's virtual finger starts the race and holds on from its first frame, so the car leaves with the
        // field however slowly the window runs: held down only once the HUD showed, it set off late, among the rivals,
        // and its turn across their lanes met one of them. Up to speed down the middle, then Right held: full lock
        // into the right wall.
        game.X.KeyDown("space");
        try
        {
            game.WaitFor(s => s.Screen == "Screen_HUD", "the HUD after the finger went down on the start screen");
            game.WaitFor(s => s.Progress > 0.07f, "the car to get going");
            game.X.KeyDown("Right");
            // Its centre comes this far across when the car touches the wall at an angle (7 m to the wall, a 3.4 m long car).
            GameState atWall;
            try
            {
                atWall = game.WaitFor(s => s.CarLateral > 4.5f, "the car to reach the right wall", 20_000);
                var sw = Stopwatch.StartNew();
                while (sw.ElapsedMilliseconds < 1500) Thread.Sleep(50);
            }
            finally
            {
                game.X.KeyUp("Right");
            }
            // Along the wall and on: the progress keeps growing and the car is never put back.
            var on = game.WaitFor(s => s.Progress > atWall.Progress + 0.06f, "the car to drive on along the wall", 30_000);
            Assert.Equal(0, on.Respawns);
            Assert.InRange(on.CarLateral, -7f, 7f);
        }
        finally
        {
            game.X.KeyUp("space");
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
