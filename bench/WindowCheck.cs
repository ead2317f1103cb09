namespace Bench;

/// <summary>Whether a window can be opened here: raylib crashes instead of failing when Linux has no display.</summary>
internal static class WindowCheck
{
    public static bool Available =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
