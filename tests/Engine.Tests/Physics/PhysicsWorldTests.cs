/*
 * Runs whole rigid body scenes and checks gravity, resting contact, contact records, velocity,
 * forces, mass and a reset. Each test opens a TestWorld, creates its objects inside Build,
 * advances time with Step and then reads transforms, velocities or the ContactLog journal. Sixty
 * steps make one second, and the expected distances are worked out from that. Journal and gravity
 * are reached through static members, so a test that counts entries calls ContactLog.Fresh before
 * it builds.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void A_dynamic_body_falls_under_gravity_while_a_kinematic_one_stays()
    {
        using var w = new TestWorld();
        Rigidbody falling = null!, frozen = null!;
        w.Build(_ =>
        {
            falling = PhysicsScene.Body("falling", new Vector3(0, 10, 0), Vector3.One);
            frozen = PhysicsScene.Body("frozen", new Vector3(5, 10, 0), Vector3.One, kinematic: true);
        });
        w.Step(60); // one second
        // Free fall: about 4.9 m in one second.
        Assert.InRange(falling.Transform.Position.Y, 10f - 5.5f, 10f - 4.3f);
        // One second at about 9.8 m/s² gives roughly -9.8 m/s; the bound leaves room for step
        // rounding and drag.
        Assert.True(falling.Velocity.Y < -9f);
        // Exact equality is meant here: gravity must not move a kinematic body even slightly.
        Assert.Equal(10f, frozen.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, frozen.Velocity);
    }

    [Fact]
    public void Gravity_can_be_changed_and_turned_off_per_body()
    {
        using var w = new TestWorld();
        Rigidbody up = null!, floating = null!;
        w.Build(_ =>
        {
            up = PhysicsScene.Body("up", new Vector3(0, 0, 0), Vector3.One);
            floating = PhysicsScene.Body("floating", new Vector3(5, 0, 0), Vector3.One);
            floating.UseGravity = false;
        });
        // An upward pull of 2 m/s² for one second lifts the body by about ½ · 2 · 1² = 1 m, so 0.8
        // leaves a margin. The second body ignores gravity and has to stay at 0.
        Engine.Physics.Physics.Gravity = new Vector3(0, 2f, 0);
        w.Step(60);
        Assert.True(up.Transform.Position.Y > 0.8f);
        Assert.Equal(0f, floating.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_body_comes_to_rest_on_mesh_ground_and_reports_contact_begin_once_then_stay()
    {
        using var w = new TestWorld();
        var j = ContactLog.Fresh();
        Rigidbody box = null!;
        w.Build(_ =>
        {
            PhysicsScene.Ground();
            box = PhysicsScene.Body("box", new Vector3(0, 2, 0), Vector3.One);
            box.GameObject.AddComponent<ContactLog>().id = "box";
        });
        // The fall of 1.5 m takes a little over half a second, which leaves more than a second of
        // rest to collect Stay entries.
        w.Step(120);
        // The box is 1 m high and the ground lies at y = 0, so its centre rests at 0.5.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        // A journal entry reads receiver id, event, then the name of the other object in brackets.
        // The id is the one assigned to ContactLog, not the object's name.
        Assert.Equal(1, ContactLog.Count("box.CollisionEnter(Ground)"));
        Assert.True(ContactLog.Count("box.CollisionStay(Ground)") > 10);
        Assert.Equal(0, ContactLog.Count("box.CollisionExit(Ground)"));
    }

    [Fact]
    public void Contact_record_names_the_other_collider_with_a_normal_pointing_towards_the_receiver()
    {
        using var w = new TestWorld();
        Collision? seen = null;
        Vector3 normal = default;
        w.Build(_ =>
        {
            PhysicsScene.Ground();
            var rb = PhysicsScene.Body("box", new Vector3(0, 1, 0), Vector3.One);
            var probe = rb.GameObject.AddComponent<CollisionProbe>();
            // Record and normal are stored from inside the callback so that they can be checked
            // once the stepping is over.
            probe.OnEnter = c => { seen = c; normal = c.Normal; };
        });
        w.Step(60);
        Assert.NotNull(seen);
        Assert.Equal("Ground", seen!.Collider!.Name);
        // From the ground towards the box is up, so Y is near 1; a normal seen from the ground's
        // side would be near -1 and fail.
        Assert.True(normal.Y > 0.9f, $"normal {normal}");
    }

    [Fact]
    public void Lifting_a_body_off_the_ground_by_code_ends_the_contact()
    {
        using var w = new TestWorld();
        var j = ContactLog.Fresh();
        Rigidbody box = null!;
        w.Build(_ =>
        {
            PhysicsScene.Ground();
            // Half the box height above the ground, so it starts at its resting place and the
            // contact begins within the ten steps.
            box = PhysicsScene.Body("box", new Vector3(0, 0.5f, 0), Vector3.One);
            box.GameObject.AddComponent<ContactLog>().id = "box";
        });
        w.Step(10);
        // The move is written to the Transform, not to the body, so the simulation has to take it
        // over.
        box.Transform.Position = new Vector3(0, 20, 0);
        w.Step(2);
        // Two steps of falling cost only centimetres. A height below 19 would mean that the
        // simulated pose had overwritten the move.
        Assert.True(box.Transform.Position.Y > 19f);
        Assert.Equal(1, ContactLog.Count("box.CollisionEnter(Ground)"));
        Assert.Equal(1, ContactLog.Count("box.CollisionExit(Ground)"));
    }

    [Fact]
    public void Setting_velocity_moves_the_body_and_the_transform_follows_each_step()
    {
        using var w = new TestWorld();
        Rigidbody rb = null!;
        w.Build(_ =>
        {
            rb = PhysicsScene.Body("mover", Vector3.Zero, Vector3.One);
            rb.UseGravity = false;
            // Without drag the speed stays 3 m/s, so one second covers 3 m.
            rb.Drag = 0f;
            rb.Velocity = new Vector3(0, 0, 3f);
        });
        w.Step(60);
        Assert.InRange(rb.Transform.Position.Z, 2.8f, 3.2f);
        Assert.Equal(rb.Transform.Position, rb.Position);
    }

    [Fact]
    public void A_force_at_an_offset_point_pushes_and_spins_the_body()
    {
        using var w = new TestWorld();
        Rigidbody rb = null!;
        w.Build(_ =>
        {
            rb = PhysicsScene.Body("spun", Vector3.Zero, Vector3.One);
            rb.UseGravity = false;
            rb.Mass = 2f;
        });
        w.Step(1);
        // The torque is (0.5, 0, 0) × (0, 0, 100) = (0, -50, 0), so the spin is about Y only.
        rb.AddForceAtPosition(new Vector3(0, 0, 100f), new Vector3(0.5f, 0, 0));
        w.Step(1);
        // 100 N on 2 kg for one 0.02 s step.
        Assert.Equal(1f, rb.Velocity.Z, 2);
        // A uniform 2 kg unit cube has an inertia of 1/3, which would give 50 · 0.02 · 3 = 3
        // rad/s. The sign is left out of the check.
        Assert.True(MathF.Abs(rb.AngularVelocity.Y) > 0.5f);
    }

    [Fact]
    public void Mass_changes_the_response_to_an_impulse()
    {
        using var w = new TestWorld();
        Rigidbody light = null!, heavy = null!;
        w.Build(_ =>
        {
            light = PhysicsScene.Body("light", Vector3.Zero, Vector3.One);
            heavy = PhysicsScene.Body("heavy", new Vector3(5, 0, 0), Vector3.One);
            light.UseGravity = heavy.UseGravity = false;
            heavy.Mass = 10f;
        });
        // An impulse changes velocity by impulse / mass whatever the step length: 10 / 1 = 10 m/s
        // here and 10 / 10 = 1 m/s for the heavy body.
        light.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        heavy.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        w.Step(2);
        Assert.Equal(10f, light.Velocity.X, 1);
        Assert.Equal(1f, heavy.Velocity.X, 1);
    }

    [Fact]
    public void After_a_reset_the_next_scene_simulates_again()
    {
        using var w = new TestWorld();
        w.Build(_ => PhysicsScene.Body("first", new Vector3(0, 10, 0), Vector3.One));
        w.Step(5);
        EngineLoop.Reset();
        // The input source is attached again between the reset and the next Build, so the second
        // scene runs on the same test input.
        Engine.Inputs.Input.Source = w.Input;
        Rigidbody second = null!;
        w.Build(_ => second = PhysicsScene.Body("second", new Vector3(0, 10, 0), Vector3.One));
        w.Step(30);
        // Half a second of falling covers about 1.2 m, which puts the body near 8.8.
        Assert.True(second.Transform.Position.Y < 9f);
    }
}
