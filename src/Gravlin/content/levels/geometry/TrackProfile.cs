using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>The road's height along +z: a shape-preserving cubic through the control points plus the bumps.</summary>
/// <remarks>The track is straight and centred on x = 0; every mesh and every check samples heights here.</remarks>
public sealed class TrackProfile
{
    private readonly float[] _z;
    private readonly float[] _y;
    private readonly float[] _m;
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
        _z = new float[n];
        _y = new float[n];
        for (int i = 0; i < n; i++) { _z[i] = points[i].Z; _y[i] = points[i].Y; }
        _m = Tangents(_z, _y);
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

    private float Spline(float z)
    {
        int n = _z.Length;
        if (n == 1 || z <= _z[0]) return _y[0];
        if (z >= _z[n - 1]) return _y[n - 1];
        int i = Array.BinarySearch(_z, z);
        if (i >= 0) return _y[i];
        i = ~i - 1;
        float h = _z[i + 1] - _z[i];
        float t = (z - _z[i]) / h;
        float t2 = t * t, t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * _y[i] + (t3 - 2f * t2 + t) * h * _m[i]
             + (-2f * t3 + 3f * t2) * _y[i + 1] + (t3 - t2) * h * _m[i + 1];
    }

    // Fritsch–Carlson tangents: the curve never overshoots a control point, so a designer's flat stays flat.
    private static float[] Tangents(float[] z, float[] y)
    {
        int n = z.Length;
        var m = new float[n];
        if (n < 2) return m;
        var d = new float[n - 1];
        for (int k = 0; k < n - 1; k++) d[k] = (y[k + 1] - y[k]) / (z[k + 1] - z[k]);
        // Flat ends: the road levels out at the first and last points.
        m[0] = 0f;
        m[n - 1] = 0f;
        for (int k = 1; k < n - 1; k++)
        {
            if (d[k - 1] * d[k] <= 0f) { m[k] = 0f; continue; }
            float h0 = z[k] - z[k - 1], h1 = z[k + 1] - z[k];
            float w1 = 2f * h1 + h0, w2 = h1 + 2f * h0;
            m[k] = (w1 + w2) / (w1 / d[k - 1] + w2 / d[k]);
        }
        return m;
    }
}
