using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>Puts the player's car and the rivals on the start grid, each with its trigger relay, driver and manager.</summary>
public static class GridBuilder
{
    /// <summary>Top-speed offsets of the rivals: all a touch slower than the player's car, and spread so the field strings out.</summary>
    public static readonly float[] RivalSpeedOffsets = [-0.15f, -1.2f, -1.7f, -0.65f, -1.6f, -1.05f, -2.0f];

    /// <summary>Share of the level's mistake rate each rival makes, in grid order: the quicker rivals are the less steady.</summary>
    public static readonly float[] RivalMistakeShares = [1.5f, 1.1f, 0.5f, 1.3f, 0.7f, 1.0f, 0.4f];

    /// <summary>The least share of the level's reaction time a rival takes to react to the start.</summary>
    public const float RivalReactionShare = 0.3f;

    /// <summary>Height above the road at which a car is put on the grid: its wheels just touch.</summary>
    public const float GridLift = 0.75f;

    /// <summary>A rival's top-speed offset from the player's car: its own offset and the level's pace, less the level's
    /// spread times the square of its share of the widest margin behind the fastest rival: the front of the field stays
    /// together and the tail falls back.</summary>
    public static float RivalPace(float pace, float spread, int rival)
    {
        float fastest = RivalSpeedOffsets.Max(), slowest = RivalSpeedOffsets.Min();
        float own = RivalSpeedOffsets[rival % RivalSpeedOffsets.Length];
        float share = (fastest - own) / (fastest - slowest);
        return own + pace - spread * share * share;
    }

    public static RaceGrid Build(LevelGeometry g)
    {
        PlayerManager? player = null;
        var rivals = new List<IAManager>();
        int rival = 0;
        foreach (var slot in g.StartSlots)
        {
            var at = slot.Position + new Vector3(0f, GridLift, 0f);
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, slot.Yaw);
            if (slot.IsPlayer)
            {
                var car = VehicleFactory.Build(CarPresets.Chosen(), "Player car", at, facing);
                var provider = car.GameObject.AddComponent<CustomInputPovider>();
                player = Manage<PlayerManager>(car, provider);
            }
            else rivals.Add(Rival(g, rival++, at, facing));
        }
        player ??= Fallback(g);
        var area = RespawnArea(g);
        foreach (VehicleManager m in rivals.Prepend<VehicleManager>(player))
        {
            m.respawnArea = area;
            area.Cars.Add(m);
        }
        float[] lanes = Lanes(g);
        foreach (var r in rivals) KeepLanes(r, area, lanes, g.Line);

        AddDust(player.vehicleController!, g);
        foreach (var r in rivals) AddDust(r.vehicleController!, g);
        return new RaceGrid { Player = player, Rivals = rivals };
    }

    /// <summary>The <paramref name="index"/>-th rival of the grid (counted from 0): its car, driver, manager and trigger relay.</summary>
    public static IAManager Rival(LevelGeometry g, int index, Vector3 at, Quaternion facing)
    {
        int i = index % Palette.Rivals.Length;
        var level = g.Level;
        var car = VehicleFactory.Build(CarPresets.Rival(Palette.Rivals[i], RivalPace(level.RivalPace, level.RivalSpread, i)), $"Rival car {index + 1}", at, facing);
        var provider = car.GameObject.AddComponent<IAInputProvider>();
        provider.body = car.Transform;
        provider.road = g.Line;
        provider.mistakesPerMinute = level.RivalMistakes * RivalMistakeShares[i];
        provider.startDelay = level.RivalReaction * GameRandom.Range(RivalReactionShare, 1f);
        return Manage<IAManager>(car, provider);
    }

    /// <summary>The lanes of the grid: the start slots' offsets from the road's centre line, left to right.</summary>
    public static float[] Lanes(LevelGeometry g)
    {
        var line = g.Line;
        return g.StartSlots.Select(s => MathF.Round(line.Lateral(s.Position), 2)).Distinct().Order().ToArray();
    }

    /// <summary>The rival keeps to the grid's lanes and keeps apart from the whole field (the cars of <paramref name="area"/>).</summary>
    public static void KeepLanes(IAManager r, RespawnArea area, float[] lanes, RoadLine line)
    {
        var keeper = r.GameObject.AddComponent<LaneKeeper>();
        keeper.self = r;
        keeper.field = area.Order;
        keeper.lanes = lanes;
        keeper.road = line;
        if (r.vehicleProvider is IAInputProvider driver) driver.lanes = keeper;
    }

    /// <summary>Gives the cars of <paramref name="grid"/> a rebuilt track's respawn area and road.</summary>
    public static void Relink(RaceGrid grid, LevelGeometry g)
    {
        var area = RespawnArea(g);
        foreach (VehicleManager m in grid.Rivals.Prepend<VehicleManager>(grid.Player))
        {
            if (m == null) continue;
            m.respawnArea = area;
            area.Cars.Add(m);
            if (m.vehicleProvider is IAInputProvider ai) ai.road = g.Line;
        }
    }

    /// <summary>How far a car's centre stays from the road's edge when it is put back: half a car and a hand's breadth.</summary>
    public const float RespawnEdgeMargin = 1.6f;

    private static RespawnArea RespawnArea(LevelGeometry g)
    {
        var profile = g.Profile;
        var bend = g.Bend;
        var line = g.Line;
        return new RespawnArea(g.Level.HalfWidth - RespawnEdgeMargin, (x, z) =>
        {
            // Heights are kept along the straight track: read them at the spot's offset across the road.
            float across = line.Lateral(new Vector3(x, 0f, z));
            return (profile.TrySurfaceHeight(across, z, out float h) ? h : profile.Height(z)) + bend.Lean(across, z);
        }, profile.Slope, line);
    }

    // Half see-through, so a puff reads as soft dust rather than a solid ball.
    private static readonly Color[] s_dust =
        [Color.FromHex("#C98E5A").WithAlpha(0.55f), Color.FromHex("#E2B98C").WithAlpha(0.5f), Color.FromHex("#F1DDC4").WithAlpha(0.45f)];

    /// <summary>Dust puffs behind the rear wheels while they roll over the dirt ramps.</summary>
    private static void AddDust(VehicleController car, LevelGeometry g)
    {
        if (g.Level.Ramps.Count == 0) return;
        var go = new GameObject("Wheel dust", car.Transform);
        go.Transform.LocalPosition = new Vector3(0f, -0.45f, -1.5f);
        // The cone opens along its local up axis: tilt it back and up, away from the car.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -60f * MathUtil.Deg2Rad);
        var ps = go.AddComponent<Engine.Effects.ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.EmissionRate = 0f;
        ps.Look = Engine.Effects.ParticleLook.Dot;
        ps.Palette = s_dust;
        ps.Shape = Engine.Effects.EmitterShape.Cone;
        ps.ConeAngle = 35f;
        ps.StartSpeed = 2.5f;
        ps.StartSize = 0.32f;
        ps.SizeVariation = 0.3f;
        ps.StartLifetime = 0.8f;
        ps.GravityModifier = -0.05f;
        ps.Drag = 2f;
        ps.MaxParticles = 60;
        var dust = car.GameObject.AddComponent<WheelDust>();
        dust.vehicle = car;
        dust.dust = ps;
        foreach (var r in g.Level.Ramps) dust.dirt.Add(new Vector2(r.Z, r.Z + r.Length));
    }

    private static T Manage<T>(VehicleController car, InputProvider provider) where T : VehicleManager, new()
    {
        var manager = car.GameObject.AddComponent<T>();
        manager.vehicleController = car;
        manager.vehicleProvider = provider;
        manager.vehicleTrigger = car.GameObject.AddComponent<VehicleTrigger>();
        return manager;
    }

    // A grid always has a player slot; this only guards against a level whose slot fell off the grid.
    private static PlayerManager Fallback(LevelGeometry g)
    {
        Log.Warning($"{g.Level.File}: no start slot for the player; putting the car on the centre line.");
        float z = g.Level.Start.Z - 12f;
        var car = VehicleFactory.Build(CarPresets.Chosen(), "Player car", g.OnRoad(0f, GridLift, z));
        return Manage<PlayerManager>(car, car.GameObject.AddComponent<CustomInputPovider>());
    }
}
