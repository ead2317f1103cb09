namespace KORVAXGameKit;

/// <summary>
/// Writes a whole file so that a reader sees the old content or the new one, never half: the bytes go to a new
/// temporary file beside it (created exclusively, so a link placed there is never followed), are flushed to the
/// disk, and the temporary file is moved over the target.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; IO and permission errors reach the caller, the temporary file removed.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + TempSuffix;
        // A leftover from a crash, or a link someone put there: removed as an entry, its target untouched.
        File.Delete(temp);
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Makes a folder for the game's files; false when the path is a link or not a folder, so nothing is written through it.</summary>
    public static bool EnsureFolder(string path)
    {
        var dir = new DirectoryInfo(path);
        if (dir.Exists) return dir.LinkTarget is null;
        if (File.Exists(path) || new FileInfo(path).LinkTarget is not null) return false;
        dir.Create();
        return true;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
