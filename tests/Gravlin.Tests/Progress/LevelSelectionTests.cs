using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Progress;

/// <summary>Which level plays: replays from the map and --level never lower the saved progress.</summary>
public class LevelSelectionTests
{
    [Theory]
    // save's level, level chosen (0: none), the save's level after the win, the level the next load plays
    [InlineData(5, 0, 6, 6)]   // the next level, as always
    [InlineData(5, 5, 6, 6)]   // the next level chosen on the map
    [InlineData(5, 2, 5, 3)]   // a replay moves on through the levels already reached
    [InlineData(5, 4, 5, 5)]   // ... and back to the save's level once it gets there
    [InlineData(5, 1, 5, 2)]
    [InlineData(3, 7, 3, 8)]   // --level past the progress plays on from there, the save stays
    [InlineData(14, 2, 14, 3)]
    public void A_won_level_never_lowers_the_progress(int saved, int chosen, int savedAfter, int next)
    {
        using var w = new TestWorld();
        SaveManager.currentSave.level = saved;
        if (chosen > 0) LevelSelection.Choose(chosen);
        LevelSelection.BeginScene();
        Assert.Equal(chosen > 0 ? chosen : saved, LevelSelection.Playing);

        LevelSelection.LevelWon();

        Assert.Equal(savedAfter, SaveManager.currentSave.level);
        Assert.Equal(next, LevelSelection.Next);
        Assert.Equal(chosen > 0 ? chosen : saved, LevelSelection.Playing);
        Assert.Equal(Math.Max(saved, savedAfter), ProgressFile.Current.FurthestLevel);
        // A new start (a fresh run) plays the furthest level again.
        EngineLoop.Reset();
        Assert.Equal(savedAfter, LevelSelection.Next);
    }

    [Fact]
    public void The_level_option_plays_its_level_without_rewriting_the_save_even_after_a_win()
    {
        using var w = new TestWorld();
        SaveManager.currentSave = new GameData { level = 9, currencyCount = 40 };
        SaveManager.SaveGame();
        SaveManager.ResetSave();

        GameContent.Install(new GameLaunch { Level = 2, NoGhost = true });
        w.Step(3);

        Assert.Equal(2, LevelSelection.Playing);
        Assert.Equal(9, SaveManager.currentSave.level);
        Assert.Equal(9, SaveManager.LoadGame()!.level);
        Assert.Equal(9, ProgressFile.Current.FurthestLevel);

        GameManagerBase.Instance!.LevelSuccess();
        Assert.Equal(9, SaveManager.LoadGame()!.level);
        Assert.Equal(3, LevelSelection.Next);
        Assert.Equal(9, ProgressFile.Load().FurthestLevel);
        Assert.False(w.Log.HasErrors);
    }
}
