namespace Platform.Logging;

/// <summary>One captured log entry.</summary>
/// <param name="Level">The entry's level.</param>
/// <param name="Text">The exact text.</param>
/// <param name="Exception">The attached exception, if any.</param>
public sealed record LogEntry(LogLevel Level, string Text, Exception? Exception);
