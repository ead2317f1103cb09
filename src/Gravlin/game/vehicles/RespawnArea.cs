using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

/// <summary>
/// Where on a track along +z a car may be put back: inside the road, on its surface, nose down the road, and clear
/// of the other cars. The track's shape comes in as functions and a line, so the race knows nothing of level files.
/// </summary>
public sealed class RespawnArea
{
    /// <summary>Sideways room a car needs from another car's centre, metres.</summary>
    public const float CarGapX = 2.6f;

    /// <summary>Room along the track a car needs from another car's centre, metres.</summary>
    public const float CarGapZ = 6f;

    /// <summary>How far behind the spot, metres, a car in the same lane still counts as in the way: it would run into the car put there.</summary>
    public const float CarGapBehind = 18f;

    /// <summary>How far above the road surface a car is put, so it drops onto its wheels.</summary>
    public const float Lift = 0.9f;

    private readonly Func<float, float, float> _surface;
    private readonly Func<float, float> _slope;

    /// <param name="halfWidth">The largest distance of a car's centre from the centre line that keeps it clear of the walls.</param>
    /// <param name="surface">The drivable height at world (x, z).</param>
    /// <param name="slope">The road's rise per metre along z at z.</param>
    /// <param name="line">The road's centre line; none: straight along x = 0.</param>
    public RespawnArea(float halfWidth, Func<float, float, float> surface, Func<float, float> slope, RoadLine? line = null)
    {
        HalfWidth = MathF.Max(0f, halfWidth);
        _surface = surface;
        _slope = slope;
        Line = line ?? RoadLine.Straight;
    }

    public float HalfWidth { get; }

    public RoadLine Line { get; }

    /// <summary>The cars a respawned car must keep clear of (the respawned one may be among them).</summary>
    public List<VehicleManager> Cars { get; } = new(8);

    /// <summary><see cref="Cars"/> in their order along the track.</summary>
    public FieldOrder Order => _order ??= new FieldOrder(Cars, Line);
    private FieldOrder? _order;

    /// <summary>Sideways offset from the road's centre line, metres, clamped to where a car's centre may stand.</summary>
    public float KeepInside(float x) => Math.Clamp(x, -HalfWidth, HalfWidth);

    /// <summary>The world x of <paramref name="at"/>, moved across the road no further than a car's centre may stand.</summary>
    public float KeepInside(Vector3 at) => Line.WorldX(KeepInside(Line.Lateral(at)), at.Z);

    /// <summary>
    /// The spot nearest to <paramref name="wanted"/> (kept inside the road) that is clear of the other cars, on the
    /// surface; and a rotation that faces down the track with the road's slope.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) Place(Vector3 wanted, VehicleManager? self)
    {
        // Offsets across the road, from its centre line, so a bend moves the spot with the road.
        float lateral = KeepInside(Line.Lateral(wanted)), z = wanted.Z;
        if (!IsClear(Line.WorldX(lateral, z), z, self))
        {
            // Step out sideways, nearer offsets first, alternating sides; then further back along the track.
            bool found = false;
            for (int back = 0; back < 4 && !found; back++)
            {
                float zz = wanted.Z - back * CarGapZ;
                for (int k = back == 0 ? 1 : 0; k <= 12 && !found; k++)
                {
                    float step = (k + 1) / 2 * (CarGapX * 0.5f) * (k % 2 == 1 ? 1f : -1f);
                    float ll = KeepInside(lateral + step);
                    if (k > 0 && MathF.Abs(ll - (lateral + step)) > 1e-3f) continue;
                    if (IsClear(Line.WorldX(ll, zz), zz, self)) { lateral = ll; z = zz; found = true; }
                }
            }
        }
        float x = Line.WorldX(lateral, z);
        float y = _surface(x, z) + Lift;
        var ahead = Line.Forward(z);
        var forward = Vector3.Normalize(ahead with { Y = _slope(z) });
        return (new Vector3(x, y, z), MathUtil.LookRotation(forward, Vector3.UnitY));
    }

    private bool IsClear(float x, float z, VehicleManager? self)
    {
        for (int i = 0; i < Cars.Count; i++)
        {
            var other = Cars[i];
            if (other == null || ReferenceEquals(other, self)) continue;
            var p = other.Transform.Position;
            float dz = p.Z - z;
            if (MathF.Abs(p.X - x) < CarGapX && dz < CarGapZ && dz > -CarGapBehind) return false;
        }
        return true;
    }
}
