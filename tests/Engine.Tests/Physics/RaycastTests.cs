/*
 * Tests Physics.Raycast against ground, boxes, triggers and kinematic bodies: what is hit, how far
 * away, and whether moved colliders are found at their new place. Scenes are built in
 * TestWorld.Build, and the expected distances follow from the box sizes, as a box is met at its
 * face, half its depth before its centre. Changes made through transforms are followed by Step
 * before the next cast, because the physics side takes them over while stepping. Downward rays
 * start at x = 0.3 and z = 0.1, off the diagonal where the ground's two triangles meet.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_reports_point_normal_distance_and_collider_of_the_nearest_hit()
    {
        using var w = new TestWorld();
        BoxCollider near = null!;
        w.Build(_ =>
        {
            PhysicsScene.Ground();
            near = PhysicsScene.Box("crate", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        });
        // The crate is 2 m high and centred at y = 1, so its top is at 2, and a ray from 10
        // travels 8 m. The ground below would be 10 m away. No step is needed after Build for
        // colliders to be found.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, out var hit, 100f));
        Assert.Same(near, hit.Collider);
        Assert.Equal(8f, hit.Distance, 2);
        Assert.Equal(2f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.99f);
        // The crate has a collider but no rigid body, so the hit carries none.
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// The ray starts 9 m above the ground: a reach of 5 ends in the air, 9.5 gets there.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(9.5f, true)]
    public void Max_distance_limits_the_ray(float maxDistance, bool hits)
    {
        using var w = new TestWorld();
        w.Build(_ => PhysicsScene.Ground());
        Assert.Equal(hits, Engine.Physics.Physics.Raycast(new Vector3(0.3f, 9, 0.1f), -Vector3.UnitY, maxDistance));
    }

    [Fact]
    public void Triggers_are_skipped_and_colliders_off_the_mask_are_passed_through()
    {
        using var w = new TestWorld();
        MeshCollider ground = null!;
        w.Build(_ =>
        {
            ground = PhysicsScene.Ground();
            ground.GameObject.Layer = 8;
            // The zone's top at y = 3.5 is the first thing in the ray's way, so a trigger that was
            // not skipped would show up in the first cast.
            PhysicsScene.Box("zone", new Vector3(0, 3, 0), new Vector3(4, 1, 4), trigger: true);
            var deco = PhysicsScene.Box("deco", new Vector3(0, 1, 0), Vector3.One);
            deco.GameObject.Layer = 31;
        });
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, out var all, 100f));
        Assert.Equal("deco", all.Collider!.Name);

        // Bit n of the mask stands for layer n; with only bit 8 set, the ray passes through the
        // deco box on layer 31.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, out var groundOnly, 100f, 1 << 8));
        Assert.Same(ground, groundOnly.Collider);

        // Layer 31 is the sign bit of an int, so this mask is negative and has to be treated as
        // plain bits, not compared as a number.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, out var deco31, 100f, 1 << 31));
        Assert.Equal("deco", deco31.Collider!.Name);

        // An empty mask selects no layer, so even the ground is missed.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, 100f, 0));
    }

    [Fact]
    public void A_ray_from_below_passes_through_one_sided_mesh_ground()
    {
        using var w = new TestWorld();
        w.Build(_ => PhysicsScene.Ground());
        // The ground's triangles face up, and a ray that meets their back side does not count as a
        // hit.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0.3f, -5, 0.1f), Vector3.UnitY, 100f));
    }

    [Fact]
    public void A_collider_moved_by_code_is_found_at_its_new_place_after_a_step()
    {
        using var w = new TestWorld();
        BoxCollider wall = null!;
        w.Build(_ => wall = PhysicsScene.Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1)));
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before, 50f));
        // The wall is 1 m deep, so its near face moves from z = 4.5 to z = 19.5.
        wall.Transform.Position = new Vector3(0, 0, 20);
        w.Step(2);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after, 50f));
        Assert.Equal(4.5f, before.Distance, 2);
        Assert.Equal(19.5f, after.Distance, 2);
    }

    /// <summary>
    /// Each row shifts the wall by 15 m along Z in another way: by its own position, through its
    /// parent or grandparent, or by hanging it under an object that already stands at z = 15.
    /// </summary>
    [Theory]
    [InlineData("self")]
    [InlineData("parent")]
    [InlineData("grandparent")]
    [InlineData("reparented")]
    public void A_static_collider_is_found_where_its_ancestors_moved_it(string moved)
    {
        using var w = new TestWorld();
        Transform grand = null!, parent = null!, elsewhere = null!;
        BoxCollider wall = null!;
        w.Build(_ =>
        {
            grand = new GameObject("grand").Transform;
            parent = new GameObject("parent", grand).Transform;
            elsewhere = new GameObject("elsewhere").Transform;
            elsewhere.Position = new Vector3(0, 0, 15);
            wall = PhysicsScene.Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), parent: parent);
        });
        // Several quiet steps come first, so that the move has to be noticed on a collider that
        // has long been at rest.
        w.Step(3);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before, 50f));
        switch (moved)
        {
            case "self": wall.Transform.LocalPosition += new Vector3(0, 0, 15); break;
            case "parent": parent.LocalPosition = new Vector3(0, 0, 15); break;
            case "grandparent": grand.Position = new Vector3(0, 0, 15); break;
            // With worldPositionStays false the wall keeps its local z of 5 under the new parent
            // at 15, which puts it at 20 as in the other cases.
            default: wall.Transform.SetParent(elsewhere, worldPositionStays: false); break;
        }
        w.Step(2);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after, 50f));
        Assert.Equal(4.5f, before.Distance, 2);
        Assert.Equal(19.5f, after.Distance, 2);
        // Turned about the vertical axis, the wall no longer stands across the ray.
        grand.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        w.Step(2);
        bool hits = Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f);
        // A quarter turn of the grandparent swings its descendants off the ray's line. The
        // reparented wall no longer belongs to it, so it stays put and is still hit.
        Assert.Equal(moved == "reparented", hits);
    }

    [Fact]
    public void A_static_collider_put_under_another_parent_follows_that_parents_moves_and_no_longer_the_old_ones()
    {
        using var w = new TestWorld();
        Transform old = null!, other = null!;
        BoxCollider wall = null!;
        w.Build(_ =>
        {
            old = new GameObject("old").Transform;
            other = new GameObject("other").Transform;
            wall = PhysicsScene.Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), parent: old);
        });
        // A miss gives -1, which no real hit can return, so it fails the comparison as a plain
        // wrong number.
        float Distance() => Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f) ? hit.Distance : -1f;
        w.Step(2);
        // Here the world position is kept, so the wall stays at z = 5 and the distance does not
        // change with the parent.
        wall.Transform.SetParent(other, worldPositionStays: true);
        w.Step(2);
        Assert.Equal(4.5f, Distance(), 2);
        other.Position = new Vector3(0, 0, 10);
        w.Step(2);
        Assert.Equal(14.5f, Distance(), 2);
        // A leftover link to the old parent would carry the wall 20 m further away; the distance
        // must stay at 14.5.
        old.Position = new Vector3(0, 0, 20);
        w.Step(2);
        Assert.Equal(14.5f, Distance(), 2);
    }

    [Fact]
    public void Sibling_static_colliders_follow_their_own_moves_and_their_parents_one_step_after_another()
    {
        using var w = new TestWorld();
        Transform parent = null!;
        // The walls stand 10 m apart and are 4 m wide, so a ray at x = i * 10 can meet only wall
        // i.
        var walls = new BoxCollider[3];
        w.Build(_ =>
        {
            parent = new GameObject("parent").Transform;
            for (int i = 0; i < walls.Length; i++)
                walls[i] = PhysicsScene.Box($"wall {i}", new Vector3(i * 10, 0, 5), new Vector3(4, 4, 1), parent: parent);
        });
        float Distance(int i) => Engine.Physics.Physics.Raycast(new Vector3(i * 10, 0, 0), Vector3.UnitZ, out var hit, 50f) ? hit.Distance : -1f;
        w.Step(2);
        // The middle one moves by itself; then the parent carries all three, twice, a few steps apart.
        walls[1].Transform.LocalPosition += new Vector3(0, 0, 10);
        w.Step(2);
        // Only the middle wall has moved, by 10; its siblings must not be carried along. Rounding
        // to two digits lets the lists be compared exactly.
        Assert.Equal([4.5f, 14.5f, 4.5f], walls.Select((_, i) => MathF.Round(Distance(i), 2)));
        parent.LocalPosition = new Vector3(0, 0, 5);
        w.Step(3);
        Assert.Equal([9.5f, 19.5f, 9.5f], walls.Select((_, i) => MathF.Round(Distance(i), 2)));
        // This sets the parent's position to 8 rather than adding to the earlier 5. The faces are
        // then at 8 + 4.5 = 12.5, at 8 + 14.5 = 22.5 and, with the third wall's own extra metre,
        // at 13.5.
        parent.LocalPosition = new Vector3(0, 0, 8);
        walls[2].Transform.LocalPosition += new Vector3(0, 0, 1);
        w.Step(2);
        Assert.Equal([12.5f, 22.5f, 13.5f], walls.Select((_, i) => MathF.Round(Distance(i), 2)));
    }
    [Fact]
    public void A_ray_meets_the_nearest_of_bodies_and_statics_and_passes_through_the_body_it_ignores()
    {
        using var w = new TestWorld();
        Rigidbody low = null!, high = null!;
        w.Build(_ =>
        {
            PhysicsScene.Ground();
            low = PhysicsScene.Body("low", new Vector3(0, 1, 0), new Vector3(2, 2, 2), kinematic: true);
            high = PhysicsScene.Body("high", new Vector3(0, 6, 0), new Vector3(2, 2, 2), kinematic: true);
            PhysicsScene.Box("shelf", new Vector3(0, 4, 0), new Vector3(2, 0.2f, 2));
        });
        w.Step(2);
        // Packs the collider's name and the distance to one decimal into a string, so that one
        // comparison checks both.
        string Hit(Vector3 from, Vector3 dir, Rigidbody? ignore = null, float reach = 100f) =>
            Engine.Physics.Physics.Raycast(from, dir, out var hit, reach, Engine.Physics.Physics.AllLayers, ignore) ? $"{hit.Collider!.Name} {hit.Distance:0.0}" : "none";
        Vector3 top = new(0.3f, 10, 0.1f);
        // From top to bottom the ray would meet high (top at 7), shelf (4.1), low (2) and the
        // ground (0). Each cast below removes one of them or starts lower, and the distance is the
        // start height minus the top that is met.
        Assert.Equal("high 3.0", Hit(top, -Vector3.UnitY));
        Assert.Equal("shelf 5.9", Hit(top, -Vector3.UnitY, high));
        Assert.Equal("low 1.0", Hit(new Vector3(0.3f, 3, 0.1f), -Vector3.UnitY, high));
        Assert.Equal("Ground 3.0", Hit(new Vector3(0.3f, 3, 0.1f), -Vector3.UnitY, low));
        // Without a reach the ray still finds a body far along it; a body off to the side is not met.
        Assert.Equal("high 93.0", Hit(new Vector3(0.3f, 100, 0.1f), -Vector3.UnitY, reach: float.PositiveInfinity));
        // At x = 5 the ray misses the 2 m wide boxes, and its reach of 9.5 stops short of the
        // ground 10 m below.
        Assert.Equal("none", Hit(new Vector3(5f, 10, 0.1f), -Vector3.UnitY, reach: 9.5f));
        // A body that leaves is no longer met; one moved is met where the step left it.
        high.GameObject.SetActive(false);
        low.Transform.Position = new Vector3(0, 7, 0);
        w.Step(2);
        // The switched-off body is out of the way, and low, now centred at 7, has its top at 8.
        Assert.Equal("low 2.0", Hit(top, -Vector3.UnitY));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rays_find_each_body_of_a_field_strung_along_either_axis(bool alongX)
    {
        using var w = new TestWorld();
        var bodies = new Rigidbody[40];
        w.Build(_ =>
        {
            PhysicsScene.Ground(200f);
            // Body i takes slot i * 17 % 40, and since 17 and 40 share no factor, the 40 slots are
            // all different. The first ones land at -80, -12, 56 and -36, and the row runs from
            // -80 to 76 in steps of 4.
            for (int i = 0; i < bodies.Length; i++)
            {
                // Out of order along the row, and of two lengths, so that the sorted order and the longest body both count.
                float at = (i * 17 % bodies.Length) * 4f - 80f;
                var size = i % 5 == 0 ? new Vector3(1, 1, 1) * 3.5f : Vector3.One;
                bodies[i] = PhysicsScene.Body($"body {i}", alongX ? new Vector3(at, 2, 0) : new Vector3(0, 2, at), size, kinematic: true);
            }
        });
        w.Step(2);
        foreach (var rb in bodies)
        {
            Vector3 p = rb.Transform.Position;
            Assert.True(Engine.Physics.Physics.Raycast(p + new Vector3(0.1f, 10, 0.1f), -Vector3.UnitY, out var hit, 20f));
            // The ground lies within the ray's reach too, so a body that the search overlooked
            // would show up here as a hit on the ground.
            Assert.Same(rb.GameObject, hit.Collider!.GameObject);
        }
        // Along the row from outside its end: the first body of the row, however far.
        Vector3 axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        // Starts 150 m before the origin, at a height inside the bodies. The product with the unit
        // vector keeps the 0.1 offset only across the row, so it does not alter the distance.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 2.1f, 0) - axis * 150f + new Vector3(0.1f, 0, 0.1f) * (alongX ? new Vector3(0, 0, 1) : new Vector3(1, 0, 0)), axis, out var first));
        // Finds the nearest face by brute force. The bodies are cubes, so Size.X serves for both
        // axes. Body 0 at -80 with size 3.5 has its face at -81.75, which makes the expected
        // distance 68.25.
        float nearest = bodies.Min(b => Vector3.Dot(b.Transform.Position, axis) - (b.GetComponent<BoxCollider>()!.Size.X * 0.5f));
        Assert.Equal(nearest + 150f, first.Distance, 2);
    }
}
