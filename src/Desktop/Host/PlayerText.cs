using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Text for the player before any window opens (the help, the version, a refused option). The Windows bundle is a
/// windowed program without a console: there, unless its output goes to a file or a pipe, the text shows in a message box.
/// </summary>
public static partial class PlayerText
{
    private const int StdOutput = -11, StdError = -12;
    private const uint Information = 0x40, Warning = 0x30;

    public static void Show(string text, bool problem = false)
    {
        if (OperatingSystem.IsWindows() && !HasStream(problem ? StdError : StdOutput))
        {
            MessageBox(0, text, AppVersion.Line, problem ? Warning : Information);
            return;
        }
        (problem ? Console.Error : Console.Out).WriteLine(text);
    }

    private static bool HasStream(int which)
    {
        nint handle = GetStdHandle(which);
        return handle != 0 && handle != -1;
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);
}
