/*
 * Tests the button's press and release, and the text animations of UIUtils, on small scenes built
 * for each test. Input and time are stepped by hand, then scale, click count, haptics and text
 * content are compared. The objects are created inside the Build callback and kept in locals, so a
 * step follows before they are used.
 */
using System.Numerics;
using Engine.Haptics;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.UI.Widgets;

namespace Gravlin.Tests.Screens;

/// <summary>The kit's button: press shrinks, release restores and clicks, also when released off the button.</summary>
public class UIButtonTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Press_shrinks_to_0_85_and_a_release_anywhere_restores_and_clicks_once(bool releaseOutside)
    {
        using var w = new TestWorld();
        UIButton? button = null;
        w.Build(_ =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var go = new GameObject("Button", canvas.Transform);
            // In a 1080x1920 window the button is centred on (540, 960), where the press lands;
            // (50, 50) is well outside it.
            go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
            go.AddComponent<Image>();
            button = go.AddComponent<UIButton>();
        });
        w.Step();
        int clicks = 0;
        button!.OnClick += () => clicks++;

        w.Input.PointerDown(new Vector2(540f, 960f));
        w.StepSeconds(0.2f);
        Assert.Equal(0.85f, button.Transform.LocalScale.X, 3);
        Assert.Equal(0, clicks);
        // Moving the held pointer without a release stands for a finger that slides off before
        // lifting.
        if (releaseOutside) w.Input.PointerDown(new Vector2(50f, 50f));
        w.Input.PointerUp();
        w.StepSeconds(0.2f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(1, clicks);
        Assert.Equal(2, w.Haptics.CountFeedback(HapticPattern.LightImpact));
    }

    [Fact]
    public void Bumping_a_text_twice_restarts_from_its_resting_scale()
    {
        using var w = new TestWorld();
        Text? text = null;
        w.Build(_ => text = new GameObject("Text").AddComponent<Text>());
        w.Step();
        UIUtils.BumpText(text!, 0.5f, 0.25f, 1);
        w.StepSeconds(0.1f);
        // The first bump is still running here. Taking its enlarged scale as the resting one would
        // push the peak past 1 + 0.5 = 1.5 or leave the text too large at the end.
        UIUtils.BumpText(text!, 0.5f, 0.25f, 1);
        float max = 0f;
        for (int i = 0; i < 20; i++)
        {
            w.Step();
            max = MathF.Max(max, text!.Transform.LocalScale.X);
        }
        // The lower bound is loose because the scale is sampled once a frame and can miss the
        // exact peak.
        Assert.InRange(max, 1.3f, 1.5f);
        Assert.Equal(1f, text!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// 2 / 0.1 gives 20 legs, while 1.25 / 0.5 and 1 / 0.4 both give 2.5, which becomes 2 and not
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.1f, 20)]
    [InlineData(1.25f, 0.5f, 2)]
    [InlineData(1f, 0.4f, 2)]
    public void A_count_up_pulses_its_duration_over_leg_time_legs_rounded_to_even(float duration, float leg, int legs) =>
        Assert.Equal(legs, UIUtils.PulseLegs(duration, leg));

    [Fact]
    public void A_count_up_starts_after_its_real_time_delay_while_the_game_is_paused_and_calls_back_after_the_last_value()
    {
        using var w = new TestWorld();
        Text? text = null;
        w.Build(_ => text = new GameObject("Text").AddComponent<Text>());
        w.Step();
        Time.TimeScale = 0f;
        bool done = false;
        text!.StartRoutine(UIUtils.ChangeTextValueOverTimeWithBump(text, 1f, 12f, 5f, 1.2f, 0.1f, () => done = true, 3f, ""));
        // The count runs from 5 to 12 in one second after a three-second delay. At 3.1 seconds it
        // is near 5.7, at 3.85 near 10.95 and not done, and at 4.15 it has ended.
        w.StepSeconds(2.9f);
        Assert.Equal("", text.Content);
        w.StepSeconds(0.2f);
        Assert.InRange(int.Parse(text.Content), 5, 6);
        w.StepSeconds(0.75f);
        Assert.False(done);
        w.StepSeconds(0.3f);
        Assert.Equal("12", text.Content);
        Assert.True(done);
        Assert.Equal(1f, text.Transform.LocalScale.X, 3);
    }
}
