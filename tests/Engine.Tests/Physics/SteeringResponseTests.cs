using System.Numerics;
using Engine.Vehicles;

namespace Engine.Tests.Physics;

public class SteeringResponseTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private readonly record struct Run(float Held, float Drift, float HeadingAtRelease, float HeadingAfter);

    /// <summary>At 20 m/s on a wide straight: hold <paramref name="steering"/> for a second, then centre it for two.</summary>
    private static Run Drive(float steering)
    {
        using var w = new TestWorld();
        VehicleController car = null!;
        w.Build(_ =>
        {
            TrackStrip.Flat(900f, 40f);
            car = VehicleFactory.Build(new VehiclePreset(), "Car", new Vector3(0, 0.7f, 0));
        });
        car.input.Throttle = 1f;
        w.Step(20);
        car.VehicleRigidbody!.Velocity = new Vector3(0f, 0f, 20f);
        w.Step(60);
        float x0 = car.Transform.Position.X;
        car.input.Steering = steering;
        w.Step(60);
        float held = car.Transform.Position.X - x0;
        float atRelease = car.steering.HeadingError(car.Transform.Forward);
        car.input.Steering = 0f;
        w.Step(120);
        return new Run(held, car.Transform.Position.X - x0 - held, atRelease, car.steering.HeadingError(car.Transform.Forward));
    }

    [Fact]
    public void The_heading_after_a_second_at_20_m_s_keeps_growing_up_to_full_lock()
    {
        float[] values = [0.03f, 0.1f, 0.25f, 0.5f, 0.75f, 1f];
        var runs = values.Select(Drive).ToArray();
        string table = string.Join(", ", values.Zip(runs, (s, r) => $"{s:P0} {r.HeadingAtRelease:0.0}° {r.Held:0.00} m"));
        output.WriteLine(table);
        for (int i = 1; i < runs.Length; i++) Assert.True(runs[i].HeadingAtRelease > runs[i - 1].HeadingAtRelease + 0.1f, table);
        // The last quarter of the finger still turns the car harder: the range is not used up half way.
        Assert.True(runs[5].HeadingAtRelease > runs[4].HeadingAtRelease + 4f, table);
        // Half way for a second stays within a lane or two of a 14 m road; a tenth is a correction of a few decimetres.
        Assert.InRange(runs[3].Held, 1.5f, 4f);
        Assert.InRange(runs[1].Held, 0.15f, 0.6f);
    }

    [Fact]
    public void Sideways_travel_in_a_second_at_20_m_s_grows_progressively_with_the_steering_value()
    {
        float[] values = [0.03f, 0.1f, 0.25f, 0.5f, 1f];
        var runs = values.Select(Drive).ToArray();
        string table = string.Join(", ", values.Zip(runs, (s, r) => $"{s:P0} {r.Held:0.00} m"));
        for (int i = 1; i < runs.Length; i++) Assert.True(runs[i].Held > runs[i - 1].Held, table);
        // Fine offsets make fine corrections; a quarter of the way moves a lane's width or so; full lock reaches a wall.
        Assert.InRange(runs[0].Held, 0f, 0.15f);
        Assert.InRange(runs[1].Held, 0.15f, 0.7f);
        Assert.InRange(runs[2].Held, 1f, 2f);
        Assert.True(runs[3].Held < runs[4].Held - 1f, table);
        Assert.True(runs[4].Held > 5.5f, table);
        // The curve bends: going from 10 % to 25 % gains far more than the first 10 %.
        Assert.True(runs[2].Held - runs[1].Held > 2f * runs[1].Held, table);
    }

    [Theory]
    [InlineData(0.03f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void Centred_after_a_correction_the_car_straightens_along_the_road_without_snapping_back(float steering)
    {
        var run = Drive(steering);
        Assert.True(run.HeadingAtRelease > 0f, $"heading {run.HeadingAtRelease}");
        Assert.True(MathF.Abs(run.HeadingAfter) < 0.25f * run.HeadingAtRelease + 0.2f, $"heading {run.HeadingAtRelease} then {run.HeadingAfter}");
        // It keeps the sideways ground it made and drifts on only a little before running straight: not a rail.
        Assert.InRange(run.Drift, 0f, 1.5f * run.Held + 0.1f);
    }

    [Fact]
    public void The_curve_is_odd_reaches_full_lock_and_is_finer_than_linear_near_the_centre()
    {
        var r = new SteeringResponse();
        Assert.Equal(0f, r.Curve(0f));
        Assert.Equal(1f, r.Curve(1f), 5);
        Assert.Equal(-1f, r.Curve(-1f), 5);
        Assert.Equal(1f, r.Curve(3f), 5);
        foreach (float s in new[] { 0.03f, 0.1f, 0.25f, 0.5f, 0.9f })
        {
            Assert.Equal(-r.Curve(s), r.Curve(-s), 6);
            Assert.InRange(r.Curve(s), 0f, s);
        }
    }

    [Fact]
    public void Full_lock_shrinks_with_speed_and_the_wheels_ease_towards_it()
    {
        var r = new SteeringResponse();
        float slow = r.TargetAngle(1f, 30f, 0.1f, 2f, Vector3.UnitZ);
        float fast = r.TargetAngle(1f, 30f, 1f, 20f, Vector3.UnitZ);
        Assert.True(slow > 25f && fast < slow * 0.5f && fast > 3f, $"slow {slow}, fast {fast}");

        float angle = r.Ease(0f, fast, 0.02f);
        Assert.InRange(angle, 0.05f * fast, 0.5f * fast);
        for (int i = 0; i < 50; i++) angle = r.Ease(angle, fast, 0.02f);
        Assert.Equal(fast, angle, 2);
    }

    [Fact]
    public void The_assist_only_nudges_near_the_centre_and_never_past_its_limit()
    {
        var r = new SteeringResponse();
        var turnedRight = Vector3.Normalize(new Vector3(MathF.Sin(0.6f), 0f, MathF.Cos(0.6f)));
        Assert.Equal(0.6f * MathUtil.Rad2Deg, r.HeadingError(turnedRight), 3);
        float centred = r.TargetAngle(0f, 30f, 1f, 20f, turnedRight);
        Assert.Equal(-r.straightenMaxAngle, centred, 4);
        // A held steering value overrides it entirely; slow cars and reversing cars get none.
        Assert.Equal(r.Curve(0.2f) * 30f * r.lockAtTopSpeed, r.TargetAngle(0.2f, 30f, 1f, 20f, turnedRight), 4);
        Assert.Equal(0f, r.TargetAngle(0f, 30f, 0.05f, 1f, turnedRight));
        Assert.Equal(0f, r.TargetAngle(0f, 30f, 0.2f, -4f, turnedRight));
    }
}
