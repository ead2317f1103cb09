/*
 * Feeds the HUD through the UI manager's update calls and reads back its texts, colours, shapes
 * and scales. The later tests run the end-of-level timeline in a racing world: the end score
 * appears, a multiplier above 1 adds a caption and a count-up, and then the coin cloud starts.
 * When the cloud stops, the level completed screen follows, unless another screen has been shown
 * in the meantime. Checks on that timeline sit just before and just after each expected moment, so
 * changing a delay in the HUD means changing the waits here.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Engine.Haptics;
using KORVAXGameKit.Core.Settings;

namespace Gravlin.Tests.Screens;

/// <summary>The HUD's live values and its end-of-level score timeline.</summary>
public class HudTests
{
    /// <summary>
    /// The HUD picks the suffix from the whole number, not from its last digit: 22 gets "th" here.
    /// </summary>
    [Theory]
    [InlineData(1, "st", "#FFC400")]
    [InlineData(2, "nd", "#D3DCE6")]
    [InlineData(3, "rd", "#E08A4B")]
    [InlineData(4, "th", "#FFFFFF")]
    [InlineData(22, "th", "#FFFFFF")]
    public void The_rank_shows_its_suffix_and_both_texts_take_the_rank_colour(int rank, string suffix, string hex)
    {
        using var w = new ScreenWorld();
        var hud = w.S.screen_hud!;
        w.UI.UpdateScore(rank);
        Assert.Equal(rank.ToString(), hud.TXT_score!.Content);
        Assert.Equal(suffix, hud.TXT_suffix!.Content);
        Assert.Equal(Color.FromHex(hex), hud.TXT_score.Color);
        Assert.Equal(Color.FromHex(hex), hud.TXT_suffix.Color);
    }

    /// <summary>
    /// Fourth place has no shape and stays white in both palettes, so it shows that only the podium
    /// is recoloured.
    /// </summary>
    [Theory]
    [InlineData(1, "star", "#F0E442")]
    [InlineData(2, "gem", "#56B4E9")]
    [InlineData(3, "ring", "#D55E00")]
    [InlineData(4, null, "#FFFFFF")]
    public void The_podium_shows_a_shape_by_the_number_and_the_colour_blind_palette_takes_over_at_once(int rank, string? shape, string safeHex)
    {
        using var w = new ScreenWorld();
        var hud = w.S.screen_hud!;
        w.UI.DisplayScreen(hud);
        w.UI.UpdateScore(rank);
        w.Step();
        Assert.Equal(shape is not null, hud.IMG_rankShape!.GameObject.ActiveSelf);
        if (shape is not null) Assert.Equal(shape, hud.IMG_rankShape.Sprite!.Name);

        // Changed in the settings while the race shows: the next frame has the safe colours, with no change of place.
        SettingsFile.Current.ColourBlind = true;
        w.Step();
        Assert.Equal(Color.FromHex(safeHex), hud.TXT_score!.Color);
        if (shape is not null) Assert.Equal(Color.FromHex(safeHex), hud.IMG_rankShape.Color);
        // A positive gap takes the Behind colour and a negative one the Ahead colour.
        hud.UpdateGhostGap(1.5f);
        Assert.Equal(Palette.ColourBlind.Behind, hud.TXT_ghostGap!.Color);
        hud.UpdateGhostGap(-1.5f);
        Assert.Equal(Palette.ColourBlind.Ahead, hud.TXT_ghostGap.Color);
    }

    [Fact]
    public void The_gap_to_the_next_car_and_to_the_ghost_are_labelled_and_the_labels_come_and_go_with_them()
    {
        using var w = new ScreenWorld();
        var hud = w.S.screen_hud!;
        w.UI.DisplayScreen(hud);
        w.Step();
        var carGap = hud.GetComponent<Com.DefaultCompany.Gravlin.Gravlin.Presentation.RivalMarkers>()!.gapText!;
        // Both figures follow one rule: a single child text as the label, hidden until there is a
        // gap to show.
        foreach (var (figure, caption) in new[] { (carGap, "NEXT CAR"), (hud.TXT_ghostGap!, "GHOST") })
        {
            Assert.Equal(1, figure.Transform.ChildCount);
            var label = figure.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Graphics.Text>()!;
            Assert.Equal(caption, label.Content);
            Assert.False(label.GameObject.ActiveInHierarchy);
            // Just under its figure, as wide, in a size that still reads in a small window.
            Assert.True(label.RectTransform.AnchoredPosition.Y < 0f);
            Assert.Equal(figure.RectTransform.SizeDelta.X, label.RectTransform.SizeDelta.X);
            // A figure of size 40, for example, needs a label of at least 30.
            Assert.True(label.FontSize >= 0.75f * figure.FontSize, $"{caption}: {label.FontSize} against {figure.FontSize}");
        }
        hud.UpdateGhostGap(1.5f);
        Assert.True(hud.TXT_ghostGap!.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        // NaN stands for no gap, and the label must disappear with its figure.
        hud.UpdateGhostGap(float.NaN);
        Assert.False(hud.TXT_ghostGap.Transform.GetChild(0).GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The text rounds up, so 0.421 reads 43%, while the bar keeps the exact value until 0.99 and
    /// is full from there on. The 0.3 case guards the rounding: as a float it lies slightly above
    /// 0.3, and a plain ceiling of a hundred times that would read 31%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%", 0f)]
    [InlineData(0.985f, "99%", 0.985f)]
    [InlineData(0.99f, "100%", 1f)]
    [InlineData(0.995f, "100%", 1f)]
    [InlineData(0.3f, "30%", 0.3f)]
    [InlineData(0.421f, "43%", 0.421f)]
    public void Progress_rounds_up_and_fills_the_bar_from_0_99(float progress, string text, float fill)
    {
        using var w = new ScreenWorld();
        var hud = w.S.screen_hud!;
        w.UI.UpdateProgression(progress);
        Assert.Equal(text, hud.TextProgression!.Content);
        Assert.Equal(fill, hud.ImageProgression!.FillAmount, 5);
    }

    [Fact]
    public void Speed_steering_and_pedal_follow_the_race()
    {
        using var w = new ScreenWorld();
        var hud = w.S.screen_hud!;
        w.UI.UpdateSpeed(17);
        w.UI.UpdateSteeringWheel(-30f);
        w.UI.UpdatePedal(true);
        Assert.Equal("17", hud.TextSpeed!.Content);
        Assert.Equal(-30f, NormalizedZ(hud.ImageSteeringWheel!.Transform.EulerAngles.Z), 2);
        // The pressed pedal is drawn narrower than the released one: horizontal scale 2 against 3.
        Assert.Equal(2f, hud.ImagePedals!.Transform.LocalScale.X);
        w.UI.UpdatePedal(false);
        Assert.Equal(3f, hud.ImagePedals.Transform.LocalScale.X);
    }

    [Fact]
    public void With_multiplier_1_the_coin_cloud_starts_half_a_second_after_the_end_score()
    {
        using var w = ScreenWorld.Racing();
        var cloud = w.S.screen_hud!.coinCloudSequence!;
        // Base score, final score and multiplier. With multiplier 1 there is nothing to count up,
        // so the caption stays hidden and only the half-second delay comes before the cloud.
        w.UI.GameManager_DisplayEndLevelScore(1, 1, 1f);
        Assert.Equal(1, w.UI.LevelCurrencyWon);
        Assert.Equal("1", w.S.screen_hud.TXT_endScore!.Content);
        Assert.False(w.S.screen_hud.TXT_endScoreMultiplier!.GameObject.ActiveSelf);
        w.Seconds(0.45f);
        Assert.False(cloud.IsSequenceStarted);
        w.Seconds(0.1f);
        Assert.True(cloud.IsSequenceStarted);
        Assert.Equal(1, cloud.currencyWon);
    }

    [Fact]
    public void With_multiplier_1_5_the_caption_slides_the_score_counts_from_2_to_4_s_and_the_cloud_follows_at_4_5_s()
    {
        using var w = ScreenWorld.Racing();
        var hud = w.S.screen_hud!;
        var cloud = hud.coinCloudSequence!;
        // 10 times 1.5 gives the 15 that the count must end on.
        w.UI.GameManager_DisplayEndLevelScore(10, 15, 1.5f);
        Assert.Equal("x1.5", hud.TXT_endScoreMultiplier!.Content);
        w.Seconds(0.7f);
        Assert.True(hud.TXT_endScoreMultiplier.GameObject.ActiveSelf);
        w.Seconds(1.25f); // 1.95 s
        Assert.Equal("10", hud.TXT_endScore!.Content);
        w.Seconds(1.1f); // 3.05 s: half way
        int mid = int.Parse(hud.TXT_endScore.Content);
        // Half way between 10 and 15 is 12.5; the range only demands that the count has left 10
        // and not yet reached 15.
        Assert.InRange(mid, 11, 14);
        w.Seconds(1.1f); // 4.15 s
        Assert.Equal("15", hud.TXT_endScore.Content);
        Assert.False(cloud.IsSequenceStarted);
        Assert.Equal(1f, hud.TXT_endScore.Transform.LocalScale.X, 3);
        // Brings the total to 4.6 s, just past the cloud's start at 4.5 s.
        w.Seconds(0.45f);
        Assert.True(cloud.IsSequenceStarted);
        Assert.Equal(2, w.Taps(HapticPattern.MediumImpact));
    }

    [Fact]
    public void Without_currency_the_level_completed_screen_follows_the_end_score_at_once_after_the_cloud_delay()
    {
        using var w = ScreenWorld.Racing();
        w.UI.GameManager_DisplayEndLevelScore(0, 0, 1f);
        // The cloud is started at 0.5 s with nothing to pay out and stops within that call, so the
        // next screen is already up.
        w.Seconds(0.55f);
        Assert.Equal([w.S.levelCompleted!], w.Visible);
    }

    [Fact]
    public void A_screen_shown_before_the_cloud_stops_cuts_the_HUD_off_from_it()
    {
        using var w = ScreenWorld.Racing();
        var cloud = w.S.screen_hud!.coinCloudSequence!;
        w.UI.DisplayScreen(w.S.levelFailed);
        // This stop would bring the level completed screen if the HUD were still listening; level
        // failed must stay the only one visible.
        cloud.StartSequence(0);
        Assert.Equal([w.S.levelFailed!], w.Visible);
    }

    /// <summary>
    /// Turns an angle read in the 0 to 360 range back into a signed one, so 330 becomes -30 and 180
    /// stays as it is.
    /// </summary>
    private static float NormalizedZ(float z) => z > 180f ? z - 360f : z;
}
