using System.Globalization;

namespace Desktop.Host;

/// <summary>The command line of the desktop host.</summary>
public sealed class HostOptions
{
    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Stats { get; private set; }
    public bool Flythrough { get; private set; }
    public bool NoMsaa { get; private set; }
    public bool Markers { get; private set; }
    public int? Frames { get; private set; }
    public float? Seconds { get; private set; }
    public string? Screenshot { get; private set; }
    public string? DataDir { get; private set; }
    public string? DumpState { get; private set; }
    public int? Seed { get; private set; }
    public int? Level { get; private set; }
    public string? Scene { get; private set; }
    public string? DebugScreen { get; private set; }
    public int? Keys { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    public const string Usage = """
        Gravlin: hill-climb racing. Hold anywhere to drive, steer by the finger's distance from the centre.

        Usage: dotnet run --project src/Desktop -- [options]

          --help                this text
          --headless            no window: step 1/60 s per frame as fast as possible
          --frames N            stop after N frames
          --seconds S           stop after S seconds (simulated seconds when headless)
          --screenshot FILE     save the last frame as a PNG (window only)
          --data-dir DIR        keep the save in DIR instead of the per-user data folder
          --seed N              seed the shared random generator
          --level N             start at level N
          --scene NAME          open a demo scene instead of the game (TapGames, Runner, TopDown)
          --autoplay            a scripted finger holds and steers the player's car
          --debug-screen NAME   show one screen of the flow at once (for example LevelCompletedOld)
          --keys N              key count for the debug screen
          --dump-state FILE     write what the game shows (screen, level, rank, progress, currency) to FILE
          --flythrough          free-flying inspection camera (WASD/arrows, space/ctrl, shift/alt, drag to look)
          --markers             show the level designers' markers (respawn and win points, grid, paths)
          --stats               show the frame time
          --no-msaa             no multisample smoothing (faster on software OpenGL)
          --size WxH            window size in pixels (default 540x960)
        """;

    /// <summary>Parses the arguments; an unknown option or a bad value throws with a message for the player.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--stats": o.Stats = true; break;
                case "--no-msaa": o.NoMsaa = true; break;
                case "--flythrough": o.Flythrough = true; break;
                case "--markers": o.Markers = true; break;
                case "--frames": o.Frames = PositiveInt(a, Next()); break;
                case "--seconds": o.Seconds = PositiveFloat(a, Next()); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--dump-state": o.DumpState = Next(); break;
                case "--seed": o.Seed = AnyInt(a, Next()); break;
                case "--level": o.Level = PositiveInt(a, Next()); break;
                case "--scene": o.Scene = Next(); break;
                case "--debug-screen": o.DebugScreen = Next(); break;
                case "--keys": o.Keys = AnyInt(a, Next()); break;
                case "--size":
                    {
                        var v = Next();
                        var parts = v.Split('x', 'X');
                        if (parts.Length != 2) throw new ArgumentException($"--size wants WxH, got \"{v}\".");
                        o.Width = PositiveInt(a, parts[0]);
                        o.Height = PositiveInt(a, parts[1]);
                        break;
                    }
                default: throw new ArgumentException($"Unknown option \"{a}\". Try --help.");
            }
        }
        return o;
    }

    private static int AnyInt(string name, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new ArgumentException($"{name} wants a whole number, got \"{v}\".");

    private static int PositiveInt(string name, string v)
    {
        int n = AnyInt(name, v);
        return n > 0 ? n : throw new ArgumentException($"{name} wants a number above 0, got \"{v}\".");
    }

    private static float PositiveFloat(string name, string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f > 0f && float.IsFinite(f)
            ? f
            : throw new ArgumentException($"{name} wants a number of seconds above 0, got \"{v}\".");
}
