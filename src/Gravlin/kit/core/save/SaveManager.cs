namespace KORVAXGameKit;

/// <summary>Owns the current save record and the save file in the persistent data folder.</summary>
public static class SaveManager
{
    /// <summary>The record every part of the game reads and changes.</summary>
    public static GameData currentSave = new();

    public static string fileName = "GameSave.s";

    /// <summary>Suffix of the copy an unreadable save is moved to, so the next save does not overwrite it.</summary>
    public const string UnreadableSuffix = SafeFile.SetAsideSuffix;

    /// <summary>How many set-aside saves are kept: GameSave.s.bad, then GameSave.s.bad.2 up to this number.</summary>
    public const int MaxSetAside = 9;

    // The save path whose progress lives in memory for this run: its folder or its file cannot be used.
    private static string? s_memoryOnly;

    public static string SavePath => System.IO.Path.Combine(Application.PersistentDataPath, fileName);

    /// <summary>The name of the <paramref name="n"/>th set-aside copy of the save at <paramref name="path"/> (from 1).</summary>
    public static string SetAsidePath(string path, int n) => SafeFile.SetAsidePath(path, n);

    /// <summary>Whether progress is kept in memory only for this run, because the save cannot be written or kept.</summary>
    public static bool IsMemoryOnly => s_memoryOnly == SavePath;

    /// <summary>Writes the current record; a temporary file moved over the old one keeps the last save if writing fails.</summary>
    public static void SaveGame()
    {
        string path = SavePath;
        if (!CanUseFiles(path)) return;
        try
        {
            SafeFile.Write(path, SaveFileWriter.ToBytes(currentSave));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the save file {path}: {e.Message}");
        }
    }

    /// <summary>Reads the save file, creating it first when missing; null when the file holds no usable record.</summary>
    public static GameData? LoadGame()
    {
        string path = SavePath;
        // Progress that cannot be saved stays in memory across reloads of the game scene.
        if (!CanUseFiles(path)) return currentSave;
        var kind = SafeFile.KindOf(path);
        if (kind == FileKind.Missing)
        {
            Log.Info("Creating save file in " + path);
            SaveGame();
            kind = SafeFile.KindOf(path);
            if (kind == FileKind.Missing) return currentSave;
        }
        // A pipe would block the game for ever and a link could lead anywhere: only a plain file is opened.
        if (kind != FileKind.Regular)
        {
            SetAside(path, $"is {SafeFile.Describe(kind)}, not a save file");
            return null;
        }
        GameData? data;
        var repairs = new List<string>();
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            data = SaveFileReader.Read(file, repairs);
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
        else if (repairs.Count > 0)
            Log.Warning($"The save file {path} holds values no game writes; repaired {string.Join(", ", repairs)}, the rest of the progress is kept.");
        return data;
    }

    /// <summary>Replaces the current record by the defaults, in memory only.</summary>
    public static void ResetSave() => currentSave = new GameData();

    private static bool CanUseFiles(string path)
    {
        if (s_memoryOnly == path) return false;
        if (Application.DataFolderProblem is not { } problem) return true;
        KeepInMemory(path, $"The data folder {Application.PersistentDataPath} cannot be used ({problem}); progress is kept for this run only.");
        return false;
    }

    private static void KeepInMemory(string path, string warning)
    {
        s_memoryOnly = path;
        Log.Warning(warning);
    }

    /// <summary>Moves an unusable save to the first free numbered name; earlier set-aside files are never replaced.</summary>
    private static void SetAside(string path, string reason)
    {
        if (SafeFile.SetAside(path, MaxSetAside, out string problem) is { } kept)
        {
            Log.Warning($"The save file {path} {reason}; it is kept as {kept} and the game starts from a new save.");
            return;
        }
        // Saving now would replace the only copy of that progress: this run's progress stays in memory instead.
        KeepInMemory(path, $"The save file {path} {reason} and could not be set aside ({problem}); it is left as it is and progress is kept for this run only.");
    }
}
