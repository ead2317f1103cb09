/*
 * Builds small scenes in a TestWorld, steps them, and compares the cameras with values worked out
 * by hand. Objects are created inside the Build callback and kept in captured variables, which is
 * why those start as null!. The last test needs more: a ground, a real vehicle and a simulated
 * fall, with the reduced-motion setting chosen before anything is built.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Cameras;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Engine.Cameras;
using Engine.Rendering;

namespace Gravlin.Tests.Race;

/// <summary>The small camera rigs: target assignment, fixed-offset follow, the depth request and the two-view zoom.</summary>
public class CameraRigTests
{
    [Fact]
    public void The_assigner_sets_follow_and_look_at_and_leaves_a_camera_without_target_alone()
    {
        using var w = new TestWorld();
        VirtualCamera assigned = null!, untouched = null!;
        Transform car = null!, previous = null!;
        w.Build(_ =>
        {
            car = new GameObject("Car").Transform;
            previous = new GameObject("Old target").Transform;
            var a = new GameObject("Cam A");
            assigned = a.AddComponent<VirtualCamera>();
            a.AddComponent<VCamTargetAssigner>().target = car;
            var b = new GameObject("Cam B");
            untouched = b.AddComponent<VirtualCamera>();
            untouched.Follow = previous;
            // This assigner gets no target; the Follow set just above must survive it.
            b.AddComponent<VCamTargetAssigner>();
        });
        w.Step();

        Assert.Same(car, assigned.Follow);
        Assert.Same(car, assigned.LookAt);
        Assert.Same(previous, untouched.Follow);
        Assert.Null(untouched.LookAt);
    }

    [Fact]
    public void The_follower_keeps_its_world_offset_and_its_rotation()
    {
        using var w = new TestWorld();
        Transform car = null!, follower = null!;
        var turned = MathUtil.FromEuler(0f, 30f, 0f);
        w.Build(_ =>
        {
            car = new GameObject("Car").Transform;
            follower = new GameObject("Follower").Transform;
            follower.Rotation = turned;
            var f = follower.GameObject.AddComponent<CameraFollowTarget>();
            f.target = car;
            f.offset = new Vector3(0f, 4f, -8f);
        });
        // The car moves after the scene is built, so the expected position can only come from
        // following it during the step.
        car.Position = new Vector3(2f, 1f, 50f);
        w.Step();

        // Car plus offset: 2 + 0, 1 + 4 and 50 - 8.
        Assert.Equal(new Vector3(2f, 5f, 42f), follower.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(follower.Rotation, turned)) > 0.99999f, $"rotation {follower.Rotation}, set {turned}");
    }

    [Fact]
    public void The_depth_mode_asks_its_own_camera_for_depth_on_the_first_frame_and_leaves_other_cameras_alone()
    {
        using var w = new TestWorld();
        Camera asked = null!, other = null!;
        w.Build(_ =>
        {
            var a = new GameObject("Depth camera");
            asked = a.AddComponent<Camera>();
            a.AddComponent<KORVAXGameKit.Utilities.Cameras.CameraDepthMode>();
            other = new GameObject("Plain camera").AddComponent<Camera>();
            // A depth request on an object without a camera has to pass quietly; the check for
            // logged errors at the end covers it.
            new GameObject("No camera").AddComponent<KORVAXGameKit.Utilities.Cameras.CameraDepthMode>();
        });
        // Nothing is requested while the scene is being built; the change comes with the first
        // step.
        Assert.Equal(DepthTextureMode.None, asked.DepthTextureMode);
        w.Step();

        Assert.Equal(DepthTextureMode.Depth, asked.DepthTextureMode);
        Assert.Equal(DepthTextureMode.None, other.DepthTextureMode);
        Assert.False(w.Log.HasErrors);
    }

    /// <summary>
    /// The share closed in one frame is speed / 60, capped at 1. Over the gap of 10, speed 30
    /// closes half and gives 5, 60 closes all of it, and 120 also stops at 10 instead of
    /// overshooting to 20. Speed 0 never moves.
    /// </summary>
    [Theory]
    [InlineData(60f, 10f)]
    [InlineData(120f, 10f)]
    [InlineData(0f, 0f)]
    [InlineData(30f, 5f)]
    public void The_zoom_closes_a_share_of_the_gap_each_frame_and_jumps_at_full_speed(float speed, float expectedX)
    {
        using var w = new TestWorld();
        CameraController rig = null!;
        w.Build(_ =>
        {
            var normal = new GameObject("Normal").Transform;
            var zoomed = new GameObject("Zoomed").Transform;
            zoomed.Position = new Vector3(10f, 0f, 0f);
            rig = new GameObject("Rig").AddComponent<CameraController>();
            rig.view = [normal, zoomed];
            rig.transitionSpeed = speed;
        });
        // This step runs while the rig is still on the first view at the origin, so the single
        // step after ZoomIn starts from x = 0.
        w.Step();
        rig.ZoomIn();
        w.Step();

        Assert.Equal(expectedX, rig.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // reduced motion: neither the kick of the view nor the lag
    public void A_jump_widens_the_chase_view_at_take_off_lets_the_height_lag_in_the_air_and_both_settle_after_the_landing(bool reducedMotion)
    {
        using var w = new TestWorld();
        KORVAXGameKit.Core.Settings.SettingsFile.Current.ReducedMotion = reducedMotion;
        VirtualCamera chase = null!;
        ChaseJumpFeel feel = null!;
        Engine.Vehicles.VehicleController car = null!;
        w.Build(_ =>
        {
            RaceFixture.Ground();
            car = Engine.Vehicles.VehicleFactory.Build(CarPresets.Player(), "Car", new Vector3(0f, 0.7f, -150f));
            chase = new GameObject("Chase").AddComponent<VirtualCamera>();
            chase.FieldOfView = 60f;
            feel = chase.GameObject.AddComponent<ChaseJumpFeel>();
            feel.chase = chase;
            feel.vehicle = car;
        });
        car.input.Throttle = 1f;
        // One second of full throttle on the ground must leave the view as it was: speed alone
        // neither widens it nor makes the height lag. A negative HeightDamping is the resting
        // state here.
        w.Step(60);
        Assert.Equal(60f, chase.FieldOfView);
        Assert.True(chase.HeightDamping < 0f);

        // Off a ledge at speed: about 0.7 s in the air.
        var rb = car.VehicleRigidbody!;
        // The car is lifted straight into the air instead of driving off a ramp, so the take-off
        // happens at a known moment and speed.
        rb.Position = car.Transform.Position + new Vector3(0f, 2.5f, 0f);
        rb.Velocity = new Vector3(0f, 0f, 18f);
        float widest = 60f;
        bool lagged = false;
        // 40 steps are about 0.67 s, roughly the length of the flight. The peak and the lag are
        // gathered over all of them because either may show in just some frames.
        for (int i = 0; i < 40; i++)
        {
            w.Step();
            widest = MathF.Max(widest, chase.FieldOfView);
            lagged |= chase.HeightDamping >= feel.airHeightDamping;
        }
        if (reducedMotion)
        {
            // Exact equality works because widest starts at 60 and nothing may have raised it.
            Assert.Equal(60f, widest);
            Assert.False(lagged, "the height lagged with reduced motion");
        }
        else
        {
            // The peak must reach at least 80% of the configured widening, as a sampled frame need
            // not hit the full value, and may pass it by no more than 0.01°.
            Assert.InRange(widest, 60f + feel.takeOffWidening * 0.8f, 60f + feel.takeOffWidening + 0.01f);
            Assert.True(lagged, "the height did not lag in the air");
        }
        // Two seconds are enough to land and settle, after which both values must be back where
        // they were before the jump.
        w.StepSeconds(2f);
        Assert.Equal(60f, chase.FieldOfView, 3);
        Assert.True(chase.HeightDamping < 0f);
    }
}
