using System.Diagnostics;
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Engine.Logging;

namespace Bench;

/// <summary>
/// The ghost of the best run: the file size of a minute of racing, the bytes allocated per frame while a race records
/// one and plays another, and the headless race speed with the ghost shown against hidden, in the same run.
/// </summary>
public static class GhostBench
{
    private const int Rounds = 8;

    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("gravlin-ghost-bench-").FullName;
        try
        {
            FileSize(dir);
            Allocations(dir);
            Speed(dir);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void FileSize(string dir)
    {
        // A made-up minute at the 50 Hz physics step, and the real run of level 1 the scripted finger leaves.
        var minute = new GhostRun(3001) { Level = 1, Track = 1, TrackLength = 450f, FinishTime = 60f };
        for (int i = 0; i <= 3000; i++) minute.Add(new Vector3(MathF.Sin(i * 0.01f) * 4f, 1f, i * 0.4f), Quaternion.CreateFromYawPitchRoll(i * 0.001f, 0f, 0f));
        Console.WriteLine($"ghost: file of a 60 s run (3,001 samples): {GhostFile.ToBytes(minute).Length:N0} B (goal 65,536 B)");
        Race(dir, noGhost: false);
        var path = Path.Combine(dir, GhostStore.FolderName, "level_1.ghost");
        var run = GhostFile.Read(File.ReadAllBytes(path));
        Console.WriteLine($"ghost: level 1's file after the finger's run ({run.FinishTime:0.00} s, {run.Count:N0} samples with the finish glide): {new FileInfo(path).Length:N0} B");
    }

    private static void Allocations(string dir)
    {
        // Warm: the JIT and the pools; the measured race then records a run and plays the one kept before.
        for (int i = 0; i < 2; i++) Race(dir, noGhost: false);
        Thread.Sleep(300);
        using var s = new RaceSession(1, dataDir: dir);
        s.StepToRace();
        for (int i = 0; i < 60; i++) s.Tick();
        long ours = 0, all = 0;
        int frames = 0, allocating = 0;
        while (RaceSession.Racing && frames < 60 * 120)
        {
            long jitter = Engine.Physics.Simulation.PhysicsWorld.JitterStepBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Tick();
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!RaceSession.Racing) break; // the finish frame: the save, the ghost file, the end screen
            long mine = b - (Engine.Physics.Simulation.PhysicsWorld.JitterStepBytes - jitter);
            all += b;
            ours += mine;
            if (mine > 0) allocating++;
            frames++;
        }
        var best = PersonalBest.Instance;
        bool played = best != null && best.Best is not null && best.ghost != null;
        Console.WriteLine($"ghost: {frames / 60f:0.0} s of racing level 1 recording and {(played ? "playing" : "NOT playing")} a ghost: " +
            $"ours {ours / (double)Math.Max(1, frames):0.0} B per frame ({ours} B in all, {allocating} frames allocating); with Jitter2's step {all / (double)Math.Max(1, frames):0.0} B per frame");
    }

    private static void Speed(string dir)
    {
        var on = new List<double>();
        var off = new List<double>();
        for (int r = 0; r < Rounds; r++)
        {
            // Alternated, so the load of the machine falls on both alike.
            on.Add(Race(dir, noGhost: false));
            off.Add(Race(dir, noGhost: true));
        }
        double mOn = Median(on), mOff = Median(off);
        Console.WriteLine($"ghost: level 1 headless, {Rounds} races each, alternated: ghost shown {mOn:0}x real time (median; {on.Min():0}–{on.Max():0}), " +
            $"hidden {mOff:0}x ({off.Min():0}–{off.Max():0}); ratio shown/hidden {mOn / mOff:0.00} (goal ≥ 0.95); errors logged {Log.ErrorCount}");
    }

    /// <summary>One race of level 1 from the start tap to the finish; simulated seconds per wall-clock second.</summary>
    private static double Race(string dir, bool noGhost)
    {
        using var s = new RaceSession(1, dataDir: dir, noGhost: noGhost);
        s.StepToRace();
        int frames = 0;
        var wall = Stopwatch.StartNew();
        while (RaceSession.Racing && frames < 60 * 180)
        {
            s.Tick();
            frames++;
        }
        return frames * RaceSession.Step / wall.Elapsed.TotalSeconds;
    }

    private static double Median(List<double> v)
    {
        var a = v.ToArray();
        Array.Sort(a);
        return a.Length % 2 == 1 ? a[a.Length / 2] : (a[a.Length / 2 - 1] + a[a.Length / 2]) * 0.5;
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("ghost", Run);
}
