/*
 * Turns the desktop program's command line into one HostOptions object and builds the help text
 * from the same table of options. Parse walks the arguments, finds the matching HostOption by
 * name, settles its value and calls its Apply delegate, which converts the text and sets a
 * property through its private setter. Rules that tie two options together are checked after the
 * walk, when all values are known. Table, Usage and the name index are static and are initialised
 * in the order they are written, so Table has to stay above the two that read it. Bad input met
 * here becomes an ArgumentException, so the caller gets a complete object or none.
 */
using System.Globalization;
using System.Text;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Desktop.Rendering;
using KORVAXGameKit.Core.Settings;

namespace Desktop.Host;

/// <summary>The command line of the desktop host.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// The switches start false and their table entries can only set them to true. Parse records
    /// --help like any other switch and goes on, so a bad argument after it still throws.
    /// </summary>
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    public bool Headless { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Stats { get; private set; }
    public bool Flythrough { get; private set; }
    public bool NoMsaa { get; private set; }
    public bool Markers { get; private set; }
    public bool Verbose { get; private set; }
    /// <summary>
    /// Stays Auto both when --quality is missing and when it is given as auto; QualityGiven tells
    /// the two cases apart.
    /// </summary>
    public RenderQuality Quality { get; private set; } = RenderQuality.Auto;
    public bool NoGhost { get; private set; }
    public bool DevKeys { get; private set; }

    /// <summary>--quality was given: it wins over the player's setting for this run.</summary>
    public bool QualityGiven { get; private set; }
    /// <summary>
    /// Null means no limit was given. A value that is present has passed PositiveInt, so it is at
    /// least 1.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Null without --seconds, otherwise above 0 and at most MaxSeconds.
    /// </summary>
    public float? Seconds { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// The table entry refuses a blank name but stores an accepted one as typed, with any spaces
    /// around it.
    /// </summary>
    public string? DataDir { get; private set; }
    public string? DumpState { get; private set; }
    /// <summary>
    /// Nullable because 0 is a real seed: RandomSeed and the --export-level check both need to know
    /// whether one was given. With --headless and no --seed this stays null while RandomSeed gives
    /// 0.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>The seed a headless run takes when none is given, so that it repeats to the last bit as a window run need not.</summary>
    public const int HeadlessSeed = 0;

    /// <summary>
    /// The seed of the shared random generator: --seed, else <see cref="HeadlessSeed"/> when headless, else none (a window
    /// run takes one from the clock, so the rivals race differently each time).
    /// </summary>
    public int? RandomSeed => Seed ?? (Headless ? HeadlessSeed : null);
    /// <summary>
    /// Null until --level is given, which the --daily and --watch checks in Parse rely on. Giving
    /// it a default number would make --daily always fail.
    /// </summary>
    public int? Level { get; private set; }
    /// <summary>
    /// When set, this is the spelling from the list of known names and not the player's, because
    /// Known returns the list's entry. DebugScreen and Car are filled the same way.
    /// </summary>
    public string? Scene { get; private set; }
    public string? DebugScreen { get; private set; }
    public string? Car { get; private set; }
    public int? Keys { get; private set; }
    /// <summary>--validate-levels was given: the folder to check ("" for the game's own).</summary>
    public string? ValidateLevels { get; private set; }

    /// <summary>--export-level was given: the file to write the generated track of --seed to.</summary>
    public string? ExportLevel { get; private set; }
    /// <summary>
    /// Left null when not given, so that Parse can refuse --difficulty without --export-level.
    /// Whoever reads it has to supply the default that the help names.
    /// </summary>
    public LevelDifficulty? Difficulty { get; private set; }

    /// <summary>--daily was given: the date whose track is played (today's local date without a value).</summary>
    public DateOnly? Daily { get; private set; }

    /// <summary>--watch was given: "" for the game's own file of --level N, else the file to play and watch.</summary>
    public string? Watch { get; private set; }

    /// <summary>The settings given with --set for this run, in order.</summary>
    public List<(SettingEntry Entry, string Value)> Settings { get; } = [];

    /// <summary>
    /// Both sides change together through SetSize, which keeps them from 1 to MaxWindowSide. They
    /// are not compared with the real screen here.
    /// </summary>
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>Every option the program accepts, in the order the help lists them.</summary>
    public static readonly HostOption[] Table =
    [
        new("--help", null, "this text", static (o, _) => o.Help = true),
        new("--version", null, "print the version and stop", static (o, _) => o.Version = true),
        new("--headless", null, "no window: step 1/60 s per frame as fast as possible", static (o, _) => o.Headless = true),
        new("--frames", "N", "stop after N frames", static (o, v) => o.Frames = PositiveInt("--frames", v)),
        new("--seconds", "S", "stop after S seconds (simulated seconds when headless)", static (o, v) => o.Seconds = PositiveFloat("--seconds", v)),
        new("--screenshot", "FILE", "save the last frame as a PNG (window only)", static (o, v) => o.Screenshot = v),
        new("--data-dir", "DIR", "keep the save and the settings in DIR instead of the per-user data folder", static (o, v) => o.DataDir = v.Trim().Length > 0 ? v : throw new ArgumentException("--data-dir wants a folder, got an empty name.")),
        new("--seed", "N", "seed the shared random generator (a headless run without it takes seed 0) and the track --export-level writes", static (o, v) => o.Seed = AnyInt("--seed", v)),
        new("--level", "N", "start at level N (past the last authored level, N picks an authored track in a fixed order)",
            static (o, v) => o.Level = LevelNumber(v)),
        new("--scene", "NAME", "open a demo scene instead of the game: " + string.Join(", ", GameContent.SceneNames),
            static (o, v) => o.Scene = Known("--scene", v, GameContent.SceneNames)),
        new("--car", "ID", "race car ID this run instead of the garage's choice (the garage is not changed): " + string.Join(", ", CarCatalog.Ids),
            static (o, v) => o.Car = Known("--car", v, CarCatalog.Ids)),
        new("--autoplay", null, "a scripted finger holds and steers the player's car", static (o, _) => o.Autoplay = true),
        new("--no-ghost", null, "hide the ghost of the level's best run for this run (best times are still kept)", static (o, _) => o.NoGhost = true),
        new("--debug-screen", "NAME", "show one screen of the flow at once: " + string.Join(", ", GameUiBuilder.DebugScreenNames),
            static (o, v) => o.DebugScreen = Known("--debug-screen", v, GameUiBuilder.DebugScreenNames)),
        new("--keys", "N", "key count for the debug screen LevelCompletedOld (0-4)", static (o, v) => o.Keys = AnyInt("--keys", v)),
        new("--dump-state", "FILE", "write what the game shows (screen, level, rank, progress, currency, paused) to FILE",
            static (o, v) => o.DumpState = v),
        new("--flythrough", null, "free-flying inspection camera (WASD/arrows, space/ctrl, shift/alt, drag to look)", static (o, _) => o.Flythrough = true),
        new("--markers", null, "show the level designers' markers (respawn and win points, grid, paths)", static (o, _) => o.Markers = true),
        new("--dev-keys", null, "development keys: E wins the level, Y fails it, R restarts, T pauses, U turns the car round (off without this option)",
            static (o, _) => o.DevKeys = true),
        new("--stats", null, "show the frame time and the draw count (and print them every 120 frames)", static (o, _) => o.Stats = true),
        new("--verbose", null, "also print per-event lines (haptics)", static (o, _) => o.Verbose = true),
        new("--no-msaa", null, "no multisample smoothing (faster on software OpenGL)", static (o, _) => o.NoMsaa = true),
        new("--quality", "Q", "low, high or auto (default: low on a software renderer, high on a graphics card)",
            static (o, v) => (o.Quality, o.QualityGiven) = (QualityValue(v), true)),
        new("--set", "NAME=VALUE", "use this setting for this run without saving it (repeatable; the names are listed below)",
            static (o, v) => o.Settings.Add(SettingsTable.Parse(v))),
        new("--size", "WxH", "window size in pixels (default 540x960)", static (o, v) => o.SetSize(v)),
        new("--validate-levels", "DIR", "check every level file in DIR (default: the game's own), print one line per error and a summary, exit 0 or 1; no window",
            static (o, v) => o.ValidateLevels = v, ValueOptional: true),
        new("--export-level", "FILE", "write the generated level file of --seed N (at --difficulty) to FILE, exit 0 (2 on a bad argument); no window",
            static (o, v) => o.ExportLevel = v),
        new("--difficulty", "D", "easy, medium (default) or hard: the generated track --export-level writes",
            static (o, v) => o.Difficulty = TrackExport.ParseDifficulty(v) ?? throw new ArgumentException($"--difficulty wants easy, medium or hard, got \"{v}\".")),
        new("--daily", "YYYY-MM-DD", "play the daily track of that date (default: today's local date)",
            static (o, v) => o.Daily = v.Length == 0 ? DailyTrack.Today : DailyTrack.ParseDate(v) ?? throw new ArgumentException($"--daily wants a date as YYYY-MM-DD, got \"{v}\"."),
            ValueOptional: true),
        new("--watch", "FILE", "with --level N: play FILE (default: the game's own level_N.txt) and build the level again a moment after it is saved; an error shows as a banner",
            static (o, v) => o.Watch = v, ValueOptional: true),
    ];

    /// <summary>The help text: every option of <see cref="Table"/>, where the save lives, and the controls.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Runs once, when the type is initialised, and the text is kept in Usage. Option lines come
    /// straight from Table, so a new entry shows up without a change here; the controls and folder
    /// paragraphs are plain text and must be edited by hand.
    /// </summary>
    private static string BuildUsage()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Gravlin: hill-climb racing. Hold anywhere to drive, steer by the finger's distance from the centre.");
        sb.AppendLine();
        sb.AppendLine("Usage: Gravlin [options]   (from the source: dotnet run --project src/Desktop -- [options])");
        sb.AppendLine();
        // The help column starts two spaces after the longest synopsis. "--validate-levels [DIR]"
        // has 23 characters, so the names are padded to 25 and "--help" gets 19 spaces.
        int width = Table.Max(o => o.Synopsis.Length) + 2;
        foreach (var o in Table) sb.Append("  ").Append(o.Synopsis.PadRight(width)).AppendLine(o.Help);
        sb.AppendLine("A value can also follow an equals sign: --frames=5 is --frames 5.");
        sb.AppendLine();
        sb.AppendLine("Settings for --set NAME=VALUE (as settings.json names them):");
        // Counts the characters on the current row, including the two spaces put before an entry.
        int line = 0;
        foreach (string entry in SettingsTable.HelpLines())
        {
            // Breaks the row before an entry that would take it past 100. With entries of 40
            // characters the count goes 42, then 84, and the third (84 + 40 = 124) starts a new
            // row. The test for line > 0 stops an entry that is itself longer than 100 from
            // leaving an empty row above it.
            if (line > 0 && line + entry.Length > 100)
            {
                sb.AppendLine();
                line = 0;
            }
            sb.Append("  ").Append(entry);
            line += entry.Length + 2;
        }
        // The loop leaves its last row open: this call ends it, and the next one adds the blank
        // line.
        sb.AppendLine();
        sb.AppendLine();
        sb.AppendLine("The save (GameSave.s) and the settings (settings.json) live in $XDG_DATA_HOME/Gravlin, else");
        sb.AppendLine("~/.local/share/Gravlin (Windows: %APPDATA%\\Gravlin, macOS: ~/Library/Application Support/Gravlin);");
        // The variable's name is read from GameIdentity, so the help follows it if it is renamed.
        sb.AppendLine($"--data-dir DIR or the environment variable {Com.DefaultCompany.Gravlin.Gravlin.GameIdentity.DataDirVariable} moves them.");
        sb.AppendLine();
        sb.AppendLine("Controls: hold the mouse button (or Up/Space, or a gamepad's right trigger or A) to drive; the pointer's");
        sb.AppendLine("distance from the centre (Left/Right, the left stick) steers. Escape, P or Start pauses (Resume, Restart");
        sb.AppendLine("level, Settings, Quit), as does the round button at the top right of the race; on the start screen Escape");
        sb.AppendLine("asks whether to quit. F11 or Alt+Enter: fullscreen. Settings > CONTROLS changes the keys and pad buttons;");
        sb.AppendLine("--set autoThrottle=on (DRIVE: AUTO in the settings) drives by itself from the start tap: you only steer.");
        return sb.ToString();
    }

    private static readonly Dictionary<string, HostOption> s_byName = BuildIndex();

    /// <summary>
    /// ToDictionary throws on a repeated key, so two table entries with the same name would make
    /// the type fail to initialise at its first use. The comparison is ordinal, so option names are
    /// case-sensitive: "--Help" is unknown.
    /// </summary>
    private static Dictionary<string, HostOption> BuildIndex()
    {
        var d = Table.ToDictionary(o => o.Name, StringComparer.Ordinal);
        // The short form shares the entry of --help and is not in Table, so the help text does not
        // list it.
        d["-h"] = d["--help"];
        return d;
    }

    /// <summary>Parses the arguments (a value as "--name value" or "--name=value"); an unknown option or a bad value
    /// throws with a message for the player.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // "--name=value" is "--name value" in one argument; the value may itself hold '='.
            string a = args[i];
            // Splits at the first '=', so "--set=autoThrottle=on" gives the name "--set" and the
            // value "autoThrottle=on". An argument that does not begin with "--" is looked up
            // whole.
            int eq = a.StartsWith("--", StringComparison.Ordinal) ? a.IndexOf('=', StringComparison.Ordinal) : -1;
            string name = eq > 0 ? a[..eq] : a;
            if (!s_byName.TryGetValue(name, out var option)) throw new ArgumentException($"Unknown option \"{name}\". Try --help.");
            string value = "";
            if (eq > 0)
            {
                if (option.Value is null) throw new ArgumentException($"{name} takes no value, got \"{a}\".");
                value = a[(eq + 1)..];
                // An empty value after '=' passes only where the value is optional: "--daily="
                // means the same as "--daily", while "--frames=" throws.
                if (value.Length == 0 && !option.ValueOptional) throw new ArgumentException($"{name} needs a value.");
            }
            else if (option.ValueOptional)
            {
                // The next argument is consumed unless it begins with "--". In "--daily --stats"
                // the value stays "" and --stats is read on the next turn of the loop.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            }
            else if (option.Value is not null)
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{name} needs a value.");
                // A required value is taken whatever it looks like, which is what lets "--seed -5"
                // through. The increment keeps the loop from reading the value as an option.
                value = args[++i];
            }
            // A repeated option overwrites its earlier value, so "--level 3 --level 5" starts at
            // 5; --set adds to the Settings list instead.
            option.Apply(o, value);
        }
        // This check and the three after it wait until the loop is done, so the order of the
        // options on the command line does not matter.
        if (o.ExportLevel is not null && o.Seed is null) throw new ArgumentException("--export-level needs --seed N: the seed of the track it writes.");
        if (o.Difficulty is not null && o.ExportLevel is null) throw new ArgumentException("--difficulty goes with --export-level FILE --seed N.");
        if (o.Daily is not null && o.Level is not null) throw new ArgumentException("--daily plays the daily track: leave out --level.");
        if (o.Watch is not null && o.Level is null) throw new ArgumentException("--watch needs --level N: the level whose file it watches.");
        return o;
    }

    private void SetSize(string v)
    {
        // Either case of the letter separates the sides. "540x960" gives two parts and "1x2x3"
        // three, which is refused; "x960" has two, but the empty first one fails in PositiveInt.
        var parts = v.Split('x', 'X');
        if (parts.Length != 2) throw new ArgumentException($"--size wants WxH, got \"{v}\".");
        Width = PositiveInt("--size", parts[0]);
        Height = PositiveInt("--size", parts[1]);
        // Checked after both properties are set; the throw leaves Parse as well, so an oversized
        // value never reaches a caller.
        if (Width > MaxWindowSide || Height > MaxWindowSide)
            throw new ArgumentException($"--size wants a width and height of at most {MaxWindowSide} pixels, got \"{v}\".");
    }

    /// <summary>The largest window side asked for: X11 cannot place a window much larger, and no screen is.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The longest run: about 11 days, so that frame counts and clocks stay exact.</summary>
    public const float MaxSeconds = 1_000_000f;

    /// <summary>The known name that matches <paramref name="v"/> (any case); an unknown one throws with the list.</summary>
    private static string Known(string option, string v, IReadOnlyList<string> names)
    {
        // Spaces around the name and its case are ignored, but the list's own spelling is
        // returned, so later code can compare it exactly.
        foreach (var n in names)
            if (string.Equals(n, v.Trim(), StringComparison.OrdinalIgnoreCase)) return n;
        throw new ArgumentException($"{option}: no such name \"{v}\". Known: {string.Join(", ", names)}.");
    }

    /// <summary>The quality a settings value names; anything else is Auto.</summary>
    public static RenderQuality QualitySetting(string? v) => QualityNamed(v) ?? RenderQuality.Auto;

    /// <summary>
    /// Strict, unlike QualitySetting: a typing error on the command line is reported, where an
    /// unknown name in the settings falls back to Auto.
    /// </summary>
    private static RenderQuality QualityValue(string v) =>
        QualityNamed(v) ?? throw new ArgumentException($"--quality wants low, high or auto, got \"{v}\".");

    // The settings' names are the one vocabulary; the enum follows their order.
    private static RenderQuality? QualityNamed(string? v) =>
        Array.IndexOf(GameSettings.QualityLevels, v?.Trim().ToLowerInvariant()) is var i and >= 0 ? (RenderQuality)i : null;

    /// <summary>
    /// The invariant culture makes the result independent of the machine's language. A number too
    /// large for an int fails to parse and gets the same message as text that is no number.
    /// </summary>
    private static int AnyInt(string name, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new ArgumentException($"{name} wants a whole number, got \"{v}\".");

    /// <summary>A level a save can hold: from 1 to the highest a real save reaches.</summary>
    private static int LevelNumber(string v)
    {
        // The lower bound comes from PositiveInt, so only the upper one is left to test here.
        int n = PositiveInt("--level", v);
        return n <= KORVAXGameKit.Core.Save.SaveLimits.MaxLevel
            ? n
            : throw new ArgumentException($"--level wants a number from 1 to {KORVAXGameKit.Core.Save.SaveLimits.MaxLevel}, got \"{v}\".");
    }

    private static int PositiveInt(string name, string v)
    {
        // Text such as "abc" fails in AnyInt with its own message; what is left to refuse here is
        // zero and negative numbers.
        int n = AnyInt(name, v);
        return n > 0 ? n : throw new ArgumentException($"{name} wants a number above 0, got \"{v}\".");
    }

    /// <summary>
    /// The decimal sign is a point in any locale: "1.5" is accepted and "1,5" refused. The two
    /// comparisons also keep out NaN, which fails both, and infinity, which is above MaxSeconds.
    /// </summary>
    private static float PositiveFloat(string name, string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f > 0f && f <= MaxSeconds
            ? f
            : throw new ArgumentException($"{name} wants a number of seconds above 0 and at most {MaxSeconds:0}, got \"{v}\".");
}
