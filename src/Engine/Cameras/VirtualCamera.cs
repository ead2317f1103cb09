using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine.Cameras;

/// <summary>A camera placement the camera brain can film through: follows and looks at targets with offsets and damping.
/// Activating its object makes it the live camera.</summary>
public sealed class VirtualCamera : Component
{
    private static readonly EngineLocal<List<VirtualCamera>> s_enabledLocal = new(static () => new());
    private static List<VirtualCamera> s_enabled => s_enabledLocal.Value;
    private static readonly EngineLocal<StrongBox<long>> s_stampLocal = new(static () => new());

    private Vector3 _velocity;
    private Vector3 _lookPoint;
    private Vector3 _lookVelocity;
    private float _pitch;
    private float _heightVelocity;
    private bool _snap = true;

    /// <summary>What the camera moves with (none: it stays where its object is).</summary>
    public Transform? Follow;

    /// <summary>What the camera aims at (none: it keeps its object's rotation, or the follow target's in <see cref="CameraBinding.TargetLocal"/>).</summary>
    public Transform? LookAt;

    public CameraBinding Binding = CameraBinding.World;

    /// <summary>Offset from the follow target, in the frame <see cref="Binding"/> names.</summary>
    public Vector3 FollowOffset = new(0f, 4.5f, -8f);

    /// <summary>Offset of the aim point from the look-at target, in the target's heading frame.</summary>
    public Vector3 LookAtOffset;

    /// <summary>Seconds the position takes to settle (0: rigid).</summary>
    public float PositionDamping = 0.3f;

    /// <summary>Seconds the height takes to settle when it should lag behind the rest of the position (negative: as <see cref="PositionDamping"/>).</summary>
    public float HeightDamping = -1f;

    /// <summary>Seconds the aim point takes to settle (0: rigid).</summary>
    public float LookDamping = 0.1f;

    /// <summary>Chase binding: how much of the target's pitch the camera takes (0 level, 1 all).</summary>
    public float PitchFollow = 0.5f;

    /// <summary>Chase binding: metres ahead of the target the camera aims.</summary>
    public float LookAhead = 6f;

    /// <summary>Degrees the view turns about its own axis after it looks at its target (a chase camera leaning into a bend); positive turns its up towards its left.</summary>
    public float Roll;

    public float FieldOfView = 60f;

    /// <summary>The ground's height under a point (none: no ground); the camera never goes below it plus <see cref="FloorClearance"/>.</summary>
    public Func<Vector3, float>? Floor;

    /// <summary>Metres the camera keeps above <see cref="Floor"/>.</summary>
    public float FloorClearance = 1f;

    /// <summary>Overrides the brain's default blend when blending to this camera.</summary>
    public CameraBlend? BlendIn;

    /// <summary>The pose computed in the last update.</summary>
    public CameraPose State { get; private set; }

    /// <summary>Order of activation; the brain films the highest live one.</summary>
    public long ActivationStamp { get; private set; }

    public static IReadOnlyList<VirtualCamera> AllEnabled => s_enabled;

    /// <summary>The most recently activated enabled virtual camera.</summary>
    public static VirtualCamera? MostRecent
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in s_enabled)
                if (!v.IsDestroyed && (best is null || v.ActivationStamp > best.ActivationStamp)) best = v;
            return best;
        }
    }

    public override void OnEnable()
    {
        ActivationStamp = ++s_stampLocal.Of(GameObject.Engine).Value;
        _snap = true;
        s_enabledLocal.Of(GameObject.Engine).Add(this);
        State = new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);
    }

    public override void OnDisable() => s_enabledLocal.Of(GameObject.Engine).Remove(this);

    /// <summary>Jumps straight to the goal on the next update, skipping the damping.</summary>
    public void Snap() => _snap = true;

    /// <summary>Moves the camera towards its goal by <paramref name="dt"/> seconds of damping and writes the pose to its object.</summary>
    public void UpdateState(float dt)
    {
        var t = Transform;
        var pos = t.Position;
        if (Follow is not null && !Follow.IsDestroyed)
        {
            var goal = FollowGoal(Follow, dt);
            float height = pos.Y;
            if (_snap || PositionDamping <= 0f) { pos = goal; _velocity = Vector3.Zero; }
            else pos = MathUtil.SmoothDamp(pos, goal, ref _velocity, PositionDamping, dt);
            if (_snap || HeightDamping < 0f) _heightVelocity = _velocity.Y;
            else pos.Y = HeightDamping == 0f ? goal.Y : MathUtil.SmoothDamp(height, goal.Y, ref _heightVelocity, HeightDamping, dt);
        }
        pos = AboveFloor(pos);
        var rot = t.Rotation;
        var lookTarget = LookAt is { IsDestroyed: false } ? LookAt : null;
        if (lookTarget is not null)
        {
            var goal = LookGoal(lookTarget);
            if (_snap || LookDamping <= 0f) { _lookPoint = goal; _lookVelocity = Vector3.Zero; }
            else _lookPoint = MathUtil.SmoothDamp(_lookPoint, goal, ref _lookVelocity, LookDamping, dt);
            var dir = _lookPoint - pos;
            if (dir.LengthSquared() > 1e-6f) rot = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
            if (Roll != 0f) rot *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Roll * MathUtil.Deg2Rad);
        }
        else if (Binding == CameraBinding.TargetLocal && Follow is { IsDestroyed: false })
        {
            rot = Follow.Rotation;
        }
        _snap = false;
        t.SetPositionAndRotation(pos, rot);
        State = new CameraPose(pos, rot, FieldOfView);
    }

    /// <summary>The point lifted, where needed, to <see cref="FloorClearance"/> over the ground.</summary>
    public Vector3 AboveFloor(Vector3 p)
    {
        if (Floor is null) return p;
        float low = Floor(p) + FloorClearance;
        return p.Y < low ? p with { Y = low } : p;
    }

    private Vector3 FollowGoal(Transform target, float dt)
    {
        var p = target.Position;
        switch (Binding)
        {
            case CameraBinding.TargetLocal:
                return p + Vector3.Transform(FollowOffset, target.Rotation);
            case CameraBinding.TargetHeading:
                return p + Vector3.Transform(FollowOffset, Heading(target));
            case CameraBinding.Chase:
                {
                    var f = target.Forward;
                    float pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * MathUtil.Clamp01(PitchFollow);
                    // The pitch settles slowly so a bump does not jolt the view.
                    _pitch = _snap ? pitch : MathUtil.LerpUnclamped(_pitch, pitch, MathUtil.Clamp01(dt * 3f));
                    var frame = Heading(target) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_pitch);
                    return p + Vector3.Transform(FollowOffset, frame);
                }
            default:
                return p + FollowOffset;
        }
    }

    private Vector3 LookGoal(Transform target)
    {
        var heading = Heading(target);
        var p = target.Position + Vector3.Transform(LookAtOffset, heading);
        if (Binding == CameraBinding.Chase) p += Vector3.Transform(new Vector3(0f, 0f, LookAhead), heading);
        return p;
    }

    private static Quaternion Heading(Transform target)
    {
        var f = target.Forward;
        float yaw = MathF.Atan2(f.X, f.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
