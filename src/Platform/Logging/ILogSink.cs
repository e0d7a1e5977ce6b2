namespace Platform.Logging;

/// <summary>Receives every log line. Called from any thread; implementations must be thread-safe.</summary>
public interface ILogSink
{
    /// <summary>Writes one entry.</summary>
    /// <param name="level">The entry's level.</param>
    /// <param name="text">The text as the caller gave it.</param>
    /// <param name="exception">The exception attached to an error, if any.</param>
    void Write(LogLevel level, string text, Exception? exception);
}
