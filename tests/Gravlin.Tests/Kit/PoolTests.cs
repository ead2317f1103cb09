/*
 * Tests object pooling and the effects built on it: handing out copies, placing them, restarting
 * particle systems, and the two components that trigger effects from a spawner or a collision.
 * Pools are described inside the scene build and the world is stepped before anything is
 * requested, so the copies exist by then. A tag leads to a queue of copies that is reused in a
 * cycle. The effect manager then plays the copy it is handed. Particle systems are kept from
 * starting on their own, so one that is playing was started by the code under test.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Physics;
using KORVAXGameKit.Core.Pools;

namespace Gravlin.Tests.Kit;

public class PoolTests
{
    /// <summary>Counts its enabling steps, to see a handed-out object restart.</summary>
    public sealed class EnableCounter : Component
    {
        public int enables;

        public override void OnEnable() => enables++;
    }

    private static (PoolManager Pools, Transform Parent) Pools(TestWorld w, int size = 3, Quaternion? parentRotation = null)
    {
        PoolManager pools = null!;
        Transform parent = null!;
        w.Build(_ =>
        {
            var template = new GameObject("Splash");
            template.AddComponent<EnableCounter>();
            template.SetActive(false);
            parent = new GameObject("Effects").Transform;
            // The parent is off the origin, and turned in one test, so mixing up local and world
            // placement would show in the results.
            parent.Position = new Vector3(10f, 0f, 0f);
            parent.Rotation = parentRotation ?? Quaternion.Identity;
            pools = new GameObject("Pools").AddComponent<PoolManager>();
            pools.pools.Add(new Pool { tag = "splash", objectTemplate = template, parent = parent, size = size });
        });
        w.Step();
        return (pools, parent);
    }

    [Fact]
    public void Copies_wait_inactive_under_their_parent_and_are_handed_out_in_a_fixed_cycle()
    {
        using var w = new TestWorld();
        var (pools, parent) = Pools(w);
        Assert.Same(pools, PoolManager.Instance);
        Assert.Equal(3, parent.ChildCount);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(parent.GetChild(i).GameObject.ActiveSelf));

        var handed = Enumerable.Range(0, 4).Select(_ => pools.SpawnFromPool("splash", Vector3.One, Quaternion.Identity)!).ToList();

        Assert.Equal(3, handed.Distinct().Count());
        // Three copies serve four requests: the fourth gets the first copy back and the pool does
        // not grow.
        Assert.Same(handed[0], handed[3]);
        Assert.True(handed[0].ActiveSelf);
        // This copy was handed out twice and enabled each time, but not while it waited. It was
        // still active at the second request, so spawning has to restart it rather than just leave
        // it on.
        Assert.Equal(2, handed[0].GetComponent<EnableCounter>()!.enables);
        Assert.Equal(3, parent.ChildCount);
    }

    [Fact]
    public void An_unknown_tag_is_reported_and_gives_nothing()
    {
        using var w = new TestWorld();
        var (pools, _) = Pools(w);
        // A wrong tag does not throw: the caller gets null and one warning is logged, so callers
        // have to allow for null.
        Assert.Null(pools.SpawnFromPool("confetti", Vector3.Zero));
        Assert.Equal(1, w.Warnings("Pool with tag : confetti doesn't exist."));
    }

    [Fact]
    public void The_three_placement_forms()
    {
        using var w = new TestWorld();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Two copies for three requests, so the last form receives the copy placed by the first
        // and shows which parts of its placement are kept.
        var (pools, parent) = Pools(w, size: 2, parentRotation: tilt);
        var target = new Vector3(1f, 2f, 3f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);

        var full = pools.SpawnFromPool("splash", target, turn)!.Transform;
        AssertNear(target, full.Position);
        AssertNear(turn, full.Rotation);

        // Its local rotation becomes its former world rotation, so under a turned parent it turns again.
        var placed = pools.SpawnFromPool("splash", target)!.Transform;
        AssertNear(target, placed.Position);
        AssertNear(tilt, placed.LocalRotation);
        // Two quarter turns about Y add up, leaving the copy half a turn round in the world.
        AssertNear(tilt * tilt, placed.Rotation);

        var holder = new GameObject("Holder").Transform;
        holder.Position = new Vector3(-5f, 0f, 0f);
        var third = pools.SpawnFromPool("splash", holder)!.Transform;
        Assert.Same(holder, third.Parent);
        AssertNear(target, third.Position); // the cycle came back to the first copy, still where it was put
        // The holder is not turned, so here the copy's local rotation is the same as the world
        // rotation it had before.
        AssertNear(turn, third.LocalRotation);
    }

    [Fact]
    public void Playing_an_effect_restarts_the_root_system_or_else_only_the_direct_childrens()
    {
        using var w = new TestWorld();
        var fx = new GameObject("FX").AddComponent<FXManager>();

        var rooted = System("Rooted");
        var rootedChild = System("Rooted child", rooted.Transform);
        // A system on the root is enough: playing it takes the child system along.
        fx.PlayFX(rooted.Transform);
        Assert.True(rooted.IsPlaying);
        Assert.True(rootedChild.IsPlaying);

        var holder = new GameObject("Holder");
        var direct = System("Direct", holder.Transform);
        var grandchild = System("Grandchild", direct.Transform);
        var plain = new GameObject("Plain", holder.Transform);
        var deeper = System("Deeper", plain.Transform);
        // The holder has no system of its own, so its direct children are played, and Direct takes
        // Grandchild with it. Deeper hangs below an object without a system and is not reached.
        fx.PlayFX(holder.Transform);

        Assert.True(direct.IsPlaying);
        Assert.True(grandchild.IsPlaying);
        Assert.False(deeper.IsPlaying);

        // Moves the effect off zero, so the check below can tell a restart from playing on.
        direct.Simulate(0.5f);
        fx.PlayFX(holder.Transform);
        Assert.Equal(0f, direct.Time);
    }

    [Fact]
    public void A_spawner_plays_a_pooled_effect_at_its_own_place_or_its_fixed_effect()
    {
        using var w = new TestWorld();
        w.Build(_ =>
        {
            var template = new GameObject("Sparks");
            var system = template.AddComponent<ParticleSystem>();
            system.PlayOnAwake = false;
            template.SetActive(false);
            var pools = new GameObject("Pools").AddComponent<PoolManager>();
            pools.pools.Add(new Pool { tag = "sparks", objectTemplate = template, parent = new GameObject("Effects").Transform, size = 2 });
            new GameObject("FX").AddComponent<FXManager>();
        });
        w.Step();
        var spawner = new GameObject("Spawner").AddComponent<FXSpawner>();
        spawner.tag = "sparks";
        spawner.Transform.Position = new Vector3(4f, 5f, 6f);

        spawner.SpawnAndPlay();
        // A copy goes to the back of the queue as it is handed out, so the last entry is the one
        // just spawned.
        var first = PoolManager.Instance!.poolDictionnary["sparks"].Last();
        Assert.Equal(new Vector3(4f, 5f, 6f), first.Transform.Position);
        Assert.True(first.GetComponent<ParticleSystem>()!.IsPlaying);

        var fixedFx = System("Fixed");
        // With pooling off the spawner returns the fixed effect itself, not a copy, and Spawn
        // alone does not play it.
        spawner.spawnFromPool = false;
        spawner.fxInstance = fixedFx.Transform;
        Assert.Same(fixedFx.Transform, spawner.Spawn());
        Assert.False(fixedFx.IsPlaying);
        spawner.SpawnAndPlay();
        Assert.True(fixedFx.IsPlaying);
    }

    [Fact]
    public void Every_collider_entering_a_trigger_plays_its_own_effect_at_the_nearest_point_of_the_volume()
    {
        using var w = new TestWorld();
        PoolManager pools = null!;
        w.Build(_ =>
        {
            var template = new GameObject("Splash");
            template.AddComponent<ParticleSystem>().PlayOnAwake = false;
            template.SetActive(false);
            pools = new GameObject("Pools").AddComponent<PoolManager>();
            pools.pools.Add(new Pool { tag = "splash", objectTemplate = template, parent = new GameObject("Effects").Transform, size = 4 });
            new GameObject("FX").AddComponent<FXManager>();

            var water = new GameObject("Water");
            var box = water.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 1f, 4f);
            box.IsTrigger = true;
            water.AddComponent<PlayFXOnCollision>().fxName = "splash";

            // The balls start at height 3, clear of the box, whose top is at 0.5. Being kinematic,
            // they do not fall in by themselves.
            foreach (float x in new[] { -1f, 1f })
            {
                var ball = new GameObject("Ball");
                ball.Transform.Position = new Vector3(x, 3f, 0f);
                ball.AddComponent<SphereCollider>().Radius = 0.25f;
                ball.AddComponent<Rigidbody>().IsKinematic = true;
            }
        });
        w.Step(3);
        var splashes = pools.poolDictionnary["splash"].ToArray();
        Assert.All(splashes, s => Assert.False(s.ActiveSelf));

        // A centre at 0.4 lies inside the box, as do x = -1 and 1 within its half width of 2. The
        // nearest point of the volume is then the centre itself, so each effect is expected at its
        // ball's position.
        foreach (var ball in EngineObject.FindObjectsByType<Rigidbody>())
            ball.Transform.Position = ball.Transform.Position with { Y = 0.4f };
        w.Step(3);

        var played = splashes.Where(s => s.ActiveSelf).ToList();
        // Two of the four copies are in use, one for each collider; the balls enter in the same
        // step and must not share an effect.
        Assert.Equal(2, played.Count);
        Assert.All(played, s => Assert.True(s.GetComponent<ParticleSystem>()!.IsPlaying));
        Assert.Equal([-1f, 1f], played.Select(s => s.Transform.Position.X).Order());
        Assert.All(played, s => Assert.Equal(0.4f, s.Transform.Position.Y, 3));
    }

    /// <summary>
    /// Returns a stopped system, so a later IsPlaying can be credited to the effect manager.
    /// </summary>
    private static ParticleSystem System(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Stop(true, true); // created outside a scene build, it has already started once
        return system;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions the dot product is the cosine of half the angle between them, so this tolerance
    /// lets through about half a degree.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"{expected} != {actual}");
}
