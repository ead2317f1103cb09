using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics.Joints;

/// <summary>Ties this object's rigid body to <see cref="ConnectedBody"/> (or to the world when none) at <see cref="Anchor"/>,
/// with a swing cone and a twist range about <see cref="TwistAxis"/>: a ragdoll's bone joint.</summary>
/// <remarks>The joint exists in the simulation while both bodies do; the pose at that moment is its rest pose (zero
/// swing and twist). Jointed bodies do not collide with each other unless <see cref="EnableCollision"/> is set.</remarks>
public sealed class CharacterJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _twistAxis = Vector3.UnitY;
    private float _lowTwistLimit = -20f;
    private float _highTwistLimit = 70f;
    private float _swingLimit = 40f;
    private bool _enableCollision;

    [NonCloned] internal bool _registered;
    [NonCloned] internal bool _changed;
    [NonCloned] internal Rigidbody? _own;
    [NonCloned] internal Rigidbody? _other;
    [NonCloned] internal Jitter2.Dynamics.RigidBody? _jitterOwn;
    [NonCloned] internal Jitter2.Dynamics.RigidBody? _jitterOther;
    [NonCloned] internal BallSocket? _socket;
    [NonCloned] internal ConeLimit? _cone;
    [NonCloned] internal TwistAngle? _twist;
    [NonCloned] internal bool _ignoresPair;
    [NonCloned] internal bool _warned;
    [NonCloned] internal Vector3 _connectedAnchor;

    /// <summary>The body this one hangs from; none ties it to a fixed point in the world.</summary>
    public Rigidbody? ConnectedBody { get => _connectedBody; set { _connectedBody = value; Changed(); } }

    /// <summary>The joint's pivot in this object's local space.</summary>
    public Vector3 Anchor { get => _anchor; set { _anchor = value; Changed(); } }

    /// <summary>The bone's length direction in this object's local space: swing tilts it, twist turns about it.</summary>
    public Vector3 TwistAxis { get => _twistAxis; set { _twistAxis = value; Changed(); } }

    /// <summary>Degrees, at most 0.</summary>
    public float LowTwistLimit { get => _lowTwistLimit; set { _lowTwistLimit = Math.Clamp(value, -180f, 0f); Changed(); } }

    /// <summary>Degrees, at least 0.</summary>
    public float HighTwistLimit { get => _highTwistLimit; set { _highTwistLimit = Math.Clamp(value, 0f, 180f); Changed(); } }

    /// <summary>Half-angle of the cone the twist axis may tilt within, in degrees.</summary>
    public float SwingLimit { get => _swingLimit; set { _swingLimit = Math.Clamp(value, 0f, 180f); Changed(); } }

    /// <summary>Let the two jointed bodies collide with each other (off: they pass through).</summary>
    public bool EnableCollision { get => _enableCollision; set { _enableCollision = value; Changed(); } }

    /// <summary>Whether the joint currently acts in the simulation (both bodies exist).</summary>
    public bool IsConnected => _socket is not null;

    /// <summary>Where the pivot sits on the connected body, in its local space (in world space when there is none);
    /// taken when the joint connects.</summary>
    public Vector3 ConnectedAnchor => _connectedAnchor;

    /// <summary>Distance between the pivot on this body and the pivot on the connected one, in metres.</summary>
    public float AnchorGap
    {
        get
        {
            if (!IsConnected) return 0f;
            Vector3 own = Transform.TransformPoint(_anchor);
            Vector3 other = _other is not null ? _other.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;
            return Vector3.Distance(own, other);
        }
    }

    public override void OnEnable() => JointSystem.Register(this);

    public override void OnDisable() => JointSystem.Unregister(this);

    private void Changed()
    {
        _changed = true;
        if (_registered) JointSystem.MarkDirty();
    }
}
