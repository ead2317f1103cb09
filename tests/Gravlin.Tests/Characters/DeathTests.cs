/*
 * Checks the ways a character dies or meets water: falling too low, freeing the ragdoll, the
 * camera switch, and the splash and slowdown on entering water. Water builds a trigger box wired
 * to a pooled splash effect, and Splashes counts the particle systems playing in the scene. The
 * first tests need only a character rig, while the last two add the water and let physics deliver
 * the trigger contacts.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Effects;
using Engine.Physics;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Characters.Death;
using KORVAXGameKit.Characters.Follow;
using KORVAXGameKit.Core.Pools;

namespace Gravlin.Tests.Characters;

public class DeathTests
{
    /// <summary>
    /// The limit itself, -5, is survived and -5.01 is not. Ten steps below the limit must still
    /// raise the event only once.
    /// </summary>
    [Theory]
    [InlineData(-5f, false)]
    [InlineData(-5.01f, true)]
    public void Falling_kills_strictly_below_the_death_height_and_only_once(float y, bool dies)
    {
        using var w = new TestWorld();
        CharacterRig<CharacterBase> rig = null!;
        w.Build(_ => rig = new CharacterRig<CharacterBase>(new Vector3(0f, y, 0f)));
        int deaths = 0;
        rig.Character.OnDeathInstance += () => deaths++;
        w.Step(10);
        Assert.Equal(dies ? 1 : 0, deaths);
        Assert.Equal(dies, rig.Character.IsDead);
    }

    [Fact]
    public void Death_frees_the_ragdoll_with_the_body_velocity_and_switches_to_the_death_camera()
    {
        using var w = new TestWorld();
        CharacterRig<CharacterBase> rig = null!;
        VirtualCamera main = null!, death = null!;
        w.Build(_ =>
        {
            rig = new CharacterRig<CharacterBase>(new Vector3(0f, 10f, 0f));
            main = new GameObject("VCam Main").AddComponent<VirtualCamera>();
            death = new GameObject("VCam Death").AddComponent<VirtualCamera>();
            // The death camera starts switched off, so finding it active after Die shows that the
            // switch took place.
            death.GameObject.SetActive(false);
            rig.Death!.vCamMain = main;
            rig.Death.vCamDeath = death;
            // Keeps gravity from adding to the velocity the hips take over from the body.
            rig.HipsBody.UseGravity = false;
        });
        w.Step();
        rig.Character.Velocity = new Vector3(0f, 0f, 6f);
        rig.Character.Die();
        // No step runs between Die and these checks, so the whole switch has to happen inside the
        // call.
        Assert.False(rig.HipsBody.IsKinematic);
        Assert.False(rig.HipsCollider.IsTrigger);
        Assert.Equal(6f, rig.HipsBody.Velocity.Z, 3);
        Assert.False(rig.Animator.Enabled);
        Assert.False(main.GameObject.ActiveSelf);
        Assert.True(death.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_water_slowdown_writes_the_velocity_on_eleven_frames_ending_at_the_drift_speed()
    {
        using var w = new TestWorld();
        CharacterRig<CharacterBase> rig = null!;
        w.Build(_ => rig = new CharacterRig<CharacterBase>(new Vector3(0f, 10f, 0f)));
        w.Step();
        rig.Model.SetRagdollKinematic(false);
        rig.Model.SetRagdollGravity(false);
        var start = new Vector3(0f, -10f, 0f);
        // The routine is advanced by hand, one MoveNext per frame, with no world step between to
        // change the velocity it writes.
        var routine = rig.Death!.SlowdownRagdoll(new Vector3(0f, -2f, 0f), start, 0.2f);
        var seen = new List<float>();
        while (routine.MoveNext()) seen.Add(rig.HipsBody.Velocity.Y);
        Assert.Equal(11, seen.Count);
        // The way from -10 to -2 is 8 long, and the first write covers a tenth of it, 0.8, which
        // matches a 0.02 s frame out of 0.2 s.
        Assert.Equal(-9.2f, seen[0], 3);
        Assert.Equal(-2f, seen[^1], 5);
        // Ten frames of 0.02 s should add up to 0.2 s, but float rounding leaves the tenth write a
        // hair short of -2, so an eleventh is needed to land on it.
        Assert.True(seen[9] < -2f && seen[9] > -2.01f);
    }

    /// <summary>
    /// Makes a water box 2 high centred at y = -2, so its surface is at -1. The FX and pool
    /// managers it adds are what the splash is played through.
    /// </summary>
    private static WaterCollision Water(out ParticleSystem splashTemplate)
    {
        var fxRoot = new GameObject("FX");
        fxRoot.AddComponent<FXManager>();
        var pools = fxRoot.AddComponent<PoolManager>();
        var splash = new GameObject("Splash");
        splashTemplate = splash.AddComponent<ParticleSystem>();
        // The template must stay silent, since Splashes would count it if it played by itself.
        splashTemplate.PlayOnAwake = false;
        // The pool's tag has to match the fxName set on the water below.
        pools.pools.Add(new Pool { tag = "Splash", objectTemplate = splash, parent = fxRoot.Transform, size = 6 });
        var water = new GameObject("Water");
        water.Transform.Position = new Vector3(0f, -2f, 0f);
        var box = water.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 2f, 20f);
        box.IsTrigger = true;
        var wc = water.AddComponent<WaterCollision>();
        wc.fxName = "Splash";
        return wc;
    }

    /// <summary>
    /// Counts every playing particle system, not just splashes, so a scene with other running
    /// effects would throw off the number.
    /// </summary>
    private static int Splashes() => EngineObject.FindObjectsByType<ParticleSystem>().Count(p => p.IsPlaying);

    [Fact]
    public void A_character_entering_the_water_splashes_and_slows_once_and_the_player_event_stops_the_followers()
    {
        using var w = new TestWorld();
        CharacterRig<CharacterBase> rig = null!;
        WaterCollision water = null!;
        FollowTarget follow = null!;
        FollowTargetRotation followRotation = null!;
        w.Build(_ =>
        {
            water = Water(out var _);
            rig = new CharacterRig<CharacterBase>(new Vector3(0f, 2f, 0f));
            rig.Root.Tag = "Player";
            rig.Rb.UseGravity = true;
            // A second bone with its own collider gives the water several contacts from one
            // character, which must still make one splash and one player event.
            var extraBone = new GameObject("Spine", rig.Model.Transform);
            extraBone.AddComponent<Rigidbody>();
            extraBone.AddComponent<SphereCollider>();
            var rigObject = new GameObject("Camera Rig");
            follow = rigObject.AddComponent<FollowTarget>();
            follow.target = rig.Body.Transform;
            followRotation = rigObject.AddComponent<FollowTargetRotation>();
            followRotation.target = rig.Body.Transform;
            var stop = rigObject.AddComponent<StopFollowOnWaterCollision>();
            stop.watercollision = water;
            stop.followPosition = follow;
            stop.followRotation = followRotation;
        });
        int playerEvents = 0;
        water.OnPlayerCollision += () => playerEvents++;
        // At a gravity of about 9.81 a fall of 0.9 s covers about 4 units, from 2 to about -2.
        // That is past the surface at -1 but above the death height of -5, so the character is
        // still alive at the end.
        w.StepSeconds(0.9f);

        Assert.Same(rig.Character, water.lastCharacterEntered);
        Assert.Equal(1, playerEvents);
        Assert.Equal(1, Splashes());
        Assert.False(follow.canUpdate);
        Assert.False(followRotation.canUpdate);
        Assert.False(rig.HipsBody.UseGravity);
        Assert.False(rig.Character.IsDead);
    }

    [Fact]
    public void Something_that_is_not_a_character_splashes_every_time_it_enters_without_a_player_event()
    {
        using var w = new TestWorld();
        WaterCollision water = null!;
        Rigidbody box = null!;
        w.Build(_ =>
        {
            water = Water(out var _);
            var go = new GameObject("Crate");
            go.Transform.Position = new Vector3(0f, 3f, 0f);
            box = go.AddComponent<Rigidbody>();
            box.UseGravity = false;
            go.AddComponent<BoxCollider>();
        });
        int playerEvents = 0;
        water.OnPlayerCollision += () => playerEvents++;
        for (int i = 0; i < 2; i++)
        {
            // Lifting the crate out and stepping lets the trigger see it leave, so that the next
            // drop counts as a new entry.
            box.Position = new Vector3(0f, 3f, 0f);
            w.Step(2);
            box.Position = new Vector3(0f, -2f, 0f);
            w.Step(2);
        }
        // The first splash must still be playing when the second starts, because only playing
        // systems are counted.
        Assert.Equal(2, Splashes());
        Assert.Equal(0, playerEvents);
        Assert.Null(water.lastCharacterEntered);
    }
}
