using Com.DefaultCompany.Gravlin.Gravlin;
using Com.DefaultCompany.Gravlin.Gravlin.LevelElements;
using Engine;

namespace Gravlin.Tests.Race;

/// <summary>The vehicle's trigger relay: the other object's tag picks the one event raised.</summary>
public class TriggerTests
{
    private sealed class Journal
    {
        public readonly List<string> Events = new();
        public readonly List<Transform?> Points = new();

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

        Assert.Equal(expected is null ? [] : [expected], journal.Events);
    }

    [Fact]
    public void The_first_matching_tag_field_wins_when_two_fields_share_a_tag()
    {
        using var w = new TestWorld();
        var trigger = new GameObject("Car").AddComponent<VehicleTrigger>();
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
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_callback_subscribed_twice_runs_twice_and_one_unsubscribe_removes_one()
    {
        using var w = new TestWorld();
        var trigger = new GameObject("Car").AddComponent<VehicleTrigger>();
        int walls = 0;
        VehicleTriggerEventHandler h = _ => walls++;
        trigger.OnWallCollision += h;
        trigger.OnWallCollision += h;
        var wall = new GameObject("Wall") { Tag = "Wall" };

        trigger.Relay(wall);
        trigger.OnWallCollision -= h;
        trigger.Relay(wall);

        Assert.Equal(3, walls);
    }
}
