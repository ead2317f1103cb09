/*
 * Runs complete races without a display and checks how they end: completions, finishing place,
 * finish time and the saved level. The first two tests install the game and step it themselves;
 * the others hand an AutoplayFinger to LevelRace.Run and judge the result it returns. Progress is
 * written to the test output before the assertions, so a failed race can still be read.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using KORVAXGameKit.Core.Save;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>The whole game headless with the scripted finger: level 1 is raced to the finish and the save moves on.</summary>
public class AutoplayRaceTests(ITestOutputHelper output)
{
    [Fact]
    public void An_autoplayed_level_one_finishes_completes_once_and_saves_level_two()
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        GameContent.Install(new GameLaunch { Autoplay = true, Level = 1 });
        PlayerManager? player = null;
        // A limit of 90 s at 60 steps a second, so a car that gets stuck ends in a failed
        // assertion instead of an endless loop.
        for (int s = 0; s < 90 * 60; s++)
        {
            w.Step();
            // The player is looked up after each step until it is found, then kept.
            player ??= EngineObject.FindFirstObjectByType<PlayerManager>();
            // One trace line for every 120 steps, which is 2 s of race.
            if (s % 120 == 0 && player is not null)
                output.WriteLine($"{s / 60}s pos {player.Transform.Position} speed {player.vehicleController!.Speed:0.0} mode {player.DoAction?.Method.Name} rank {Com.DefaultCompany.Gravlin.Gravlin.Managers.RankManager.Instance?.playerRank} rivals {string.Join(" ", Com.DefaultCompany.Gravlin.Gravlin.Managers.RankManager.Instance!.IAVehicles.Select(v => $"({v.Transform.Position.X:0.0},{v.Transform.Position.Z:0})"))}");
            if (player is not null && player.LevelCompletions > 0) break;
        }
        foreach (var e in w.Log.Entries) output.WriteLine($"{e.Level}: {e.Message}");
        Assert.NotNull(player);
        Assert.Equal(1, player!.LevelCompletions);
        // Three more seconds past the line: a completion that fired again would raise the count to
        // 2 here.
        w.StepSeconds(3f);
        Assert.Equal(1, player.LevelCompletions);
        Assert.Equal(2, SaveManager.LoadGame()!.level);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_finish_after_the_level_was_already_won_with_key_E_does_not_complete_it_again()
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        GameContent.Install(new GameLaunch { Autoplay = true, Level = 1 });
        // The race is under way for 12 s before the key wins it, so the car still has road to
        // cover and reaches the line afterwards.
        w.StepSeconds(12f);
        w.Press(Key.E);
        Assert.Equal(2, SaveManager.LoadGame()!.level);
        var player = EngineObject.FindFirstObjectByType<PlayerManager>()!;
        // FinishTime stays at or below 0 until the car crosses the line; the wait is capped at 60
        // s.
        for (int s = 0; s < 60 * 60 && player.FinishTime <= 0f; s++) w.Step();
        w.StepSeconds(4f);
        Assert.True(player.FinishTime > 0f, "the car should still cross the line");
        // The win by key is not counted in LevelCompletions, so 0 shows that crossing the line
        // added nothing, and the save stays at level 2 rather than moving to 3.
        Assert.Equal(0, player.LevelCompletions);
        Assert.Equal(2, SaveManager.LoadGame()!.level);
        Assert.False(w.Log.HasErrors);
    }

    /// <summary>
    /// Columns are the second at which the finger lifts, how long it stays off, and the inclusive
    /// range of places allowed. With -1 and 0 it never lifts and must win; lifting at 10 s for 4 s
    /// must cost at least one place but end no lower than fourth.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 1, 1)]
    [InlineData(10f, 4f, 2, 4)]
    [InlineData(25f, 3f, 2, 4)]
    public void On_level_one_a_finger_held_all_the_way_wins_and_one_that_lets_go_loses_places(float letGoAt, float letGoFor, int bestPlace, int worstPlace)
    {
        using var w = new TestWorld();
        var r = LevelRace.Run(w, 1, new AutoplayFinger(w.Input) { LetGoAt = letGoAt, LetGoFor = letGoFor });
        output.WriteLine($"place {r.Place} after {r.FinishTime:0.0} s\n{r.Trace}");

        Assert.Equal(1, r.Completions);
        Assert.InRange(r.Place, bestPlace, worstPlace);
        // A careful driver needs a little over half a minute; a new player about 40 s.
        Assert.InRange(r.FinishTime, 30f, 42f);
    }

    public static TheoryData<int> EveryLevel => [.. Enumerable.Range(1, 12)];

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void The_scripted_finger_finishes_every_level_and_no_car_leaves_the_world(int level)
    {
        using var w = new TestWorld();
        var geometry = ThrownCar.Shipped(level);
        var data = geometry.Level;
        // Holds the first car found outside the world. Once it is set the frame check returns at
        // once, so the message keeps the earliest offender and the widest value stops growing.
        string? left = null;
        float widest = 0f;
        var r = LevelRace.Run(w, level, new AutoplayFinger(w.Input), eachFrame: player =>
        {
            if (left is not null || RankManager.Instance is not { } rank) return;
            // The player is put in front of the rivals so that one loop measures the whole field.
            foreach (var car in rank.IAVehicles.Select(v => v.Transform).Prepend(player.Transform))
            {
                var p = car.Position;
                // Distance from the centre line as the road bends, not plain X, which would grow
                // in a curve even for a car in mid-road.
                float across = MathF.Abs(geometry.Bend.Lateral(p));
                widest = MathF.Max(widest, across);
                // Inside the walls' outer faces, above the floor under the level, on the road's length.
                if (across > data.HalfWidth + WallBuilder.Thickness || p.Z < 0f || p.Z > data.Length || p.Y < data.Heights.Min(h => h.Y) - 30f)
                    left = $"{car.GameObject.Name} at {p} ({across:0.0} m from the centre line) after {Time.GameTime:0.0} s";
            }
        });
        output.WriteLine($"level {level}: place {r.Place} after {r.FinishTime:0.0} s, widest {widest:0.0} m\n{r.Trace}");

        Assert.Equal(1, r.Completions);
        Assert.InRange(r.Place, 1, 3);
        Assert.Null(left);
        // Neither a crawl nor faster than the cars can go: 10 to 24 m/s on average.
        Assert.InRange(r.FinishTime, data.RaceLength / 24f, data.RaceLength / 10f);
        Assert.False(w.Log.HasErrors);
    }
}
