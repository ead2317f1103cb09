using System.Numerics;
using Engine.Inputs;
using Engine.Physics;

namespace Engine.Vehicles;

/// <summary>Drives a rigid body on ray-cast suspension wheels from the values in <see cref="input"/>.</summary>
/// <remarks>It never reads a device: a driver (a manager asking an <see cref="InputProvider"/>, or <see cref="ArcadeVehicle"/>) sets the input.
/// Switching the body's gravity on while it is kinematic hands it back to the simulation (a frozen vehicle starts racing).</remarks>
public sealed class VehicleController : Component, IFixedUpdate
{
    /// <summary>The controller's defaults, and those of a <see cref="VehiclePreset"/>.</summary>
    public const float DefaultTopSpeed = 20.5f, DefaultAcceleration = 8.5f, DefaultMaximumSteerAngle = 30f, DefaultGrip = 1.45f, DefaultSideGrip = 0.85f,
        DefaultPowerFade = 0.7f;

    /// <summary>Full-lock angle of the steered wheels, degrees.</summary>
    public float maximumSteerAngle = DefaultMaximumSteerAngle;

    /// <summary>Metres per second the engine can reach on flat ground.</summary>
    public float topSpeed = DefaultTopSpeed;

    public float reverseTopSpeed = 7f;

    /// <summary>Engine pull at low speed, metres per second squared.</summary>
    public float acceleration = DefaultAcceleration;

    /// <summary>Share of the engine's limit speed over which the pull fades out: the larger, the more a climb at speed costs.</summary>
    public float powerFade = DefaultPowerFade;

    /// <summary>Tyre friction coefficient.</summary>
    public float grip = DefaultGrip;

    /// <summary>Share of the sideways sliding the tyres remove per step (1 = all).</summary>
    public float sideGrip = DefaultSideGrip;

    /// <summary>Deceleration from rolling and engine braking, metres per second squared.</summary>
    public float rollingResistance = 0.25f;

    /// <summary>Deceleration per squared metre per second while the wheels hold the road (air and tyres together): descents top out.</summary>
    public float roadDrag = 0.0022f;

    /// <summary>Extra share of gravity along the slope that the tyres feel: climbs cost speed and descents give it.</summary>
    public float hillPull = 1.4f;

    /// <summary>Slope (sine of its angle) beyond which <see cref="hillPull"/> grows no more, so steep ramps stay climbable from a standstill.</summary>
    public float hillPullSlope = 0.2f;

    /// <summary>Extra deceleration while the throttle is off (engine braking), metres per second squared: letting go costs speed.</summary>
    public float coastBraking = 2.5f;

    /// <summary>Tyre forces act this far above the contact point, which softens body roll.</summary>
    public float forceLift = 0.25f;

    /// <summary>Layers the wheels stand on.</summary>
    public int groundMask = Engine.Physics.Physics.AllLayers;

    /// <summary>The physics step length, cached each step.</summary>
    public float fixedDeltaTime;

    public readonly VehicleInput input = new();
    public readonly SteeringResponse steering = new();
    public readonly VehicleStability stability = new();
    public readonly WallResponse walls = new();
    public readonly VehicleBrakes brakes = new();
    public readonly ModuleManager moduleManager = new();

    private const float RayLift = 0.5f;

    /// <summary>Metres into the bump stop beyond which its spring pushes no harder.</summary>
    private const float BumpStopDepth = 0.15f;

    /// <summary>A wheel ray that hits closer than this to its start began inside a collider.</summary>
    private const float InsideHit = 0.01f;

    [NonCloned] private Rigidbody? _body;
    [NonCloned] private SimulatedBody? _simulated;
    [NonCloned] private int _seenGravityWrites;
    [NonCloned] private float _steerAngle;

    public VehicleController() => moduleManager.modules.Add(new FlipOverModule());

    /// <summary>The wheels in order; filled from the children at creation when empty.</summary>
    public List<Wheel> Wheels { get; } = new();

    /// <summary>The engine rigid body on the vehicle's object.</summary>
    public Rigidbody? VehicleRigidbody => _body ??= GetComponent<Rigidbody>();

    public SimulatedBody SimulatedBody => _simulated ??= new SimulatedBody(this);

    /// <summary>Absolute forward speed in the vehicle's own frame, metres per second.</summary>
    public float Speed => VehicleRigidbody is { } rb ? MathF.Abs(Vector3.Dot(rb.Velocity, Transform.Forward)) : 0f;

    /// <summary>Signed forward speed (negative when rolling backwards).</summary>
    public float ForwardSpeed => VehicleRigidbody is { } rb ? Vector3.Dot(rb.Velocity, Transform.Forward) : 0f;

    /// <summary>Current angle of the steered wheels, degrees.</summary>
    public float SteerAngle => _steerAngle;

    public int GroundedWheelCount
    {
        get
        {
            int n = 0;
            foreach (var w in Wheels) if (w.IsGrounded) n++;
            return n;
        }
    }

    public override void Awake()
    {
        fixedDeltaTime = Time.FixedDeltaTime;
        if (Wheels.Count == 0) GameObject.GetComponentsInChildren(Wheels, true);
        _seenGravityWrites = VehicleRigidbody?._gravityOnWrites ?? 0;
    }

    public void FixedUpdate()
    {
        fixedDeltaTime = Time.FixedDeltaTime;
        var rb = VehicleRigidbody;
        if (rb is null || fixedDeltaTime <= 0f) return;
        if (rb._gravityOnWrites != _seenGravityWrites)
        {
            _seenGravityWrites = rb._gravityOnWrites;
            if (rb.IsKinematic) rb.IsKinematic = false;
        }
        float dt = fixedDeltaTime;
        UpdateSteering(dt);
        if (rb.IsKinematic)
        {
            foreach (var w in Wheels) Suspend(w, rb, false, 0f);
            UpdateVisuals(dt);
            return;
        }
        int driven = 0, grounded = 0;
        float share = rb.Mass / MathF.Max(Wheels.Count, 1);
        foreach (var w in Wheels)
        {
            Suspend(w, rb, true, share);
            if (!w.IsGrounded) continue;
            grounded++;
            if (w.drive) driven++;
        }
        stability.BeforeTyres(Transform, rb, grounded == 0, dt);
        if (walls.Step(rb, input.Throttle, steering.roadDirection, dt))
        {
            // Backing off a wall: the tyres rest while the car turns away.
            UpdateVisuals(dt);
            return;
        }
        Vector3 forward = Transform.Forward;
        float vf = Vector3.Dot(rb.Velocity, forward);
        float throttle = input.Throttle;
        float brake = input.Brakes;
        bool coasting = MathF.Abs(throttle) < 0.01f;
        if (brakes.brakeOffThrottle && coasting) brake = 1f;
        // Pulling back while rolling forwards brakes before it reverses.
        if (throttle < 0f && vf > 0.5f) { brake = MathF.Max(brake, -throttle); throttle = 0f; }

        float pull = 0f;
        if (throttle > 0f) pull = throttle * acceleration * Fade(vf, EngineLimit(topSpeed));
        else if (throttle < 0f) pull = throttle * acceleration * Fade(-vf, EngineLimit(reverseTopSpeed));

        foreach (var w in Wheels)
            if (w.IsGrounded) Grip(w, rb, share, dt, w.drive && driven > 0 ? pull * rb.Mass / driven : 0f, brake, coasting ? coastBraking : 0f);
        stability.Scrape(Transform, rb, grounded * 2 > Wheels.Count, groundMask, dt);
        UpdateVisuals(dt);
    }

    public override void OnCollisionEnter(Collision collision) => NoteContact(collision);

    public override void OnCollisionStay(Collision collision) => NoteContact(collision);

    private void NoteContact(Collision collision)
    {
        if (collision.Rigidbody is { } other)
        {
            if (other.GetComponent<VehicleController>() is not null) stability.Touched();
        }
        else walls.Touch(collision.Normal);
    }

    private float Fade(float speed, float limit) => limit <= 0f ? 0f : MathUtil.Clamp01((limit - speed) / (limit * MathF.Max(powerFade, 0.01f)));

    /// <summary>The speed at which the pull ends, chosen so that pull and road losses balance at <paramref name="flatSpeed"/> on flat ground.</summary>
    private float EngineLimit(float flatSpeed)
    {
        if (flatSpeed <= 0f || acceleration <= 0f) return 0f;
        float losses = rollingResistance + roadDrag * flatSpeed * flatSpeed;
        return flatSpeed / MathF.Max(1f - MathF.Max(powerFade, 0.01f) * losses / acceleration, 0.05f);
    }

    private void UpdateSteering(float dt)
    {
        float forwardSpeed = ForwardSpeed;
        float speedShare = MathUtil.Clamp01(MathF.Abs(forwardSpeed) / MathF.Max(topSpeed, 0.1f));
        float target = steering.TargetAngle(input.Steering, maximumSteerAngle, speedShare, forwardSpeed, Transform.Forward);
        _steerAngle = steering.Ease(_steerAngle, target, dt);
    }

    /// <summary>Casts the wheel's ray and pushes the body up by the spring and damper.</summary>
    /// <remarks>The ray starts <see cref="RayLift"/> above the mount so that a mount pushed below the surface on a hard landing still finds it.</remarks>
    private void Suspend(Wheel w, Rigidbody rb, bool push, float share)
    {
        Vector3 up = Transform.Up;
        Vector3 mount = w.Transform.Position;
        float reach = w.travel + w.radius;
        // A ray that starts inside another body (a wheel pressed into another car's flank) tells nothing of the ground,
        // and a wheel beside another car is not lifted onto its roof: it stands on a car only from above.
        if (!Engine.Physics.Physics.Raycast(mount + up * RayLift, -up, out var hit, reach + RayLift, groundMask, rb) || hit.Distance < InsideHit
            || (hit.Distance < RayLift && hit.Rigidbody is { IsKinematic: false } car && car.GetComponent<VehicleController>() is not null))
        {
            w.IsGrounded = false;
            w.Compression = 0f;
            w._lastCompression = 0f;
            w.Load = 0f;
            w._drop = w.travel;
            w._ground = null;
            return;
        }
        float distance = hit.Distance - RayLift;
        float compression = reach - distance;
        var ground = hit.Rigidbody is { IsKinematic: false } other ? other : null;
        // On the first step of a contact there is no last compression to compare with: the mount's own approach speed
        // stands in, so a wheel that meets the ground deep in its travel is not read as compressing at travel/step.
        float speed = w.IsGrounded
            ? (compression - w._lastCompression) / fixedDeltaTime
            : -Vector3.Dot(rb.GetPointVelocity(mount) - (ground?.GetPointVelocity(hit.Point) ?? Vector3.Zero), up);
        w._lastCompression = compression;
        w.IsGrounded = true;
        w.Compression = compression;
        w.ContactPoint = hit.Point;
        w.ContactNormal = hit.Normal;
        // Standing on another dynamic body (a car, a crate): it gets the reaction and its motion counts as the ground's.
        w._ground = ground;
        w._drop = Math.Clamp(distance - w.radius, 0f, w.travel);
        float force = w.spring * compression + w.damper * speed;
        if (compression > w.travel)
        {
            // Past the travel the bump stop is a hard contact: it stops the compression within the step. Its spring
            // stops growing a little way in, so a wheel caught deep under a step or another car is not fired off it.
            force += w.spring * 8f * MathF.Min(compression - w.travel, BumpStopDepth);
            if (speed > 0f) force += share * speed / fixedDeltaTime;
        }
        force = MathF.Max(force, 0f);
        w.Load = force;
        if (!push) return;
        rb.AddForceAtPosition(up * force, mount);
        w._ground?.AddForceAtPosition(-up * force, hit.Point);
    }

    /// <summary>Tyre forces at the contact: drive, brake and rolling along the wheel, grip across it, within the friction limit.</summary>
    private void Grip(Wheel w, Rigidbody rb, float share, float dt, float driveForce, float brake, float coast)
    {
        Vector3 up = Transform.Up;
        Vector3 n = w.ContactNormal.LengthSquared() > 0.5f ? w.ContactNormal : up;
        float angle = w.steer ? _steerAngle * MathUtil.Deg2Rad : 0f;
        Vector3 wheelForward = Transform.Forward * MathF.Cos(angle) + Transform.Right * MathF.Sin(angle);
        Vector3 f = wheelForward - n * Vector3.Dot(wheelForward, n);
        if (f.LengthSquared() < 1e-6f) return;
        f = Vector3.Normalize(f);
        Vector3 side = Vector3.Normalize(Vector3.Cross(n, f));

        Vector3 at = w.ContactPoint + up * forceLift;
        Vector3 v = rb.GetPointVelocity(at);
        if (w._ground is { } ground) v -= ground.GetPointVelocity(w.ContactPoint);
        float vLong = Vector3.Dot(v, f);
        float vSide = Vector3.Dot(v, side);

        float stopLong = MathF.Abs(vLong) * share / dt;
        float resist = rollingResistance + roadDrag * vLong * vLong + coast + brake * brakes.brakeDeceleration;
        var gravity = Engine.Physics.Physics.Gravity;
        float g = gravity.Length();
        // Only a road-like surface pulls: a wheel pressed against a wall or another car's side must not climb it.
        bool road = g > 0f && -Vector3.Dot(n, gravity) / g > 0.8f;
        float slope = road ? Math.Clamp(Vector3.Dot(gravity, f) / g, -hillPullSlope, hillPullSlope) : 0f;
        float longForce = driveForce + hillPull * g * slope * share;
        longForce -= MathF.Sign(vLong) * MathF.Min(stopLong, resist * share);
        float sideForce = -vSide * share / dt * sideGrip;

        float limit = grip * w.Load;
        float total = MathF.Sqrt(longForce * longForce + sideForce * sideForce);
        if (total > limit && total > 0f)
        {
            float k = limit / total;
            longForce *= k;
            sideForce *= k;
        }
        Vector3 tyre = f * longForce + side * sideForce;
        rb.AddForceAtPosition(tyre, at);
        w._ground?.AddForceAtPosition(-tyre, w.ContactPoint);
    }

    // Only the picture reads the wheels' spin, steer and drop: a headless run leaves them.
    private void UpdateVisuals(float dt)
    {
        if (!Display.Shown) return;
        var rb = VehicleRigidbody;
        Vector3 forward = Transform.Forward;
        foreach (var w in Wheels)
        {
            w.SteerAngle = w.steer ? _steerAngle : 0f;
            float rolling = rb is null ? 0f : Vector3.Dot(rb.GetPointVelocity(w.Transform.Position), forward);
            if (!w.IsGrounded && w.drive) rolling = input.Throttle * topSpeed * 0.5f;
            if (w.radius > 0f) w.SpinAngle = (w.SpinAngle + rolling / w.radius * dt) % (MathF.PI * 2f);
            if (w.visual is not { } vis) continue;
            vis.LocalPosition = new Vector3(0f, -w._drop, 0f);
            vis.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * MathUtil.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle);
        }
    }
}
