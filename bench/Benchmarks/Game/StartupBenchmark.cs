using BenchmarkDotNet.Attributes;
using Game.Core.Scene;
using Game.Core.State;
using Platform.Application;
using Platform.Engine;

namespace Benchmarks.Game;

/// <summary>
/// The game's start-up on the shipped content: the scene built in code and the global state's creation step
/// (tables, sheets, map, save record, music registration), on a fresh engine and an empty data folder.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmark
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "startup-bench-" + Guid.NewGuid().ToString("N"));

    [IterationSetup]
    public void Fresh()
    {
        EngineLoop.ResetForTests();
        AppEnvironment.DataFolder = _folder;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ShippedScene.Remove(_folder);
    }

    [Benchmark]
    public bool Startup()
    {
        GameScene.Build();
        return Data.StartupDone ? true : throw new InvalidOperationException(Data.StartupFailure);
    }
}
