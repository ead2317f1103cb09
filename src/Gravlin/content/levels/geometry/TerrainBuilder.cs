using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>The hills on both sides of the road, in the ground colours of the level's theme, and the water under every gap.</summary>
internal static class TerrainBuilder
{
    public const float Reach = 160f;
    private const float Row = 3f;
    private static readonly float[] s_offsets = { 0f, 2.5f, 5f, 9f, 14f, 21f, 30f, 42f, 58f, 80f, 110f, Reach };

    public static float Before => 80f;

    /// <summary>
    /// Where the grass is cut into bands, by distance from the centre line: the shoulders and rising slopes, then the far
    /// hills. On a narrow screen the far bands beside the camera lie outside its view and are left out.
    /// </summary>
    public static float[] Bands(TerrainShape shape) => [shape.InnerEdge + 60f];

    public static float After => 120f;

    // The far stand-in's rows: the hills' facets a few pixels high there; the banks of rivers and ponds keep the fine rows.
    private const float FarRow = 12f;

    /// <summary>Metres from the camera beyond which the far grass stands in for the fine.</summary>
    public const float FarFrom = 300f;

    public static void Build(LevelData level, TerrainShape shape, MeshBuilder grass) => Build(level, shape, grass, far: false);

    /// <summary>
    /// The grass as seen from afar, for pieces cut like the fine grass's (<paramref name="piece"/> metres from
    /// <see cref="Before"/> metres before the start): rows four times as long, the mown stripes blended, every row ending
    /// on the pieces' cuts so a far piece meets a fine neighbour corner to corner.
    /// </summary>
    public static void BuildFar(LevelData level, TerrainShape shape, MeshBuilder grass, float piece) => Build(level, shape, grass, far: true, piece);

    private static void Build(LevelData level, TerrainShape shape, MeshBuilder grass, bool far, float piece = 0f)
    {
        var theme = LevelThemes.Of(level.Skin);
        float z = -Before, end = level.Length + After;
        int row = 0;
        while (z < end)
        {
            float z1 = MathF.Min(end, z + Row);
            if (far && !NearWater(level, z, z + FarRow))
                z1 = MathF.Min(MathF.Min(end, z + FarRow), -Before + (MathF.Floor((z + Before) / piece + 1e-4f) + 1f) * piece);
            for (int side = -1; side <= 1; side += 2)
            {
                for (int c = 0; c + 1 < s_offsets.Length; c++)
                {
                    float xa = side * (shape.InnerEdge + s_offsets[c]), xb = side * (shape.InnerEdge + s_offsets[c + 1]);
                    var p00 = new Vector3(xa, shape.Height(xa, z), z);
                    var p01 = new Vector3(xa, shape.Height(xa, z1), z1);
                    var p11 = new Vector3(xb, shape.Height(xb, z1), z1);
                    var p10 = new Vector3(xb, shape.Height(xb, z), z);
                    grass.Up(p00, p01, p11, p10, Shade(theme, p00, p01, p11, far ? -1 : row, c));
                }
            }
            // Between the two shoulders the ground shows only where no road covers it: through the gaps and past both
            // ends. Under the road it would only cost a software rasteriser a second coat of every road pixel.
            if (FloorShows(level, z, z1))
            {
                float h = MathF.Min(shape.Height(-shape.InnerEdge, z), shape.Height(-shape.InnerEdge, z1));
                float hr = MathF.Min(shape.Height(shape.InnerEdge, z), shape.Height(shape.InnerEdge, z1));
                float hx = MathF.Min(h, hr) - 0.5f;
                grass.Up(new(-shape.InnerEdge, hx, z), new(-shape.InnerEdge, hx, z1), new(shape.InnerEdge, hx, z1),
                    new(shape.InnerEdge, hx, z), theme.GroundShade);
            }
            z = z1;
            row++;
        }
    }

    // Room left around a gap, for the banks that slope down to its river.
    private const float GapMargin = 16f;

    private static bool FloorShows(LevelData level, float z0, float z1)
    {
        if (z0 < 0f || z1 > level.Length) return true;
        foreach (var g in level.Gaps)
            if (z1 > g.Z - GapMargin && z0 < g.End + GapMargin) return true;
        return false;
    }

    // Where the ground dips to a river or a pond, or rises from one, within a stretch.
    private static bool NearWater(LevelData level, float z0, float z1)
    {
        const float margin = TerrainShape.RiverFanMax + 12f;
        foreach (var g in level.Gaps)
            if (z1 > g.Z - margin && z0 < g.End + margin) return true;
        foreach (var p in level.Ponds)
            if (z1 > p.Z - 12f && z0 < p.End + 12f) return true;
        return false;
    }

    /// <summary>Mown stripes near the road (blended into one shade on a row of -1, the far grass's); beyond, steeper slopes take the darker shade.</summary>
    private static Color Shade(LevelTheme theme, Vector3 a, Vector3 b, Vector3 c, int row, int column)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float steep = Math.Clamp((1f - n.Y) * 7f, 0f, 1f);
        float stripe = column >= 3 ? 0f : row < 0 ? 0.175f : ((row / 2) & 1) == 0 ? 0.35f : 0f;
        return Color.Lerp(theme.Ground, theme.GroundShade, MathF.Max(steep, stripe));
    }

    public static MeshData? Water(LevelData level, TrackProfile profile)
    {
        if (level.Gaps.Count == 0 && level.Ponds.Count == 0) return null;
        var water = MeshBuilder.Scratch();
        foreach (var g in level.Gaps)
        {
            float y = profile.WaterLevel(g);
            float z0 = g.Z - 14f - TerrainShape.RiverFanMax, z1 = g.End + 14f + TerrainShape.RiverFanMax;
            water.Up(new(-Reach - 10f, y, z0), new(-Reach - 10f, y, z1), new(Reach + 10f, y, z1), new(Reach + 10f, y, z0), LevelPalette.Water);
            // Foam where the water meets the cliffs under the road.
            float hw = level.HalfWidth;
            water.Up(new(-hw, y + 0.03f, g.Z), new(-hw, y + 0.03f, g.Z + 1.2f), new(hw, y + 0.03f, g.Z + 1.2f), new(hw, y + 0.03f, g.Z), LevelPalette.Foam);
            water.Up(new(-hw, y + 0.03f, g.End - 1.2f), new(-hw, y + 0.03f, g.End), new(hw, y + 0.03f, g.End), new(hw, y + 0.03f, g.End - 1.2f), LevelPalette.Foam);
        }
        foreach (var p in level.Ponds)
        {
            // In strips along z, so the pond follows the road's bends; a little larger than its death zone.
            float y = TerrainShape.PondLevel(p, profile);
            float x0 = p.X - p.Width * 0.5f - 1f, x1 = p.X + p.Width * 0.5f + 1f;
            for (float z0 = p.Z - 1f; z0 < p.End + 1f - 0.05f; z0 += 4f)
            {
                float z1 = MathF.Min(p.End + 1f, z0 + 4f);
                water.Up(new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), LevelPalette.Water);
            }
        }
        return water.ToMesh();
    }
}
