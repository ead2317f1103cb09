/*
 * Describes a capsule by centre, radius, height and axis, and derives both a world box and one
 * Jitter2 shape from them. The setters force values into range and mark the shape dirty, so
 * BuildShapes picks them up at the next rebuild.
 */
using System.Numerics;
using Engine.Physics.Simulation;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> along a local axis (<see cref="Direction"/>: 0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }

    public float Radius { get => _radius; set { _radius = MathF.Abs(value); MarkShapeDirty(); } }

    /// <summary>End to end, the rounded caps included.</summary>
    public float Height { get => _height; set { _height = MathF.Abs(value); MarkShapeDirty(); } }

    public int Direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); MarkShapeDirty(); } }

    public override Bounds Bounds
    {
        get
        {
            Vector3 size = _direction switch
            {
                0 => new Vector3(_height, 2f * _radius, 2f * _radius),
                2 => new Vector3(2f * _radius, 2f * _radius, _height),
                _ => new Vector3(2f * _radius, _height, 2f * _radius),
            };
            return TransformBox(_center, size);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePose pose)
    {
        // A capsule stays round, so its radius follows the larger of the two scales across the
        // axis. Jitter2 capsules lie along Y, and a quarter turn lays them along X or Z.
        Vector3 s = Vector3.Abs(pose.Scale);
        (float axisScale, float radiusScale, Quaternion toAxis) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            2 => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        float r = MathF.Max(_radius * radiusScale, 1e-3f);
        // CapsuleShape wants the length without the caps: height 2 and radius 0.5 at scale 1 give
        // 2 - 1 = 1. A height below the diameter gives 0, which leaves a sphere.
        float length = MathF.Max(_height * axisScale - 2f * r, 0f);
        into.Add(pose.Place(new CapsuleShape(r, length), _center, toAxis));
    }
}
