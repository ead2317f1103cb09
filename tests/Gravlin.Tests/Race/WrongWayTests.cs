using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>A car that turns round is put back, the player with a WRONG WAY banner first; one respawn starts every recovery clock again.</summary>
public class WrongWayTests(ITestOutputHelper output)
{
    private static void TurnRound(VehicleManager car, float degrees)
    {
        var rb = car.GetComponent<Engine.Vehicles.VehicleController>()!.VehicleRigidbody!;
        var p = car.Transform.Position;
        var road = car.respawnArea!.Line.Forward(p.Z);
        float heading = MathF.Atan2(road.X, road.Z) + degrees * MathUtil.Deg2Rad;
        rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    [Theory]
    // level, degrees turned from the road's heading, whether the car is the player's
    [InlineData(3, 180f, true)]
    [InlineData(5, 130f, true)]
    [InlineData(10, -150f, true)]
    [InlineData(3, 180f, false)]
    [InlineData(7, -178f, false)]
    public void A_car_facing_back_up_the_road_is_put_back_after_a_second_and_a_half(int level, float degrees, bool player)
    {
        using var w = new TestWorld();
        var thrown = ThrownCar.Start(w, level);
        VehicleManager car = player ? thrown.Player : RankManager(thrown);
        w.Step(60);
        // Put back once first, so the stall clock of the car standing on the grid starts again.
        PutBack(w, thrown, car);
        TurnRound(car, degrees);
        var banner = thrown.Player.Hud!.screens.screen_hud!.GetComponent<WrongWayBanner>()!;
        int respawns = car.Respawns;
        float t = 0f, shownAt = -1f;
        while (car.Respawns == respawns && t < 3f)
        {
            w.Step();
            t += 1f / 60f;
            if (shownAt < 0f && banner.IsShown) shownAt = t;
        }
        output.WriteLine($"level {level}, {degrees}°, player {player}: banner at {shownAt:0.00} s, put back at {t:0.00} s");
        Assert.Equal(respawns + 1, car.Respawns);
        // Before the stall rule's two seconds: the wrong way put it back.
        Assert.InRange(t, VehicleManager.WrongWayTime, VehicleManager.WrongWayTime + 0.1f);
        if (player) Assert.InRange(shownAt, VehicleManager.WrongWayNotice, VehicleManager.WrongWayNotice + 0.1f);
        else Assert.True(shownAt < 0f, "the banner showed for a rival");
        w.Step(2);
        Assert.False(banner.IsShown);
        Assert.False(car.IsWrongWay);
        var road = car.respawnArea!.Line.Forward(car.Transform.Position.Z);
        Assert.True(Vector3.Dot(car.Transform.Forward, road) > 0.95f, "the car does not face down the road");
    }

    /// <summary>Drops the car under the road, where a death zone puts it back at once.</summary>
    private static void PutBack(TestWorld w, ThrownCar thrown, VehicleManager car)
    {
        int before = car.Respawns;
        var rb = car.GetComponent<Engine.Vehicles.VehicleController>()!.VehicleRigidbody!;
        float z = car.Transform.Position.Z + 30f;
        rb.Position = thrown.Geometry.Bend.ToWorld(new Vector3(0f, thrown.Road(0f, z) - 4f, z));
        rb.Velocity = new Vector3(0f, -2f, 0f);
        w.Step(10);
        Assert.Equal(before + 1, car.Respawns);
    }

    private static VehicleManager RankManager(ThrownCar thrown)
    {
        var rival = Com.DefaultCompany.Gravlin.Gravlin.Managers.RankManager.Instance!.IAVehicles[0];
        return rival.GetComponent<VehicleManager>()!;
    }

    [Theory]
    // degrees turned, seconds before the car turns back to the road
    [InlineData(180f, 1.2f)]
    [InlineData(120f, 1.0f)]
    [InlineData(100f, 2.5f)]
    public void A_car_that_turns_back_in_time_or_never_turns_far_enough_stays_where_it_is(float degrees, float back)
    {
        using var w = new TestWorld();
        var thrown = ThrownCar.Start(w, 3);
        var car = thrown.Player;
        // The car drives whichever way it faces, so it never stalls.
        ThrownCar.HoldThrottle(w);
        w.Step(60);
        TurnRound(car, degrees);
        w.StepSeconds(back);
        bool wasWrong = car.IsWrongWay;
        TurnRound(car, 0f);
        w.StepSeconds(1.5f);
        Assert.Equal(degrees > VehicleManager.WrongWayAngle, wasWrong);
        Assert.Equal(0, car.Respawns);
        Assert.False(car.IsWrongWay);
    }

    [Fact]
    public void A_flipped_car_that_had_stalled_is_put_back_once_not_twice_in_a_row()
    {
        using var w = new TestWorld();
        var thrown = ThrownCar.Start(w, 1);
        var car = thrown.Player;
        var rb = car.vehicleController!.VehicleRigidbody!;
        // Standing still, its stall clock runs; then it tips onto its roof, where the flip clock takes over.
        w.StepSeconds(0.9f);
        Assert.True(car.IsStalled);
        var p = rb.Position;
        rb.Position = p + new Vector3(0f, 1.5f, 0f);
        rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var times = new List<float>();
        int seen = 0;
        for (float t = 0f; t < 4f; t += 1f / 60f)
        {
            w.Step();
            if (car.Respawns > seen)
            {
                seen = car.Respawns;
                times.Add(t);
            }
        }
        output.WriteLine("put back at " + string.Join(", ", times.Select(t => t.ToString("0.00"))));
        Assert.NotEmpty(times);
        for (int i = 1; i < times.Count; i++)
            Assert.True(times[i] - times[i - 1] >= VehicleManager.RecoveryPause, $"put back at {times[i - 1]:0.00} s and again at {times[i]:0.00} s");
        Assert.True(car.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void A_respawn_starts_the_stall_clock_again()
    {
        using var w = new TestWorld();
        var thrown = ThrownCar.Start(w, 1);
        var car = thrown.Player;
        w.StepSeconds(1.5f);
        Assert.True(car.IsStalled);
        // Dropped under the road: put back at once, and its 1.5 s of standing still are forgotten.
        PutBack(w, thrown, car);
        int after = car.Respawns;
        w.StepSeconds(1.7f);
        Assert.Equal(after, car.Respawns);
        w.StepSeconds(0.5f);
        Assert.Equal(after + 1, car.Respawns);
    }
}
