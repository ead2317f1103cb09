using Desktop.Host;

namespace Bench;

/// <summary>Whether a window can be opened here: raylib crashes instead of failing when Linux has no display.</summary>
internal static class WindowCheck
{
    public static bool Available => DisplayCheck.Probe(Environment.GetEnvironmentVariable("DISPLAY")).Problem is null;
}
