
/*
 * Plays the chest room in a new ScreenWorld per test by clicking cells and letting time pass, then
 * reads back the keys, cells and buttons. A round has three keys, so nine chests take three
 * rounds, and finishing the rewarded video between rounds returns to the same room with three keys
 * again. The waits after showing the room and after each tap let its timed steps run before the
 * next check.
 */
namespace Gravlin.Tests.Screens;

/// <summary>A visit of the chest room: keys spent from the last, the more-keys and no-thanks buttons, the ninth chest.</summary>
public class ChestRoomTests
{
    [Fact]
    public void A_fresh_visit_spends_keys_2_1_0_and_the_third_tap_brings_more_keys_then_no_thanks()
    {
        // The save holds one key but the room opens with three, so the visit's count is not the
        // saved one.
        using var w = new ScreenWorld(save: s => s.keyCount = 1);
        var room = w.S.chestRoom!;
        w.UI.DisplayScreen(room);
        w.Seconds(0.4f);
        Assert.Equal(9, room.cells.Length);
        Assert.Equal(3, room.currentKeyCount);

        // Tap i leaves 2 - i keys and darkens the icon at that same index: the first tap leaves 2
        // and turns off icon 2, while icons 0 and 1 stay lit.
        for (int i = 0; i < 3; i++)
        {
            w.Click(room.cells[i]);
            w.Seconds(0.3f);
            Assert.Equal(2 - i, room.currentKeyCount);
            Assert.False(room.keys[2 - i].enabledImg!.GameObject.ActiveSelf);
            for (int j = 0; j < 2 - i; j++) Assert.True(room.keys[j].enabledImg!.GameObject.ActiveSelf);
        }
        Assert.True(room.moreKeyGroup!.GameObject.ActiveSelf);
        Assert.False(room.keyGroup!.GameObject.ActiveSelf);
        Assert.False(room.BTN_noThanks!.GameObject.ActiveSelf);
        // The last tap is already 0.3 s old, so the button must still be hidden at 1.9 s and be
        // there at 2.3 s.
        w.Seconds(1.6f);
        Assert.False(room.BTN_noThanks.GameObject.ActiveSelf);
        w.Seconds(0.4f);
        Assert.True(room.BTN_noThanks.GameObject.ActiveSelf);

        w.Click(room.cells[5]); // no key left
        Assert.False(room.cells[5].IsRevealed);
        Assert.Equal(6, room.cellsLeft);

        w.Click(room.BTN_noThanks);
        Assert.Equal([w.S.rewardLoading!], w.Visible);
    }

    [Fact]
    public void Two_videos_open_all_nine_chests_and_only_the_ninth_shows_next()
    {
        using var w = new ScreenWorld();
        var room = w.S.chestRoom!;
        w.UI.DisplayScreen(room);
        w.Seconds(0.4f);
        // Runs on across the rounds, so they open cells 0 to 2, 3 to 5 and 6 to 8, and no cell is
        // tapped twice.
        int cell = 0;
        for (int visit = 0; visit < 3; visit++)
        {
            for (int i = 0; i < 3; i++)
            {
                Assert.False(room.BTN_next!.GameObject.ActiveSelf);
                w.Click(room.cells[cell++]);
                w.Seconds(0.3f);
            }
            if (visit == 2) break;
            Assert.True(room.moreKeyGroup!.GameObject.ActiveSelf);
            w.Click(room.BTN_moreKeys!);
            Assert.Equal([w.S.debugRewarded!], w.Visible);
            w.UI.ScreenDebugRewarded_NotifyFinishVideo();
            Assert.Equal([room], w.Visible);
            Assert.Equal(3, room.currentKeyCount);
            // Opened chests survive the video: 3 after the first round, 6 after the second.
            Assert.Equal(cell, room.cells.Count(c => c.IsRevealed));
            Assert.False(room.moreKeyGroup.GameObject.ActiveSelf);
            // Read before any time passes, while the flash is still at full strength.
            Assert.Equal(1f, room.IMG_whiteFlash!.Alpha, 2);
            w.Seconds(0.4f);
        }
        Assert.Equal(0, room.cellsLeft);
        Assert.True(room.BTN_next!.GameObject.ActiveSelf);
        Assert.False(room.moreKeyGroup!.GameObject.ActiveSelf);
        w.Click(room.BTN_next);
        Assert.Equal([w.S.rewardLoading!], w.Visible);
        Assert.False(room.IsDisplayingAfterPub);
    }

    [Fact]
    public void Tapping_an_opened_chest_changes_nothing()
    {
        using var w = new ScreenWorld();
        var room = w.S.chestRoom!;
        w.UI.DisplayScreen(room);
        w.Seconds(0.4f);
        w.Click(room.cells[4]);
        w.Seconds(1.1f);
        w.Click(room.cells[4]);
        // One tap counted: 3 - 1 keys and 9 - 1 chests.
        Assert.Equal((2, 8), (room.currentKeyCount, room.cellsLeft));
    }
}
