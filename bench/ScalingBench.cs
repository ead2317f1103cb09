using System.Diagnostics;
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Engine;
using Engine.Vehicles;

namespace Bench;

/// <summary>
/// Level 1's track with 8, 32 and 128 cars racing: the level's own four (the player and three rivals) and more rival
/// cars, each with its driver, manager, trigger relay and place in the ranking, on a grid further down the road.
/// Prints the frame cost per car, which stays flat when nothing in a frame grows with the square of the field.
/// </summary>
public static class ScalingBench
{
    private const int SettleFrames = 60, Frames = 300;
    private static readonly float[] s_lanes = [-5.25f, -1.75f, 1.75f, 5.25f];

    public static void Run()
    {
        // Warms the JIT up; the pause lets its background compiles of the hot code finish.
        Frame(8, print: false);
        Frame(32, print: false);
        Thread.Sleep(500);
        foreach (int cars in new[] { 8, 32, 128 }) Frame(cars, print: true);
    }

    private static void Frame(int cars, bool print)
    {
        using var s = new RaceSession(1);
        if (!s.StepToRace())
        {
            Console.WriteLine("scaling: the race did not start");
            return;
        }
        int extra = cars - 1 - (RankManager.Instance?.IAVehicles.Count ?? 0);
        var profile = LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(1)).Profile;
        SceneManager.BuildNow("Extra cars", _ =>
        {
            for (int i = 0; i < extra; i++)
            {
                float z = 50f + 7f * (i / s_lanes.Length);
                var at = new Vector3(s_lanes[i % s_lanes.Length], profile.Height(z) + GridBuilder.GridLift, z);
                int c = i % GridBuilder.RivalColors.Length;
                var car = VehicleFactory.Build(VehiclePreset.Rival(GridBuilder.RivalColors[c], GridBuilder.RivalSpeedOffsets[c]), $"Extra car {i}", at);
                var driver = car.GameObject.AddComponent<IAInputProvider>();
                driver.body = car.Transform;
                var manager = car.GameObject.AddComponent<IAManager>();
                manager.vehicleController = car;
                manager.vehicleProvider = driver;
                manager.vehicleTrigger = car.GameObject.AddComponent<VehicleTrigger>();
                RankManager.Instance?.IAVehicles.Add(car);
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
        if (!print) return;
        int counted = 1 + (RankManager.Instance?.IAVehicles.Count ?? 0);
        double mean = times.Average();
        Array.Sort(times);
        Console.WriteLine($"scaling: {counted,3} cars: frame mean {mean * 1000:0} µs, p99 {times[(int)(Frames * 0.99)] * 1000:0} µs, {mean * 1000 / counted:0.0} µs per car per frame; errors logged {Log.ErrorCount}");
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("scaling", Run);
}
