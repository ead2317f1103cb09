using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>The road's height along +z: a shape-preserving cubic through the control points plus the bumps.</summary>
/// <remarks>The track is straight and centred on x = 0; every mesh and every check samples heights here.</remarks>
public sealed class TrackProfile
{
    private readonly SmoothCurve _curve;
    private readonly LevelBump[] _bumps;
    private readonly LevelRamp[] _ramps;
    private readonly LevelGap[] _gaps;

    public TrackProfile(LevelData level)
        : this(level.Heights, level.Bumps, level.Ramps, level.Gaps)
    {
    }

    public TrackProfile(IReadOnlyList<HeightPoint> points, IReadOnlyList<LevelBump>? bumps = null,
        IReadOnlyList<LevelRamp>? ramps = null, IReadOnlyList<LevelGap>? gaps = null)
    {
        if (points.Count == 0) throw new ArgumentException("A profile needs at least one point.", nameof(points));
        int n = points.Count;
        var z = new float[n];
        var y = new float[n];
        for (int i = 0; i < n; i++) { z[i] = points[i].Z; y[i] = points[i].Y; }
        _curve = new SmoothCurve(z, y);
        _bumps = bumps?.ToArray() ?? Array.Empty<LevelBump>();
        _ramps = ramps?.ToArray() ?? Array.Empty<LevelRamp>();
        _gaps = gaps?.ToArray() ?? Array.Empty<LevelGap>();
    }

    /// <summary>Height of the bare road (no ramps) at z; held flat before the first and after the last point.</summary>
    public float Height(float z)
    {
        float h = Spline(z);
        foreach (var b in _bumps)
        {
            if (z <= b.Z || z >= b.End) continue;
            float t = (z - b.Z) / b.Length;
            h += b.Height * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t));
        }
        return h;
    }

    /// <summary>Rise of the road per metre along z at z.</summary>
    public float Slope(float z)
    {
        const float d = 0.05f;
        return (Height(z + d) - Height(z - d)) / (2f * d);
    }

    /// <summary>The road's centre line at z (on the surface, x = 0).</summary>
    public Vector3 Centre(float z) => new(0f, Height(z), z);

    /// <summary>The unit direction of travel at z: along +z, tilted with the road.</summary>
    public Vector3 Forward(float z) => Vector3.Normalize(new Vector3(0f, Slope(z), 1f));

    public bool IsOverGap(float z)
    {
        foreach (var g in _gaps)
            if (z > g.Z && z < g.End) return true;
        return false;
    }

    /// <summary>Whether z lies over a gap or within <paramref name="margin"/> metres of one.</summary>
    public bool IsOverGapNear(float z, float margin)
    {
        foreach (var g in _gaps)
            if (z > g.Z - margin && z < g.End + margin) return true;
        return false;
    }

    /// <summary>Height of the drivable top at (x, z), ramps included; false over a gap.</summary>
    public bool TrySurfaceHeight(float x, float z, out float height)
    {
        height = Height(z);
        if (IsOverGap(z)) return false;
        foreach (var r in _ramps)
            if (z >= r.Z && z <= r.End && MathF.Abs(x - r.X) <= r.Width * 0.5f)
                height += RampRise(r, z);
        return true;
    }

    /// <summary>The water surface under a gap: WaterDrop metres below the lower of its two road edges.</summary>
    public float WaterLevel(LevelGap g) => MathF.Min(Height(g.Z), Height(g.End)) - g.WaterDrop;

    /// <summary>How far the ramp's top stands above the road at z.</summary>
    public static float RampRise(LevelRamp r, float z) => r.Height * Math.Clamp((z - r.Z) / r.Length, 0f, 1f);

    private float Spline(float z) => _curve.Value(z);
}
