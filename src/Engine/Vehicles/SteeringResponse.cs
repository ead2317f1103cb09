using System.Numerics;

namespace Engine.Vehicles;

/// <summary>How a steering value becomes a wheel angle: a progressive curve, less lock at speed, easing, and a straightening assist near the centre.</summary>
/// <remarks>The steering value itself is the driver's; only the angle the wheels are given is shaped here.</remarks>
public sealed class SteeringResponse
{
    /// <summary>Power of the curve from steering value to share of the lock: above 1, small values give finer corrections while full lock stays full.</summary>
    public float exponent = 1.3f;

    /// <summary>Share of the lock left at top speed: full lock there just reaches the tyres' grip, so the whole finger's range turns harder and harder instead of the tyres letting go half way.</summary>
    public float lockAtTopSpeed = 0.16f;

    /// <summary>Seconds in which the wheels close most (63 %) of the way to the commanded angle.</summary>
    public float easeTime = 0.1f;

    /// <summary>Degrees per second the wheels can turn at most.</summary>
    public float maxTurnRate = 220f;

    /// <summary>Steering values below this share the wheels with the straightening assist, which fades out towards it.</summary>
    public float straightenBand = 0.1f;

    /// <summary>Degrees of wheel angle per degree of heading away from <see cref="roadDirection"/> while the assist acts.</summary>
    public float straightenGain = 0.2f;

    /// <summary>Most wheel angle, degrees, the assist uses: enough to straighten the car on the road, too little to take a bend for the driver.</summary>
    public float straightenMaxAngle = 2f;

    /// <summary>Metres per second under which the assist rests (manoeuvring, reversing).</summary>
    public float straightenMinSpeed = 3f;

    /// <summary>The direction along which the assist straightens the vehicle; the world's forward axis unless a road says otherwise.</summary>
    public Vector3 roadDirection = Vector3.UnitZ;

    /// <summary>Degrees the road turns over the stretch just ahead (the road sets it; 0: straight).</summary>
    public float roadTurn;

    /// <summary>Degrees of <see cref="roadTurn"/> at which the assist has faded out: it straightens the car on the straights and leaves the bends to the driver.</summary>
    public float straightenBendFade = 3f;

    /// <summary>Share of the full lock for a steering value: signed, odd, 0 at 0 and ±1 at ±1.</summary>
    public float Curve(float steering)
    {
        float s = Math.Clamp(steering, -1f, 1f);
        return MathF.CopySign(MathF.Pow(MathF.Abs(s), MathF.Max(exponent, 0.01f)), s);
    }

    /// <summary>The wheel angle, degrees, the vehicle aims for.</summary>
    /// <param name="steering">The driver's value, −1 to 1.</param>
    /// <param name="maximumSteerAngle">Full lock, degrees.</param>
    /// <param name="speedShare">Forward speed as a share of top speed, 0 to 1.</param>
    /// <param name="forwardSpeed">Signed forward speed, metres per second.</param>
    /// <param name="forward">The vehicle's forward axis in the world.</param>
    public float TargetAngle(float steering, float maximumSteerAngle, float speedShare, float forwardSpeed, Vector3 forward)
    {
        float lockAngle = maximumSteerAngle * MathUtil.Lerp(1f, lockAtTopSpeed, speedShare);
        float angle = Curve(steering) * lockAngle;
        float assist = straightenBand > 0f ? 1f - MathUtil.Clamp01(MathF.Abs(steering) / straightenBand) : 0f;
        if (straightenBendFade > 0f) assist *= 1f - MathUtil.Clamp01(MathF.Abs(roadTurn) / straightenBendFade);
        if (assist > 0f && forwardSpeed > straightenMinSpeed)
            angle += assist * Math.Clamp(-straightenGain * HeadingError(forward), -straightenMaxAngle, straightenMaxAngle);
        return angle;
    }

    /// <summary>Moves the current angle one step towards the target.</summary>
    public float Ease(float current, float target, float dt)
    {
        float k = easeTime > 0f ? 1f - MathF.Exp(-dt / easeTime) : 1f;
        float step = (target - current) * k;
        float most = maxTurnRate * dt;
        return current + Math.Clamp(step, -most, most);
    }

    /// <summary>Degrees the heading points to the right (+) or left (−) of the road, seen from above.</summary>
    public float HeadingError(Vector3 forward)
    {
        var road = new Vector2(roadDirection.X, roadDirection.Z);
        var heading = new Vector2(forward.X, forward.Z);
        if (road.LengthSquared() < 1e-8f || heading.LengthSquared() < 1e-8f) return 0f;
        // Positive x is to the right of a vehicle facing +z: a heading turned right has a negative cross with the road.
        float cross = road.X * heading.Y - road.Y * heading.X;
        float dot = road.X * heading.X + road.Y * heading.Y;
        return -MathF.Atan2(cross, dot) * MathUtil.Rad2Deg;
    }
}
