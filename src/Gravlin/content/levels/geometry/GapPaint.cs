using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>
/// Water painted across the last metres of each ramp that leads into a gap: a blue band with white wave crests,
/// seen from the chase camera while the lip still hides the river. A skin over the ramp, never a collider.
/// </summary>
internal static class GapPaint
{
    /// <summary>How many metres before the lip the band begins.</summary>
    public const float Length = 3f;

    // Above the ramp's top, so the band wins the depth test over the chevrons beneath it.
    private const float Lift = 0.03f;
    private const float CellX = 0.25f, CellZ = 0.2f;

    // From afar a crest is a pixel or two high: cells twice as large, each row of them catching every crest it crosses.
    private const float FarScale = 2f;
    private const float WaveLength = 1.75f, WaveDepth = 0.22f, CrestWidth = 0.13f;

    /// <summary>A ramp whose lip lies this close before a gap leads into it.</summary>
    public const float RampReach = 20f;

    /// <summary>The ramp that leads into <paramref name="gap"/>, or null when the road runs flat into it.</summary>
    public static LevelRamp? RampBefore(LevelData level, LevelGap gap)
    {
        foreach (var r in level.Ramps)
            if (r.End <= gap.Z && r.End >= gap.Z - RampReach) return r;
        return null;
    }

    /// <summary>Adds the band to <paramref name="m"/> on the ramp that leads into each gap.</summary>
    public static void Add(MeshBuilder m, LevelData level, TrackProfile profile, bool far = false)
    {
        foreach (var g in level.Gaps)
            if (RampBefore(level, g) is { } r) Band(m, r, profile, far ? FarScale : 1f);
    }

    private static void Band(MeshBuilder m, LevelRamp r, TrackProfile profile, float scale)
    {
        float from = r.End - MathF.Min(Length, r.Length);
        float x0 = r.X - r.Width * 0.5f;
        int nz = (int)MathF.Ceiling((r.End - from) / (CellZ * scale)), nx = (int)MathF.Ceiling(r.Width / (CellX * scale));
        for (int i = 0; i < nz; i++)
        {
            float za = from + (r.End - from) * i / nz, zb = from + (r.End - from) * (i + 1) / nz;
            float ta = RampBuilder.Top(r, profile, za) + Lift, tb = RampBuilder.Top(r, profile, zb) + Lift;
            // The cells of a row that share a colour run as one strip, sharing their corners.
            (int, int) edge = default;
            var last = default(Color);
            for (int j = 0; j < nx; j++)
            {
                float xa = x0 + r.Width * j / nx, xb = x0 + r.Width * (j + 1) / nx;
                var c = IsCrest((za + zb) * 0.5f - from, (xa + xb) * 0.5f, zb - za) ? LevelPalette.Foam : LevelPalette.Water.WithAlpha(1f);
                edge = m.StripQuad(j > 0 && c == last ? edge : null, new(xa, ta, za), new(xb, ta, za), new(xb, tb, zb), new(xa, tb, zb), c, Vector3.UnitY);
                last = c;
            }
        }
    }

    /// <summary>White where a wave crest runs across the band: two rows of waves and a foam line at the lip.</summary>
    private static bool IsCrest(float along, float x, float cell)
    {
        if (along > Length - cell) return true;
        float wave = WaveDepth * MathF.Sin(x * MathF.Tau / WaveLength), width = MathF.Max(CrestWidth, cell * 0.5f);
        for (int row = 0; row < 2; row++)
            if (MathF.Abs(along - (0.8f + row * 1.1f) - wave) < width) return true;
        return false;
    }
}
