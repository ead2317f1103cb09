using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;

namespace KORVAXGameKit.Core.Settings;

/// <summary>
/// Reads and writes the settings file "settings.json" in the persistent data folder. A damaged file gives the defaults
/// with a warning and is kept aside as "settings.json.bad"; nothing about it ever stops the game.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is a few hundred bytes; anything past this is not one of ours.</summary>
    public const long MaxBytes = 64 * 1024;
    private static readonly EngineLocal<StrongBox<GameSettings?>> s_currentLocal = new(static () => new());
    private static GameSettings? s_current { get => s_currentLocal.Value.Value; set => s_currentLocal.Value.Value = value; }

    internal static void ClearStatics()
    {
        (s_current, s_keepFile) = (null, null);
        s_overrides.Clear();
    }

    // The settings given for one run (--set): the value given and the one it replaced, which is what the file keeps.
    private static readonly EngineLocal<List<(SettingEntry Entry, string Value, string Replaced)>> s_overridesLocal = new(static () => []);
    private static List<(SettingEntry Entry, string Value, string Replaced)> s_overrides => s_overridesLocal.Value;

    /// <summary>Sets one setting for this run only: the file keeps its own value unless the player changes this one.</summary>
    public static void Override(SettingEntry entry, string value)
    {
        string replaced = entry.Get(Current);
        entry.Set(Current, value);
        s_overrides.Add((entry, entry.Get(Current), replaced));
    }

    public static string FilePath => System.IO.Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The settings in use, read from the file the first time they are asked for.</summary>
    public static GameSettings Current => s_current ??= Load();

    /// <summary>Reads the file: the defaults when it is missing, damaged, unreadable or not a plain file.</summary>
    public static GameSettings Load()
    {
        string path = FilePath;
        var kind = SafeFile.KindOf(path);
        if (kind == FileKind.Missing) return new GameSettings();
        // A pipe would block the game and a link could lead anywhere: only a plain file is opened.
        if (kind != FileKind.Regular) return Unusable(path, $"is {SafeFile.Describe(kind)}, not a settings file");
        try
        {
            if (new FileInfo(path).Length > MaxBytes) return Unusable(path, $"is larger than {MaxBytes / 1024} KB");
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), SettingsJson.Default.GameSettings);
            if (read is null) return Unusable(path, "holds no settings");
            var repaired = read.Sanitise();
            if (repaired.Count > 0)
                Log.Warning($"The settings file {path} holds values out of range; {string.Join(", ", repaired)}.");
            return read;
        }
        catch (JsonException e)
        {
            return Unusable(path, $"is damaged ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file {path} could not be read ({e.Message}); the defaults are used.");
            return new GameSettings();
        }
    }

    /// <summary>Writes the current settings safely (a new temporary file moved over the old one; never through a link).</summary>
    public static void Save()
    {
        string path = FilePath;
        if (s_keepFile == path || Application.DataFolderProblem is not null) return;
        try
        {
            SafeFile.Write(path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(ToKeep(), SettingsJson.Default.GameSettings)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the settings file {path}: {e.Message}");
        }
    }

    /// <summary>The settings to write: the current ones, less the values given for this run that the player left as given.</summary>
    private static GameSettings ToKeep()
    {
        var current = Current;
        if (s_overrides.Count == 0) return current;
        var keep = JsonSerializer.Deserialize(JsonSerializer.Serialize(current, SettingsJson.Default.GameSettings), SettingsJson.Default.GameSettings)!;
        // Latest first, so that a name given twice ends at the file's own value.
        for (int i = s_overrides.Count - 1; i >= 0; i--)
        {
            var (entry, value, replaced) = s_overrides[i];
            if (entry.Get(keep) == value) entry.Set(keep, replaced);
        }
        return keep;
    }

    // A file that could not be set aside is not written over: the settings then last for this run only.
    private static readonly EngineLocal<StrongBox<string?>> s_keepFileLocal = new(static () => new());
    private static string? s_keepFile { get => s_keepFileLocal.Value.Value; set => s_keepFileLocal.Value.Value = value; }

    /// <summary>The defaults in place of a file that cannot be used, which is set aside when the folder may be written.</summary>
    private static GameSettings Unusable(string path, string reason)
    {
        Notices.Post(Notices.SettingsReset);
        if (Application.DataFolderProblem is not null)
        {
            s_keepFile = path;
            Log.Warning($"The settings file {path} {reason}; it is left as it is and the defaults are used for this run.");
        }
        else if (SafeFile.SetAside(path, SaveManager.MaxSetAside, out string problem) is { } kept)
        {
            Log.Warning($"The settings file {path} {reason}; it is kept as {kept} and the defaults are used.");
        }
        else
        {
            s_keepFile = path;
            Log.Warning($"The settings file {path} {reason} and could not be set aside ({problem}); the defaults are used for this run.");
        }
        return new GameSettings();
    }
}
