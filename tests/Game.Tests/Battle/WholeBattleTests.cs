/*
 * Plays one battle against three enemies until the last of them dies, with a scripted player in
 * place of input, and checks the outcome rather than single moves. The loop breaks blocks, moves
 * the avatar and then steps the host one frame, so movement, shots and pickups act on each other
 * as they do in play. The NaN check follows each step, so a bad position fails on the frame where
 * it first shows. Battle state lives in statics (Data, the battle events, the shot list), which is
 * why the class joins the shared statics collection and the fixture is disposed at the end.
 */
using System.Numerics;
using Game.Core.Battle;
using Game.Core.Blocks;
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Objects;

namespace Game.Tests.Battle;

[Collection(GameStaticsCollection.Name)]
public sealed class WholeBattleTests
{
    [Fact]
    public void Three_enemies_are_broken_down_to_the_end_and_the_pool_fills_again()
    {
        using var f = new BattleFixture(poolSize: 300);
        f.Host.SetRandom(1234);
        f.Solid(5, 8, 8).Row(5, moves: [BattleFixture.Move(EnemyMove.FREEMOVE, e_type: 1, e_num: 3, e_rot: 6, e_timing: 3, maxtime: 20), BattleFixture.Move(EnemyMove.WARP, conditions: 5, e_type: 2, e_num: 1)]);
        f.Solid(6, 6, 10).Row(6, anime: 11, moves: BattleFixture.Move(EnemyMove.CHASE01, e_type: 10, e_num: 2, e_rot: 3));
        f.Solid(150, 12, 12).Row(150, moves: BattleFixture.Move(EnemyMove.BOSE_MOVE2, speed: 20, maxtime: 2, conditions: 5, e_type: 1, e_num: 4, e_rot: 9, e_int: 2));
        Data.is_state = STATE.FIELD;
        Data.map = new GameObject("MapBase");
        BattleFixture.Events.battle_num_max = 0;
        Assert.True(BattleSetup.Start([5, 6, 150], 30, out _));
        f.Host.StepSeconds(4); // appeared and hittable

        int lowest = Data.nEnemyCount;
        // At 40 frames a second this caps the battle at 120 seconds; one that stalls leaves the
        // loop with enemies alive and fails the count below.
        for (int frame = 0; frame < 40 * 120 && Data.nEnemyCount > 0; frame++)
        {
            // The scripted player: every quarter second a radius break at an enemy's aim point, and between
            // them a visit to the nearest pickup.
            if (frame % 10 == 0)
            {
                foreach (BlockRoot? e in Data.Enemy)
                {
                    if (BlockRoot.IsLive(e) && e!.state == 1)
                    {
                        e.BlockBreak(e.TargetBreak(), 0.5f, 4);
                    }
                }
            }

            BlockController? pickup = Array.Find(Data.block, b => b!.GameObject.ActiveSelf && b.type == Block.TYPE.COIN && b.time > 1);
            f.Player.pos = pickup?.Transform.Position ?? new Vector3(0, -3, 0);
            f.Host.Step();
            lowest = Math.Min(lowest, Data.nEnemyCount);
            AssertNoNan();
        }

        Assert.Equal(0, Data.nEnemyCount);
        Assert.Equal(0, lowest); // one count per death: never below 0
        Assert.All(Data.Enemy.Take(3), e => Assert.Equal(3, e!.state));
        Assert.True(Data.getgold > 0);
        Assert.NotEmpty(BattleFixture.Shots);

        // Leaving the battle and stepping once must hand the blocks back, uncollected pickups
        // included, so the whole pool of 300 is free again.
        Data.is_state = STATE.FIELD;
        f.Host.Step();
        Assert.Equal(300, f.FreeBlocks());
    }

    private static void AssertNoNan()
    {
        foreach (BlockController? b in Data.block)
        {
            Vector3 p = b!.Transform.Position;
            Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
        }

        foreach (BlockRoot? e in Data.Enemy)
        {
            if (BlockRoot.IsLive(e))
            {
                Vector3 p = e!.Transform.Position;
                Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(e.move_vec.X));
            }
        }
    }
}
