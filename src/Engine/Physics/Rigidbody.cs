using System.Numerics;
using Engine.Physics.Simulation;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Puts its object under the physics simulation; colliders on it and below it form its shape.</summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _continuous;

    [NonCloned] private Vector3 _velocity;
    [NonCloned] private Vector3 _angularVelocity;
    [NonCloned] internal RigidBody? _body;
    [NonCloned] internal bool _massDirty;
    [NonCloned] internal Vector3 _lastPosition;
    [NonCloned] internal Quaternion _lastRotation;
    // The last two step poses, for drawing between steps.
    [NonCloned] internal Vector3 _fromPosition, _toPosition;
    [NonCloned] internal Quaternion _fromRotation = Quaternion.Identity, _toRotation = Quaternion.Identity;
    [NonCloned] internal Vector3 _force;
    [NonCloned] internal Vector3 _torque;
    [NonCloned] internal Vector3 _deltaV;
    [NonCloned] internal Vector3 _deltaW;
    [NonCloned] internal int _gravityOnWrites;
    [NonCloned] internal bool _poseUntouched;

    /// <summary>Kilograms; the inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            _massDirty = true;
            if (_body is not null) PhysicsWorld.MarkDirty();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (value) _gravityOnWrites++;
            if (_body is not null) _body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by code; it pushes dynamic bodies and still reports triggers.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value) _velocity = _angularVelocity = Vector3.Zero;
            if (_body is null) return;
            if (value)
            {
                _body.MotionType = MotionType.Kinematic;
                _body.Velocity = default;
                _body.AngularVelocity = default;
            }
            else
            {
                _body.MotionType = MotionType.Dynamic;
                _body.Velocity = _velocity.ToJ();
                _body.AngularVelocity = _angularVelocity.ToJ();
            }
        }
    }

    /// <summary>Sweeps fast bodies between steps so they do not pass through thin ground.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (_body is not null) _body.EnableCcd = value;
        }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0f, value); ApplyDamping(); } }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); } }

    /// <summary>Metres per second; zero and not settable while kinematic.</summary>
    public Vector3 Velocity
    {
        get => _isKinematic ? Vector3.Zero : _body is null ? _velocity : _body.Velocity.ToV();
        set
        {
            if (_isKinematic) return;
            _velocity = value;
            if (_body is not null) _body.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _isKinematic ? Vector3.Zero : _body is null ? _angularVelocity : _body.AngularVelocity.ToV();
        set
        {
            if (_isKinematic) return;
            _angularVelocity = value;
            if (_body is not null) _body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>World position of the body (its centre of mass is the object's origin).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            PhysicsWorld.PushPose(this);
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            PhysicsWorld.PushPose(this);
        }
    }

    public void MovePosition(Vector3 position) => Position = position;

    public void MoveRotation(Quaternion rotation) => Rotation = rotation;

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Transform.Position);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * _mass; break;
            case ForceMode.Impulse: _deltaV += force / _mass; break;
            default: _deltaV += force; break;
        }
    }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        AddForce(force, mode);
        Vector3 torque = Vector3.Cross(worldPoint - Transform.Position, force);
        AddTorqueRaw(torque, mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        AddTorqueRaw(torque, mode);
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(localForce), mode);

    private void AddTorqueRaw(Vector3 torque, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Impulse: _deltaW += torque; break;
            // Mass-independent modes act as if the body had unit mass.
            case ForceMode.Acceleration: _torque += torque * _mass; break;
            default: _deltaW += torque * _mass; break;
        }
    }

    public override void OnEnable() => PhysicsWorld.Register(this);

    public override void OnDisable() => PhysicsWorld.Unregister(this);

    internal void ApplyDamping()
    {
        if (_body is null) return;
        float dt = Time.FixedDeltaTime;
        _body.Damping = (MathUtil.Clamp01(_drag * dt), MathUtil.Clamp01(_angularDrag * dt));
    }

    /// <summary>Copies the settings made before the body existed onto the simulated body.</summary>
    internal void InitBody(RigidBody body)
    {
        _body = body;
        body.Tag = this;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuous;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
        ApplyDamping();
        _massDirty = true;
    }

    /// <summary>Remembers the last velocities when the simulated body goes away.</summary>
    internal void ReleaseBody(bool keepVelocity = true)
    {
        if (keepVelocity && _body is not null && !_isKinematic)
        {
            _velocity = _body.Velocity.ToV();
            _angularVelocity = _body.AngularVelocity.ToV();
        }
        _body = null;
    }
}
