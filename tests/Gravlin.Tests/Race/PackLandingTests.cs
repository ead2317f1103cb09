using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin;

namespace Gravlin.Tests.Race;

/// <summary>The whole field of level 5 packed together over its first ramp: everyone lands on their wheels.</summary>
public class PackLandingTests
{
    [Theory]
    // seed of the yaw offsets, sideways gap between car centres, largest yaw off the track's axis in degrees
    [InlineData(2, 1.9f, 8f)]
    [InlineData(5, 2.3f, 6f)]
    [InlineData(9, 2.0f, 6f)]
    public void A_pack_taking_the_first_ramp_of_level_five_together_lands_on_its_wheels(int seed, float gap, float yaw)
    {
        using var w = new TestWorld();
        var thrown = ThrownCar.Start(w, 5);
        // The scripted finger drives the player's car on, holding its lane.
        Engine.Inputs.Input.Source = new AutoplayFinger(w.Input);
        var cars = EngineObject.FindObjectsByType<VehicleManager>().ToList();
        Assert.Equal(7, cars.Count);
        int outs = 0;
        foreach (var c in cars) c.vehicleTrigger!.OnDeathZoneTrigger += _ => outs++;
        // Steady drivers already under way: the landing is under test here, not the rivals' start or slips.
        foreach (var c in cars)
            if (c.vehicleProvider is IAInputProvider rival) (rival.mistakesPerMinute, rival.startDelay) = (0f, 0f);

        // Two staggered rows just before the ramp (z 218), a little yawed, nearly door to door.
        var profile = thrown.Geometry.Profile;
        var bend = thrown.Geometry.Bend;
        var random = new Random(seed);
        for (int i = 0; i < cars.Count; i++)
        {
            int row = i / 4, column = i % 4;
            float x = (column - 1.5f) * gap + (row % 2 - 0.25f) * gap * 0.5f, z = 200f - row * 6f;
            // Yawed off the road's heading there, placed across the road from its centre line.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bend.Heading(z) + (float)(random.NextDouble() * 2.0 - 1.0) * yaw * MathUtil.Deg2Rad);
            var rb = cars[i].vehicleController!.VehicleRigidbody!;
            rb.Position = bend.ToWorld(new Vector3(x, profile.Height(z) + 0.75f, z));
            rb.Rotation = turn;
            rb.Velocity = Vector3.Transform(new Vector3(0f, 0f, 19f + (float)random.NextDouble() * 2f), turn);
            rb.AngularVelocity = Vector3.Zero;
        }
        var mostTilt = new float[cars.Count];
        var landed = new bool[cars.Count];
        // Within 6 s every car is past the landing and has stood on its wheels there; a car held up in the pack may
        // still be in the air over the ramp after 6 s, so its landing gets two seconds more.
        for (int s = 0; s < 8 * 60 && !(s >= 6 * 60 && landed.All(l => l)); s++)
        {
            w.Step();
            for (int i = 0; i < cars.Count; i++)
            {
                var c = cars[i];
                mostTilt[i] = MathF.Max(mostTilt[i], MathUtil.Angle(c.Transform.Up, Vector3.UnitY));
                landed[i] |= c.Transform.Position.Z > 260f && c.Transform.Up.Y > 0.9f && c.vehicleController!.GroundedWheelCount >= 3;
            }
        }
        string tilts = string.Join(" ", mostTilt.Select(t => t.ToString("0")));
        Assert.Equal(0, outs);
        Assert.All(mostTilt, t => Assert.True(t < 45f, $"most tilt of each car: {tilts}"));
        Assert.All(cars.Where((_, i) => !landed[i]), c => Assert.Fail(
            $"{c.GameObject.Name} at {c.Transform.Position}, up {c.Transform.Up}, {c.vehicleController!.GroundedWheelCount} wheels down"));
    }
}
