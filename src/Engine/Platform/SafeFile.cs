namespace Engine.Platform;

/// <summary>
/// Writes whole files without ever writing through a link: a new temporary file beside the target (a stale one is
/// removed first, never opened), flushed to disk, then moved over the target. A reader sees the old file or the new one.
/// </summary>
public static class SafeFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>What <paramref name="path"/> names; with <paramref name="followLinks"/>, what a link finally leads to.</summary>
    public static FileKind KindOf(string path, bool followLinks)
    {
        var kind = KindOf(path);
        if (kind != FileKind.Link || !followLinks) return kind;
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target ? KindOf(target.FullName) : FileKind.Missing;
        }
        catch (IOException)
        {
            return FileKind.Missing; // a loop of links leads nowhere
        }
    }

    /// <summary>What <paramref name="path"/> names, without following a link.</summary>
    public static FileKind KindOf(string path)
    {
        if (NativeFileType.Of(path) is { } kind) return kind;
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileKind.Link;
        if (info.Exists) return FileKind.Regular;
        return Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
    }

    /// <summary>Whether <paramref name="path"/> holds an ordinary file that can be opened without blocking or following a link.</summary>
    public static bool IsRegular(string path) => KindOf(path) == FileKind.Regular;

    /// <summary>"a folder", "a link", ...: for messages about a name that is not an ordinary file.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Link => "a link",
        _ => "a device, pipe or socket",
    };

    /// <summary>Replaces the file at <paramref name="path"/> by <paramref name="bytes"/>, through <paramref name="path"/> + ".tmp".</summary>
    /// <exception cref="IOException">The target is not a regular file, or writing failed; the target is then unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written to.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + TempSuffix;
        var kind = KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new IOException($"{path} is {Describe(kind)}, not a regular file, so it is not replaced");
        RemoveStale(temp);
        try
        {
            // CreateNew fails on any name that appeared meanwhile, a link included: nothing is written through one.
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            // The rename lives in the folder: without this a power cut can bring the old file back.
            NativeFolder.Flush(Path.GetDirectoryName(Path.GetFullPath(path)));
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Suffix of the copies an unusable file is moved to.</summary>
    public const string SetAsideSuffix = ".bad";

    /// <summary>How many set-aside copies of one file are kept: name.bad, then name.bad.2 up to this number.</summary>
    public const int MaxSetAside = 9;

    /// <summary>The name of the <paramref name="n"/>th set-aside copy of <paramref name="path"/> (from 1): path.bad, then path.bad.2, ...</summary>
    public static string SetAsidePath(string path, int n) =>
        n == 1 ? path + SetAsideSuffix : $"{path}{SetAsideSuffix}.{n.ToString(System.Globalization.CultureInfo.InvariantCulture)}";

    /// <summary>
    /// Moves whatever lies at <paramref name="path"/> (file, folder, link, pipe) to the first free set-aside name, up to
    /// <paramref name="maxKept"/>; an earlier set-aside copy is never replaced. Returns the name it got, or null and why not.
    /// </summary>
    public static string? SetAside(string path, int maxKept, out string problem)
    {
        problem = $"all {maxKept} names for set-aside copies are taken";
        bool folder = KindOf(path) == FileKind.Directory;
        for (int n = 1; n <= maxKept; n++)
        {
            string kept = SetAsidePath(path, n);
            if (KindOf(kept) != FileKind.Missing) continue;
            try
            {
                if (folder) Directory.Move(path, kept);
                else File.Move(path, kept, overwrite: false);
                return kept;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                // Only a name taken meanwhile is worth trying the next one for.
                if (KindOf(kept) == FileKind.Missing) break;
            }
        }
        return null;
    }

    private static void RemoveStale(string temp)
    {
        var kind = KindOf(temp);
        if (kind == FileKind.Missing) return;
        // A folder in the way is kept like any damaged file, so that it stops no later write.
        if (kind == FileKind.Directory)
        {
            if (SetAside(temp, MaxSetAside, out string problem) is not { } kept)
                throw new IOException($"{temp} is a folder in the way of the temporary file and could not be set aside ({problem})");
            Engine.Logging.Log.Warning($"{temp} was a folder in the way of the temporary file; it is kept as {kept}.");
            return;
        }
        // Deleting a link removes the link, not what it points to.
        File.Delete(temp);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (KindOf(path) is FileKind.Regular or FileKind.Link) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
