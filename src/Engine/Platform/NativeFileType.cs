using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>The file type bits from Linux's statx, whose buffer layout is the same on every architecture.</summary>
internal static partial class NativeFileType
{
    private const int AtFdCwd = -100, AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256, ModeOffset = 28;
    private const int ENOENT = 2, ENOTDIR = 20;
    private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFLNK = 0xA000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    private static bool s_unavailable = !OperatingSystem.IsLinux();

    /// <summary>The kind, or null where statx cannot tell (not Linux, an old C library, a refused look-up).</summary>
    public static FileKind? Of(string path)
    {
        if (s_unavailable) return null;
        var buffer = new byte[StatxSize];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return null;
        }
        if (result != 0)
            return Marshal.GetLastPInvokeError() is ENOENT or ENOTDIR ? FileKind.Missing : null;
        int type = BitConverter.ToUInt16(buffer, ModeOffset) & S_IFMT;
        return type switch
        {
            S_IFREG => FileKind.Regular,
            S_IFDIR => FileKind.Directory,
            S_IFLNK => FileKind.Link,
            _ => FileKind.Other,
        };
    }
}
