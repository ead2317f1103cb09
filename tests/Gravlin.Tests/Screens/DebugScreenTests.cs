/*
 * Launches the game straight into a debug screen over a prepared save, then checks the captions
 * shown and what is left on disk after quitting. The save callback runs before the launch options
 * take effect, so a test can set a saved value there and see the launch override it in memory.
 * Checks of persistence quit through EngineLoop first, so that whatever is written on quit is in
 * the files before they are read.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Screens;

/// <summary>A debug screen shows the level the way the real flow shows it: after a win of the saved level.</summary>
public class DebugScreenTests
{
    [Theory]
    [InlineData("LevelCompleted", 1, "LEVEL 1")]
    [InlineData("LevelCompleted", 5, "LEVEL 5")]
    [InlineData("LevelCompletedOld", 1, "LEVEL 1")]
    [InlineData("ChestRoomEntry", 1, "LEVEL 1")]
    [InlineData("Start", 1, "LEVEL 1")]
    public void A_debug_screen_on_a_save_shows_the_level_as_after_a_win_of_it(string name, int saved, string caption)
    {
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = name, Keys = 1 }, save => save.level = saved);
        var shown = Assert.Single(w.Visible);
        var texts = shown.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Contains(caption, texts);
        // A save on level 1 has no level before it, so a caption that is one too low would read
        // LEVEL 0.
        Assert.DoesNotContain("LEVEL 0", texts);
    }

    [Theory]
    [InlineData("LevelCompleted")]
    [InlineData("LevelCompletedOld")]
    [InlineData("ChestRoomEntry")]
    [InlineData("ChestRoom")]
    [InlineData("RewardLoading")]
    public void A_debug_screen_leaves_the_saved_level_and_the_furthest_level_as_they_were_when_the_game_quits(string name)
    {
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = name }, save => save.level = 3);
        w.Seconds(1f);
        EngineLoop.ApplicationQuit();

        Assert.Equal(3, LevelSelection.Next);
        Assert.Equal(3, SaveManager.LoadGame()!.level);
        // Reloaded so that the furthest level is checked as stored, not as the run left it in
        // memory.
        ProgressFile.Reload();
        Assert.Equal(3, ProgressFile.Current.FurthestLevel);
    }

    [Fact]
    public void The_key_count_the_debug_key_form_shows_is_for_this_run_only()
    {
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = "LevelCompletedOld", Keys = 4 }, save =>
        {
            save.keyCount = 1;
            // Puts the single key on disk now, so the file differs from the 4 keys the launch then
            // sets in memory.
            SaveManager.SaveGame();
        });
        Assert.Equal(4, SaveManager.currentSave.keyCount);
        w.Seconds(1f);
        EngineLoop.ApplicationQuit();

        // Reads the file directly, because SaveManager.currentSave would still answer with this
        // run's count.
        using var file = File.OpenRead(w.World.SavePath);
        Assert.Equal(1, SaveFileReader.Read(file)!.keyCount);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("LevelCompleted")]
    public void The_daily_tracks_screens_name_the_daily_not_a_level_number(string name)
    {
        // A fixed date gives a caption the test can name in full.
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = name },
            _ => Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation.GeneratedRace.ChooseDaily(new DateOnly(2027, 1, 1)));
        var texts = Assert.Single(w.Visible).GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Contains("DAILY TRACK", texts);
        Assert.Contains("Daily 2027-01-01", texts);
        Assert.DoesNotContain(texts, t => t.StartsWith("LEVEL ", StringComparison.Ordinal));
    }
}
