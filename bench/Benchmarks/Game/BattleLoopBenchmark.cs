using BenchmarkDotNet.Attributes;
using Game.Core.State;
using Game.Flow;
using Platform.Engine;
using Platform.Rendering;

namespace Benchmarks.Game;

/// <summary>
/// The battle loop on the shipped scene: a battle begun from a plain area-0 cell, the result waiting for its
/// tap, the return to the map with its save, and the event layer's rebuild.
/// </summary>
[MemoryDiagnoser]
public class BattleLoopBenchmark
{
    private const int LoadingFrames = 200;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "battle-bench-" + Guid.NewGuid().ToString("N"));
    private EventRoot? _flow;

    /// <summary>A scene on the field, the prologue seen, with HP enough to stand any battle.</summary>
    public static EventRoot FieldScene(string folder)
    {
        ShippedScene.Build(folder);
        Data.save();
        ShippedScene.Build(folder);
        ShippedScene.Step(LoadingFrames);

        if (Data.is_state != STATE.FIELD || Data.eventroot!.step != 0)
        {
            throw new InvalidOperationException($"not on the field after loading: state {Data.is_state}, step {Data.eventroot!.step}");
        }

        Data.sd.maxhp = 99999;
        Data.sd.hp = 99999;
        return Data.eventroot;
    }

    /// <summary>Puts the player on the first unvisited plain area-0 cell and starts its encounter; false when none started.</summary>
    public static bool Encounter(EventRoot flow)
    {
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                if (Data.mapdata!.layer2.Get(x, y) != EventLayer.AREA0 || Data.IsFlag(EventLayer.Cleared(x, y)))
                {
                    continue;
                }

                Data.PosX_old = Data.PosX;
                Data.PosY_old = Data.PosY;
                Data.PosX = x;
                Data.PosY = y;
                Data.player!.Transform.Position = new System.Numerics.Vector3(16 * x, -16 * y, 0);
                flow.CheckEvent();
                return flow.step == 10;
            }
        }

        return false;
    }

    /// <summary>Steps until <paramref name="done"/> holds; throws after <paramref name="limit"/> frames.</summary>
    public static void StepUntil(Func<bool> done, int limit, string what)
    {
        for (int i = 0; !done(); i++)
        {
            if (i >= limit)
            {
                throw new InvalidOperationException($"{what}: not reached in {limit} frames (state {Data.is_state}, step {Data.eventroot?.step})");
            }

            EngineLoop.Step();
        }
    }

    [GlobalSetup(Targets = [nameof(BattleFrame)])]
    public void SetupBattle()
    {
        _flow = FieldScene(_folder);
        if (!Encounter(_flow))
        {
            throw new InvalidOperationException("no encounter started");
        }

        StepUntil(() => Data.is_state == STATE.BATTLE, 200, "the battle");
        ShippedScene.Step(200);
    }

    [GlobalSetup(Targets = [nameof(ResultFrame), nameof(ReturnStep)])]
    public void SetupResult()
    {
        _flow = FieldScene(_folder);
        Data.SetFlag(Data.FLAG_INSTANT_BREAK); // every enemy breaks at the begin
        if (!Encounter(_flow))
        {
            throw new InvalidOperationException("no encounter started");
        }

        StepUntil(() => _flow.step == 1 && _flow.step2 == 2, 40 * 30, "the result line");
    }

    [GlobalSetup(Targets = [nameof(SetMapChipSUB)])]
    public void SetupField() => _flow = FieldScene(_folder);

    [GlobalCleanup]
    public void Cleanup()
    {
        ShippedScene.Remove(_folder);
    }

    /// <summary>One steady battle frame and its draw list.</summary>
    [Benchmark]
    public int BattleFrame()
    {
        EngineLoop.Step();
        DrawList.Build();
        return DrawList.WorldItems.Length;
    }

    /// <summary>One frame of the result line waiting for a tap.</summary>
    [Benchmark]
    public int ResultFrame()
    {
        EngineLoop.Step();
        DrawList.Build();
        return DrawList.WorldItems.Length;
    }

    /// <summary>The frame of the return to the map, with its save.</summary>
    [Benchmark]
    public int ReturnStep()
    {
        _flow!.step = 6;
        _flow.step2 = 0;
        _flow.wait = 1.01f;
        EngineLoop.Step();
        return _flow.step;
    }

    /// <summary>The event layer's rebuild on the shipped map and the chip refresh.</summary>
    [Benchmark]
    public void SetMapChipSUB() => _flow!.SetMapChipSUB();
}
