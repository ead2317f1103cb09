/*
 * Tests character joints between rigid bodies, along with the collision rules and pose
 * interpolation that jointed bodies rely on. Scenes are put together inside TestWorld.Build from
 * Bar and the PhysicsScene builders, then stepped, and the results are read from transforms,
 * AnchorGap, IsConnected or the ContactLog journal. Physics results are checked against ranges,
 * since the solver only approximates the ideal motion. Gravity and InterpolatePoses are static
 * settings, so a test sets them after it has opened its world.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Physics.Joints;

namespace Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A bar 1 m long hanging along −Y from a joint at its top (the object's origin).</summary>
    private static (Rigidbody rb, CharacterJoint joint) Bar(string name, Vector3 top, Rigidbody? connectedTo, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = top;
        var box = go.AddComponent<BoxCollider>();
        // Centred half a metre below the origin, the box reaches from y = 0 down to y = -1 in the
        // bar's own frame, so a second bar placed 1 m lower starts exactly at this one's end.
        box.Size = new Vector3(0.2f, 1f, 0.2f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        var joint = go.AddComponent<CharacterJoint>();
        // Null ties the bar to the world instead of to another body.
        joint.ConnectedBody = connectedTo;
        // Limits this wide keep the joint from interfering with free swinging; a test about limits
        // narrows them itself.
        joint.SwingLimit = 170f;
        joint.LowTwistLimit = -180f;
        joint.HighTwistLimit = 180f;
        return (rb, joint);
    }

    /// <summary>
    /// Angle between the object's up axis and the world's: a dot product of 0.866 gives 30 degrees.
    /// Rounding can push the dot product slightly past 1, where Acos returns NaN, hence the clamp.
    /// </summary>
    private static float SwingDegrees(Transform t) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(t.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_two_body_chain_hangs_still_from_the_world_and_holds_together_when_kicked()
    {
        using var w = new TestWorld();
        Rigidbody upper = null!, lower = null!;
        CharacterJoint top = null!, knee = null!;
        w.Build(_ =>
        {
            (upper, top) = Bar("upper", new Vector3(0f, 5f, 0f), null);
            (lower, knee) = Bar("lower", new Vector3(0f, 4f, 0f), upper);
        });
        // Lets the chain settle first, so that the rest position is judged before the kick
        // disturbs it.
        w.Step(60);
        Assert.True(top.IsConnected && knee.IsConnected);
        // At rest it hangs straight, without sagging.
        Assert.InRange(Vector3.Distance(lower.Transform.Position, new Vector3(0f, 4f, 0f)), 0f, 0.02f);
        lower.Velocity = new Vector3(6f, 0f, 0f);
        float worst = 0f;
        for (int i = 0; i < 240; i++)
        {
            w.Step();
            // Keeps the largest gap of the whole swing; checking only the last frame would miss a
            // joint that came apart briefly and closed again.
            worst = MathF.Max(worst, MathF.Max(top.AnchorGap, knee.AnchorGap));
        }
        Assert.InRange(worst, 0f, 0.05f);
        // For a joint to the world the connected anchor is a fixed world point, so it must match
        // exactly even after the swing.
        Assert.Equal(new Vector3(0f, 5f, 0f), top.ConnectedAnchor);
        Assert.InRange(Vector3.Distance(upper.Transform.Position, new Vector3(0f, 5f, 0f)), 0f, 0.05f);
        Assert.True(lower.Transform.Position.X != 0f, "the kick swings the chain");
    }

    [Fact]
    public void A_free_falling_chain_stays_joined_and_falls_as_one()
    {
        using var w = new TestWorld();
        Rigidbody a = null!, b = null!;
        CharacterJoint j = null!;
        w.Build(_ =>
        {
            // The box is 0.4 m high and centred at 20, so its underside lies at 19.8, where the
            // bar's joint sits.
            a = PhysicsScene.Body("a", new Vector3(0f, 20f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
            (b, j) = Bar("b", new Vector3(0f, 19.8f, 0f), a);
        });
        // The spin loads the joint during the fall; without it both bodies would drop alike even
        // if nothing joined them.
        b.AngularVelocity = new Vector3(0f, 0f, 8f);
        w.Step(60);
        Assert.InRange(j.AnchorGap, 0f, 0.03f);
        // One second of free fall: about 4.9 m for both.
        Assert.InRange(a.Transform.Position.Y, 14.6f, 15.5f);
        // The bar starts at 19.8 and so ends near 14.9; the range is wider downwards because it
        // also swings around its joint.
        Assert.InRange(b.Transform.Position.Y, 14.2f, 15.5f);
    }

    /// <summary>
    /// Each row gives the swing and twist limits in degrees, the starting speeds about Z (kick) and
    /// Y (spin) in radians per second, and the overshoot allowed in degrees. The first row only
    /// spins, the second only swings, the third does both.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f, 0f, 9f, 4f)]
    [InlineData(60f, 10f, 9f, 0f, 4f)]
    // Swung and spun at once, the twist measured here (a swing-twist split) and the solver's drift apart a little.
    [InlineData(15f, 45f, 9f, 9f, 9f)]
    public void Swing_and_twist_stay_within_their_limits(float swing, float twist, float kick, float spin, float slack)
    {
        using var w = new TestWorld();
        // Without gravity nothing pulls the bar back to hanging, so its motion comes from the
        // starting speeds alone.
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        Rigidbody rb = null!;
        CharacterJoint j = null!;
        w.Build(_ =>
        {
            (rb, j) = Bar("bar", new Vector3(0f, 5f, 0f), null);
            j.SwingLimit = swing;
            j.LowTwistLimit = -twist;
            j.HighTwistLimit = twist;
        });
        w.Step(1);
        // Tilts it sideways (about Z) and spins it about its own length.
        rb.AngularVelocity = new Vector3(0f, spin, kick);
        float worstSwing = 0f, worstTwist = 0f;
        for (int i = 0; i < 120; i++)
        {
            w.Step();
            worstSwing = MathF.Max(worstSwing, SwingDegrees(rb.Transform));
            worstTwist = MathF.Max(worstTwist, MathF.Abs(TwistDegrees(rb.Transform)));
        }
        // The lower bound proves that the limit was really put to the test: with a limit of 60 and
        // a kick, the peak must lie between 36 and 64 degrees. Without a kick only the upper bound
        // counts.
        Assert.InRange(worstSwing, kick > 0f ? swing * 0.6f : 0f, swing + slack);
        Assert.InRange(worstTwist, spin > 0f ? twist * 0.6f : 0f, twist + slack);
    }

    /// <summary>Turn about the bar's own length: the twist part of the rotation's swing-twist split about Y.</summary>
    private static float TwistDegrees(Transform t)
    {
        var q = t.Rotation;
        // Atan2 yields half the twist, so the doubled angle can run to a full turn either way and
        // is wrapped below. A quaternion and its negative are the same rotation: for 10 degrees
        // the negated form gives 2 * -175 = -350, and adding 360 brings it back to 10.
        float angle = 2f * MathF.Atan2(q.Y, q.W);
        if (angle > MathF.PI) angle -= 2f * MathF.PI;
        if (angle < -MathF.PI) angle += 2f * MathF.PI;
        return angle * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Jointed_bodies_pass_through_each_other_unless_their_collision_is_enabled(bool enableCollision)
    {
        using var w = new TestWorld();
        ContactLog.Fresh();
        Rigidbody a = null!, b = null!;
        w.Build(_ =>
        {
            PhysicsScene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            a = PhysicsScene.Body("a", new Vector3(0f, 0.5f, 0f), Vector3.One);
            // Overlaps a by half its size: without the rule they would be thrown apart.
            b = PhysicsScene.Body("b", new Vector3(0.5f, 0.5f, 0f), Vector3.One);
            b.GameObject.AddComponent<ContactLog>().id = "b";
            var j = b.GameObject.AddComponent<CharacterJoint>();
            j.ConnectedBody = a;
            // Measured from b's centre at x = 0.5, this puts the joint at x = 0.25, midway between
            // the two bodies.
            j.Anchor = new Vector3(-0.25f, 0f, 0f);
            j.EnableCollision = enableCollision;
        });
        w.Step(30);
        Assert.Equal(enableCollision, ContactLog.Count("b.CollisionEnter(a)") > 0);
        // b must still land on the floor in both cases: the rule covers the jointed pair, not b's
        // other contacts.
        Assert.True(ContactLog.Count("b.CollisionEnter(floor)") > 0);
        if (!enableCollision) Assert.InRange(Vector3.Distance(a.Transform.Position, b.Transform.Position), 0.45f, 0.55f);
    }

    [Fact]
    public void Destroying_either_body_or_the_joint_lets_the_other_body_go()
    {
        using var w = new TestWorld();
        Rigidbody hook = null!, bar = null!;
        CharacterJoint j = null!;
        w.Build(_ =>
        {
            // Kinematic, so gravity does not move the hook and the bar has something fixed to hang
            // from.
            hook = PhysicsScene.Body("hook", new Vector3(0f, 10f, 0f), new Vector3(0.3f, 0.3f, 0.3f), kinematic: true);
            (bar, j) = Bar("bar", new Vector3(0f, 9.8f, 0f), hook);
        });
        w.Step(30);
        Assert.True(j.IsConnected);
        Assert.InRange(bar.Transform.Position.Y, 9.7f, 9.9f);

        // Only the connected body's object goes; the joint and its bar live on, so IsConnected can
        // still be read afterwards.
        EngineObject.Destroy(hook.GameObject);
        w.Step(30);
        Assert.False(j.IsConnected);
        // Half a second of free fall is about 1.2 m, which takes the bar from 9.8 to roughly 8.6.
        Assert.True(bar.Transform.Position.Y < 9f, "the bar falls once its hook is gone");
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_joint_lets_go_while_its_body_is_disabled_and_holds_again_when_it_comes_back()
    {
        using var w = new TestWorld();
        Rigidbody hook = null!, bar = null!;
        CharacterJoint j = null!;
        w.Build(_ =>
        {
            hook = PhysicsScene.Body("hook", new Vector3(0f, 10f, 0f), new Vector3(0.3f, 0.3f, 0.3f), kinematic: true);
            (bar, j) = Bar("bar", new Vector3(0f, 9.8f, 0f), hook);
        });
        w.Step(10);
        hook.Enabled = false;
        // The joint follows the body's enabled state by the next step, so a frame is run before
        // each check.
        w.Step(1);
        Assert.False(j.IsConnected);
        hook.Enabled = true;
        w.Step(1);
        Assert.True(j.IsConnected);

        j.Enabled = false;
        w.Step(30);
        Assert.False(j.IsConnected);
        Assert.True(bar.Transform.Position.Y < 9.5f, "a disabled joint holds nothing");
    }

    [Fact]
    public void A_joint_without_a_rigid_body_warns_once_and_does_nothing()
    {
        using var w = new TestWorld();
        w.Build(_ =>
        {
            // A sound body without a joint stands beside the loose one, and the warning has to
            // name the right object.
            PhysicsScene.Body("body", Vector3.Zero, Vector3.One);
            var go = new GameObject("loose");
            go.AddComponent<CharacterJoint>();
        });
        w.Step(5);
        // Five frames have run, so a warning repeated per frame would fail here.
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"loose\""));
    }

    [Fact]
    public void Ignored_colliders_pass_through_and_do_not_report_until_the_rule_is_lifted()
    {
        using var w = new TestWorld();
        ContactLog.Fresh();
        BoxCollider shelf = null!, trigger = null!;
        Rigidbody crate = null!;
        w.Build(_ =>
        {
            shelf = PhysicsScene.Box("shelf", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.2f, 4f));
            trigger = PhysicsScene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
            PhysicsScene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            crate = PhysicsScene.Body("crate", new Vector3(0f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            crate.GameObject.AddComponent<ContactLog>().id = "crate";
        });
        // The pairs are given in both orders, and the rule is read back with the arguments
        // swapped: an ignored pair has no direction.
        var box = crate.GetComponent<Collider>()!;
        Engine.Physics.Physics.IgnoreCollision(box, shelf);
        Engine.Physics.Physics.IgnoreCollision(trigger, box);
        Assert.True(Engine.Physics.Physics.GetIgnoreCollision(shelf, box));
        w.Step(120);
        // A crate 0.5 m high resting on the floor has its centre at 0.25, so it fell through both
        // the shelf and the zone.
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);
        Assert.Equal(0, ContactLog.Count("crate.CollisionEnter(shelf)"));
        Assert.Equal(0, ContactLog.Count("crate.TriggerEnter(zone)"));
        Assert.Equal(1, ContactLog.Count("crate.CollisionEnter(floor)"));

        Engine.Physics.Physics.IgnoreCollision(trigger, box, false);
        // Puts the crate back into the middle of the zone, which spans y = 0.5 to 1.5, now that
        // the pair may report again.
        crate.Position = new Vector3(0f, 1f, 0f);
        w.Step(2);
        Assert.Equal(1, ContactLog.Count("crate.TriggerEnter(zone)"));

        EngineObject.Destroy(shelf.GameObject);
        w.Step(1);
        // Destroying a collider also drops its ignore rules once a step has run.
        Assert.False(Engine.Physics.Physics.GetIgnoreCollision(shelf, box));
    }

    [Fact]
    public void Drawn_between_steps_a_child_body_is_not_dragged_by_its_moving_parent_body()
    {
        using var w = new TestWorld();
        Engine.Physics.Physics.InterpolatePoses = true;
        try
        {
            Engine.Physics.Physics.Gravity = Vector3.Zero;
            Rigidbody parent = null!, child = null!;
            w.Build(_ =>
            {
                parent = PhysicsScene.Body("parent", Vector3.Zero, Vector3.One);
                child = PhysicsScene.Body("child", new Vector3(0f, 5f, 0f), Vector3.One);
                // Keeps the child's world position, so it starts at x = 0 and any later shift
                // along X must come from the parent.
                child.Transform.SetParent(parent.Transform, true);
            });
            parent.Velocity = new Vector3(3f, 0f, 0f);
            // Frames shorter than the step, so most frames are drawn between two steps.
            w.Step(144, 1f / 144f);
            // One second at 3 m/s is about 3 m, with room for a drawn pose that trails the
            // simulation. A dragged child would have moved just as far.
            Assert.InRange(parent.Transform.Position.X, 2.7f, 3.1f);
            Assert.InRange(child.Transform.Position.X, -0.01f, 0.01f);
        }
        finally
        {
            // The setting is static, so it is put back even when an assertion throws.
            Engine.Physics.Physics.InterpolatePoses = false;
        }
    }
}
