using BenchmarkDotNet.Attributes;
using Game.Core.State;
using Game.Flow;
using Platform.Engine;
using Platform.Rendering;

namespace Benchmarks.Game;

/// <summary>
/// One steady frame of a running script on the shipped content: the prologue's first story text waits on
/// screen while the step machine runs a wait step that taps cannot skip, after the staged loading.
/// </summary>
[MemoryDiagnoser]
public class EventFrameBenchmark
{
    private const int LoadingFrames = 200;
    private const int ScriptFrames = 2000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "event-bench-" + Guid.NewGuid().ToString("N"));

    [GlobalSetup]
    public void Setup()
    {
        ShippedScene.Build(_folder);

        ShippedScene.Step(LoadingFrames);

        // The prologue's opening pictures run by themselves; the first story text then waits for a tap.
        EventRoot events = Data.eventroot!;
        for (int i = 0; i < ScriptFrames && !(events.step == 0 && Data.is_state == STATE.EVENT_1); i++)
        {
            EngineLoop.Step();
        }

        if (events.step != 0 || Data.is_state != STATE.EVENT_1)
        {
            throw new InvalidOperationException($"the prologue did not reach its first text: state {Data.is_state}, step {events.step}");
        }

        (events.step, events.step2, events.wait, events.wait_max) = (24, 0, 0f, float.MaxValue);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ShippedScene.Remove(_folder);
    }

    [Benchmark]
    public int Frame()
    {
        EngineLoop.Step();
        DrawList.Build();
        return DrawList.WorldItems.Length;
    }
}
