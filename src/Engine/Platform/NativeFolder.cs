using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>Flushes a folder's entries to disk (fsync of the folder), so that a rename in it survives a power cut. POSIX only.</summary>
internal static class NativeFolder
{
    // O_RDONLY and O_CLOEXEC have the same values on every Linux architecture; O_DIRECTORY does not.
    private const int ReadOnly = 0, CloseOnExec = 0x80000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    private static bool s_unavailable = !OperatingSystem.IsLinux();

    /// <summary>Best effort: a folder that cannot be opened or flushed leaves the write as it is (it has happened).</summary>
    public static void Flush(string? folder)
    {
        if (s_unavailable || string.IsNullOrEmpty(folder)) return;
        try
        {
            int fd = Open(folder, ReadOnly | CloseOnExec);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
        }
    }
}
