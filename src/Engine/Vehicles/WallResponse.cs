using System.Numerics;
using Engine.Physics;

namespace Engine.Vehicles;

/// <summary>How a car meets a wall: a glancing hit turns it along the wall and it keeps its speed; only a head-on hit
/// stops it, and a car pressed nose-first against a wall with the throttle held backs off and turns away by itself.</summary>
/// <remarks>A wall is any surface of a static collider that stands more upright than <see cref="wallSlope"/> allows.</remarks>
public sealed class WallResponse
{
    /// <summary>Seconds in which a car touching a wall turns most (63 %) of the way to the wall's line.</summary>
    public float alignTime = 0.12f;

    /// <summary>Degrees per second a glancing car turns along the wall at most.</summary>
    public float maxAlignRate = 140f;

    /// <summary>A nose within this many degrees of square to the wall is a head-on hit: there is no side to glance to.</summary>
    public float headOnAngle = 6f;

    /// <summary>A nose within this many degrees of square to the wall turns the way the road leads rather than the way it leans.</summary>
    public float roadSideAngle = 20f;

    /// <summary>Largest upward share of a contact's normal that still counts as a wall (0: only vertical faces).</summary>
    public float wallSlope = 0.5f;

    /// <summary>Forward speed, metres per second, under which a car with its nose to a wall counts as pressed against it.</summary>
    public float pressedSpeed = 1f;

    /// <summary>Smallest angle, degrees, between the nose and the wall's line for a car to count as pressed nose-first.</summary>
    public float pressedAngle = 25f;

    /// <summary>Seconds a car stays pressed nose-first, throttle held, before it backs off.</summary>
    public float pressedTime = 0.25f;

    /// <summary>Longest back-off, seconds.</summary>
    public float backOffTime = 0.8f;

    /// <summary>Metres per second a car backs away from the wall.</summary>
    public float backOffSpeed = 3f;

    /// <summary>Degrees per second a backing car turns its nose along the wall.</summary>
    public float backOffTurnRate = 220f;

    /// <summary>Back-offs in a row, without getting up to speed between them, after which a car stays where it is and the race's stall rule takes over.</summary>
    public int backOffsInRow = 2;

    /// <summary>Speed, metres per second, that counts as driving on again: the back-offs in a row are forgotten.</summary>
    public float drivingSpeed = 5f;

    /// <summary>Seconds after the last contact during which the wall still counts as touched.</summary>
    private const float TouchMemory = 0.1f;

    /// <summary>Seconds after the last contact during which a glancing car still turns along the wall: turned partly away, it leaves the wall before it is parallel.</summary>
    public float alignMemory = 0.5f;

    /// <summary>Degrees off the wall's line at which a back-off has turned far enough.</summary>
    private const float TurnedEnough = 4f;

    private Vector3 _normalSum;
    private Vector3 _wall;
    private float _sinceTouch = float.MaxValue;
    private float _pressed;
    private float _backOff;
    private Vector3 _backOffLine;
    private int _backOffs;

    /// <summary>The car is backing away from a wall now; its tyres rest meanwhile.</summary>
    public bool IsBackingOff => _backOff > 0f;

    /// <summary>The car touched a wall within the last moment.</summary>
    public bool IsTouching => _sinceTouch <= TouchMemory;

    /// <summary>Seconds the car has been pressed nose-first against a wall with the throttle held.</summary>
    public float PressedFor => _pressed;

    /// <summary>A static surface touches the car; <paramref name="normal"/> points from it towards the car.</summary>
    public void Touch(Vector3 normal)
    {
        if (MathF.Abs(normal.Y) > wallSlope) return;
        _normalSum += normal with { Y = 0f };
    }

    /// <summary>Forgets every contact and timer: the car was put somewhere else.</summary>
    public void Reset()
    {
        _normalSum = Vector3.Zero;
        _sinceTouch = float.MaxValue;
        _pressed = 0f;
        _backOff = 0f;
        _backOffs = 0;
    }

    /// <summary>One physics step, before the tyres act. Returns true while the car backs off (the tyres rest this step).</summary>
    /// <param name="roadDirection">Where the road leads: a head-on car turns towards it.</param>
    public bool Step(Rigidbody rb, float throttle, Vector3 roadDirection, float dt)
    {
        if (_normalSum.LengthSquared() > 1e-6f)
        {
            _wall = Vector3.Normalize(_normalSum);
            _sinceTouch = 0f;
        }
        else if (_sinceTouch < float.MaxValue) _sinceTouch += dt;
        _normalSum = Vector3.Zero;

        var forward = Flat(Vector3.Transform(Vector3.UnitZ, rb.Rotation));
        if (forward == Vector3.Zero) return false;
        float forwardSpeed = Vector3.Dot(rb.Velocity, forward);
        if (MathF.Abs(forwardSpeed) > drivingSpeed) _backOffs = 0;
        if (_backOff > 0f) return BackOff(rb, forward, dt);
        if (_sinceTouch > alignMemory)
        {
            _pressed = 0f;
            return false;
        }
        // How squarely the nose points at the wall: 1 head-on, 0 along it, below 0 away from it.
        float into = -Vector3.Dot(forward, _wall);
        if (into <= 0.01f)
        {
            _pressed = 0f;
            return false;
        }
        // Sliding fast, a car follows the wall the way it goes; slow, it turns the way the road leads.
        var line = Line(forward, roadDirection, forwardSpeed > drivingSpeed);
        bool pressed = throttle > 0.1f && MathF.Abs(forwardSpeed) < pressedSpeed && into > MathF.Sin(pressedAngle * MathUtil.Deg2Rad);
        _pressed = pressed ? _pressed + dt : 0f;
        if (_pressed >= pressedTime && _backOffs < backOffsInRow)
        {
            _pressed = 0f;
            _backOff = backOffTime;
            _backOffLine = line;
            _backOffs++;
            return BackOff(rb, forward, dt);
        }

        // What drives into the wall goes; what runs along it stays.
        var v = rb.Velocity;
        float towards = Vector3.Dot(v, _wall);
        if (towards < 0f) rb.Velocity = v -= _wall * towards;
        bool headOn = into > MathF.Cos(headOnAngle * MathUtil.Deg2Rad);
        if (!headOn && (forwardSpeed > pressedSpeed || throttle > 0.1f))
        {
            float k = alignTime > 0f ? 1f - MathF.Exp(-dt / alignTime) : 1f;
            float angle = Angle(forward, line);
            // A spin from the hit that turns the nose further in is taken away; the driver's own turn away is kept.
            var w = rb.AngularVelocity;
            if (w.Y * angle < 0f) rb.AngularVelocity = w with { Y = 0f };
            Turn(rb, Math.Clamp(angle * k, -maxAlignRate * dt * MathUtil.Deg2Rad, maxAlignRate * dt * MathUtil.Deg2Rad), forwardSpeed > 0f);
        }
        return false;
    }

    private bool BackOff(Rigidbody rb, Vector3 forward, float dt)
    {
        _backOff -= dt;
        float left = Angle(forward, _backOffLine);
        float most = backOffTurnRate * dt * MathUtil.Deg2Rad;
        float turn = Math.Clamp(left, -most, most);
        var v = rb.Velocity;
        rb.Velocity = new Vector3(-forward.X * backOffSpeed, MathF.Min(v.Y, 0f), -forward.Z * backOffSpeed);
        var w = rb.AngularVelocity;
        rb.AngularVelocity = w with { Y = 0f };
        Turn(rb, turn, false);
        if (MathF.Abs(left - turn) < TurnedEnough * MathUtil.Deg2Rad) _backOff = 0f;
        // Turned round, the car stands still for its throttle to take it on at once.
        if (_backOff <= 0f) rb.Velocity = new Vector3(0f, MathF.Min(v.Y, 0f), 0f);
        return true;
    }

    /// <summary>Turns the body about the vertical by <paramref name="radians"/>; its velocity turns with it when it drives forward.</summary>
    private static void Turn(Rigidbody rb, float radians, bool withVelocity)
    {
        if (radians == 0f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
        rb.Rotation = Quaternion.Normalize(q * rb.Rotation);
        if (withVelocity) rb.Velocity = Vector3.Transform(rb.Velocity, q);
    }

    /// <summary>The direction along the wall the car turns to: the way its nose leans, or down the road when it meets the wall square or comes slowly.</summary>
    private Vector3 Line(Vector3 forward, Vector3 roadDirection, bool byLean)
    {
        var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _wall));
        float lean = Vector3.Dot(forward, along);
        if (!byLean || MathF.Abs(lean) < MathF.Sin(roadSideAngle * MathUtil.Deg2Rad))
        {
            float road = Vector3.Dot(Flat(roadDirection), along);
            if (road != 0f) lean = road;
        }
        return lean < 0f ? -along : along;
    }

    /// <summary>Signed radians about +y (counter-clockwise seen from above) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(from.Z * to.X - from.X * to.Z, Vector3.Dot(from, to));

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float l = v.Length();
        return l < 1e-5f ? Vector3.Zero : v / l;
    }
}
