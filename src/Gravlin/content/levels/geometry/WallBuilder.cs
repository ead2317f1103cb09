using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>
/// Low walls of alternating white and red blocks along both edges and across both ends of the road, and the tall
/// invisible barrier behind their road-facing side that holds a car in the air as well as on the road.
/// </summary>
internal static class WallBuilder
{
    public const float Thickness = 0.5f;

    /// <summary>How far the barrier reaches above the road's edge (ramps included): higher than any jump flies.</summary>
    public const float BarrierHeight = 14f;

    private const float BlockLength = 2f;
    private const float ColliderPiece = 4f;
    private const float Sink = 0.3f;

    /// <summary>How much of its height a wall gains on the outside of a tight bend, where a car runs wide.</summary>
    private const float OutsideRise = 0.6f;

    /// <summary>The wall's height at z on one side: a little taller on the outside of the tighter bends.</summary>
    private static float WallHeight(LevelData level, TrackBend bend, int side, float z)
    {
        float k = bend.Curvature(z);
        // A bend to the right (+x) has its outside on the left.
        if (k == 0f || (k > 0f) == (side > 0)) return level.WallHeight;
        float t = MathF.Min(1f, MathF.Abs(k) * MarkerBuilder.BoardedRadius);
        return level.WallHeight * (1f + OutsideRise * t * t);
    }

    public static void Build(LevelData level, TrackProfile profile, TrackBend bend, MeshBuilder visual, MeshBuilder collider) =>
        Build(level, profile, bend, visual, collider, BlockFaces.All & ~BlockFaces.Bottom);

    /// <summary>
    /// The walls as seen from afar, without the blocks' tops: half a metre wide and seen edge on from the road, they are a
    /// fraction of a pixel high there. No barrier.
    /// </summary>
    public static void BuildFar(LevelData level, TrackProfile profile, TrackBend bend, MeshBuilder visual) =>
        Build(level, profile, bend, visual, null, BlockFaces.All & ~BlockFaces.Bottom & ~BlockFaces.Top);

    private static void Build(LevelData level, TrackProfile profile, TrackBend bend, MeshBuilder visual, MeshBuilder? collider, BlockFaces kept)
    {
        float hw = level.HalfWidth;
        Span<Vector3> bottom = stackalloc Vector3[4];
        Span<Vector3> upper = stackalloc Vector3[4];
        Span<Vector3> lastBottom = stackalloc Vector3[4];
        Span<Vector3> lastUpper = stackalloc Vector3[4];
        for (int side = -1; side <= 1; side += 2)
        {
            float xi = side * hw, xo = side * (hw + Thickness);
            float xl = MathF.Min(xi, xo), xr = MathF.Max(xi, xo);
            foreach (var (from, to) in RoadBuilder.Runs(level))
            {
                // Each block waits for the next: where the two meet flush, neither end face can be seen. The
                // bottoms sit in the ground. The wall keeps half the corners it would have as whole blocks.
                bool pending = false;
                var pendingColor = LevelPalette.WallWhite;
                var pendingFaces = BlockFaces.None;
                foreach (var (z0, z1) in Pieces(level, from, to, BlockLength))
                {
                    bool red = ((int)MathF.Floor(z0 / BlockLength + 1e-3f) & 1) == 0;
                    float b0 = profile.Height(z0) - Sink, b1 = profile.Height(z1) - Sink;
                    Corners(xl, xr, z0, z1, b0, b1, EdgeHeight(profile, xi, z0, z1, true) + WallHeight(level, bend, side, z0),
                        EdgeHeight(profile, xi, z0, z1, false) + WallHeight(level, bend, side, z1), bottom, upper);
                    var faces = kept;
                    if (pending)
                    {
                        if (Flush(lastUpper, upper))
                        {
                            pendingFaces &= ~BlockFaces.Front;
                            faces &= ~BlockFaces.Back;
                        }
                        visual.Block(lastBottom, lastUpper, pendingColor, pendingFaces);
                    }
                    bottom.CopyTo(lastBottom);
                    upper.CopyTo(lastUpper);
                    (pending, pendingColor, pendingFaces) = (true, red ? LevelPalette.WallRed : LevelPalette.WallWhite, faces);
                }
                if (pending) visual.Block(lastBottom, lastUpper, pendingColor, pendingFaces);
            }
            // The barrier runs on over the gaps, from below the water up, so a car cannot leave sideways mid-jump.
            if (collider is null) continue;
            foreach (var (z0, z1) in Pieces(level, 0f, level.Length, ColliderPiece))
            {
                float b0 = Floor(level, profile, z0), b1 = Floor(level, profile, z1);
                Corners(xl, xr, z0, z1, b0, b1, EdgeHeight(profile, xi, z0, z1, true) + BarrierHeight,
                    EdgeHeight(profile, xi, z0, z1, false) + BarrierHeight, bottom, upper);
                // The face towards the road and the top are all a car can touch from the track.
                collider.Block(bottom, upper, Color.White, BlockFaces.Top | (side < 0 ? BlockFaces.Right : BlockFaces.Left));
            }
        }
        EndWall(level, profile, visual, collider, 0f, -Thickness);
        EndWall(level, profile, visual, collider, level.Length, level.Length + Thickness);
    }

    /// <summary>
    /// Whether a block's front top edge (corners 1 and 2) meets the next block's back top edge (corners 0 and 3): within
    /// the step a slope makes between the heights sampled just inside each block, far less than a ramp's lip.
    /// </summary>
    private static bool Flush(ReadOnlySpan<Vector3> upper, ReadOnlySpan<Vector3> next) =>
        MathF.Abs(upper[1].Y - next[0].Y) < FlushStep && MathF.Abs(upper[2].Y - next[3].Y) < FlushStep;

    private const float FlushStep = 0.02f;

    /// <summary>Pieces of at most <paramref name="step"/> metres from <paramref name="from"/> to <paramref name="to"/>, also cut at each ramp's foot and lip so a wall follows a ramp's sheer end.</summary>
    private static IEnumerable<(float, float)> Pieces(LevelData level, float from, float to, float step)
    {
        float z0 = from;
        while (z0 < to - 0.05f)
        {
            float z1 = MathF.Min(to, z0 + step);
            foreach (var r in level.Ramps)
            {
                if (r.Z > z0 + 0.05f && r.Z < z1) z1 = r.Z;
                if (r.End > z0 + 0.05f && r.End < z1) z1 = r.End;
            }
            yield return (z0, z1);
            z0 = z1;
        }
    }

    /// <summary>The drivable height at the road's edge x at one end of a piece, sampled just inside it so a ramp's lip counts for the piece it ends.</summary>
    private static float EdgeHeight(TrackProfile profile, float x, float z0, float z1, bool start)
    {
        const float inside = 0.01f;
        float z = start ? z0 + inside : z1 - inside;
        float edge = x - MathF.Sign(x) * 0.05f;
        return profile.TrySurfaceHeight(edge, z, out float h) ? h : profile.Height(z);
    }

    /// <summary>Where the barrier stands on: just under the road, or under the water over a gap.</summary>
    private static float Floor(LevelData level, TrackProfile profile, float z)
    {
        foreach (var g in level.Gaps)
            if (z >= g.Z - ColliderPiece && z <= g.End + ColliderPiece) return profile.WaterLevel(g) - 2f;
        return profile.Height(z) - Sink;
    }

    /// <summary>Length along z of each barrier box.</summary>
    private const float BarrierPiece = 40f;

    /// <summary>How thick the barrier boxes are, outwards from the road's edge: solid enough that a fast car is pushed back, never through.</summary>
    public const float BarrierThickness = 3f;

    /// <summary>
    /// The barrier as solid boxes along both edges and across both ends: a closed box pushes a car back out along
    /// its face normal, where a thin face can pop a car that sinks into it up or through.
    /// </summary>
    public static List<BarrierBox> Barriers(LevelData level, TrackProfile profile) => Barriers(level, profile, TrackBend.Straight(level.HalfWidth));

    /// <summary>Length along z of each barrier box beside a bending road: short, so the boxes keep to the curve.</summary>
    private const float BentBarrierPiece = 8f;

    /// <summary>How much longer than its piece a box beside a bend is, so neighbours overlap where the wall turns.</summary>
    private const float BentOverlap = 1f;

    public static List<BarrierBox> Barriers(LevelData level, TrackProfile profile, TrackBend bend)
    {
        var boxes = new List<BarrierBox>();
        float hw = level.HalfWidth;
        float piece = bend.IsStraight ? BarrierPiece : BentBarrierPiece;
        for (float z0 = 0f; z0 < level.Length - 0.05f; z0 += piece)
        {
            float z1 = MathF.Min(level.Length, z0 + piece);
            float low = float.MaxValue, high = float.MinValue;
            for (float z = z0; z <= z1 + 1e-3f; z += 0.5f)
            {
                float zz = MathF.Min(z, z1);
                float lean = MathF.Abs(bend.Lean(hw + BarrierThickness, zz));
                low = MathF.Min(low, Floor(level, profile, zz) - lean);
                high = MathF.Max(high, MathF.Max(EdgeHeight(profile, hw, zz, zz, true), EdgeHeight(profile, -hw, zz, zz, true)) + lean);
            }
            low -= 6f;
            high += BarrierHeight;
            float zm = (z0 + z1) * 0.5f;
            float length = bend.IsStraight ? z1 - z0 : (z1 - z0) * bend.Stretch(zm) + BentOverlap;
            for (int side = -1; side <= 1; side += 2)
            {
                var centre = bend.ToWorld(new Vector3(side * (hw + BarrierThickness * 0.5f), 0f, zm));
                boxes.Add(new BarrierBox(centre with { Y = (low + high) * 0.5f }, new Vector3(BarrierThickness, high - low, length), bend.Heading(zm)));
            }
        }
        float width = 2f * (hw + BarrierThickness);
        foreach (float z in new[] { 0f, level.Length })
        {
            float h = profile.Height(z), low = h - 6f - bend.Edge * 0.3f, high = h + BarrierHeight + bend.Edge * 0.3f;
            float centreZ = z == 0f ? -BarrierThickness * 0.5f : z + BarrierThickness * 0.5f;
            if (bend.IsStraight) { low = h - 6f; high = h + BarrierHeight; }
            boxes.Add(new BarrierBox(new Vector3(bend.CentreX(z), (low + high) * 0.5f, centreZ), new Vector3(width * bend.Stretch(z), high - low, BarrierThickness)));
        }
        return boxes;
    }

    private static void EndWall(LevelData level, TrackProfile profile, MeshBuilder visual, MeshBuilder? collider, float za, float zb)
    {
        float hw = level.HalfWidth + Thickness;
        float z0 = MathF.Min(za, zb), z1 = MathF.Max(za, zb);
        float h = profile.Height(za);
        float height = level.WallHeight * 1.5f;
        Span<Vector3> bottom = stackalloc Vector3[4];
        Span<Vector3> upper = stackalloc Vector3[4];
        const int blocks = 8;
        for (int i = 0; i < blocks; i++)
        {
            float x0 = -hw + 2f * hw * i / blocks, x1 = -hw + 2f * hw * (i + 1) / blocks;
            Corners(x0, x1, z0, z1, h - Sink, h - Sink, h + height, h + height, bottom, upper);
            visual.Block(bottom, upper, (i & 1) == 0 ? LevelPalette.WallRed : LevelPalette.WallWhite);
        }
        Corners(-hw, hw, z0, z1, h - Sink, h - Sink, h + BarrierHeight, h + BarrierHeight, bottom, upper);
        collider?.Block(bottom, upper, Color.White, BlockFaces.Top | (za == 0f ? BlockFaces.Front : BlockFaces.Back));
    }

    private static void Corners(float xl, float xr, float z0, float z1, float bottom0, float bottom1, float top0, float top1,
        Span<Vector3> bottom, Span<Vector3> upper)
    {
        bottom[0] = new(xl, bottom0, z0); bottom[1] = new(xl, bottom1, z1);
        bottom[2] = new(xr, bottom1, z1); bottom[3] = new(xr, bottom0, z0);
        upper[0] = new(xl, top0, z0); upper[1] = new(xl, top1, z1);
        upper[2] = new(xr, top1, z1); upper[3] = new(xr, top0, z0);
    }
}
