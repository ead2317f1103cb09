/*
 * Checks the small motion scripts by stepping the world and comparing positions or angles with
 * values worked out by hand. Helpers build one mover each and set its fields inside the build
 * callback, so the settings are in place before the first step. Plain Step calls advance about
 * 1/60 s, while tests that need other timing pass their own frame length. Ranges and tolerances
 * leave room for easing and for the part of a frame by which a mover overshoots.
 */
using System.Numerics;
using KORVAXGameKit.Utilities.TweenScripts;

namespace Gravlin.Tests.Utilities;

public sealed class TweenScriptTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The start (1, 2, 3) differs on each axis, so a move along the wrong one shows up.
    /// </summary>
    private TweenAxisMove AxisMove(TweenAxisMove.ObjectType type, float add, float duration)
    {
        TweenAxisMove? m = null;
        _world.Build(_ =>
        {
            var go = new GameObject("Slider");
            go.Transform.Position = new Vector3(1f, 2f, 3f);
            m = go.AddComponent<TweenAxisMove>();
            m._object = go;
            m._type = type;
            m._addToAxis = add;
            m._duration = duration;
        });
        return m!;
    }

    [Fact]
    public void An_axis_move_without_an_axis_never_moves()
    {
        var m = AxisMove(TweenAxisMove.ObjectType.Void, 5f, 1f);
        _world.StepSeconds(3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), m._object!.Transform.Position);
    }

    [Fact]
    public void An_axis_move_slides_out_then_jumps_back_to_where_it_started()
    {
        var m = AxisMove(TweenAxisMove.ObjectType.Y, 4f, 1f);
        var t = m._object!.Transform;
        _world.StepSeconds(0.5f);
        // The target is 2 + 4 = 6. Halfway through the time the range is wide, so any easing
        // passes as long as the object is under way.
        Assert.InRange(t.Position.Y, 2.5f, 5.9f);
        float highest = 0f;
        bool jumpedBack = false;
        for (int i = 0; i < 90; i++)
        {
            float before = t.Position.Y;
            _world.Step();
            highest = MathF.Max(highest, t.Position.Y);
            // Compares neighbouring frames: only a drop from near 6 to near 2 within one frame
            // counts. A smooth return would pass through the values between and never set the
            // flag.
            if (before > 5.5f && t.Position.Y < 2.1f) jumpedBack = true;
        }
        Assert.True(jumpedBack);
        // The move must get almost to 6 before it jumps, with only rounding error allowed above
        // it.
        Assert.InRange(highest, 5.9f, 6.001f);
        Assert.Equal(1f, t.Position.X);
        Assert.Equal(3f, t.Position.Z);
    }

    private GameObject LimitMover(TweenAxisMoveLimit.ObjectType type, float start, float end, float speed, Vector3 from)
    {
        GameObject? go = null;
        _world.Build(_ =>
        {
            go = new GameObject("Mover");
            go.Transform.Position = from;
            var m = go.AddComponent<TweenAxisMoveLimit>();
            m._object = go;
            m._type = type;
            m._axisStart = start;
            m._axisEnd = end;
            m._speed = speed;
        });
        return go!;
    }

    [Fact]
    public void A_limited_mover_crosses_its_end_in_the_expected_time_and_wraps_to_the_start()
    {
        // Ten units at speed 5 take 2 s. After 1.9 s the mover is near 9.5; after 2.1 s it has
        // wrapped to 0 and covered about 0.5 again.
        var go = LimitMover(TweenAxisMoveLimit.ObjectType.Right, 0f, 10f, 5f, new Vector3(0f, 1f, 2f));
        _world.StepSeconds(1.9f);
        Assert.InRange(go.Transform.Position.X, 9.3f, 10f);
        _world.StepSeconds(0.2f);
        Assert.InRange(go.Transform.Position.X, 0f, 0.6f);
        Assert.Equal(1f, go.Transform.Position.Y);
        Assert.Equal(2f, go.Transform.Position.Z);
    }

    [Fact]
    public void A_limited_mover_heading_the_negative_way_wraps_once_it_passes_below_its_end()
    {
        var go = LimitMover(TweenAxisMoveLimit.ObjectType.Back, 50f, 0f, 10f, new Vector3(0f, 0f, 50f));
        float lowest = float.MaxValue;
        // Seven seconds of frames: the 50 units take 5 s at speed 10, and the 2 s after the wrap
        // bring the mover from 50 down to about 30.
        for (int i = 0; i < 60 * 7; i++)
        {
            _world.Step();
            lowest = MathF.Min(lowest, go.Transform.Position.Z);
        }
        // One frame covers 10 / 60, about 0.17, so the mover may pass its end by no more than that
        // before it wraps.
        Assert.InRange(lowest, -0.2f, 0.2f);
        Assert.InRange(go.Transform.Position.Z, 29f, 31f);
    }

    /// <summary>
    /// The legs run 1, 2, 3, 4, 5, 6 and back to 1, one second each. The sixth leads to the
    /// position the object had at the start, which is not among the five that are set.
    /// </summary>
    [Fact]
    public void A_position_walk_returns_to_its_start_every_six_legs()
    {
        GameObject? go = null;
        _world.Build(_ =>
        {
            go = new GameObject("Walker");
            go.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            var w = go.AddComponent<TweenPosition>();
            w.rt = go.Transform;
            w.duration = 1f;
            w.position1 = new Vector3(2f, 0f, 0f);
            w.position2 = new Vector3(3f, 0f, 0f);
            w.position3 = new Vector3(4f, 0f, 0f);
            w.position4 = new Vector3(5f, 0f, 0f);
            w.position5 = new Vector3(6f, 0f, 0f);
        });
        // Three seconds reach position3 at x = 4 and three more close the round. The second cycle
        // shows that the walk repeats without drifting.
        for (int cycle = 0; cycle < 2; cycle++)
        {
            _world.StepSeconds(3f, 0.05f);
            Assert.Equal(4f, go!.Transform.LocalPosition.X, 0.2f);
            _world.StepSeconds(3f, 0.05f);
            Assert.Equal(1f, go.Transform.LocalPosition.X, 0.2f);
        }
    }

    [Fact]
    public void Spinners_start_at_independent_angles_and_turn_at_their_speed()
    {
        Spinner? a = null, b = null;
        _world.Build(_ =>
        {
            a = new GameObject("A").AddComponent<Spinner>();
            b = new GameObject("B").AddComponent<Spinner>();
            a.Speed = b.Speed = 0.25f;
        });
        Assert.NotEqual(a!.m_angle, b!.m_angle);
        float start = a.m_angle;
        _world.Step(5, 0.1f);
        // Speed counts turns per second: 0.25 x 360 x 0.5 s = 45 degrees. The angle is kept below
        // 360, so the expected value wraps the same way.
        Assert.Equal((start + 45f) % 360f, a.m_angle, 0.01f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a.m_angle * MathUtil.Deg2Rad);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, a.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Rotate_over_time_turns_about_the_world_axis_on_top_of_the_current_rotation()
    {
        RotateOverTime? r = null;
        _world.Build(_ =>
        {
            var go = new GameObject("Windmill blades");
            go.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
            r = go.AddComponent<RotateOverTime>();
        });
        _world.Step(1, 0.1f);
        // The default speed gives 5 degrees in 0.1 s. In a quaternion product the right factor
        // acts first, so the turn on the left is about the world's Z axis. After the 90-degree yaw
        // the object's own Z axis points elsewhere, so a local turn would give a different result.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 5f * MathUtil.Deg2Rad) * MathUtil.FromEuler(0f, 90f, 0f);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, r!.Transform.Rotation)) > 0.9999f);
    }
}
