using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using com.quarno.zentriks;
using Game.Core.State;

namespace Benchmarks.Game;

/// <summary>
/// The field step's save on the main thread (the record into the store, the store's image prepared; the file
/// write is on the writer thread): at steady state, and the first save of a process after start-up and staged
/// loading, each launch a fresh process.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private const int LoadingFrames = 200;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "save-bench-" + Guid.NewGuid().ToString("N"));
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        ShippedScene.Build(_folder);

        ShippedScene.Step(LoadingFrames);

        // In the game staged loading takes seconds at 40 frames a second; headless it takes milliseconds.
        Data.SaveWarmUp.Wait();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        XPlayerPrefs.WaitForWrite(TimeSpan.FromSeconds(30));
        ShippedScene.Remove(_folder);
    }

    /// <summary>Waits for the writer so that every save writes (a save during a write is deferred).</summary>
    [IterationCleanup]
    public void AfterSave() => XPlayerPrefs.WaitForWrite(TimeSpan.FromSeconds(30));

    /// <summary>A step to the next cell and its save.</summary>
    [Benchmark]
    public int SteadySave() => Save();

    private int Save()
    {
        Data.PosX = 40 + (_step++ % 2);
        Data.save();
        return Data.PosX;
    }
}

/// <summary>The first save of a fresh process, after start-up and staged loading (one save per launch).</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstSaveBenchmark
{
    private readonly SaveBenchmark _game = new();

    [GlobalSetup]
    public void Setup() => _game.Setup();

    [GlobalCleanup]
    public void Cleanup() => _game.Cleanup();

    [Benchmark]
    public int FirstSave() => _game.SteadySave();
}
