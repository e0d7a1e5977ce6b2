using Platform.Logging;

namespace Game.Core.Tables;

/// <summary>
/// The sink start-up reads with: a stopping fault throws <see cref="ContentException"/>; a guarded one is
/// logged as two errors, the fault's line and then the whole row, and reading goes on.
/// </summary>
public sealed class StartupErrorSink : IContentErrorSink
{
    /// <summary>The one instance; it holds no state.</summary>
    public static readonly StartupErrorSink Instance = new();

    private StartupErrorSink()
    {
    }

    /// <inheritdoc />
    public void Stop(ContentError error) => throw new ContentException(error);

    /// <inheritdoc />
    public void Guarded(ContentError error, string row)
    {
        ArgumentNullException.ThrowIfNull(error);
        Log.Error(error.ToString());
        Log.Error(row);
    }
}
