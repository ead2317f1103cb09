namespace Engine.Logging;

/// <summary>The engine's log: info, warnings and errors, printed by the host and captured by tests.</summary>
public static class Log
{
    /// <summary>One engine's captures, listeners and error count.</summary>
    internal sealed class State
    {
        public readonly List<LogCapture> Captures = new();
        public Action<LogEntry>? Written;
        public int ErrorCount;
    }

    private static State S => GameEngine.Current.Log;

    /// <summary>Raised for every line of the engine bound to the running thread; the desktop host prints it.</summary>
    public static event Action<LogEntry>? Written
    {
        add => S.Written += value;
        remove => S.Written -= value;
    }

    public static int ErrorCount => S.ErrorCount;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A per-event line (a vibration, a finish): tests capture it, the host prints it only when verbose.</summary>
    public static void Detail(string message) => Write(LogLevel.Detail, message);

    /// <summary>Writes one line: line breaks inside <paramref name="message"/> (an exception's text quoting a file) become spaces.</summary>
    public static void Write(LogLevel level, string message)
    {
        var e = new LogEntry(level, OneLine(message));
        var s = S;
        if (level == LogLevel.Error) s.ErrorCount++;
        foreach (var c in s.Captures) c.Add(e);
        s.Written?.Invoke(e);
    }

    /// <summary><paramref name="text"/> with every run of line breaks and tabs made one space.</summary>
    public static string OneLine(string text)
    {
        if (text.AsSpan().IndexOfAny('\n', '\r', '\t') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        bool gap = false;
        foreach (char ch in text)
        {
            if (ch is '\n' or '\r' or '\t')
            {
                if (!gap && sb.Length > 0) sb.Append(' ');
                gap = true;
                continue;
            }
            if (gap && ch == ' ') continue;
            gap = false;
            sb.Append(ch);
        }
        return sb.ToString().TrimEnd();
    }

    /// <summary>Starts recording; dispose the capture to stop.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        S.Captures.Add(c);
        return c;
    }

    internal static void EndCapture(LogCapture c) => S.Captures.Remove(c);

    internal static void HookException(Exception e, Component c, string hook)
    {
        string name = c.GameObject is { } go ? go.Name : "?";
        Error($"{e.GetType().Name} in {c.GetType().Name}.{hook} on \"{name}\": {e.Message}");
    }
}
