/*
 * Drives a car built from the default preset over small tracks and checks speed, grip on the
 * ground, landings, reversing, braking and the state it is built with. Each test builds its track
 * and car in its own TestWorld, sets inputs or the body's velocity and position directly, then
 * steps and reads the car. Sixty steps make one second, so counts such as 60 * 12 read as seconds.
 * Cars usually start 0.7 m above the surface and settle onto their wheels in the first steps.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Vehicles;

namespace Engine.Tests.Physics;

public class VehicleTests
{
    private static VehicleController Car(Vector3 at, Quaternion? rotation = null) =>
        VehicleFactory.Build(new VehiclePreset(), "Car", at, rotation);

    [Fact]
    public void On_flat_ground_at_full_throttle_the_car_reaches_and_holds_its_top_speed_in_a_straight_line()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            TrackStrip.Flat(800f);
            car = Car(new Vector3(0, 0.7f, 0));
        });
        car.input.Throttle = 1f;
        // Speed is sampled at 12 s and again at 15 s: both must lie in the band, and the two may
        // differ by at most 0.3 m/s, which tells a held top speed from one still climbing. Fifteen
        // seconds at about 20 m/s is some 300 m, well within the strip.
        w.Step(60 * 12);
        float at12 = car.Speed;
        w.Step(60 * 3);
        Assert.InRange(at12, 18.5f, 21f);
        Assert.InRange(car.Speed, 18.5f, 21f);
        Assert.InRange(MathF.Abs(car.Speed - at12), 0f, 0.3f);
        Assert.InRange(MathF.Abs(car.Transform.Position.X), 0f, 0.5f);
        Assert.True(car.Transform.Forward.Z > 0.999f, $"heading {car.Transform.Forward}");
        Assert.Equal(4, car.GroundedWheelCount);
    }

    [Fact]
    public void The_wheels_turn_and_steer_while_a_screen_shows_them_and_rest_headless_where_the_car_drives_the_same()
    {
        var shown = Drive(shown: true);
        var headless = Drive(shown: false);
        Assert.True(shown.Turned);
        Assert.False(headless.Turned);
        // The positions are compared exactly, so showing the wheels may not influence the driving
        // at all.
        Assert.Equal(shown.Pose, headless.Pose);
    }

    /// <summary>
    /// Runs one second at full throttle and half steering with the display flag as given. Turned is
    /// true only if the steered wheel's visual has left its starting rotation and its spin angle is
    /// no longer zero; Pose is the car's final position.
    /// </summary>
    private static (bool Turned, Vector3 Pose) Drive(bool shown)
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            TrackStrip.Flat(200f);
            car = Car(new Vector3(0, 0.7f, 0));
        });
        var front = car.Wheels.First(x => x.steer);
        var still = front.visual!.LocalRotation;
        car.input.Throttle = 1f;
        car.input.Steering = 0.5f;
        Engine.Inputs.Display.Shown = shown;
        // The flag is static and outlives this world, so it is put back even when a step throws;
        // otherwise later tests would run as if a screen were showing.
        try
        {
            w.Step(60);
        }
        finally
        {
            Engine.Inputs.Display.Shown = false;
        }
        return (front.visual.LocalRotation != still && front.SpinAngle != 0f, car.Transform.Position);
    }

    [Fact]
    public void It_climbs_a_25_degree_slope_from_a_standing_start()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        // The ramp runs 25 m along z, so at 25 degrees it climbs 25 × tan 25°, about 11.7 m.
        float rise = 25f * MathF.Tan(25f * MathUtil.Deg2Rad);
        w.Build(_ =>
        {
            TrackStrip.Build(8f, (-20f, 0f), (5f, 0f), (30f, rise), (400f, rise));
            car = Car(new Vector3(0, 0.7f, 3f));
        });
        w.Step(30);
        car.input.Throttle = 1f;
        w.Step(60 * 8);
        // The ramp ends at z 30, so passing z 32 at more than the ramp's height means the car got
        // over the crest and did not stall on the slope.
        Assert.True(car.Transform.Position.Z > 32f, $"stopped at z {car.Transform.Position.Z}");
        Assert.True(car.Transform.Position.Y > rise, $"height {car.Transform.Position.Y}");
    }

    [Fact]
    public void A_climb_at_full_throttle_costs_speed_and_the_descent_after_it_gives_more_than_the_flat_top_speed()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            TrackStrip.Build(8f, (-50f, 0f), (200f, 0f), (300f, 10f), (400f, 0f), (700f, 0f));
            car = Car(new Vector3(0, 0.7f, 0));
        });
        car.input.Throttle = 1f;
        float atFoot = 0f, atTop = 0f, atBottom = 0f;
        // The loop ends just past the foot of the descent, or after 40 s if the car never gets
        // there. In that case atBottom stays 0 or holds a low speed, and its range check fails.
        for (int i = 0; i < 60 * 40 && car.Transform.Position.Z < 405f; i++)
        {
            w.Step();
            float z = car.Transform.Position.Z;
            // Each value is overwritten on every step in its section, so it ends as the last speed
            // there: just before the climb, just before the crest, and at about z 405 after the
            // drop.
            if (z < 200f) atFoot = car.Speed;
            else if (z < 300f) atTop = car.Speed;
            else atBottom = car.Speed;
        }
        Assert.InRange(atFoot, 19f, 21f);
        // A 10 % climb of 10 m takes a fifth or more of the speed; the same drop gives it back and more.
        Assert.InRange(atTop, 12f, 17.5f);
        Assert.InRange(atBottom, 23f, 28f);
    }

    [Fact]
    public void Grounded_flags_follow_the_ground()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            TrackStrip.Flat();
            car = Car(new Vector3(0, 0.7f, 0));
        });
        w.Step(60);
        Assert.All(car.Wheels, wheel => Assert.True(wheel.IsGrounded));
        // Lifting the car 20 m leaves nothing within the wheels' reach, and the flags must clear
        // within two steps. The 240 steps after that leave four seconds to fall, land and settle.
        car.Transform.Position = new Vector3(0, 20f, 0);
        w.Step(2);
        Assert.All(car.Wheels, wheel => Assert.False(wheel.IsGrounded));
        w.Step(240);
        Assert.All(car.Wheels, wheel => Assert.True(wheel.IsGrounded));
        Assert.True(car.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void Speed_is_the_same_driving_forwards_or_backwards()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            TrackStrip.Flat();
            // The car is turned 0.6 radians, so its heading matches no world axis and a speed read
            // from a single axis would come out wrong.
            car = Car(new Vector3(0, 0.7f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        });
        w.Step(30);
        var body = car.VehicleRigidbody!;
        // Speed is read straight after the velocity is set, with no step between, so it has to
        // follow the body's current velocity.
        body.Velocity = car.Transform.Forward * 5f;
        float forwards = car.Speed;
        body.Velocity = -car.Transform.Forward * 5f;
        float backwards = car.Speed;
        Assert.Equal(5f, forwards, 3);
        Assert.Equal(forwards, backwards, 3);

        body.Velocity = Vector3.Zero;
        car.input.Throttle = -1f;
        w.Step(60 * 4);
        // ForwardSpeed keeps its sign and goes negative in reverse, while Speed is its size.
        Assert.True(car.ForwardSpeed < -2f, $"reversing at {car.ForwardSpeed}");
        Assert.Equal(-car.ForwardSpeed, car.Speed, 3);
    }

    [Fact]
    public void A_car_driven_off_a_3_metre_ledge_lands_on_its_wheels()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            // Two points 1 cm apart in z make the 3 m drop an almost vertical face. The car starts
            // at y 3.7, the usual 0.7 m above the upper level.
            TrackStrip.Build(8f, (-20f, 3f), (20f, 3f), (20.01f, 0f), (120f, 0f));
            car = Car(new Vector3(0, 3.7f, 0));
        });
        car.input.Throttle = 1f;
        w.Step(60 * 6);
        Assert.True(car.Transform.Position.Z > 40f);
        Assert.True(car.Transform.Up.Y > 0.95f, $"up {car.Transform.Up}");
        Assert.Equal(4, car.GroundedWheelCount);
    }

    [Fact]
    public void Set_down_deep_in_its_travel_from_the_air_the_car_settles_instead_of_being_thrown_up()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            TrackStrip.Flat();
            car = Car(new Vector3(0, 5f, 0));
        });
        // Two steps in the air make sure the wheels count as off the ground before the car is set
        // down, so the next contact is a new one.
        w.Step(2);
        Assert.Equal(0, car.GroundedWheelCount);
        // A respawn or a landing on a step: the wheels meet the ground with the mounts 0.35 m above it and no speed.
        var rb = car.VehicleRigidbody!;
        rb.Position = new Vector3(0f, 0.35f, 0f);
        rb.Velocity = Vector3.Zero;
        float highest = 0f;
        for (int i = 0; i < 120; i++)
        {
            w.Step();
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }
        // The peak over two seconds is what matters: a suspension that answered the sudden deep
        // compression with a kick would lift the car above 1.2 m.
        Assert.InRange(highest, 0.35f, 1.2f);
        Assert.Equal(4, car.GroundedWheelCount);
    }

    [Fact]
    public void A_landing_squashes_the_body_shell_and_it_springs_back_while_a_gentle_drive_leaves_it_alone()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            TrackStrip.Flat();
            car = Car(new Vector3(0, 0.7f, 0));
        });
        var squash = car.GetComponent<BodySquash>()!;
        var shell = squash.shell!;
        car.input.Throttle = 1f;
        // Tracks the smallest vertical scale of the shell, starting from 1, its unsquashed size.
        // Setting off and driving may squash it by 3 % at most.
        float lowest = 1f;
        for (int i = 0; i < 120; i++)
        {
            w.Step();
            lowest = MathF.Min(lowest, shell.LocalScale.Y);
        }
        Assert.InRange(lowest, 0.97f, 1.01f);

        // Raises the moving car 2.5 m so that it falls and lands within the next second. The
        // landing must squash the shell by at least 10 %, but not beyond maxSquash.
        car.VehicleRigidbody!.Position = car.Transform.Position + new Vector3(0f, 2.5f, 0f);
        lowest = 1f;
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            lowest = MathF.Min(lowest, shell.LocalScale.Y);
        }
        Assert.InRange(lowest, 1f - squash.maxSquash, 0.9f);
        w.Step(90);
        // After another second and a half the scale must be back to 1 within rounding, and the
        // shell's local offset exactly zero.
        Assert.Equal(1f, shell.LocalScale.Y, 2);
        Assert.Equal(Vector3.Zero, shell.LocalPosition);
    }

    [Fact]
    public void Dropped_on_its_roof_the_car_stays_there()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            TrackStrip.Flat();
            // Half a turn about z puts the roof down. The throttle stays on for four seconds, and
            // neither it nor the flip-over module the controller carries may right the car.
            car = Car(new Vector3(0, 2.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        });
        car.input.Throttle = 1f;
        w.Step(60 * 4);
        Assert.True(car.Transform.Up.Y < -0.8f, $"up {car.Transform.Up}");
        Assert.Equal(0, car.GroundedWheelCount);
    }

    [Fact]
    public void A_frozen_car_stays_put_until_its_gravity_is_switched_on_then_drives()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            TrackStrip.Flat();
            car = Car(new Vector3(0, 2f, 0));
        });
        car.VehicleRigidbody!.IsKinematic = true;
        car.input.Throttle = 1f;
        w.Step(60);
        // The exact comparison shows that neither gravity nor the throttle moved the kinematic car
        // at all in a second.
        Assert.Equal(new Vector3(0, 2f, 0), car.Transform.Position);
        // Only gravity is switched on here; the test never clears IsKinematic itself, yet expects
        // it to be off afterwards and the car to have driven away.
        car.VehicleRigidbody!.UseGravity = true;
        w.Step(120);
        Assert.False(car.VehicleRigidbody.IsKinematic);
        Assert.True(car.Transform.Position.Z > 2f);
    }

    [Fact]
    public void The_controller_carries_a_flip_over_module_and_the_base_provider_gives_zeros()
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        InputProvider provider = null!;
        w.Build(_ =>
        {
            // No step is run, so the checks below see the car as it is just after being built.
            car = Car(Vector3.Zero);
            provider = car.GameObject.AddComponent<InputProvider>();
        });
        var flip = car.moduleManager.Get<FlipOverModule>();
        Assert.NotNull(flip);
        Assert.Same(flip, car.moduleManager.modules[0]);
        Assert.Equal((0f, 0f, 0f), (provider.Throttle(), provider.Steering(), provider.Brakes()));
        Assert.True(car.brakes.brakeOffThrottle);
        Assert.Equal(Time.FixedDeltaTime, car.fixedDeltaTime);
    }

    [Fact]
    public void Releasing_the_throttle_with_brake_off_throttle_stops_the_car_sooner_than_coasting()
    {
        // Measures how far the car rolls in the three seconds after the throttle is let go,
        // following five seconds of acceleration. Each call uses a new world, so the two runs
        // differ only in the brake setting.
        static float StopDistance(bool brakeOffThrottle)
        {
            using var w = new TestWorld();
            VehicleController car = null!;
            w.Build(_ =>
            {
                TrackStrip.Flat(1200f);
                car = VehicleFactory.Build(new VehiclePreset(), "Car", new Vector3(0, 0.7f, 0));
            });
            car.brakes.brakeOffThrottle = brakeOffThrottle;
            car.input.Throttle = 1f;
            w.Step(60 * 5);
            car.input.Throttle = 0f;
            float z = car.Transform.Position.Z;
            w.Step(60 * 3);
            return car.Transform.Position.Z - z;
        }
        // Braking must cut the distance by at least 30 %, so a marginal difference does not pass.
        Assert.True(StopDistance(true) < StopDistance(false) * 0.7f);
    }

    [Fact]
    public void A_car_standing_on_a_floating_crate_pushes_it_down()
    {
        using var w = new TestWorld();
        Rigidbody crate = null!;
        VehicleController car = null!;
        w.Build(_ =>
        {
            // The crate's top is at y 11 and the car starts 0.7 m above it. With no gravity on the
            // crate and no track below, only the car can set it moving.
            crate = PhysicsScene.Body("crate", new Vector3(0.3f, 10f, 0.2f), new Vector3(4f, 2f, 5f));
            crate.Mass = 2000f;
            crate.UseGravity = false;
            car = Car(new Vector3(0.3f, 11.7f, 0.2f));
        });
        w.Step(60);
        Assert.Equal(4, car.GroundedWheelCount);
        // Each wheel must name the crate's body as its ground, so the push can go to the thing it
        // stands on.
        Assert.All(car.Wheels, wheel => Assert.Same(crate, wheel._ground));
        // The wheels' reaction drives the weightless crate down under the car.
        Assert.True(crate.Velocity.Y < -1f, $"crate velocity {crate.Velocity}");
    }
}
