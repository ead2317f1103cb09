using System.Diagnostics;
using Engine.Logging;

namespace Bench;

/// <summary>
/// A level headless (levels 1 and 12 unless named) with the scripted finger and all rivals, from the start tap to the player's finish: simulated
/// seconds per wall-clock second and the frame cost.
/// </summary>
public static class RaceBench
{
    public static void Run()
    {
        foreach (int level in Program.Levels(1, 12)) Race(level);
    }

    private static void Race(int level)
    {
        // Two first races warm the JIT up; the pause lets its background compiles of the hot code finish.
        for (int r = 0; r < 2; r++)
        {
            using var warm = new RaceSession(level);
            warm.StepToRace();
            for (int i = 0; i < 60 * 120 && RaceSession.Racing; i++) warm.Tick();
        }
        Thread.Sleep(500);

        using var s = new RaceSession(level);
        if (!s.StepToRace())
        {
            Console.WriteLine("race: the race did not start");
            return;
        }
        var times = new List<double>(60 * 120);
        var total = Stopwatch.StartNew();
        var sw = new Stopwatch();
        while (RaceSession.Racing && times.Count < 60 * 180)
        {
            sw.Restart();
            s.Tick();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        double wall = total.Elapsed.TotalSeconds;
        double simulated = times.Count * RaceSession.Step;
        var sorted = times.ToArray();
        Array.Sort(sorted);
        int cars = 1 + (Com.DefaultCompany.Gravlin.Gravlin.Managers.RankManager.Instance?.IAVehicles.Count ?? 0);
        bool finished = s.Player is { LevelCompletions: > 0 };
        Console.WriteLine($"race: level {level}, {cars} cars, {(finished ? "finished" : "not finished")} after {simulated:0.0} s simulated in {wall:0.000} s wall: {simulated / wall:0}x real time");
        Console.WriteLine($"race: frame median {sorted[sorted.Length / 2] * 1000:0} µs, p99 {sorted[(int)(sorted.Length * 0.99)] * 1000:0} µs, max {sorted[^1] * 1000:0} µs; errors logged {Log.ErrorCount}");
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("race", Run);
}
