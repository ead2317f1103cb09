/*
 * Drives the screens that show progress in a ScreenWorld, with clicks, key presses and simulated
 * seconds, then reads back what is visible. The save is prepared through a callback, and a
 * GameLaunch can open a particular screen. A RaceMedals result feeds the level completed panel,
 * whose continue button leads through the key screen to the chest room or the next level. Chests
 * take their content from ChestPrizes.Provider, which some tests replace with the small providers
 * at the end.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Engine.UI.Graphics;
using Gravlin.Tests.Screens;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.UI.Widgets;

namespace Gravlin.Tests.Progress;

/// <summary>The level map, the level names on the screens, the key bar, the key screen after a gold and the chests' coins.</summary>
public class ProgressScreensTests
{
    /// <summary>
    /// Looked up on each use, so it never holds a map from an earlier world; Single fails if there
    /// is not exactly one.
    /// </summary>
    private static Screen_Map Map => Screen.list.OfType<Screen_Map>().Single();

    /// <summary>
    /// Collects texts from anywhere below the screen, so a test can ask what is said without
    /// depending on the layout.
    /// </summary>
    private static List<string> Texts(Component screen) => screen.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();

    [Fact]
    public void The_map_lists_the_levels_reached_a_page_at_a_time_and_opens_on_the_next_one()
    {
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = "Map" }, save => save.level = 7);
        var p = ProgressFile.Current;
        // The finish is recorded before Display, so that the row for level 6 has a medal and a
        // time to show.
        p.RecordFinish(6, Medal.Gold, 61.5f);
        var map = Map;
        map.Display();
        Assert.Equal([(Screen)map], w.Visible);

        // Five stops a page: the second page holds levels 6 and 7, and the focus is on 7, the next to play.
        Assert.Equal(1, map.Page);
        // Rows are reused from page to page and spare ones are switched off, so only the active
        // ones count.
        Assert.Equal([6, 7], map.rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.level));
        var six = map.rows[0];
        var seven = map.rows[1];
        Assert.Same(seven.button, map.focus!.button);
        Assert.Equal(LevelCatalog.NameOf(7), seven.title!.Content);
        // 61.5 s is shown as one minute and 1.50 seconds.
        Assert.Equal("BEST 1:01.50", six.best!.Content);
        Assert.True(six.medal!.GameObject.ActiveSelf);
        Assert.Equal(GameSprites.MedalGold, six.medal.Sprite);
        Assert.False(seven.medal!.GameObject.ActiveSelf);
        // Page counts from 0 but the label from 1, so index 1 reads as the second of two.
        Assert.Equal("2 / 2", map.TXT_page!.Content);

        map.Previous();
        Assert.Equal([1, 2, 3, 4, 5], map.rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.level));
        // There is nothing before the first page, so its button is hidden.
        Assert.False(map.BTN_previous!.GameObject.ActiveSelf);
        Assert.True(map.BTN_next!.GameObject.ActiveSelf);

        // Down moves the focus to level 2; Enter plays it without touching the save.
        w.World.Press(Key.Down);
        Assert.Same(map.rows[1].button, map.focus.button);
        w.World.Press(Key.Enter);
        // The choice shows in Next, the level the coming scene will play, while the save stays at
        // 7.
        Assert.Equal(2, LevelSelection.Next);
        Assert.Equal(7, SaveManager.currentSave.level);
        Assert.False(w.World.Log.HasErrors);
    }

    [Fact]
    public void Escape_on_the_map_goes_back_to_the_start_screen_and_the_start_screen_map_button_opens_it()
    {
        using var w = new ScreenWorld(save: save => save.level = 3);
        Assert.Equal([w.S.startScreen!], w.Visible);
        var button = w.S.startScreen!.GetComponentsInChildren<UIButton>().Single(b => b.Name == "Map");
        w.Click(button);
        Assert.Equal([(Screen)Map], w.Visible);
        // Opening the map from the start screen must not count as the tap that starts the level.
        Assert.False(w.Game.IsLevelStarted);
        w.World.Press(Key.Escape);
        Assert.Equal([w.S.startScreen!], w.Visible);
        Assert.False(MenuOverlay.IsOpen);
    }

    [Fact]
    public void The_start_screen_and_the_level_completed_panel_name_the_level_and_a_level_past_the_last_names_the_track_it_replays()
    {
        // Each world is closed before the next one opens, because the save and the screen list are
        // shared static state.
        using (var w = new ScreenWorld(save: save => save.level = 3))
            Assert.Contains("Orchard Leap", Texts(w.S.startScreen!));
        using (var w = new ScreenWorld(new GameLaunch { DebugScreen = "LevelCompleted" }, save => save.level = 3))
        {
            var texts = Texts(w.S.levelCompleted!);
            Assert.Contains("LEVEL 3", texts);
            Assert.Contains("Orchard Leap", texts);
        }
        // Two past the last level gives a number with no track of its own, so the screen has to
        // show both the level and the track it replays.
        int past = LevelCatalog.AuthoredCount + 2;
        using (var w = new ScreenWorld(save: save => save.level = past))
        {
            var texts = Texts(w.S.startScreen!);
            Assert.Contains("LEVEL " + past, texts);
            Assert.Contains("replays " + LevelCatalog.NameOf(past), texts);
            Assert.NotEqual(LevelCatalog.NameOf(past), LevelCatalog.Caption(past));
        }
    }

    [Fact]
    public void The_start_screens_key_bar_lights_a_slot_per_key()
    {
        using var w = new ScreenWorld(save: save => save.keyCount = 2);
        var steps = w.S.startScreen!.keySteps;
        // The bar has four slots; the first two are lit, and the disabled pictures below must be
        // the exact opposite.
        Assert.Equal([true, true, false, false], steps.Select(s => s.IMG_keyValidate!.GameObject.ActiveSelf));
        Assert.Equal([false, false, true, true], steps.Select(s => s.IMG_keyDisabled!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Continue_after_a_key_shows_the_key_flying_into_the_bar_and_the_fourth_opens_the_chest_room()
    {
        // Three keys in the save and one from the gold fill the four slots, which is what sends
        // the player to the chest room.
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = "LevelCompleted" }, save => save.keyCount = 3);
        var race = new GameObject("Race").AddComponent<RaceMedals>();
        w.Step();
        race.Settle(Medal.Gold, 40f);
        Assert.Equal(4, SaveManager.currentSave.keyCount);
        // The panel is displayed after the race is settled, so that it can show the new gold.
        w.UI.DisplayScreen(w.S.levelCompleted!);
        Assert.Contains("NEW GOLD!", Texts(w.S.levelCompleted!));
        w.Seconds(0.5f);
        w.Click(w.S.levelCompleted!.btn_continue!);
        Assert.Equal([(Screen)w.KeyForm], w.Visible);
        w.Seconds(1.5f);
        Assert.Equal([(Screen)w.S.levelCompletedChestRoom!], w.Visible);
    }

    [Fact]
    public void A_key_short_of_a_full_bar_flies_into_it_and_the_game_goes_on_to_the_next_level()
    {
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = "LevelCompleted" }, save => save.keyCount = 1);
        var race = new GameObject("Race").AddComponent<RaceMedals>();
        w.Step();
        race.Settle(Medal.Gold, 40f);
        w.UI.DisplayScreen(w.S.levelCompleted!);
        w.Seconds(0.5f);
        // Kept for comparison: a newly loaded game scene brings another UI object, which is how
        // the reload is recognised below.
        var before = w.UI;
        w.Click(w.S.levelCompleted!.btn_continue!);
        var form = w.KeyForm;
        Assert.Equal([(Screen)form], w.Visible);
        w.Seconds(1f);
        // The save had one key, so the new one lands in the second slot, index 1.
        Assert.True(form.keySteps[1].IMG_keyValidate!.GameObject.ActiveSelf);
        // No reward screens in between: the game scene loads again for the next level.
        w.Seconds(2.5f);
        Assert.NotSame(before, w.UI);
        Assert.DoesNotContain(w.S.rewardLoading!, w.Visible);
        Assert.Equal(2, SaveManager.currentSave.keyCount);
    }

    [Fact]
    public void An_opened_chest_shows_its_coins_and_adds_them_to_the_saved_coins()
    {
        using var w = new ScreenWorld(save: s => s.currencyCount = 100);
        // The game's chests also hold garage paints now and then: this one holds coins.
        ChestPrizes.Provider = new CoinChestPrizes();
        var room = w.S.chestRoom!;
        w.UI.DisplayScreen(room);
        w.Seconds(0.4f);
        w.Click(room.cells[4]);
        var prize = room.cells[4].GetComponent<ChestPrizeView>()!;
        // The amount varies within limits, so it is read from the caption, where "+20" would give
        // 20, and the later checks are built on it.
        int coins = int.Parse(prize.caption!.Content.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(coins, CoinChestPrizes.MinCoins, CoinChestPrizes.MaxCoins);
        Assert.Equal(100 + coins, SaveManager.currentSave.currencyCount);
        // The coins must reach the file as soon as the chest is opened, not only the save in
        // memory.
        Assert.Equal(100 + coins, SaveManager.LoadGame()!.currencyCount);
        Assert.Equal((100 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), room.TXT_currency!.Content);
    }

    [Fact]
    public void Another_prize_provider_fills_the_chests()
    {
        using var w = new ScreenWorld();
        var given = new List<(int, int)>();
        ChestPrizes.Provider = new FixedPrizes(given);
        var room = w.S.chestRoom!;
        w.UI.DisplayScreen(room);
        w.Seconds(0.4f);
        w.Click(room.cells[2]);
        w.Click(room.cells[7]);
        // The second number counts the opened chests including this one, so chest 2 gives 1 and
        // chest 7 gives 2. The list is filled by the prize's action, so this also shows that both
        // prizes were handed over.
        Assert.Equal([(2, 1), (7, 2)], given);
        Assert.Equal("PAINT", room.cells[7].GetComponent<ChestPrizeView>()!.caption!.Content);
    }

    [Fact]
    public void A_coin_prize_shows_the_coin_even_where_the_chest_held_a_paint_before()
    {
        using var w = new ScreenWorld();
        var paint = new ChestPrize("PAINT!", GameSprites.Circle, Color.FromHex("#3355FF"), () => { });
        // The order matters: the paint comes out on the first visit and the coins on the second.
        var prizes = new Queue<ChestPrize>([paint, CoinChestPrizes.Coins(20)]);
        ChestPrizes.Provider = new QueuedPrizes(prizes);
        var room = w.S.chestRoom!;
        var view = room.cells[0].GetComponent<ChestPrizeView>()!;
        // The picture and colour are noted before any prize is drawn, as these are what a coin
        // prize has to bring back.
        var (coin, white) = (view.picture!.Sprite, view.picture.Color);
        w.UI.DisplayScreen(room);
        w.Seconds(0.4f);
        w.Click(room.cells[0]);
        Assert.Same(GameSprites.Circle, view.picture.Sprite);

        // The next visit: the same chest holds coins.
        w.UI.DisplayScreen(room);
        w.Seconds(0.4f);
        w.Click(room.cells[0]);
        Assert.Equal("+20", view.caption!.Content);
        Assert.Same(coin, view.picture.Sprite);
        // The paint had tinted the picture, so restoring the sprite alone would leave a blue coin.
        Assert.Equal(white, view.picture.Color);
    }

    private sealed class QueuedPrizes(Queue<ChestPrize> prizes) : IChestPrizeProvider
    {
        /// <summary>
        /// Dequeue throws on an empty queue, so a chest that draws more often than planned fails
        /// the test.
        /// </summary>
        public ChestPrize Draw(int chestIndex, int opened) => prizes.Dequeue();
    }

    private sealed class FixedPrizes(List<(int, int)> given) : IChestPrizeProvider
    {
        /// <summary>
        /// The prize has no picture, and drawing it records nothing; the pair is added only when
        /// the prize's action runs.
        /// </summary>
        public ChestPrize Draw(int chestIndex, int opened) => new("PAINT", null, Color.White, () => given.Add((chestIndex, opened)));
    }
}
