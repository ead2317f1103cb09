using System.Text.Json;
using Engine;

namespace KORVAXGameKit;

/// <summary>
/// Reads and writes the settings file "settings.json" in the persistent data folder. A damaged file gives the defaults
/// with a warning and is kept aside as "settings.json.bad"; nothing about it ever stops the game.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private const string TempSuffix = ".tmp";

    /// <summary>A settings file is a few hundred bytes; anything past this is not one of ours.</summary>
    public const long MaxBytes = 64 * 1024;
    private static GameSettings? s_current;

    static SettingsFile() => EngineLoop.Resetting += () => s_current = null;

    public static string FilePath => System.IO.Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The settings in use, read from the file the first time they are asked for.</summary>
    public static GameSettings Current => s_current ??= Load();

    /// <summary>Reads the file: the defaults when it is missing, damaged or unreadable.</summary>
    public static GameSettings Load()
    {
        string path = FilePath;
        if (!File.Exists(path)) return new GameSettings();
        try
        {
            if (new FileInfo(path).Length > MaxBytes)
            {
                SetAside(path, $"is larger than {MaxBytes / 1024} KB");
                return new GameSettings();
            }
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), SettingsJson.Default.GameSettings);
            if (read is not null) return read.Sanitised();
            SetAside(path, "holds no settings");
        }
        catch (JsonException e)
        {
            SetAside(path, $"is damaged ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file {path} could not be read ({e.Message}); the defaults are used.");
        }
        return new GameSettings();
    }

    /// <summary>Writes the current settings: a new temporary file moved over the old one, so a failed write keeps the last.</summary>
    public static void Save()
    {
        string path = FilePath;
        string temp = path + TempSuffix;
        try
        {
            string json = JsonSerializer.Serialize(Current, SettingsJson.Default.GameSettings);
            // CreateNew never follows a link left at the temporary name.
            File.Delete(temp);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(file))
            {
                writer.Write(json);
                writer.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the settings file {path}: {e.Message}");
            try { File.Delete(temp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void SetAside(string path, string reason)
    {
        string kept = path + SaveManager.UnreadableSuffix;
        try
        {
            File.Move(path, kept, overwrite: true);
            Log.Warning($"The settings file {path} {reason}; it is kept as {kept} and the defaults are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file {path} {reason} and could not be kept aside ({e.Message}); the defaults are used.");
        }
    }
}
