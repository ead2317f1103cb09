using System.Globalization;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;

namespace Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

/// <summary>
/// The best run of each level number, one ghost file per level in the data folder's "Ghosts" folder, written like
/// the save. A file that cannot be used is set aside with one warning and the race goes on without it.
/// </summary>
public static class GhostStore
{
    public const string FolderName = "Ghosts";

    // Files that could not be set aside: a new best must not replace them in this run.
    private static readonly EngineLocal<HashSet<string>> s_leftInPlaceLocal = new(static () => new(StringComparer.Ordinal));
    private static HashSet<string> s_leftInPlace => s_leftInPlaceLocal.Value;

    public static string FolderPath => Path.Combine(Application.PersistentDataPath, FolderName);

    public static string PathFor(int level) =>
        Path.Combine(FolderPath, "level_" + level.ToString(CultureInfo.InvariantCulture) + ".ghost");

    /// <summary>The file of a generated track's best run, by its name (daily_2027-01-01.ghost).</summary>
    public static string PathFor(string name) => Path.Combine(FolderPath, name + ".ghost");

    /// <summary>The name the first set-aside copy of <paramref name="path"/> gets.</summary>
    public static string SetAsidePath(string path) => SaveManager.SetAsidePath(path, 1);

    /// <summary>The level's best run, or null when there is none yet or its file cannot be used.</summary>
    /// <param name="name">A generated track's name: its own file instead of the level's.</param>
    public static GhostRun? Load(int level, int track, float trackLength, string? name = null)
    {
        string path = name is null ? PathFor(level) : PathFor(name);
        var kind = SafeFile.KindOf(path);
        if (kind == FileKind.Missing) return null;
        try
        {
            // A pipe would block the race and a link could lead anywhere: only a plain file is opened.
            if (kind != FileKind.Regular) throw new InvalidDataException($"it is {SafeFile.Describe(kind)}, not a ghost file");
            var run = GhostFile.Read(ReadCapped(path));
            if (run.Level != level) throw new InvalidDataException($"it belongs to level {run.Level}");
            if (run.Track != track || run.TrackLength != trackLength)
                throw new InvalidDataException($"it was raced on another track (track {run.Track}, {run.TrackLength:0.#} m)");
            return run;
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, $"it could not be read ({e.Message})");
        }
        return null;
    }

    /// <summary>Writes the run as its level's ghost; false, with one warning, when it cannot be written.</summary>
    public static bool Save(GhostRun run, string? name = null)
    {
        if (Application.DataFolderProblem is not null) return false;
        string path = name is null ? PathFor(run.Level) : PathFor(name);
        if (s_leftInPlace.Contains(path))
        {
            Log.Warning($"The best run of level {run.Level} is not kept: {path} could not be set aside earlier.");
            return false;
        }
        try
        {
            var folder = SafeFile.KindOf(FolderPath);
            if (folder == FileKind.Missing) Directory.CreateDirectory(FolderPath);
            else if (folder != FileKind.Directory)
                throw new IOException($"{FolderPath} is {SafeFile.Describe(folder)}, not a folder");
            SafeFile.Write(path, GhostFile.ToBytes(run));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The best run of level {run.Level} is not kept: {e.Message}");
            return false;
        }
    }

    /// <summary>The whole file, refusing one larger than any ghost before reading it.</summary>
    private static byte[] ReadCapped(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = file.Length;
        if (length > GhostFile.MaxBytes) throw new InvalidDataException($"it is {length} bytes long, more than any ghost");
        var bytes = new byte[length];
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Moves an unusable file to the first free numbered name; earlier set-aside files are never replaced.</summary>
    private static void SetAside(string path, string reason)
    {
        Notices.Post(Notices.GhostDropped);
        if (Application.DataFolderProblem is not null)
        {
            s_leftInPlace.Add(path);
            Log.Warning($"The ghost file {path} is not used: {reason}; it is left as it is.");
            return;
        }
        if (SafeFile.SetAside(path, SaveManager.MaxSetAside, out string problem) is { } kept)
        {
            Log.Warning($"The ghost file {path} is not used: {reason}; it is kept as {kept}.");
            return;
        }
        s_leftInPlace.Add(path);
        Log.Warning($"The ghost file {path} is not used: {reason}; it could not be set aside ({problem}) and is left as it is.");
    }
}
