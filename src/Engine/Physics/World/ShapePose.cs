using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Simulation;

/// <summary>Where a collider sits in its body's frame: offset, rotation and the collider's world scale.</summary>
internal readonly struct ShapePose
{
    public ShapePose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Scale { get; }

    /// <summary>A point of the collider's local space in the body's frame.</summary>
    public Vector3 Apply(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    /// <summary>Wraps a shape built around its own origin so that it sits at <paramref name="localCenter"/> with this pose.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, Quaternion extraRotation)
    {
        Vector3 at = Apply(localCenter);
        Quaternion rot = Rotation * extraRotation;
        bool identity = MathF.Abs(rot.W) > 0.999999f;
        if (identity && at.LengthSquared() < 1e-12f) return shape;
        if (identity) return new TransformedShape(shape, at.ToJ());
        JMatrix m = JitterMath.RotationMatrix(rot);
        JVector t = at.ToJ();
        return new TransformedShape(shape, t, m);
    }
}
