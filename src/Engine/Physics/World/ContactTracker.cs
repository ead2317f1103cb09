/*
 * Gathers the collider pairs seen during a step and tells the components on both sides whether a
 * contact began, goes on or ended. BeginStep advances the step number, Record stamps pairs with
 * it, and EndStep adds kinematic overlaps, sorts, compares the stamps and sends the callbacks. A
 * live pair sits both in a dictionary, for lookup by key, and in a list that fixes the order of
 * notifications. Pairs that end are first marked dead; Compact then takes them off the list and
 * puts them in a pool for reuse.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics.Simulation;

/// <summary>Turns the pairs seen in each step into trigger and contact notifications, in a stable order.</summary>
internal static class ContactTracker
{
    private enum Phase { Enter, Stay, Exit }

    /// <summary>One engine's pairs and the step they were last seen in.</summary>
    internal sealed class State
    {
        public readonly Dictionary<long, ContactPair> Pairs = new();
        public readonly List<ContactPair> List = new();
        public readonly Stack<ContactPair> Pool = new();
        public readonly List<IDynamicTreeProxy> Candidates = new();
        public int Step;
        /// <summary>
        /// Unsorted asks the next EndStep to sort; Dispatching keeps Forget from compacting the
        /// list while EndStep walks it by index.
        /// </summary>
        public bool Unsorted, Dispatching;
    }

    private static State S => PhysicsWorld.S.Contacts;
    private static Dictionary<long, ContactPair> s_pairs => S.Pairs;
    // A kept delegate: sorting with an IComparer makes a new delegate from its Compare on every sort.
    private static readonly Comparison<ContactPair> s_order = static (x, y) => x.Key.CompareTo(y.Key);
    private static int s_step { get => S.Step; set => S.Step = value; }

    public static int PairCount => s_pairs.Count;

    /// <summary>
    /// Has to come before the step's first Record: a pair that is not recorded again keeps an older
    /// stamp, which EndStep reads as the end of the contact.
    /// </summary>
    public static void BeginStep() => s_step++;

    /// <summary>
    /// Several reports of one pair in a step collapse into the first, which supplies the trigger
    /// flag, point and normal. No callback runs here.
    /// </summary>
    public static void Record(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal)
    {
        var st = S;
        if (ReferenceEquals(a, b)) return;
        // Two static colliders never report each other; nor do two colliders of one body.
        if (a._owner is null && b._owner is null) return;
        if (ReferenceEquals(a._owner, b._owner)) return;
        // Lower id first gives one key for both argument orders. With ids 7 and 3 the colliders
        // swap, the key holds 3 in its high half and 7 in its low half, and the normal flips so
        // that it still points from B towards A.
        if (a.InstanceId > b.InstanceId)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        long key = ContactPair.KeyOf(a, b);
        if (!st.Pairs.TryGetValue(key, out var p))
        {
            p = st.Pool.Count > 0 ? st.Pool.Pop() : new ContactPair();
            p.A = a;
            p.B = b;
            p.Key = key;
            p.Reported = false;
            p.Dead = false;
            // BeginStep has already raised the step above 0, so a new pair gets past the stamp
            // test below and receives its contact data.
            p.LastSeen = 0;
            st.Pairs.Add(key, p);
            st.List.Add(p);
            st.Unsorted = true;
        }
        if (p.LastSeen == st.Step) return;
        p.LastSeen = st.Step;
        p.Trigger = trigger;
        p.Point = point;
        p.Normal = normal;
    }

    /// <summary>Drops every pair of a collider that left the simulation, without an exit notification.</summary>
    public static void Forget(Collider c)
    {
        var st = S;
        bool any = false;
        foreach (var p in st.List)
        {
            if (p.Dead || (!ReferenceEquals(p.A, c) && !ReferenceEquals(p.B, c))) continue;
            p.Dead = true;
            st.Pairs.Remove(p.Key);
            any = true;
        }
        // During dispatch the list must keep its positions; the dead mark makes EndStep skip the
        // pair, and its own Compact removes it.
        if (any && !st.Dispatching) Compact();
    }

    public static void EndStep(List<Rigidbody> bodies)
    {
        var st = S;
        // Runs before the sort because it may add pairs, and before the walk so that a lasting
        // kinematic overlap carries this step's stamp and is not taken for an exit.
        FindKinematicOverlaps(bodies);
        if (st.Unsorted)
        {
            // Sorting by key makes the callback order follow instance ids instead of the order in
            // which contacts were found. Compact preserves that order, so only additions call for
            // another sort.
            st.List.Sort(s_order);
            st.Unsorted = false;
        }
        st.Dispatching = true;
        try
        {
            // Taken once, so pairs that callbacks append are not visited in this walk.
            int n = st.List.Count;
            for (int i = 0; i < n; i++)
            {
                var p = st.List[i];
                if (p.Dead) continue;
                if (p.A._destroyed || p.B._destroyed)
                {
                    p.Dead = true;
                    st.Pairs.Remove(p.Key);
                    continue;
                }
                if (p.LastSeen == st.Step)
                {
                    // A pair seen in steps 5 and 6 but not in 7 gives Enter, Stay and then Exit.
                    Phase phase = p.Reported ? Phase.Stay : Phase.Enter;
                    p.Reported = true;
                    Send(p, phase);
                }
                else
                {
                    p.Dead = true;
                    // Leaves the dictionary before the callbacks run, so a Record made inside them
                    // starts a fresh pair instead of finding this dead one.
                    st.Pairs.Remove(p.Key);
                    if (p.Reported) Send(p, Phase.Exit);
                }
            }
        }
        finally
        {
            st.Dispatching = false;
        }
        Compact();
    }

    /// <summary>Jitter2 never tests kinematic bodies against static or kinematic ones: trigger overlaps of those pairs are found here.</summary>
    private static void FindKinematicOverlaps(List<Rigidbody> bodies)
    {
        var st = S;
        var world = PhysicsWorld.Current;
        if (world is null) return;
        var owners = PhysicsWorld.ShapeOwners;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.IsKinematic || rb._body is not { } body) continue;
            var shapes = body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                if (!owners.TryGetValue(shape, out var c)) continue;
                var box = shape.WorldBoundingBox;
                st.Candidates.Clear();
                // The tree compares bounding boxes only; NarrowPhase.Overlap below tests the
                // shapes themselves.
                world.DynamicTree.Query(st.Candidates, in box);
                for (int k = 0; k < st.Candidates.Count; k++)
                {
                    if (st.Candidates[k] is not RigidBodyShape other || other.RigidBody is not { } otherBody) continue;
                    if (ReferenceEquals(otherBody, body) || otherBody.MotionType == MotionType.Dynamic) continue;
                    if (!owners.TryGetValue(other, out var oc) || !(c.IsTrigger || oc.IsTrigger)) continue;
                    if (CollisionRules.Ignores(c, oc)) continue;
                    var qa = body.Orientation;
                    var qb = otherBody.Orientation;
                    var pa = body.Position;
                    var pb = otherBody.Position;
                    if (!NarrowPhase.Overlap(shape, other, in qa, in qb, in pa, in pb)) continue;
                    // Two kinematic bodies find each other from both sides, and the second Record
                    // returns at the stamp test. No contact point is computed, so the collider's
                    // position and a zero normal are passed.
                    Record(c, oc, true, c.Transform.Position, Vector3.Zero);
                }
            }
        }
        st.Candidates.Clear();
    }

    private static void Send(ContactPair p, Phase phase)
    {
        var a = p.A;
        var b = p.B;
        if (p.Trigger)
        {
            DeliverTrigger(a, b, phase);
            DeliverTrigger(b, a, phase);
            return;
        }
        // A side without a body counts as at rest. Each side receives the other's velocity minus
        // its own: if A moves at 3 along x and B is static, A's record gets -3 and B's gets 3.
        Vector3 va = a._owner?.GetPointVelocity(p.Point) ?? Vector3.Zero;
        Vector3 vb = b._owner?.GetPointVelocity(p.Point) ?? Vector3.Zero;
        Fill(p.ForA, a, b, p.Point, p.Normal, vb - va);
        Fill(p.ForB, b, a, p.Point, -p.Normal, va - vb);
        DeliverCollision(a, p.ForA, phase);
        DeliverCollision(b, p.ForB, phase);
    }

    /// <summary>
    /// The records belong to the pair and are overwritten at each send, so a callback that keeps
    /// one will see its values change.
    /// </summary>
    private static void Fill(Collision rec, Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        rec.ThisCollider = self;
        rec.Collider = other;
        rec.Point = point;
        rec.Normal = normal;
        rec.RelativeVelocity = relative;
    }

    private static void DeliverTrigger(Collider self, Collider other, Phase phase)
    {
        // A callback from the delivery to the other side may have destroyed this collider.
        if (self.IsDestroyed) return;
        var go = self.GameObject;
        TriggerTo(go, other, phase);
        var owner = self._owner;
        // The body may sit on another object than its collider; that object is told too, but an
        // object holding both hears the event once.
        if (owner is not null && !ReferenceEquals(owner.GameObject, go)) TriggerTo(owner.GameObject, other, phase);
    }

    private static void DeliverCollision(Collider self, Collision rec, Phase phase)
    {
        if (self.IsDestroyed) return;
        var go = self.GameObject;
        CollisionTo(go, rec, phase);
        var owner = self._owner;
        if (owner is not null && !ReferenceEquals(owner.GameObject, go)) CollisionTo(owner.GameObject, rec, phase);
    }

    private static void TriggerTo(GameObject go, Collider other, Phase phase)
    {
        var comps = go._components;
        // The count is read on each turn because callbacks may add or remove components.
        // Exceptions are caught per component, so the remaining ones still get their call.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Listens(c, go)) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: c.OnTriggerEnter(other); break;
                    case Phase.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.HookException(e, c, phase == Phase.Enter ? "OnTriggerEnter" : phase == Phase.Stay ? "OnTriggerStay" : "OnTriggerExit");
            }
        }
    }

    private static void CollisionTo(GameObject go, Collision rec, Phase phase)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Listens(c, go)) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: c.OnCollisionEnter(rec); break;
                    case Phase.Stay: c.OnCollisionStay(rec); break;
                    default: c.OnCollisionExit(rec); break;
                }
            }
            catch (Exception e)
            {
                Log.HookException(e, c, phase == Phase.Enter ? "OnCollisionEnter" : phase == Phase.Stay ? "OnCollisionStay" : "OnCollisionExit");
            }
        }
    }

    /// <summary>
    /// Tested just before each call, so a component that an earlier callback disabled or destroyed
    /// is passed over.
    /// </summary>
    private static bool Listens(Component c, GameObject go) =>
        c is not Transform && c is not Collider && !c._destroyed && c._awoken && c.Enabled && go.ActiveInHierarchy;

    private static void Compact()
    {
        var st = S;
        int w = 0;
        for (int r = 0; r < st.List.Count; r++)
        {
            var p = st.List[r];
            if (p.Dead)
            {
                // Pooled pairs drop their references, so they do not keep colliders alive.
                p.A = null!;
                p.B = null!;
                p.ForA.Collider = p.ForA.ThisCollider = null;
                p.ForB.Collider = p.ForB.ThisCollider = null;
                st.Pool.Push(p);
                continue;
            }
            // Live pairs slide down in order: with the middle one of three dead, w ends at 2 and
            // the last slot is cut off.
            st.List[w++] = p;
        }
        if (w < st.List.Count) st.List.RemoveRange(w, st.List.Count - w);
    }

    public static void Reset()
    {
        var st = S;
        st.Pairs.Clear();
        st.List.Clear();
        st.Pool.Clear();
        st.Step = 0;
        st.Unsorted = false;
        st.Dispatching = false;
    }
}
