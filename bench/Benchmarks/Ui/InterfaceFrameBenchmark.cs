using BenchmarkDotNet.Attributes;
using Platform.Rendering;
using TestSupport;

namespace Benchmarks.Ui;

/// <summary>
/// One interface frame: HUD bars and texts, a message window, a radial gauge, a running value tween and a
/// scroll list of 32 rows, through the engine step (pointer dispatch, tweens, layout) and the draw-list build.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        UiSampleScene.Build(32);
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        _host!.Step();
        DrawList.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
