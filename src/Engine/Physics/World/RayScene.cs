using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Simulation;

/// <summary>
/// What a ray cast walks: a tree of the static solid shapes alone, and the bodies along one axis (<see cref="BodyRays"/>).
/// Jitter2's own tree holds the moving bodies among the statics, their boxes stretched ahead by their speed, so every ray
/// walked the nodes that the cars around it had swollen and a ray cost more the more cars were near. The nearest hit
/// is the one a walk of Jitter2's tree finds.
/// </summary>
internal static class RayScene
{
    /// <summary>One shape of a static solid body, in the ray tree.</summary>
    internal sealed class Proxy : IDynamicTreeProxy, IRayCastable
    {
        public Proxy(RigidBodyShape shape, Collider owner)
        {
            Shape = shape;
            Owner = owner;
        }

        public readonly RigidBodyShape Shape;
        public readonly Collider Owner;

        public int NodePtr { get; set; }
        public int SetIndex { get; set; } = -1;
        public JVector Velocity => JVector.Zero;
        public JBoundingBox WorldBoundingBox { get; private set; }

        /// <summary>Takes the box of the shape where its static body stands now.</summary>
        public void Place()
        {
            var body = Shape.RigidBody;
            JQuaternion q = body.Orientation;
            JVector p = body.Position;
            Shape.CalculateBoundingBox(q, p, out var box);
            WorldBoundingBox = box;
        }

        public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
            Shape.RayCast(origin, direction, out normal, out lambda);
    }

    /// <summary>One engine's ray tree and the filter its walks use.</summary>
    internal sealed class State
    {
        public DynamicTree Tree = NewTree();
        public int Mask;
        public readonly DynamicTree.RayCastFilterPre Pre;

        public State() => Pre = proxy => ((Mask >> ((Proxy)proxy).Owner.GameObject.Layer) & 1) != 0;
    }

    private static State S => PhysicsWorld.S.Rays;

    private static DynamicTree NewTree() => new(static (_, _) => false) { EnableAutomaticOptimization = false };

    public static int Count => S.Tree.Proxies.Count;

    /// <summary>Puts the shapes of a static solid collider, already on their body, in the ray tree.</summary>
    public static void Add(Collider c, List<RigidBodyShape> shapes)
    {
        var st = S;
        c._rayProxies ??= new List<Proxy>(shapes.Count);
        foreach (var s in shapes)
        {
            var p = new Proxy(s, c);
            p.Place();
            st.Tree.AddProxy(p, false);
            c._rayProxies.Add(p);
        }
    }

    /// <summary>Follows a static collider whose body was moved.</summary>
    public static void Move(Collider c)
    {
        var st = S;
        if (c._rayProxies is not { } proxies) return;
        foreach (var p in proxies)
        {
            p.Place();
            st.Tree.Update(p);
        }
    }

    public static void Remove(Collider c)
    {
        var st = S;
        if (c._rayProxies is not { } proxies) return;
        foreach (var p in proxies) st.Tree.RemoveProxy(p);
        proxies.Clear();
    }

    /// <summary>The nearest solid shape on the mask's layers along a ray of unit <paramref name="dir"/>, passing through
    /// <paramref name="ignore"/>'s colliders: the statics' tree first, then the bodies nearer than its hit.</summary>
    public static bool Cast(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, Rigidbody? ignore,
        out Collider? collider, out Vector3 normal, out float distance)
    {
        var st = S;
        st.Mask = layerMask;
        JVector o = origin.ToJ(), d = dir.ToJ();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? st.Tree.RayCast(o, d, st.Pre, null, out var proxy, out var n, out float lambda)
            : st.Tree.RayCast(o, d, maxDistance, st.Pre, null, out proxy, out n, out lambda);
        collider = found ? ((Proxy)proxy!).Owner : null;
        normal = found ? n.ToV() : Vector3.Zero;
        distance = found ? lambda : maxDistance;
        if (BodyRays.Cast(origin, dir, distance, layerMask, ignore, out var bodyCollider, out var bodyNormal, out float bodyDistance))
        {
            (collider, normal, distance) = (bodyCollider, bodyNormal, bodyDistance);
            found = true;
        }
        return found;
    }

    public static void Reset() => S.Tree = NewTree();
}
