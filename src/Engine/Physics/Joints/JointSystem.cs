/*
 * Keeps a list of joints per engine and reconciles it with the Jitter2 world. Registering a joint
 * or changing its settings only raises a dirty flag; Sync then walks the list, disconnects joints
 * whose bodies or settings no longer match, and connects those whose bodies exist. Unregister and
 * Detach disconnect at once instead of waiting for Sync. The joint itself stores its constraints
 * and the bodies they were built on, which is what Sync compares against.
 */
using System.Numerics;
using Engine.Physics.Simulation;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics.Joints;

/// <summary>Keeps each joint's Jitter2 constraints in step with its two bodies: made when both exist, dropped when either goes.</summary>
internal static class JointSystem
{
    /// <summary>One engine's joints.</summary>
    internal sealed class State
    {
        public readonly List<CharacterJoint> Joints = new();
        public bool Dirty;
    }

    private static State S => PhysicsWorld.S.Joints;
    private static List<CharacterJoint> s_joints => S.Joints;
    private static bool s_dirty { get => S.Dirty; set => S.Dirty = value; }

    public static int Count => s_joints.Count;

    public static void MarkDirty() => s_dirty = true;

    public static void Register(CharacterJoint j)
    {
        var st = S;
        if (j._registered) return;
        j._registered = true;
        j._changed = true;
        st.Joints.Add(j);
        st.Dirty = true;
    }

    public static void Unregister(CharacterJoint j)
    {
        var st = S;
        if (!j._registered) return;
        j._registered = false;
        Disconnect(j);
        st.Joints.Remove(j);
    }

    /// <summary>Drops the joints on a body before the body leaves the world (which would discard their constraints anyway).</summary>
    public static void Detach(Rigidbody rb)
    {
        var st = S;
        // Disconnect leaves the joint in the list, so the index loop stays valid and a later Sync
        // can connect the joint again once its bodies are back.
        for (int i = 0; i < st.Joints.Count; i++)
        {
            var j = st.Joints[i];
            if (ReferenceEquals(j._own, rb) || ReferenceEquals(j._other, rb)) Disconnect(j);
        }
        st.Dirty = true;
    }

    /// <summary>Connects joints whose bodies now exist and rebuilds those whose settings or bodies changed.</summary>
    public static void Sync(World world)
    {
        var st = S;
        if (!st.Dirty) return;
        // Cleared before the loop because Disconnect raises it again; a pass that drops a joint is
        // therefore followed by one more pass, which finds nothing left to change unless something
        // else did.
        st.Dirty = false;
        for (int i = 0; i < st.Joints.Count; i++)
        {
            var j = st.Joints[i];
            var own = j.GetComponent<Rigidbody>();
            Rigidbody? other = j.ConnectedBody;
            // A connected body that was destroyed leaves the joint loose, not tied to the world.
            bool otherGone = other is not null && (other.IsDestroyed || other._body is null);
            // The joint needs a live body of its own and a connected body that is either unset
            // (the world) or live. A joint connected to its own body is never built.
            bool wanted = own is { _body: not null } && !own.IsDestroyed && !otherGone && !ReferenceEquals(own, other);
            // The Jitter2 bodies are compared as well as the settings, since a rebuilt body leaves
            // the same Rigidbody holding a new handle. Testing wanted first guarantees that own is
            // not null when its body is read.
            if (j.IsConnected && (j._changed || !wanted || !ReferenceEquals(j._jitterOwn, own!._body)
                                  || !ReferenceEquals(j._jitterOther, other?._body ?? world.NullBody)))
                Disconnect(j);
            if (wanted && !j.IsConnected) Connect(j, world, own!, other);
            else if (own is null && !j._warned)
            {
                j._warned = true;
                Log.Warning($"Joint on \"{j.Name}\" has no rigid body on its object; it does nothing.");
            }
            if (wanted) j._changed = false;
        }
    }

    private static void Connect(CharacterJoint j, World world, Rigidbody own, Rigidbody? other)
    {
        var b2 = own._body!;
        var b1 = other?._body ?? world.NullBody;
        var t = j.Transform;
        Vector3 anchor = t.TransformPoint(j.Anchor);
        Vector3 axis = t.TransformDirection(j.TwistAxis);
        // Written as a negated test so that a NaN axis also falls back to Up; normalizing a zero
        // axis would give NaN.
        if (!(axis.LengthSquared() > 1e-12f)) axis = t.Up;
        axis = Vector3.Normalize(axis);
        // Jitter2 rejects a cone fixed at zero and twist limits that meet: keep a sliver of range.
        float swing = Math.Clamp(j.SwingLimit, 0.5f, 179.5f);
        // With both limits at 0 the range becomes -0.25 to 0.25 degrees.
        float low = MathF.Min(j.LowTwistLimit, -0.25f);
        float high = MathF.Max(j.HighTwistLimit, 0.25f);

        var socket = world.CreateConstraint<BallSocket>(b1, b2);
        socket.Initialize(anchor.ToJ());
        var cone = world.CreateConstraint<ConeLimit>(b1, b2);
        cone.Initialize(axis.ToJ(), AngularLimit.FromDegree(0f, swing));
        var twist = world.CreateConstraint<TwistAngle>(b1, b2);
        // Both bodies get the same world axis, so the pose at this moment counts as zero twist.
        twist.Initialize(axis.ToJ(), axis.ToJ(), AngularLimit.FromDegree(low, high));

        j._own = own;
        j._other = other;
        j._jitterOwn = b2;
        j._jitterOther = b1;
        j._socket = socket;
        j._cone = cone;
        j._twist = twist;
        // Stored in the connected body's space so that it moves with that body; AnchorGap later
        // measures the drift between the two pivots.
        j._connectedAnchor = other is not null ? other.Transform.InverseTransformPoint(anchor) : anchor;
        if (other is not null && !j.EnableCollision)
        {
            CollisionRules.IgnoreBodies(own, other, true);
            j._ignoresPair = true;
        }
    }

    private static void Disconnect(CharacterJoint j)
    {
        var st = S;
        var world = PhysicsWorld.Current;
        if (world is not null)
        {
            // Removing a body also discards its constraints, so a stored handle may already be
            // dead; only valid ones are removed.
            if (j._socket is { IsValid: true } s) world.Remove(s);
            if (j._cone is { IsValid: true } c) world.Remove(c);
            if (j._twist is { IsValid: true } tw) world.Remove(tw);
        }
        // Must run before the body references are cleared below, and only when this joint had the
        // pair ignored.
        if (j._ignoresPair && j._own is not null && j._other is not null) CollisionRules.IgnoreBodies(j._own, j._other, false);
        j._ignoresPair = false;
        j._socket = null;
        j._cone = null;
        j._twist = null;
        j._own = j._other = null;
        j._jitterOwn = j._jitterOther = null;
        st.Dirty = true;
    }

    /// <summary>
    /// Forgets the joints without removing constraints from the world or lifting ignored pairs.
    /// Clearing the registered flag lets a joint register again afterwards.
    /// </summary>
    public static void Reset()
    {
        var st = S;
        foreach (var j in st.Joints)
        {
            j._registered = false;
            j._socket = null;
            j._cone = null;
            j._twist = null;
            j._own = j._other = null;
            j._jitterOwn = j._jitterOther = null;
            j._ignoresPair = false;
        }
        st.Joints.Clear();
        st.Dirty = false;
    }
}
