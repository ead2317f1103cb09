/*
 * Describes a sphere to the rest of the physics code, as world bounds for queries and as a Jitter2
 * shape for the simulated body; both take the radius times the largest scale axis.
 */
using System.Numerics;
using Engine.Physics.Simulation;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }

    public float Radius { get => _radius; set { _radius = MathF.Abs(value); MarkShapeDirty(); } }

    public override Bounds Bounds
    {
        get
        {
            float r = _radius * MaxAbs(Transform.LossyScale);
            return new Bounds(Transform.TransformPoint(_center), new Vector3(2f * r));
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePose pose)
    {
        // The floor of 0.001 keeps a zero radius or scale from producing a sphere without size.
        float r = MathF.Max(_radius * MaxAbs(pose.Scale), 1e-3f);
        into.Add(pose.Place(new SphereShape(r), _center, Quaternion.Identity));
    }
}
