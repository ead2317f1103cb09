/*
 * Checks how VehicleTrigger turns contact with a tagged object into one of its events. The tests
 * of the tag rules call Relay by hand on bare objects, so no physics step is needed and the
 * outcome can be read right after the call. The last two tests build real vehicles and let the
 * stepped world produce the contacts, which adds overlap counting to what is checked. Listeners
 * are attached before the first contact, since an event raised earlier would be missed. Each test
 * creates its TestWorld before any object and disposes it at the end.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.LevelElements;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Engine.Effects;
using Engine.Physics;
using Engine.Vehicles;

namespace Gravlin.Tests.Race;

/// <summary>The vehicle's trigger relay: the other object's tag picks the one event raised.</summary>
public class TriggerTests
{
    /// <summary>
    /// Records raised events in order. Add appends to both lists, so Events[i] and Points[i]
    /// describe the same callback.
    /// </summary>
    private sealed class Journal
    {
        public readonly List<string> Events = new();
        public readonly List<Transform?> Points = new();

        /// <summary>
        /// Subscribes to five events at once, so a wrong or additional event shows up in the list
        /// instead of passing unseen.
        /// </summary>
        public void Listen(VehicleTrigger t)
        {
            t.OnWinTrigger += p => Add("win", p);
            t.OnCheckpointTrigger += p => Add("checkpoint", p);
            t.OnDeathZoneTrigger += p => Add("death", p);
            t.OnVehicleCollision += p => Add("vehicle", p);
            t.OnWallCollision += p => Add("wall", p);
        }

        private void Add(string name, Transform? p)
        {
            Events.Add(name);
            Points.Add(p);
        }
    }

    [Theory]
    [InlineData("FinishLine", "win")]
    [InlineData("CheckPoint", "checkpoint")]
    [InlineData("DeathZone", "death")]
    [InlineData("Vehicle", "vehicle")]
    [InlineData("Wall", "wall")]
    [InlineData("finishline", null)]
    [InlineData("Untagged", null)]
    [InlineData("Player", null)]
    public void Each_tag_raises_its_own_event_and_tags_compare_exactly(string tag, string? expected)
    {
        using var w = new TestWorld();
        var trigger = new GameObject("Car").AddComponent<VehicleTrigger>();
        var journal = new Journal();
        journal.Listen(trigger);

        trigger.Relay(new GameObject("Other") { Tag = tag });

        // A null expectation means an empty journal: "finishline" differs from "FinishLine" only
        // by case and must raise nothing. Comparing whole lists also rejects a second event.
        Assert.Equal(expected is null ? [] : [expected], journal.Events);
    }

    [Fact]
    public void The_first_matching_tag_field_wins_when_two_fields_share_a_tag()
    {
        using var w = new TestWorld();
        var trigger = new GameObject("Car").AddComponent<VehicleTrigger>();
        // Walls answer to "Wall" by default, so two fields now match the same object. A journal
        // holding just "death" shows that the death zone is tested before the wall.
        trigger.deathZoneTag = "Wall";
        var journal = new Journal();
        journal.Listen(trigger);

        trigger.Relay(new GameObject("Water") { Tag = "Wall" });

        Assert.Equal(["death"], journal.Events);
    }

    [Fact]
    public void Finish_and_checkpoint_pass_on_their_points_and_others_pass_none()
    {
        using var w = new TestWorld();
        var trigger = new GameObject("Car").AddComponent<VehicleTrigger>();
        var journal = new Journal();
        journal.Listen(trigger);
        var finish = new GameObject("Finish") { Tag = "FinishLine" };
        var win = new GameObject("Win point").Transform;
        finish.AddComponent<FinishLine>().winPoint = win;
        var gate = new GameObject("Gate") { Tag = "CheckPoint" };
        var respawn = new GameObject("Respawn").Transform;
        gate.AddComponent<CheckPoint>().respawnPoint = respawn;

        trigger.Relay(finish);
        trigger.Relay(gate);
        trigger.Relay(new GameObject("Water") { Tag = "DeathZone" });

        Assert.Equal(["win", "checkpoint", "death"], journal.Events);
        Assert.Same(win, journal.Points[0]);
        Assert.Same(respawn, journal.Points[1]);
        // The water object has no component that could supply a point, so its callback receives
        // null.
        Assert.Null(journal.Points[2]);
    }

    [Fact]
    public void Without_subscribers_nothing_is_raised_and_a_bare_tagged_object_is_harmless()
    {
        using var w = new TestWorld();
        var trigger = new GameObject("Car").AddComponent<VehicleTrigger>();
        int checkpoints = 0;
        trigger.OnCheckpointTrigger += _ => checkpoints++;

        // Tagged like a finish line but carrying no finish line: with nobody listening it is never looked at.
        trigger.Relay(new GameObject("Bare finish") { Tag = "FinishLine" });

        Assert.Equal(0, checkpoints);
        // Raising nothing is not enough: the missing FinishLine must not have been logged as an
        // error either.
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_callback_subscribed_twice_runs_twice_and_one_unsubscribe_removes_one()
    {
        using var w = new TestWorld();
        var trigger = new GameObject("Car").AddComponent<VehicleTrigger>();
        int walls = 0;
        // Kept in a variable so that the later -= removes the same delegate that was added.
        VehicleTriggerEventHandler h = _ => walls++;
        trigger.OnWallCollision += h;
        trigger.OnWallCollision += h;
        var wall = new GameObject("Wall") { Tag = "Wall" };

        trigger.Relay(wall);
        trigger.OnWallCollision -= h;
        trigger.Relay(wall);

        // The first relay runs the callback twice and the second, after one removal, once: 2 + 1 =
        // 3.
        Assert.Equal(3, walls);
    }

    /// <summary>
    /// Makes a trigger box centred 2 m up, reaching 1 m before and behind z. At z = 15 it covers 14
    /// to 16, so the volumes at 15, 30 and 45 never overlap and are met one after another.
    /// </summary>
    private static GameObject Volume(string name, string tag, float z)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(0f, 2f, z);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(14f, 6f, 2f);
        return go;
    }

    [Fact]
    public void A_car_driven_through_the_level_volumes_is_relayed_once_per_volume_though_body_and_sensor_both_overlap()
    {
        using var w = new TestWorld();
        RaceFixture.Ground();
        var gate = Volume("Gate", "CheckPoint", 15f);
        gate.AddComponent<CheckPoint>().respawnPoint = gate.Transform;
        Volume("Water", "DeathZone", 30f);
        var line = Volume("Finish", "FinishLine", 45f);
        var finish = line.AddComponent<FinishLine>();
        finish.winPoint = line.Transform;
        var confetti = new GameObject("Confetti").AddComponent<ParticleSystem>();
        confetti.PlayOnAwake = false;
        confetti.Looping = false;
        confetti.EmissionRate = 0f;
        confetti.StartLifetime = 60f;
        // One burst of ten, no steady emission and a 60 s lifetime: the particles outlive the 6 s
        // drive, so the final count shows the burst that the finish set off.
        confetti.Bursts.Add(new ParticleBurst(0f, 10));
        confetti.Stop(clear: true);
        finish.confetties.Add(confetti);
        var car = VehicleFactory.Build(CarPresets.Player(), "Car", new Vector3(0f, 0.75f, 0f));
        var trigger = car.GameObject.AddComponent<VehicleTrigger>();
        var journal = new Journal();
        journal.Listen(trigger);

        car.input.Throttle = 1f;
        w.StepSeconds(6f);

        // Past z = 60 the car has left the last volume, which ends at 46, so a missing event
        // cannot be blamed on a car that fell short.
        Assert.True(car.Transform.Position.Z > 60f, $"car at {car.Transform.Position}");
        // Exact list equality carries the once-per-volume rule: a second relay from the body or
        // the sensor would add an entry.
        Assert.Equal(["checkpoint", "death", "win"], journal.Events);
        Assert.Equal(10, confetti.ParticleCount);
    }

    [Fact]
    public void Two_cars_side_by_side_report_one_touch_each_and_a_volume_left_and_entered_again_counts_again()
    {
        using var w = new TestWorld();
        RaceFixture.Ground();
        var a = VehicleFactory.Build(CarPresets.Player(), "Car A", new Vector3(-0.8f, 0.75f, 0f));
        var b = VehicleFactory.Build(CarPresets.Player(), "Car B", new Vector3(0.8f, 0.75f, 0f));
        var ta = a.GameObject.AddComponent<VehicleTrigger>();
        var tb = b.GameObject.AddComponent<VehicleTrigger>();
        int touchesA = 0, touchesB = 0;
        ta.OnVehicleCollision += _ => touchesA++;
        tb.OnVehicleCollision += _ => touchesB++;
        // The cars start 1.6 m apart, centre to centre, and stay together for ten steps; lasting
        // contact must still count as one touch.
        w.Step(10);
        Assert.Equal((1, 1), (touchesA, touchesB));

        b.VehicleRigidbody!.Position = new Vector3(20f, 0.75f, 0f);
        w.Step(5);
        // The five steps apart let the contact end before it is made again. The spot is taken from
        // where car A is now, as it may have moved, and restores the 1.6 m spacing.
        b.VehicleRigidbody!.Position = a.Transform.Position + new Vector3(1.6f, 0f, 0f);
        w.Step(5);
        Assert.Equal((2, 2), (touchesA, touchesB));
    }
}
