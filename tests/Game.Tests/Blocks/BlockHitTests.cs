/*
 * Exercises the life of an enemy's blocks: appearing, being broken by different routes, dropping a
 * pickup and paying it out. Tests build a small enemy through BattleFixture, mostly with Line,
 * then call a break method directly or step the host, and read the results from the blocks and
 * from the static Data. Drops are made predictable by replacing GameRandom.Source through
 * ScriptDrop, which goes after the build and right before the hit. The host advances in frames of
 * 0.025 s, so a wait in seconds is a whole number of frames.
 */
using System.Numerics;
using Game.Core.Blocks;
using Game.Core.State;
using Game.Tests.Battle;
using Game.Tests.Tables;
using Platform.Maths;

namespace Game.Tests.Blocks;

/// <summary>
/// The tests write to statics such as Data, Events and GameRandom.Source. Sharing one xUnit
/// collection keeps them from running in parallel with other classes in it and overwriting each
/// other's state.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BlockHitTests
{
    /// <summary>An enemy one pixel high and <paramref name="width"/> wide, waiting to be hit, in a battle that has not begun (so it holds still).</summary>
    private static BlockRoot Line(BattleFixture f, int width, byte size = 10, int id = 5)
    {
        f.Solid(id, width, 1).Row(id, size: size, moves: BattleFixture.Move());
        // Set before Build, because the build reads it: a value of 2 makes this a series, where no
        // rare enemy can replace the requested id.
        BattleFixture.Events.battle_num_max = 2;
        BlockRoot e = f.Build(id);
        BattleFixture.Wake(e);
        Data.is_state = STATE.BATTLE_START;
        return e;
    }

    [Fact]
    public void Block_appears_after_its_delay_and_waits_a_second_later()
    {
        using var f = new BattleFixture();
        f.Solid(5, 1, 1).Row(5, moves: BattleFixture.Move());
        BlockController b = BattleFixture.Blocks(f.Build(5)).Single();
        // Overrides the partly random delay given by the build, so that the two checks at 0.45 s
        // and 0.55 s fall on either side of a known 0.5 s.
        b.delay = 0.5f;

        f.Host.StepSeconds(0.45f);
        Assert.False(b.mySpriteRenderer!.Enabled);
        f.Host.StepSeconds(0.1f);
        Assert.True(b.mySpriteRenderer.Enabled);
        Assert.Equal(Block.STEP.AWAKE, b.step);
        f.Host.StepSeconds(1.05f);
        Assert.Equal(Block.STEP.WAIT, b.step);
    }

    [Fact]
    public void RandamBreak_3_of_10_breaks_the_first_fifth_and_eighth_and_shows_them()
    {
        using var f = new BattleFixture();
        f.Solid(5, 10, 1).Row(5, moves: BattleFixture.Move());
        BattleFixture.Events.battle_num_max = 2;
        BlockRoot e = f.Build(5); // blocks still in their appearance delay, renderers off

        e.RandamBreak(3);

        List<BlockController> blocks = BattleFixture.Blocks(e);
        // The expected indexes are the multiples of 10 / 3 rounded up: 0, 3.33 and 6.67 give 0, 4
        // and 7, so the breaks are spread over the body instead of taken from one end.
        int[] broken = [.. Enumerable.Range(0, 10).Where(i => blocks[i].step == Block.STEP.DEAD)];
        Assert.Equal([0, 4, 7], broken);
        Assert.Equal(7, e.block_num);
        Assert.All(broken, i => Assert.True(blocks[i].mySpriteRenderer!.Enabled));
    }

    [Fact]
    public void Grid_operations_leave_alone_blocks_another_enemy_now_owns()
    {
        // Ten blocks in the pool and ten in each enemy force the second enemy to reuse the very
        // controllers that the first one's grid still refers to.
        using var f = new BattleFixture(poolSize: 10);
        // A dropped pickup would stay out of the pool for up to ten seconds, and the count of free
        // blocks below would fall short.
        GameRandom.Source = new ScriptedRandom(); // no drops
        BlockRoot old = Line(f, 10);
        old.RandamBreak(1500);
        f.Host.StepSeconds(1.1f); // debris back in the pool, still in the old grid
        Assert.Equal(10, f.FreeBlocks());

        f.Solid(6, 10, 1).Row(6, moves: BattleFixture.Move());
        BlockRoot now = f.Build(6, slot: 1);
        BattleFixture.Wake(now);
        // Each of these walks the old grid, whose entries now belong to the new enemy. Without an
        // ownership check they would break, hide, recolour or reparent the new enemy's blocks.
        old.RandamBreak(1500);
        old.HideBlock();
        old.DaedBlock();
        old.BigBlock();

        Assert.Equal(10, now.block_num);
        Assert.All(BattleFixture.Blocks(now), b =>
        {
            Assert.Equal(Block.STEP.WAIT, b.step);
            Assert.Same(now.Transform, b.Transform.Parent);
            Assert.Equal(0, b.colorType);
        });
        // With no block of its own left to aim at, the old enemy answers with its body position.
        Assert.Equal(old.Transform.Position, old.TargetBreak());
    }

    [Fact]
    public void Weak_point_line_breaks_body_blocks_near_the_segment_but_no_other_weak_point()
    {
        using var f = new BattleFixture();
        BlockRoot e = Line(f, 30, size: 255); // blocks 0.306 apart
        List<BlockController> blocks = BattleFixture.Blocks(e);
        blocks[3].SetWeak();
        blocks[6].SetWeak();
        Vector3 start = blocks[0].Transform.Position;
        f.Player.pos = start;
        // The segment ends at 2 and the reach is one unit more, so blocks up to about 3 units away
        // break. At 0.306 apart that is blocks 0 to 9 (2.754), while block 10 (3.06) stays.
        f.Player.move_vec = new Vector3(5, 0, 0); // the segment runs 2 units to the right

        blocks[3].HitBlock(1);

        Assert.Equal(Block.STEP.DEAD, blocks[3].step);
        // Block 6 lies at 1.836, well inside the reach, and survives because it is a weak point.
        // If the line could break it, one hit would set off a chain.
        Assert.Equal(Block.STEP.WAIT, blocks[6].step);
        for (int i = 0; i < blocks.Count; i++)
        {
            if (i is 3 or 6)
            {
                continue;
            }

            bool near = blocks[i].Transform.Position.X - start.X < 3 - 0.01f;
            Assert.Equal(near, blocks[i].step == Block.STEP.DEAD);
        }
    }

    [Fact]
    public void Radius_break_hits_one_even_with_no_budget_and_the_aim_falls_back_to_the_body()
    {
        using var f = new BattleFixture();
        BlockRoot e = Line(f, 5);

        // A budget of 0 still breaks one block, and the next call takes exactly its budget of 2.
        // Two of the five blocks are then left, which gives TargetBreak something other than the
        // body centre to return.
        Assert.Equal(1, e.BlockBreak(e.Transform.Position, 5, 0));
        Assert.Equal(2, e.BlockBreak(e.Transform.Position, 5, 2));
        Assert.NotEqual(e.Transform.Position, e.TargetBreak());
        e.RandamBreak(1500);
        Assert.Equal(e.Transform.Position, e.TargetBreak());
    }

    /// <summary>
    /// The base chance depends on the id (20, 30 or 60) and the bonuses are added to it. For a
    /// combo of 5 the integer division turns 1.5 into 1, plus 1 gives 2, hence 22; a combo of 50
    /// gives 15 + 1, hence 36.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 0, 0, 20)]
    [InlineData(19, 0, 0, 0, 0, 30)]
    [InlineData(40, 0, 0, 0, 0, 60)]
    [InlineData(5, 4, 10, 0, 0, 20)] // combo below 5: no bonus
    [InlineData(5, 5, 10, 0, 0, 22)] // (10 × 2 + 10) × 5 / 100 + 1
    [InlineData(5, 50, 10, 0, 0, 36)]
    [InlineData(5, 0, 0, 3, 4, 26)] // the boost item while boosting
    [InlineData(5, 0, 0, 3, 2, 20)] // ... only for the boost
    public void Drop_chance(int id, int combo, int hitDot, int bstDot, int powUp, int percent)
    {
        using var f = new BattleFixture();
        Data.sd.item[Data.i_HIT_DOT] = (byte)hitDot;
        Data.sd.item[Data.i_BST_DOT] = (byte)bstDot;
        Assert.Equal(percent, BlockController.DropChance(id, combo, powUp));
    }

    /// <summary>
    /// Each kind is probed at both ends of its band, so an off-by-one in a comparison fails a row.
    /// The bands are uneven: 100 values each for MP and SP, ten for HP, and gold from 210 up.
    /// </summary>
    [Theory]
    [InlineData(0, BlockController.PickupMp)]
    [InlineData(99, BlockController.PickupMp)]
    [InlineData(100, BlockController.PickupSp)]
    [InlineData(199, BlockController.PickupSp)]
    [InlineData(200, BlockController.PickupHp)]
    [InlineData(209, BlockController.PickupHp)]
    [InlineData(210, BlockController.PickupGold)]
    [InlineData(1499, BlockController.PickupGold)]
    public void Pickup_kind_boundaries(int k, byte kind) => Assert.Equal(kind, BlockController.PickupKind(k));

    /// <summary>Scripts one break: the three velocity draws, the drop draw and the kind draw.</summary>
    private static void ScriptDrop(int dropDraw, int kindDraw)
    {
        var r = new ScriptedRandom();
        // The queue is first in, first out, so the drop draw must be queued before the kind draw.
        // A break that rolls no drop may leave the second value behind, which is why each scripted
        // hit starts with a new source.
        r.Ints.Enqueue(dropDraw);
        r.Ints.Enqueue(kindDraw);
        GameRandom.Source = r;
    }

    [Theory]
    [InlineData(0, 99, BlockController.PickupMp, Block.TYPE.COIN)]
    [InlineData(19, 1000, BlockController.PickupGold, Block.TYPE.COIN)] // the boundary: 19 < 20
    [InlineData(20, 1000, BlockController.PickupGold, Block.TYPE.FLAT)]
    public void Drop_draw_boundary(int dropDraw, int kindDraw, byte kind, Block.TYPE type)
    {
        using var f = new BattleFixture();
        BlockController b = BattleFixture.Blocks(Line(f, 1)).Single();
        ScriptDrop(dropDraw, kindDraw);

        b.HitBlock(1);

        Assert.Equal(type, b.type);
        // A block that drops nothing is expected to carry the same colorType value as a gold
        // pickup, so type has to be checked as well to tell the two apart.
        Assert.Equal(type == Block.TYPE.COIN ? kind : BlockController.PickupGold, b.colorType);
    }

    [Fact]
    public void Endless_drops_nothing_and_a_boss_turns_sp_orbs_into_gold()
    {
        using var f = new BattleFixture();
        List<BlockController> blocks = BattleFixture.Blocks(Line(f, 2));
        BattleFixture.Events.battle_num_max = 99;
        // A draw of 0 would always win the 20% roll and 150 would mean an SP orb, so the results
        // below can come only from the endless and boss rules.
        ScriptDrop(0, 150);
        blocks[0].HitBlock(1);
        Assert.Equal(Block.TYPE.FLAT, blocks[0].type);

        // The same enemy is reused, which shows that these settings are read when a block is hit
        // and not stored at build time.
        BattleFixture.Events.battle_num_max = 2;
        BattleFixture.Events.is_Boss = 1;
        ScriptDrop(0, 150);
        blocks[1].HitBlock(1);
        Assert.Equal(Block.TYPE.COIN, blocks[1].type);
        Assert.Equal(BlockController.PickupGold, blocks[1].colorType);
    }

    [Fact]
    public void Instant_break_pays_gold_at_once_without_feedback()
    {
        using var f = new BattleFixture();
        BlockRoot e = Line(f, 1);
        BlockController b = BattleFixture.Blocks(e).Single();
        Data.SetFlag(Data.FLAG_INSTANT_BREAK);
        ScriptDrop(0, 1000);

        b.HitBlock(1);

        Assert.Equal(e.CoinNum, Data.getgold);
        Assert.False(b.GameObject.ActiveSelf);
        // An ordinary break raises AttackNum and sets the sound interval; both staying at 0 shows
        // that this path skips the hit feedback.
        Assert.Equal(0, Data.AttackNum);
        Assert.Equal(0, Data.hit_se_interval);
    }

    [Fact]
    public void Pickup_waits_a_second_then_is_collected_and_unclaimed_gold_vanishes_at_10s()
    {
        using var f = new BattleFixture();
        List<BlockController> blocks = BattleFixture.Blocks(Line(f, 2));
        BlockRoot e = blocks[0].block_root!;
        ScriptDrop(0, 1000);
        blocks[0].HitBlock(1);
        // Without a magnet the pickup can be taken only by contact, so the timing measured here is
        // that of the one-second wait.
        f.Player.magnet = 0;

        for (int i = 0; i < 38; i++) // 0.95 s with the avatar on the first pickup
        {
            // The pickup moves after the break, so the avatar is put back on it before each frame.
            // That makes contact certain, and surviving 38 frames proves the wait.
            f.Player.pos = blocks[0].Transform.Position;
            f.Host.Step();
        }

        Assert.True(blocks[0].GameObject.ActiveSelf);
        f.Player.pos = blocks[0].Transform.Position;
        f.Host.StepSeconds(0.1f);
        Assert.False(blocks[0].GameObject.ActiveSelf);
        Assert.Equal(e.CoinNum, Data.getgold);

        f.Player.pos = new Vector3(100, 100, 0);
        ScriptDrop(0, 1000);
        blocks[1].HitBlock(1);
        f.Host.StepSeconds(9.9f);
        Assert.True(blocks[1].GameObject.ActiveSelf);
        f.Host.StepSeconds(0.2f);
        Assert.False(blocks[1].GameObject.ActiveSelf);
        // The total is still one coin value, so the pickup that timed out paid nothing.
        Assert.Equal(e.CoinNum, Data.getgold);
        // An avatar exactly on a pickup is at distance zero, and normalising a zero vector gives
        // NaN.
        Assert.All(blocks, b => Assert.False(float.IsNaN(b.Transform.Position.X)));
    }

    [Fact]
    public void Many_breaks_in_one_frame_give_one_hit_feedback()
    {
        using var f = new BattleFixture();
        BlockRoot e = Line(f, 10);

        e.RandamBreak(1500);

        // The combo counts all ten breaks, while the sound interval, flash and hit mark are set as
        // for a single one.
        Assert.Equal(10, Data.AttackNum);
        Assert.Equal(0.15f, Data.hit_se_interval);
        Assert.Equal(new Color(5, 5, 10, 1), e.mySpriteRenderer!.MaterialColor);
        Assert.Equal(1, e.isHit);
    }

    [Theory]
    [InlineData(false, 0, 0, true)] // not dashing: nothing breaks, the avatar still counts and bounces
    [InlineData(true, 0, 0, true)] // the third break spends the budget of 3: bounce, SP, dash over
    [InlineData(true, 2, 0, false)] // weapon type 2 passes through, but the dash still ends
    [InlineData(true, 0, 4, false)] // so does the boost
    public void Contact_breaks_bounces_and_spends_the_budget(bool dashing, byte weaponType, int powUp, bool bounce)
    {
        using var f = new BattleFixture();
        BlockRoot e = Line(f, 3);
        // Replaces the budget worked out by the build with the block count, so that a dash spends
        // the last of it on the last block.
        e.BleakNumMax = 3;
        e.isCalc = true;
        f.Player.pos = e.Transform.Position;
        f.Player.isAttack = dashing;
        f.Player.WeaponType = weaponType;
        f.Player.PowUpType = powUp;
        f.Player.BleakNum = 0;
        Data.sd.sp_skill = 0;

        f.Host.Step();

        Assert.Equal(3, f.Player.BleakNum);
        Assert.Equal(dashing ? 0 : 3, e.block_num);
        Assert.Equal(bounce, f.Player.isHitX == -1 || f.Player.isHitY == -1);
        Assert.False(f.Player.isAttack);
        // SP is left unchecked for the boost; with a plain dash the spent budget pays 100, and
        // contact without a dash pays nothing.
        if (powUp == 0)
        {
            Assert.Equal(dashing ? 100 : 0, Data.sd.sp_skill);
        }
    }

    [Theory]
    [InlineData(99, BlockController.PickupMp)]
    [InlineData(150, BlockController.PickupSp)]
    [InlineData(205, BlockController.PickupHp)]
    [InlineData(500, BlockController.PickupGold)]
    public void Magnet_pulls_a_pickup_in_and_each_kind_pays_out(int kindDraw, byte kind)
    {
        using var f = new BattleFixture();
        BlockController b = BattleFixture.Blocks(Line(f, 1)).Single();
        BlockRoot e = b.block_root!;
        // MP starts at 10 with a maximum of 50, which leaves room for the full gain of 3 to show.
        Data.sd.maxmp = 50;
        Data.sd.mp = 10;
        Data.sd.hp = 10;
        Data.sd.sp_skill = 0;
        Data.sd.item[Data.i_DOT_MP] = 2;
        ScriptDrop(0, kindDraw);
        b.HitBlock(1);
        Assert.Equal(kind, b.colorType);
        f.Player.magnet = 3;
        // Lets the one-second wait pass first, so the pull then starts from a known distance of 2.
        f.Host.StepSeconds(1.05f);
        f.Player.pos = b.Transform.Position + new Vector3(2, 0, 0); // outside the 0.6 reach, inside the magnet

        f.Host.StepSeconds(0.5f);

        Assert.False(b.GameObject.ActiveSelf);
        (int mp, int hp, int sp, int gold) = kind switch
        {
            BlockController.PickupMp => (13, 10, 0, 0),
            BlockController.PickupHp => (10, 11, 0, 0),
            BlockController.PickupSp => (10, 10, 200, 0),
            _ => (10, 10, 0, e.CoinNum),
        };
        Assert.Equal((mp, hp, sp, gold), (Data.sd.mp, Data.sd.hp, Data.sd.sp_skill, Data.getgold));
    }
}
