using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact between two colliders, as handed to the contact hooks.</summary>
/// <remarks>The engine reuses one record per touching pair and side: read it inside the hook, do not keep it.</remarks>
public sealed partial class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider? Collider { get; internal set; }

    public GameObject? GameObject => Collider?.GameObject;

    public Transform? Transform => Collider?.Transform;

    /// <summary>The other collider's rigid body; none for static colliders.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>This side's collider.</summary>
    public Collider? ThisCollider { get; internal set; }

    /// <summary>A contact point of the last step, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Velocity of the other body relative to this one at the last step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
