using KORVAXGameKit.Core.Save;
using SplineRunnerTemplate;

namespace Gravlin.Tests.Kit;

/// <summary>The whole game scene on an empty data folder: first save, a won level, the next level on restart.</summary>
public class GameSceneTests
{
    [Fact]
    public void A_first_run_saves_level_one_and_a_won_level_saves_level_two_with_its_currency()
    {
        using var w = new TestWorld();
        w.Install(KitScenes.BuildList());
        w.Step(2);

        Assert.Equal(SaveFileWriter.ToBytes(new GameData()), File.ReadAllBytes(w.SavePath));
        Assert.True(GameManager.Instance!.IsLevelStarted);

        GameManager.Instance.SetScore(7);
        w.Press(Key.E);
        var saved = SaveManager.LoadGame()!;
        Assert.Equal((2, 7), (saved.level, saved.currencyCount));

        w.Press(Key.R); // the game scene is rebuilt in the frame after the press, its level one frame later
        w.Step();
        Assert.Equal(["Game", KitScenes.Environment, "SCN_Level_2"], w.LoadedSceneNames);
        Assert.Equal(7, SaveManager.currentSave.currencyCount);
        Assert.False(w.Log.HasErrors);
    }
}
