using System.Numerics;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>Builds a level's meshes, colliders and placements from its data; pure code, the same result every time.</summary>
public static class LevelGeometryBuilder
{
    /// <summary>How far above the road respawn and win points sit, so a car put there drops onto its wheels.</summary>
    public const float PointLift = 1f;

    /// <summary>The long track meshes come in pieces this long, so the renderer leaves out those behind the camera or past the fog.</summary>
    public const float ChunkLength = 48f;

    // The builders of the last level, cleared and filled again: their lists keep their room between levels.
    [ThreadStatic] private static MeshBuilder[]? t_builders;
    [ThreadStatic] private static bool t_reserved;

    // The longest level the builders make room for at once.
    private const float RoomMetres = 2000f;

    // Vertices every builder makes room for, even one the first level left empty (ramps).
    private const int MinRoom = 32768;

    public static LevelGeometry Build(LevelData level)
    {
        var profile = new TrackProfile(level);
        var terrain = new TerrainShape(level, profile);

        var b = t_builders ??= [new(), new(), new(), new(), new(), new()];
        foreach (var builder in b) builder.Clear();
        var (road, ground, ramps, walls, wallCollider, grass) = (b[0], b[1], b[2], b[3], b[4], b[5]);
        RoadBuilder.Build(level, profile, road, ground);
        RampBuilder.Build(level, profile, ramps, ground);
        WallBuilder.Build(level, profile, walls, wallCollider);
        TerrainBuilder.Build(level, terrain, grass);
        if (!t_reserved)
        {
            // The first level shows how much a metre of track takes: room for a long level then, so the levels after it grow nothing.
            float scale = MathF.Max(1f, RoomMetres / MathF.Max(1f, level.Length)) * 1.15f;
            foreach (var builder in b)
                builder.Reserve(Math.Max(MinRoom, (int)(builder.VertexCount * scale)), Math.Max(MinRoom * 3 / 2, (int)(builder.IndexCount * scale)));
            t_reserved = true;
        }

        return new LevelGeometry
        {
            Level = level,
            Profile = profile,
            Terrain = terrain,
            RoadChunks = road.ToChunks(ChunkLength, default),
            GrassChunks = grass.ToChunks(ChunkLength, TerrainBuilder.Bands(terrain)),
            WallChunks = walls.ToChunks(ChunkLength, default),
            Ramps = ramps.IsEmpty ? null : ramps.ToMesh(),
            Water = TerrainBuilder.Water(level, profile),
            FinishStrip = MarkerBuilder.FinishStrip(level, profile),
            FinishArch = MarkerBuilder.FinishArch(level, profile),
            Gates = MarkerBuilder.Gates(level, profile),
            GapMarkers = MarkerBuilder.GapMarkers(level, profile),
            GroundCollider = ground.ToCollider(),
            WallCollider = wallCollider.ToCollider(),
            Barriers = WallBuilder.Barriers(level, profile),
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
            var (centre, size) = LineVolume(level, h, c.Z);
            gates.Add(new CheckpointGate(i, c.Z, new Vector3(0f, h, c.Z), new Vector3(c.X, h + PointLift, c.Z), centre, size));
        }
        return gates;
    }

    private static FinishMarker Finish(LevelData level, TrackProfile profile)
    {
        var f = level.Finish;
        float h = profile.Height(f.Z);
        float side = level.HalfWidth + WallBuilder.Thickness + 2.2f;
        var (centre, size) = LineVolume(level, h, f.Z);
        return new FinishMarker(f.Z, new Vector3(0f, h, f.Z), new Vector3(0f, profile.Height(f.WinPointZ) + PointLift, f.WinPointZ),
            centre, size,
            new Vector3(-side, profile.Height(f.Z), f.Z), new Vector3(side, profile.Height(f.Z), f.Z));
    }

    /// <summary>How far below the road the trigger volumes across it reach.</summary>
    private const float LineBelow = 6f;

    /// <summary>
    /// The trigger volume of a line across the track (a checkpoint, the finish): wall to wall and from under the road
    /// to the top of the barrier, so a car counts wherever it crosses, on the road, against a wall or in the air.
    /// </summary>
    private static (Vector3 Centre, Vector3 Size) LineVolume(LevelData level, float roadHeight, float z)
    {
        float height = LineBelow + WallBuilder.BarrierHeight + 6f;
        float width = level.Width + 2f * WallBuilder.Thickness;
        return (new Vector3(0f, roadHeight - LineBelow + height * 0.5f, z), new Vector3(width, height, 2f));
    }

    /// <summary>Length along z of each death zone under the road.</summary>
    public const float UnderRoadPiece = 6f;

    /// <summary>How far under the road's lowest point in a piece its death zone begins.</summary>
    public const float UnderRoadDepth = 2.5f;

    /// <summary>Length along z of each death zone over the barrier's top.</summary>
    private const float CeilingPiece = 40f;

    private static List<DeathZoneVolume> DeathZones(LevelData level, TrackProfile profile)
    {
        var zones = new List<DeathZoneVolume>();
        foreach (var g in level.Gaps)
        {
            // From half a metre above the water down to the river bed and below.
            float top = profile.WaterLevel(g) + 0.5f;
            zones.Add(new DeathZoneVolume(new Vector3(0f, top - 3f, (g.Z + g.End) * 0.5f), new Vector3(level.Width + 2f, 6f, g.Length), true));
        }
        // Just under the road, piece by piece, so a car that slips through it is caught at once.
        float hw = level.HalfWidth + WallBuilder.Thickness;
        foreach (var (from, to) in RoadBuilder.Runs(level))
        {
            for (float z0 = from; z0 < to - 0.05f; z0 += UnderRoadPiece)
            {
                float z1 = MathF.Min(to, z0 + UnderRoadPiece);
                float low = float.MaxValue;
                for (float z = z0; z <= z1 + 1e-3f; z += 0.5f) low = MathF.Min(low, profile.Height(MathF.Min(z, z1)));
                float top = low - UnderRoadDepth;
                zones.Add(new DeathZoneVolume(new Vector3(0f, top - 4f, (z0 + z1) * 0.5f), new Vector3(2f * hw, 8f, z1 - z0), false));
            }
        }
        // A ceiling over the barrier's top: a car thrown that high is out of the race, not on a jump.
        for (float z0 = 0f; z0 < level.Length - 0.05f; z0 += CeilingPiece)
        {
            float z1 = MathF.Min(level.Length, z0 + CeilingPiece);
            float high = float.MinValue;
            for (float z = z0; z <= z1 + 1e-3f; z += 0.5f)
            {
                float zz = MathF.Min(z, z1);
                high = MathF.Max(high, profile.TrySurfaceHeight(0f, zz, out float h) ? h : profile.Height(zz));
                foreach (var r in level.Ramps) if (zz >= r.Z && zz <= r.End) high = MathF.Max(high, profile.Height(zz) + r.Height);
            }
            float from = high + WallBuilder.BarrierHeight + 2f;
            zones.Add(new DeathZoneVolume(new Vector3(0f, from + 20f, (z0 + z1) * 0.5f), new Vector3(2f * hw, 40f, z1 - z0), false));
        }
        // A floor far below everything and a wall of zones beyond each barrier catch a car that got out anyway.
        float lowest = float.MaxValue, highest = float.MinValue;
        foreach (var h in level.Heights) { lowest = MathF.Min(lowest, h.Y); highest = MathF.Max(highest, h.Y); }
        foreach (var g in level.Gaps) lowest = MathF.Min(lowest, profile.WaterLevel(g) - 3f);
        float span = level.Length + TerrainBuilder.Before + TerrainBuilder.After;
        float midZ = level.Length * 0.5f + (TerrainBuilder.After - TerrainBuilder.Before) * 0.5f;
        zones.Add(new DeathZoneVolume(new Vector3(0f, lowest - 30f, midZ), new Vector3(2f * TerrainBuilder.Reach + 40f, 10f, span + 40f), false));
        float bottom = lowest - 30f, roof = highest + WallBuilder.BarrierHeight + 400f;
        const float sideWidth = 60f, sideGap = WallBuilder.BarrierThickness + 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (hw + sideGap + sideWidth * 0.5f);
            zones.Add(new DeathZoneVolume(new Vector3(x, (bottom + roof) * 0.5f, midZ), new Vector3(sideWidth, roof - bottom, span + 40f), false));
        }
        return zones;
    }
}
