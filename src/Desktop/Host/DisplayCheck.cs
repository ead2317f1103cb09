using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Looks for a display before the window library is asked for a window: without one, raylib's window set-up crashes
/// the process instead of failing. It also learns the screen's size, so a window larger than the screen is not asked for.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Exit code of a window run that found no display.</summary>
    public const int NoDisplayExitCode = 3;

    private const string X11 = "libX11.so.6";

    [DllImport(X11, EntryPoint = "XOpenDisplay")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(X11, EntryPoint = "XCloseDisplay")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11, EntryPoint = "XDefaultScreen")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport(X11, EntryPoint = "XDisplayWidth")]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport(X11, EntryPoint = "XDisplayHeight")]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    /// <summary>Why no window can be opened (null when a display answers) and the screen's size (0 when unknown).</summary>
    public static (string? Problem, int ScreenWidth, int ScreenHeight) Probe(string? display)
    {
        if (!OperatingSystem.IsLinux()) return (null, 0, 0);
        if (string.IsNullOrWhiteSpace(display)) return ("DISPLAY is not set", 0, 0);
        try
        {
            var d = XOpenDisplay(display);
            // A local server that is resetting after its last client left refuses for a moment: ask again.
            for (int i = 0; d == IntPtr.Zero && i < ResetRetries && LocalSocketExists(display); i++)
            {
                Thread.Sleep(ResetRetryMs);
                d = XOpenDisplay(display);
            }
            if (d == IntPtr.Zero) return ($"no X server answers at DISPLAY={display}", 0, 0);
            int screen = XDefaultScreen(d);
            var size = (XDisplayWidth(d, screen), XDisplayHeight(d, screen));
            // Kept open until the window is: an X server resets when its last client leaves, and a window library
            // connecting during that reset finds no display.
            Release();
            s_held = d;
            return (null, size.Item1, size.Item2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return ($"the X11 library {X11} is not installed", 0, 0);
        }
    }

    private const int ResetRetries = 30, ResetRetryMs = 100;

    /// <summary>Whether DISPLAY names a local server (":N" or "unix:N") whose socket is there.</summary>
    private static bool LocalSocketExists(string display)
    {
        string rest = display.StartsWith("unix:", StringComparison.Ordinal) ? display[4..] : display;
        if (!rest.StartsWith(':')) return false;
        string number = rest[1..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) && File.Exists($"/tmp/.X11-unix/X{number}");
    }

    private static IntPtr s_held;

    /// <summary>Closes the probe's connection, once the window holds its own (or none will be opened).</summary>
    public static void Release()
    {
        if (s_held == IntPtr.Zero) return;
        XCloseDisplay(s_held);
        s_held = IntPtr.Zero;
    }

    /// <summary>The one line printed instead of a window.</summary>
    public static string Message(string problem) =>
        $"No display could be opened ({problem}). Run with --headless to play without a window.";

    /// <summary>The window size asked for, made to fit a screen of the given size (0 = unknown: left as asked).</summary>
    public static (int Width, int Height) FitToScreen(int width, int height, int screenWidth, int screenHeight) =>
        (screenWidth > 0 ? Math.Min(width, screenWidth) : width, screenHeight > 0 ? Math.Min(height, screenHeight) : height);
}
