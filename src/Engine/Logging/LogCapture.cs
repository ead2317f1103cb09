/*
 * Keeps each entry Log.Write hands to an open capture and answers queries by scanning that list;
 * Log.Capture creates and registers it.
 */
namespace Engine.Logging;

/// <summary>Records log lines while it is open; tests ask it what was written.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal LogCapture() { }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public bool HasErrors => _entries.Exists(e => e.Level == LogLevel.Error);

    public int Count(LogLevel level, string message) => _entries.Count(e => e.Level == level && e.Message == message);

    public bool Contains(LogLevel level, string fragment) => _entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    internal void Add(LogEntry e) => _entries.Add(e);

    /// <summary>
    /// Only unregisters from Log, so the entries collected so far stay readable.
    /// </summary>
    public void Dispose() => Log.EndCapture(this);
}
