using System.Numerics;

namespace Gravlin.Tests.Race;

/// <summary>A car that ends up on its roof or side is put back on its wheels within a few seconds, whatever speed it had.</summary>
public class FlipRecoveryTests
{
    [Theory]
    // tilt from upright in degrees, forward speed, roll rate
    [InlineData(180f, 0f, 0f)]
    [InlineData(180f, 22f, 0f)]
    [InlineData(150f, 18f, 3f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(90f, 12f, 0f)]
    public void A_car_on_its_roof_or_side_is_back_on_its_wheels_within_three_seconds(float tilt, float speed, float roll)
    {
        using var w = new TestWorld();
        ProbeManager car = null!;
        w.Build(_ =>
        {
            RaceFixture.Ground();
            car = RaceFixture.Car<ProbeManager>(new Vector3(0f, 0.7f, -150f));
        });
        w.Step();
        car.SetModeGame();
        w.Step(10);
        var rb = car.vehicleController!.VehicleRigidbody!;
        rb.Position = new Vector3(0f, 1.6f, -150f);
        rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathUtil.Deg2Rad);
        rb.Velocity = new Vector3(0f, 0f, speed);
        rb.AngularVelocity = new Vector3(0f, 0f, roll);

        // Back on its wheels: put back by the flip-over rule, or fallen back onto them by itself.
        bool OnWheels() => car.Transform.Up.Y > 0.95f && car.vehicleController.GroundedWheelCount == 4;
        int frames = 0;
        while (car.respawns == 0 && !(frames > 10 && OnWheels()) && frames < 60 * 10)
        {
            w.Step();
            frames++;
        }
        Assert.InRange(frames / 60f, 0.3f, 3f);
        w.StepSeconds(0.5f);
        Assert.True(OnWheels(), $"up {car.Transform.Up}");
    }
}
