namespace Platform.Logging;

/// <summary>The three levels of the engine log.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress.</summary>
    Info,

    /// <summary>Something unexpected that the program works around.</summary>
    Warning,

    /// <summary>A failure; usually carries an exception.</summary>
    Error,
}
