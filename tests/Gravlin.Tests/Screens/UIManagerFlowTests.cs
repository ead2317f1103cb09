/*
 * Checks which screen follows each UI manager notification, what happens to the save on the way,
 * and when the game scene is reloaded. Most tests call the notifications directly instead of
 * playing through the screens, then compare the complete list of visible screens. A reload is
 * recognised by a new UI manager instance, so those tests keep the old one in a local first. Saves
 * and launch options that affect the opening screen must be passed to the ScreenWorld constructor,
 * which builds the scene.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Engine.Feedbacks;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.GameScreens;
using KORVAXGameKit.UI.Rewards;

namespace Gravlin.Tests.Screens;

/// <summary>The UI manager's screen flow: each notification gives the next screen or a game-manager call.</summary>
public class UIManagerFlowTests
{
    [Fact]
    public void The_scene_opens_on_the_start_screen_alone_and_fades_in()
    {
        using var w = new ScreenWorld();
        Assert.Equal([w.S.startScreen!], w.Visible);
        // The constructor has stepped two frames, so the fade has begun to open but has not
        // finished.
        Assert.True(ScreenFader.Alpha < 1f);
        w.Seconds(0.6f);
        Assert.Equal(0f, ScreenFader.Alpha, 3);
        Assert.False(w.World.Log.HasErrors);
    }

    [Fact]
    public void A_tap_starts_the_game_once_and_the_outro_hands_over_to_the_HUD()
    {
        using var w = new ScreenWorld(save: s => { s.level = 7; s.currencyCount = 250; });
        Assert.Equal("LEVEL 7", w.S.startScreen!.TXT_level!.Content);
        Assert.Equal("250", w.S.startScreen.TXT_currency!.Content);

        w.Tap(new Vector2(300f, 900f));
        Assert.True(w.Game.IsLevelStarted);
        // The count after the first tap is the baseline; a second tap during the outro must leave
        // it unchanged.
        int starts = w.Game.gameBehaviours.Count;
        w.Tap(new Vector2(500f, 500f)); // a second touch during the outro does nothing
        w.Seconds(0.5f);
        Assert.Equal([w.S.screen_hud!], w.Visible);
        Assert.Equal(starts, w.Game.gameBehaviours.Count);
    }

    [Fact]
    public void A_key_bar_short_of_full_stays_and_the_start_screen_shows()
    {
        using var w = new ScreenWorld(save: s => s.keyCount = 3);
        Assert.Equal(3, SaveManager.currentSave.keyCount);
        Assert.Equal([(Screen)w.S.startScreen!], w.Visible);
    }

    // The player quit between the fourth key and the chest room: the visit is still theirs.
    [Fact]
    public void A_full_key_bar_opens_on_its_chest_room_and_the_keys_go_only_as_the_room_opens()
    {
        using var w = new ScreenWorld(save: s => s.keyCount = 4);
        // Opening on the entry screen must not spend the keys, or quitting here would lose the
        // visit.
        Assert.Equal(4, SaveManager.currentSave.keyCount);
        Assert.Equal([(Screen)w.S.levelCompletedChestRoom!], w.Visible);
        w.Seconds(0.5f);
        w.Click(w.S.levelCompletedChestRoom!.BTN_chestRoom!);
        Assert.Equal([(Screen)w.S.chestRoom!], w.Visible);
        Assert.Equal(0, SaveManager.currentSave.keyCount);
        // Loading the save again shows that the zero was written to storage and not only changed
        // in memory.
        Assert.Equal(0, SaveManager.LoadGame()!.keyCount);
    }

    [Fact]
    public void A_failure_on_the_start_screen_shows_the_level_failed_screen()
    {
        using var w = new ScreenWorld();
        w.Game.LevelFailed();
        Assert.Equal([w.S.levelFailed!], w.Visible);
    }

    /// <summary>
    /// Each pair is a notification key and a screen key, read by the two switches in the test
    /// below. A new key needs its own arm there, because an unknown one falls through to the get-it
    /// notification or the reward won screen without an error.
    /// </summary>
    public static TheoryData<string, string> Transitions => new()
    {
        { "chestEntry", "chestRoom" },
        { "chestSkip", "rewardLoading" },
        { "chestNext", "rewardLoading" },
        { "chestPub", "debugRewarded" },
        { "loadingPub", "debugRewarded" },
        { "loadingEnd", "rewardWon" },
        { "wonGetIt", "debugRewarded" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_notification_shows_its_next_screen_alone(string notification, string next)
    {
        using var w = new ScreenWorld();
        var ui = w.UI;
        Action act = notification switch
        {
            "chestEntry" => ui.ScreenLevelCompletedChestRoom_NotifyOutroEnd,
            "chestSkip" => ui.ScreenChestRoom_NotifyClickSkip,
            "chestNext" => ui.ScreenChestRoom_NotifyClickNext,
            "chestPub" => ui.ScreenChestRoom_NotifyClickPub,
            "loadingPub" => ui.ScreenRewardLoading_NotifyClickPub,
            "loadingEnd" => ui.ScreenRewardLoading_NotifyLoadindEnd,
            _ => ui.ScreenRewardWon_NotifyClickGetIt,
        };
        act();
        Screen expected = next switch
        {
            "chestRoom" => w.S.chestRoom!,
            "rewardLoading" => w.S.rewardLoading!,
            "debugRewarded" => w.S.debugRewarded!,
            _ => w.S.rewardWon!,
        };
        // No frame runs after the notification, so the change of screen has to happen inside the
        // call.
        Assert.Equal([expected], w.Visible);
    }

    [Fact]
    public void The_video_returns_to_the_screen_that_asked_for_it_in_its_after_video_form()
    {
        using var w = new ScreenWorld();
        w.UI.ScreenRewardLoading_NotifyClickPub();
        // The after-video form is set when the video is requested, not when it ends.
        Assert.True(w.S.rewardLoading!.IsDisplayingAfterPub);
        w.UI.ScreenDebugRewarded_NotifyFinishVideo();
        Assert.Equal([w.S.rewardLoading], w.Visible);
        Assert.False(w.S.rewardLoading.BTN_pub!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Finishing_a_video_nobody_asked_for_leaves_every_screen_hidden()
    {
        // Nothing has recorded a screen to return to, so the finish hides the start screen as well
        // and shows nothing in its place.
        using var w = new ScreenWorld();
        w.UI.ScreenDebugRewarded_NotifyFinishVideo();
        Assert.Empty(w.Visible);
    }

    [Fact]
    public void The_end_of_a_full_reward_bar_resets_the_stored_progress()
    {
        // The stored 60% shows that the reset comes from the notification itself, whatever the
        // progress was.
        using var w = new ScreenWorld(save: s => s.currentRewardLoadingPercent = 0.6f);
        w.UI.ScreenRewardLoading_NotifyLoadindEnd();
        Assert.Equal(0f, SaveManager.currentSave.currentRewardLoadingPercent);
    }

    [Theory]
    [InlineData(3, "rewardLoading")]
    [InlineData(4, "levelCompletedChestRoom")]
    public void The_key_form_outro_goes_by_the_key_count(int keys, string next)
    {
        using var w = new ScreenWorld();
        // The keys are set after the scene is built, since a save that already held four would
        // open on the chest room entry. Three keys lead to the reward bar, four to the entry
        // screen.
        SaveManager.currentSave.keyCount = keys;
        w.UI.ScreenLevelCompleted_NotifyOutroEnd();
        Screen expected = next == "rewardLoading" ? w.S.rewardLoading! : w.S.levelCompletedChestRoom!;
        Assert.Equal([expected], w.Visible);
    }

    [Theory]
    [InlineData("skip")]
    [InlineData("next")]
    [InlineData("loseIt")]
    [InlineData("claim")]
    public void Skip_next_lose_it_and_claim_reload_at_once_without_a_fade(string button)
    {
        using var w = new ScreenWorld();
        // The opening fade ends within this second, so it cannot be mixed up with what the button
        // does.
        w.Seconds(1f);
        var before = w.UI;
        switch (button)
        {
            case "skip": w.UI.ScreenRewardLoading_NotifyClickSkip(); break;
            case "next": w.UI.ScreenRewardLoading_NotifyClickNext(); break;
            case "loseIt": w.UI.ScreenRewardWon_NotifyClickLoseIt(); break;
            default: w.UI.ScreenRewardWon_NotifyClickClaim(); break;
        }
        // A single frame is enough for the reload; a fade would keep the old manager alive longer.
        w.Step();
        Assert.NotSame(before, w.UI);
        Assert.True(before.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continue_and_try_again_fade_out_and_reload_only_after_the_fade(bool continueButton)
    {
        using var w = new ScreenWorld();
        w.Seconds(1f);
        var before = w.UI;
        if (continueButton) before.ScreenLevelCompleted_NotifyClickContinue();
        else before.ScreenLevelFailed_NotifyTryAgain();
        // At 80% of the fade the old scene must still be there, mostly covered. The next wait
        // brings the total to 120% plus 0.05 seconds, past the end of the fade.
        w.Seconds(GameUiBuilder.FadeSeconds * 0.8f);
        Assert.Same(before, w.UI);
        Assert.True(ScreenFader.Alpha > 0.5f);
        w.Seconds(GameUiBuilder.FadeSeconds * 0.4f + 0.05f);
        Assert.NotSame(before, w.UI);
    }

    [Fact]
    public void At_time_scale_0_the_wait_before_leaving_freezes_while_a_screen_wait_runs()
    {
        using var w = new ScreenWorld();
        w.Seconds(1f);
        var before = w.UI;
        bool screenWaitDone = false;
        var screen = w.S.startScreen!;
        // The screen's wait runs on real time and ends after half a second even when paused, while
        // the wait before leaving runs on game time and gets nowhere in three seconds.
        screen.StartRoutine(screen.WaitToExecute(0.5f, () => screenWaitDone = true));
        Time.TimeScale = 0f;
        before.ScreenLevelCompleted_NotifyClickContinue();
        w.Seconds(3f);
        Assert.True(screenWaitDone);
        Assert.Same(before, w.UI);
        // Restoring the time scale lets the held wait go on, and the reload follows without a
        // second click.
        Time.TimeScale = 1f;
        w.Seconds(1f);
        Assert.NotSame(before, w.UI);
    }

    [Theory]
    [InlineData("LevelCompletedOld", typeof(Screen_LevelCompleted_old))]
    [InlineData("chestroom", typeof(Screen_ChestRoom))]
    [InlineData("RewardLoading", typeof(Screen_RewardLoading))]
    [InlineData("RewardWon", typeof(Screen_RewardWon))]
    [InlineData("DebugRewarded", typeof(Screen_Debug_Rewarded))]
    [InlineData("ChestRoomEntry", typeof(Screen_LevelCompleted_ChestRoom))]
    public void The_debug_option_shows_the_named_screen_instead_of_the_start_screen(string name, Type type)
    {
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = name, Keys = 2 });
        Assert.True(w.UI.d_forceScreen);
        // Assert.Single also proves that the start screen is not showing beside the forced one.
        var shown = Assert.Single(w.Visible);
        Assert.IsType(type, shown);
    }

    [Fact]
    public void An_unknown_debug_screen_is_logged_and_the_start_screen_shows()
    {
        // A name that matches no screen must not stop the launch: the usual opening screen appears
        // and a warning quotes the name.
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = "Nowhere" });
        Assert.Equal([w.S.startScreen!], w.Visible);
        Assert.True(w.World.Log.Contains(LogLevel.Warning, "Unknown debug screen \"Nowhere\""));
    }
}
