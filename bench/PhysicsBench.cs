/*
 * Times one engine tick while a field of cars drives at full throttle over a generated track mesh,
 * and splits its allocations and time between Jitter2's own step and the rest. Each run goes
 * through the static engine loop: reset, build the scene, settle, measure, reset again, so runs
 * must follow one another and never overlap. The track mesh and the cars' starting heights come
 * from the same height function, which keeps the cars above the surface.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Engine.Inputs;
using Engine.Loop;
using Engine.Objects;
using Engine.Physics;
using Engine.Physics.Simulation;
using Engine.Scenes;
using Engine.Timing;
using Engine.Vehicles;

namespace Bench;

/// <summary>One physics step with cars driving on a 1 km rolling track mesh: 8 cars, then 64.</summary>
public static class PhysicsBench
{
    public static void Run()
    {
        RunWith(8, print: false); // warms the JIT up
        RunWith(8);
        RunWith(64);
    }

    private static void RunWith(int cars, bool print = true)
    {
        EngineLoop.Reset();
        Input.Source = new ScriptedInput();
        var controllers = new List<VehicleController>();
        SceneManager.BuildNow("Physics bench", _ =>
        {
            BuildTrack();
            for (int i = 0; i < cars; i++)
            {
                // Eight lanes 3 m apart, x from -10.5 to 10.5, inside the track's half width of
                // 15; each further eight cars start 7 m ahead, so 64 cars fill z = 0 to 49.
                float x = -12f + 24f * ((i % 8) + 0.5f) / 8f;
                float z = 7f * (i / 8);
                var car = VehicleFactory.Build(CarPresets.Rival(), $"car {i}", new Vector3(x, Height(z) + 0.8f, z));
                // Cruising speed keeps the field on the 1 km track for the whole measurement.
                car.topSpeed = 12f;
                controllers.Add(car);
            }
        });
        foreach (var c in controllers) c.input.Throttle = 1f;
        // Settle and get up to speed so that contacts and pairs are in their steady state.
        for (int i = 0; i < 300; i++) EngineLoop.Tick(Time.FixedDeltaTime);

        // The counters are running totals, so they are read only after settling and used as
        // differences.
        long jitterBefore = PhysicsWorld.JitterStepBytes;
        long ticksBefore = PhysicsWorld.JitterStepTicks;
        var r = Measure.Repeat(() => EngineLoop.Tick(Time.FixedDeltaTime), 200, 2000);
        // 2200 is the sum of the two call counts given to Measure.Repeat above; change them
        // together.
        double jitterPerStep = (PhysicsWorld.JitterStepBytes - jitterBefore) / 2200.0;
        double jitterMs = (PhysicsWorld.JitterStepTicks - ticksBefore) * 1000.0 / System.Diagnostics.Stopwatch.Frequency / 2200.0;
        if (!print) { EngineLoop.Reset(); return; }
        Measure.Print($"physics: step, {cars} cars on a 1 km mesh", r);
        Console.WriteLine($"{"",-40} of which inside Jitter2's step: {jitterPerStep,8:0.0} B/step; ours: {r.BytesPerCall - jitterPerStep:0.0} B/step; " +
                          $"mean {jitterMs * 1000.0:0.0} µs/step inside Jitter2; grounded wheels {controllers.Sum(c => c.GroundedWheelCount)}/{cars * 4}, mean speed {controllers.Average(c => c.Speed):0.0} m/s");
        if (Environment.GetEnvironmentVariable("BENCH_DEBUG") is not null)
            foreach (var c in controllers) Console.WriteLine($"  {c.Name} {c.Transform.Position} v {c.VehicleRigidbody!.Velocity} up {c.Transform.Up.Y:0.00}");
        EngineLoop.Reset();
    }

    /// <summary>
    /// The factor z / 50 keeps the start flat up to z = 0 and brings in the full hills by z = 50:
    /// at z = 25 the height is 2.5 * sin(0.5) * 0.5, about 0.6 m.
    /// </summary>
    private static float Height(float z) => 2.5f * MathF.Sin(z * 0.02f) * MathF.Min(1f, MathF.Max(0f, z / 50f));

    /// <summary>A 30 m wide track 1 km long with rolling hills, in 2 m rows.</summary>
    private static void BuildTrack()
    {
        // 501 rows make 500 strips of 2 m, from z = -10 to 990.
        const int rows = 501;
        const float halfWidth = 15f;
        var verts = new Vector3[rows * 2];
        for (int i = 0; i < rows; i++)
        {
            float z = -10f + i * 2f;
            float y = Height(z);
            verts[2 * i] = new Vector3(-halfWidth, y, z);
            verts[2 * i + 1] = new Vector3(halfWidth, y, z);
        }
        var idx = new int[(rows - 1) * 6];
        for (int i = 0, k = 0; i + 1 < rows; i++)
        {
            // Row 0 gives triangles 0, 2, 1 and 1, 2, 3; both share one winding, with (c - a) × (b
            // - a) pointing up.
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            idx[k++] = a; idx[k++] = c; idx[k++] = b;
            idx[k++] = b; idx[k++] = c; idx[k++] = d;
        }
        new GameObject("Track").AddComponent<MeshCollider>().SetMesh(verts, idx);
    }
}
