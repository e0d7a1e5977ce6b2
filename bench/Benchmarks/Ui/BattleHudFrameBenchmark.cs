using BenchmarkDotNet.Attributes;
using Game.Core.State;
using Platform.Engine;
using Platform.Rendering;

namespace Benchmarks.Ui;

/// <summary>
/// One steady battle frame of the real scene on the shipped content with the HUD built: a free battle of
/// three enemies started once loading is done (as the Debug host's free battle), the avatar idle, the
/// bars, counters and equipped slots drawn.
/// </summary>
[MemoryDiagnoser]
public class BattleHudFrameBenchmark
{
    private const int LoadingFrames = 200;
    private const int SettleFrames = 240;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "battle-hud-bench-" + Guid.NewGuid().ToString("N"));

    [GlobalSetup]
    public void Setup()
    {
        ShippedScene.Build(_folder);

        for (int i = 0; i < LoadingFrames && (Data.blockLoad < Data.BLOCK_BANK || Data.is_state != STATE.FIELD); i++)
        {
            EngineLoop.Step();
        }

        Data.eventroot!.StartBattle([5, 25, 25], 30, -1);
        ShippedScene.Step(SettleFrames);

        if (Data.is_state != STATE.BATTLE || Data.ui?.menu_UP is null)
        {
            throw new InvalidOperationException($"no battle with the HUD: state {Data.is_state}");
        }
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
