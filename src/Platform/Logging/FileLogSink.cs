using System.Text;
using Platform.Application;

namespace Platform.Logging;

/// <summary>
/// Writes each log entry to a file, flushed per entry so a crash keeps the lines before it. The file
/// of the previous run is kept beside it as <c>&lt;name&gt;.previous</c>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string FileName = "game.log";

    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;
    private bool _disposed;

    /// <summary>Starts a new log in <paramref name="filePath"/>; throws when it cannot be created.</summary>
    /// <param name="filePath">The log file; its folder is created.</param>
    public FileLogSink(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, FilePath + ".previous", overwrite: true);
        }

        _writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
    }

    /// <summary>The log file.</summary>
    public string FilePath { get; }

    /// <summary>A sink on <see cref="FileName"/> in <see cref="AppEnvironment.DataFolder"/>.</summary>
    public static FileLogSink InDataFolder() => new(Path.Combine(AppEnvironment.DataFolder, FileName));

    /// <inheritdoc />
    public void Write(LogLevel level, string text, Exception? exception)
    {
        string line = LogFormat.Format(level, text, exception);
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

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

    /// <summary>Closes the file; later entries are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                _disposed = true;
                _writer.Dispose();
            }
        }
    }
}
