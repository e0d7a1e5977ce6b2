/*
 * Checks how an enemy is built from its table row and sprite: its level, damage, break budget,
 * gold, block grid, delays and the draws that change its id. The build tests write a row and a
 * sprite into a BattleFixture, set static state, then call Build and read the resulting BlockRoot;
 * the two arithmetic tests call its static methods directly. Build reads that state when it is
 * called, so events, item counts and GameRandom.Source have to be set first. battle_num_max picks
 * the kind of encounter, and with it the rare draw, the soul count that is read and the endless
 * rules.
 */
using System.Numerics;
using Game.Core.Blocks;
using Game.Core.State;
using Game.Tests.Battle;
using Game.Tests.Tables;
using Platform.Logging;
using Platform.Maths;

namespace Game.Tests.Blocks;

[Collection(GameStaticsCollection.Name)]
public sealed class EnemyBuildTests
{
    [Fact]
    public void Worked_row_gives_the_stats_table_numbers()
    {
        using var f = new BattleFixture();
        f.Solid(5, 8, 8).Row(5, lv: 3, str: 12, def: 10, moves: BattleFixture.Move());
        f.Player.Str = 40;
        f.Player.Def = 25;
        BattleFixture.Events.battle_num_max = 2; // a series: no rare substitution, soul count of item 0

        BlockRoot e = f.Build(5);

        // The 8 x 8 sprite gives 64 blocks. BaseNumbers turns level 3 and these strengths into 8,
        // 7 and 82 (the first row of Base_numbers), then ScaleByBlocks turns 7 and 82 into 5 and 6
        // (the first row of Scaling_by_block_count).
        Assert.Equal(64, e.block_max_num);
        Assert.Equal((8, 5, 6), (e.DamageNum, e.BleakNumMax, e.CoinNum));
        Assert.Equal(38, BlockRoot.Rating(3));
    }

    [Theory]
    [InlineData(3, 12, 10, 40, 25, 0, 8, 7, 82)]
    [InlineData(0, 10, 10, 10, 10, 0, -1, 9, 22)] // may go negative: the player's damage floors it
    [InlineData(26, 30, 20, 400, 100, 5, 265, -49, 2172)] // a negative budget: the block scaling floors it
    public void Base_numbers(int c, int str, int def, int pStr, int pDef, int dotGold, int damage, int bleak, int coin)
    {
        BlockRoot.BaseNumbers(c, str, def, pStr, pDef, dotGold, out int d, out int b, out int k);
        Assert.Equal((damage, bleak, coin), (d, b, k));
    }

    [Theory]
    [InlineData(5, 64, 7, 82, 5, 6)] // even band: d 80, m 50
    [InlineData(25, 64, 7, 82, 3, 12)] // odd band: d 180, m 100; budget floored at 3
    [InlineData(150, 300, 100, 82, 75, 4)] // high: d 400, m 150
    [InlineData(5, 1000, 7, 10, 87, 1)] // x = 0: one gold
    [InlineData(5, 0, 7, 82, 3, 410)] // no block counts as one
    public void Scaling_by_block_count(int id, int blocks, int bleak, int coin, int wantBleak, int wantCoin)
    {
        // The rows fit integer arithmetic: the budget is bleak x blocks / d and the gold coin x m
        // / blocks / 10. In the first row 7 x 64 / 80 gives 5, and 82 x 50 / 64 gives 64, so 6
        // gold.
        BlockRoot.ScaleByBlocks(id, blocks, ref bleak, ref coin);
        Assert.Equal((wantBleak, wantCoin), (bleak, coin));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 3)] // plain level
    [InlineData(1, 1, 0, 0, 0, 30)] // boss after a clear: 26, then the clear's +4
    [InlineData(0, 0, 24, 0, 0, 26)] // final boss
    [InlineData(2, 0, 0, 0, 0, 5)] // rematch: +2
    [InlineData(0, 0, 1, 0, 0, 25)] // strong-enemy wrap: +22
    [InlineData(0, 9, 0, 0, 0, 39)] // clears: +4 each
    [InlineData(0, 20, 0, 0, 0, 39)] // clears count up to 9
    [InlineData(0, 0, 0, 99, 7, 2 + 8 + 1)] // endless: town / 3 + 4 × battle + 1 (battle 2)
    public void Level_rules(int isBoss, int clears, int worldLv, int battleNumMax, int town, int level)
    {
        using var f = new BattleFixture();
        f.Solid(5, 2, 2).Row(5, lv: 3, moves: BattleFixture.Move());
        BattleFixture.Events.is_Boss = (byte)isBoss;
        BattleFixture.Events.world_lv = (byte)worldLv;
        // A 0 in the row stands for a series of 2, which keeps the rare draw of a single encounter
        // from replacing id 5.
        BattleFixture.Events.battle_num_max = battleNumMax == 0 ? 2 : battleNumMax;
        BattleFixture.Events.battle_num = 2;
        BattleFixture.Events.mugen_town_no = town;
        Data.sd.etc[0] = (byte)clears;

        f.Build(5);

        // The level is read from the build's log line. The space after the number matters: without
        // it, an expected level of 3 would also accept 30 or 39.
        Assert.Contains(f.Host.LogSink.Entries, l => l.Level == LogLevel.Info && l.Text.StartsWith($"en5 LV:{level} ", StringComparison.Ordinal));
    }

    [Fact]
    public void Single_encounter_rare_draw_substitutes_id_sprite_and_soul()
    {
        using var f = new BattleFixture();
        f.Solid(5, 4, 4).Row(5, moves: BattleFixture.Move());
        f.Solid(19, 3, 3).Row(19, moves: BattleFixture.Move());
        Data.sd.item[19 + 252] = 4; // soul count 4 of id 19: a weak point without a roll
        var r = new ScriptedRandom();
        // The queue answers one whole-number draw, so the rare draw has to be the first one the
        // build makes. Later draws fall back to the middle of their range.
        r.Ints.Enqueue(0); // R(0, 100) = 0 → 19
        GameRandom.Source = r;

        BlockRoot e = f.Build(5);

        Assert.Equal(19, e.ID);
        Assert.Equal(9, e.block_max_num); // the 3 x 3 sprite of id 19
        Assert.Equal(20 + (20 / 4) + 1, e.BleakNumMax);
        Assert.Equal(0, e.DamageNum); // 1 × 10 / 15
        Assert.Single(BattleFixture.Blocks(e), b => b.type == Block.TYPE.WAKEPOINT);
    }

    [Theory]
    [InlineData(0, 23, 21, 0)]
    [InlineData(0, 23, 21, 29)]
    [InlineData(1, 17, 21, 29)]
    [InlineData(2, 17, 26, 0)]
    [InlineData(2, 17, 26, 29)]
    [InlineData(3, 17, 26, 0)]
    [InlineData(3, 17, 26, 29)]
    [InlineData(4, 15, 27, 0)]
    [InlineData(4, 15, 27, 29)]
    public void Soul_counts_weaken_and_from_3_give_one_weak_point_without_a_roll(int souls, int damage, int bleak, int weakItems)
    {
        using var f = new BattleFixture();
        f.Solid(150, 20, 20).Row(150, lv: 3, str: 14, def: 10, moves: BattleFixture.Move());
        Data.sd.item[150 + 233] = (byte)souls;
        Data.sd.item[Data.i_UP_WEAK] = (byte)weakItems;
        f.Player.Str = 200;
        f.Player.Def = 0;

        BlockRoot e = f.Build(150);

        // With 29 weak-point items the roll always succeeds (R(0, 60) < 60); with none it fails at this seed.
        int rolled = souls < 3 && weakItems > 0 ? 1 : 0;
        // From 3 souls the given weak point takes the place of the roll, so even 29 items leave
        // one weak point and not two.
        int given = souls >= 3 ? 1 : 0;
        // The budget of 21 gains a quarter at 2 souls (21 + 5 = 26) and one more at 4 (27). Damage
        // at 4 souls is 23 x 10 / 15 = 15.
        Assert.Equal((damage, bleak), (e.DamageNum, e.BleakNumMax));
        Assert.Equal(rolled + given, BattleFixture.Blocks(e).Count(b => b.type == Block.TYPE.WAKEPOINT));
    }

    [Fact]
    public void Series_reads_the_soul_count_of_item_0_below_140()
    {
        using var f = new BattleFixture();
        f.Solid(5, 10, 10).Row(5, lv: 3, str: 20, moves: BattleFixture.Move());
        BattleFixture.Events.battle_num_max = 3;
        Data.sd.item[5 + 252] = 4;
        BlockRoot plain = f.Build(5);
        // The enemy's own soul count is already 4 for both builds. If a series read that one, the
        // two would deal equal damage; only the count of item 0 differs between them.
        Data.sd.item[0] = 4;
        BlockRoot weakened = f.Build(5, slot: 1);

        Assert.True(weakened.DamageNum < plain.DamageNum);
    }

    [Fact]
    public void Endless_reroll_keeps_the_first_sprite_and_acts_like_the_new_row()
    {
        using var f = new BattleFixture();
        f.Solid(12, 6, 6).Row(12, moves: BattleFixture.Move());
        f.Solid(30, 2, 2).Row(30, str: 1, moves: BattleFixture.Move(EnemyMove.BOUND));
        BattleFixture.Events.battle_num_max = 99;
        BattleFixture.Events.mugen_town_no = 9; // town kind 4: re-roll
        var r = new ScriptedRandom();
        r.Ints.Enqueue(30); // the re-rolled id
        GameRandom.Source = r;

        BlockRoot e = f.Build(12);

        Assert.Equal(30, e.ID);
        // 36 blocks come from the 6 x 6 sprite of id 12, not the 2 x 2 one of id 30, while the id,
        // the move pattern and the damage come from the new row.
        Assert.Equal(36, e.block_max_num);
        Assert.Equal(EnemyMove.BOUND, e.enemy_move);
        Assert.Equal(1, e.DamageNum);
    }

    [Fact]
    public void Alpha_threshold_and_bottom_up_rows()
    {
        // 5 x 4, rows from the top: alpha 255 only at the top-left pixel; 128 along the bottom row; 127 in
        // column 4; 0 elsewhere.
        using var f = new BattleFixture();
        // The arms are tried in order, so the bottom pixel of column 4 is 127 and not 128. That
        // leaves four opaque pixels in the bottom row and one in the corner: 5 blocks.
        f.Sprite(5, 5, 4, (x, y) => (x, y) switch
        {
            (0, 0) => 255,
            (4, _) => 127,
            (_, 3) => 128,
            _ => 0,
        }).Row(5, moves: BattleFixture.Move());

        BlockRoot e = f.Build(5);

        Assert.Equal(5, e.block_max_num);
        Assert.NotNull(e.block![0, 3]); // the top-left pixel is the top grid row
        for (int x = 0; x < 4; x++)
        {
            Assert.NotNull(e.block[x, 0]); // the bottom PNG row is grid row 0
        }

        for (int y = 0; y < 4; y++)
        {
            Assert.Null(e.block[4, y]); // 127 / 255 is below the half
        }
    }

    [Fact]
    public void Mirrored_enemy_is_a_left_right_mirror_with_positive_size()
    {
        using var f = new BattleFixture();
        f.Sprite(5, 4, 3, (x, y) => (byte)(x == 0 && y == 0 ? 255 : 0)).Row(5, moves: BattleFixture.Move());
        BattleFixture.Events.battle_num_max = 2;
        BlockRoot plain = f.Build(5, 0, new Vector3(0, 0, 0));
        BattleFixture.Events.is_Boss = 2;
        BlockRoot mirrored = f.Build(5, 1, new Vector3(0, 0, 0));

        Vector3 a = BattleFixture.Blocks(plain).Single().Transform.Position;
        Vector3 b = BattleFixture.Blocks(mirrored).Single().Transform.Position;

        // The mirror lies in the sign of BL_size alone. size is the body's half extent and has to
        // stay positive and equal to the plain enemy's.
        Assert.True(mirrored.BL_size < 0);
        Assert.True(mirrored.size.X > 0 && mirrored.size.Y > 0);
        Assert.Equal(plain.size, mirrored.size);
        Assert.True(a.X < 0 && a.Y > 0); // the top-left pixel, top-left of the body
        Assert.Equal(-a.X, b.X, 4);
        Assert.Equal(a.Y, b.Y, 4);
    }

    [Theory]
    [InlineData(5, false, 81)] // every pixel
    [InlineData(150, false, 25)] // id 140 and up: every second pixel
    [InlineData(5, true, 25)] // endless town kind 3 raises the big level by one
    [InlineData(150, true, 9)] // ... to 2: every third pixel (columns and rows 0, 3, 6)
    public void Big_levels_sample_sparser(int id, bool endlessSmallTown, int blocks)
    {
        using var f = new BattleFixture();
        f.Solid(id, 9, 9).Row(id, moves: BattleFixture.Move());
        if (endlessSmallTown)
        {
            BattleFixture.Events.battle_num_max = 99;
            BattleFixture.Events.mugen_town_no = 3;
        }

        BlockRoot e = f.Build(id);

        // Sampling starts at pixel 0, so a step of 2 over 9 pixels takes 0, 2, 4, 6 and 8: five a
        // side, 25 blocks.
        Assert.Equal(blocks, e.block_max_num);
    }

    [Fact]
    public void Delays_spread_over_the_walk()
    {
        using var f = new BattleFixture();
        f.Solid(5, 10, 10).Row(5, moves: BattleFixture.Move());
        BlockRoot e = f.Build(5);

        List<BlockController> blocks = BattleFixture.Blocks(e);
        Assert.All(blocks, b => Assert.Equal(Block.STEP.DELAY, b.step));
        for (int k = 0; k < blocks.Count; k++)
        {
            // Each block waits 0.01 s longer than the one built before it, plus a random part of
            // up to 0.5 s. Block 99 therefore starts between 1.49 and 1.99 s. This needs Blocks(e)
            // to list the blocks in build order.
            float min = (k / 100f) + 0.5f;
            Assert.InRange(blocks[k].delay, min, min + 0.5f);
        }

        Assert.Equal(0, e.state);
        Assert.Equal(0, e.mySpriteRenderer!.Color.A);
    }

    [Fact]
    public void Short_pool_builds_what_it_gets_and_logs_each_missed_pixel()
    {
        using var f = new BattleFixture(poolSize: 10);
        f.Solid(5, 5, 4).Row(5, moves: BattleFixture.Move());

        BlockRoot e = f.Build(5);

        Assert.Equal(10, e.block_max_num);
        // Of the 20 pixels, 10 find a block and the other 10 log one line each; the build goes on
        // past the first miss.
        Assert.Equal(10, f.Host.LogSink.Entries.Count(l => l.Text == "GetBlockController:"));
        Assert.Equal(0, f.FreeBlocks());
    }

    [Fact]
    public void No_pixels_no_moves_and_no_sprite_are_survivable()
    {
        using var f = new BattleFixture();
        // The gaps are split over two enemies: id 5 has a sprite without an opaque pixel and a row
        // without moves, id 6 has a row but no sprite.
        f.Sprite(5, 3, 3, (_, _) => 0).Row(5);
        f.Row(6, moves: BattleFixture.Move());

        BlockRoot empty = f.Build(5);
        BlockRoot missing = f.Build(6, slot: 1);

        Assert.Equal(0, empty.block_max_num);
        Assert.Equal(EnemyMove.STOP, empty.enemy_move);
        Assert.Equal(0, missing.block_max_num);
        Assert.Contains(f.Host.LogSink.Entries, l => l.Level == LogLevel.Error && l.Text.Contains("enemy 6", StringComparison.Ordinal));

        f.Host.StepSeconds(1.2f); // both die on their first active frame
        Assert.Equal(3, empty.state);
        Assert.Equal(3, missing.state);
        Assert.Equal(0, Data.nEnemyCount);
        Assert.Empty(BattleFixture.Shots);
    }

    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(39)]
    [InlineData(40)]
    public void Rare_ids_take_a_budget_of_20_and_deal_1(int id)
    {
        using var f = new BattleFixture();
        f.Solid(id, 10, 10).Row(id, lv: 20, str: 50, moves: BattleFixture.Move());
        // A series, so the id under test is not swapped by the rare draw.
        BattleFixture.Events.battle_num_max = 2;

        BlockRoot e = f.Build(id);

        Assert.Equal((20, 1), (e.BleakNumMax, e.DamageNum));
    }
}
