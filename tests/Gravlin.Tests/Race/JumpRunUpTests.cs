/*
 * Puts the player's car at the last checkpoint before a jump and lets the scripted finger drive it
 * over. Jumps lists each gap of levels 1 to 12 as a case of its own. The test installs the level,
 * waits for the race to start, moves the car and steps until it has landed, fallen or run out of
 * time.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>Checkpoints stand close together, so the one before a jump is near its ramp: a car that passed it is put back far enough from the ramp to clear the gap.</summary>
public class JumpRunUpTests(ITestOutputHelper output)
{
    /// <summary>
    /// A level without gaps adds no case. The second number is an index into that level's Gaps, so
    /// it is valid for the same level alone.
    /// </summary>
    public static TheoryData<int, int> Jumps()
    {
        var data = new TheoryData<int, int>();
        for (int level = 1; level <= 12; level++)
        {
            var shipped = ThrownCar.Shipped(level).Level;
            for (int i = 0; i < shipped.Gaps.Count; i++) data.Add(level, i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_car_put_back_at_the_checkpoint_before_a_jump_clears_the_gap(int level, int gapIndex)
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        Engine.Inputs.Input.Source = new AutoplayFinger(w.Input);
        GameContent.Install(new GameLaunch { Autoplay = true, Level = level, NoGhost = true });
        PlayerManager? player = null;
        // Waits up to 1200 frames, 20 s, for both the player's car and the start of the level,
        // since the car may be found before the race runs.
        for (int s = 0; s < 20 * 60 && !(player is not null && SplineRunnerTemplate.GameManager.Instance is { IsLevelStarted: true }); s++)
        {
            w.Step();
            player ??= EngineObject.FindFirstObjectByType<PlayerManager>();
        }
        Assert.NotNull(player);
        w.Step(10);
        var geometry = ThrownCar.Shipped(level);
        var gap = geometry.Level.Gaps[gapIndex];
        // Last gives the nearest checkpoint as long as the list runs along the track. It throws if
        // no checkpoint lies before the gap.
        var before = geometry.Checkpoints.Last(c => c.Z < gap.Z);
        // Counting starts here, so a fall before the car was moved wouldn't count.
        int falls = 0;
        player!.vehicleTrigger!.OnDeathZoneTrigger += _ => falls++;
        // Put back at the checkpoint as a respawn would: upright, still, nose down the road.
        var (at, facing) = player.respawnArea!.Place(before.RespawnPoint, player);
        var rb = player.vehicleController!.VehicleRigidbody!;
        rb.Position = at;
        rb.Rotation = facing;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        float top = 0f;
        // Ends at the first fall, 15 m past the far side of the gap, or after 900 frames.
        for (int s = 0; s < 15 * 60 && falls == 0 && player.Transform.Position.Z < gap.End + 15f; s++)
        {
            w.Step();
            // Overwritten each frame before the gap, so it ends as the speed at the lip and not as
            // the highest speed of the run-up.
            if (player.Transform.Position.Z < gap.Z) top = player.vehicleController.Speed;
        }
        output.WriteLine($"level {level} gap {gap.Z}-{gap.End}: gate at z={before.Z}, put back at z={at.Z:0}, {gap.Z - at.Z:0} m before the gap, {top:0.0} m/s at the lip, falls {falls}");
        Assert.Equal(0, falls);
        Assert.True(player.Transform.Position.Z >= gap.End + 15f, "the car did not get past the landing");
    }
}
