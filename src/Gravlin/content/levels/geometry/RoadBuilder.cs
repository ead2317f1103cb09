using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>The road surface with its stripes, its side skirts and the cliff faces at each gap.</summary>
internal static class RoadBuilder
{
    private const float StripeWidth = 0.45f;
    private const float DashHalf = 0.15f;
    private const float DashLength = 3f;

    /// <summary>The solid stretches of road between the gaps, in order.</summary>
    public static List<(float From, float To)> Runs(LevelData level)
    {
        // Each run starts where the previous gap ended, so gaps must be in z order and not
        // overlap. A gap at 0 gives the run (0, 0), which has one sample and so no quads.
        var gaps = level.Gaps.OrderBy(g => g.Z).ToList();
        var runs = new List<(float, float)>();
        float from = 0f;
        foreach (var g in gaps)
        {
            runs.Add((from, g.Z));
            from = g.End;
        }
        runs.Add((from, level.Length));
        return runs;
    }

    /// <summary>Sample positions along a run: every metre, every half metre over bumps, both ends exact.</summary>
    public static List<float> Samples(LevelData level, float from, float to)
    {
        var zs = new List<float>();
        float z = from;
        // Stopping 0.05 m short avoids a sliver at the end: 0 to 3.02 gives 0, 1, 2, 3.02.
        while (z < to - 0.05f)
        {
            zs.Add(z);
            bool bump = false;
            foreach (var b in level.Bumps)
                if (z >= b.Z - 1f && z < b.End) bump = true;
            // Outside bumps, steps land on whole metres: 10.3 goes to 11, and the 1e-3 sends
            // 10.9999 to 12.
            z = bump ? z + 0.5f : MathF.Floor(z + 1e-3f) + 1f;
        }
        zs.Add(to);
        return zs;
    }

    /// <summary>The rows of the far stand-in: three metres, on the dashes' own cuts, so the dashes keep their places.</summary>
    private const float FarRow = DashLength;

    /// <summary>Metres from the camera beyond which the far road stands in for the fine.</summary>
    public const float FarFrom = 300f;

    // Sample positions of the far road: on every multiple of its row, both ends exact.
    private static List<float> FarSamples(float from, float to)
    {
        var zs = new List<float>();
        for (float z = from; z < to - 0.05f; z = (MathF.Floor(z / FarRow + 1e-4f) + 1f) * FarRow) zs.Add(z);
        zs.Add(to);
        return zs;
    }

    public static void Build(LevelData level, TrackProfile profile, MeshBuilder visual, MeshBuilder collider) => Build(level, profile, visual, collider, far: false);

    /// <summary>The road as seen from afar: rows three metres long (the bumps' half metres left out), no collider.</summary>
    public static void BuildFar(LevelData level, TrackProfile profile, MeshBuilder visual) => Build(level, profile, visual, null, far: true);

    private static void Build(LevelData level, TrackProfile profile, MeshBuilder visual, MeshBuilder? collider, bool far)
    {
        float hw = level.HalfWidth;
        float[] xs = { -hw, -hw + StripeWidth, -DashHalf, DashHalf, hw - StripeWidth, hw };
        // Each band of the road and each skirt is a strip along z: a row shares its back corners with the row before
        // while the colour holds, so a software rasteriser shades two corners a metre instead of four.
        Span<(int, int)> edges = stackalloc (int, int)[7];
        Span<Color> colors = stackalloc Color[5];
        foreach (var (from, to) in Runs(level))
        {
            var zs = far ? FarSamples(from, to) : Samples(level, from, to);
            for (int i = 0; i + 1 < zs.Count; i++)
            {
                float z0 = zs[i], z1 = zs[i + 1];
                float h0 = profile.Height(z0), h1 = profile.Height(z1);
                bool dash = ((int)MathF.Floor((z0 + z1) * 0.5f / DashLength) & 1) == 0;
                for (int b = 0; b < 5; b++)
                {
                    var color = b is 0 or 4 ? LevelPalette.Stripe : b == 2 && dash ? LevelPalette.Stripe : LevelPalette.Road;
                    (int, int)? back = i > 0 && colors[b] == color ? edges[b] : null;
                    edges[b] = visual.StripQuad(back, new(xs[b], h0, z0), new(xs[b], h1, z1), new(xs[b + 1], h1, z1), new(xs[b + 1], h0, z0),
                        color, Vector3.UnitY);
                    colors[b] = color;
                }
                collider?.Up(new(-hw, h0, z0), new(-hw, h1, z1), new(hw, h1, z1), new(hw, h0, z0), Color.White);

                // Skirts hide the road's edge where the grass falls away (river banks).
                for (int side = -1; side <= 1; side += 2)
                {
                    float x = side * hw;
                    int k = side < 0 ? 5 : 6;
                    edges[k] = visual.StripQuad(i > 0 ? edges[k] : null, new(x, h0, z0), new(x, h1, z1), new(x, h1 - 6f, z1), new(x, h0 - 6f, z0),
                        LevelPalette.Dirt, new Vector3(side, 0f, 0f));
                }
            }
        }
        foreach (var g in level.Gaps)
        {
            float bed = profile.WaterLevel(g) - 2f;
            Cliff(visual, collider, hw, g.Z, profile.Height(g.Z), bed, +1f);
            Cliff(visual, collider, hw, g.End, profile.Height(g.End), bed, -1f);
        }
    }

    private static void Cliff(MeshBuilder visual, MeshBuilder? collider, float hw, float z, float top, float bottom, float facing)
    {
        var n = new Vector3(0f, 0f, facing);
        visual.Quad(new(-hw, top, z), new(hw, top, z), new(hw, bottom, z), new(-hw, bottom, z), LevelPalette.Dirt, n);
        collider?.Quad(new(-hw, top, z), new(hw, top, z), new(hw, bottom, z), new(-hw, bottom, z), Color.White, n);
    }
}
