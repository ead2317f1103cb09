using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Hands freed native memory back to the system. A level's meshes pass through the C heap (raylib's copies, the
/// software GL driver's buffers); once they are freed, glibc keeps the pages unless asked to trim them.
/// </summary>
internal static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private static bool s_unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (s_unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true; // not glibc (musl has no malloc_trim)
        }
    }
}
