using System.Numerics;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>Builds a level's meshes, colliders and placements from its data; pure code, the same result every time.</summary>
public static class LevelGeometryBuilder
{
    /// <summary>How far above the road respawn and win points sit, so a car put there drops onto its wheels.</summary>
    public const float PointLift = 1f;

    public static LevelGeometry Build(LevelData level)
    {
        var profile = new TrackProfile(level);
        var terrain = new TerrainShape(level, profile);

        var road = new MeshBuilder();
        var ground = new MeshBuilder();
        RoadBuilder.Build(level, profile, road, ground);
        var ramps = new MeshBuilder();
        RampBuilder.Build(level, profile, ramps, ground);
        var walls = new MeshBuilder();
        var wallCollider = new MeshBuilder();
        WallBuilder.Build(level, profile, walls, wallCollider);
        var grass = new MeshBuilder();
        TerrainBuilder.Build(level, terrain, grass);

        var groundMesh = ground.ToCollider();
        var wallMesh = wallCollider.ToCollider();
        var all = new MeshBuilder();
        all.Append(groundMesh);
        all.Append(wallMesh);

        return new LevelGeometry
        {
            Level = level,
            Profile = profile,
            Terrain = terrain,
            Road = road.ToMesh(),
            Grass = grass.ToMesh(),
            Walls = walls.ToMesh(),
            Ramps = ramps.IsEmpty ? null : ramps.ToMesh(),
            Water = TerrainBuilder.Water(level, profile),
            FinishStrip = MarkerBuilder.FinishStrip(level, profile),
            FinishArch = MarkerBuilder.FinishArch(level, profile),
            Gates = MarkerBuilder.Gates(level, profile),
            GroundCollider = groundMesh,
            WallCollider = wallMesh,
            Collider = all.ToCollider(),
            StartSlots = StartSlots(level, profile),
            Checkpoints = Checkpoints(level, profile),
            Finish = Finish(level, profile),
            DeathZones = DeathZones(level, profile),
            Decorations = DecorationPlanner.Plan(level, profile, terrain),
        };
    }

    public static List<StartSlot> StartSlots(LevelData level, TrackProfile profile)
    {
        var s = level.Start;
        float lane = level.Width / s.Columns;
        var slots = new List<StartSlot>();
        for (int i = 0; i < level.CarCount; i++)
        {
            int row = i / s.Columns, column = i % s.Columns;
            float x = -level.HalfWidth + lane * (column + 0.5f);
            float z = s.Z - LevelStartGrid.FirstRowBack - row * s.RowGap;
            slots.Add(new StartSlot(i, new Vector3(x, profile.Height(z), z), i == s.PlayerSlot));
        }
        return slots;
    }

    private static List<CheckpointGate> Checkpoints(LevelData level, TrackProfile profile)
    {
        var gates = new List<CheckpointGate>();
        for (int i = 0; i < level.Checkpoints.Count; i++)
        {
            var c = level.Checkpoints[i];
            float h = profile.Height(c.Z);
            gates.Add(new CheckpointGate(i, c.Z, new Vector3(0f, h, c.Z), new Vector3(c.X, h + PointLift, c.Z),
                new Vector3(0f, h + 3f, c.Z), new Vector3(level.Width, 6f, 2f)));
        }
        return gates;
    }

    private static FinishMarker Finish(LevelData level, TrackProfile profile)
    {
        var f = level.Finish;
        float h = profile.Height(f.Z);
        float side = level.HalfWidth + WallBuilder.Thickness + 2.2f;
        return new FinishMarker(f.Z, new Vector3(0f, h, f.Z), new Vector3(0f, profile.Height(f.WinPointZ) + PointLift, f.WinPointZ),
            new Vector3(0f, h + 3f, f.Z), new Vector3(level.Width, 6f, 2f),
            new Vector3(-side, profile.Height(f.Z), f.Z), new Vector3(side, profile.Height(f.Z), f.Z));
    }

    private static List<DeathZoneVolume> DeathZones(LevelData level, TrackProfile profile)
    {
        var zones = new List<DeathZoneVolume>();
        foreach (var g in level.Gaps)
        {
            // From half a metre above the water down to the river bed and below.
            float top = profile.WaterLevel(g) + 0.5f;
            zones.Add(new DeathZoneVolume(new Vector3(0f, top - 3f, (g.Z + g.End) * 0.5f), new Vector3(level.Width + 2f, 6f, g.Length), true));
        }
        // A floor far below everything catches a car thrown over a wall.
        float lowest = float.MaxValue;
        foreach (var h in level.Heights) lowest = MathF.Min(lowest, h.Y);
        foreach (var g in level.Gaps) lowest = MathF.Min(lowest, profile.WaterLevel(g) - 3f);
        float span = level.Length + TerrainBuilder.Before + TerrainBuilder.After;
        zones.Add(new DeathZoneVolume(new Vector3(0f, lowest - 30f, level.Length * 0.5f + (TerrainBuilder.After - TerrainBuilder.Before) * 0.5f),
            new Vector3(2f * TerrainBuilder.Reach + 40f, 10f, span + 40f), false));
        return zones;
    }
}
