namespace Platform.Logging;

/// <summary>
/// The engine log: info, warning and error, from any thread. Lines go to every attached sink; with no
/// sink attached nothing is written. The host attaches the standard-error and file sinks, tests attach a
/// <see cref="CapturingLogSink"/>.
/// </summary>
public static class Log
{
    private static readonly Lock SinkLock = new();
    private static ILogSink[] _sinks = [];

    /// <summary>Writes an info line.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text, null);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text, null);

    /// <summary>Writes an error line, with the exception's type, message and stack trace when given.</summary>
    public static void Error(string text, Exception? exception = null) => Write(LogLevel.Error, text, exception);

    /// <summary>Attaches a sink; a sink attached twice receives each line once.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            if (Array.IndexOf(_sinks, sink) < 0)
            {
                _sinks = [.. _sinks, sink];
            }
        }
    }

    /// <summary>Detaches a sink; unknown sinks are ignored.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            int index = Array.IndexOf(_sinks, sink);
            if (index >= 0)
            {
                var next = new ILogSink[_sinks.Length - 1];
                Array.Copy(_sinks, 0, next, 0, index);
                Array.Copy(_sinks, index + 1, next, index, _sinks.Length - index - 1);
                _sinks = next;
            }
        }
    }

    private static void Write(LogLevel level, string text, Exception? exception)
    {
        // The array is replaced, never mutated, so a snapshot read needs no lock.
        ILogSink[] sinks = Volatile.Read(ref _sinks);
        for (int i = 0; i < sinks.Length; i++)
        {
            sinks[i].Write(level, text, exception);
        }
    }
}
