using System.Diagnostics;
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Logging;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// Level 1's track with 8, 32 and 128 cars racing: the level's own four (the player and three rivals) and more rival
/// cars, built as the level builds its rivals (driver, manager, trigger relay, lane keeping in the whole field) and
/// given their place in the ranking, on the road's lanes further down it.
/// Prints the frame cost per car, which stays flat when nothing in a frame grows with the square of the field.
/// The three fields take turns in rounds, each a fresh race timed over the same frames, so a loaded machine slows them
/// alike; each field's figure is the median of its rounds' medians, printed with the spread of those medians.
/// </summary>
public static class ScalingBench
{
    private const int SettleFrames = 60, Frames = 200, Rounds = 7, WarmupRounds = 4;
    private static readonly int[] s_fields = [8, 32, 128];

    public static void Run()
    {
        // Warm-up rounds: the JIT recompiles the hot code with what it has seen for several races, not one.
        for (int r = 0; r < WarmupRounds; r++)
            foreach (int cars in s_fields) Block(cars);
        Thread.Sleep(500);
        var medians = new double[s_fields.Length][];
        for (int f = 0; f < s_fields.Length; f++) medians[f] = new double[Rounds];
        var counted = new int[s_fields.Length];
        for (int r = 0; r < Rounds; r++)
            for (int f = 0; f < s_fields.Length; f++)
            {
                var (median, cars) = Block(s_fields[f]);
                if (cars == 0) return;
                medians[f][r] = median / cars;
                counted[f] = cars;
            }
        for (int f = 0; f < s_fields.Length; f++)
        {
            var m = medians[f];
            Array.Sort(m);
            double mid = m[Rounds / 2];
            Console.WriteLine($"scaling: {counted[f],3} cars: {mid * 1000:0.0} µs per car per frame (median of {Rounds} rounds' medians; rounds {m[0] * 1000:0.0}–{m[^1] * 1000:0.0}, spread ±{(m[^1] - m[0]) / 2 / mid * 100:0} %); errors logged {Log.ErrorCount}");
        }
    }

    /// <summary>A fresh race with <paramref name="cars"/> cars: the median frame in milliseconds and the cars counted.</summary>
    private static (double Median, int Cars) Block(int cars)
    {
        using var s = new RaceSession(1);
        if (!s.StepToRace())
        {
            Console.WriteLine("scaling: the race did not start");
            return (0, 0);
        }
        int extra = cars - 1 - (RankManager.Instance?.IAVehicles.Count ?? 0);
        var g = LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(1));
        var player = s.Player;
        var area = player?.respawnArea;
        float[] lanes = GridBuilder.Lanes(g);
        int rivals = RankManager.Instance?.IAVehicles.Count ?? 0;
        SceneManager.BuildNow("Extra cars", _ =>
        {
            // As the level's own rivals: on the road's lanes, facing along it, each keeping to its lane in the whole field.
            for (int i = 0; i < extra; i++)
            {
                float z = 50f + 7f * (i / lanes.Length);
                var at = g.OnRoad(lanes[i % lanes.Length], GridBuilder.GridLift, z);
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, g.Bend.Heading(z));
                var rival = GridBuilder.Rival(g, rivals + i, at, facing);
                if (area is not null)
                {
                    rival.respawnArea = area;
                    area.Cars.Add(rival);
                    GridBuilder.KeepLanes(rival, area, lanes, g.Line);
                }
                RankManager.Instance?.IAVehicles.Add(rival.vehicleController!);
            }
        });
        for (int i = 0; i < SettleFrames; i++) s.Tick();
        var times = new double[Frames];
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            s.Tick();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return (times[Frames / 2], 1 + (RankManager.Instance?.IAVehicles.Count ?? 0));
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("scaling", Run);
}
