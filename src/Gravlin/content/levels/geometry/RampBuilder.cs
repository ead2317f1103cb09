using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>Dirt ramps with yellow and black chevrons pointing down the track, and the blocks placed on the road.</summary>
internal static class RampBuilder
{
    private const float Cell = 0.35f;

    /// <summary>The cells of the far stand-in: the chevrons a few pixels across there keep their place and colours.</summary>
    private const float FarCell = 0.7f;

    /// <summary>Metres from the camera beyond which the far ramps stand in for the fine.</summary>
    public const float FarFrom = 200f;
    /// <summary>
    /// Keeps the ramp's top off the road surface where its rise is near zero.
    /// </summary>
    private const float Lift = 0.02f;

    public static void Build(LevelData level, TrackProfile profile, MeshBuilder visual, MeshBuilder collider)
    {
        foreach (var r in level.Ramps) Ramp(r, profile, visual, collider, Cell);
        foreach (var o in level.Obstacles) Obstacle(o, profile, visual, collider);
    }

    /// <summary>The ramps and blocks as seen from afar: the same shapes with coarser chevron cells; no collider.</summary>
    public static void BuildFar(LevelData level, TrackProfile profile, MeshBuilder visual)
    {
        foreach (var r in level.Ramps) Ramp(r, profile, visual, null, FarCell);
        foreach (var o in level.Obstacles) Obstacle(o, profile, visual, null);
    }

    public static float Top(LevelRamp r, TrackProfile profile, float z) => profile.Height(z) + TrackProfile.RampRise(r, z) + Lift;

    private static void Ramp(LevelRamp r, TrackProfile profile, MeshBuilder visual, MeshBuilder? collider, float cell)
    {
        float x0 = r.X - r.Width * 0.5f, x1 = r.X + r.Width * 0.5f;
        int nz = Math.Max(1, (int)MathF.Ceiling(r.Length / cell));
        int nx = Math.Max(1, (int)MathF.Ceiling(r.Width / cell));
        for (int i = 0; i < nz; i++)
        {
            float za = r.Z + r.Length * i / nz, zb = r.Z + r.Length * (i + 1) / nz;
            float ta = Top(r, profile, za), tb = Top(r, profile, zb);
            // The cells of a row that share a colour run as one strip: they share their corners, as a software
            // rasteriser likes, and every cell keeps its own corners on the rows' common edges, so no crack opens.
            (int, int) edge = default;
            var last = default(Color);
            for (int j = 0; j < nx; j++)
            {
                float xa = x0 + r.Width * j / nx, xb = x0 + r.Width * (j + 1) / nx;
                var color = Chevron((za + zb) * 0.5f - r.Z, (xa + xb) * 0.5f - r.X, r.Width);
                edge = visual.StripQuad(j > 0 && color == last ? edge : null, new(xa, ta, za), new(xb, ta, za), new(xb, tb, zb), new(xa, tb, zb),
                    color, Vector3.UnitY);
                last = color;
            }
            float ga = profile.Height(za), gb = profile.Height(zb);
            var sideShade = LevelPalette.Dirt * 0.85f;
            visual.Quad(new(x0, ga, za), new(x0, gb, zb), new(x0, tb, zb), new(x0, ta, za), sideShade.WithAlpha(1f), -Vector3.UnitX);
            visual.Quad(new(x1, ga, za), new(x1, gb, zb), new(x1, tb, zb), new(x1, ta, za), sideShade.WithAlpha(1f), Vector3.UnitX);
        }

        // The collider needs no chevrons: one strip per metre.
        int cz = collider is null ? 0 : Math.Max(1, (int)MathF.Ceiling(r.Length));
        for (int i = 0; i < cz; i++)
        {
            float za = r.Z + r.Length * i / cz, zb = r.Z + r.Length * (i + 1) / cz;
            float ta = Top(r, profile, za), tb = Top(r, profile, zb);
            float ga = profile.Height(za), gb = profile.Height(zb);
            collider!.Up(new(x0, ta, za), new(x0, tb, zb), new(x1, tb, zb), new(x1, ta, za), Color.White);
            collider.Quad(new(x0, ga, za), new(x0, gb, zb), new(x0, tb, zb), new(x0, ta, za), Color.White, -Vector3.UnitX);
            collider.Quad(new(x1, ga, za), new(x1, gb, zb), new(x1, tb, zb), new(x1, ta, za), Color.White, Vector3.UnitX);
        }

        // The lip: a sheer face from the top of the ramp back down to the road.
        float z = r.End, ground = profile.Height(z) - 0.3f, top = Top(r, profile, z);
        visual.Quad(new(x0, top, z), new(x1, top, z), new(x1, ground, z), new(x0, ground, z), LevelPalette.ChevronDark, Vector3.UnitZ);
        collider?.Quad(new(x0, top, z), new(x1, top, z), new(x1, ground, z), new(x0, ground, z), Color.White, Vector3.UnitZ);
    }

    /// <summary>Chevrons pointing along +z, yellow then black, on the dirt top; plain dirt along the edges.</summary>
    private static Color Chevron(float along, float across, float width)
    {
        // On a ramp narrower than 1.5 m this limit is negative, so the whole top is plain dirt.
        if (MathF.Abs(across) > width * 0.5f - 0.75f) return LevelPalette.Dirt;
        float p = (along - MathF.Abs(across) * 0.45f) / 2.6f;
        // Subtracting the floor wraps negative values too: along 0.1 and across 1 give -0.135,
        // which becomes 0.865, dirt. On the centre line each 2.6 m repeat is yellow to 0.83 m,
        // dark to 1.3 m, then dirt.
        p -= MathF.Floor(p);
        return p < 0.32f ? LevelPalette.ChevronYellow : p < 0.5f ? LevelPalette.ChevronDark : LevelPalette.Dirt;
    }

    private static void Obstacle(LevelObstacle o, TrackProfile profile, MeshBuilder visual, MeshBuilder? collider)
    {
        float zc = o.Z + o.Length * 0.5f;
        float ground = MathF.Min(profile.Height(o.Z), profile.Height(o.End)) - 0.2f;
        float top = profile.Height(zc) + o.Height;
        var centre = new Vector3(o.X, (ground + top) * 0.5f, zc);
        var size = new Vector3(o.Width, top - ground, o.Length);
        // Striped like a hazard block: yellow body with a dark band.
        visual.Box(centre, size, LevelPalette.ChevronYellow);
        visual.Box(centre + new Vector3(0f, size.Y * 0.15f, 0f), new Vector3(o.Width + 0.04f, size.Y * 0.2f, o.Length + 0.04f), LevelPalette.ChevronDark);
        collider?.Box(centre, size, Color.White);
    }
}
