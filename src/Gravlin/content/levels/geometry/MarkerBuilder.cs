using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>The chequered finish strip and arch, and the checkpoint gates with their banners and flags.</summary>
public static class MarkerBuilder
{
    // The banner hangs well above the chase camera (about 5 m over the road), so the view passes under it.
    public const float GateHeight = 8.5f;
    public const float ArchHeight = 7f;

    /// <summary>Height over the road of a gate banner's lower edge; the posts below it stand beside the road.</summary>
    public const float BannerBottom = GateHeight - 1.3f;
    private const float Cell = 1f;

    public static MeshData FinishStrip(LevelData level, TrackProfile profile)
    {
        var m = MeshBuilder.Scratch();
        float hw = level.HalfWidth, z0 = level.Finish.Z - 1.5f;
        int nx = (int)MathF.Round(level.Width / Cell);
        for (int row = 0; row < 3; row++)
        {
            float za = z0 + row * Cell, zb = za + Cell;
            float ha = profile.Height(za) + 0.03f, hb = profile.Height(zb) + 0.03f;
            for (int i = 0; i < nx; i++)
            {
                float xa = -hw + level.Width * i / nx, xb = -hw + level.Width * (i + 1) / nx;
                var c = ((i + row) & 1) == 0 ? LevelPalette.Stripe : LevelPalette.Chequer;
                m.Up(new(xa, ha, za), new(xa, hb, zb), new(xb, hb, zb), new(xb, ha, za), c);
            }
        }
        return m.ToMesh();
    }

    public static MeshData FinishArch(LevelData level, TrackProfile profile)
    {
        var m = MeshBuilder.Scratch();
        float z = level.Finish.Z, h = profile.Height(z);
        float px = level.HalfWidth + WallBuilder.Thickness + 0.8f;
        const float s = 0.8f;
        int levels = (int)(ArchHeight / s);
        // Where two cubes meet face to face neither face can be seen: both are left out.
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < levels; k++)
                for (int q = 0; q < 2; q++)
                {
                    var c = ((k + q) & 1) == 0 ? LevelPalette.Stripe : LevelPalette.Chequer;
                    var faces = Inner(k, levels, BlockFaces.Bottom, BlockFaces.Top) & (q == 0 ? ~BlockFaces.Right : ~BlockFaces.Left);
                    m.Box(new(side * px + (q - 0.5f) * s, h + (k + 0.5f) * s, z), new(s, s, s * 2f), c, faces);
                }
        int across = (int)MathF.Ceiling((2f * px + 2f * s) / s);
        float x0 = -px - s;
        for (int i = 0; i < across; i++)
            for (int row = 0; row < 2; row++)
            {
                var c = ((i + row) & 1) == 0 ? LevelPalette.Chequer : LevelPalette.Stripe;
                var faces = Inner(i, across, BlockFaces.Left, BlockFaces.Right) & (row == 0 ? ~BlockFaces.Top : ~BlockFaces.Bottom);
                m.Box(new(x0 + (i + 0.5f) * s, h + ArchHeight + (row + 0.5f) * s, z), new(s, s, s * 1.2f), c, faces);
            }
        // Gold pennants along the top.
        for (int i = 0; i <= across; i += 2)
        {
            float x = x0 + i * s, y = h + ArchHeight + 2f * s;
            var col = LevelPalette.Festive[(i / 2) % LevelPalette.Festive.Length];
            Flag(m, new Vector3(x, y, z), col);
        }
        return m.ToMesh();
    }

    public static MeshData? Gates(LevelData level, TrackProfile profile)
    {
        if (level.Checkpoints.Count == 0) return null;
        var m = MeshBuilder.Scratch();
        float px = level.HalfWidth + WallBuilder.Thickness + 0.5f;
        for (int i = 0; i < level.Checkpoints.Count; i++)
        {
            float z = level.Checkpoints[i].Z, h = profile.Height(z);
            var banner = LevelPalette.Festive[i % LevelPalette.Festive.Length];
            for (int side = -1; side <= 1; side += 2)
            {
                // Posts in white and banner-coloured bands, a flag on top.
                Post(m, new(side * px, h, z), GateHeight, 6, 0.6f, LevelPalette.Stripe, banner);
                Flag(m, new Vector3(side * px, h + GateHeight + 1.2f, z), LevelPalette.Gold);
            }
            m.Box(new(0f, h + GateHeight - 0.7f, z), new(2f * px, 1.2f, 0.25f), banner);
            m.Box(new(0f, h + GateHeight - 0.7f, z), new(2f * px * 0.7f, 0.5f, 0.3f), LevelPalette.Stripe);
        }
        return m.ToMesh();
    }

    /// <summary>Height of the posts that mark a gap's banks, tall enough to show over the ramp's lip from the chase camera.</summary>
    public const float GapPostHeight = 7f;

    /// <summary>How much taller the posts on a gap's far bank are than those on its near bank.</summary>
    public const float FarBankRise = 2.5f;

    /// <summary>
    /// Blue and white posts beside the road at both banks of each gap, each with a water sign facing the oncoming cars,
    /// and water painted on the ramp's last metres, so the gap reads as one before the ramp hides the water; null without gaps.
    /// </summary>
    public static MeshData? GapMarkers(LevelData level, TrackProfile profile)
    {
        if (level.Gaps.Count == 0) return null;
        var m = MeshBuilder.Scratch();
        GapMarkers(level, profile, m, far: false);
        return m.ToMesh();
    }

    /// <summary>Metres from the camera beyond which the far gap markers stand in for the fine.</summary>
    public const float GapMarkersFarFrom = 150f;

    /// <summary>Adds the gap markers to <paramref name="m"/>; <paramref name="far"/>: as seen from afar, without the waves on the signs and with a coarser band.</summary>
    internal static void GapMarkers(LevelData level, TrackProfile profile, MeshBuilder m, bool far)
    {
        float px = level.HalfWidth + WallBuilder.Thickness + 0.6f;
        const int bands = 7;
        foreach (var g in level.Gaps)
        {
            foreach (float z in new[] { g.Z, g.End })
            {
                float h = profile.Height(z);
                // The far bank's posts stand taller, so they show over the near ones as a second row across the water.
                float tall = z == g.Z ? GapPostHeight : GapPostHeight + FarBankRise;
                for (int side = -1; side <= 1; side += 2)
                {
                    Post(m, new(side * px, h, z), tall, bands, 0.5f, LevelPalette.GapSignal, LevelPalette.Stripe);
                    // The sign: a blue board with three white waves, on the road side of the post.
                    var board = new Vector3(side * (px - 0.9f), h + tall - 0.4f, z - 0.35f);
                    m.Box(board, new(1.8f, 1.6f, 0.12f), LevelPalette.GapSignal);
                    if (far) continue;
                    for (int wave = 0; wave < 3; wave++)
                        for (int step = 0; step < 4; step++)
                            m.Box(board + new Vector3(-0.6f + step * 0.4f, 0.45f - wave * 0.45f + ((step & 1) == 0 ? 0.06f : -0.06f), -0.08f),
                                new(0.42f, 0.12f, 0.05f), LevelPalette.Stripe);
                }
            }
        }
        GapPaint.Add(m, level, profile, far);
    }

    /// <summary>A bend this tight or tighter gets arrow boards along its outside.</summary>
    public const float BoardedRadius = 350f;

    private const float BoardSpacing = 14f;

    /// <summary>
    /// Yellow boards with dark arrows pointing into each bend, on posts beside the outer wall, facing the oncoming
    /// cars; in track space like every other mesh here. Null when the road has no bend tight enough.
    /// </summary>
    public static MeshData? BendBoards(LevelData level, TrackProfile profile, TrackBend bend)
    {
        if (bend.IsStraight) return null;
        var m = new MeshBuilder();
        float px = level.HalfWidth + WallBuilder.Thickness + 1.2f;
        for (float z = level.Start.Z + BoardSpacing; z < level.Finish.Z - 5f; z += BoardSpacing)
        {
            float k = bend.Curvature(z);
            if (MathF.Abs(k) < 1f / BoardedRadius || profile.IsOverGapNear(z, 3f)) continue;
            // A bend to the right (+x) has its outside on the left; the arrows point to the inside.
            float side = k > 0f ? -1f : 1f, dir = -side;
            float h = profile.Height(z);
            m.Box(new(side * px, h + 0.9f, z), new(0.25f, 1.8f, 0.25f), LevelPalette.Stripe);
            var centre = new Vector3(side * px, h + 2.4f, z);
            m.Box(centre, new(2.6f, 1.3f, 0.15f), LevelPalette.ChevronYellow);
            float front = z - 0.1f;
            for (int a = 0; a < 2; a++)
            {
                float cx = centre.X + dir * (a * 0.9f - 0.45f);
                m.Triangle(new(cx - dir * 0.35f, centre.Y + 0.45f, front), new(cx + dir * 0.35f, centre.Y, front),
                    new(cx - dir * 0.35f, centre.Y - 0.45f, front), LevelPalette.ChevronDark, -Vector3.UnitZ);
            }
        }
        return m.IsEmpty ? null : m.ToMesh();
    }

    /// <summary>A pole with a triangular pennant, seen from both sides.</summary>
    /// <summary>The faces of cube <paramref name="i"/> of a row of <paramref name="count"/> that face no neighbour: its <paramref name="before"/> face only first, its <paramref name="after"/> face only last.</summary>
    private static BlockFaces Inner(int i, int count, BlockFaces before, BlockFaces after)
    {
        var faces = BlockFaces.All;
        if (i > 0) faces &= ~before;
        if (i < count - 1) faces &= ~after;
        return faces;
    }

    /// <summary>A post of <paramref name="bands"/> bands in two colours standing on <paramref name="foot"/>; the faces where two bands meet are left out.</summary>
    private static void Post(MeshBuilder m, Vector3 foot, float height, int bands, float width, Color first, Color second)
    {
        for (int k = 0; k < bands; k++)
            m.Box(foot + new Vector3(0f, (k + 0.5f) * height / bands, 0f), new(width, height / bands, width), (k & 1) == 0 ? first : second,
                Inner(k, bands, BlockFaces.Bottom, BlockFaces.Top));
    }

    private static void Flag(MeshBuilder m, Vector3 foot, Color color)
    {
        m.Box(foot + new Vector3(0f, 0.3f, 0f), new(0.1f, 1.6f, 0.1f), LevelPalette.Stripe);
        var a = foot + new Vector3(0f, 1.05f, 0f);
        var b = foot + new Vector3(0f, 0.45f, 0f);
        var c = foot + new Vector3(0.9f, 0.75f, 0f);
        m.Triangle(a, b, c, color, -Vector3.UnitZ);
        m.Triangle(a, b, c, color, Vector3.UnitZ);
    }
}
