using System.Numerics;
using Engine.Physics.Simulation;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Base of the collision shapes; a trigger reports overlaps instead of colliding.</summary>
/// <remarks>The nearest enabled <see cref="Rigidbody"/> on the object or up its hierarchy owns the collider;
/// without one the collider is static.</remarks>
public abstract partial class Collider : Component
{
    private bool _isTrigger;

    /// <summary>Reports overlaps instead of colliding; a change takes effect before the next step or query.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    [NonCloned] internal bool _registered;
    [NonCloned] internal bool _shapeDirty;
    [NonCloned] internal Rigidbody? _owner;
    [NonCloned] internal Jitter2.Dynamics.RigidBody? _staticBody;
    [NonCloned] internal List<RigidBodyShape>? _shapes;
    [NonCloned] internal Vector3 _lastPosition;
    [NonCloned] internal Quaternion _lastRotation;
    [NonCloned] internal long _poseStamp;
    [NonCloned] internal List<StaticTriggers.Proxy>? _triggerProxies;
    [NonCloned] internal List<RayScene.Proxy>? _rayProxies;

    /// <summary>Whether the collider stands in the physics as a static body or as a static trigger.</summary>
    internal bool IsStaticBuilt => _staticBody is not null || _triggerProxies is { Count: > 0 };

    /// <summary>The rigid body that moves this collider; none when it is static.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindOwner(this);

    /// <summary>World-space box around the collider.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of <see cref="Bounds"/> nearest to a world point.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    public override void OnEnable() => PhysicsWorld.Register(this);

    public override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <summary>Asks for the shapes to be rebuilt before the next step or query (size or mesh changed).</summary>
    protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        if (_registered) PhysicsWorld.MarkDirty();
    }

    /// <summary>Adds the collider's shapes, placed at <paramref name="pose"/> within the owning body's frame.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, in ShapePose pose);

    /// <summary>World-space box of a local box, taken through this object's transform.</summary>
    protected Bounds TransformBox(Vector3 localCenter, Vector3 localSize)
    {
        var t = Transform;
        Vector3 scale = t.LossyScale;
        Vector3 half = localSize * 0.5f * scale;
        var m = Matrix4x4.CreateFromQuaternion(t.Rotation);
        Vector3 extents = new(
            MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y) + MathF.Abs(m.M31 * half.Z),
            MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z),
            MathF.Abs(m.M13 * half.X) + MathF.Abs(m.M23 * half.Y) + MathF.Abs(m.M33 * half.Z));
        return new Bounds(t.TransformPoint(localCenter), extents * 2f);
    }

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
