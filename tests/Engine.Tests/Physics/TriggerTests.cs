/*
 * Checks which trigger notifications arrive, at which object, how often and in what order. Each
 * test gets a fresh ContactLog list, builds a small scene in its own TestWorld, steps it and then
 * compares the log's lines, written as receiver.Event(other). Only objects given a ContactLog
 * component write lines, so the log must be obtained before the steps and the ids set while
 * building. Sixty steps make one second, which fixes how far a moving body gets before the checks.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_reports_enter_and_exit_once_each_to_both_objects()
    {
        using var w = new TestWorld();
        var j = ContactLog.Fresh();
        Rigidbody ball = null!;
        w.Build(_ =>
        {
            // The gate is 1 m thick and the ball 0.5 m wide, so they overlap while the ball's
            // centre goes from z 4.25 to 5.75. At 10 m/s that is about nine steps, enough for at
            // least one Stay between Enter and Exit.
            var gate = PhysicsScene.Box("gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1), trigger: true);
            gate.GameObject.AddComponent<ContactLog>().id = "gate";
            ball = PhysicsScene.Body("ball", Vector3.Zero, new Vector3(0.5f));
            ball.GameObject.AddComponent<ContactLog>().id = "ball";
            ball.UseGravity = false;
            ball.Velocity = new Vector3(0, 0, 10f);
        });
        // A second and a half at 10 m/s carries the ball to about z 15, well clear of the far
        // side, so the Exit has been reported too.
        w.Step(90);
        Assert.True(ball.Transform.Position.Z > 10f, "a trigger does not stop the body");
        Assert.Equal(1, ContactLog.Count("gate.TriggerEnter(ball)"));
        Assert.Equal(1, ContactLog.Count("ball.TriggerEnter(gate)"));
        Assert.Equal(1, ContactLog.Count("gate.TriggerExit(ball)"));
        Assert.Equal(1, ContactLog.Count("ball.TriggerExit(gate)"));
        Assert.True(ContactLog.Count("gate.TriggerStay(ball)") >= 1);
        Assert.True(j.IndexOf("gate.TriggerEnter(ball)") < j.IndexOf("gate.TriggerExit(ball)"));
        // An overlap with a trigger must not also be reported as a solid contact.
        Assert.DoesNotContain(j, e => e.Contains("Collision"));
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_still_reports_static_triggers()
    {
        using var w = new TestWorld();
        var j = ContactLog.Fresh();
        Rigidbody frozen = null!;
        w.Build(_ =>
        {
            var water = PhysicsScene.Box("water", new Vector3(0, 0, 0), new Vector3(4, 1, 4), trigger: true);
            water.GameObject.AddComponent<ContactLog>().id = "water";
            // The body has no log of its own, so what this test sees comes from the water's side.
            frozen = PhysicsScene.Body("bone", new Vector3(0, 5, 0), new Vector3(0.5f), kinematic: true);
        });
        w.Step(5);
        Assert.Empty(j);
        // The water reaches from y -0.5 to 0.5 and the body now from -0.05 to 0.45. It is placed
        // there with no velocity, so the overlap has to be found from its new position.
        frozen.Transform.Position = new Vector3(0, 0.2f, 0);
        w.Step(5);
        frozen.Transform.Position = new Vector3(0, 5, 0);
        w.Step(5);
        Assert.Equal(1, ContactLog.Count("water.TriggerEnter(bone)"));
        Assert.Equal(1, ContactLog.Count("water.TriggerExit(bone)"));
    }

    [Fact]
    public void A_static_trigger_carried_by_its_parent_reports_the_body_it_comes_over()
    {
        using var w = new TestWorld();
        var j = ContactLog.Fresh();
        Transform carrier = null!;
        w.Build(_ =>
        {
            // The carrier stands at the origin while the gate is attached, so the gate starts at z
            // 10, clear of the ball.
            carrier = new GameObject("carrier").Transform;
            var gate = PhysicsScene.Box("gate", new Vector3(0, 0, 10), new Vector3(4, 4, 1), trigger: true, parent: carrier);
            gate.GameObject.AddComponent<ContactLog>().id = "gate";
            var ball = PhysicsScene.Body("ball", Vector3.Zero, new Vector3(0.5f));
            ball.UseGravity = false;
        });
        w.Step(5);
        Assert.Empty(j);
        // Only the parent moves: the gate rides from z 10 to z 0, onto the resting ball. Moving
        // the carrier to z 20 later puts the gate at z 30, which must give the Exit.
        carrier.Position = new Vector3(0, 0, -10);
        w.Step(5);
        Assert.Equal(1, ContactLog.Count("gate.TriggerEnter(ball)"));
        carrier.Position = new Vector3(0, 0, 20);
        w.Step(5);
        Assert.Equal(1, ContactLog.Count("gate.TriggerExit(ball)"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_static_collider_made_a_trigger_or_solid_after_it_is_enabled_acts_as_it_is_now(bool toTrigger)
    {
        using var w = new TestWorld();
        var j = ContactLog.Fresh();
        BoxCollider gate = null!;
        Rigidbody ball = null!;
        w.Build(_ =>
        {
            // The gate starts as the opposite of what is tested, and two steps run before the
            // switch, so the physics has already taken it in under its old kind.
            gate = PhysicsScene.Box("gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1), trigger: !toTrigger);
            gate.GameObject.AddComponent<ContactLog>().id = "gate";
        });
        w.Step(2);
        gate.IsTrigger = toTrigger;
        // The ball is made only after the switch, so it can only ever meet the gate in its new
        // state.
        w.Build(_ =>
        {
            ball = PhysicsScene.Body("ball", Vector3.Zero, new Vector3(0.5f));
            ball.UseGravity = false;
            ball.Velocity = new Vector3(0, 0, 10f);
        });
        w.Step(90);
        // As a trigger the gate lets the ball run on past z 10 and reports one Enter; as a solid
        // it holds the ball in front and reports none.
        Assert.Equal(toTrigger, ball.Transform.Position.Z > 10f);
        Assert.Equal(toTrigger ? 1 : 0, ContactLog.Count("gate.TriggerEnter(ball)"));
        // The ray falls from y 5 through the gate, whose top is at y 2. It hits the gate when
        // solid and passes through it when a trigger.
        Assert.Equal(!toTrigger, Engine.Physics.Physics.Raycast(new Vector3(0, 5, 5), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void Two_static_colliders_never_report_each_other()
    {
        using var w = new TestWorld();
        var j = ContactLog.Fresh();
        w.Build(_ =>
        {
            PhysicsScene.Ground();
            // The zone overlaps both the ground and the wall, but no Rigidbody is in the scene, so
            // even a single line in the log is a failure.
            var zone = PhysicsScene.Box("zone", new Vector3(0, 0, 0), new Vector3(4, 4, 4), trigger: true);
            zone.GameObject.AddComponent<ContactLog>().id = "zone";
            var wall = PhysicsScene.Box("wall", new Vector3(1, 0, 0), new Vector3(1, 4, 4));
            wall.GameObject.AddComponent<ContactLog>().id = "wall";
        });
        w.Step(30);
        Assert.Empty(j);
    }

    [Fact]
    public void Notifications_reach_the_owning_body_object_of_a_child_collider()
    {
        using var w = new TestWorld();
        var j = ContactLog.Fresh();
        w.Build(_ =>
        {
            var gate = PhysicsScene.Box("gate", new Vector3(0, 0, 3), new Vector3(4, 4, 1), trigger: true);
            var car = new GameObject("car");
            var rb = car.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0, 0, 10f);
            car.AddComponent<ContactLog>().id = "car";
            // The body's own object has no collider; the child box is the only shape that can
            // touch the gate. Its front face starts at z 1.5 and the gate at 2.5, so they meet
            // after about six steps.
            var bumper = PhysicsScene.Box("bumper", new Vector3(0, 0, 1), Vector3.One, parent: car.Transform);
            bumper.GameObject.AddComponent<ContactLog>().id = "bumper";
        });
        w.Step(30);
        // Both the object that owns the body and the child that owns the collider are told, once
        // each.
        Assert.Equal(1, ContactLog.Count("car.TriggerEnter(gate)"));
        Assert.Equal(1, ContactLog.Count("bumper.TriggerEnter(gate)"));
    }

    [Fact]
    public void A_collider_destroyed_inside_a_trigger_is_dropped_without_further_notifications()
    {
        using var w = new TestWorld();
        var j = ContactLog.Fresh();
        Rigidbody coin = null!;
        w.Build(_ =>
        {
            var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            zone.GameObject.AddComponent<ContactLog>().id = "zone";
            coin = PhysicsScene.Body("coin", Vector3.Zero, new Vector3(0.5f));
            coin.UseGravity = false;
        });
        w.Step(3);
        Assert.Equal(1, ContactLog.Count("zone.TriggerEnter(coin)"));
        EngineObject.Destroy(coin.GameObject);
        // Cleared after the destroy call, so what is checked is that the later steps add nothing,
        // neither a Stay nor an Exit for the vanished coin.
        j.Clear();
        w.Step(10);
        Assert.Empty(j);
        Assert.False(w.Log.HasErrors, string.Join("; ", w.Log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void Notifications_of_one_step_come_in_the_same_order_every_run()
    {
        static List<string> Run()
        {
            using var w = new TestWorld();
            var j = ContactLog.Fresh();
            w.Build(_ =>
            {
                var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(10, 2, 2), trigger: true);
                zone.GameObject.AddComponent<ContactLog>().id = "zone";
                for (int i = 0; i < 4; i++)
                {
                    // The bodies sit at x -3, -1, 1 and 3, all inside the 10 m zone from the
                    // start, so their Enter lines compete for order within one step.
                    var rb = PhysicsScene.Body($"b{i}", new Vector3(-3 + 2 * i, 0, 0), new Vector3(0.5f));
                    rb.UseGravity = false;
                }
            });
            w.Step(2);
            // The lines are copied out because the next run asks for a fresh log.
            return new List<string>(j);
        }
        var first = Run();
        // The Enter lines must follow the order the bodies were made in; the comparison below
        // covers the whole log, other events included.
        Assert.Equal(["zone.TriggerEnter(b0)", "zone.TriggerEnter(b1)", "zone.TriggerEnter(b2)", "zone.TriggerEnter(b3)"], first.Where(e => e.Contains("Enter")));
        Assert.Equal(first, Run());
    }
}
