using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

/// <summary>
/// The road's centre line as the race sees it: its world x and sideways drift at each z. A track may bend left and
/// right but always moves forward along +z, where progress, ranking and the finish are measured.
/// </summary>
public sealed class RoadLine
{
    /// <summary>How far ahead, metres, a driver reads the road's heading.</summary>
    public const float AimAhead = 12f;

    /// <summary>
    /// How much the turn of the road over <see cref="AimAhead"/> metres is made larger when a driver aims: a car takes
    /// a bend only with its wheels turned, so a driver turns in before its heading lags the road's.
    /// </summary>
    public const float TurnIn = 3f;

    /// <summary>Metres along the road over which a driver steers back to its line.</summary>
    private const float LineReach = 10f;

    /// <summary>How close to the road's edge a car's centre may come before a driver steers back in.</summary>
    private const float EdgeRoom = 2.2f;

    private readonly Func<float, float>? _centreX;
    private readonly Func<float, float>? _drift;

    /// <summary>A straight road along x = 0.</summary>
    public static readonly RoadLine Straight = new(null, null);

    /// <param name="centreX">World x of the centre line at z.</param>
    /// <param name="drift">Sideways drift of the centre line per metre along z.</param>
    /// <param name="halfWidth">Half the road's width.</param>
    public RoadLine(Func<float, float>? centreX, Func<float, float>? drift, float halfWidth = 7f)
    {
        _centreX = centreX;
        _drift = drift;
        HalfWidth = halfWidth;
    }

    public float HalfWidth { get; }

    /// <summary>The road's heading at z, radians from +z towards +x.</summary>
    public float Heading(float z) => MathF.Atan(Drift(z));

    /// <summary>The heading a driver at z aims along: the road's, turned in ahead of a bend.</summary>
    public float AimHeading(float z)
    {
        float here = Heading(z);
        return here + TurnIn * (Heading(z + AimAhead) - here);
    }

    public float CentreX(float z) => _centreX?.Invoke(z) ?? 0f;

    public float Drift(float z) => _drift?.Invoke(z) ?? 0f;

    /// <summary>How much wider than across the road a cross-section of equal z is.</summary>
    public float Stretch(float z)
    {
        float s = Drift(z);
        return MathF.Sqrt(1f + s * s);
    }

    /// <summary>Signed metres from the centre line across the road, positive to the right.</summary>
    public float Lateral(Vector3 world) => (world.X - CentreX(world.Z)) / Stretch(world.Z);

    /// <summary>The world x of a point <paramref name="lateral"/> metres from the centre line at z.</summary>
    public float WorldX(float lateral, float z) => CentreX(z) + lateral * Stretch(z);

    /// <summary>The level direction down the road at z.</summary>
    public Vector3 Forward(float z) => Vector3.Normalize(new Vector3(Drift(z), 0f, 1f));

    /// <summary>
    /// The level direction a driver at <paramref name="at"/> aims along to keep its line through the bends: the
    /// aim heading, and back towards the road when the car has drifted near an edge. Straight down +z on a straight road.
    /// </summary>
    public Vector3 Toward(Vector3 at)
    {
        if (_centreX is null) return Vector3.UnitZ;
        float lateral = Lateral(at), limit = MathF.Max(0f, HalfWidth - EdgeRoom);
        float back = Math.Clamp(lateral, -limit, limit) - lateral;
        float heading = AimHeading(at.Z) + MathF.Atan(back / LineReach);
        return new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
    }
}
