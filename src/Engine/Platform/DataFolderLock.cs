namespace Engine.Platform;

/// <summary>
/// One copy of the program per data folder: a lock file in the folder held open with an exclusive lock for as long as
/// the process uses the folder. The operating system drops the lock when the process ends, however it ends, so a
/// copy that was killed never blocks the next one.
/// </summary>
public static class DataFolderLock
{
    /// <summary>The lock file's name inside the data folder. It stays there; only the lock on it matters.</summary>
    public const string FileName = ".lock";

    /// <summary>The folder an engine holds and its open lock file.</summary>
    private sealed class Held
    {
        public (string Folder, FileStream File)? Value;
    }

    // Each engine holds the folder it uses; a second engine of the process on the same folder finds it in use.
    private static readonly EngineLocal<Held> s_heldLocal = new(static () => new());
    private static (string Folder, FileStream File)? s_held { get => s_heldLocal.Value.Value; set => s_heldLocal.Value.Value = value; }

    /// <summary>What happened when the folder was asked for.</summary>
    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Held,

        /// <summary>Another process holds it.</summary>
        InUse,

        /// <summary>The lock file cannot be made or opened (the folder is read-only, the name is taken by a link, ...).</summary>
        Failed,
    }

    /// <summary>Takes the lock of <paramref name="folder"/> (an earlier folder's lock is let go); <paramref name="problem"/> says why not.</summary>
    public static Outcome TryHold(string folder, out string? problem)
    {
        problem = null;
        if (s_held is { } held && held.Folder == folder) return Outcome.Held;
        Release();
        string path = Path.Combine(folder, FileName);
        var kind = SafeFile.KindOf(path);
        // A link could lead the new file anywhere: it is moved out of the way like any damaged file.
        if (kind is not (FileKind.Missing or FileKind.Regular) && SafeFile.SetAside(path, SafeFile.MaxSetAside, out string why) is null)
        {
            problem = $"{path} is {SafeFile.Describe(kind)} and could not be set aside ({why})";
            return Outcome.Failed;
        }
        try
        {
            // FileShare.None is an exclusive lock of the whole file: flock on Linux and macOS, a share lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            s_held = (folder, file);
            return Outcome.Held;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            problem = "another copy of the game is using it";
            return Outcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.Failed;
        }
    }

    /// <summary>Lets the held folder go (a test moving on, the data folder changed).</summary>
    public static void Release()
    {
        if (s_held is not { } held) return;
        s_held = null;
        held.File.Dispose();
    }

    /// <summary>The folder this process holds, or null.</summary>
    public static string? HeldFolder => s_held?.Folder;

    // Windows reports ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION; on Unix the code is flock's errno, EWOULDBLOCK.
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}
