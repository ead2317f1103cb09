/*
 * Plays one level in each of the three templates and checks that winning banks the score and saves
 * the progress. A switch adds the template's own game, level and UI managers to one object, and
 * two delegates hide which type was chosen. From there the path is shared: one step, the start tap
 * through the base-class singleton, five points, then E to win. Results are read from SaveManager
 * in memory, from the file and from the recorded haptics.
 */
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Kit;

/// <summary>Each template binds the kit's managers the same way: typed instances, E to win, the end score as currency.</summary>
public class TemplateTests
{
    [Theory]
    [InlineData("spline runner")]
    [InlineData("top down")]
    [InlineData("simple")]
    public void Each_template_wins_a_level_with_E_and_banks_its_score(string template)
    {
        using var w = new TestWorld();
        // Filled in by the build callback below, so neither may be called before Build has run.
        // The three managers are reached through delegates because score and AddScore are used
        // here on the concrete types.
        Func<int> score = null!;
        Action<int> addScore = null!;
        w.Build(_ =>
        {
            var o = new GameObject("Managers");
            switch (template)
            {
                case "spline runner":
                    var s = o.AddComponent<SplineRunnerTemplate.GameManager>();
                    o.AddComponent<SplineRunnerTemplate.LevelManager>();
                    o.AddComponent<SplineRunnerTemplate.UIManager>();
                    (score, addScore) = (() => s.score, s.AddScore);
                    break;
                case "top down":
                    var t = o.AddComponent<TopDownTemplate.GameManager>();
                    o.AddComponent<TopDownTemplate.LevelManager>();
                    o.AddComponent<TopDownTemplate.UIManager>();
                    (score, addScore) = (() => t.score, t.AddScore);
                    break;
                default:
                    var p = o.AddComponent<SimpleTemplate.GameManager>();
                    o.AddComponent<SimpleTemplate.LevelManager>();
                    o.AddComponent<SimpleTemplate.UIManager>();
                    (score, addScore) = (() => p.score, p.AddScore);
                    break;
            }
        });
        w.Step();
        var gm = Singleton<GameManagerBase>.Instance!;
        Assert.False(gm.IsLevelStarted); // a UI manager is present: the game waits for the tap
        // Stands in for the tap on the start screen. It has to come before E, since until then the
        // level has not started.
        gm.UIManager_NotifyClickStartGame();
        addScore(5);

        w.Press(Key.E);

        // Winning leaves the score at 5 and adds it to the currency. A new save has level 1 and no
        // coins, so the pair becomes level 2 with 5 coins.
        Assert.Equal(5, score());
        Assert.Equal((2, 5), (SaveManager.currentSave.level, SaveManager.currentSave.currencyCount));
        // Reads the file, which shows that the win itself saved without a separate SaveGame call.
        Assert.Equal(2, SaveManager.LoadGame()!.level);
        // The whole list is compared, so these two must be the only haptics of the run and come in
        // this order.
        Assert.Equal([Engine.Haptics.HapticPattern.LightImpact, Engine.Haptics.HapticPattern.Success], w.Haptics.Feedbacks);
    }
}
