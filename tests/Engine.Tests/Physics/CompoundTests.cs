/*
 * Checks which rigid body a collider belongs to and what follows from it: compound bodies that
 * fall as one, and colliders that turn static when their body goes. Scenes are made inside Build,
 * which runs its callback before returning, so the locals set there can be used straight after it.
 * Tests that need motion then step the world and read transforms or cast a ray. The last test
 * reads bounds straight from the transforms, without a step.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class CompoundTests
{
    [Fact]
    public void The_nearest_rigid_body_up_the_hierarchy_owns_a_collider_else_it_is_static()
    {
        using var w = new TestWorld();
        Rigidbody car = null!, wheel = null!;
        BoxCollider body = null!, hub = null!, tyre = null!, loose = null!;
        w.Build(_ =>
        {
            var root = new GameObject("car");
            car = root.AddComponent<Rigidbody>();
            body = PhysicsScene.Box("body", Vector3.Zero, Vector3.One, parent: root.Transform);
            var hubGo = new GameObject("hub", root.Transform);
            hub = hubGo.AddComponent<BoxCollider>();
            // The hub has a collider but no body, so it belongs to the car. The wheel below it has
            // a body of its own, which is nearer to the tyre than the car's.
            var wheelGo = new GameObject("wheel", hubGo.Transform);
            wheel = wheelGo.AddComponent<Rigidbody>();
            tyre = wheelGo.AddComponent<BoxCollider>();
            loose = PhysicsScene.Box("rock", new Vector3(10, 0, 0), Vector3.One);
        });
        Assert.Same(car, body.AttachedRigidbody);
        Assert.Same(car, hub.AttachedRigidbody);
        Assert.Same(wheel, tyre.AttachedRigidbody);
        Assert.Null(loose.AttachedRigidbody);
    }

    [Fact]
    public void A_compound_body_rests_on_all_its_colliders_and_moves_its_children_with_it()
    {
        using var w = new TestWorld();
        Rigidbody rb = null!;
        Transform leftFoot = null!;
        w.Build(_ =>
        {
            PhysicsScene.Ground();
            var root = new GameObject("table");
            root.Transform.Position = new Vector3(0, 2, 0);
            rb = root.AddComponent<Rigidbody>();
            // Positions are in world space. The feet are centred at 1.5 and 1 m tall, so they
            // start 1 m above the ground and the table first has to fall. The root has no
            // collider, so the feet alone carry it.
            leftFoot = PhysicsScene.Box("left", new Vector3(-2, 1.5f, 0), new Vector3(0.5f, 1, 0.5f), parent: root.Transform).Transform;
            PhysicsScene.Box("right", new Vector3(2, 1.5f, 0), new Vector3(0.5f, 1, 0.5f), parent: root.Transform);
        });
        w.Step(180);
        // The feet (1 m tall, centred 0.5 m below the root) stand on the ground, level.
        Assert.InRange(rb.Transform.Position.Y, 0.95f, 1.05f);
        Assert.InRange(leftFoot.Position.Y, 0.45f, 0.55f);
        Assert.InRange(MathF.Abs(rb.Transform.Up.Y), 0.99f, 1.01f);
    }

    [Fact]
    public void Removing_the_body_turns_its_colliders_static()
    {
        using var w = new TestWorld();
        Rigidbody rb = null!;
        BoxCollider part = null!;
        w.Build(_ =>
        {
            var root = new GameObject("crate");
            root.Transform.Position = new Vector3(0, 5, 0);
            rb = root.AddComponent<Rigidbody>();
            part = PhysicsScene.Box("part", new Vector3(0, 5, 0), Vector3.One, parent: root.Transform);
        });
        w.Step(1);
        EngineObject.Destroy(rb);
        w.Step(30);
        Assert.Null(part.AttachedRigidbody);
        // Sampled after 30 frames without the body, so whatever movement it still had is over. The
        // comparison below is exact, because a static collider must not drift at all.
        float y = part.Transform.Position.Y;
        w.Step(30);
        Assert.Equal(y, part.Transform.Position.Y);
        // The collider must still be found by queries; losing its body does not take it out of the
        // physics world.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit, 50f));
        Assert.Same(part, hit.Collider);
    }

    [Fact]
    public void Bounds_and_nearest_point_follow_the_transform()
    {
        using var w = new TestWorld();
        BoxCollider box = null!;
        SphereCollider ball = null!;
        w.Build(_ =>
        {
            box = PhysicsScene.Box("box", new Vector3(10, 0, 0), new Vector3(2, 4, 2));
            box.Transform.LocalScale = new Vector3(2, 1, 1);
            ball = new GameObject("ball").AddComponent<SphereCollider>();
            ball.Radius = 1.5f;
            ball.Transform.Position = new Vector3(0, 5, 0);
        });
        // The X size of 2 is doubled by the scale, so the box reaches from 8 to 12 in X and from
        // -2 to 2 in Y.
        Assert.Equal(new Vector3(4, 4, 2), box.Bounds.Size);
        // X is clamped from 20 to 12, while Y = 1 is already within range. A point inside the box,
        // as in the next check, comes back unchanged.
        Assert.Equal(new Vector3(12, 1, 0), box.ClosestPointOnBounds(new Vector3(20, 1, 0)));
        Assert.Equal(new Vector3(10, 0, 0), box.ClosestPointOnBounds(new Vector3(10, 0, 0)));
        // Straight below the centre at 5 the surface lies at 5 - 1.5 = 3.5.
        Assert.Equal(new Vector3(0, 3.5f, 0), ball.ClosestPointOnBounds(new Vector3(0, -10, 0)));
    }
}
