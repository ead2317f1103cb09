using System.Diagnostics;
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Logging;
using Engine.Loop;
using Engine.Physics.Simulation;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// Level 1's track with 8, 32 and 128 cars racing (or the fields named: <c>scaling 8 64</c>): the level's own four (the player and three rivals) and more rival
/// cars, built as the level builds its rivals (driver, manager, trigger relay, lane keeping in the whole field) and
/// given their place in the ranking, on the road's lanes further down it.
/// Prints the frame cost per car, raw and over the empty world: the same race with every car taken out, whose frame
/// (scenery, screens, the physics library's own step) a small field shares among few cars. Per car it stays flat when
/// nothing in a frame grows with the square of the field. The empty world and the fields take turns in rounds, each a
/// fresh race timed over the same frames, so a loaded machine slows them alike; each figure is the median of its
/// rounds' figures, printed with the spread of the raw ones.
/// </summary>
public static class ScalingBench
{
    private const int SettleFrames = 60, Frames = 200, Rounds = 7, WarmupRounds = 4;

    public static void Run()
    {
        int[] fields = Program.Levels(8, 32, 128);
        // Warm-up rounds: the JIT recompiles the hot code with what it has seen for several races, not one.
        for (int r = 0; r < WarmupRounds; r++)
        {
            Block(0);
            foreach (int cars in fields) Block(cars);
        }
        Thread.Sleep(500);
        var empty = new double[Rounds];
        var emptyJitter = new double[Rounds];
        var raw = new double[fields.Length][];
        var net = new double[fields.Length][];
        for (int f = 0; f < fields.Length; f++)
        {
            raw[f] = new double[Rounds];
            net[f] = new double[Rounds];
        }
        var counted = new int[fields.Length];
        var neighbours = new double[fields.Length][];
        for (int f = 0; f < fields.Length; f++) neighbours[f] = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            (empty[r], _, emptyJitter[r], _) = Block(0);
            for (int f = 0; f < fields.Length; f++)
            {
                var (median, cars, _, near) = Block(fields[f]);
                neighbours[f][r] = near;
                if (cars == 0) return;
                raw[f][r] = median / cars;
                net[f][r] = (median - empty[r]) / cars;
                counted[f] = cars;
            }
        }
        var e = Sorted(empty);
        Console.WriteLine($"scaling: empty world (level 1 racing with every car taken out): {e[Rounds / 2] * 1000:0.0} µs per frame (rounds {e[0] * 1000:0.0}–{e[^1] * 1000:0.0}), of which Jitter2's own step {Sorted(emptyJitter)[Rounds / 2] * 1000:0.0} µs (it walks its table of potential pairs, {s_emptySlots:N0} slots, each step)");
        double rawMin = double.MaxValue, rawMax = 0, netMin = double.MaxValue, netMax = 0;
        for (int f = 0; f < fields.Length; f++)
        {
            var m = Sorted(raw[f]);
            var n = Sorted(net[f]);
            double mid = m[Rounds / 2], netMid = n[Rounds / 2];
            (rawMin, rawMax) = (Math.Min(rawMin, mid), Math.Max(rawMax, mid));
            (netMin, netMax) = (Math.Min(netMin, netMid), Math.Max(netMax, netMid));
            Console.WriteLine($"scaling: {counted[f],3} cars: {mid * 1000:0.0} µs per car per frame, {netMid * 1000:0.0} over the empty world (medians of {Rounds} rounds; raw rounds {m[0] * 1000:0.0}–{m[^1] * 1000:0.0}, spread ±{(m[^1] - m[0]) / 2 / mid * 100:0} %); {Sorted(neighbours[f])[Rounds / 2]:0.0} cars within {NeighbourReach:0} m of each; errors logged {Log.ErrorCount}");
        }
        Console.WriteLine($"scaling: largest over smallest per car: raw {rawMax / rawMin:0.00}, over the empty world {netMax / netMin:0.00} (flat within 15 %: at most 1.15)");
    }

    /// <summary>The cars within <see cref="NeighbourReach"/> metres of a car, on average over the field, at the end of the timed frames.</summary>
    private static double Neighbours(RespawnArea? area)
    {
        if (area is null || area.Cars.Count == 0) return 0;
        int near = 0, live = 0;
        foreach (var a in area.Cars)
        {
            if (a == null || !a.GameObject.ActiveInHierarchy) continue;
            live++;
            foreach (var b in area.Cars)
                if (b != null && b != a && b.GameObject.ActiveInHierarchy && Vector3.Distance(a.Transform.Position, b.Transform.Position) < NeighbourReach) near++;
        }
        return live == 0 ? 0 : near / (double)live;
    }

    private const float NeighbourReach = 15f;

    /// <summary>The size of the empty world's table of potential pairs.</summary>
    private static int s_emptySlots;

    private static double[] Sorted(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy;
    }

    /// <summary>A fresh race with <paramref name="cars"/> cars (none: the level's own cars taken out of it once it has
    /// started): the median frame in milliseconds and the cars counted.</summary>
    private static (double Median, int Cars, double JitterPerStep, double Neighbours) Block(int cars)
    {
        using var s = new RaceSession(1);
        if (!s.StepToRace())
        {
            Console.WriteLine("scaling: the race did not start");
            return (0, 0, 0, 0);
        }
        if (cars == 0)
        {
            foreach (var car in RankManager.Instance?.IAVehicles ?? []) car.GameObject.SetActive(false);
            s.Player?.vehicleController?.GameObject.SetActive(false);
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
                    GridBuilder.KeepLanes(rival, area, lanes, area.Line);
                }
                RankManager.Instance?.IAVehicles.Add(rival.vehicleController!);
            }
        });
        for (int i = 0; i < SettleFrames; i++) s.Tick();
        var times = new double[Frames];
        var sw = new Stopwatch();
        // Jitter2's own step, in the frames with one physics step: its median, as the frames'.
        var jitter = new List<double>(Frames);
        for (int i = 0; i < Frames; i++)
        {
            long before = PhysicsWorld.JitterStepTicks;
            sw.Restart();
            s.Tick();
            times[i] = sw.Elapsed.TotalMilliseconds;
            if (EngineLoop.PhysicsStepsLastFrame == 1) jitter.Add((PhysicsWorld.JitterStepTicks - before) * 1000.0 / Stopwatch.Frequency);
        }
        jitter.Sort();
        if (cars == 0) s_emptySlots = PhysicsWorld.Current?.DynamicTree.HashSetInfo.TotalSize ?? 0;
        double jitterPerStep = jitter.Count > 0 ? jitter[jitter.Count / 2] : 0;
        Array.Sort(times);
        return (times[Frames / 2], cars == 0 ? 0 : 1 + (RankManager.Instance?.IAVehicles.Count ?? 0), jitterPerStep, Neighbours(area));
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("scaling", Run);
}
