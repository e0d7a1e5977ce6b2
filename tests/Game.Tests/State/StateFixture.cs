using com.quarno.zentriks;
using Game.Core.State;
using Platform.Application;
using Platform.Engine;
using Platform.Logging;
using TestSupport;

namespace Game.Tests.State;

/// <summary>
/// A headless host with the game statics reset and a scratch data folder for the save store. <see cref="Relaunch"/>
/// ends the process state the way a restart does (the store waits for its writer and is read anew from the file).
/// </summary>
internal sealed class StateFixture : IDisposable
{
    public StateFixture()
    {
        Host = new HeadlessHost();
        Data.ResetStatics();
        Data.AllocateSlots();
        Folder = Path.Combine(Path.GetTempPath(), "game-state-" + Guid.NewGuid().ToString("N"));
        AppEnvironment.DataFolder = Folder;
    }

    public HeadlessHost Host { get; private set; }

    public string Folder { get; }

    /// <summary>Lines logged at <paramref name="level"/>.</summary>
    public List<string> Logged(LogLevel level) => [.. Host.LogSink.Entries.Where(e => e.Level == level).Select(e => e.Text)];

    /// <summary>A fresh process on the same data folder: engine, store and game statics start over.</summary>
    public void Relaunch()
    {
        Host.Dispose();
        Host = new HeadlessHost();
        EngineLoop.ResetForTests();
        AppEnvironment.DataFolder = Folder;
        Data.AllocateSlots();
    }

    /// <summary>The record as its stored JSON form.</summary>
    public static string Json(Data.SaveData record) => FrameworkUtils.JsonSerialize(record, false);

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
