/*
 * Tests the tween engine from its ease curves up to whole tweens on values, transforms and UI
 * elements. A test starts tweens through Tweens.To or the Tween… extension methods, steps a
 * TestWorld so that they advance, then checks the value reached, the callbacks and how many tweens
 * are left. Tweens keeps the running ones in static state, and Rewind, Kill and IsTweening find
 * them by the object they act on. Expected values follow from 60 frames a second, with a few
 * frames of slack where a tween must have finished.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tests.Presentation;

public class TweenTests
{
    /// <summary>
    /// Seconds per step of the test world, used to turn tween durations into frame counts.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static Transform Make(TestWorld w)
    {
        Transform? t = null;
        w.Build(_ => t = new GameObject("thing").Transform);
        return t!;
    }

    /// <summary>
    /// The ends must be exact even where the plain formula is not: 2^(10(t−1)) for InExpo gives
    /// about 0.001 at t = 0, which would fail at five decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InCirc)]
    [InlineData(Ease.Unset)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// With overshoot s the OutBack curve peaks at 1 + 4s³ / (27(s+1)²): about 1.10 for 1.70158,
    /// 1.13 for 2, and exactly 1 for 0, where nothing overshoots.
    /// </summary>
    [Theory]
    [InlineData(1.70158f, 1.09f, 1.11f)]
    [InlineData(2f, 1.12f, 1.14f)]
    [InlineData(0f, 0.99f, 1.0001f)]
    public void Out_back_overshoots_by_its_overshoot(float overshoot, float minPeak, float maxPeak)
    {
        float peak = 0f;
        for (int i = 0; i <= 1000; i++) peak = MathF.Max(peak, EaseCurves.Evaluate(Ease.OutBack, i / 1000f, overshoot));
        Assert.InRange(peak, minPeak, maxPeak);
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f, "InBack dips below the start first");
    }

    [Fact]
    public void Value_tween_reaches_its_end_and_calls_back_once()
    {
        using var w = new TestWorld();
        float v = 2f;
        int done = 0;
        Tweens.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        // 15 frames are half of the 0.5 s, so a linear run from 2 to 10 should be near 6. The
        // range leaves room for a frame either way.
        w.Step(15);
        Assert.InRange(v, 5.5f, 6.5f);
        w.Step(30);
        Assert.Equal(10f, v);
        Assert.Equal(1, done);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// A yoyo turns round on every pass, so an even count ends at the start value and an odd one at
    /// the end value; Restart ends at the end value. The callback belongs to the whole run, not to
    /// each pass.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    [InlineData(4, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Restart, 1f)]
    public void Loops_end_where_their_type_and_count_say(int loops, LoopType type, float expected)
    {
        using var w = new TestWorld();
        float v = 0f;
        int done = 0;
        Tweens.To(() => v, x => v = x, 1f, 0.1f).SetLoops(loops, type).OnComplete(() => done++);
        // The three extra frames cover the rounding down of the cast and the frame on which the
        // tween completes.
        w.Step((int)(loops * 0.1f / Frame) + 3);
        Assert.Equal(expected, v);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Yoyo_comes_back_through_the_middle_and_endless_loops_never_complete()
    {
        using var w = new TestWorld();
        float v = 0f, e = 0f;
        bool endlessDone = false;
        Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Tweens.To(() => e, x => e = x, 1f, 0.1f).SetLoops(-1).OnComplete(() => endlessDone = true);
        w.Step(45); // 0.75 s: halfway back
        Assert.InRange(v, 0.4f, 0.6f);
        w.Step(600);
        Assert.False(endlessDone);
        // The yoyo has finished and left the list, so the one still active is the endless tween,
        // after more than 100 passes of 0.1 s.
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_zero_and_game_time_ones_wait()
    {
        using var w = new TestWorld();
        var real = Make(w);
        var game = new GameObject("game").Transform;
        real.LocalScale = game.LocalScale = Vector3.Zero;
        real.TweenScale(1f, 0.25f).SetRealTime();
        game.TweenScale(1f, 0.25f);
        // Both tweens are already started when time stops. 30 frames are 0.5 s of real time, twice
        // the duration, yet the game-time tween must not move until the scale is 1 again.
        Time.TimeScale = 0f;
        w.Step(30);
        Assert.Equal(Vector3.One, real.LocalScale);
        Assert.Equal(Vector3.Zero, game.LocalScale);
        Time.TimeScale = 1f;
        w.Step(30);
        Assert.Equal(Vector3.One, game.LocalScale);
    }

    [Fact]
    public void Delay_waits_before_the_start_value_is_taken()
    {
        using var w = new TestWorld();
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 0.2f).SetDelay(0.5f);
        w.Step(20);
        v = 0.5f; // changed during the delay: the tween starts from here
        // Frame 32 is 0.53 s, about 0.03 s into the tween. A linear run from the old value 0 would
        // be near 0.17 here, so a value of at least 0.5 shows that the start was read after the
        // delay.
        w.Step(12);
        Assert.InRange(v, 0.5f, 0.99f);
        w.Step(20);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void Rewind_snaps_back_to_the_start_including_a_pending_delay()
    {
        using var w = new TestWorld();
        var t = Make(w);
        t.TweenScale(3f, 1f);
        t.TweenLocalMove(new Vector3(5, 0, 0), 1f).SetDelay(0.1f);
        // After 0.5 s the scale tween is halfway through its time and the move has run for 0.4 s
        // after its delay.
        w.Step(30);
        Assert.NotEqual(Vector3.One, t.LocalScale);
        Assert.Equal(2, Tweens.Rewind(t));
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        // Stepping on proves that rewound tweens do not resume: the scale stays at rest and
        // nothing is tweening the object.
        w.Step(30);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(Tweens.IsTweening(t));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 1f)]
    public void Punch_scale_returns_to_rest_and_never_grows_past_one_punch(int vibrato, float elasticity)
    {
        using var w = new TestWorld();
        var t = Make(w);
        float max = 0f;
        t.TweenPunchScale(new Vector3(0.5f), 0.4f, vibrato, elasticity);
        for (int i = 0; i < 30; i++)
        {
            w.Step();
            max = MathF.Max(max, t.LocalScale.X);
            if (elasticity == 0f) Assert.True(t.LocalScale.X >= 1f - 1e-5f, "no swing below rest without elasticity");
        }
        // Rest is 1 and the punch adds 0.5, so 1.5 is the upper limit. The lower bound of 1.2
        // makes sure that a punch was seen at all.
        Assert.InRange(max, 1.2f, 1.5001f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Bumping_twice_restarts_from_rest_instead_of_adding_up()
    {
        using var w = new TestWorld();
        var t = Make(w);
        for (int k = 0; k < 3; k++)
        {
            // Each bump comes 8 frames, 0.13 s, into the previous 0.4 s punch. Without the rewind
            // the new punch would take the enlarged scale as its rest, and the object would end up
            // bigger than 1. On the first pass there is nothing to rewind.
            Tweens.Rewind(t);
            t.TweenPunchScale(new Vector3(0.5f), 0.4f, 0, 0f);
            w.Step(8);
        }
        Assert.InRange(t.LocalScale.X, 1f, 1.5001f);
        w.Step(30);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Rotation_beyond_360_turns_all_the_way()
    {
        using var w = new TestWorld();
        var t = Make(w);
        float lastZ = 0f, travelled = 0f;
        t.TweenLocalRotate(new Vector3(0, 0, 720f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        for (int i = 0; i < 70; i++)
        {
            w.Step();
            float z = t.LocalEulerAngles.Z;
            // The final angle of 720° reads the same as 0°, so the turn is measured by adding up
            // the steps. At 12° a frame, DeltaAngle stays far below the half turn at which its
            // direction would become ambiguous.
            travelled += MathF.Abs(MathUtil.DeltaAngle(lastZ, z));
            lastZ = z;
        }
        Assert.InRange(travelled, 715f, 725f);
    }

    [Fact]
    public void Fades_change_alpha_only_and_kill_by_object_stops_them()
    {
        using var w = new TestWorld();
        Text? text = null;
        CanvasGroup? group = null;
        w.Build(_ =>
        {
            var go = new GameObject("label");
            text = go.AddComponent<Text>();
            group = go.AddComponent<CanvasGroup>();
        });
        text!.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        text.TweenFade(0f, 0.2f);
        group!.TweenFade(0.5f, 10f);
        w.Step(20);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), text.Color);
        // The text fade ended after 0.2 s, so only the 10 s group fade is left to count. It was
        // started on a component but is found through that component's object.
        Assert.Equal(1, Tweens.Kill(text.GameObject));
        float a = group!.Alpha;
        w.Step(10);
        Assert.Equal(a, group!.Alpha);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        using var w = new TestWorld();
        float v = 0f;
        bool second = false;
        Tweens.To(() => v, x => v = x, 1f, 0.05f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => v, x => v = x, 1f, 0.05f).OnComplete(() => second = true);
        // Both tweens end at the same time, about 3 frames in, so the second callback runs only if
        // the exception from the first does not break off the update.
        w.Step(10);
        Assert.True(second);
        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }
}
