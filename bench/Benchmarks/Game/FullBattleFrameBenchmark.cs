using BenchmarkDotNet.Attributes;
using BenchShared;
using Game.Core.State;
using Platform.Engine;
using Platform.Rendering;

namespace Benchmarks.Game;

/// <summary>
/// One steady frame of the largest battle on the shipped scene: eight enemies holding the whole block bank,
/// the effect pool kept full, the HUD drawn; the upkeep, the engine step and the draw-list build.
/// </summary>
[MemoryDiagnoser]
public class FullBattleFrameBenchmark
{
    private const int LoadingFrames = 200;
    private const int SettleFrames = 300;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "full-battle-bench-" + Guid.NewGuid().ToString("N"));

    [GlobalSetup]
    public void Setup()
    {
        ShippedScene.Build(_folder);
        for (int i = 0; i < LoadingFrames && (Data.blockLoad < Data.BLOCK_BANK || Data.is_state != STATE.FIELD); i++)
        {
            EngineLoop.Step();
        }

        if (!FullBattle.Start())
        {
            throw new InvalidOperationException("the battle did not start");
        }

        for (int i = 0; i < SettleFrames; i++)
        {
            Frame();
        }

        if (FullBattle.Check() is { } why)
        {
            throw new InvalidOperationException(why);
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
        FullBattle.Hold();
        EngineLoop.Step();
        DrawList.Build();
        return DrawList.WorldItems.Length;
    }
}
