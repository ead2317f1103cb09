using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Simulation;

/// <summary>
/// Triggers that no body moves, kept in a tree of their own rather than in Jitter2's: there their boxes (death zones
/// hundreds of metres tall, a floor under the whole level) swelled the nodes every wheel ray and every pair search
/// walks through. Their overlaps with the bodies are found here after each step.
/// </summary>
internal static class StaticTriggers
{
    /// <summary>One shape of a static trigger, placed in the world.</summary>
    internal sealed class Proxy : IDynamicTreeProxy
    {
        public Proxy(RigidBodyShape shape, Collider owner)
        {
            Shape = shape;
            Owner = owner;
        }

        public readonly RigidBodyShape Shape;
        public readonly Collider Owner;
        public JVector Position;
        public JQuaternion Orientation;

        public int NodePtr { get; set; }
        public int SetIndex { get; set; } = -1;
        public JVector Velocity => JVector.Zero;
        public JBoundingBox WorldBoundingBox { get; private set; }

        public void Place(Vector3 position, Quaternion rotation)
        {
            Position = position.ToJ();
            Orientation = rotation.ToJ();
            Shape.CalculateBoundingBox(Orientation, Position, out var box);
            WorldBoundingBox = box;
        }
    }

    /// <summary>One engine's tree of static triggers.</summary>
    internal sealed class State
    {
        public DynamicTree Tree = NewTree();
        public readonly List<IDynamicTreeProxy> Candidates = new();
    }

    private static State S => PhysicsWorld.S.Triggers;
    private static DynamicTree s_tree { get => S.Tree; set => S.Tree = value; }

    private static DynamicTree NewTree() => new(static (_, _) => false) { EnableAutomaticOptimization = false };

    public static int Count => s_tree.Proxies.Count;

    public static void Add(Collider c, List<RigidBodyShape> shapes, Vector3 position, Quaternion rotation)
    {
        var st = S;
        c._triggerProxies ??= new List<Proxy>(shapes.Count);
        foreach (var s in shapes)
        {
            var p = new Proxy(s, c);
            p.Place(position, rotation);
            st.Tree.AddProxy(p, false);
            c._triggerProxies.Add(p);
        }
    }

    public static void Move(Collider c, Vector3 position, Quaternion rotation)
    {
        var st = S;
        if (c._triggerProxies is not { } proxies) return;
        foreach (var p in proxies)
        {
            p.Place(position, rotation);
            st.Tree.Update(p);
        }
    }

    public static void Remove(Collider c)
    {
        var st = S;
        if (c._triggerProxies is not { } proxies) return;
        foreach (var p in proxies) st.Tree.RemoveProxy(p);
        proxies.Clear();
    }

    /// <summary>Records every static trigger that a shape of a body overlaps after the step.</summary>
    public static void FindOverlaps(List<Rigidbody> bodies)
    {
        var st = S;
        if (st.Tree.Proxies.Count == 0) return;
        var owners = PhysicsWorld.ShapeOwners;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i]._body is not { } body) continue;
            var shapes = body.Shapes;
            if (shapes.Count == 0) continue;
            if (shapes.Count > 1)
            {
                // One look with the box around all of the body's shapes first: mostly no trigger is near any of them.
                var around = shapes[0].WorldBoundingBox;
                for (int s = 1; s < shapes.Count; s++) JBoundingBox.CreateMerged(around, shapes[s].WorldBoundingBox, out around);
                st.Candidates.Clear();
                st.Tree.Query(st.Candidates, around);
                if (st.Candidates.Count == 0) continue;
            }
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                if (!owners.TryGetValue(shape, out var c)) continue;
                st.Candidates.Clear();
                st.Tree.Query(st.Candidates, shape.WorldBoundingBox);
                for (int k = 0; k < st.Candidates.Count; k++)
                {
                    var p = (Proxy)st.Candidates[k];
                    if (CollisionRules.Ignores(c, p.Owner)) continue;
                    JQuaternion qa = body.Orientation;
                    JVector pa = body.Position;
                    if (!NarrowPhase.Overlap(shape, p.Shape, in qa, in p.Orientation, in pa, in p.Position)) continue;
                    ContactTracker.Record(c, p.Owner, true, c.Transform.Position, Vector3.Zero);
                }
            }
        }
        st.Candidates.Clear();
    }

    public static void Reset() => s_tree = NewTree();
}
