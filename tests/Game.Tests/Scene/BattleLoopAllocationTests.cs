using System.Numerics;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Tables;
using Platform.Engine;

namespace Game.Tests.Scene;

/// <summary>A battle begun from a map cell of the shipped scene, and its result waiting for a tap, allocate nothing a frame.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleLoopAllocationTests : IDisposable
{
    private readonly SceneRig _scene = new("battle-alloc");

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // instant-break mode: the enemies break at the begin and the result line waits
    public void Steady_battle_and_result_frames_allocate_nothing(bool result)
    {
        // A first start saves the record with the prologue seen; the second runs the later start-up event.
        Start();
        Data.save();
        Start();
        _scene.Host.Step(200);
        EventRoot flow = Data.eventroot!;
        Assert.Equal((STATE.FIELD, 0), (Data.is_state, flow.step));
        Data.sd.maxhp = 99999;
        Data.sd.hp = 99999;
        if (result)
        {
            Data.SetFlag(Data.FLAG_INSTANT_BREAK);
        }

        (int x, int y) = FirstArea0Cell();
        Data.PosX_old = Data.PosX;
        Data.PosY_old = Data.PosY;
        (Data.PosX, Data.PosY) = (x, y);
        Data.player!.Transform.Position = new Vector3(16 * x, -16 * y, 0);
        flow.CheckEvent();
        Assert.Equal(10, flow.step);
        for (int i = 0; i < 40 * 10 && (result ? flow.step2 != 2 : Data.is_state != STATE.BATTLE); i++)
        {
            _scene.Host.Step();
        }

        Assert.Equal(result ? STATE.EVENT_1 : STATE.BATTLE, Data.is_state);

        // The enemies reach the idle avatar; a hit shows a new damage notice, a text change as any event's, so
        // the steady frames are measured with the avatar between hits (invulnerable), still touching them.
        Data.playercontroller!.muteki_time = 1000f;
        _scene.Host.Step(400);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Host.Step(400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(result ? 1 : 0, flow.step);
    }

    /// <summary>A launch on a reset engine, so the second start builds on an empty scene.</summary>
    private void Start()
    {
        EngineLoop.ResetForTests();
        _scene.Launch();
    }

    private static (int X, int Y) FirstArea0Cell()
    {
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                if (Data.mapdata!.layer2.Get(x, y) == EventLayer.AREA0 && !Data.IsFlag(EventLayer.Cleared(x, y)))
                {
                    return (x, y);
                }
            }
        }

        throw new InvalidOperationException("no area-0 cell");
    }
}
