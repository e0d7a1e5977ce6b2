/*
 * Measures how many blocks an enemy loses to a strike or to the weapon skill, as the drop in
 * block_num. Enemy builds the target and fills the effect pool, so it has to run before an effect
 * is played.
 */
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.State;
using Game.Core.Tables;
using Game.Tests.Battle;
using Game.Tests.Tables;

namespace Game.Tests.Effects;

[Collection(GameStaticsCollection.Name)]
public sealed class BreakTests
{
    /// <summary>A built 6 x 6 enemy at the origin with every block waiting, and an effect pool.</summary>
    private static BlockRoot Enemy(BattleFixture f)
    {
        EffectsFixture.FillPool(8);

        f.Solid(5, 6, 6).Row(5, moves: BattleFixture.Move());
        BlockRoot e = f.Build(5);
        BattleFixture.Wake(e);
        // The expected counts below follow from this 10. The 36 blocks exceed every expected loss,
        // so the enemy cannot run out first.
        e.BleakNumMax = 10;
        return e;
    }

    /// <summary>
    /// A maximum of 10 gives a budget of 18, or 9 once cleared is set. With 15 spent, 3 are left in
    /// the first case and none in the second; 18 spent leaves nothing. The strike's breakNum rises
    /// by what it broke.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 3)]
    [InlineData(1, 15, 0)]
    [InlineData(0, 18, 0)]
    public void A_player_strike_breaks_only_what_is_left_of_its_budget(byte cleared, int spent, int broken)
    {
        using var f = new BattleFixture();
        BlockRoot e = Enemy(f);
        Data.sd.etc[0] = cleared;
        int before = e.block_num;
        EffectController strike = Data.PlayEffectDot(EFF_MOVE.RING1, Data.PLAYER_USER, e.Transform.Position, 0, 3)!;
        strike.breakNum = spent;
        f.Host.Step();
        Assert.Equal(broken, before - e.block_num);
        Assert.Equal(spent + broken, strike.breakNum);
    }

    [Fact]
    public void An_enemy_strike_breaks_nothing()
    {
        using var f = new BattleFixture();
        BlockRoot e = Enemy(f);
        int before = e.block_num;
        // The same strike as above, except that user 0 takes the place of PLAYER_USER.
        Data.PlayEffectDot(EFF_MOVE.RING1, 0, e.Transform.Position, 0, 3);
        f.Host.Step();
        Assert.Equal(before, e.block_num);
    }

    [Fact]
    public void The_flash_skill_breaks_every_enemys_budget_and_level_more()
    {
        using var f = new BattleFixture();
        BlockRoot e = Enemy(f);
        Data.csv_item = new CSV_ITEM[512];
        Data.csv_item[4] = new CSV_ITEM { ETC = 16 };
        // Equipment slot 0 points at item 4, and the magic points and target are set too, all
        // before WeaponSkill is called.
        Data.sd.equip[0] = 4;
        Data.sd.mp = 100;
        Data.sd.maxmp = 100;
        f.Player.HasTarget = true;
        int before = e.block_num;
        f.Player.WeaponSkill();
        // The 10 is the BleakNumMax set in Enemy; with the 2 and the 1 added, 13 of the 36 blocks
        // go.
        Assert.Equal(10 + 2 + 1, before - e.block_num);
    }
}
