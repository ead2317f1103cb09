namespace Engine.Logging;

/// <summary>The engine's log: info, warnings and errors, printed by the host and captured by tests.</summary>
public static class Log
{
    private static readonly List<LogCapture> s_captures = new();

    /// <summary>Raised for every line; the desktop host prints it.</summary>
    public static event Action<LogEntry>? Written;

    public static int ErrorCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A per-event line (a vibration, a finish): tests capture it, the host prints it only when verbose.</summary>
    public static void Detail(string message) => Write(LogLevel.Detail, message);

    public static void Write(LogLevel level, string message)
    {
        var e = new LogEntry(level, message);
        if (level == LogLevel.Error) ErrorCount++;
        foreach (var c in s_captures) c.Add(e);
        Written?.Invoke(e);
    }

    /// <summary>Starts recording; dispose the capture to stop.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        s_captures.Add(c);
        return c;
    }

    internal static void EndCapture(LogCapture c) => s_captures.Remove(c);

    internal static void HookException(Exception e, Component c, string hook)
    {
        string name = c.GameObject is { } go ? go.Name : "?";
        Error($"{e.GetType().Name} in {c.GetType().Name}.{hook} on \"{name}\": {e.Message}");
    }
}
