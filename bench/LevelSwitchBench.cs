using Engine.Inputs;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// The way from one race to the next in a 540×960 window: from the press of CONTINUE on the level completed screen to
/// the first frame of the next race (the new level built, its meshes uploaded, the start screen tapped by the finger).
/// Prints, for each switch from a level named on the command line (every level from 1 to 12 when none is), the bytes
/// allocated, the collections of each generation, and the longest frame. Levels in a row follow on from each other;
/// before another the game starts afresh at it.
/// </summary>
public static class LevelSwitchBench
{
    private const int MaxFrames = 60 * 60;

    public static void Run()
    {
        using var w = RaceWindow.Open("level-switch", 60);
        if (w is null) return;
        bool everyFrame = Program.Args.Contains("frames");
        // shots=DIR: the first frames after the switch with the fade half open and all but gone (start screen or race).
        string? shots = Program.Args.FirstOrDefault(a => a.StartsWith("shots=", StringComparison.Ordinal))?[6..];
        var trace = new SwitchFrames(MaxFrames);
        foreach (int from in Program.Levels([.. Enumerable.Range(1, 12)]))
        {
            if (KORVAXGameKit.Core.Levels.LevelSelection.Next != from) w.Restart(from);
            int level = KORVAXGameKit.Core.Levels.LevelSelection.Next;
            var input = (ScriptedInput)w.Session.Source;
            // Won at once (the development key), then on to the level completed screen as the game plays it out.
            input.Tap(Key.E);
            int frames = 0;
            while (!Completed() && frames++ < MaxFrames) w.Frame();
            if (!Completed())
            {
                Console.WriteLine("level-switch: the level completed screen never showed");
                return;
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            long before = GC.GetTotalAllocatedBytes(precise: true);
            double longest = 0, total = 0, longestStep = 0, longestUpload = 0, longestForget = 0;
            trace.Clear();
            // A fresh game at another level drops the engine's listeners: listen again for each switch.
            SceneManager.SceneLoaded += CountLoad;
            RaceSession.ContinueWhenCompleted();
            frames = 0;
            var shot = new Shots(shots, level + 1);
            if (shots is not null) w.ShotPath = Path.Combine(shots, $"switch-{level + 1}-completed.png");
            while (!RaceSession.Racing && frames < MaxFrames)
            {
                shot.Before(w);
                double ms = w.Frame();
                trace.Add(ms, w);
                if (ms > longest) (longest, longestStep, longestUpload, longestForget) = (ms, w.LastStep, w.LastUpload, w.LastForget);
                total += ms;
                frames++;
            }
            long bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
            SceneManager.SceneLoaded -= CountLoad;
            Console.WriteLine($"level-switch: level {level} to {KORVAXGameKit.Core.Levels.LevelSelection.Next}: {bytes / 1048576.0:0.00} MB allocated, collections gen0 {GC.CollectionCount(0) - g0}, gen1 {GC.CollectionCount(1) - g1}, gen2 {GC.CollectionCount(2) - g2}; longest frame {longest:0.0} ms ({longestStep:0.0} ms of it the step, {longestUpload:0.0} ms mesh uploads, {longestForget:0.0} ms freeing the old ones) of {frames} ({total / 1000.0:0.00} s to the race)");
            Console.WriteLine($"level-switch:   the longest: {trace.Describe(trace.Longest())}; {trace.Uploads()}");
            if (trace.FirstLoad() < trace.Count)
                Console.WriteLine($"level-switch:   the longest from the loads on: {trace.Describe(trace.Longest(trace.FirstLoad()))}");
            if (everyFrame)
                for (int i = 0; i < trace.Count; i++) Console.WriteLine($"level-switch:     {trace.Describe(i)}");
            var race = new double[60];
            for (int i = 0; i < race.Length; i++)
            {
                shot.Before(w);
                race[i] = w.Frame();
            }
            Array.Sort(race);
            Console.WriteLine($"level-switch: the race frames after it: median {race[race.Length / 2]:0.0} ms ({w.Renderer.DrawCalls} draws of {w.Renderer.DrawnMeshes} meshes in the last); longest switch frame / median race frame {longest / race[race.Length / 2]:0.00}; the old level's frames before the loads: median {trace.OldLevelMedian():0.0} ms");
        }
    }

    /// <summary>Which frames of a switch to save: the first with the new level's fade half open, the first with it gone.</summary>
    private sealed class Shots(string? dir, int level)
    {
        private readonly int _loads = SwitchFrames.SceneLoads;
        private bool _half, _clear;

        public void Before(RaceWindow w)
        {
            // The game scene, the environment and the level: the fade that follows is the new level's.
            if (dir is null || SwitchFrames.SceneLoads - _loads < 3) return;
            float alpha = Engine.Feedbacks.ScreenFader.Alpha;
            if (!_half && alpha < 0.5f) (w.ShotPath, _half) = (Path.Combine(dir, $"switch-{level}-half.png"), true);
            else if (!_clear && alpha < 0.01f) (w.ShotPath, _clear) = (Path.Combine(dir, $"switch-{level}-clear.png"), true);
        }
    }

    private static void CountLoad(Scene scene, LoadSceneMode mode) => SwitchFrames.SceneLoads++;

    private static bool Completed()
    {
        var ui = KORVAXGameKit.UI.Core.UIManagerBase.Instance;
        if (ui == null) return false;
        var done = ui.Screens.levelCompleted;
        return done != null && done.GameObject.ActiveInHierarchy;
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("level-switch", Run);
}
