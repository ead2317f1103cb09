using Engine.Inputs;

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
            RaceSession.ContinueWhenCompleted();
            frames = 0;
            while (!RaceSession.Racing && frames < MaxFrames)
            {
                double ms = w.Frame();
                if (ms > longest) (longest, longestStep, longestUpload, longestForget) = (ms, w.LastStep, w.LastUpload, w.LastForget);
                total += ms;
                frames++;
            }
            long bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
            Console.WriteLine($"level-switch: level {level} to {KORVAXGameKit.Core.Levels.LevelSelection.Next}: {bytes / 1048576.0:0.00} MB allocated, collections gen0 {GC.CollectionCount(0) - g0}, gen1 {GC.CollectionCount(1) - g1}, gen2 {GC.CollectionCount(2) - g2}; longest frame {longest:0.0} ms ({longestStep:0.0} ms of it the step, {longestUpload:0.0} ms mesh uploads, {longestForget:0.0} ms freeing the old ones) of {frames} ({total / 1000.0:0.00} s to the race)");
            var race = new double[60];
            for (int i = 0; i < race.Length; i++) race[i] = w.Frame();
            Array.Sort(race);
            Console.WriteLine($"level-switch: the race frames after it: median {race[race.Length / 2]:0.0} ms; longest switch frame / median race frame {longest / race[race.Length / 2]:0.00}");
        }
    }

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
