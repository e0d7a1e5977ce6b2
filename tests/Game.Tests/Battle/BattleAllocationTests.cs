/*
 * Guards the battle loop against garbage: it fills the arena with eight firing enemies, warms up,
 * then requires that 400 further frames allocate zero bytes on this thread.
 */
using System.Numerics;
using Game.Core.Blocks;
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Maths;

namespace Game.Tests.Battle;

[Collection(GameStaticsCollection.Name)]
public sealed class BattleAllocationTests
{
    [Fact]
    public void Steady_battle_frames_allocate_nothing()
    {
        using var f = new BattleFixture();
        GameRandom.Source = new ScriptedRandom(0);
        f.Solid(5, 10, 7).Row(5, size: 30, moves: BattleFixture.Move(e_type: 1, e_num: 5, e_rot: 9, e_int: 1, e_timing: 2, maxtime: 255));
        f.Solid(150, 20, 14).Row(150, size: 30, anime: 21, moves: BattleFixture.Move(EnemyMove.RIGHTREFT, e_type: 2, e_num: 3, e_timing: 1, maxtime: 255));
        BattleFixture.Events.battle_num_max = 2;
        for (int i = 0; i < 8; i++)
        {
            f.Build(i % 2 == 0 ? 5 : 150, i, new Vector3(-6 + (4 * (i % 4)), i < 4 ? 2 : -2, 0));
        }

        Assert.True(Data.block.Count(b => b!.GameObject.ActiveSelf) > 500);
        f.Player.pos = Data.Enemy[0]!.Transform.Position; // in a box: the contact tests run, no dash breaks nothing
        // The warm-up lets one-time allocations happen before measuring. Clearing Shots keeps its
        // capacity of 4096 and the recorder drops entries beyond that, so recording cannot
        // allocate either.
        f.Host.Step(200);
        BattleFixture.Shots.Clear();
        int blocks = Data.block.Count(b => b!.GameObject.ActiveSelf);

        // The LINQ count above allocates, so it must stay outside the measured span.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEmpty(BattleFixture.Shots); // the volleys did fire
        Assert.Equal(blocks, Data.block.Count(b => b!.GameObject.ActiveSelf));
    }
}
