using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Physics;
using Engine.Vehicles;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>A driving value held by hand: full throttle and a fixed steering value.</summary>
public sealed class HeldInput : InputProvider
{
    public float throttle = 1f, steer;
    public override float Throttle() => throttle;
    public override float Steering() => steer;
}

/// <summary>A car on flat ground beside a long wall along +z, driven with the throttle held.</summary>
public sealed class WallRig
{
    /// <summary>The wall's road-facing side, metres from x = 0.</summary>
    public const float WallX = 7f;

    public required ProbeManager Car { get; init; }
    public required HeldInput Input { get; init; }

    public Rigidbody Body => Car.vehicleController!.VehicleRigidbody!;
    public WallResponse Walls => Car.vehicleController!.walls;

    /// <summary>Degrees the car's nose points from +z, positive towards +x.</summary>
    public float Heading => MathF.Atan2(Car.Transform.Forward.X, Car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    public static WallRig Build(TestWorld w, float side)
    {
        ProbeManager car = null!;
        HeldInput input = null!;
        w.Build(_ =>
        {
            RaceFixture.Ground();
            var wall = new GameObject("Wall") { Tag = "Wall" };
            wall.Transform.Position = new Vector3(side * (WallX + 1.5f), 5f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 14f, 400f);
            input = new GameObject("Hand").AddComponent<HeldInput>();
            car = RaceFixture.Car<ProbeManager>(new Vector3(0f, 0.7f, -150f), input);
            car.respawnArea = new RespawnArea(5f, (_, _) => 0f, _ => 0f);
        });
        w.Step();
        car.SetModeGame();
        w.Step(10);
        return new WallRig { Car = car, Input = input };
    }

    /// <summary>Sets the car down <paramref name="gap"/> metres from the wall, nose <paramref name="angle"/> degrees off +z towards it, at a speed along its nose.</summary>
    public void Aim(float side, float angle, float speed, float gap)
    {
        float a = side * angle * MathUtil.Deg2Rad;
        var nose = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        Body.Position = new Vector3(side * (WallX - gap), 0.75f, -150f);
        Body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
        Body.Velocity = nose * speed;
        Body.AngularVelocity = Vector3.Zero;
    }
}

/// <summary>Walls glance: a shallow hit slides along the wall at speed, only a head-on hit stops, and a car pressed nose-first turns away.</summary>
public class WallGlanceTests(ITestOutputHelper output)
{
    [Theory]
    // side of the wall, degrees into it, speed, least share of the speed kept 1 s later, most degrees off the wall's line then
    [InlineData(1f, 20f, 20f, 0.6f, 3f)]
    [InlineData(-1f, 20f, 20f, 0.6f, 3f)]
    [InlineData(1f, 10f, 20f, 0.8f, 3f)]
    [InlineData(1f, 45f, 20f, 0.4f, 5f)]
    [InlineData(-1f, 45f, 20f, 0.4f, 5f)]
    [InlineData(1f, 60f, 20f, 0.25f, 5f)]
    [InlineData(1f, 75f, 20f, 0.15f, 8f)]
    [InlineData(-1f, 30f, 12f, 0.6f, 3f)]
    public void A_car_meeting_a_wall_at_an_angle_slides_along_it_and_keeps_going(float side, float angle, float speed, float kept, float parallel)
    {
        using var w = new TestWorld();
        var rig = WallRig.Build(w, side);
        rig.Aim(side, angle, speed, 2.5f);
        float z0 = rig.Car.Transform.Position.Z, touchedAt = -1f, t = 0f;
        while (t < 3f && (touchedAt < 0f || t < touchedAt + 1f))
        {
            w.Step();
            t += 1f / 60f;
            if (touchedAt < 0f && rig.Walls.IsTouching) touchedAt = t;
        }
        float v = rig.Car.vehicleController!.ForwardSpeed;
        output.WriteLine($"{angle}° at {speed} m/s, side {side}: touched at {touchedAt:0.00} s; 1 s later {v:0.0} m/s ({v / speed:P0}), heading {rig.Heading:0.0}°, z +{rig.Car.Transform.Position.Z - z0:0.0} m");
        Assert.True(touchedAt >= 0f, "the car never reached the wall");
        Assert.True(v >= kept * speed, $"kept {v:0.0} of {speed} m/s");
        Assert.InRange(rig.Heading, -parallel, parallel);
        Assert.InRange(MathF.Abs(rig.Car.Transform.Position.X), 0f, WallRig.WallX);
        Assert.Equal(0, rig.Car.respawns);
    }

    [Theory]
    // side, degrees into the wall (90: head-on), speed at the hit (0: set down with its nose against it)
    [InlineData(1f, 90f, 20f)]
    [InlineData(-1f, 90f, 20f)]
    [InlineData(1f, 88f, 10f)]
    [InlineData(-1f, 86f, 15f)]
    [InlineData(-1f, 70f, 0f)]
    [InlineData(1f, 90f, 0f)]
    public void A_head_on_hit_stops_the_car_and_with_the_throttle_held_it_backs_off_and_drives_on_within_a_second(float side, float angle, float speed)
    {
        using var w = new TestWorld();
        var rig = WallRig.Build(w, side);
        rig.Aim(side, angle, speed, speed > 0f ? 3f : 0.95f);
        float stoppedAt = -1f, t = 0f, slowest = float.MaxValue;
        bool backedOff = false;
        while (t < 4f)
        {
            w.Step();
            t += 1f / 60f;
            float v = rig.Car.vehicleController!.ForwardSpeed;
            backedOff |= rig.Walls.IsBackingOff;
            if (stoppedAt < 0f && rig.Walls.IsTouching && MathF.Abs(v) < 2f) stoppedAt = t;
            if (stoppedAt >= 0f) slowest = MathF.Min(slowest, MathF.Abs(v));
            if (stoppedAt >= 0f && t >= stoppedAt + 1.2f) break;
        }
        float forward = rig.Car.vehicleController!.ForwardSpeed;
        output.WriteLine($"{angle}° at {speed} m/s, side {side}: stopped at {stoppedAt:0.00} s; 1.2 s later {forward:0.0} m/s heading {rig.Heading:0.0}°, backed off {backedOff}");
        Assert.True(stoppedAt >= 0f, "the car did not stop at the wall");
        Assert.True(backedOff, "the car did not back off");
        // Turned along the wall, down the road (+z), and driving on: the stall rule never had to act.
        Assert.InRange(rig.Heading, -25f, 25f);
        Assert.True(forward > 2f, $"only {forward:0.0} m/s 1.2 s after stopping");
        Assert.Equal(0, rig.Car.respawns);
    }

    [Fact]
    public void A_car_resting_against_a_wall_without_throttle_stays_put_and_the_stall_rule_takes_it()
    {
        using var w = new TestWorld();
        var rig = WallRig.Build(w, 1f);
        rig.Input.throttle = 0f;
        rig.Aim(1f, 80f, 0f, 0.95f);
        bool backedOff = false;
        for (int s = 0; s < 150; s++)
        {
            w.Step();
            backedOff |= rig.Walls.IsBackingOff;
        }
        Assert.False(backedOff);
        Assert.Equal(1, rig.Car.respawns);
    }

    [Theory]
    // level, z where the car is set down (a ramp a few metres on), side
    [InlineData(2, 350f, 1f)]
    [InlineData(3, 218f, -1f)]
    [InlineData(6, 1003f, 1f)]
    public void On_a_ramp_the_barrier_glances_a_car_too(int level, float z, float side)
    {
        using var w = new TestWorld();
        var car = ThrownCar.Start(w, level);
        ThrownCar.HoldThrottle(w);
        float x = side * (car.HalfWidth - 3f), a = side * 20f * MathUtil.Deg2Rad;
        car.Throw(new Vector3(x, car.Road(x, z) + 0.8f, z), new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 20f);
        var rb = car.Player.vehicleController!.VehicleRigidbody!;
        rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) * rb.Rotation;
        var walls = car.Player.vehicleController.walls;
        float touchedAt = -1f, t = 0f;
        while (t < 3f && (touchedAt < 0f || t < touchedAt + 1f))
        {
            w.Step();
            t += 1f / 60f;
            if (touchedAt < 0f && walls.IsTouching) touchedAt = t;
        }
        var f = car.Player.Transform.Forward;
        float off = (MathF.Atan2(f.X, f.Z) - car.Geometry.Bend.Heading(car.Player.Transform.Position.Z)) * MathUtil.Rad2Deg;
        float v = car.Player.vehicleController.Speed;
        output.WriteLine($"level {level} z {z}: touched at {touchedAt:0.00} s, 1 s later {v:0.0} m/s, {off:0.0}° off the road, at {car.Position}, respawns {car.Respawns}");
        Assert.True(touchedAt >= 0f, "the car never reached the barrier");
        Assert.True(v >= 12f, $"kept only {v:0.0} of 20 m/s");
        Assert.InRange(off, -8f, 8f);
        Assert.InRange(car.Position.X, -car.HalfWidth, car.HalfWidth);
        Assert.Equal(0, car.Respawns);
    }
}
