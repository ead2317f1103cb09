using System.Numerics;
using Engine.Physics.Joints;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Simulation;

/// <summary>Owns the Jitter2 world: registration of bodies and colliders, pose sync, the step and queries.</summary>
internal static class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>One engine's physics world: the Jitter2 world, its bodies and colliders, and the query scratch.</summary>
    internal sealed class State
    {
        public readonly List<Rigidbody> Bodies = new();
        public readonly List<Collider> Colliders = new();
        public readonly List<RigidBodyShape> ScratchShapes = new();
        public readonly Dictionary<RigidBodyShape, Collider> ShapeOwners = new(ReferenceEqualityComparer.Instance);
        public World? World;
        /// <summary>Rehashes the world's table of potential pairs (<see cref="PairTable"/>); null when it cannot.</summary>
        public Action<int>? ResizePairs;
        public bool Dirty;
        public Vector3 Gravity = DefaultGravity;
        public long JitterStepBytes, JitterStepTicks;
        /// <summary>The transform stamp at the last step's scan of the static colliders.</summary>
        public long StaticsScanned;
        public readonly ContactTracker.State Contacts = new();
        public readonly StaticTriggers.State Triggers = new();
        public readonly RayScene.State Rays = new();
        public readonly BodyRays.State BodyRays = new();
        public readonly CollisionRules.State Rules = new();
        public readonly JointSystem.State Joints = new();
        public readonly PoseInterpolation.State Poses = new();
    }

    internal static State S => GameEngine.Current.Physics;

    private static List<Rigidbody> s_bodies => S.Bodies;
    private static readonly Action s_step = Step;
    private static World? s_world { get => S.World; set => S.World = value; }
    private static bool s_dirty { get => S.Dirty; set => S.Dirty = value; }
    private static Vector3 s_gravity { get => S.Gravity; set => S.Gravity = value; }

    /// <summary>Which collider each Jitter shape stands for.</summary>
    internal static Dictionary<RigidBodyShape, Collider> ShapeOwners => S.ShapeOwners;

    /// <summary>Bytes allocated inside Jitter2's own step (its contact bookkeeping), summed over all steps.</summary>
    internal static long JitterStepBytes { get => S.JitterStepBytes; set => S.JitterStepBytes = value; }

    /// <summary>Stopwatch ticks spent inside Jitter2's own step, summed over all steps.</summary>
    internal static long JitterStepTicks { get => S.JitterStepTicks; set => S.JitterStepTicks = value; }

    /// <summary>
    /// Null until the first body or collider registers, and again after Reset.
    /// </summary>
    internal static World? Current => s_world;

    internal static IReadOnlyList<Rigidbody> Bodies => s_bodies;

    /// <summary>
    /// Kept in a field as well as in the world, so a value set before the world exists is picked up
    /// by EnsureWorld.
    /// </summary>
    public static Vector3 Gravity
    {
        get => s_gravity;
        set
        {
            s_gravity = value;
            if (s_world is not null) s_world.Gravity = value.ToJ();
        }
    }

    private static World EnsureWorld()
    {
        var st = S;
        if (st.World is not null) return st.World;
        var world = new World
        {
            Gravity = st.Gravity.ToJ(),
            // Static bodies must sleep, or every shape of the track (thousands of triangles) is refitted in the
            // tree each step; race bodies stay awake through their own deactivation time instead.
            AllowDeactivation = true,
            // In the regular mode contacts are solved in the order the broad phase met their pairs, which follows a
            // hash seeded anew in each process: the same race then ends differently from run to run.
            SolveMode = SolveMode.Deterministic,
        };
        world.NarrowPhaseFilter = new PairFilter(world.NarrowPhaseFilter);
        world.DynamicTree.Filter = PairTable.Filter;
        st.ResizePairs = PairTable.ResizerFor(world.DynamicTree);
        st.World = world;
        return world;
    }

    public static void MarkDirty() => s_dirty = true;

    public static void Register(Rigidbody rb)
    {
        var st = S;
        var world = EnsureWorld();
        EngineLoop.AddSystem(FrameStage.PhysicsStep, s_step);
        PoseInterpolation.Install();
        if (rb._body is not null) return;
        var body = world.CreateRigidBody();
        // A sleeping body stops reporting against static ones: race bodies never sleep.
        body.DeactivationTime = TimeSpan.MaxValue;
        var t = rb.Transform;
        rb._lastPosition = t.Position;
        rb._lastRotation = t.Rotation;
        body.Position = rb._lastPosition.ToJ();
        body.Orientation = rb._lastRotation.ToJ();
        PoseInterpolation.Snap(rb);
        rb.InitBody(body);
        InsertByDepth(rb);
        BodyRays.MarkChanged();
        st.Dirty = true;
        JointSystem.MarkDirty();
    }

    /// <summary>Keeps parents ahead of their children, so that writing a parent's pose never moves a child already written.</summary>
    private static void InsertByDepth(Rigidbody rb)
    {
        var st = S;
        int depth = Depth(rb.Transform);
        int at = st.Bodies.Count;
        while (at > 0 && Depth(st.Bodies[at - 1].Transform) > depth) at--;
        st.Bodies.Insert(at, rb);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    public static void Unregister(Rigidbody rb)
    {
        var st = S;
        if (rb._body is null) return;
        foreach (var c in st.Colliders)
            if (ReferenceEquals(c._owner, rb)) Detach(c);
        JointSystem.Detach(rb);
        var body = rb._body;
        rb.ReleaseBody();
        st.World?.Remove(body);
        st.Bodies.Remove(rb);
        BodyRays.MarkChanged();
        st.Dirty = true;
    }

    public static void Register(Collider c)
    {
        var st = S;
        EnsureWorld();
        EngineLoop.AddSystem(FrameStage.PhysicsStep, s_step);
        if (c._registered) return;
        c._registered = true;
        c._shapeDirty = true;
        st.Colliders.Add(c);
        st.Dirty = true;
    }

    public static void Unregister(Collider c)
    {
        var st = S;
        if (!c._registered) return;
        if (c._owner is not null) st.Dirty = true;
        Detach(c);
        c._registered = false;
        st.Colliders.Remove(c);
        ContactTracker.Forget(c);
        if (c.IsDestroyed) CollisionRules.Forget(c);
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    public static Rigidbody? FindOwner(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            // A Rigidbody without a simulated body is passed over and the climb goes on, so a
            // collider below it can belong to a body further up.
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb._body is not null) return rb;
        }
        return null;
    }

    /// <summary>Brings shapes and ownership up to date after colliders or bodies came, went or changed.</summary>
    public static void Sync()
    {
        var st = S;
        if (!st.Dirty || st.World is null) return;
        st.Dirty = false;
        BodyRays.MarkMoved();
        for (int i = 0; i < st.Colliders.Count; i++)
        {
            var c = st.Colliders[i];
            var owner = FindOwner(c);
            bool built = c.IsStaticBuilt || c._owner is not null;
            if (built && !c._shapeDirty && ReferenceEquals(owner, c._owner)) continue;
            Detach(c);
            Attach(c, owner);
        }
        foreach (var rb in st.Bodies)
            if (rb._massDirty) UpdateMass(rb);
    }

    private static void Detach(Collider c)
    {
        var st = S;
        if (c._shapes is { } shapes)
        {
            foreach (var s in shapes) st.ShapeOwners.Remove(s);
            if (c._owner?._body is { } body)
            {
                foreach (var s in shapes)
                    if (s.RigidBody is not null) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                c._owner._massDirty = true;
            }
            shapes.Clear();
        }
        if (c._staticBody is not null && st.World is not null) st.World.Remove(c._staticBody);
        StaticTriggers.Remove(c);
        RayScene.Remove(c);
        c._staticBody = null;
        c._owner = null;
    }

    private static void Attach(Collider c, Rigidbody? owner)
    {
        var st = S;
        var world = st.World!;
        c._shapeDirty = false;
        var t = c.Transform;
        ShapePose pose;
        if (owner is not null)
        {
            var bt = owner.Transform;
            Quaternion inv = Quaternion.Inverse(bt.Rotation);
            pose = new ShapePose(Vector3.Transform(t.Position - bt.Position, inv), inv * t.Rotation, t.LossyScale);
        }
        else pose = new ShapePose(Vector3.Zero, Quaternion.Identity, t.LossyScale);

        st.ScratchShapes.Clear();
        try
        {
            c.BuildShapes(st.ScratchShapes, pose);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Collider on \"{c.Name}\" has a shape the physics cannot use ({e.Message}); it is left out.");
            st.ScratchShapes.Clear();
        }
        if (st.ScratchShapes.Count == 0) return;

        c._shapes ??= new List<RigidBodyShape>(st.ScratchShapes.Count);
        c._shapes.AddRange(st.ScratchShapes);
        foreach (var s in st.ScratchShapes) st.ShapeOwners[s] = c;

        if (owner is not null)
        {
            owner._body!.AddShapes(st.ScratchShapes, MassInertiaUpdateMode.Preserve);
            owner._massDirty = true;
            c._owner = owner;
        }
        else if (c.IsTrigger)
        {
            t.HoldStaticPose();
            c._poseStamp = Transform.LastStamp;
            c._lastPosition = t.Position;
            c._lastRotation = t.Rotation;
            StaticTriggers.Add(c, st.ScratchShapes, c._lastPosition, c._lastRotation);
        }
        else
        {
            var body = world.CreateRigidBody();
            t.HoldStaticPose();
            c._poseStamp = Transform.LastStamp;
            c._lastPosition = t.Position;
            c._lastRotation = t.Rotation;
            body.Position = c._lastPosition.ToJ();
            body.Orientation = c._lastRotation.ToJ();
            // Static before its shapes come: the broad phase then pairs them with no other static shape.
            body.MotionType = MotionType.Static;
            body.AddShapes(st.ScratchShapes, MassInertiaUpdateMode.Preserve);
            body.Tag = c;
            c._staticBody = body;
            RayScene.Add(c, st.ScratchShapes);
        }
        st.ScratchShapes.Clear();
    }

    private static void UpdateMass(Rigidbody rb)
    {
        rb._massDirty = false;
        var body = rb._body!;
        float mass = rb.Mass;
        // False for a body with no shapes, or with even one triangle among solid ones, as a
        // triangle has no volume. Such a body gets the substitute inertia: a mass of 1000 gives 25
        // about each axis.
        bool solid = body.Shapes.Count > 0;
        foreach (var s in body.Shapes)
            if (s is TriangleShape) { solid = false; break; }
        if (solid) body.SetMassInertia(mass);
        else
        {
            // No volume to take the inertia from: a solid ball of the same mass, half a metre across.
            float i = 0.4f * mass * 0.25f * 0.25f;
            var inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
            body.SetMassInertia(inertia, mass, false);
        }
    }

    /// <summary>Moves the simulated body to where code put its transform.</summary>
    public static void PushPose(Rigidbody rb)
    {
        if (rb._body is not { } body) return;
        var t = rb.Transform;
        rb._lastPosition = t.Position;
        rb._lastRotation = t.Rotation;
        body.Position = rb._lastPosition.ToJ();
        body.Orientation = rb._lastRotation.ToJ();
        PoseInterpolation.Snap(rb);
    }

    private static void Step()
    {
        var state = S;
        var world = state.World;
        if (world is null) return;
        Sync();
        float dt = Time.FixedDeltaTime;
        if (dt <= 0f) return;

        var bodies = state.Bodies;
        var colliders = state.Colliders;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (t.Position != rb._lastPosition || t.Rotation != rb._lastRotation) PushPose(rb);
            ApplyForces(rb, dt);
        }
        // After the pushes, so that a joint made now takes the poses the step starts from.
        JointSystem.Sync(world);
        // Reading the pose through the parents costs far more than their change stamps: most statics never move. A
        // parent's stamps are walked once for a run of its children (siblings come in a row): every static whose
        // parents changed before the last scan was read again in it, so a change since that scan is what counts.
        var engine = GameEngine.Current;
        long scanned = state.StaticsScanned, now = engine.TransformStamp;
        state.StaticsScanned = now;
        // Nothing that places a static collider changed since the last scan: there is nothing to read.
        if (engine.StaticPoseStamp > scanned)
        {
            Transform? parent = null;
            bool parentChanged = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c._owner is not null || !c.IsStaticBuilt) continue;
                var t = c.Transform;
                if (!ReferenceEquals(t.Parent, parent))
                {
                    parent = t.Parent;
                    parentChanged = parent is not null && parent.ChangedSince(scanned);
                }
                if (!parentChanged && !t.ChangedItselfSince(c._poseStamp)) continue;
                c._poseStamp = now;
                Vector3 p = t.Position;
                Quaternion q = t.Rotation;
                if (p == c._lastPosition && q == c._lastRotation) continue;
                c._lastPosition = p;
                c._lastRotation = q;
                if (c._staticBody is not { } sb)
                {
                    StaticTriggers.Move(c, p, q);
                    continue;
                }
                sb.Position = p.ToJ();
                sb.Orientation = q.ToJ();
                // Static proxies are not refreshed by the step: move them in the tree by hand.
                var shapes = sb.Shapes;
                for (int k = 0; k < shapes.Count; k++) world.DynamicTree.Update(shapes[k]);
                RayScene.Move(c);
            }
        }

        ContactTracker.BeginStep();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(dt, false);
        // Counted with Jitter2's step: the bytes of a rehash are its table's.
        PairTable.Trim(world.DynamicTree, state.ResizePairs);
        state.JitterStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        state.JitterStepBytes += GC.GetAllocatedBytesForCurrentThread() - before;

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic || rb._body is not { } body) continue;
            var t = rb.Transform;
            rb._fromPosition = rb._lastPosition;
            rb._fromRotation = rb._lastRotation;
            t.Position = body.Position.ToV();
            t.Rotation = body.Orientation.ToQ();
            rb._lastPosition = rb._toPosition = t.Position;
            rb._lastRotation = rb._toRotation = t.Rotation;
        }
        BodyRays.MarkMoved();
        StaticTriggers.FindOverlaps(bodies);
        ContactTracker.EndStep(bodies);
    }

    /// <summary>Turns the forces gathered since the last step into velocity changes, so they act in this step.</summary>
    private static void ApplyForces(Rigidbody rb, float dt)
    {
        if (rb._body is not { } body || rb.IsKinematic)
        {
            rb._force = rb._torque = rb._deltaV = rb._deltaW = Vector3.Zero;
            return;
        }
        // _deltaV is already a velocity change, so only the force is divided by mass: 500 on a
        // mass of 1000 over 0.02 s adds 0.01. _deltaW is an angular impulse, added to torque times
        // time and scaled by inverse inertia below.
        Vector3 dv = rb._deltaV + rb._force * (dt / rb.Mass);
        Vector3 angularImpulse = rb._deltaW + rb._torque * dt;
        rb._force = rb._torque = rb._deltaV = rb._deltaW = Vector3.Zero;
        if (dv != Vector3.Zero) body.Velocity = (body.Velocity.ToV() + dv).ToJ();
        if (angularImpulse != Vector3.Zero)
        {
            // World inverse inertia = R · I⁻¹(local) · Rᵀ.
            JQuaternion q = body.Orientation;
            JVector local = JVector.ConjugatedTransform(angularImpulse.ToJ(), q);
            JSymmetricMatrix inv = body.InverseInertia;
            JVector scaled = JVector.Transform(local, inv);
            JVector dw = JVector.Transform(scaled, q);
            body.AngularVelocity = (body.AngularVelocity.ToV() + dw.ToV()).ToJ();
        }
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignore)
    {
        hit = default;
        Sync();
        float len = direction.Length();
        if (S.World is null || len < 1e-9f || !(maxDistance > 0f)) return false;
        Vector3 dir = direction / len;
        if (!RayScene.Cast(origin, dir, maxDistance, layerMask, ignore, out var collider, out var normal, out float lambda)) return false;
        hit.Point = origin + dir * lambda;
        hit.Normal = normal;
        hit.Distance = lambda;
        hit.Collider = collider;
        return true;
    }

    internal static void Reset()
    {
        var st = S;
        foreach (var c in st.Colliders)
        {
            c._registered = false;
            c._owner = null;
            c._staticBody = null;
            c._shapes?.Clear();
            c._triggerProxies?.Clear();
            c._rayProxies?.Clear();
        }
        foreach (var rb in st.Bodies) rb.ReleaseBody(keepVelocity: false);
        st.Colliders.Clear();
        st.Bodies.Clear();
        st.ShapeOwners.Clear();
        ContactTracker.Reset();
        StaticTriggers.Reset();
        RayScene.Reset();
        BodyRays.Reset();
        JointSystem.Reset();
        CollisionRules.Reset();
        st.World?.Dispose();
        st.World = null;
        st.ResizePairs = null;
        st.Dirty = false;
        S.StaticsScanned = 0;
        st.Gravity = DefaultGravity;
        JitterStepBytes = 0;
        JitterStepTicks = 0;
    }
}
