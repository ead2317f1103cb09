using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

namespace Gravlin.Tests.Race;

/// <summary>The whole field of a level raced headless to the start, then packed by hand into two staggered rows just before its first ramp.</summary>
public sealed class PackedField
{
    public required ThrownCar Thrown { get; init; }
    public required List<VehicleManager> Cars { get; init; }

    public static PackedField Start(TestWorld w, int level)
    {
        var thrown = ThrownCar.Start(w, level);
        // The scripted finger drives the player's car on, holding its lane.
        Engine.Inputs.Input.Source = new AutoplayFinger(w.Input);
        var cars = EngineObject.FindObjectsByType<VehicleManager>().ToList();
        // Steady drivers already under way: what the pack does is under test, not the rivals' start or slips.
        foreach (var c in cars)
            if (c.vehicleProvider is IAInputProvider rival) (rival.mistakesPerMinute, rival.startDelay) = (0f, 0f);
        return new PackedField { Thrown = thrown, Cars = cars };
    }

    /// <summary>
    /// Two staggered rows before z 218, yawed off the road's heading by up to <paramref name="yaw"/> degrees (drawn from
    /// <paramref name="seed"/>), <paramref name="gap"/> metres between car centres, at 19 to 21 m/s.
    /// </summary>
    public void Place(int seed, float gap, float yaw)
    {
        var profile = Thrown.Geometry.Profile;
        var bend = Thrown.Geometry.Bend;
        var random = new Random(seed);
        for (int i = 0; i < Cars.Count; i++)
        {
            int row = i / 4, column = i % 4;
            float x = (column - 1.5f) * gap + (row % 2 - 0.25f) * gap * 0.5f, z = 200f - row * 6f;
            // Yawed off the road's heading there, placed across the road from its centre line.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bend.Heading(z) + (float)(random.NextDouble() * 2.0 - 1.0) * yaw * MathUtil.Deg2Rad);
            var rb = Cars[i].vehicleController!.VehicleRigidbody!;
            rb.Position = bend.ToWorld(new Vector3(x, profile.Height(z) + 0.75f, z));
            rb.Rotation = turn;
            rb.Velocity = Vector3.Transform(new Vector3(0f, 0f, 19f + (float)random.NextDouble() * 2f), turn);
            rb.AngularVelocity = Vector3.Zero;
        }
    }
}
