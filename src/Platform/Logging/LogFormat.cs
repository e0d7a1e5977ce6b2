using System.Text;

namespace Platform.Logging;

/// <summary>The text form of a log entry shared by the text sinks.</summary>
internal static class LogFormat
{
    /// <summary>
    /// "I text", "W text" or "E text"; an exception follows on the next lines as its type, message and
    /// stack trace (inner exceptions included), each line indented.
    /// </summary>
    public static string Format(LogLevel level, string text, Exception? exception)
    {
        char mark = level switch
        {
            LogLevel.Info => 'I',
            LogLevel.Warning => 'W',
            _ => 'E',
        };
        if (exception is null)
        {
            return $"{mark} {text}";
        }

        var line = new StringBuilder();
        line.Append(mark).Append(' ').Append(text);
        foreach (string part in exception.ToString().Split('\n'))
        {
            line.Append('\n').Append("    ").Append(part.TrimEnd('\r'));
        }

        return line.ToString();
    }
}
