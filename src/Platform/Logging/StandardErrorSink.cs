namespace Platform.Logging;

/// <summary>Writes each log entry as text lines to standard error (or a given writer), one entry at a time.</summary>
public sealed class StandardErrorSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly TextWriter _writer;

    /// <summary>Writes to the process's standard error.</summary>
#pragma warning disable RS0030 // The log's own standard-error sink is the one place that may use the console.
    public StandardErrorSink()
        : this(Console.Error)
#pragma warning restore RS0030
    {
    }

    /// <summary>Writes to <paramref name="writer"/> (tests).</summary>
    /// <param name="writer">Where the lines go.</param>
    public StandardErrorSink(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string text, Exception? exception)
    {
        string line = LogFormat.Format(level, text, exception);
        lock (_gate)
        {
            try
            {
                _writer.Write(line);
                _writer.Write('\n');
                _writer.Flush();
            }
            catch (IOException)
            {
                // A full disk or a closed pipe must not turn logging into a crash; the line is lost.
            }
        }
    }
}
