using System.Numerics;
using Engine.Physics.Simulation;

namespace Engine.Physics;

/// <summary>The physics world's settings and queries.</summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = AllLayers;

    /// <summary>Acceleration of every body that uses gravity; (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>The nearest solid collider on the mask's layers along the ray; triggers are skipped.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Raycast(origin, direction, out hit, maxDistance, layerMask, null);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Raycast(origin, direction, out _, maxDistance, layerMask, null);

    /// <summary>Like <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>, passing through the colliders of one body.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignoreBody) =>
        PhysicsWorld.Raycast(origin, direction, out hit, maxDistance, layerMask, ignoreBody);

    /// <summary>Draw moving bodies between their last two step poses (the window turns it on).</summary>
    public static bool InterpolatePoses
    {
        get => PoseInterpolation.Enabled;
        set => PoseInterpolation.Enabled = value;
    }

    /// <summary>Keeps two colliders from colliding with and reporting each other (or lets them again); the rule lasts
    /// until one of them is destroyed, through disabling and re-enabling.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        CollisionRules.IgnoreColliders(a, b, ignore);
    }

    /// <summary>Whether <see cref="IgnoreCollision"/> keeps the two colliders apart.</summary>
    public static bool GetIgnoreCollision(Collider a, Collider b) => CollisionRules.IgnoresColliders(a, b);

    /// <summary>Whether a layer mask holds a layer from 0 to 31.</summary>
    public static bool MaskContains(int layerMask, int layer) => (uint)layer < 32u && ((layerMask >> layer) & 1) != 0;
}
