/*
 * Checks how reward progress is counted, saved and shown, and which buttons each reward screen
 * offers as time passes. Each test builds its own ScreenWorld, shows a screen or sends the UI
 * manager a notification, advances the clock and reads back texts, buttons and the visible screen.
 * The save is static state, so stored progress is seeded through the world's save callback, which
 * runs before the UI is built.
 */
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Screens;

/// <summary>The reward progress bar, the reward won screen and the placeholder video.</summary>
public class RewardScreenTests
{
    [Fact]
    public void A_new_save_counts_up_to_25_percent_then_the_advert_and_two_seconds_later_the_skip_button()
    {
        using var w = new ScreenWorld();
        var screen = w.S.rewardLoading!;
        w.UI.DisplayScreen(screen);
        // No frame has run since the screen was displayed, so showing it must itself write the
        // starting text.
        Assert.Equal("0%", screen.TXT_loadingBar!.Content);
        w.Seconds(0.3f); // intro
        w.Seconds(0.4f);
        Assert.Equal("25%", screen.TXT_loadingBar.Content);
        Assert.Equal(0.25f, screen.IMG_loadingBar!.FillAmount, 4);
        Assert.Equal(0.25f, SaveManager.currentSave.currentRewardLoadingPercent, 4);
        Assert.True(screen.BTN_pub!.GameObject.ActiveSelf);
        Assert.False(screen.BTN_skip!.GameObject.ActiveSelf);
        w.Seconds(2.4f);
        Assert.True(screen.BTN_skip.GameObject.ActiveSelf);
        Assert.False(screen.BTN_next!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.75f, 0.25f)]
    [InlineData(0.75f, 0.4f)]
    public void A_bar_that_reaches_100_percent_shows_the_reward_won_screen_and_stores_0(float stored, float share)
    {
        using var w = new ScreenWorld(save: s => s.currentRewardLoadingPercent = stored);
        var screen = w.S.rewardLoading!;
        // The share is added to the stored part: 0.75 + 0.25 gives 100%, while 0.75 + 0.4 gives a
        // text of 115% with the bar held at 1 and the save back at 0.
        screen.loadingPercentWonEachGame = share;
        w.UI.DisplayScreen(screen);
        w.Seconds(0.8f);
        Assert.Equal([w.S.rewardWon!], w.Visible);
        // The hidden screen keeps the last percentage it counted to; the bar itself stops full.
        Assert.Equal(((int)MathF.Round((stored + share) * 100f)).ToString() + "%", screen.TXT_loadingBar!.Content);
        Assert.Equal(1f, screen.IMG_loadingBar!.FillAmount);
        Assert.Equal(0f, SaveManager.currentSave.currentRewardLoadingPercent);
    }

    [Fact]
    public void After_a_video_from_25_percent_the_bar_goes_to_50_and_only_next_shows()
    {
        using var w = new ScreenWorld(save: s => s.currentRewardLoadingPercent = 0.25f);
        // The request has to come before the finish, because it records which screen the video
        // returns to.
        w.UI.ScreenRewardLoading_NotifyClickPub();
        w.UI.ScreenDebugRewarded_NotifyFinishVideo();
        var screen = w.S.rewardLoading!;
        w.Seconds(1f);
        Assert.Equal("50%", screen.TXT_loadingBar!.Content);
        // Three more seconds outlast the two-second delay of the skip button, so a skip button
        // that was merely late would be caught here.
        w.Seconds(3f);
        Assert.True(screen.BTN_next!.GameObject.ActiveSelf);
        Assert.False(screen.BTN_pub!.GameObject.ActiveSelf);
        Assert.False(screen.BTN_skip!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_debug_start_value_overrides_the_stored_progress()
    {
        using var w = new ScreenWorld(save: s => s.currentRewardLoadingPercent = 0.1f);
        var screen = w.S.rewardLoading!;
        // The flag makes the bar start from 75% and ignore the stored 10%; one 25% share then
        // fills it, which leads to the reward won screen.
        screen.d_customLoadingPercent = true;
        w.UI.DisplayScreen(screen);
        Assert.Equal("75%", screen.TXT_loadingBar!.Content);
        w.Seconds(1f);
        Assert.Equal([w.S.rewardWon!], w.Visible);
    }

    [Fact]
    public void The_reward_won_screen_offers_get_it_then_lose_it_and_after_the_video_only_claim()
    {
        using var w = new ScreenWorld();
        var won = w.S.rewardWon!;
        w.UI.DisplayScreen(won);
        w.Seconds(0.7f);
        Assert.True(won.BTN_getIt!.GameObject.ActiveSelf);
        Assert.False(won.BTN_loseIt!.GameObject.ActiveSelf);
        w.Seconds(2.2f);
        Assert.True(won.BTN_loseIt.GameObject.ActiveSelf);

        w.Click(won.BTN_getIt);
        Assert.Equal([w.S.debugRewarded!], w.Visible);
        w.Click(w.S.debugRewarded!.BTN_finish!);
        Assert.Equal([won], w.Visible);
        w.Seconds(5f);
        Assert.True(won.BTN_claim!.GameObject.ActiveSelf);
        Assert.False(won.BTN_loseIt.GameObject.ActiveSelf);
        Assert.False(won.BTN_getIt.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_video_counts_down_in_real_time_even_when_the_game_is_paused()
    {
        using var w = new ScreenWorld();
        var video = w.S.debugRewarded!;
        w.UI.ScreenRewardWon_NotifyClickGetIt();
        w.Step();
        Assert.Equal("Time left: 30s", video.TXT_timeLeft!.Content);
        Time.TimeScale = 0f;
        // With game time stopped, about 14.5 seconds are left and the text says 15, so a part
        // second shows as a whole one.
        w.Seconds(15.5f);
        Assert.Equal("Time left: 15s", video.TXT_timeLeft.Content);
        // This brings the total to just under 30 seconds; the 0.2 that follows crosses the end.
        w.Seconds(14.4f);
        Assert.Equal([video], w.Visible);
        w.Seconds(0.2f);
        Assert.Equal([w.S.rewardWon!], w.Visible);

        // A second request must start again from 30 and not from the spent countdown.
        w.UI.ScreenRewardWon_NotifyClickGetIt();
        w.Step();
        Assert.Equal("Time left: 30s", video.TXT_timeLeft.Content);
    }
}
