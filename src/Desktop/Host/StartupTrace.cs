using System.Diagnostics;

namespace Desktop.Host;

/// <summary>
/// With GRAVLIN_STARTUP_TRACE=1, prints how far the start has come at each mark (milliseconds since the process
/// started) to the error stream, to see where the time to the first frame goes.
/// </summary>
public static class StartupTrace
{
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("GRAVLIN_STARTUP_TRACE") is "1";

    public static void Mark(string what)
    {
        if (!Enabled) return;
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.Error.WriteLine($"startup {ms,6:0} ms  {what}");
    }
}
