/*
 * Describes a box in local space and turns it into a world bounding box on request and into one
 * Jitter2 box shape at a rebuild.
 */
using System.Numerics;
using Engine.Physics.Simulation;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }

    public Vector3 Size { get => _size; set { _size = Vector3.Abs(value); MarkShapeDirty(); } }

    public override Bounds Bounds => TransformBox(_center, _size);

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePose pose)
    {
        // Sides are held to at least 1e-3, so a flat size of (1, 0, 1) still builds a box 0.001
        // thick.
        Vector3 s = Vector3.Max(Vector3.Abs(_size * pose.Scale), new Vector3(1e-3f));
        into.Add(pose.Place(new BoxShape(s.X, s.Y, s.Z), _center, Quaternion.Identity));
    }
}
