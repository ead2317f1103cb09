using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Save;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>
/// Reads and writes "progress.json" beside the save, as safely as the settings: a new temporary file moved over the
/// old one, never through a link. A damaged file is kept aside as "progress.json.bad" and the progress starts again
/// from the save's level; nothing about the file ever stops the game.
/// </summary>
public static class ProgressFile
{
    public const string FileName = "progress.json";

    /// <summary>A progress file is a few kilobytes even after hundreds of levels; anything past this is not one of ours.</summary>
    public const long MaxBytes = 512 * 1024;

    private static readonly EngineLocal<StrongBox<GameProgress?>> s_currentLocal = new(static () => new());

    private static GameProgress? s_current { get => s_currentLocal.Value.Value; set => s_currentLocal.Value.Value = value; }

    // A file that could not be set aside is not written over: the progress then lasts for this run only.
    private static readonly EngineLocal<StrongBox<string?>> s_keepFileLocal = new(static () => new());
    private static string? s_keepFile { get => s_keepFileLocal.Value.Value; set => s_keepFileLocal.Value.Value = value; }

    static ProgressFile() => GameStatics.Add(static () => (s_current, s_keepFile) = (null, null));

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The progress in use, read from the file the first time it is asked for; never behind the save's level.</summary>
    public static GameProgress Current
    {
        get
        {
            var progress = s_current ??= Load();
            progress.Reach(SaveManager.currentSave.level);
            return progress;
        }
    }

    /// <summary>Reads the file: fresh progress when it is missing, damaged, unreadable or not a plain file.</summary>
    public static GameProgress Load()
    {
        string path = FilePath;
        // A folder that may not be written is still read: the medals shown are the player's.
        var kind = SafeFile.KindOf(path);
        if (kind == FileKind.Missing) return FromGhosts(new GameProgress());
        // A pipe would block the game and a link could lead anywhere: only a plain file is opened.
        if (kind != FileKind.Regular)
        {
            SetAside(path, $"is {SafeFile.Describe(kind)}, not a progress file");
            return new GameProgress();
        }
        try
        {
            if (new FileInfo(path).Length > MaxBytes)
            {
                SetAside(path, $"is larger than {MaxBytes / 1024} KB");
                return new GameProgress();
            }
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), ProgressJson.Default.GameProgress);
            if (read is not null) return read.Sanitised();
            SetAside(path, "holds no progress");
        }
        catch (JsonException e)
        {
            SetAside(path, $"is damaged ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may still hold good progress: this run must not replace it.
            s_keepFile = path;
            Log.Warning($"The progress file {path} could not be read ({e.Message}); progress is kept for this run only.");
        }
        return new GameProgress();
    }

    /// <summary>Writes the current progress safely; false, with one warning, when it could not be written.</summary>
    public static bool Save()
    {
        string path = FilePath;
        if (s_keepFile == path || Application.DataFolderProblem is not null) return false;
        try
        {
            SafeFile.Write(path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(Current, ProgressJson.Default.GameProgress)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the progress file {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Fresh progress takes the best times of the ghosts a game without a progress file kept, so a player's finished
    /// levels keep their times on the map. A ghost that cannot be read is left to the race to deal with.
    /// </summary>
    private static GameProgress FromGhosts(GameProgress progress)
    {
        var folder = Ghosts.GhostStore.FolderPath;
        if (SafeFile.KindOf(folder) != FileKind.Directory) return progress;
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder, "level_*.ghost"))
            {
                if (!SafeFile.IsRegular(path) || new FileInfo(path).Length > Ghosts.GhostFile.MaxBytes) continue;
                try
                {
                    var run = Ghosts.GhostFile.Read(File.ReadAllBytes(path));
                    if (path == Ghosts.GhostStore.PathFor(run.Level)) progress.RecordFinish(run.Level, Medal.None, run.FinishTime);
                }
                catch (InvalidDataException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return progress;
    }

    /// <summary>Forgets the progress in memory, so the next use reads the file again.</summary>
    public static void Reload() => s_current = null;

    private static void SetAside(string path, string reason)
    {
        if (Application.DataFolderProblem is not null)
        {
            s_keepFile = path;
            Log.Warning($"The progress file {path} {reason}; it is left as it is and the progress starts from the save's level.");
            return;
        }
        if (SafeFile.SetAside(path, SaveManager.MaxSetAside, out string problem) is { } kept)
        {
            Log.Warning($"The progress file {path} {reason}; it is kept as {kept} and the progress starts from the save's level.");
            return;
        }
        s_keepFile = path;
        Log.Warning($"The progress file {path} {reason} and could not be set aside ({problem}); progress is kept for this run only.");
    }
}
