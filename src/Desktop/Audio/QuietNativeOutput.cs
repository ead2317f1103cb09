using System.Runtime.InteropServices;

namespace Desktop.Audio;

/// <summary>
/// Points the process's standard output and error at /dev/null while native code that talks to itself there runs
/// (the sound libraries print dozens of lines when a machine has no sound card); our own message says it in one line.
/// </summary>
public sealed partial class QuietNativeOutput : IDisposable
{
    private const int WriteOnly = 1;
    private readonly int[] _saved = [-1, -1];

    private QuietNativeOutput()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            Console.Out.Flush();
            Console.Error.Flush();
            int devNull = Open("/dev/null", WriteOnly);
            if (devNull < 0) return;
            for (int fd = 1; fd <= 2; fd++)
            {
                _saved[fd - 1] = Dup(fd);
                if (_saved[fd - 1] >= 0) Dup2(devNull, fd);
            }
            Close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved[0] = _saved[1] = -1;
        }
    }

    /// <summary>Silences both streams until the result is disposed (does nothing where the C library is not at hand).</summary>
    public static QuietNativeOutput Begin() => new();

    public void Dispose()
    {
        for (int fd = 1; fd <= 2; fd++)
        {
            if (_saved[fd - 1] < 0) continue;
            Dup2(_saved[fd - 1], fd);
            Close(_saved[fd - 1]);
            _saved[fd - 1] = -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
