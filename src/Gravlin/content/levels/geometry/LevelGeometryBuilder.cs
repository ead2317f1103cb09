using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>Builds a level's meshes, colliders and placements from its data; pure code, the same result every time.</summary>
public static class LevelGeometryBuilder
{
    /// <summary>How far above the road respawn and win points sit, so a car put there drops onto its wheels.</summary>
    public const float PointLift = 1f;

    /// <summary>
    /// The long track meshes come in pieces this long, so the renderer leaves out those behind the camera or off to the
    /// side. The chase camera sees most of the track ahead, so longer pieces lose little of that and save draws.
    /// </summary>
    public const float ChunkLength = 96f;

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
        var bend = new TrackBend(level);

        var b = t_builders ??= [new(), new(), new(), new(), new(), new(), new(), new(), new(), new()];
        foreach (var builder in b) builder.Clear();
        var (track, ground, ramps, wallCollider, grass) = (b[0], b[1], b[2], b[3], b[4]);
        var (grassFar, rampsFar, gaps, gapsFar, trackFar) = (b[5], b[6], b[7], b[8], b[9]);
        RoadBuilder.Build(level, profile, track, ground);
        RampBuilder.Build(level, profile, ramps, ground);
        RampBuilder.BuildFar(level, profile, rampsFar);
        // The walls share the road's builder: both draw untinted, so a piece of track is one draw.
        WallBuilder.Build(level, profile, bend, track, wallCollider);
        RoadBuilder.BuildFar(level, profile, trackFar);
        WallBuilder.BuildFar(level, profile, bend, trackFar);
        TerrainBuilder.Build(level, terrain, grass);
        TerrainBuilder.BuildFar(level, terrain, grassFar, ChunkLength);
        if (level.Gaps.Count > 0)
        {
            MarkerBuilder.GapMarkers(level, profile, gaps, far: false);
            MarkerBuilder.GapMarkers(level, profile, gapsFar, far: true);
        }
        if (!t_reserved)
        {
            // The first level shows how much a metre of track takes: room for a long level then, so the levels after it grow nothing.
            float scale = MathF.Max(1f, RoomMetres / MathF.Max(1f, level.Length)) * 1.15f;
            foreach (var builder in b)
                builder.Reserve(Math.Max(MinRoom, (int)(builder.VertexCount * scale)), Math.Max(MinRoom * 3 / 2, (int)(builder.IndexCount * scale)));
            t_reserved = true;
        }

        // Everything is built along a straight track, then laid along the road's bends.
        // Every piece comes with its far stand-in, cut alike so each piece has the stand-in of its own place.
        var trackPieces = new LevelPieces(MeshSplitter.Paired(track, trackFar, ChunkLength, 0f, default), RoadBuilder.FarFrom);
        var grassPieces = new LevelPieces(MeshSplitter.Paired(grass, grassFar, ChunkLength, -TerrainBuilder.Before, TerrainBuilder.Bands(terrain)), TerrainBuilder.FarFrom);
        var rampPieces = new LevelPieces(ramps.IsEmpty ? [] : MeshSplitter.Paired(ramps, rampsFar, ChunkLength, 0f, default), RampBuilder.FarFrom);
        var gapPieces = new LevelPieces(gaps.IsEmpty ? [] : MeshSplitter.Paired(gaps, gapsFar, ChunkLength, 0f, default), MarkerBuilder.GapMarkersFarFrom);
        foreach (var pieces in new[] { trackPieces, grassPieces, rampPieces, gapPieces })
        {
            bend.Map(pieces.Near);
            foreach (var far in pieces.Far) bend.Map(far);
        }
        var g = new LevelGeometry
        {
            Level = level,
            Profile = profile,
            Terrain = terrain,
            Bend = bend,
            TrackPieces = trackPieces,
            GrassPieces = grassPieces,
            RampPieces = rampPieces,
            Water = TerrainBuilder.Water(level, profile),
            FinishStrip = MarkerBuilder.FinishStrip(level, profile),
            FinishArch = MarkerBuilder.FinishArch(level, profile),
            Gates = MarkerBuilder.Gates(level, profile),
            GapMarkerPieces = gapPieces,
            BendBoards = MarkerBuilder.BendBoards(level, profile, bend),
            GroundCollider = ground.ToCollider(),
            WallCollider = wallCollider.ToCollider(),
            Barriers = WallBuilder.Barriers(level, profile, bend),
            StartSlots = StartSlots(level, profile, bend),
            Checkpoints = Checkpoints(level, profile, bend),
            Finish = Finish(level, profile, bend),
            DeathZones = DeathZones(level, profile, bend),
            Decorations = Laid(DecorationPlanner.Plan(level, profile, terrain), bend),
        };
        bend.Map(g.Water, lean: false);
        foreach (var mesh in new[] { g.FinishStrip, g.FinishArch, g.Gates, g.BendBoards, g.GroundCollider, g.WallCollider })
            bend.Map(mesh);
        return g;
    }

    private static List<DecorationPlacement> Laid(List<DecorationPlacement> list, TrackBend bend)
    {
        if (bend.IsStraight) return list;
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            list[i] = d with { Position = bend.ToWorld(d.Position), Yaw = d.Yaw + bend.Heading(d.Position.Z) * (180f / MathF.PI) };
        }
        return list;
    }

    public static List<StartSlot> StartSlots(LevelData level, TrackProfile profile) => StartSlots(level, profile, TrackBend.Straight(level.HalfWidth));

    public static List<StartSlot> StartSlots(LevelData level, TrackProfile profile, TrackBend bend)
    {
        var s = level.Start;
        float lane = level.Width / s.Columns;
        var slots = new List<StartSlot>();
        for (int i = 0; i < level.CarCount; i++)
        {
            int row = i / s.Columns, column = i % s.Columns;
            float x = -level.HalfWidth + lane * (column + 0.5f);
            float z = s.Z - LevelStartGrid.FirstRowBack - row * s.RowGap;
            slots.Add(new StartSlot(i, bend.ToWorld(new Vector3(x, profile.Height(z), z)), i == s.PlayerSlot, bend.Heading(z)));
        }
        return slots;
    }

    private static List<CheckpointGate> Checkpoints(LevelData level, TrackProfile profile, TrackBend bend)
    {
        var gates = new List<CheckpointGate>();
        for (int i = 0; i < level.Checkpoints.Count; i++)
        {
            var c = level.Checkpoints[i];
            float h = profile.Height(c.Z);
            var (centre, size) = LineVolume(level, h, c.Z, bend);
            // Before a jump the car is put back far enough from its ramp to get up to speed.
            float back = LevelValidator.RespawnZ(level, i);
            var respawn = bend.ToWorld(new Vector3(c.X, profile.Height(back) + PointLift, back));
            gates.Add(new CheckpointGate(i, c.Z, bend.ToWorld(new Vector3(0f, h, c.Z)), respawn, centre, size));
        }
        return gates;
    }

    private static FinishMarker Finish(LevelData level, TrackProfile profile, TrackBend bend)
    {
        var f = level.Finish;
        float h = profile.Height(f.Z);
        float side = level.HalfWidth + WallBuilder.Thickness + 2.2f;
        var (centre, size) = LineVolume(level, h, f.Z, bend);
        return new FinishMarker(f.Z, bend.ToWorld(new Vector3(0f, h, f.Z)),
            bend.ToWorld(new Vector3(0f, profile.Height(f.WinPointZ) + PointLift, f.WinPointZ)),
            centre, size,
            bend.ToWorld(new Vector3(-side, profile.Height(f.Z), f.Z)), bend.ToWorld(new Vector3(side, profile.Height(f.Z), f.Z)));
    }

    /// <summary>How far below the road the trigger volumes across it reach.</summary>
    private const float LineBelow = 6f;

    /// <summary>
    /// The trigger volume of a line across the track (a checkpoint, the finish): wall to wall and from under the road
    /// to the top of the barrier, so a car counts wherever it crosses, on the road, against a wall or in the air.
    /// </summary>
    private static (Vector3 Centre, Vector3 Size) LineVolume(LevelData level, float roadHeight, float z, TrackBend bend)
    {
        // A banked road's edges stand higher and lower than its middle.
        float lean = MathF.Abs(bend.Lean(level.HalfWidth + WallBuilder.Thickness, z));
        float height = LineBelow + WallBuilder.BarrierHeight + 6f + 2f * lean;
        float width = (level.Width + 2f * WallBuilder.Thickness) * bend.Stretch(z);
        return (new Vector3(bend.CentreX(z), roadHeight - LineBelow - lean + height * 0.5f, z), new Vector3(width, height, 2f));
    }

    /// <summary>Length along z of each death zone under the road.</summary>
    public const float UnderRoadPiece = 6f;

    /// <summary>How far under the road's lowest point in a piece its death zone begins.</summary>
    public const float UnderRoadDepth = 2.5f;

    /// <summary>Length along z of each death zone over the barrier's top.</summary>
    private const float CeilingPiece = 40f;

    private static List<DeathZoneVolume> DeathZones(LevelData level, TrackProfile profile, TrackBend bend)
    {
        var zones = new List<DeathZoneVolume>();
        float hw = level.HalfWidth + WallBuilder.Thickness;
        foreach (var g in level.Gaps)
        {
            // From half a metre above the water down to the river bed and below.
            float top = profile.WaterLevel(g) + 0.5f;
            zones.Add(Zone(bend, -level.HalfWidth - 1f, level.HalfWidth + 1f, g.Z, g.End, top - 6f, top, true));
        }
        foreach (var p in level.Ponds)
        {
            float top = TerrainShape.PondLevel(p, profile) + 0.5f;
            zones.Add(Zone(bend, p.X - p.Width * 0.5f, p.X + p.Width * 0.5f, p.Z, p.End, top - 6f, top, true));
        }
        // Just under the road, piece by piece, so a car that slips through it is caught at once.
        foreach (var (from, to) in RoadBuilder.Runs(level))
        {
            for (float z0 = from; z0 < to - 0.05f; z0 += UnderRoadPiece)
            {
                float z1 = MathF.Min(to, z0 + UnderRoadPiece);
                float low = float.MaxValue;
                for (float z = z0; z <= z1 + 1e-3f; z += 0.5f)
                {
                    float zz = MathF.Min(z, z1);
                    low = MathF.Min(low, profile.Height(zz) - MathF.Abs(bend.Lean(hw, zz)));
                }
                float top = low - UnderRoadDepth;
                zones.Add(Zone(bend, -hw, hw, z0, z1, top - 8f, top, false));
            }
        }
        // A ceiling over the barrier's top: a car thrown that high is out of the race, not on a jump.
        float ceilingPiece = bend.IsStraight ? CeilingPiece : BentPiece;
        for (float z0 = 0f; z0 < level.Length - 0.05f; z0 += ceilingPiece)
        {
            float z1 = MathF.Min(level.Length, z0 + ceilingPiece);
            float high = float.MinValue;
            for (float z = z0; z <= z1 + 1e-3f; z += 0.5f)
            {
                float zz = MathF.Min(z, z1);
                float lean = MathF.Abs(bend.Lean(hw, zz));
                high = MathF.Max(high, (profile.TrySurfaceHeight(0f, zz, out float h) ? h : profile.Height(zz)) + lean);
                foreach (var r in level.Ramps) if (zz >= r.Z && zz <= r.End) high = MathF.Max(high, profile.Height(zz) + r.Height + lean);
            }
            float from = high + WallBuilder.BarrierHeight + 2f;
            zones.Add(Zone(bend, -hw, hw, z0, z1, from, from + 40f, false));
        }
        // A floor far below everything and a wall of zones beyond each barrier catch a car that got out anyway.
        float lowest = float.MaxValue, highest = float.MinValue;
        foreach (var h in level.Heights) { lowest = MathF.Min(lowest, h.Y); highest = MathF.Max(highest, h.Y); }
        foreach (var g in level.Gaps) lowest = MathF.Min(lowest, profile.WaterLevel(g) - 3f);
        foreach (var p in level.Ponds) lowest = MathF.Min(lowest, TerrainShape.PondLevel(p, profile) - 3f);
        if (!bend.IsStraight) lowest -= bend.Edge * 0.3f;
        float reach = TerrainBuilder.Reach + 20f;
        float zFrom = -TerrainBuilder.Before - 20f, zTo = level.Length + TerrainBuilder.After + 20f;
        zones.Add(Zone(bend, -reach, reach, zFrom, zTo, lowest - 35f, lowest - 25f, false));
        float bottom = lowest - 30f, roof = highest + WallBuilder.BarrierHeight + 400f;
        const float sideWidth = 60f, sideGap = WallBuilder.BarrierThickness + 0.5f;
        float sidePiece = bend.IsStraight ? zTo - zFrom : BentPiece;
        for (float z0 = zFrom; z0 < zTo - 0.05f; z0 += sidePiece)
        {
            float z1 = MathF.Min(zTo, z0 + sidePiece);
            // The inner face stands clear of the barrier all along the piece, however the road bends in it.
            var (leftInner, _) = bend.Across(-(hw + sideGap), -(hw + sideGap), z0, z1);
            var (_, rightInner) = bend.Across(hw + sideGap, hw + sideGap, z0, z1);
            float xl0 = leftInner - sideWidth, xr1 = rightInner + sideWidth;
            zones.Add(new DeathZoneVolume(new Vector3((xl0 + leftInner) * 0.5f, (bottom + roof) * 0.5f, (z0 + z1) * 0.5f),
                new Vector3(sideWidth, roof - bottom, z1 - z0), false));
            zones.Add(new DeathZoneVolume(new Vector3((rightInner + xr1) * 0.5f, (bottom + roof) * 0.5f, (z0 + z1) * 0.5f),
                new Vector3(sideWidth, roof - bottom, z1 - z0), false));
        }
        return zones;
    }

    /// <summary>Length along z of the zones beside and over a bending road, so each keeps close to it.</summary>
    private const float BentPiece = 10f;

    /// <summary>A zone over the track's x from <paramref name="x0"/> to <paramref name="x1"/> and z from z0 to z1, wide enough in the world to cover it along the bend.</summary>
    private static DeathZoneVolume Zone(TrackBend bend, float x0, float x1, float z0, float z1, float bottom, float top, bool water)
    {
        var (w0, w1) = bend.Across(x0, x1, z0, z1);
        return new DeathZoneVolume(new Vector3((w0 + w1) * 0.5f, (bottom + top) * 0.5f, (z0 + z1) * 0.5f),
            new Vector3(w1 - w0, top - bottom, z1 - z0), water);
    }
}
