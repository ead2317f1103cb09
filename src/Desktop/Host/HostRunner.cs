/*
 * Turns the parsed options into a run of the game and an exit code. Run probes the display unless
 * headless, sets the overrides for data folder, settings, level assets and randomness, installs
 * the game content, and only then hands over to RunHeadless or RunWindow. Both set Input.Source
 * before their first EngineLoop.Tick, tick until a limit or a quit request ends the loop, then
 * call ApplicationQuit and return 1 if errors were logged. RunWindow adds the renderer, audio,
 * settings and pausing, and takes them down in a fixed order.
 */
using System.Diagnostics;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Desktop.Audio;
using Desktop.Rendering;
using Engine.Audio;
using Engine.Haptics;
using Engine.Inputs;
using Engine.Logging;
using Engine.Loop;
using Engine.Platform;
using Engine.Randomness;
using Engine.Timing;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.Utilities.Paths;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Owns the frame loop: headless at a fixed 1/60 s, or in a window at the display's rate.</summary>
public sealed class HostRunner(HostOptions options)
{
    private const float HeadlessStep = 1f / 60f;

    // Frames between two lines of --stats on the console.
    private const int StatsInterval = 120;

    /// <summary>
    /// Starts as the requested size; Run replaces it with the size fitted to the screen before
    /// RunWindow reads it. A headless run keeps to the options.
    /// </summary>
    private (int Width, int Height) _window = (options.Width, options.Height);

    public int Run()
    {
        StartupTrace.Mark("host start");
        if (!options.Headless)
        {
            var (noDisplay, screenWidth, screenHeight) = DisplayCheck.Probe(Environment.GetEnvironmentVariable("DISPLAY"));
            if (noDisplay is not null)
            {
                Console.Error.WriteLine(DisplayCheck.Message(noDisplay));
                return DisplayCheck.NoDisplayExitCode;
            }
            _window = DisplayCheck.FitToScreen(options.Width, options.Height, screenWidth, screenHeight);
            if (_window != (options.Width, options.Height))
                Console.Error.WriteLine($"The window {options.Width}x{options.Height} does not fit the screen ({screenWidth}x{screenHeight}); it opens at {_window.Width}x{_window.Height}.");
        }
        if (options.Headless && options.Screenshot is { } shot)
            Console.Error.WriteLine($"--screenshot {shot} is ignored: a headless run draws no frames.");
        StartupTrace.Mark("display probed");
        // Subscribed before the overrides and the content, so that what they log reaches the
        // console; the finally below undoes it.
        Log.Written += Print;
        if (options.DataDir is not null) Application.DataPathOverride = options.DataDir;
        foreach (var (entry, value) in options.Settings) SettingsFile.Override(entry, value);
        // Only the folder beside the program: a stray assets/ in the working folder must not stand in for it.
        LevelAssets.RootOverride ??= Assets.BesideProgram;
        // The pattern tests for presence, not value, so a seed of 0 is applied too.
        if (options.RandomSeed is { } seed) GameRandom.InitState(seed);
        KORVAXGameKit.Utilities.Design.SceneMarkers.Visible = options.Markers;
        KORVAXGameKit.Core.Flow.DevKeys.Enabled = options.DevKeys;
        // Watch has three cases: null is off, empty is on with no file (WatchFile stays null), and
        // a name is on with its path made absolute against the working folder.
        GameContent.Install(new GameLaunch
        {
            Level = options.Level,
            Scene = options.Scene,
            Autoplay = options.Autoplay,
            DebugScreen = options.DebugScreen,
            Keys = options.Keys,
            Flythrough = options.Flythrough,
            Daily = options.Daily,
            NoGhost = options.NoGhost,
            Car = options.Car,
            Watch = options.Watch is not null,
            WatchFile = options.Watch is { Length: > 0 } file ? Path.GetFullPath(file) : null,
        });
        StartupTrace.Mark("content installed");
        // With 12 authored levels, 12 passes and 13 warns. Math.Max lets level 1 pass without a
        // warning even when none are authored.
        if (options.Watch is not null && options.Level is { } watched && watched > Math.Max(1, LevelLoader.CountAuthored()))
            Console.Error.WriteLine($"--watch: level {watched} is past the last authored level ({LevelLoader.CountAuthored()}), so it plays another level's track and nothing is watched.");
        try
        {
            return options.Headless ? RunHeadless() : RunWindow();
        }
        finally
        {
            // Reached on each way out, also by exception. RunWindow has released once already and
            // a headless run never probed, so Release must accept both.
            DisplayCheck.Release();
            Log.Written -= Print;
        }
    }

    private int RunHeadless()
    {
        var input = new ScriptedInput { ScreenWidth = options.Width, ScreenHeight = options.Height };
        Input.Source = input;
        // Without a limit a headless run stops after 600 frames, which is 10 s of game time at the
        // fixed step.
        int frames = FrameLimit(HeadlessStep) ?? 600;
        var dump = options.DumpState is { } d ? new StateDump(d) : null;
        for (int i = 0; i < frames && !Application.QuitRequested; i++)
        {
            EngineLoop.Tick(HeadlessStep);
            // Frames count from 1 here, so the dump is written after frames 5, 10, 15 and so on.
            dump?.Frame(i + 1);
        }
        EngineLoop.ApplicationQuit();
        // Written whatever the frame number, and after the quit hooks, so a reader that finds this
        // line has the final state.
        dump?.Write(StateDump.QuitLine);
        Log.Info($"Headless run: {frames} frames, {Time.GameTime:0.00} s of game time.");
        return Log.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>
    /// Frames win over seconds, and a part of a step rounds up: 0.02 s at 1/60 s is 1.2 steps, so 2
    /// frames. Null means neither was given.
    /// </summary>
    private int? FrameLimit(float step)
    {
        if (options.Frames is { } f) return f;
        if (options.Seconds is { } s) return (int)MathF.Ceiling(s / step);
        return null;
    }

    private int RunWindow()
    {
        // The sprites need no window to be painted, only to be uploaded; the sounds need nothing of it.
        SpriteLibrary.PaintAhead();
        // Runs beside the opening of the window and is not awaited, so nothing below may assume
        // that it has finished.
        Task.Run(Com.DefaultCompany.Gravlin.Gravlin.Content.Audio.GameSounds.Prepare);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A quality given as an option beats the saved setting.
        var quality = options.QualityGiven ? options.Quality : HostOptions.QualitySetting(SettingsFile.Current.Quality);
        var profile = GameWindow.Open(_window.Width, _window.Height, "Gravlin", quality, options.NoMsaa,
            ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        StartupTrace.Mark("window open");
        DisplayCheck.Release();
        if (profile is null)
        {
            Console.Error.WriteLine(DisplayCheck.Message("the window library could not open a window"));
            return DisplayCheck.NoDisplayExitCode;
        }
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(270, 480);
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // A monitor that reports no rate gets 60, as a target of 0 would mean no limit to raylib.
        Raylib.SetTargetFPS(hz > 0 ? hz : 60);
        // Escape is raylib's default exit key and would end the loop below; without one, it
        // reaches the game as an ordinary key through WindowInput.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Has to follow the opening of the window, because it looks for the current GLFW context.
        if (!MouseButtonEvents.TryInstall()) Log.Detail("Mouse button events are polled once a frame: a click shorter than a frame may be missed.");

        if (options.Verbose || options.Stats) Console.WriteLine(GameWindow.Describe(profile));
        var renderer = new SceneRenderer(profile);
        StartupTrace.Mark("renderer made");
        var haptics = new DesktopHaptics { Rumble = new PadRumble() };
        Haptics.Backend = haptics;
        // May be null: the game then runs without sound, and SettingsApplier is told so.
        var audio = RaylibAudio.TryOpen();
        AudioOutput.Device = audio;
        AudioOutput.Music = audio;
        StartupTrace.Mark("audio open");
        var input = new WindowInput();
        Input.Source = input;
        var settings = new SettingsApplier(audio is not null, haptics);
        // Called for its side effect: the first call records the setting, so the loop doesn't
        // rebuild the renderer on its first frame. A quality given as an option therefore holds
        // until the player changes the setting.
        settings.QualityChanged(out _);
        StartupTrace.Mark("settings read");
        // The display runs faster than the 50 Hz physics step: draw bodies between their step poses.
        Engine.Physics.Physics.InterpolatePoses = true;
        Display.Shown = true;
        bool paused = false;
        var dump = options.DumpState is { } d ? new StateDump(d) : null;
        // The game scene asks for the environment and the level as it builds: all of them before the first frame.
        Engine.Scenes.SceneManager.LoadPendingNow();
        StartupTrace.Mark("scenes loaded");
        // A step of no time starts what they hold and shows the start screen; its intro is finished at once, so the
        // first picture is the whole start screen over the level.
        EngineLoop.Tick(0f);
        StartupTrace.Mark("first tick");
        foreach (var intro in Engine.Objects.EngineObject.FindObjectsByType<Engine.ScreenAnimation.ScreenAnimator>()) intro.Finish();
        // Started after loading, so neither the first dt nor the limit in seconds includes the
        // load time.
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        // Here both limits stay active and the first one reached ends the run, unlike in
        // FrameLimit.
        int? frameLimit = options.Frames;
        double? secondsLimit = options.Seconds;

        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            bool shouldPause = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
            // Acts on changes only, so the game gets one ApplicationPause per loss or return of
            // focus. The loop itself keeps ticking and drawing while paused.
            if (shouldPause != paused)
            {
                paused = shouldPause;
                Application.IsFocused = !paused;
                EngineLoop.ApplicationPause(paused);
            }
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            EngineLoop.Tick(dt);
            if (frame == 0) StartupTrace.Mark("first frame ticked");
            settings.Apply(input.FullscreenRequested);
            // The renderer is built for one profile, so a new quality needs a new renderer. This
            // happens before BeginDrawing, never in the middle of a frame.
            if (settings.QualityChanged(out string chosen))
            {
                profile = GameWindow.Reprofile(profile, HostOptions.QualitySetting(chosen), options.NoMsaa);
                renderer.Dispose();
                renderer = new SceneRenderer(profile);
                if (options.Verbose || options.Stats) Console.WriteLine(GameWindow.Describe(profile));
            }
            audio?.Update();

            frame++;
            // Decided before drawing, so that the last frame can still be captured. As frame is
            // already counted up, a limit of 1 draws exactly one frame.
            bool done = (frameLimit is { } fl && frame >= fl) || (secondsLimit is { } sl && now >= sl);
            Raylib.BeginDrawing();
            renderer.Draw(options.Stats ? dt : null);
            if (frame == 1) StartupTrace.Mark("first frame drawn");
            // Read the frame back before the buffers swap.
            if (done && options.Screenshot is { } path)
            {
                // raylib batches its draws; those still waiting would be missing from the picture
                // read back.
                Rlgl.DrawRenderBatchActive();
                Screenshot.Save(path);
            }
            // The request file is looked for on every fifth frame only: a request made during
            // frame 7 is answered at frame 10.
            if (dump is not null && frame % StateDump.Interval == 0 && dump.ShotRequested())
            {
                Rlgl.DrawRenderBatchActive();
                dump.SaveShot();
            }
            Raylib.EndDrawing();
            if (frame == 1) Console.WriteLine(FirstFrameLine());
            if (options.Stats && frame % StatsInterval == 0) Console.WriteLine($"Stats: frame {dt * 1000f:0.0} ms, {renderer.DrawCalls} draws of {renderer.DrawnMeshes} meshes ({renderer.CulledMeshes} left out), {renderer.DrawnUiElements} UI elements.");
            dump?.Frame(frame);
            if (done) break;
        }
        // The quit hooks run while the renderer, the audio and the window still exist.
        EngineLoop.ApplicationQuit();
        dump?.Write(StateDump.QuitLine);
        // GPU resources go before the context that owns them.
        renderer.Dispose();
        // Unhooked before the device is disposed, so the engine holds no reference to a closed
        // one.
        AudioOutput.Device = null;
        AudioOutput.Music = null;
        audio?.Dispose();
        Raylib.CloseWindow();
        return Log.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>Printed once the first frame is on screen: milliseconds since the process started.</summary>
    public const string FirstFramePrefix = "First frame drawn after ";

    private static string FirstFrameLine()
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        return $"{FirstFramePrefix}{ms:0} ms.";
    }

    /// <summary>
    /// Info and Detail go to standard output as they are, Detail only with verbose on; other levels
    /// go to the error stream with the level's name in front.
    /// </summary>
    private void Print(LogEntry e)
    {
        if (e.Level == LogLevel.Detail && !options.Verbose) return;
        var w = e.Level is LogLevel.Info or LogLevel.Detail ? Console.Out : Console.Error;
        w.WriteLine(e.Level is LogLevel.Info or LogLevel.Detail ? e.Message : $"{e.Level}: {e.Message}");
    }
}
