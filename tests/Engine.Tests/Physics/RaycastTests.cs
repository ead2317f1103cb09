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
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, out var hit, 100f));
        Assert.Same(near, hit.Collider);
        Assert.Equal(8f, hit.Distance, 2);
        Assert.Equal(2f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.99f);
        Assert.Null(hit.Rigidbody);
    }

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
            PhysicsScene.Box("zone", new Vector3(0, 3, 0), new Vector3(4, 1, 4), trigger: true);
            var deco = PhysicsScene.Box("deco", new Vector3(0, 1, 0), Vector3.One);
            deco.GameObject.Layer = 31;
        });
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, out var all, 100f));
        Assert.Equal("deco", all.Collider!.Name);

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, out var groundOnly, 100f, 1 << 8));
        Assert.Same(ground, groundOnly.Collider);

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, out var deco31, 100f, 1 << 31));
        Assert.Equal("deco", deco31.Collider!.Name);

        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, 100f, 0));
    }

    [Fact]
    public void A_ray_from_below_passes_through_one_sided_mesh_ground()
    {
        using var w = new TestWorld();
        w.Build(_ => PhysicsScene.Ground());
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0.3f, -5, 0.1f), Vector3.UnitY, 100f));
    }

    [Fact]
    public void A_collider_moved_by_code_is_found_at_its_new_place_after_a_step()
    {
        using var w = new TestWorld();
        BoxCollider wall = null!;
        w.Build(_ => wall = PhysicsScene.Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1)));
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before, 50f));
        wall.Transform.Position = new Vector3(0, 0, 20);
        w.Step(2);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after, 50f));
        Assert.Equal(4.5f, before.Distance, 2);
        Assert.Equal(19.5f, after.Distance, 2);
    }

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
        w.Step(3);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before, 50f));
        switch (moved)
        {
            case "self": wall.Transform.LocalPosition += new Vector3(0, 0, 15); break;
            case "parent": parent.LocalPosition = new Vector3(0, 0, 15); break;
            case "grandparent": grand.Position = new Vector3(0, 0, 15); break;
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
        Assert.Equal(moved == "reparented", hits);
    }

    [Fact]
    public void Sibling_static_colliders_follow_their_own_moves_and_their_parents_one_step_after_another()
    {
        using var w = new TestWorld();
        Transform parent = null!;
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
        Assert.Equal([4.5f, 14.5f, 4.5f], walls.Select((_, i) => MathF.Round(Distance(i), 2)));
        parent.LocalPosition = new Vector3(0, 0, 5);
        w.Step(3);
        Assert.Equal([9.5f, 19.5f, 9.5f], walls.Select((_, i) => MathF.Round(Distance(i), 2)));
        parent.LocalPosition = new Vector3(0, 0, 8);
        walls[2].Transform.LocalPosition += new Vector3(0, 0, 1);
        w.Step(2);
        Assert.Equal([12.5f, 22.5f, 13.5f], walls.Select((_, i) => MathF.Round(Distance(i), 2)));
    }
}
