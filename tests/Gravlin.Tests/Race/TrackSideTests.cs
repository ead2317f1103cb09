using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>A shipped level raced headless until the start, then the player's car thrown about by hand.</summary>
public sealed class ThrownCar
{
    public required PlayerManager Player { get; init; }
    public required LevelGeometry Geometry { get; init; }
    public int Respawns { get; private set; }

    public float HalfWidth => Geometry.Level.HalfWidth;

    public static ThrownCar Start(TestWorld w, int level)
    {
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        Engine.Inputs.Input.Source = new AutoplayFinger(w.Input);
        GameContent.Install(new GameLaunch { Autoplay = true, Level = level });
        PlayerManager? player = null;
        for (int s = 0; s < 20 * 60; s++)
        {
            w.Step();
            player ??= EngineObject.FindFirstObjectByType<PlayerManager>();
            if (player is not null && SplineRunnerTemplate.GameManager.Instance is { IsLevelStarted: true }) break;
        }
        Assert.NotNull(player);
        // The body turns dynamic on the first physics steps of the race.
        w.Step(10);
        Assert.False(player!.vehicleController!.VehicleRigidbody!.IsKinematic);
        // Nobody holds the finger from here on: the car moves only as it is thrown.
        Engine.Inputs.Input.Source = null;
        var car = new ThrownCar { Player = player!, Geometry = Shipped(level) };
        // Two zones met at once (where pieces join) put the car back once.
        int frame = -1;
        player!.vehicleTrigger!.OnDeathZoneTrigger += _ =>
        {
            if (Time.FrameCount != frame) car.Respawns++;
            frame = Time.FrameCount;
        };
        return car;
    }

    /// <summary>A finger held still at the centre from now on: full throttle, no steering.</summary>
    public static void HoldThrottle(TestWorld w)
    {
        Engine.Inputs.Input.Source = w.Input;
        w.Input.PointerDown(new Vector2(w.Input.ScreenWidth * 0.5f, w.Input.ScreenHeight * 0.6f));
    }

    public static LevelGeometry Shipped(int level) =>
        LevelGeometryBuilder.Build(LevelLoader.LoadFile(LevelAssets.PathOf(Path.Combine("levels", LevelAssets.LevelFileName(level)))!));

    /// <summary>Puts the car at a place of the straight track (x across the road, z along it) with a velocity and a spin, turned and leaned with the road's bend there.</summary>
    public void Throw(Vector3 at, Vector3 velocity, Vector3 spin = default)
    {
        var rb = Player.vehicleController!.VehicleRigidbody!;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Geometry.Bend.Heading(at.Z));
        rb.Position = Geometry.Bend.ToWorld(at);
        rb.Rotation = turn;
        rb.Velocity = Vector3.Transform(velocity, turn);
        rb.AngularVelocity = spin;
    }

    /// <summary>The car's place on the straight track: x across the road from its centre line, y without the road's lean.</summary>
    public Vector3 Position => Track(Player.Transform.Position);

    public Vector3 Track(Vector3 world)
    {
        float x = Geometry.Bend.Lateral(world);
        return new Vector3(x, world.Y - Geometry.Bend.Lean(x, world.Z), world.Z);
    }

    public float Road(float x, float z) => Geometry.Profile.TrySurfaceHeight(x, z, out float h) ? h : Geometry.Profile.Height(z);
}

/// <summary>The track's sides hold a car at any speed and angle, and what still gets out is caught at once.</summary>
public class TrackSideTests(ITestOutputHelper output)
{
    [Theory]
    // level, z, velocity x/y/z, spin about z
    [InlineData(1, 200f, 40f, 0f, 5f, 0f)]
    [InlineData(1, 200f, -25f, 8f, 20f, 6f)]
    [InlineData(2, 360f, 22f, 6f, 18f, 0f)]
    [InlineData(3, 232f, -30f, 12f, 20f, -8f)]
    [InlineData(5, 410f, 25f, 6f, 15f, 0f)]
    [InlineData(5, 412f, -30f, 14f, 22f, 10f)]
    [InlineData(6, 445f, 20f, 10f, 20f, 4f)]
    [InlineData(6, 700f, 12f, 25f, 8f, 0f)]
    public void A_car_thrown_at_the_side_stays_between_the_barriers(int level, float z, float vx, float vy, float vz, float spin)
    {
        using var w = new TestWorld();
        var car = ThrownCar.Start(w, level);
        float x = MathF.Sign(vx) * (car.HalfWidth - 2f);
        car.Throw(new Vector3(x, car.Road(x, z) + 1.5f, z), new Vector3(vx, vy, vz), new Vector3(0f, 0f, spin));
        float widest = 0f;
        for (int s = 0; s < 4 * 60; s++)
        {
            w.Step();
            widest = MathF.Max(widest, MathF.Abs(car.Position.X));
        }
        output.WriteLine($"widest |x| {widest:0.00}, respawns {car.Respawns}, at {car.Position}");
        // A hard hit may press the car into the barrier for a moment, never through it.
        Assert.True(widest < car.HalfWidth + WallBuilder.BarrierThickness, $"the car got to |x| = {widest:0.00}");
        Assert.InRange(car.Position.X, -car.HalfWidth, car.HalfWidth);
    }

    /// <summary>The scripted finger, pushed to one edge of the screen for a while from a share of the track on.</summary>
    private sealed class FullLock(AutoplayFinger inner, float from, float seconds, float steer) : IInputSource
    {
        public PlayerManager? Player;
        private float _held;

        public void Fill(RawInput input)
        {
            inner.Fill(input);
            Player ??= EngineObject.FindFirstObjectByType<PlayerManager>();
            if (Player is null || !inner.Holding || Player.progression < from || _held >= seconds) return;
            _held += Time.DeltaTime;
            input.PointerPosition = new Vector2(input.ScreenWidth * 0.5f * (1f + steer), input.PointerPosition.Y);
        }
    }

    [Theory]
    // level, progress at which the finger goes to full lock, seconds held there, side
    [InlineData(5, 0.34f, 3f, 1f)]
    [InlineData(5, 0.36f, 2f, -1f)]
    [InlineData(2, 0.30f, 3f, 1f)]
    [InlineData(2, 0.40f, 3f, -1f)]
    [InlineData(6, 0.38f, 3f, 1f)]
    public void Holding_full_lock_into_a_wall_keeps_the_car_on_the_track(int level, float from, float seconds, float steer)
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        var finger = new FullLock(new AutoplayFinger(w.Input), from, seconds, steer);
        Engine.Inputs.Input.Source = finger;
        GameContent.Install(new GameLaunch { Level = level });
        float widest = 0f;
        var shipped = ThrownCar.Shipped(level);
        float half = shipped.Level.HalfWidth;
        for (int s = 0; s < 60 * 60; s++)
        {
            w.Step();
            if (finger.Player is not { } p) continue;
            widest = MathF.Max(widest, MathF.Abs(shipped.Bend.Lateral(p.Transform.Position)));
            if (p.progression > from + 0.1f) break;
        }
        output.WriteLine($"widest |x| {widest:0.00}");
        Assert.True(widest < half + WallBuilder.BarrierThickness, $"the car got to |x| = {widest:0.00}");
    }

    [Theory]
    // level, z of the straight, side
    [InlineData(1, 120f, 1f)]
    [InlineData(1, 120f, -1f)]
    [InlineData(2, 100f, 1f)]
    [InlineData(4, 100f, 1f)]
    public void Full_lock_from_the_centre_at_race_speed_reaches_the_wall_in_about_a_second(int level, float z, float side)
    {
        using var w = new TestWorld();
        var car = ThrownCar.Start(w, level);
        ThrownCar.HoldThrottle(w);
        w.Input.PointerDown(new Vector2(w.Input.ScreenWidth * 0.5f * (1f + side), w.Input.ScreenHeight * 0.6f));
        car.Throw(new Vector3(0f, car.Road(0f, z) + 0.75f, z), new Vector3(0f, 0f, 20f));
        var walls = car.Player.vehicleController!.walls;
        int steps = 0;
        while (!walls.IsTouching && steps < 120)
        {
            w.Step();
            steps++;
        }
        output.WriteLine($"touched after {steps / 60f:0.00} s at x {car.Position.X:0.00}");
        Assert.True(walls.IsTouching, "full lock never reached the wall in 2 s");
        // The wheels ease to full lock and the body turns: the nose meets the wall a little after a second.
        Assert.InRange(steps / 60f, 0.6f, 1.2f);
        Assert.True(MathF.Sign(car.Position.X) == side, "the car went the other way");
    }

    [Theory]
    // level, x offset from the road's edge (negative: inside), height above the road, z
    [InlineData(1, -6f, -4f, 300f)]
    [InlineData(5, -3f, -3.5f, 600f)]
    [InlineData(5, 3f, 1f, 600f)]
    [InlineData(6, 8f, 20f, 300f)]
    [InlineData(4, 20f, -10f, 500f)]
    public void A_car_outside_the_walls_or_under_the_road_is_put_back_at_once(int level, float beyondEdge, float height, float z)
    {
        using var w = new TestWorld();
        var car = ThrownCar.Start(w, level);
        float x = car.HalfWidth + beyondEdge;
        car.Throw(new Vector3(x, car.Road(MathF.Min(x, car.HalfWidth), z) + height, z), new Vector3(0f, -2f, 0f));
        w.Step(10);
        Assert.True(car.Respawns >= 1, "the car was not put back");
        Assert.InRange(car.Position.X, -car.HalfWidth, car.HalfWidth);
        Assert.InRange(car.Position.Y - car.Road(car.Position.X, car.Position.Z), -0.5f, 2f);
    }
}
