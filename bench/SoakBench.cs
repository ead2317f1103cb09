using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;

namespace Bench;

/// <summary>
/// Thirty levels in a row, headless, as the soak test plays them: the finger starts each race and drives for a
/// second, key E wins it, the level completed screen is continued. Prints the managed memory after a full collection
/// at each start screen, the same level's visits side by side, and the last ten reloads against the first ten.
/// </summary>
public static class SoakBench
{
    private const int Levels = 30, DriveFrames = 60, FrameLimit = 60 * 30;

    public static void Run()
    {
        var memory = new List<long>();
        var byLevel = new SortedDictionary<string, List<long>>(StringComparer.Ordinal);
        using (var s = new RaceSession(1))
        {
            for (int n = 1; n <= Levels; n++)
            {
                if (!Until(s, () => SaveManager.currentSave.level == n && !RaceSession.Racing && Shown(screens => screens.startScreen) && LevelScene() is not null))
                {
                    Console.WriteLine($"soak: no start screen of level {n}");
                    return;
                }
                long bytes = GC.GetTotalMemory(forceFullCollection: true);
                memory.Add(bytes);
                string scene = LevelScene()!;
                byLevel.TryAdd(scene, new List<long>());
                byLevel[scene].Add(bytes);
                if (!s.StepToRace(FrameLimit))
                {
                    Console.WriteLine($"soak: the race of level {n} did not start");
                    return;
                }
                for (int i = 0; i < DriveFrames; i++) s.Tick();
                ((Engine.Inputs.ScriptedInput)s.Source).Tap(Engine.Inputs.Key.E);
                if (!Until(s, () => Shown(screens => screens.levelCompleted)))
                {
                    Console.WriteLine($"soak: no level completed screen of level {n}");
                    return;
                }
                RaceSession.ContinueWhenCompleted();
            }
        }
        foreach (var (scene, bytes) in byLevel)
            Console.WriteLine($"soak: {scene}: managed {string.Join(", ", bytes.Select(b => $"{b / 1024}"))} KiB on each visit");
        long early = memory.Take(10).Max(), late = memory.Skip(Math.Max(0, memory.Count - 10)).Max();
        Console.WriteLine($"soak: managed memory, the most of the first ten levels {early / 1024} KiB, of the last ten {late / 1024} KiB ({(late - early) / 1024:+0;-0} KiB)");
    }

    private static bool Shown(Func<GameScreens, Screen?> which) =>
        UIManagerBase.Instance is { } ui && ui != null && which(ui.Screens) is { } screen && screen.GameObject.ActiveInHierarchy;

    private static string? LevelScene() =>
        Engine.Scenes.SceneManager.LoadedScenes.FirstOrDefault(scene => scene.Name.StartsWith("SCN_Level_", StringComparison.Ordinal))?.Name;

    private static bool Until(RaceSession s, Func<bool> done)
    {
        for (int i = 0; i < FrameLimit && !done(); i++) s.Tick();
        return done();
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("soak", Run);
}
