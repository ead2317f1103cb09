using System.Diagnostics;
using Desktop.Host;
using Desktop.Rendering;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Level 1 raced by the scripted finger in a window opened as the host opens it: 540×960 and the quality fitted to the
/// machine unless the benchmark's words name a size (1280x720) or a quality (low, high).
/// </summary>
internal sealed class RaceWindow : IDisposable
{
    private RaceSession _session;

    private readonly int _width, _height;

    private RaceWindow(RenderProfile profile, int width, int height)
    {
        Profile = profile;
        _width = width;
        _height = height;
        _session = new RaceSession(1, width: width, height: height);
        Engine.Physics.Physics.InterpolatePoses = true;
        Engine.Inputs.Display.Shown = true;
        Renderer = new SceneRenderer(profile);
    }

    public RenderProfile Profile { get; }

    public SceneRenderer Renderer { get; }

    public RaceSession Session => _session;

    /// <summary>Opens the window and steps to the race and past <paramref name="warmup"/> frames of it; null without a display.</summary>
    public static RaceWindow? Open(string name, int warmup)
    {
        if (!WindowCheck.Available)
        {
            Console.WriteLine($"{name}: no display (run under Xvfb)");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var (width, height, quality) = WindowArgs.Parse(Program.Args);
        var profile = GameWindow.Open(width, height, name, quality, noMsaa: false, 0);
        if (profile is null)
        {
            Console.WriteLine($"{name}: no window (run under Xvfb)");
            return null;
        }
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"{name}: {width}x{height}; {GameWindow.Describe(profile)}");
        var w = new RaceWindow(profile, width, height);
        for (int i = 0; i < 60 * 20 && !RaceSession.Racing; i++) w.Frame();
        for (int i = 0; i < warmup; i++) w.Frame();
        return w;
    }

    /// <summary>A fresh game at <paramref name="level"/> in the same window, stepped to its race.</summary>
    public void Restart(int level)
    {
        _session.Dispose();
        _session = new RaceSession(level, width: _width, height: _height);
        for (int i = 0; i < 60 * 20 && !RaceSession.Racing; i++) Frame();
    }

    /// <summary>One frame as the host runs it, the game's step and the drawing; returns its time in milliseconds.</summary>
    public double Frame()
    {
        long start = Stopwatch.GetTimestamp();
        _session.Tick();
        LastStep = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        double ms = Draw(start);
        LastUpload = Renderer.UploadMilliseconds;
        LastForget = Renderer.ForgetMilliseconds;
        return ms;
    }

    /// <summary>The game's step of the last <see cref="Frame"/> (scene loads included), in milliseconds; the rest was drawing.</summary>
    public double LastStep { get; private set; }

    /// <summary>The mesh uploads of the last <see cref="Frame"/>'s drawing, in milliseconds.</summary>
    public double LastUpload { get; private set; }

    /// <summary>The freeing of the meshes of scenes that went, in the last <see cref="Frame"/>'s drawing, in milliseconds.</summary>
    public double LastForget { get; private set; }

    /// <summary>The end of the last frame's drawing, in milliseconds: the buffer swap, where a software rasteriser fills the pixels.</summary>
    public double LastSwap { get; private set; }

    /// <summary>One frame, timing the drawing alone.</summary>
    public double DrawnFrame()
    {
        _session.Tick();
        return Draw(Stopwatch.GetTimestamp());
    }

    /// <summary>A PNG file the next frame is saved to (then cleared).</summary>
    public string? ShotPath { get; set; }

    private double Draw(long start)
    {
        Raylib.BeginDrawing();
        Renderer.Draw(null);
        if (ShotPath is { } shot)
        {
            ShotPath = null;
            Rlgl.DrawRenderBatchActive();
            Screenshot.Save(shot);
        }
        long swap = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastSwap = Stopwatch.GetElapsedTime(swap).TotalMilliseconds;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Engine.Physics.Physics.InterpolatePoses = false;
        Engine.Inputs.Display.Shown = false;
        _session.Dispose();
        Raylib.CloseWindow();
    }
}
