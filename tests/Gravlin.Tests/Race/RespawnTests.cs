/*
 * Tests where a car is put back after a crash, from the placement rule up to whole levels. The
 * first test gives RespawnArea a made-up sloping road and parked cars and checks the spot it
 * returns. The others race a level up to the start through ThrownCar, then throw or place the
 * player's car somewhere bad and step until the game has reacted. Positions are compared in track
 * coordinates, where x runs across the road and z along it.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>A car put back stands on its wheels, on the road, nose down the track, clear of the walls and the other cars.</summary>
public class RespawnTests(ITestOutputHelper output)
{
    /// <summary>
    /// The wanted x may lie outside the road, as 9 and -30 do, and must be brought inside. One row
    /// spreads five cars over the whole width, and the last puts cars only behind the wanted spot,
    /// at z 88 and 94.
    /// </summary>
    [Theory]
    // wanted x, other cars as x,z pairs at z = 100 ± dz
    [InlineData(0f, new float[0])]
    [InlineData(9f, new float[0])]
    [InlineData(-30f, new float[0])]
    [InlineData(0f, new[] { 0f, 100f })]
    [InlineData(4.5f, new[] { 4.5f, 101f, 3.2f, 99f })]
    [InlineData(0f, new[] { -5f, 100f, -2.5f, 100f, 0f, 100f, 2.5f, 100f, 5f, 100f })]
    [InlineData(1f, new[] { 1f, 88f, -1.5f, 94f })]
    public void The_spot_is_inside_the_road_on_its_surface_and_clear_of_the_others(float wantedX, float[] others)
    {
        using var w = new TestWorld();
        // The road is 5.4 m wide to each side and climbs 0.1 m per metre, with a slight tilt
        // across. At x 0 and z 100 its surface is at 12.
        var area = new RespawnArea(5.4f, (x, z) => 2f + 0.1f * z + 0.05f * x, _ => 0.1f);
        for (int i = 0; i < others.Length; i += 2)
        {
            var m = new GameObject("Car").AddComponent<IAManager>();
            m.Transform.Position = new Vector3(others[i], 0f, others[i + 1]);
            area.Cars.Add(m);
        }
        // The height of 50 passed in must not matter, since the result is measured from the road's
        // surface.
        var (at, rotation) = area.Place(new Vector3(wantedX, 50f, 100f), null);

        Assert.InRange(at.X, -5.4f, 5.4f);
        Assert.Equal(2f + 0.1f * at.Z + 0.05f * at.X + RespawnArea.Lift, at.Y, 3);
        foreach (var c in area.Cars)
        {
            // Positive when the other car is ahead of the spot. The gap needed ahead and the one
            // needed behind are separate limits.
            float dz = c.Transform.Position.Z - at.Z;
            Assert.False(MathF.Abs(c.Transform.Position.X - at.X) < RespawnArea.CarGapX && dz < RespawnArea.CarGapZ && dz > -RespawnArea.CarGapBehind,
                $"put at {at} on or just ahead of a car");
        }
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Assert.Equal(0.1f, forward.Y / forward.Z, 3);
        Assert.Equal(0f, forward.X, 3);
        // A pitch that matches the slope of 0.1 leaves up.Y at about 0.995, so the limit allows
        // the slope but no roll.
        Assert.True(up.Y > 0.99f);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(5, 2)]
    [InlineData(2, 1)]
    [InlineData(6, 3)]
    public void A_crashed_car_is_put_back_upright_on_the_road_facing_forward_away_from_a_rival_on_the_point(int level, int checkpoint)
    {
        using var w = new TestWorld();
        var car = ThrownCar.Start(w, level);
        var point = car.Geometry.Checkpoints[checkpoint].RespawnPoint;
        // A rival parked on the respawn point, and the car upside down and spinning beside the track.
        var rival = RankManager.Instance!.IAVehicles[0];
        rival.Transform.Position = point;
        car.Player.respawnPosition = point;
        var rb = car.Player.vehicleController!.VehicleRigidbody!;
        rb.Position = car.Geometry.Bend.ToWorld(new Vector3(car.HalfWidth + 12f, point.Y + 3f, point.Z + 20f));
        rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        rb.AngularVelocity = new Vector3(6f, 3f, 9f);
        // Steps 200 frames in all and puts the rival back after every tenth, so that it cannot
        // roll or be pushed off the respawn point.
        for (int i = 0; i < 20; i++)
        {
            w.Step(10);
            rival.Transform.Position = point;
            rival.VehicleRigidbody!.Velocity = Vector3.Zero;
        }
        var p = car.Position;
        output.WriteLine($"respawns {car.Respawns} at {p} up {car.Player.Transform.Up} forward {car.Player.Transform.Forward}");
        // Exactly one respawn: a second would mean that the car was put back in a state that
        // triggered another.
        Assert.Equal(1, car.Respawns);
        Assert.InRange(p.X, -car.HalfWidth + 1f, car.HalfWidth - 1f);
        Assert.InRange(p.Y - car.Road(p.X, p.Z), -0.2f, 1.2f);
        Assert.True(car.Player.Transform.Up.Y > 0.95f, "the car is not on its wheels");
        Assert.True(Vector3.Dot(car.Player.Transform.Forward, car.Geometry.Bend.Forward(p.Z, 0f)) > 0.95f, "the car does not face down the road");
        var onPoint = car.Track(point);
        Assert.True(Vector2.Distance(new(p.X, p.Z), new(onPoint.X, onPoint.Z)) > 2.5f, "the car was put on the rival");
    }

    [Fact]
    public void Offsets_of_many_respawns_add_up_but_never_leave_the_road()
    {
        using var w = new TestWorld();
        var car = ThrownCar.Start(w, 1);
        car.Player.randomRangeREspawn = 5f;
        var xs = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            // Each throw starts 4 m below the road's surface, so the car has to be put back every
            // time.
            car.Throw(new Vector3(0f, car.Road(0f, 300f) - 4f, 300f), Vector3.Zero);
            w.Step(3);
            xs.Add(car.Position.X);
            // The stored position is checked as well as the car, because a drift there would carry
            // over into later respawns.
            Assert.InRange(car.Track(car.Player.respawnPosition).X, -car.HalfWidth, car.HalfWidth);
        }
        Assert.All(xs, x => Assert.InRange(x, -car.HalfWidth + 1f, car.HalfWidth - 1f));
        // Keeping cars on the road by always using one spot would pass the range checks, so the
        // places must also differ.
        Assert.True(xs.Distinct().Count() > 10, "the random offset went away");
    }

    [Theory]
    // x, height above the road as the car crosses the first checkpoint's line
    [InlineData(0f, 0.5f)]
    [InlineData(-6.2f, 0.5f)]
    [InlineData(6.2f, 9f)]
    [InlineData(0f, 15f)]
    [InlineData(3f, 4f)]
    public void A_checkpoint_counts_wherever_the_car_crosses_its_line(float x, float height)
    {
        using var w = new TestWorld();
        var car = ThrownCar.Start(w, 5);
        var gate = car.Geometry.Checkpoints[1];
        // From 3 m before the line at 20 m/s the car crosses after about 9 of the 20 frames, still
        // close to the height it was given.
        car.Throw(new Vector3(x, car.Road(x, gate.Z - 3f) + height, gate.Z - 3f), new Vector3(0f, 0f, 20f));
        w.Step(20);
        Assert.Equal(gate.RespawnPoint.Z, car.Player.respawnPosition.Z, 2);
    }
}
