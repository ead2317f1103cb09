using System.Numerics;
using Engine.Vehicles;

namespace Engine.Tests.Physics;

/// <summary>Two cars at race speed touching: contact pushes and slows them, it does not throw them up or over.</summary>
public class VehicleContactTests
{
    private readonly record struct Outcome(float MostTilt, float MostRise, Vector3 EndA, Vector3 EndB, float SpeedA, bool BothOnWheels);

    /// <summary>Car A starts <paramref name="dx"/> left of B, <paramref name="dz"/> ahead and <paramref name="dy"/> above it, both at 20 m/s, A
    /// <paramref name="dv"/> faster and steering <paramref name="steer"/> for a second.</summary>
    private static Outcome Touch(float dx, float dz, float dy, float steer, float dv)
    {
        using var w = new TestWorld();
        VehicleController a = null!, b = null!;
        w.Build(_ =>
        {
            TrackStrip.Flat(900f, 40f);
            a = VehicleFactory.Build(new VehiclePreset(), "A", new Vector3(-dx * 0.5f, 0.7f + dy, dz));
            b = VehicleFactory.Build(new VehiclePreset(), "B", new Vector3(dx * 0.5f, 0.7f, 0f));
        });
        a.input.Throttle = b.input.Throttle = 1f;
        w.Step(5);
        a.VehicleRigidbody!.Velocity = new Vector3(0f, 0f, 20f + dv);
        b.VehicleRigidbody!.Velocity = new Vector3(0f, 0f, 20f);
        a.input.Steering = steer;
        float tilt = 0f, rise = 0f;
        for (int i = 0; i < 240; i++)
        {
            if (i == 60) a.input.Steering = 0f;
            w.Step();
            foreach (var car in new[] { a, b })
                tilt = MathF.Max(tilt, MathUtil.Angle(car.Transform.Up, Vector3.UnitY));
            if (i > 30) rise = MathF.Max(rise, MathF.Max(a.Transform.Position.Y, b.Transform.Position.Y) - 0.6f);
        }
        static bool OnWheels(VehicleController c) => c.Transform.Up.Y > 0.95f && c.GroundedWheelCount == 4;
        return new Outcome(tilt, rise, a.Transform.Position, b.Transform.Position, a.Speed, OnWheels(a) && OnWheels(b));
    }

    [Theory]
    // dx, dz, dy, steer, dv, most tilt (degrees), most rise (metres)
    [InlineData(2.2f, 0f, 0f, 1f, 0f, 15f, 0.2f)]     // side by side, A turns in at full lock
    [InlineData(2.2f, 1.5f, 0f, 1f, 0f, 15f, 0.2f)]   // A half a car ahead turns across B's nose
    [InlineData(1.3f, 0.8f, 0f, 0.3f, 0f, 15f, 0.2f)] // flanks overlapping: wheels of one inside the other's body
    [InlineData(0f, -3.8f, 0f, 0f, 8f, 10f, 0.2f)]    // rear-ended 8 m/s faster
    [InlineData(1.2f, 0f, 2.5f, 0f, 0f, 60f, 1.5f)]   // A comes down half on B's roof
    public void Contact_at_race_speed_leaves_both_cars_on_their_wheels(float dx, float dz, float dy, float steer, float dv, float mostTilt, float mostRise)
    {
        var o = Touch(dx, dz, dy, steer, dv);
        Assert.True(o.BothOnWheels, $"ended at {o.EndA} and {o.EndB}");
        Assert.InRange(o.MostTilt, 0f, mostTilt);
        Assert.InRange(o.MostRise, 0f, mostRise);
    }

    [Fact]
    public void A_car_turning_into_another_pushes_it_aside_and_a_car_running_into_another_is_slowed_to_its_pace()
    {
        var side = Touch(2.2f, 0f, 0f, 1f, 0f);
        Assert.True(side.EndB.X > 2.2f, $"B ended at x {side.EndB.X}");
        var rear = Touch(0f, -3.8f, 0f, 0f, 8f);
        Assert.InRange(rear.SpeedA, 18f, 22f);
        Assert.True(rear.EndA.Z < rear.EndB.Z, "the faster car drove through the slower one");
    }
}
