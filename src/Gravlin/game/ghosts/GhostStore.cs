using System.Globalization;
using Engine;
using KORVAXGameKit;

namespace Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

/// <summary>
/// The best run of each level number, one ghost file per level in the data folder's "Ghosts" folder. A file that
/// cannot be used is set aside with one warning and the race goes on without it.
/// </summary>
public static class GhostStore
{
    public const string FolderName = "Ghosts";

    /// <summary>Suffix of the copy a file that cannot be used is moved to, so the next best does not overwrite it.</summary>
    public const string UnusableSuffix = ".bad";

    public static string FolderPath => Path.Combine(Application.PersistentDataPath, FolderName);

    public static string PathFor(int level) =>
        Path.Combine(FolderPath, "level_" + level.ToString(CultureInfo.InvariantCulture) + ".ghost");

    /// <summary>The level's best run, or null when there is none yet or its file cannot be used.</summary>
    public static GhostRun? Load(int level, int track, float trackLength)
    {
        string path = PathFor(level);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = ReadCapped(path);
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, $"could not be read ({e.Message})");
            return null;
        }
        try
        {
            var run = GhostFile.Read(bytes);
            if (run.Level != level) throw new InvalidDataException($"it belongs to level {run.Level}");
            if (run.Track != track || run.TrackLength != trackLength)
                throw new InvalidDataException($"it was raced on another track (track {run.Track}, {run.TrackLength:0.#} m)");
            return run;
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
            return null;
        }
    }

    /// <summary>Writes the run as its level's ghost; false, with one warning, when it cannot be written.</summary>
    public static bool Save(GhostRun run)
    {
        string path = PathFor(run.Level);
        try
        {
            if (!AtomicFile.EnsureFolder(FolderPath))
            {
                Log.Warning($"The ghost folder {FolderPath} is not a plain folder; the best run of level {run.Level} is not kept.");
                return false;
            }
            AtomicFile.Write(path, GhostFile.ToBytes(run));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the ghost file {path}: {e.Message}");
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

    private static void SetAside(string path, string reason)
    {
        string kept = path + UnusableSuffix;
        try
        {
            File.Move(path, kept, overwrite: true);
            Log.Warning($"The ghost file {path} is not used: {reason}; it is kept as {kept}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The ghost file {path} is not used: {reason}; it could not be kept aside ({e.Message}).");
        }
    }
}
