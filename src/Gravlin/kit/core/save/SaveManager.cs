using System.Runtime.CompilerServices;
using KORVAXGameKit.UI.Core;

namespace KORVAXGameKit.Core.Save;

/// <summary>Owns the current save record and the save file in the persistent data folder.</summary>
public static class SaveManager
{
    private static readonly EngineLocal<StrongBox<GameData>> s_currentSave = new(static () => new(new()));

    /// <summary>The record every part of the game reads and changes.</summary>
    public static GameData currentSave { get => s_currentSave.Value.Value!; set => s_currentSave.Value.Value = value; }

    public const string fileName = "GameSave.s";

    /// <summary>Suffix of the copy an unreadable save is moved to, so the next save does not overwrite it.</summary>
    public const string UnreadableSuffix = SafeFile.SetAsideSuffix;

    /// <summary>Suffix of the last good record before the current one, which a damaged save falls back to.</summary>
    public const string PreviousSuffix = ".prev";

    /// <summary>How many set-aside saves are kept: GameSave.s.bad, then GameSave.s.bad.2 up to this number.</summary>
    public const int MaxSetAside = SafeFile.MaxSetAside;

    // The save path whose progress lives in memory for this run: its folder or its file cannot be used.
    private static readonly EngineLocal<StrongBox<string?>> s_memoryOnlyLocal = new(static () => new());
    private static string? s_memoryOnly { get => s_memoryOnlyLocal.Value.Value; set => s_memoryOnlyLocal.Value.Value = value; }

    // The save path whose last write failed: the warning is not repeated at every save.
    private static readonly EngineLocal<StrongBox<string?>> s_writeFailedLocal = new(static () => new());
    private static string? s_writeFailed { get => s_writeFailedLocal.Value.Value; set => s_writeFailedLocal.Value.Value = value; }

    public static string SavePath => System.IO.Path.Combine(Application.PersistentDataPath, fileName);

    /// <summary>The last good record before the current save: GameSave.s.prev.</summary>
    public static string PreviousPath => SavePath + PreviousSuffix;

    /// <summary>The name of the <paramref name="n"/>th set-aside copy of the save at <paramref name="path"/> (from 1).</summary>
    public static string SetAsidePath(string path, int n) => SafeFile.SetAsidePath(path, n);

    /// <summary>Whether progress is kept in memory only for this run, because the save cannot be written or kept.</summary>
    public static bool IsMemoryOnly => s_memoryOnly == SavePath;

    /// <summary>
    /// Writes the current record; a temporary file moved over the old one keeps the last save if writing fails. The
    /// record it replaces, when sound, becomes GameSave.s.prev first.
    /// </summary>
    public static void SaveGame()
    {
        string path = SavePath;
        if (s_memoryOnly == path || Application.DataFolderProblem is not null) return;
        byte[] bytes = SaveFileWriter.ToBytes(currentSave);
        try
        {
            KeepPrevious(path, bytes);
            SafeFile.Write(path, bytes);
            s_writeFailed = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (s_writeFailed == path) return;
            s_writeFailed = path;
            Log.Warning($"Could not write the save file {path} ({e.Message}); progress stays in memory until a save succeeds.");
            Notices.Post(Notices.SaveFailed);
        }
    }

    /// <summary>Reads the save file, creating it first when missing; null when the file holds no usable record.</summary>
    public static GameData? LoadGame()
    {
        string path = SavePath;
        // Progress that cannot be saved stays in memory across reloads of the game scene.
        if (s_memoryOnly == path) return currentSave;
        if (Application.DataFolderProblem is { } problem) return LoadReadOnly(path, problem);
        var kind = SafeFile.KindOf(path);
        if (kind == FileKind.Missing)
        {
            Log.Info("Creating save file in " + path);
            SaveGame();
            kind = SafeFile.KindOf(path);
            if (kind == FileKind.Missing) return currentSave;
        }
        var (data, unusable) = Read(path, kind, out var repairs);
        if (unusable is not null) return Replace(path, unusable);
        if (repairs.Count == 0)
        {
            if (!Canonical(path, data!))
            {
                // A damaged byte outside the values (a name, a header field): the progress is whole, the file is not.
                Log.Warning($"The save file {path} differs from what the game writes outside its values; its progress (level {data!.level}) is kept and the file is written again.");
                currentSave = data!;
                SaveGame();
            }
            return data;
        }
        // A value no game writes means the file is damaged: the last good record is better than a guess.
        if (ReadSound(PreviousPath) is not null) return Replace(path, $"holds values no game writes ({string.Join(", ", repairs)})");
        Log.Warning($"The save file {path} holds values no game writes; repaired {string.Join(", ", repairs)}, the rest of the progress is kept.");
        return data;
    }

    /// <summary>From now on this run's progress lives in memory only: nothing is saved, and reloads keep the current record.</summary>
    public static void KeepInMemory() => s_memoryOnly = SavePath;

    /// <summary>Replaces the current record by the defaults, in memory only.</summary>
    public static void ResetSave() => currentSave = new GameData();

    /// <summary>The record at <paramref name="path"/> and, when it cannot be used, why not (for "The save file X ...").</summary>
    private static (GameData? Data, string? Unusable) Read(string path, FileKind kind, out List<string> repairs)
    {
        repairs = new List<string>();
        // A pipe would block the game for ever and a link could lead anywhere: only a plain file is opened.
        if (kind != FileKind.Regular) return (null, $"is {SafeFile.Describe(kind)}, not a save file");
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var data = SaveFileReader.Read(file, repairs);
            return data is null ? (null, "holds no game record") : (data, null);
        }
        catch (InvalidDataException e)
        {
            return (null, $"is damaged ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"could not be read ({e.Message})");
        }
    }

    /// <summary>The record at <paramref name="path"/> when it is a plain file that needs no repair, written as the game writes it; else null.</summary>
    private static GameData? ReadSound(string path)
    {
        var (data, unusable) = Read(path, SafeFile.KindOf(path), out var repairs);
        return unusable is null && repairs.Count == 0 && Canonical(path, data!) ? data : null;
    }

    /// <summary>Whether the file holds exactly the bytes the game writes for <paramref name="data"/>.</summary>
    private static bool Canonical(string path, GameData data)
    {
        try
        {
            return File.ReadAllBytes(path).AsSpan().SequenceEqual(SaveFileWriter.ToBytes(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// A save that cannot be used: it is set aside (never overwritten) and the game goes on from the last good record,
    /// or from a new save when there is none.
    /// </summary>
    private static GameData? Replace(string path, string reason)
    {
        var previous = ReadSound(PreviousPath);
        string from = previous is null ? "the game starts from a new save" : $"the game goes back to the last good save ({PreviousPath}, level {previous.level})";
        if (SafeFile.SetAside(path, MaxSetAside, out string problem) is not { } kept)
        {
            // Saving now would replace the only copy of that progress: this run's progress stays in memory instead.
            s_memoryOnly = path;
            Log.Warning($"The save file {path} {reason} and could not be set aside ({problem}); it is left as it is, {from} and progress is kept for this run only.");
            Notices.Post(Notices.MemoryOnly);
            return previous;
        }
        Log.Warning($"The save file {path} {reason}; it is kept as {kept} and {from}.");
        Notices.Post(previous is null ? Notices.SaveStartedAnew : Notices.SaveFromPrevious);
        if (previous is null) return null;
        // The good record is the save again at once: a crash before the next save must not lose it.
        currentSave = previous;
        SaveGame();
        return previous;
    }

    /// <summary>
    /// A folder that may not be written (another copy holds it, it is read-only, full): a save that can be read is still
    /// the player's progress, read once and kept in memory; nothing is written, set aside or created.
    /// </summary>
    private static GameData LoadReadOnly(string path, string problem)
    {
        s_memoryOnly = path;
        var kind = SafeFile.KindOf(path);
        var (data, unusable) = kind == FileKind.Missing ? (null, null) : Read(path, kind, out _);
        data ??= ReadSound(PreviousPath);
        string read = kind == FileKind.Missing ? "" : unusable is null ? $"; the save (level {data!.level}) is read" : $"; the save {unusable}";
        bool inUse = Application.DataFolderInUse;
        Log.Warning(inUse
            ? $"The data folder {Application.PersistentDataPath} is in use by another copy of the game{read}; this copy writes nothing there and progress is kept for this run only."
            : $"The data folder {Application.PersistentDataPath} cannot be used ({problem}){read}; progress is kept for this run only.");
        Notices.Post(inUse ? Notices.InUse : Notices.MemoryOnly);
        return data ?? currentSave;
    }

    /// <summary>The record <paramref name="path"/> holds becomes the previous one, when it is sound and not the one being written.</summary>
    private static void KeepPrevious(string path, byte[] next)
    {
        if (!SafeFile.IsRegular(path)) return;
        byte[] current;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > SaveFileReader.MaxFileLength) return;
            current = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (current.AsSpan().SequenceEqual(next)) return;
        var repairs = new List<string>();
        try
        {
            // Only a record the game wrote itself, whole, is worth keeping.
            if (SaveFileReader.Read(new MemoryStream(current, writable: false), repairs) is not { } read || repairs.Count > 0) return;
            if (!current.AsSpan().SequenceEqual(SaveFileWriter.ToBytes(read))) return;
        }
        catch (InvalidDataException)
        {
            return;
        }
        // Failing to keep the older copy must not stop the save itself.
        try
        {
            SafeFile.Write(PreviousPath, current);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Detail($"The previous save could not be kept as {PreviousPath}: {e.Message}");
        }
    }
}
