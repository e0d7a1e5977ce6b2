namespace Platform.Logging;

/// <summary>A sink that keeps every entry in memory, for tests that assert on exact log lines.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly Lock _lock = new();
    private readonly List<LogEntry> _entries = [];

    /// <summary>A copy of the entries so far, in the order they were written.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
            {
                return [.. _entries];
            }
        }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string text, Exception? exception)
    {
        lock (_lock)
        {
            _entries.Add(new LogEntry(level, text, exception));
        }
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }
}
