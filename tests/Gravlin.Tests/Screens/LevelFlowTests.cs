/*
 * Walks through whole visits in order, each step relying on the screen the one before it brought
 * up. The first test plays a won level from the start screen to the reloaded scene of the next
 * level. The others open the key form with a chosen number of keys: a full bar of four leads to
 * the chest room, fewer lead to the reward loading screen. Waits add up along each test, so a
 * changed delay in one screen moves every later check.
 */
using System.Numerics;
using Engine.Feedbacks;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.GameScreens;

namespace Gravlin.Tests.Screens;

/// <summary>A player's whole visit: tap to start, the HUD, E wins, the end score and coin cloud, level completed, continue.</summary>
public class LevelFlowTests
{
    [Fact]
    public void A_won_level_runs_from_the_tap_to_the_next_visit_through_a_fade()
    {
        // The totals below follow from these values: 40 plus the 2 won makes 42, and level 5 is
        // followed by level 6.
        using var w = new ScreenWorld(save: s => { s.level = 5; s.currencyCount = 40; });
        w.Tap(new Vector2(540f, 600f));
        w.Seconds(0.5f);
        Assert.Equal([w.S.screen_hud!], w.Visible);
        w.Game.SetScore(2);
        Assert.Equal("2", w.S.screen_hud!.TXT_score!.Content);

        w.World.Press(Key.E);
        ((Screen_LevelCompleted_Multi)w.S.levelCompleted!).UIManager_NotifyCharacterArriveAtEnd(2);
        // The reward is in the save before the end score has even been shown.
        Assert.Equal(42, SaveManager.currentSave.currencyCount);
        w.Seconds(0.6f);
        Assert.True(w.S.screen_hud.endScoreGroup!.GameObject.ActiveSelf);
        Assert.Equal("2", w.S.screen_hud.TXT_endScore!.Content);
        w.Seconds(0.6f);
        Assert.True(w.S.screen_hud.coinCloudSequence!.IsSequenceStarted);
        w.Seconds(2.2f);

        var done = (Screen_LevelCompleted_Multi)w.S.levelCompleted;
        Assert.Equal([(Screen)done], w.Visible);
        Assert.Equal("LEVEL 5", done.txt_level!.Content);
        Assert.Equal("2", done.txt_levelCurrency!.Content);
        Assert.Equal("42", done.txt_totalCurrency!.Content);
        Assert.Equal("2nd", done.txt_rank!.Content);
        Assert.Equal(done.silverCupSprite, done.img_rank!.Sprite);

        w.Seconds(0.5f);
        // Kept to prove that continuing builds a new UI instead of showing the old one again.
        var before = w.UI;
        w.Click(done.btn_continue!);
        w.Click(done.btn_continue!); // a double tap sends one notification
        Assert.True(ScreenFader.Alpha > 0f);
        w.Seconds(0.6f);
        Assert.NotSame(before, w.UI);
        // The new scene needs one more frame before its start screen is checked.
        w.Step();
        Assert.Equal([w.S.startScreen!], w.Visible);
        Assert.Equal("LEVEL 6", w.S.startScreen!.TXT_level!.Content);
        Assert.False(w.World.Log.HasErrors);
    }

    [Fact]
    public void The_key_form_flies_its_key_then_a_full_bar_walks_to_the_chest_room()
    {
        using var w = new ScreenWorld(new Com.DefaultCompany.Gravlin.Gravlin.Content.GameLaunch { DebugScreen = "LevelCompletedOld", Keys = 4 });
        var form = w.KeyForm;
        Assert.Equal([(Screen)form], w.Visible);
        Assert.Equal(4, SaveManager.currentSave.keyCount);
        Assert.False(form.bigKey!.GameObject.ActiveSelf);
        w.Seconds(1.5f);
        // Slot 3 is the last of four, so the bar is full and the chest room entry has come up
        // without a click.
        Assert.True(form.keySteps[3].IMG_keyValidate!.GameObject.ActiveSelf);
        Assert.Equal([(Screen)w.S.levelCompletedChestRoom!], w.Visible);
        w.Seconds(0.5f);
        w.Click(w.S.levelCompletedChestRoom!.BTN_chestRoom!);
        Assert.Equal([(Screen)w.S.chestRoom!], w.Visible);
    }

    /// <summary>
    /// The columns are the key count, the slot the key lands in and the slot that waits next; -1
    /// matches no slot, so none may be waiting.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 2, -1)]
    public void The_key_form_lands_its_key_in_the_slot_of_the_count_and_readies_the_next(int keys, int landed, int readied)
    {
        // The bar shows the keys before this one, the flight lands the new one, and the slot after it waits (none after slot 2 of 4).
        using var w = new ScreenWorld(new Com.DefaultCompany.Gravlin.Gravlin.Content.GameLaunch { DebugScreen = "LevelCompletedOld", Keys = keys });
        var form = w.KeyForm;
        // Before the flight the new key is not yet counted: with 3 keys, two slots are filled and
        // slot 2 is ready to receive it.
        Assert.Equal(keys - 1, form.keySteps.Count(s => s.IMG_keyValidate!.GameObject.ActiveSelf));
        Assert.True(form.keySteps[keys - 1].IMG_keyReady!.GameObject.ActiveSelf);
        w.Seconds(1f);
        for (int i = 0; i < form.keySteps.Length; i++)
        {
            Assert.Equal(i <= landed, form.keySteps[i].IMG_keyValidate!.GameObject.ActiveSelf);
            // Only slots past the landed one count as waiting, because a filled slot may still
            // have its ready image on.
            Assert.Equal(i == readied, form.keySteps[i].IMG_keyReady!.GameObject.ActiveSelf && i > landed);
        }
        w.Seconds(1.5f);
        // The bar is not full, so this path skips the chest room.
        Assert.Equal([(Screen)w.S.rewardLoading!], w.Visible);
    }
}
