/*
 * Covers the way from the saved level number to the scene that gets loaded, and the way back from
 * a level's outcome to the save and the UI. The generator tests set the level in the shared save
 * and compare the scene name. The loading tests run the build list and read the names of the
 * loaded scenes, which appear over two steps. The last tests drive the level manager directly.
 * Each test creates its world before it touches the save or makes objects.
 */
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Kit;

public class LevelLoadingTests
{
    /// <summary>
    /// The generator is not given a level: it reads the one in the current save, so callers set
    /// that before asking for a name.
    /// </summary>
    private static LevelGenerator Generator(int levelCount = 2, int minLevelToLoop = 1, int seed = 1)
    {
        var g = new GameObject("Generator").AddComponent<LevelGenerator>();
        g.levelCount = levelCount;
        g.minLevelToLoop = minLevelToLoop;
        g.seed = seed;
        return g;
    }

    [Theory]
    [InlineData(1, 2, "SCN_Level_1")]
    [InlineData(2, 2, "SCN_Level_2")]
    [InlineData(12, 12, "SCN_Level_12")]
    public void Authored_levels_load_their_own_scene(int level, int levelCount, string expected)
    {
        using var w = new TestWorld();
        SaveManager.currentSave.level = level;
        Assert.Equal(expected, Generator(levelCount).GetLevelToGenerateName());
    }

    [Fact]
    public void Replayed_levels_are_fixed_by_level_and_seed_and_leave_the_shared_generator_untouched()
    {
        using var w = new TestWorld();
        var g = Generator(levelCount: 5, minLevelToLoop: 2, seed: 3);
        var seen = new HashSet<string>();
        GameRandom.InitState(99);
        // With five authored levels, 6 is the first number that has no scene of its own and must
        // replay one.
        for (int level = 6; level < 80; level++)
        {
            SaveManager.currentSave.level = level;
            string name = g.GetLevelToGenerateName();
            Assert.Equal(name, g.GetLevelToGenerateName());
            // Repeats the expected draw: the state is the level plus the seed of 3, so 9 for level
            // 6, and the upper bound of 6 is excluded, leaving scenes 2 to 5.
            GameRandom.InitState(level + 3);
            Assert.Equal("SCN_Level_" + GameRandom.Range(2, 6), name);
            seen.Add(name);
        }
        Assert.Equal(["SCN_Level_2", "SCN_Level_3", "SCN_Level_4", "SCN_Level_5"], seen.Order());

        GameRandom.InitState(7);
        // The reference is five draws from state 7 with nothing in between. The loop below draws
        // from the same state but asks for a level name before each draw, so the two match only if
        // the lookup puts the shared state back.
        var untouched = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(7);
        var around = new int[5];
        for (int i = 0; i < 5; i++)
        {
            SaveManager.currentSave.level = 10 + i;
            g.GetLevelToGenerateName();
            around[i] = GameRandom.Range(0, 1000);
        }
        Assert.Equal(untouched, around);
    }

    [Fact]
    public void With_the_lowest_replay_equal_to_the_last_level_every_replay_is_that_level()
    {
        using var w = new TestWorld();
        // The lowest replay equals the last level, which leaves one scene to draw from whatever
        // the seed.
        var g = Generator(levelCount: 4, minLevelToLoop: 4);
        for (int level = 5; level < 30; level++)
        {
            SaveManager.currentSave.level = level;
            Assert.Equal("SCN_Level_4", g.GetLevelToGenerateName());
        }
    }

    [Fact]
    public void A_lone_game_scene_gets_the_environment_and_the_saved_level()
    {
        using var w = new TestWorld();
        // The file has to exist before the game scene is installed, because loading that scene
        // reads it.
        File.WriteAllBytes(w.SavePath, SaveFileWriter.ToBytes(new GameData { level = 2, currencyCount = 40 }));
        w.Install(KitScenes.BuildList());
        w.Step(2);

        Assert.Equal(["Game", KitScenes.Environment, "SCN_Level_2"], w.LoadedSceneNames);
        Assert.Equal(40, SaveManager.currentSave.currencyCount);
    }

    [Fact]
    public void A_game_scene_opened_beside_others_gets_only_the_level()
    {
        using var w = new TestWorld();
        SceneManager.SetBuildList(KitScenes.BuildList());
        // With this scene already open the game scene is not alone, so the environment is not
        // added and only the level follows.
        w.Build(_ => new GameObject("Already here"), "Other");
        SceneManager.LoadScene("Game", LoadSceneMode.Additive);
        w.Step(2);

        Assert.Equal(["Other", "Game", "SCN_Level_1"], w.LoadedSceneNames);
    }

    [Fact]
    public void Reloading_the_game_scene_reads_the_save_again()
    {
        using var w = new TestWorld();
        w.Install(KitScenes.BuildList());
        w.Step(2);
        SaveManager.currentSave.currencyCount = 500; // never saved
        w.Press(Key.R); // the game scene is rebuilt in the frame after the press, its level one frame later
        w.Step();

        // The first load wrote a save with no currency, and the reload takes that file over the
        // 500 held in memory.
        Assert.Equal(0, SaveManager.currentSave.currencyCount);
        Assert.Equal(["Game", KitScenes.Environment, "SCN_Level_1"], w.LoadedSceneNames);
    }

    [Fact]
    public void Level_completion_without_subscribers_still_reaches_the_game_manager()
    {
        using var w = new TestWorld();
        GameManagerBase gm = null!;
        LevelManagerBase lm = null!;
        w.Build(_ =>
        {
            var o = new GameObject("Managers");
            gm = o.AddComponent<GameManagerBase>();
            lm = o.AddComponent<LevelManagerBase>();
        });
        w.Step();

        // Only the base classes are present, with no UI and nothing subscribed, so the completion
        // has to reach the game manager by itself and raise the level from 1 to 2.
        lm.NotifyLevelComplete();

        Assert.Equal(2, SaveManager.currentSave.level);
        Assert.False(gm.IsLevelStarted);
    }

    [Fact]
    public void Each_death_fails_the_level_after_its_own_delay()
    {
        using var w = new TestWorld();
        RecordingUIManager ui = null!;
        w.Build(_ => KitScenes.Managers(withUi: true));
        w.Step();
        ui = (RecordingUIManager)SplineRunnerTemplate.UIManager.Instance!;
        var lm = SplineRunnerTemplate.LevelManager.Instance!;

        // Each death runs its own timer of about a second. The first death is at 0 s and the
        // second at 0.5 s, so there is no failure at 0.95 s, one at 1.05 s and both at 1.55 s. A
        // second death neither restarts nor replaces the first timer.
        lm.MainChara_OnDeath();
        w.StepSeconds(0.5f);
        lm.MainChara_OnDeath();
        w.StepSeconds(0.45f);
        Assert.DoesNotContain("LevelFailed", ui.calls);
        w.StepSeconds(0.1f);
        Assert.Single(ui.calls, "LevelFailed");
        w.StepSeconds(0.5f);
        Assert.Equal(2, ui.calls.Count(c => c == "LevelFailed"));
    }
}
