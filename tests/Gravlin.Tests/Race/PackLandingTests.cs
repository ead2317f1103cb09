using System.Numerics;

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
        var field = PackedField.Start(w, 5);
        var cars = field.Cars;
        Assert.Equal(7, cars.Count);
        int outs = 0;
        foreach (var c in cars) c.vehicleTrigger!.OnDeathZoneTrigger += _ => outs++;
        field.Place(seed, gap, yaw);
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
