using Engine;

namespace KORVAXGameKit;

/// <summary>Owns the current save record and the save file in the persistent data folder.</summary>
public static class SaveManager
{
    /// <summary>The record every part of the game reads and changes.</summary>
    public static GameData currentSave = new();

    public static string fileName = "GameSave.s";

    /// <summary>Suffix of the copy an unreadable save is moved to, so the next save does not overwrite it.</summary>
    public const string UnreadableSuffix = ".bad";

    private const string TempSuffix = ".tmp";

    public static string SavePath => System.IO.Path.Combine(Application.PersistentDataPath, fileName);

    /// <summary>Writes the current record; a temporary file moved over the old one keeps the last save if writing fails.</summary>
    public static void SaveGame()
    {
        string path = SavePath;
        string temp = path + TempSuffix;
        try
        {
            byte[] bytes = SaveFileWriter.ToBytes(currentSave);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the save file {path}: {e.Message}");
            TryDelete(temp);
        }
    }

    /// <summary>Reads the save file, creating it first when missing; null when the file holds no usable record.</summary>
    public static GameData? LoadGame()
    {
        string path = SavePath;
        if (!File.Exists(path))
        {
            Log.Warning("Creating save file in " + path);
            SaveGame();
        }
        GameData? data;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            data = SaveFileReader.Read(file);
        }
        catch (InvalidDataException e)
        {
            SetAside(path, $"is damaged ({e.Message})");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may still hold good progress: keep it from being replaced by the next save.
            SetAside(path, $"could not be read ({e.Message})");
            return null;
        }
        if (data is null) SetAside(path, "holds no game record");
        return data;
    }

    /// <summary>Replaces the current record by the defaults, in memory only.</summary>
    public static void ResetSave() => currentSave = new GameData();

    private static void SetAside(string path, string reason)
    {
        string kept = path + UnreadableSuffix;
        try
        {
            File.Move(path, kept, overwrite: true);
            Log.Warning($"The save file {path} {reason}; it is kept as {kept} and the game starts from a new save.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The save file {path} {reason} and could not be kept aside ({e.Message}); the game starts from a new save.");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
