using Engine.Timing;

namespace Bench;

/// <summary>
/// Bytes allocated per frame while racing and Gen0 collections over 60 simulated seconds of racing: level after level
/// from level 1, the finger driving, the level completed screen continued as a player would. A first minute of racing
/// warms up; the second is measured. The first simulated second of each race is left out (the level's first frames),
/// and so are the frames between races. The frame a race ends in (the finish: the log line, the save, the end screen,
/// the finish cameras) is counted apart: it happens once a race, it is not steady-state racing.
/// </summary>
public static class RaceAllocBench
{
    private const int RaceFrames = 60 * 60;
    private const int SettleFrames = 60;

    public static void Run()
    {
        using var s = new RaceSession(1);
        // The first minute of racing warms the JIT and the pools up; the second one is measured.
        Measure(s, RaceFrames, print: false);
        Thread.Sleep(500);
        Measure(s, RaceFrames, print: true);
    }

    private static void Measure(RaceSession s, int wanted, bool print)
    {
        long bytes = 0, jitterBytes = 0, finishBytes = 0;
        int finishes = 0;
        int gen0 = 0, measured = 0, races = 0, sinceStart = 0, guard = 0;
        var worst = new List<(long Bytes, int Frame, string Where)>();
        while (measured < wanted && guard++ < wanted * 4)
        {
            if (!RaceSession.Racing)
            {
                sinceStart = 0;
                RaceSession.ContinueWhenCompleted();
                s.Tick();
                continue;
            }
            if (sinceStart++ == 0) races++;
            if (sinceStart <= SettleFrames)
            {
                s.Tick();
                continue;
            }
            long jitter = Engine.Physics.Simulation.PhysicsWorld.JitterStepBytes;
            int g = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Tick();
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            long jitterFrame = Engine.Physics.Simulation.PhysicsWorld.JitterStepBytes - jitter;
            gen0 += GC.CollectionCount(0) - g;
            if (!RaceSession.Racing)
            {
                finishBytes += b - jitterFrame;
                finishes++;
                continue;
            }
            bytes += b;
            jitterBytes += jitterFrame;
            measured++;
            if (b > 0) worst.Add((b, Time.FrameCount, $"{b - jitterFrame} B ours; level {KORVAXGameKit.Core.Save.SaveManager.currentSave.level}, {sinceStart / 60f:0.0} s into the race"));
        }
        if (!print) return;
        Console.WriteLine($"race-alloc: {measured / 60f:0} s of racing over {races} race(s): {bytes / (double)Math.Max(1, measured):0.0} B per frame, {bytes} B in all, gen0 collections {gen0}");
        Console.WriteLine($"race-alloc: of which inside Jitter2's own step: {jitterBytes / (double)Math.Max(1, measured):0.0} B per frame; ours: {(bytes - jitterBytes) / (double)Math.Max(1, measured):0.0} B per frame ({bytes - jitterBytes} B in all)");
        Console.WriteLine($"race-alloc: the frame each race ends in (apart, {finishes} of them): {finishBytes / (double)Math.Max(1, finishes):0} B of ours each");
        Console.WriteLine($"race-alloc: {worst.Count} of {measured} frames allocated; the largest:");
        foreach (var w in worst.OrderByDescending(w => w.Bytes).Take(6)) Console.WriteLine($"race-alloc:   frame {w.Frame} allocated {w.Bytes} B ({w.Where})");
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("race-alloc", Run);
}
