/*
 * Times the engine's renderer and BareLoop in turn on matching content. Run opens the window,
 * builds the scene and ticks the engine once; after that only drawing happens, so every engine
 * frame shows the same unmoving scene. The static position helpers are shared with BareLoop, which
 * keeps the two layouts aligned. Register adds the benchmark to Program under the name "render".
 */
using System.Diagnostics;
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Desktop.Rendering;
using Engine.Effects;
using Engine.Inputs;
using Engine.Loop;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using EColor = Engine.Mathematics.Color;
using RColor = Raylib_cs.Color;
using Image = Engine.UI.Graphics.Image;
using Material = Engine.Rendering.Material;

namespace Bench;

/// <summary>The renderer against a bare raylib loop drawing the same primitives (500 lit boxes, 300 billboards,
/// 30 images and 30 outlined texts) in the same window at 540×960; prints both medians and their ratio.</summary>
public static class RenderBench
{
    /// <summary>
    /// BareLoop repeats these counts as literals (500, 300, 30, 30), so a change here must be made
    /// there too or the ratio compares different loads.
    /// </summary>
    private const int Meshes = 500, Particles = 300, Images = 30, Texts = 30;
    private const int Warmup = 60, BlockFrames = 100, Blocks = 4;

    public static void Run()
    {
        if (!WindowCheck.Available)
        {
            Console.WriteLine("render: no display (run under Xvfb)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("render: no window (run under Xvfb)");
            return;
        }
        Raylib.SetTargetFPS(0);
        EngineLoop.Reset();
        Input.Source = new ScriptedInput { ScreenWidth = 540, ScreenHeight = 960 };
        SceneManager.BuildNow("RenderBench", _ => BuildScene());
        // The only tick before drawing: the particle burst is set for time 0, and no later step
        // would emit it.
        EngineLoop.Tick(1f / 60f);

        var renderer = new SceneRenderer(RenderProfile.High);
        // Freed before the window closes: its textures and mesh belong to the window's context.
        var bare = new BareLoop();
        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        for (int i = 0; i < Warmup; i++) { Frame(renderer); bare.Frame(); }
        // Room for all 400 samples is reserved before counting starts, so growing the lists
        // doesn't show up in the renderer's allocated bytes.
        engineTimes.Capacity = bareTimes.Capacity = Blocks * BlockFrames;
        long bytes = 0;
        for (int b = 0; b < Blocks; b++)
        {
            // Read around the renderer's block alone, which keeps the bare loop's allocations out
            // of the figure. It covers this thread only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < BlockFrames; i++) engineTimes.Add(Frame(renderer));
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < BlockFrames; i++) bareTimes.Add(bare.Frame());
        }
        Console.WriteLine($"render: drew {renderer.DrawnMeshes} meshes, {renderer.DrawnParticles} particles, {renderer.DrawnUiElements} UI elements");
        double e = Median(engineTimes), r = Median(bareTimes);
        Console.WriteLine($"render: renderer median {e:0.000} ms, bare raylib median {r:0.000} ms, ratio {e / r:0.00}");
        Console.WriteLine($"render: {bytes / (double)(Blocks * BlockFrames):0.0} B allocated per renderer frame");
        // Both own GPU resources, so they go before CloseWindow takes the context away.
        renderer.Dispose();
        bare.Dispose();
        EngineLoop.Reset();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Includes EndDrawing, and with it the buffer swap, just as BareLoop.Frame does, so the two
    /// times are comparable.
    /// </summary>
    private static double Frame(SceneRenderer renderer)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(null);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Sorts a copy, leaving the samples in order. With an even count it takes the upper of the two
    /// middle values: index 200 of 400. An empty list would throw.
    /// </summary>
    private static double Median(List<double> times)
    {
        var a = times.ToArray();
        Array.Sort(a);
        return a[a.Length / 2];
    }

    private static void BuildScene()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 12f, -30f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);
        for (int i = 0; i < Meshes; i++)
        {
            var go = new GameObject("box");
            var mr = go.AddComponent<MeshRenderer>();
            mr.Material = new Material(EColor.FromHex(i % 2 == 0 ? "#FF4D4D" : "#4D8BFF"));
            go.Transform.Position = BoxPosition(i);
        }
        var fx = new GameObject("fx");
        fx.Transform.Position = new Vector3(0f, 3f, 0f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.MaxParticles = Particles;
        ps.EmissionRate = 0f;
        // With no steady emission, no speed and a lifetime of a million seconds, the single burst
        // below stays at its full count for the whole run.
        ps.StartLifetime = 1e6f;
        ps.Duration = 1e6f;
        ps.StartSpeed = 0f;
        ps.Shape = EmitterShape.Sphere;
        ps.Radius = 6f;
        ps.Look = ParticleLook.Confetti;
        ps.Bursts.Add(new ParticleBurst(0f, Particles));
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < Images; i++)
        {
            var img = new GameObject("img", canvas.Transform).AddComponent<Image>();
            img.Sprite = GameSprites.Coin;
            // Canvas sizes are twice BareLoop's pixels: 100 against 50 here, and for the texts
            // font size 64 against 32, outline 6 against 3 and offset 60 against 30.
            img.RectTransform.Place(new Vector2(0.5f, 0.5f), UiPosition(i), new Vector2(100, 100));
        }
        for (int i = 0; i < Texts; i++)
        {
            var t = new GameObject("txt", canvas.Transform).AddComponent<Text>();
            t.Content = "1250";
            t.FontSize = 64f;
            t.Outlined(6f);
            t.RectTransform.Place(new Vector2(0.5f, 0.5f), UiPosition(i) + new Vector2(0, 60), new Vector2(300, 90));
        }
    }

    /// <summary>
    /// Rows of 25, 2 m apart and centred on x = 0. Box 30 is sixth in the second row: x = (5 - 12)
    /// * 2 = -14, z = 2. The integer division picks the row.
    /// </summary>
    internal static Vector3 BoxPosition(int i) => new((i % 25 - 12) * 2f, 0.5f, (i / 25) * 2f);

    /// <summary>
    /// Five columns by six rows for 30 items, in canvas units from the centre: item 7 lands at (0,
    /// -520).
    /// </summary>
    internal static Vector2 UiPosition(int i) => new((i % 5 - 2) * 200f, (i / 5 - 3) * 260f);

    /// <summary>
    /// Seeding with the index gives the same point on each call. Points fill a 12 m cube around (0,
    /// 3, 0), the position of the engine scene's emitter.
    /// </summary>
    internal static Vector3 ParticlePosition(int i)
    {
        var rng = new Random(i);
        return new Vector3((float)rng.NextDouble() * 12f - 6f, 3f + (float)rng.NextDouble() * 12f - 6f, (float)rng.NextDouble() * 12f - 6f);
    }

    /// <summary>
    /// A module initializer runs when the assembly loads, so the name is registered without an
    /// explicit call.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("render", Run);
}
