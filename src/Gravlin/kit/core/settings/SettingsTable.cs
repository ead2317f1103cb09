/*
 * Maps setting names to entries that read and write a GameSettings as text. Parse splits a
 * command-line assignment, looks the name up with Find and tries the value out;
 * SettingsFile.Override can then apply the pair to the live settings. Switch and Fraction build
 * most entries, whose setters go through Flag or Number and throw ArgumentException on a value
 * they reject. Reading and setting must round-trip, because SettingsFile puts replaced values back
 * as text.
 */
using System.Globalization;

namespace KORVAXGameKit.Core.Settings;

/// <summary>Every setting by the name the settings file gives it, for setting one from the command line.</summary>
public static class SettingsTable
{
    /// <summary>
    /// Must stay above Names: static initialisers run in textual order, and Names reads this array.
    /// </summary>
    public static readonly SettingEntry[] All =
    [
        Fraction("volume", static s => s.Volume, static (s, v) => s.Volume = v),
        Fraction("musicVolume", static s => s.MusicVolume, static (s, v) => s.MusicVolume = v),
        Switch("mute", static s => s.Mute, static (s, v) => s.Mute = v),
        Switch("autoThrottle", static s => s.AutoThrottle, static (s, v) => s.AutoThrottle = v),
        Switch("screenShake", static s => s.ScreenShake, static (s, v) => s.ScreenShake = v),
        Switch("reducedMotion", static s => s.ReducedMotion, static (s, v) => s.ReducedMotion = v),
        Switch("colourBlind", static s => s.ColourBlind, static (s, v) => s.ColourBlind = v),
        new("uiScale", $"{GameSettings.MinUiScale.ToString(CultureInfo.InvariantCulture)}-{GameSettings.MaxUiScale.ToString(CultureInfo.InvariantCulture)}",
            static s => Text(s.UiScale), static (s, v) => s.UiScale = Number("uiScale", v, GameSettings.MinUiScale, GameSettings.MaxUiScale)),
        Switch("rumble", static s => s.Rumble, static (s, v) => s.Rumble = v),
        Fraction("rumbleStrength", static s => s.RumbleStrength, static (s, v) => s.RumbleStrength = v),
        Switch("fullscreen", static s => s.Fullscreen, static (s, v) => s.Fullscreen = v),
        Switch("showGhost", static s => s.ShowGhost, static (s, v) => s.ShowGhost = v),
        new("quality", string.Join("|", GameSettings.QualityLevels), static s => s.Quality,
            static (s, v) => s.Quality = Choice("quality", v, GameSettings.QualityLevels)),
    ];

    /// <summary>The setting of that name (any case), or null.</summary>
    public static SettingEntry? Find(string name)
    {
        foreach (var e in All)
            if (string.Equals(e.Name, name.Trim(), StringComparison.OrdinalIgnoreCase)) return e;
        return null;
    }

    /// <summary>Splits "NAME=VALUE" and checks both; a bad name or value throws with one line naming what is wrong.</summary>
    public static (SettingEntry Entry, string Value) Parse(string assignment)
    {
        int eq = assignment.IndexOf('=');
        // Catches both a missing "=" (-1) and an empty name (0). Only the first "=" splits, so a
        // later one stays in the value.
        if (eq <= 0) throw new ArgumentException($"--set wants NAME=VALUE, got \"{assignment}\". Names: {Names}.");
        string name = assignment[..eq], value = assignment[(eq + 1)..].Trim();
        var entry = Find(name) ?? throw new ArgumentException($"--set: no setting \"{name.Trim()}\". Names: {Names}.");
        // Setting a throwaway object runs the entry's own check, so a bad value throws here before
        // the settings in use are touched.
        entry.Set(new GameSettings(), value);
        return (entry, value);
    }

    /// <summary>The names with their values, as the help lists them.</summary>
    public static string Names { get; } = string.Join(", ", All.Select(e => e.Name));

    public static IEnumerable<string> HelpLines() => All.Select(e => $"{e.Name}={e.Values}");

    /// <summary>
    /// The getter gives only "on" or "off", whichever accepted word was typed, so SettingsFile can
    /// compare values as text.
    /// </summary>
    private static SettingEntry Switch(string name, Func<GameSettings, bool> get, Action<GameSettings, bool> set) =>
        new(name, "on|off", s => get(s) ? "on" : "off", (s, v) => set(s, Flag(name, v)));

    private static SettingEntry Fraction(string name, Func<GameSettings, float> get, Action<GameSettings, float> set) =>
        new(name, "0-1", s => Text(get(s)), (s, v) => set(s, Number(name, v, 0f, 1f)));

    /// <summary>
    /// Rounds to three decimals, so 0.12345 reads as "0.123"; the invariant culture keeps the point
    /// that Number expects.
    /// </summary>
    private static string Text(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    private static bool Flag(string name, string v) => v.Trim().ToLowerInvariant() switch
    {
        "on" or "true" or "yes" or "1" => true,
        "off" or "false" or "no" or "0" => false,
        _ => throw new ArgumentException($"--set {name} wants on or off, got \"{v}\"."),
    };

    /// <summary>
    /// Both ends of the range are accepted. "NaN" parses but fails both comparisons, so it throws
    /// like any other bad value; "0,5" does not parse.
    /// </summary>
    private static float Number(string name, string v, float min, float max) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f >= min && f <= max
            ? f
            : throw new ArgumentException($"--set {name} wants a number from {Text(min)} to {Text(max)}, got \"{v}\".");

    private static string Choice(string name, string v, string[] values)
    {
        // Returns the list's own spelling rather than the typed one, so the stored value matches
        // an entry of the list exactly.
        foreach (var c in values)
            if (string.Equals(c, v.Trim(), StringComparison.OrdinalIgnoreCase)) return c;
        throw new ArgumentException($"--set {name} wants {string.Join(", ", values)}, got \"{v}\".");
    }
}
