/*
 * Checks the components that keep one object at an offset from another, turn with it, or sit
 * between a runner and the spline's centre line. The scenes are mostly a bare target and follower.
 * One step lets the follower take its starting offset, then the target is moved and a second step
 * shows the response. The last test uses a full runner rig and calls the updates itself, in a
 * fixed order.
 */
using System.Numerics;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Characters.Follow;
using SplineRunnerTemplate.Characters;

namespace Gravlin.Tests.Characters;

public class FollowTests
{
    /// <summary>
    /// The offset is (3, 5, 4) - (1, 1, 1) = (2, 4, 3), so a target at (11, 3, 21) gives (13, 7,
    /// 24). An axis that is off keeps the follower's own value, such as 5 for y in the second row.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 13f, 7f, 24f)]
    [InlineData(true, false, true, 13f, 5f, 24f)]
    [InlineData(false, true, false, 3f, 7f, 4f)]
    public void Each_enabled_axis_follows_with_the_first_frame_offset(bool x, bool y, bool z, float ex, float ey, float ez)
    {
        using var w = new TestWorld();
        Transform target = null!;
        FollowTarget follow = null!;
        w.Build(_ =>
        {
            target = new GameObject("Target").Transform;
            target.Position = new Vector3(1f, 1f, 1f);
            follow = new GameObject("Follower").AddComponent<FollowTarget>();
            follow.Transform.Position = new Vector3(3f, 5f, 4f);
            follow.target = target;
            (follow.xAxis, follow.yAxis, follow.zAxis) = (x, y, z);
        });
        // The offset is taken on this first frame, so the target must not be moved before it.
        w.Step();
        Assert.Equal(new Vector3(2f, 4f, 3f), follow.startOffset);
        target.Position = new Vector3(11f, 3f, 21f);
        w.Step();
        Assert.Equal(new Vector3(ex, ey, ez), follow.Transform.Position);
    }

    [Fact]
    public void A_stopped_follower_or_one_whose_target_is_gone_stays_where_it_is()
    {
        using var w = new TestWorld();
        Transform target = null!;
        FollowTarget follow = null!;
        FollowTargetRotation turn = null!;
        w.Build(_ =>
        {
            target = new GameObject("Target").Transform;
            follow = new GameObject("Follower").AddComponent<FollowTarget>();
            follow.target = target;
            turn = follow.GameObject.AddComponent<FollowTargetRotation>();
            turn.target = target;
        });
        w.Step();
        follow.StopUpdating();
        turn.StopUpdating();
        // Target and follower both began at the origin, so a follower that was still running would
        // now go to (5, 0, 0) and turn by 45 degrees.
        target.Position = new Vector3(5f, 0f, 0f);
        target.Rotation = MathUtil.FromEuler(0f, 45f, 0f);
        w.Step();
        Assert.Equal(Vector3.Zero, follow.Transform.Position);
        Assert.Equal(Quaternion.Identity, follow.Transform.Rotation);
        follow.canUpdate = true;
        turn.StartUpdating();
        // Both components are running again here and the target last stood at (5, 0, 0). Staying
        // at the origin shows that they skip a destroyed target, and the log check shows that they
        // do so without an error.
        EngineObject.Destroy(target.GameObject);
        w.Step(2);
        Assert.Equal(Vector3.Zero, follow.Transform.Position);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_ninety_degree_offset_about_world_up_faces_right_of_the_target()
    {
        using var w = new TestWorld();
        Transform target = null!;
        FollowTargetRotation turn = null!;
        w.Build(_ =>
        {
            target = new GameObject("Target").Transform;
            turn = new GameObject("Turner").AddComponent<FollowTargetRotation>();
            turn.target = target;
            turn.hasOffset = true;
            turn.globalOffsetAxis = Vector3.UnitY;
            // Turning forward, +Z, by 90 degrees about Y gives +X. Once the target has turned by
            // 90 as well, the total is 180 and the result is -Z.
            turn.globalOffsetAngle = 90f;
            turn.updateMode = UpdateMode.AfterFrame;
        });
        w.Step();
        AssertDirection(Vector3.UnitX, turn.Transform.Forward);
        target.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        w.Step();
        AssertDirection(-Vector3.UnitZ, turn.Transform.Forward);
    }

    [Fact]
    public void The_main_follow_target_sits_seventy_percent_of_the_way_from_the_centre_line_to_the_runner()
    {
        using var w = new TestWorld();
        RunnerRig r = null!;
        MainFollowTarget point = null!;
        w.Build(_ =>
        {
            r = new RunnerRig(new Vector3(2f, 0.5f, 10f));
            point = new GameObject("Main Follow Target").AddComponent<MainFollowTarget>();
            point.splineFollower = r.Follower;
            point.splineProjectedTarget = r.Target;
            // Smoothing would spread the turn over several frames, and this test makes a single
            // direct update.
            point.rotationSmoothing = false;
        });
        w.Step();
        // The follower is updated before the point, so that the projected target is current when
        // the point reads it.
        r.Follower.UpdateAbility();
        point.UpdatePosition();
        Assert.Same(r.Chara.Character, point.mainChara);
        // The centre line is at x = 0 and the runner at 2, so 70 percent of the way is 1.4. Height
        // and distance along the track are the runner's own.
        Assert.Equal(1.4f, point.Transform.Position.X, 3);
        Assert.Equal(r.Chara.Character.Position.Y, point.Transform.Position.Y, 3);
        Assert.Equal(10f, point.Transform.Position.Z, 2);
    }

    /// <summary>
    /// Compares each component to three decimals, because rotations leave small rounding errors
    /// where an exact 0 or 1 is expected.
    /// </summary>
    private static void AssertDirection(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
