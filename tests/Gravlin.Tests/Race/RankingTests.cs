/*
 * Checks how RankManager turns positions into a place and how GameManager turns that place into
 * currency. Most tests use Race, which lines up motionless cars with the player at z 100, so the
 * rank depends on the chosen rival positions alone. Ranking runs in the stepped frames after
 * GameStart, which is why each test starts the game and steps before it reads playerRank or the
 * score. The last test lets cars really drive over a finish line, where positions no longer tell
 * the order.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Engine.Vehicles;
using KORVAXGameKit.Core.Save;
using SplineRunnerTemplate;

namespace Gravlin.Tests.Race;

/// <summary>The live rank: rivals strictly further along +z than the player count as ahead.</summary>
public class RankingTests
{
    /// <summary>
    /// Takes one z for each rival, so the length of the list also sets the number of racers. The
    /// game is not started yet when this returns.
    /// </summary>
    private static (RankManager Rank, GameManager Game, VehicleController Player, List<VehicleController> Rivals) Race(TestWorld w, params float[] rivalZ)
    {
        RankManager rank = null!;
        GameManager gm = null!;
        VehicleController player = null!;
        var rivals = new List<VehicleController>();
        w.Build(_ =>
        {
            gm = RaceFixture.Managers();
            // A UI manager keeps the game waiting for its start.
            new GameObject("UI").AddComponent<UIManager>();
            player = VehicleFactory.Build(CarPresets.Player(), "Player", new Vector3(0f, 50f, 100f));
            foreach (float z in rivalZ) rivals.Add(VehicleFactory.Build(CarPresets.Rival(), "Rival", new Vector3(3f, 50f, z)));
            rank = new GameObject("Race").AddComponent<RankManager>();
            rank.playerVehicle = player;
            rank.IAVehicles.AddRange(rivals);
        });
        // Kinematic bodies neither fall nor push each other apart. That keeps each z exact, even
        // where three rivals stand on the same spot.
        foreach (var c in rivals.Append(player)) c.VehicleRigidbody!.IsKinematic = true;
        w.Step();
        return (rank, gm, player, rivals);
    }

    /// <summary>
    /// The rank is 1 plus the number of rivals with z above 100. For 90, 120 and 50 only one is
    /// ahead, which gives 2; a lead of 0.01 m is enough to count, while an equal z is not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 90f, 120f, 50f }, 2)]
    [InlineData(new[] { 100f, 100f, 100f }, 1)]
    [InlineData(new[] { 100.01f, 130f, 101f }, 4)]
    public void The_rank_counts_rivals_strictly_ahead_and_ties_go_to_the_player(float[] rivalZ, int expected)
    {
        using var w = new TestWorld();
        var (rank, gm, _, _) = Race(w, rivalZ);
        gm.GameStart();
        w.Step();

        Assert.Equal(expected, rank.playerRank);
        Assert.Equal(expected, gm.score);
    }

    /// <summary>
    /// The points are the number of racers plus 1 minus the place, so third of six earns 4. Second
    /// of four has 3 points, and a multiplier of 1.5 makes that 4.5, paid as 5.
    /// </summary>
    [Theory]
    // Four racers: the place is the score the HUD shows, its points (4 for 1st down to 1 for last) become currency.
    [InlineData(new[] { 90f, 80f, 70f }, 1f, 1, 4)]
    [InlineData(new[] { 120f, 80f, 70f }, 1f, 2, 3)]
    [InlineData(new[] { 120f, 130f, 70f }, 1f, 3, 2)]
    [InlineData(new[] { 120f, 130f, 140f }, 1f, 4, 1)]
    // The multiplier applies to the points and rounds up as before.
    [InlineData(new[] { 90f, 80f, 70f }, 1.5f, 1, 6)]
    [InlineData(new[] { 120f, 80f, 70f }, 1.5f, 2, 5)]
    [InlineData(new[] { 120f, 130f, 140f }, 1.5f, 4, 2)]
    [InlineData(new[] { 120f, 130f, 140f }, 2f, 4, 2)]
    // Two racers, and six.
    [InlineData(new[] { 90f }, 1f, 1, 2)]
    [InlineData(new[] { 120f }, 1f, 2, 1)]
    [InlineData(new[] { 120f, 130f, 90f, 80f, 70f }, 1f, 3, 4)]
    public void A_place_pays_its_points_so_the_winner_earns_the_most(float[] rivalZ, float multiplier, int place, int currency)
    {
        using var w = new TestWorld();
        var (_, gm, _, _) = Race(w, rivalZ);
        gm.GameStart();
        w.Step();
        // Starting from 100 shows that the prize is added to the balance and does not replace it.
        SaveManager.currentSave.currencyCount = 100;
        gm.DisplayEndLevelScore(multiplier);
        w.StepSeconds(0.6f);

        Assert.Equal(place, gm.score);
        Assert.Equal(100 + currency, SaveManager.currentSave.currencyCount);
        Assert.Equal(currency, UIManager.Instance!.LevelCurrencyWon);
    }

    [Fact]
    public void Nothing_is_ranked_before_the_start_and_an_empty_field_leaves_the_rank_alone()
    {
        using var w = new TestWorld();
        // The rival stands ahead at z 200, so a ranking that ran too early would show 2 and not 0.
        var (rank, gm, _, _) = Race(w, 200f);
        w.Step(3);
        Assert.Equal(0, rank.playerRank);

        // With no rivals the rank keeps its initial 0; it does not become 1 for a player racing
        // alone.
        rank.IAVehicles.Clear();
        gm.GameStart();
        w.Step();
        Assert.Equal(0, rank.playerRank);
        Assert.Equal(0, gm.score);
    }

    [Fact]
    public void A_second_rank_manager_reports_the_error_and_the_first_stays()
    {
        using var w = new TestWorld();
        var (first, _, _, _) = Race(w, 90f);
        RankManager second = null!;
        w.Build(_ => second = new GameObject("Race 2").AddComponent<RankManager>());
        w.Step();

        Assert.Same(first, RankManager.Instance);
        // The comparison goes through the == operator, because Assert.Null would look at the bare
        // reference only.
        Assert.True(second == null);
        Assert.True(w.Log.Contains(LogLevel.Error, RankManager.DuplicateError));
    }

    /// <summary>
    /// Two rivals start ahead of the player and two behind, and all drive themselves to a win point
    /// at z 75. Once they stand there their z values say nothing about who came first, so the
    /// expected third place can only come from the order of crossing.
    /// </summary>
    [Fact]
    public void Finishers_keep_the_order_they_crossed_the_line_in_though_all_stop_on_the_same_win_point()
    {
        using var w = new TestWorld();
        GameManager gm = null!;
        RankManager rank = null!;
        Com.DefaultCompany.Gravlin.Gravlin.Managers.PlayerManager player = null!;
        w.Build(_ =>
        {
            gm = RaceFixture.Managers();
            new GameObject("UI").AddComponent<UIManager>();
            RaceFixture.Ground();
            var line = new GameObject("Finish") { Tag = "FinishLine" };
            line.Transform.Position = new Vector3(0f, 2f, 60f);
            var box = line.AddComponent<Engine.Physics.BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(20f, 6f, 2f);
            var win = new GameObject("Win point", line.Transform);
            win.Transform.Position = new Vector3(0f, 1f, 75f);
            line.AddComponent<Com.DefaultCompany.Gravlin.Gravlin.Triggers.FinishLine>().winPoint = win.Transform;

            // Replaces the idle provider from RaceFixture.Car with a driving one, which needs the
            // car's transform as its body.
            Com.DefaultCompany.Gravlin.Gravlin.Vehicles.IAManager Rival(float x, float z)
            {
                var m = RaceFixture.Car<Com.DefaultCompany.Gravlin.Gravlin.Vehicles.IAManager>(new Vector3(x, 0.75f, z));
                var driver = m.GameObject.AddComponent<Com.DefaultCompany.Gravlin.Gravlin.Inputs.IAInputProvider>();
                driver.body = m.Transform;
                m.vehicleProvider = driver;
                return m;
            }
            var leaders = new[] { Rival(-4f, 12f), Rival(4f, 10f) };
            var trailers = new[] { Rival(-4f, -12f), Rival(4f, -10f) };
            player = RaceFixture.Car<Com.DefaultCompany.Gravlin.Gravlin.Managers.PlayerManager>(new Vector3(0f, 0.75f, 0f));
            // The player is driven by the same kind of provider as the rivals, so no scripted
            // input is needed.
            var driver = player.GameObject.AddComponent<Com.DefaultCompany.Gravlin.Gravlin.Inputs.IAInputProvider>();
            driver.body = player.Transform;
            player.vehicleProvider = driver;
            rank = new GameObject("Race").AddComponent<RankManager>();
            rank.playerVehicle = player.vehicleController;
            // The trailers are listed first on purpose of the check: list order disagrees with
            // finishing order, so it cannot produce the right rank by chance.
            foreach (var r in trailers.Concat(leaders)) rank.IAVehicles.Add(r.vehicleController!);
        });
        w.Step();
        gm.GameStart();
        // Long enough for the player to cross the line at z 60 and come to rest on the win point.
        w.StepSeconds(14f);

        Assert.Equal(1, player.LevelCompletions);
        Assert.Equal(75f, player.Transform.Position.Z, 0.5f);
        Assert.Equal(3, rank.playerRank);
        Assert.Equal(3, gm.score);
    }
}
