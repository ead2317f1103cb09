/*
 * Checks how the main camera follows whichever virtual camera is live. Every test opens a
 * TestWorld and calls Build, which supplies a brain on the main camera, an active camera a and an
 * inactive camera b. A test then switches or configures these, advances the world by frames and
 * reads the result from the brain's transform rather than from the virtual camera. Waits are
 * counted in frames of 1/60 s unless a step length is given, so they must outlast the blend or
 * damping involved.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;

namespace Engine.Tests.Presentation;

public class CameraTests
{
    /// <summary>
    /// Camera b differs from a in both position (x = 10) and field of view (40), so a blend can be
    /// measured on either. It is switched off inside the build callback, which leaves a as the only
    /// candidate until a test activates b. The locals are nullable because the callback assigns
    /// them.
    /// </summary>
    private static (CameraBrain brain, VirtualCamera a, VirtualCamera b) Build(TestWorld w)
    {
        CameraBrain? brain = null;
        VirtualCamera? a = null, b = null;
        w.Build(_ =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            brain = cam.AddComponent<CameraBrain>();
            a = new GameObject("vcamA").AddComponent<VirtualCamera>();
            a.Transform.Position = new Vector3(0, 0, 0);
            b = new GameObject("vcamB").AddComponent<VirtualCamera>();
            b.Transform.Position = new Vector3(10, 0, 0);
            b.FieldOfView = 40f;
            b.GameObject.SetActive(false);
        });
        return (brain!, a!, b!);
    }

    [Fact]
    public void Main_camera_blends_to_a_newly_activated_camera_and_is_halfway_at_half_time()
    {
        using var w = new TestWorld();
        var (brain, _, b) = Build(w);
        w.Step(2);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
        b.GameObject.SetActive(true);
        // A frame of zero length lets the activation be noticed without using up blend time, so
        // the five frames after it amount to exactly 0.5 s.
        w.Step(1, 0f);
        w.Step(5, 0.1f);
        Assert.True(brain.IsBlending);
        Assert.Equal(5f, brain.Transform.Position.X, 2);
        // Halfway to b's 40 is 50, which holds only if a still has a default field of view of 60.
        Assert.Equal(50f, brain.GetComponent<Camera>()!.FieldOfView, 2);
        // Brings the total to 1.1 s, just past the end of the blend.
        w.Step(6, 0.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, brain.Transform.Position.X, 4);
    }

    [Theory]
    // ground height, follow offset y: the camera keeps its clearance over a hill and stays put over a valley
    [InlineData(5f, 1f, 6f)]
    [InlineData(-3f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1.5f)]
    public void A_camera_with_a_floor_never_goes_below_it_and_still_looks_at_its_target(float ground, float offsetY, float expectedY)
    {
        using var w = new TestWorld();
        var (brain, a, b) = Build(w);
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        b.Follow = target;
        b.LookAt = target;
        // With the target at z = 10 this puts the unfloored camera at (0, 1, 2). The floor can
        // only raise it: ground 5 plus clearance 1 gives 6, while ground -3 gives -2, which is
        // below 1 and changes nothing.
        b.FollowOffset = new Vector3(0f, offsetY, -8f);
        // Without damping the camera sits at its goal at once, so the 80 frames only have to
        // outlast the blend from a.
        b.PositionDamping = 0f;
        b.Floor = _ => ground;
        b.FloorClearance = 1f;
        b.GameObject.SetActive(true);
        w.Step(80);
        Assert.Equal(expectedY, brain.Transform.Position.Y, 3);
        var towards = Vector3.Normalize(target.Position - brain.Transform.Position);
        Assert.True(Vector3.Dot(brain.Transform.Forward, towards) > 0.999f);
        _ = a;
    }

    [Fact]
    public void Deactivating_the_live_camera_goes_back_to_the_most_recent_remaining_one()
    {
        using var w = new TestWorld();
        var (brain, a, b) = Build(w);
        b.GameObject.SetActive(true);
        w.Step(80);
        Assert.Same(b, brain.ActiveCamera);
        b.GameObject.SetActive(false);
        w.Step();
        Assert.Same(a, brain.ActiveCamera);
        Destroy(a);
        w.Step();
        // Camera b still exists but is inactive, so with a destroyed no camera qualifies.
        Assert.Null(VirtualCamera.MostRecent);
    }

    private static void Destroy(Component c) => EngineObject.Destroy(c.GameObject);

    [Fact]
    public void Follow_camera_settles_at_its_offset_and_looks_at_the_target()
    {
        using var w = new TestWorld();
        var (brain, a, _) = Build(w);
        var car = new GameObject("car").Transform;
        a.Follow = a.LookAt = car;
        a.Binding = CameraBinding.TargetHeading;
        a.FollowOffset = new Vector3(0, 4.5f, -8f);
        car.Position = new Vector3(0, 0, 50);
        car.Rotation = MathUtil.FromEuler(0, 90, 0); // facing +X
        // Four seconds give the default damping time to settle to within 5 cm.
        w.Step(240);
        // The offset turns with the car's heading: 8 behind a car facing +X is x = -8, while z
        // stays at the car's 50.
        Assert.True(Vector3.Distance(brain.Transform.Position, new Vector3(-8, 4.5f, 50)) < 0.05f);
        var toCar = Vector3.Normalize(car.Position - brain.Transform.Position);
        Assert.True(Vector3.Dot(brain.Transform.Forward, toCar) > 0.999f);
    }

    [Fact]
    public void Chase_camera_rises_behind_a_car_climbing_a_hill_and_keeps_it_in_front()
    {
        using var w = new TestWorld();
        var (brain, a, _) = Build(w);
        var car = new GameObject("car").Transform;
        a.Follow = a.LookAt = car;
        a.Binding = CameraBinding.Chase;
        car.Position = new Vector3(0, 10, 100);
        car.Rotation = MathUtil.FromEuler(-25, 0, 0); // nose up a 25° slope
        w.Step(300);
        var cam = brain.Transform;
        Assert.True(cam.Position.Z < car.Position.Z - 5f, "behind the car");
        Assert.True(cam.Position.Y > car.Position.Y + 1f, "above the car");
        var toCar = Vector3.Normalize(car.Position - cam.Position);
        // A dot product of 0.9 allows about 26 degrees off centre, looser than the follow test
        // because the chase view need not aim straight at the car.
        Assert.True(Vector3.Dot(cam.Forward, toCar) > 0.9f, "the car is near the centre of the view");
    }

    [Theory]
    // height damping: a negative value keeps the height with the rest of the position
    [InlineData(-1f, 0.5f, 1f)]
    [InlineData(0.9f, 0f, 0.45f)]
    public void A_height_damping_lets_the_height_lag_while_the_camera_keeps_pace_along_the_road(float heightDamping, float leastRiseShare, float mostRiseShare)
    {
        using var w = new TestWorld();
        var (brain, a, _) = Build(w);
        var car = new GameObject("car").Transform;
        a.Follow = a.LookAt = car;
        a.Binding = CameraBinding.Chase;
        a.PositionDamping = 0.1f;
        car.Position = new Vector3(0f, 0f, 0f);
        w.Step(60);
        float y0 = brain.Transform.Position.Y;
        // Set only after the camera has settled, so y0 is measured under the same conditions in
        // both cases.
        a.HeightDamping = heightDamping;
        // The car jumps 3 m up and on down the road.
        car.Position = new Vector3(0f, 3f, 10f);
        // 18 frames are 0.3 s: long enough for a damping of 0.1 to nearly catch up, too short for
        // 0.9.
        w.Step(18);
        // Share of the 3 m jump already climbed. The upper limit of 0.45 in the damped case means
        // less than 1.35 m.
        float rise = (brain.Transform.Position.Y - y0) / 3f;
        Assert.InRange(rise, leastRiseShare, mostRiseShare);
        // The camera trails by the 8 of the follow offset left at its default, so z must be near 2
        // in both cases, whatever the height does.
        Assert.InRange(brain.Transform.Position.Z, 10f - 8f - 0.5f, 10f - 8f + 0.5f);
    }
}
