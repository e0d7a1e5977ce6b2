/*
 * Follows an enemy's body from fading in, through the near-death tint and hit flashes, to its
 * death and removal, and checks the order in which its blocks hide and show. BlockRoot.state is
 * the thread through the tests: 0 while appearing, 1 when active, 3 when dead. Breaking blocks
 * does not kill at once; the enemy notices its empty grid in its next update, so a Step has to
 * follow the break before the death is checked.
 */
using System.Numerics;
using Game.Core.Blocks;
using Game.Core.State;
using Game.Tests.Battle;
using Game.Tests.Tables;
using Platform.Maths;

namespace Game.Tests.Blocks;

[Collection(GameStaticsCollection.Name)]
public sealed class EnemyLifeTests
{
    private static BlockRoot Enemy(BattleFixture f, int id, int w, int h, int slot = 0, Vector3 at = default)
    {
        f.Solid(id, w, h).Row(id, moves: BattleFixture.Move());
        // Set ahead of Build so that no rare enemy takes the place of the requested id.
        BattleFixture.Events.battle_num_max = 2;
        return f.Build(id, slot, at);
    }

    [Theory]
    [InlineData(5, 40, 0.4f)] // a second of fade to the 0.4 ghost
    [InlineData(150, 20, 0.5f)] // a big enemy fades twice as fast, to 0.5
    public void Appearing_fades_in_to_a_ghost_then_turns_active(int id, int frames, float ghost)
    {
        using var f = new BattleFixture();
        BlockRoot e = Enemy(f, id, 4, 4);

        // At 0.025 s a frame, 40 frames are one second and 20 are half. Stopping one frame short
        // and then taking two leaves room for float rounding to move the change by a frame.
        f.Host.Step(frames - 1);
        Assert.Equal(0, e.state);
        f.Host.Step(2);
        Assert.Equal(1, e.state);
        Assert.InRange(e.mySpriteRenderer!.Color.A, ghost, ghost + 0.02f); // a big enemy ends a frame past 1 s: about 0.5
    }

    [Fact]
    public void Deaths_count_down_to_the_last_which_does_not_shake()
    {
        using var f = new BattleFixture();
        BlockRoot a = Enemy(f, 40, 2, 2, 0, new Vector3(-5, 0, 0));
        BlockRoot b = Enemy(f, 20, 2, 2, 1, new Vector3(5, 0, 0));
        f.Host.StepSeconds(1.1f);
        Data.AttackNum = 0;

        // The amount is far above the block count, so the whole body breaks.
        a.RandamBreak(1500);
        // Cleared between the break and the step, so that the shake measured afterwards comes from
        // the death alone.
        Data.fCameraQuake = 0;
        f.Host.Step();

        Assert.Equal(3, a.state);
        Assert.Equal(1, Data.nEnemyCount);
        Assert.Equal(40, Data.nEnemyLast);
        Assert.Equal(1u, Data.sd.break_num);
        Assert.Equal(0.3f * 0.6f, Data.fCameraQuake, 4);
        Assert.Equal(new Color(10, 10, 10, 0.75f), a.mySpriteRenderer!.MaterialColor);
        Assert.Equal(Data.Text(66), f.Ui.Under[^1]);

        b.RandamBreak(1500);
        Data.fCameraQuake = 0;
        f.Host.Step();

        Assert.Equal(0, Data.nEnemyCount);
        Assert.Equal(40, Data.nEnemyLast); // once 40, it stays
        // The shake was cleared before this step too, and the last enemy's death adds none.
        Assert.Equal(0, Data.fCameraQuake);
        f.Host.StepSeconds(1.1f);
        Assert.False(a.IsAlive);
        Assert.False(a.myShadow!.IsAlive);
    }

    [Fact]
    public void Endless_deaths_are_not_counted()
    {
        using var f = new BattleFixture();
        BlockRoot e = Enemy(f, 5, 2, 2);
        // Changed after the build, so the enemy itself is an ordinary one and only the handling of
        // its death sees the endless mode.
        BattleFixture.Events.battle_num_max = 99;
        f.Host.StepSeconds(1.1f);

        e.RandamBreak(1500);
        f.Host.Step();

        Assert.Equal(3, e.state);
        Assert.Equal(0u, Data.sd.break_num);
    }

    /// <summary>
    /// The tint needs strictly fewer than a tenth of the blocks left. Of 30 blocks, 3 left is not
    /// enough and 2 is; a tenth of 9 is 0.9, so 1 left is still too many and only 0 qualifies.
    /// </summary>
    [Theory]
    [InlineData(30, 27, false)]
    [InlineData(30, 28, true)] // 3 > 2
    [InlineData(9, 8, false)]
    [InlineData(9, 9, true)] // at the last block, in the frame of its death
    public void Near_death_tint_below_a_tenth(int blocks, int broken, bool tinted)
    {
        using var f = new BattleFixture();
        BlockRoot e = Enemy(f, 5, blocks, 1);
        f.Host.StepSeconds(1.1f);
        List<BlockController> all = BattleFixture.Blocks(e);

        for (int i = 0; i < broken; i++)
        {
            all[i].HitBlock(1);
        }

        f.Host.Step();

        Assert.Equal(tinted ? 1 : 0, e.Hinshi);
        // With the whole body broken there are no survivors whose pulse could be checked.
        if (tinted && broken < blocks)
        {
            Assert.All(all.Skip(broken), b => Assert.Equal(BlockController.NearDeathPulse, b.colorType));
        }
    }

    [Fact]
    public void Flashes_decay_back_to_white()
    {
        using var f = new BattleFixture();
        BlockRoot e = Enemy(f, 5, 2, 2);
        e.SetMaterialColor(new Color(5, 5, 10, 1));

        f.Host.StepSeconds(0.6f);
        // An exact comparison: the fade has to stop at white and not merely come close to it.
        Assert.Equal(Color.White, e.mySpriteRenderer!.MaterialColor);

        e.SetMaterialColor(new Color(10, 10, 10, 0.75f));
        f.Host.Step();
        // Alpha does not fade like the colour; it is back at 1 after a single frame.
        Assert.Equal(1, e.mySpriteRenderer.MaterialColor.A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Body_hides_from_its_top_row_and_shows_from_its_bottom(bool mirrored)
    {
        using var f = new BattleFixture();
        // Zero draws take the random part out of the delays, leaving only the order of the rows.
        GameRandom.Source = new ScriptedRandom(0);
        BattleFixture.Events.is_Boss = (byte)(mirrored ? 2 : 0);
        BlockRoot e = Enemy(f, 5, 1, 8);
        BattleFixture.Wake(e);
        List<BlockController> column = BattleFixture.Blocks(e); // grid rows 0 up

        e.HideBlock();
        // Copied now, because ShowBlock writes its own delays into the same field.
        float[] hide = [.. column.Select(b => b.delay)];
        float[] shown = [.. column.Select(b => b.Transform.Position.Y)];
        Assert.All(column, b => Assert.Equal(Block.STEP.HIDE, b.step));

        // On screen the topmost block vanishes first, mirrored or not.
        int top = Array.IndexOf(shown, shown.Max());
        int bottom = Array.IndexOf(shown, shown.Min());
        Assert.True(hide[top] < hide[bottom]);

        e.ShowBlock();
        Assert.All(column, b => Assert.Equal(Block.STEP.SHOW, b.step));
        Assert.True(column[bottom].delay < column[top].delay);
    }
}
