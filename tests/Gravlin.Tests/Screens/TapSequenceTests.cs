/*
 * Tests two tap mini-games on a bare TestWorld, without the game scene or its managers. The gauge
 * tests set a fill, start the sequence and measure how it changes over simulated time or after a
 * press. The timed tap is checked both as a plain angle-to-grade function and as a running swing
 * stopped by a press.
 */
using KORVAXGameKit.UI.Sequences;

namespace Gravlin.Tests.Screens;

/// <summary>The tap-fast gauge's drain and clamp, and the timed tap's grades.</summary>
public class TapSequenceTests
{
    /// <summary>
    /// The fill is set before the start, which relies on StartSequence keeping it. The caller owns
    /// the returned world and must dispose it.
    /// </summary>
    private static (TestWorld, TapFastSequence) TapFast(float fill)
    {
        var w = new TestWorld();
        TapFastSequence? seq = null;
        w.Build(_ => seq = new GameObject("Tap Fast").AddComponent<TapFastSequence>());
        w.Step();
        seq!.CurrentTapPercent = fill;
        seq.StartSequence();
        return (w, seq);
    }

    [Fact]
    public void Untapped_the_gauge_drains_fast_when_full_slow_when_low_and_stops_at_zero()
    {
        var (w, seq) = TapFast(1f);
        using var _ = w;
        w.StepSeconds(0.1f);
        // Dividing the loss by the 0.1 seconds gives a rate per second: a drop from 1 to 0.96
        // counts as 0.4.
        Assert.InRange((1f - seq.CurrentTapPercent) / 0.1f, 0.38f, 0.41f);
        seq.CurrentTapPercent = 0.05f;
        w.StepSeconds(0.1f);
        Assert.InRange((0.05f - seq.CurrentTapPercent) / 0.1f, 0.1f, 0.12f);
        // About 0.04 is left and drains at roughly 0.1 per second, so two seconds would go well
        // below zero without the clamp.
        w.StepSeconds(2f);
        Assert.Equal(0f, seq.CurrentTapPercent);
    }

    [Fact]
    public void A_tap_that_would_overfill_is_cut_to_one_and_the_fill_survives_a_restart()
    {
        var (w, seq) = TapFast(0.95f);
        using var _ = w;
        w.Input.PointerDown(new System.Numerics.Vector2(10f, 10f));
        w.Step();
        Assert.Equal(1f, seq.CurrentTapPercent);
        Assert.Equal(1, w.Haptics.CountFeedback(Engine.Haptics.HapticPattern.MediumImpact));
        seq.StopSequence();
        float kept = seq.CurrentTapPercent;
        // The stopped frames would lower the fill if it still drained; no frame runs after the
        // restart, so the values must match exactly.
        w.Step(5);
        seq.StartSequence();
        Assert.Equal(kept, seq.CurrentTapPercent);
    }

    /// <summary>
    /// The zones lie evenly around 45 degrees: up to 5 away is Green, and 35 away (10 or 80) is
    /// still Orange, while 35.1 away (9.9) is Red.
    /// </summary>
    [Theory]
    [InlineData(9.9f, TimedTapColors.Red)]
    [InlineData(10f, TimedTapColors.Orange)]
    [InlineData(20f, TimedTapColors.Yellow)]
    [InlineData(39.9f, TimedTapColors.LightGreen)]
    [InlineData(45f, TimedTapColors.Green)]
    [InlineData(50f, TimedTapColors.Green)]
    [InlineData(50.1f, TimedTapColors.LightGreen)]
    [InlineData(80f, TimedTapColors.Orange)]
    [InlineData(80.5f, TimedTapColors.Red)]
    public void The_timed_tap_grades_the_angle_with_boundaries_in_the_inner_zone(float angle, TimedTapColors grade) =>
        Assert.Equal(grade, TimedTapSequence.GetColor(angle));

    [Fact]
    public void A_tap_stops_the_swing_and_reports_its_grade_but_a_game_end_reports_nothing()
    {
        using var w = new TestWorld();
        TimedTapSequence? seq = null;
        w.Build(_ =>
        {
            seq = new GameObject("Timed Tap").AddComponent<TimedTapSequence>();
            new GameObject("Timed Tap UI").AddComponent<TimedTapSequenceUI>();
        });
        w.Step();
        var grades = new List<TimedTapColors>();
        seq!.OnSequenceStopped += grades.Add;
        seq.StartSequence(1f);
        w.StepSeconds(0.5f);
        float angle = TimedTapSequenceUI.Instance!.CurrentAngle;
        Assert.InRange(angle, 5f, 90f);
        w.Input.PointerDown(new System.Numerics.Vector2(10f, 10f));
        w.Step();
        Assert.False(seq.IsSequenceStarted);
        // The swing can move on during the frame that handles the press, so the expected grade
        // comes from the angle it stopped at, not the one read earlier.
        Assert.Equal([TimedTapSequence.GetColor(TimedTapSequenceUI.Instance.CurrentAngle)], grades);

        w.Input.PointerUp();
        w.Step();
        seq.StartSequence(1f);
        // Passing true ends the run without a report, so the list still holds just the grade from
        // the tap.
        seq.StopSequence(true);
        Assert.Single(grades);
    }
}
