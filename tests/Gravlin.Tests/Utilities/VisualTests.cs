/*
 * Tests small visual helpers against a headless world: vector maths, random picks made when a
 * scene starts, a dust mote, a fly camera and animator state behaviours. Most tests build objects
 * inside a Build callback, keep references in outer locals, then call Step or Play and check the
 * resulting transforms, materials or log. The order matters, because components get their fields
 * inside the callback, before the first frame runs. The vector tests call the maths directly and
 * need no scene.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using KORVAXGameKit.Characters.Body;
using KORVAXGameKit.Utilities.Animation;
using KORVAXGameKit.Utilities.Design;
using KORVAXGameKit.Utilities.Flythrough;
using KORVAXGameKit.Utilities.Visuals;

namespace Gravlin.Tests.Utilities;

public sealed class VisualTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, each InlineData row included,
    /// so no world is shared; Dispose then resets the engine and deletes the temporary data folder.
    /// </summary>
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(15f, 1.5f)]
    [InlineData(-5f, -0.5f)]
    public void Inverse_lerp_measures_along_the_line_without_clamping(float x, float expected)
    {
        // The fraction is the projection over the squared length: for x = 5, (5, 3, -2) · (10, 0,
        // 0) = 50, and 50 / 100 = 0.5. Points past either end give values below 0 or above 1.
        var a = new Vector3(0f, 1f, 0f);
        var b = new Vector3(10f, 1f, 0f);
        // Off the line sideways: only the projection counts.
        Assert.Equal(expected, Vector3Utils.InverseLerp(a, b, new Vector3(x, 4f, -2f)), 0.0001f);
    }

    /// <summary>
    /// A segment of zero length has no fraction to report. Callers must test with float.IsNaN,
    /// since NaN compares unequal even to itself.
    /// </summary>
    [Fact]
    public void Inverse_lerp_of_a_point_segment_is_not_a_number() =>
        Assert.True(float.IsNaN(Vector3Utils.InverseLerp(Vector3.One, Vector3.One, Vector3.Zero)));

    [Fact]
    public void A_randomly_rotated_vector_keeps_its_length_and_turns_by_the_angle()
    {
        var v = new Vector3(0f, 0f, 2f);
        for (int i = 0; i < 20; i++)
        {
            var r = Vector3Utils.RandomRotateVector(v, 30f);
            Assert.Equal(2f, r.Length(), 0.001f);
            // The angle is checked as an upper bound, with 0.01 degrees of slack for float
            // rounding.
            Assert.InRange(MathUtil.Angle(v, r), 0f, 30.01f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_random_child_leaves_exactly_one_child_shown(int children)
    {
        GameObject? root = null;
        _world.Build(_ =>
        {
            root = new GameObject("Props");
            // The children are made before the component is added, so they are there whenever it
            // picks. With one child, that child must stay shown.
            for (int i = 0; i < children; i++) new GameObject($"Prop {i}", root.Transform);
            root.AddComponent<EnableRandomChild>();
        });
        int shown = 0;
        for (int i = 0; i < children; i++) if (root!.Transform.GetChild(i).GameObject.ActiveSelf) shown++;
        Assert.Equal(1, shown);
        Assert.False(_world.Log.HasErrors);
    }

    [Fact]
    public void A_random_child_without_children_is_reported()
    {
        _world.Build(_ => new GameObject("Empty").AddComponent<EnableRandomChild>());
        Assert.True(_world.Log.Contains(LogLevel.Error, "no child"));
    }

    [Fact]
    public void A_random_colour_lands_on_a_material_of_its_own()
    {
        var shared = new Material(Color.White);
        MeshRenderer? a = null, b = null;
        _world.Build(_ =>
        {
            a = new GameObject("A").AddComponent<MeshRenderer>();
            b = new GameObject("B").AddComponent<MeshRenderer>();
            // Both renderers start on one material, so b and the shared colour reveal a change
            // that leaked out of a.
            a.Material = b.Material = shared;
            a.GameObject.AddComponent<AssignRandomColorAtStart>().mr = a;
        });
        _world.Step();
        Assert.Same(shared, b!.Material);
        Assert.Equal(Color.White, shared.Color);
        Assert.NotSame(shared, a!.Material);
        var c = a.Material.GetColor(AssignRandomColorAtStart.ColorProperty);
        // The hue is free, so only the channel extremes are checked: a largest of 0.95 and a
        // saturation of 0.9 put the smallest at 0.095.
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        Assert.Equal(0.95f, max, 0.001f);
        Assert.Equal(0.9f, (max - min) / max, 0.001f);
    }

    [Fact]
    public void A_random_start_frame_is_drawn_on_the_first_entry_only()
    {
        Animator? animator = null;
        var behaviour = new SetRandomStartFrameOnEnter();
        _world.Build(_ =>
        {
            animator = new GameObject("Flag").AddComponent<Animator>();
            animator.AddState("Wave", 2f).AddBehaviour(behaviour);
            animator.AddState("Rest", 2f);
        });
        animator!.Play("Wave");
        // Read straight after Play with no frame stepped, so this is the start offset and not
        // elapsed time.
        float first = animator.StateTime;
        Assert.True(behaviour.alreadyDid);
        animator.Play("Rest");
        animator.Play("Wave");
        // The behaviour instance stays with its state and alreadyDid is set, so re-entry starts at
        // exactly 0.
        Assert.Equal(0f, animator.StateTime);
        Assert.InRange(first, 0f, 1f);
    }

    [Fact]
    public void A_dust_mote_follows_ahead_of_its_target_once_the_game_starts()
    {
        DustMote? mote = null;
        Transform? car = null;
        _world.Build(_ =>
        {
            car = new GameObject("Car").Transform;
            car.Position = new Vector3(3f, 0f, 10f);
            // A yaw of 90 degrees turns forward from +Z to +X, so the expected (8, 1.5, 10) is 5
            // ahead of the car and 1.5 up.
            car.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
            mote = new GameObject("Dust").AddComponent<DustMote>();
            mote.target = car;
        });
        _world.Step();
        // Having a target is not enough: until NotifyGameStart the mote stays at the origin.
        Assert.Equal(Vector3.Zero, mote!.Transform.Position);
        mote.NotifyGameStart();
        _world.Step();
        var p = mote.Transform.Position;
        Assert.Equal(8f, p.X, 0.001f);
        Assert.Equal(1.5f, p.Y, 0.001f);
        Assert.Equal(10f, p.Z, 0.001f);
    }

    /// <summary>
    /// The field of view is set before Flythrough is added, and one frame runs before returning, so
    /// defaultFov already holds 55 for the tests.
    /// </summary>
    private Flythrough Flyer()
    {
        Flythrough? fly = null;
        _world.Build(_ =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().FieldOfView = 55f;
            fly = cam.AddComponent<Flythrough>();
        });
        _world.Step();
        return fly!;
    }

    [Fact]
    public void Flying_diagonally_covers_two_thirds_of_the_straight_distance_on_each_axis()
    {
        var fly = Flyer();
        _world.Input.Hold(Key.W);
        _world.Step();
        float straight = fly.Transform.Position.Z;
        Assert.Equal(0.07f, straight, 0.0001f);

        // W is still held from the previous step, so this frame moves on both axes: 0.07 / 1.5 ≈
        // 0.0467 each, taking Z from 0.07 to about 0.1167.
        _world.Input.Hold(Key.D);
        _world.Step();
        var p = fly.Transform.Position;
        Assert.Equal(0.07f / 1.5f, p.X, 0.0001f);
        Assert.Equal(straight + 0.07f / 1.5f, p.Z, 0.0001f);
    }

    [Fact]
    public void The_fly_camera_runs_rises_and_keeps_its_zoom_when_none_is_set()
    {
        var fly = Flyer();
        var camera = fly.GetComponent<Camera>()!;
        Assert.Equal(55f, fly.defaultFov);
        _world.Input.Hold(Key.LeftShift);
        _world.Input.Hold(Key.Space);
        _world.Input.Hold(Key.V);
        _world.Step();
        Assert.Equal(0.3f, fly.moveSpeed);
        Assert.Equal(0.3f * 0.07f, fly.Transform.Position.Y, 0.0001f);
        Assert.Equal(54.7f, camera.FieldOfView, 0.001f);
        // Press runs two frames, so V is let go first or it would go on zooming while N restores
        // the default.
        _world.Input.Release(Key.V);
        _world.Press(Key.N);
        Assert.Equal(55f, camera.FieldOfView);
    }
}

public sealed class RootMotionTests
{
    [Fact]
    public void Root_motion_follows_its_state_and_the_reset_puts_the_figure_back()
    {
        using var w = new TestWorld();
        Animator? animator = null;
        w.Build(_ =>
        {
            // The figure hangs under a parent, so its local offset of -1 is a rest pose distinct
            // from the origin, and a reset to zero would fail the test.
            var figure = new GameObject("Figure", new GameObject("Character").Transform);
            figure.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            figure.AddComponent<CharacterModel>();
            animator = figure.AddComponent<Animator>();
            animator.AddState("Idle").AddBehaviour(new DisableRootMotionOnEnter());
            animator.AddState("Dance").AddBehaviour(new EnableRootMotionForCurrentState());
        });
        animator!.Play("Dance");
        Assert.True(animator.ApplyRootMotion);
        // Moves and turns the figure by hand, in place of the drift root motion would cause, so
        // that the reset has something to undo.
        animator.Transform.LocalPosition = new Vector3(2f, 0f, 3f);
        animator.Transform.LocalRotation = MathUtil.FromEuler(0f, 40f, 0f);
        // Entering Idle must both clear the flag and restore the pose at once, as no frame is
        // stepped before the checks.
        animator.Play("Idle");
        Assert.False(animator.ApplyRootMotion);
        Assert.Equal(new Vector3(0f, -1f, 0f), animator.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, animator.Transform.LocalRotation);
    }
}
