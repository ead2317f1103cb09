using Com.DefaultCompany.Gravlin.Gravlin.Content;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.GameScreens;
using Xunit.Abstractions;

namespace Gravlin.Tests.Robustness;

/// <summary>
/// Thirty levels in a row, headless, as a player goes through them: the scripted finger taps the start screen and
/// drives for a second, key E wins the level (a full race per level would take too long for the test run), the level
/// completed screen is continued, and the game scene reloads into the next level. The managed memory of the same run
/// is a figure of the benchmark `soak`.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    private const int Levels = 30;
    private const int FrameLimitPerStep = 60 * 30;

    [Fact]
    public void Thirty_levels_in_a_row_raise_no_error_and_the_same_level_holds_as_many_scene_objects_each_visit()
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        GameContent.Install(new GameLaunch { Autoplay = true, Level = 1 });

        var objectsByLevel = new Dictionary<string, List<int>>();
        for (int n = 1; n <= Levels; n++)
        {
            // The level scene loads a frame after the game scene.
            StepUntil(w, () => Shown<Screen_Start>() && LevelSceneName() is not null, $"the start screen of level {n} over its level");
            Assert.Equal(n, SaveManager.currentSave.level);
            string scene = LevelSceneName()!;
            objectsByLevel.TryAdd(scene, new List<int>());
            objectsByLevel[scene].Add(SceneManager.LiveObjectCount);
            output.WriteLine($"level {n} ({scene}): {SceneManager.LiveObjectCount} live objects");

            StepUntil(w, () => SplineRunnerTemplate.GameManager.Instance is { IsLevelStarted: true }, $"the race of level {n} to start");
            w.StepSeconds(1f);
            w.Press(Key.E);
            StepUntil(w, () => Shown<Screen_LevelCompleted>(), $"the level completed screen of level {n}");
            Assert.Equal(n + 1, SaveManager.currentSave.level);
            UIManagerBase.Instance!.Screens.levelCompleted!.BTN_continue_OnClick();
        }
        StepUntil(w, () => Shown<Screen_Start>(), "the start screen after the last level");

        Assert.False(w.Log.HasErrors, string.Join("\n", w.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
        // The same level scene built again holds exactly as many objects each time.
        foreach (var (scene, counts) in objectsByLevel)
            Assert.True(counts.All(c => c == counts[0]), $"{scene}: live objects on each visit {string.Join(", ", counts)}");
        output.WriteLine($"{w.Log.Entries.Count} log lines and {w.Haptics.Events.Count} vibrations recorded by the test world");
    }

    private static bool Shown<T>() where T : Screen
    {
        foreach (var s in Screen.list)
            if (s is T && s.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    private static string? LevelSceneName()
    {
        foreach (var s in SceneManager.LoadedScenes)
            if (s.Name.StartsWith("SCN_Level_", StringComparison.Ordinal)) return s.Name;
        return null;
    }

    private static void StepUntil(TestWorld w, Func<bool> done, string what)
    {
        for (int i = 0; i < FrameLimitPerStep && !done(); i++) w.Step();
        Assert.True(done(), $"no {what} within {FrameLimitPerStep / 60} s; errors: " +
            string.Join("\n", w.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
    }
}
