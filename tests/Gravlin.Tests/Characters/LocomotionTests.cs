/*
 * Checks the runner's movement on a straight track along +z: the sideways clamp, the fall, the
 * start ramp and the stop on death. RunnerRig supplies the character, the follower and the
 * locomotion, and is built inside TestWorld.Build. The clamp tests call the follower directly and
 * never start the run; the others call StartAbility and then let the world's steps move the
 * runner.
 */
using System.Numerics;

namespace Gravlin.Tests.Characters;

public class LocomotionTests
{
    [Theory]
    [InlineData(3f, 2f, 0.75f)]
    [InlineData(4f, 0f, -0.25f)]
    [InlineData(-3f, -2f, -0.75f)]
    [InlineData(0f, 5f, 3.75f)]
    [InlineData(1f, -1f, -1f)]
    public void Side_speed_is_clamped_to_the_band_around_the_centre_line(float offset, float rightSpeed, float clamped)
    {
        using var w = new TestWorld();
        RunnerRig r = null!;
        w.Build(_ => r = new RunnerRig(new Vector3(offset, 0f, 10f)));
        w.Step();
        // The follower is updated by hand before the query, because the clamp depends on where the
        // runner stands relative to the spline.
        r.Follower.UpdateAbility();
        var v = r.Follower.GetSplineClampedVelocity(8f, rightSpeed);
        // The rows fit a band of ±3.75 less the offset: at offset 3 the limit to the right is
        // 0.75, so 2 becomes 0.75; at offset 4 it is -0.25, which steers back even without input.
        // The clamped value is the sideways part against a forward part of 1, and the result is
        // scaled to speed 8.
        var expected = Vector3.Normalize(new Vector3(clamped, 0f, 1f)) * 8f;
        Assert.Equal(expected.X, v.X, 3);
        Assert.Equal(expected.Z, v.Z, 3);
    }

    [Fact]
    public void A_swipe_tilts_the_direction_while_the_speed_stays()
    {
        using var w = new TestWorld();
        RunnerRig r = null!;
        w.Build(_ => r = new RunnerRig(new Vector3(0f, 0f, 10f)));
        w.Step();
        r.Follower.UpdateAbility();
        // A side speed of 2 gives the direction (2, 0, 1) of length √5, so X is 16 / √5 = 7.155
        // and Z is 8 / √5 = 3.578.
        var v = r.Follower.GetSplineClampedVelocity(8f, 10f * 0.2f);
        Assert.Equal(7.155f, v.X, 2);
        Assert.Equal(3.578f, v.Z, 2);
        Assert.Equal(8f, v.Length(), 3);
    }

    [Fact]
    public void On_the_ground_the_runner_is_pressed_down_and_in_the_air_it_falls_with_its_own_gravity()
    {
        using var w = new TestWorld();
        RunnerRig r = null!;
        w.Build(_ => r = new RunnerRig(new Vector3(0f, 0f, 10f)));
        w.Step();
        r.Locomotion.StartAbility();
        w.StepSeconds(2.5f);
        Assert.True(r.Chara.Body.IsGrounded);
        var v = r.Locomotion.Velocity;
        Assert.Equal(0f, v.X, 3);
        Assert.Equal(-2f, v.Y, 3);
        Assert.Equal(8f, v.Z, 3);
        Assert.Equal(1f, r.Chara.Animator.GetFloat("NormalizedSpeed"), 3);
        Assert.True(r.Chara.Animator.GetBool("IsGrounded"));

        // Lift it clear of the ground: every physics step adds gravity × step to the fall.
        r.Chara.Rb.Position += new Vector3(0f, 30f, 0f);
        // Thirty steps of 0.02 s take the fall from -2 to -8 and cover about 3 m, so the runner
        // lifted by 30 m is still in the air when it is checked.
        w.Step(30, 0.02f);
        Assert.False(r.Chara.Animator.GetBool("IsGrounded"));
        Assert.Equal(-2f - 10f * 0.02f * 30f, r.Locomotion.Velocity.Y, 1);
    }

    [Fact]
    public void The_start_ramps_the_speed_up_and_the_runner_follows_the_track()
    {
        using var w = new TestWorld();
        RunnerRig r = null!;
        w.Build(_ => r = new RunnerRig(new Vector3(0f, 0f, 0f)));
        w.Step();
        r.Locomotion.StartAbility();
        Assert.False(r.Chara.Animator.GetBool("IdleStart"));
        w.StepSeconds(1f);
        // The range proves a ramp: after one second the speed has left zero but is still short of
        // the full 8.
        Assert.InRange(r.Locomotion.currentSpeed, 1f, 7.9f);
        w.StepSeconds(2f);
        Assert.Equal(8f, r.Locomotion.currentSpeed, 3);
        Assert.True(r.Chara.Character.Position.Z > 10f);
        Assert.True(r.Follower.IsOnSpline);
        Assert.Equal(r.Chara.Character.Position.Z, r.Target.Position.Z, 0);
    }

    [Fact]
    public void Death_stops_the_run_and_zeroes_the_velocity_with_the_failure_haptic_before_the_hit_one()
    {
        using var w = new TestWorld();
        RunnerRig r = null!;
        w.Build(_ => r = new RunnerRig(new Vector3(0f, 0f, 0f)));
        w.Step();
        r.Locomotion.StartAbility();
        w.StepSeconds(1f);
        r.Chara.Character.Hit(200);
        // No step runs between the hit and these checks, so death has to take effect inside Hit
        // itself.
        Assert.False(r.Locomotion.IsAbilityStarted);
        Assert.Equal(Vector3.Zero, r.Chara.Character.Velocity);
        Assert.Equal([Engine.Haptics.HapticPattern.Failure, Engine.Haptics.HapticPattern.LightImpact], w.Haptics.Feedbacks);
    }
}
