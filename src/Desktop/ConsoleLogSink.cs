using Platform.Logging;

namespace Desktop;

/// <summary>
/// The log on the console: one line per entry. An exception adds only its message there; its stack trace
/// goes to the log file alone. Counts the errors, so the host can tell whether the way out went cleanly.
/// </summary>
internal sealed class ConsoleLogSink : ILogSink
{
    private readonly StandardErrorSink _standardError = new();
    private int _errors;

    /// <summary>Errors logged so far.</summary>
    public int ErrorCount => Volatile.Read(ref _errors);

    /// <inheritdoc />
    public void Write(LogLevel level, string text, Exception? exception)
    {
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref _errors);
        }

        string line = exception is null ? text
            : text.Contains(exception.Message, StringComparison.Ordinal) ? $"{text} (details in the log file)"
            : $"{text}: {exception.Message} (details in the log file)";
        _standardError.Write(level, line, null);
    }
}
