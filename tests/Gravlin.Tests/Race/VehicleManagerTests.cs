/*
 * Exercises the rules that put a stuck or overturned car back and the glide that ends a race. The
 * stall and win tests start a game and let world steps drive the manager, while the speed-limit
 * and flip tests call Inactivity or FlipCheck directly on a car placed 50 m up, clear of any
 * ground. The flip tests share FlipRig, which fixes the tilt and the time step so that timer
 * values can be worked out by hand.
 */
using System.Numerics;
using Engine.Vehicles;

namespace Gravlin.Tests.Race;

/// <summary>The vehicle manager's recovery rules: stalls, flips and the win glide.</summary>
public class VehicleManagerTests
{
    [Fact]
    public void A_stalled_car_is_put_back_every_threshold_with_offsets_that_add_up()
    {
        using var w = new TestWorld();
        ProbeManager car = null!;
        SplineRunnerTemplate.GameManager gm = null!;
        w.Build(_ =>
        {
            gm = RaceFixture.Managers();
            RaceFixture.Ground();
            car = RaceFixture.Car<ProbeManager>(new Vector3(0f, 0.75f, 10f));
        });
        w.Step();
        gm.GameStart();
        var start = car.respawnPosition;
        // Seeded after setup and start, so random draws made there cannot shift the sequence the
        // expected offsets rely on.
        GameRandom.InitState(7);
        var xs = new List<float>();
        // 370 steps at 60 a second is just over 6 s: room for three respawns about 2 s apart, with
        // ten steps to spare.
        for (int i = 0; i < 6 * 60 + 10; i++)
        {
            int before = car.respawns;
            w.Step();
            if (car.respawns > before) xs.Add(car.respawnPosition.X);
        }

        Assert.Equal(3, car.respawns);
        Assert.Equal(0f, start.X);
        // Seed 7 draws the offsets 4.755, -2.436 and 0.763 in [-5, 5]; each moves the previous spot, not the start.
        float[] expected = [4.755f, 2.319f, 3.082f];
        // Running sums: 4.755, then 4.755 - 2.436 = 2.319, then 2.319 + 0.763 = 3.082. Offsets
        // taken from the start would give -2.436 second.
        for (int i = 0; i < 3; i++) Assert.Equal(expected[i], xs[i], 3);
        Assert.Equal(start.Z, car.respawnPosition.Z);
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.0999f, 1)]
    public void A_speed_of_a_tenth_counts_as_moving(float speed, int respawns)
    {
        using var w = new TestWorld();
        ProbeManager car = null!;
        w.Build(_ => car = RaceFixture.Car<ProbeManager>(new Vector3(0f, 50f, 0f)));
        w.Step();
        var rb = car.vehicleController!.VehicleRigidbody!;
        rb.IsKinematic = false;
        // Without gravity the fall adds no speed, which would otherwise hide the tiny velocity
        // under test.
        rb.UseGravity = false;

        rb.Velocity = new Vector3(0f, 0f, speed);
        car.Inactivity();
        w.StepSeconds(2.1f);
        // Set again because the steps in between may have changed it; the second check must see
        // exactly the speed at the limit.
        rb.Velocity = new Vector3(0f, 0f, speed);
        car.Inactivity();

        Assert.Equal(respawns, car.respawns);
    }

    /// <summary>
    /// Returns a live world that the caller must dispose. The body is kinematic, so the given tilt
    /// about z holds until FlipCheck changes it.
    /// </summary>
    private static (TestWorld World, ProbeManager Car, FlipOverModule Module) FlipRig(float angle)
    {
        var w = new TestWorld();
        ProbeManager car = null!;
        w.Build(_ => car = RaceFixture.Car<ProbeManager>(new Vector3(0f, 50f, 0f)));
        w.Step();
        car.SetModeGame();
        car.DoAction = null;
        var rb = car.vehicleController!.VehicleRigidbody!;
        rb.IsKinematic = true;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
        // Each check adds this much to a running timer: two checks reach 0.04, the timeout set
        // below.
        car.vehicleController.fixedDeltaTime = 0.02f;
        var module = car.flipOverModule!;
        module.allowedAngle = 70f;
        module.timeout = 0.04f;
        return (w, car, module);
    }

    /// <summary>
    /// 70 equals the allowed angle and leaves the timer at zero, so the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(70f, 0f)]
    [InlineData(71f, 0.02f)]
    [InlineData(180f, 0.02f)]
    public void Only_a_tilt_beyond_the_allowed_angle_runs_the_flip_timer(float angle, float flipTime)
    {
        var (w, car, _) = FlipRig(angle);
        using (w)
        {
            car.FlipCheck();
            Assert.Equal(flipTime, car._timeSinceFlip, 5);
            Assert.Equal(0, car.wheelsOnGround);
        }
    }

    [Fact]
    public void A_flip_timer_equal_to_the_timeout_waits_and_the_next_step_respawns_upright()
    {
        var (w, car, module) = FlipRig(120f);
        using (w)
        {
            car.FlipCheck();
            car.FlipCheck();
            // Exact equality holds because adding 0.02f to itself is a plain doubling. The third
            // check goes past the timeout and respawns the car.
            Assert.Equal(module.timeout, car._timeSinceFlip);
            Assert.Equal(0, car.respawns);

            car.FlipCheck();
            Assert.Equal(1, car.respawns);
            Assert.True(module.flippedOver);
            Assert.Equal(Quaternion.Identity, car.Transform.Rotation);

            // Upright again: the next check clears the flag and both timers.
            car.FlipCheck();
            Assert.False(module.flippedOver);
            Assert.Equal(0f, car._timeSinceFlip);
        }
    }

    [Fact]
    public void Exactly_45_degrees_does_not_clear_the_flip_timers_by_itself()
    {
        var (w, car, module) = FlipRig(45f);
        using (w)
        {
            module.flippedOver = true;
            car._timeSinceFlip = 0.5f;
            car.FlipCheck();
            Assert.True(module.flippedOver);
            Assert.Equal(0.5f, car._timeSinceFlip);
            // 45 degrees is within the allowed 70, so the flip timer stands still while the
            // recovery timer gains one step; the flag needs a smaller tilt or more time to clear.
            Assert.Equal(0.02f, car._timeAfterRecovery, 5);
        }
    }

    [Fact]
    public void With_win_time_zero_the_first_glide_frame_ends_the_race_facing_the_win_point()
    {
        using var w = new TestWorld();
        ProbeManager car = null!;
        Transform win = null!;
        w.Build(_ =>
        {
            RaceFixture.Managers();
            RaceFixture.Ground();
            car = RaceFixture.Car<ProbeManager>(new Vector3(2f, 0.75f, 10f));
            win = new GameObject("Win point").Transform;
            win.Position = new Vector3(-3f, 1f, 40f);
        });
        w.Step();
        car.winTime = 0f;
        SplineRunnerTemplate.GameManager.Instance!.GameStart();
        w.Step();

        car.SetModeWin(win);
        w.Step();

        Assert.False(car.vehicleProvider!.Enabled);
        Assert.False(car.vehicleController!.Enabled);
        Assert.True(car.vehicleController.VehicleRigidbody!.IsKinematic);
        Assert.Equal(40f, car.endPosition.Z);
        // The end point takes its z from the win point but keeps the car's own x of 2, not the win
        // point's -3.
        Assert.Equal(2f, car.endPosition.X, 3);
        var f = car.Transform.Forward;
        // Looking from the start spot at the win point itself would give a forward z of about 30 /
        // 30.4 = 0.986 and fail, so this demands a heading straight down the road.
        Assert.True(f.Z > 0.99f, $"forward {f}");
    }
}
