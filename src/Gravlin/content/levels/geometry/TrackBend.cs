using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>
/// The road's lateral line and banking: maps the straight track space the builders work in (x across the road,
/// z along it) onto the world. Lines of equal z stay at that z, so progress and the finish are still measured along z.
/// </summary>
/// <remarks>
/// Across the road and its barriers x is stretched so the road keeps its width square to its heading, and the road
/// leans by its bank; beyond, the land only follows the centre line sideways.
/// </remarks>
public sealed class TrackBend
{
    private readonly SmoothCurve? _x;
    private readonly SmoothCurve? _bank;

    public static TrackBend Straight(float halfWidth) => new([], halfWidth);

    public TrackBend(IReadOnlyList<BendPoint> points, float halfWidth)
    {
        Edge = halfWidth + WallBuilder.Thickness + WallBuilder.BarrierThickness;
        if (points.Count == 0) return;
        var z = new float[points.Count];
        var x = new float[points.Count];
        var b = new float[points.Count];
        for (int i = 0; i < points.Count; i++) { z[i] = points[i].Z; x[i] = points[i].X; b[i] = points[i].Bank; }
        _x = new SmoothCurve(z, x);
        _bank = new SmoothCurve(z, b);
    }

    public TrackBend(LevelData level) : this(level.Bends, level.HalfWidth)
    {
    }

    /// <summary>How far from the centre line the road's cross-section reaches (road, walls, barrier): inside it x stretches and leans.</summary>
    public float Edge { get; }

    public bool IsStraight => _x is null;

    /// <summary>The world x of the centre line at z.</summary>
    public float CentreX(float z) => _x?.Value(z) ?? 0f;

    /// <summary>Sideways drift of the centre line per metre along z.</summary>
    public float Drift(float z) => _x?.Slope(z) ?? 0f;

    /// <summary>The road's heading at z, radians from +z, positive towards +x.</summary>
    public float Heading(float z) => MathF.Atan(Drift(z));

    /// <summary>How much wider than its track width a cross-section of equal z is in the world.</summary>
    public float Stretch(float z)
    {
        float s = Drift(z);
        return MathF.Sqrt(1f + s * s);
    }

    /// <summary>Curvature of the centre line at z (1 / radius), signed: positive bends to the right.</summary>
    public float Curvature(float z)
    {
        if (_x is null) return 0f;
        float s = _x.Slope(z);
        float k = 1f + s * s;
        return _x.Bend(z) / (k * MathF.Sqrt(k));
    }

    /// <summary>The bank in degrees at z (positive: the right edge is lower).</summary>
    public float BankDegrees(float z) => _bank?.Value(z) ?? 0f;

    /// <summary>How much the road's surface drops per metre to the right at z.</summary>
    public float BankTan(float z) => MathF.Tan(BankDegrees(z) * (MathF.PI / 180f));

    /// <summary>Height the banked road adds at track offset x (across the cross-section; flat beyond it).</summary>
    public float Lean(float x, float z) => -Math.Clamp(x, -Edge, Edge) * BankTan(z);

    /// <summary>A point of track space in the world; <paramref name="lean"/> false keeps its height (water stays level).</summary>
    public Vector3 ToWorld(Vector3 p, bool lean = true)
    {
        if (_x is null) return p;
        float s = Stretch(p.Z);
        float inside = Math.Clamp(p.X, -Edge, Edge);
        float x = CentreX(p.Z) + inside * s + (p.X - inside);
        return new Vector3(x, lean ? p.Y + Lean(p.X, p.Z) : p.Y, p.Z);
    }

    /// <summary>The track offset (metres from the centre line across the road) of a world point.</summary>
    public float Lateral(Vector3 world)
    {
        if (_x is null) return world.X;
        float d = world.X - CentreX(world.Z);
        float s = Stretch(world.Z);
        float reach = Edge * s;
        if (MathF.Abs(d) <= reach) return d / s;
        return MathF.Sign(d) * (Edge + MathF.Abs(d) - reach);
    }

    /// <summary>The unit direction down the road at z in the world, tilted by <paramref name="rise"/> metres per metre.</summary>
    public Vector3 Forward(float z, float rise) => Vector3.Normalize(new Vector3(Drift(z), rise, 1f));

    /// <summary>
    /// The world x range a strip of the track from x0 to x1 covers between z0 and z1: inside it when x0 equals x1, the
    /// line's outermost (lowest, highest) world x.
    /// </summary>
    public (float Min, float Max) Across(float x0, float x1, float z0, float z1)
    {
        if (_x is null) return (x0, x1);
        float min = float.MaxValue, max = float.MinValue;
        for (float z = z0; ; z = MathF.Min(z1, z + 1f))
        {
            float a = ToWorld(new Vector3(x0, 0f, z)).X, b = ToWorld(new Vector3(x1, 0f, z)).X;
            min = MathF.Min(min, MathF.Min(a, b));
            max = MathF.Max(max, MathF.Max(a, b));
            if (z >= z1) break;
        }
        return (min, max);
    }

    /// <summary>Moves every vertex of the mesh from track space into the world, in place.</summary>
    public void Map(MeshData? mesh, bool lean = true)
    {
        if (mesh is null || _x is null) return;
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) v[i] = ToWorld(v[i], lean);
        mesh.MarkChanged();
    }

    public void Map(IReadOnlyList<MeshData> meshes)
    {
        foreach (var m in meshes) Map(m);
    }
}
