using Platform.Engine;
using Platform.Logging;
using Platform.Resources;

namespace TestSupport;

/// <summary>
/// For tests of the services without a scene: resets every engine static through
/// <see cref="EngineLoop.ResetForTests"/> (resources, mixer, application environment and preference store
/// included), captures the log and owns a scratch folder that is deleted again on dispose. Tests using it
/// belong to the engine's non-parallel collection.
/// </summary>
public sealed class ServicesScope : IDisposable
{
    public ServicesScope()
    {
        ResetServices();
        Log.AddSink(LogSink);
        Folder = Path.Combine(Path.GetTempPath(), "services-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public CapturingLogSink LogSink { get; } = new();

    /// <summary>A fresh folder for files of this test.</summary>
    public string Folder { get; }

    /// <summary>Installs an in-memory resource provider and returns it.</summary>
    public InMemoryResources UseMemoryResources()
    {
        var resources = new InMemoryResources();
        ResourceStore.Provider = resources;
        return resources;
    }

    /// <summary>Entries of the level logged so far.</summary>
    public IReadOnlyList<LogEntry> Logged(LogLevel level)
    {
        var found = new List<LogEntry>();
        foreach (LogEntry entry in LogSink.Entries)
        {
            if (entry.Level == level)
            {
                found.Add(entry);
            }
        }

        return found;
    }

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        ResetServices();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void ResetServices() => EngineLoop.ResetForTests();
}
