/*
 * Checks that race moments turn into the right number of sounds, both on the recording device and
 * in the counters of RaceMomentSounds. Most tests leave the car frozen and act for the race: they
 * write the wheel and air flags by hand and step, or hand a gate or the finish to the vehicle
 * trigger through Relay. One test starts the race mode and lets physics move the car instead.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.LevelElements;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Gravlin.Tests.Race;

namespace Gravlin.Tests.Audio;

/// <summary>The player's race moments: a whoosh per takeoff and a thud per landing, a chime per gate, one fanfare.</summary>
public class RaceMomentTests
{
    /// <summary>
    /// Builds ground, car and sounds in one scene, then steps a frame before the components are
    /// handed out. The height is where the car starts, so a larger one gives it a drop.
    /// </summary>
    private static (ProbePlayer Player, RaceMomentSounds Sounds) Player(TestWorld w, float height = 0.75f)
    {
        ProbePlayer player = null!;
        // No game manager: the car waits frozen until a test starts its race.
        w.Build(_ =>
        {
            RaceFixture.Ground();
            player = RaceFixture.Car<ProbePlayer>(new Vector3(0f, height, 0f));
            SoundRig.Player(player);
        });
        w.Step();
        return (player, player.GetComponent<RaceMomentSounds>()!);
    }

    // Frames in the air (positive) and on all wheels (negative), applied to a car that is not racing, so nothing else moves the flags.
    [Theory]
    [InlineData(new[] { 30, -10 }, 1)]
    [InlineData(new[] { 30, -10, 20, -5, 40, -1 }, 3)]
    [InlineData(new[] { 3, -10, 5, -10 }, 0)]
    [InlineData(new[] { 3, -1, 30, -10 }, 1)]
    [InlineData(new[] { 200 }, 1)]
    public void Each_takeoff_whooshes_once_and_each_landing_thuds_once(int[] phases, int jumps)
    {
        // The cases show that short hops stay silent: flights of 3 and 5 frames give no sound,
        // while those of 20 and more do. For a landing, a single frame on the wheels is enough.
        using var w = new TestWorld();
        using var device = RecordingAudioDevice.Install();
        var (player, sounds) = Player(w);
        // Puts the car on its wheels for a frame first, so that the first phase in the air is a
        // takeoff from the ground.
        player.wheelsOnGround = 4;
        w.Step();
        bool landed = false;
        foreach (int p in phases)
        {
            player.isInAir = p > 0;
            player.wheelsOnGround = p > 0 ? 0 : 4;
            w.Step(Math.Abs(p));
            landed = p < 0;
        }
        Assert.Equal(jumps, device.Count(GameSounds.Whoosh));
        Assert.Equal(jumps, sounds.Jumps);
        // Each jump has landed unless the last phase ends in the air. For { 200 } that gives 1 - 1
        // = 0 thuds; the check for zero jumps keeps the count from going to -1.
        int landings = landed || jumps == 0 ? jumps : jumps - 1;
        Assert.Equal(landings, device.Count(GameSounds.Thud));
        // Whoosh and thud alternate.
        var order = device.Plays.Select(v => v.Clip.Name).Where(n => n is "whoosh" or "thud").ToList();
        for (int i = 0; i < order.Count; i++) Assert.Equal(i % 2 == 0 ? "whoosh" : "thud", order[i]);
    }

    [Fact]
    public void A_car_that_settles_at_the_start_is_quiet_and_one_thrown_up_later_whooshes_and_thuds_once()
    {
        using var w = new TestWorld();
        using var device = RecordingAudioDevice.Install();
        var (player, _) = Player(w, height: 3f);
        player.SetModeGame();
        w.StepSeconds(1.2f);
        // All four wheels are down, so the drop is over and the silence below covers both the fall
        // and the touchdown.
        Assert.Equal(4, player.wheelsOnGround);
        Assert.Equal(0, device.Count(GameSounds.Whoosh));
        Assert.Equal(0, device.Count(GameSounds.Thud));

        // Thrown up as a ramp would, and down again before the stall respawn (2 s still) moves it.
        player.vehicleController!.VehicleRigidbody!.Velocity = new Vector3(0f, 6f, 0f);
        w.StepSeconds(1.6f);
        Assert.Equal(4, player.wheelsOnGround);
        Assert.Equal(1, device.Count(GameSounds.Whoosh));
        Assert.Equal(1, device.Count(GameSounds.Thud));
        Assert.True(device.Of(GameSounds.Whoosh).Single().At < device.Of(GameSounds.Thud).Single().At);
    }

    [Fact]
    public void Each_checkpoint_chimes_the_first_time_only_and_the_finish_plays_one_fanfare()
    {
        using var w = new TestWorld();
        using var device = RecordingAudioDevice.Install();
        var (player, sounds) = Player(w);
        var gates = new[] { Gate("A"), Gate("B") };
        var finish = new GameObject("Finish") { Tag = "FinishLine" };
        finish.AddComponent<FinishLine>();
        var trigger = player.vehicleTrigger!;

        // The counts are read without a step in between, so Relay must play the sound before it
        // returns. The order A, A, B, A gives 2 chimes, which shows that each gate is remembered
        // and not just the latest.
        trigger.Relay(gates[0]);
        trigger.Relay(gates[0]);
        Assert.Equal(1, device.Count(GameSounds.Chime));
        trigger.Relay(gates[1]);
        trigger.Relay(gates[0]);
        Assert.Equal(2, device.Count(GameSounds.Chime));
        Assert.Equal(2, sounds.Checkpoints);

        Assert.Equal(0, device.Count(GameSounds.Fanfare));
        trigger.Relay(finish);
        trigger.Relay(finish);
        Assert.Equal(1, device.Count(GameSounds.Fanfare));
        Assert.True(sounds.FanfarePlayed);

        // Past the finish, flights stay quiet.
        player.wheelsOnGround = 4;
        w.Step();
        player.isInAir = true;
        player.wheelsOnGround = 0;
        // A full second in the air, so the silence comes from the finish and not from a hop too
        // short to count.
        w.StepSeconds(1f);
        Assert.Equal(0, device.Count(GameSounds.Whoosh));
    }

    [Fact]
    public void Without_a_sound_device_the_moments_play_silently()
    {
        using var w = new TestWorld();
        Engine.Audio.AudioOutput.Device = null;
        var (player, sounds) = Player(w);
        player.vehicleTrigger!.Relay(Gate("A"));
        player.wheelsOnGround = 4;
        w.Step();
        player.wheelsOnGround = 0;
        player.isInAir = true;
        w.StepSeconds(0.5f);
        // The counters must move without a device too, since they count moments and not sounds
        // played.
        Assert.Equal(1, sounds.Checkpoints);
        Assert.Equal(1, sounds.Jumps);
        Assert.False(w.Log.HasErrors);
        Assert.Equal(0, w.Log.Count(LogLevel.Warning, "Sound is off"));
    }

    /// <summary>
    /// Gives each gate a respawn point of its own, along with the tag and the component that mark
    /// it as a checkpoint.
    /// </summary>
    private static GameObject Gate(string name)
    {
        var gate = new GameObject($"Gate {name}") { Tag = "CheckPoint" };
        gate.AddComponent<CheckPoint>().respawnPoint = new GameObject($"Respawn {name}").Transform;
        return gate;
    }
}
