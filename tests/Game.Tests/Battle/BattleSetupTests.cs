/*
 * Tests how a battle is set up: which enemy lists are accepted, where enemies stand, how far the
 * arena reaches, which music plays and when fighting begins. The rule tests call BattleSetup's
 * pure-looking helpers with tables of cases. The others build an Arena, call BattleSetup.Start and
 * step the headless host through the delay before the battle. Their results are read from the
 * static Data and the event root, so a fixture must exist before a test sets any of that state.
 */
using System.Numerics;
using Game.Core.Battle;
using Game.Core.Blocks;
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Logging;
using Platform.Maths;
using Platform.Objects;

namespace Game.Tests.Battle;

[Collection(GameStaticsCollection.Name)]
public sealed class BattleSetupTests
{
    private static BattleFixture Arena(params int[] ids)
    {
        var f = new BattleFixture();
        // Ids may repeat in a list, but one sprite and one row per id are enough.
        foreach (int id in ids.Distinct())
        {
            f.Solid(id, 4, 4).Row(id, moves: BattleFixture.Move());
        }

        // The fixture leaves the state at BATTLE, while these tests start from the field with a
        // map on show, so both are set after it is built.
        Data.is_state = STATE.FIELD;
        Data.map = new GameObject("MapBase");
        return f;
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(0, 0)] // no enemy: an arena nobody could leave
    [InlineData(2, 7)] // past the eighth slot counted from the enemies already there
    public void Lists_past_the_slots_or_empty_are_refused_and_change_nothing(int count, int already)
    {
        using BattleFixture f = Arena(5);
        Data.nEnemyCount = already;
        BattleFixture.Events.step = 0;

        Assert.False(BattleSetup.Start(Enumerable.Repeat(5, count).ToArray(), 30, out _));

        Assert.Contains(f.Host.LogSink.Entries, l => l.Level == LogLevel.Error);
        // The enemy count, the event step and the state must all be as before, so a refusal has to
        // come before Start changes any of them.
        Assert.Equal((already, 0, STATE.FIELD), (Data.nEnemyCount, BattleFixture.Events.step, Data.is_state));
    }

    [Theory]
    [InlineData(1, 0, 0, 0, -0.2f)]
    [InlineData(2, 0, 1, -0.8f, 0.18f)]
    [InlineData(2, 1, 2, 0.8f, 0.18f)]
    [InlineData(2, 1, 0, 0, -1)]
    [InlineData(3, 0, 1, 0, 0.18f)]
    [InlineData(3, 2, 1, 1.1f, -1)]
    [InlineData(3, 0, 0, 0, -1)]
    [InlineData(3, 1, 0, -1.1f, 0.18f)]
    [InlineData(4, 0, 0, -1, -1)]
    [InlineData(4, 1, 0, -1, 0.18f)]
    [InlineData(8, 3, 0, 1, -1)]
    [InlineData(8, 4, 0, 0, 0.18f)] // beyond the table of four: our own rows below it
    [InlineData(8, 7, 0, 1, -2.2f)]
    public void Placement_offsets(int count, int i, int r, float x, float y) =>
        Assert.Equal(new Vector2(x, y), BattleSetup.Offset(count, i, r));

    [Theory]
    [InlineData(30, 1, false, 30)]
    [InlineData(50, 1, false, 50)]
    [InlineData(60, 1, false, 50)] // one enemy in a wide arena: 50
    [InlineData(30, 2, false, 35)]
    [InlineData(30, 3, false, 40)]
    [InlineData(30, 4, false, 50)]
    [InlineData(45, 3, false, 45)] // the group sizes apply below 40 only
    [InlineData(30, 1, true, 35)] // endless town kind 1: +5
    public void Arena_distance(int zoom, int count, bool endlessWide, float f)
    {
        using var fx = new BattleFixture();
        // A scripted source fixes any random draw, so each case has one exact distance.
        GameRandom.Source = new ScriptedRandom(0);
        Assert.Equal(f, BattleSetup.Distance(zoom, count, endlessWide));
    }

    /// <summary>
    /// Enemy 5 with zeros gives "battle01", so in the other rows with 5 the change of track comes
    /// from battleNumMax and isBoss, not from the enemy.
    /// </summary>
    [Theory]
    [InlineData(181, 0, 0, "battle05")]
    [InlineData(5, 3, 1, "battle03")]
    [InlineData(5, 0, 2, "battle04")]
    [InlineData(150, 0, 0, "battle02")]
    [InlineData(5, 0, 0, "battle01")]
    public void Music_by_row(int first, int battleNumMax, int isBoss, string key) =>
        Assert.Equal(key, BattleSetup.MusicKey(first, battleNumMax, isBoss));

    [Theory]
    [InlineData(0, 0, 0)] // a new battle starts its counters at 0
    [InlineData(3, 1, 77)] // the next of a series keeps them
    public void Start_builds_places_and_begins_after_1_3_seconds(int battleNumMax, int battleNum, int goldAfter)
    {
        using BattleFixture f = Arena(5, 6);
        Data.PosX = 2;
        Data.PosY = 3;
        BattleFixture.Events.battle_num_max = battleNumMax;
        BattleFixture.Events.battle_num = battleNum;
        // A non-zero amount tells the two cases apart: a new battle clears it to 0, the next of a
        // series leaves 77.
        Data.getgold = 77;
        // Starts at 0 to show that the avatar enters the battle with at least 1; the last
        // assertion reads it.
        Data.sd.hp = 0;

        Assert.True(BattleSetup.Start([5, 6, 6], 30, out _));

        Assert.Equal(goldAfter, Data.getgold);
        Assert.Equal((3, 3), (Data.nEnemyCount, Data.nEnemyCountMAX));
        Assert.Equal(STATE.BATTLE_START, Data.is_state);
        Assert.Equal((10, battleNum + 1), (BattleFixture.Events.step, BattleFixture.Events.battle_num));
        // Cell (2, 3) at 16 units a cell, with y running downwards, gives 32 and -48; the 0.5
        // shifts the centre up.
        var p = new Vector3(32, -48 + 0.5f, 0);
        for (int i = 0; i < 3; i++)
        {
            BlockRoot e = Data.Enemy[i]!;
            Assert.Equal(i, e.EnemyCount);
            // Each enemy stands near that centre but not on it, because its placement offset is
            // added.
            Assert.True(Vector3.Distance(p, e.Transform.Position) is > 0.1f and < 3);
        }

        // 1.25 seconds is just short of the 1.3 second delay; the further 0.1 makes 1.35 and
        // passes it.
        f.Host.StepSeconds(1.25f);
        Assert.Equal(STATE.BATTLE_START, Data.is_state);
        f.Host.StepSeconds(0.1f);
        Assert.Equal(STATE.BATTLE, Data.is_state);
        Assert.Equal(0, BattleFixture.Events.step);
        Assert.False(Data.map!.ActiveSelf);
        Assert.Equal(1, Data.sd.hp);
    }

    [Fact]
    public void Instant_break_mode_breaks_every_enemy_at_the_begin_and_shows_what_flies()
    {
        using BattleFixture f = Arena(5);
        // Set after Arena, because building the fixture resets Data.
        Data.SetFlag(Data.FLAG_INSTANT_BREAK);
        BattleSetup.Start([5, 5], 30, out _);

        // Just past the 1.3 second delay, so the battle has begun and the break has happened.
        f.Host.StepSeconds(1.35f);

        for (int i = 0; i < 2; i++)
        {
            BlockRoot e = Data.Enemy[i]!;
            Assert.Equal(0, e.block_num);
        }

        foreach (BlockController? b in Data.block)
        {
            // Blocks still active after the break are the flying ones, and they must be drawn;
            // inactive ones are back in the pool and are skipped.
            if (b!.GameObject.ActiveSelf)
            {
                Assert.True(b.mySpriteRenderer!.Enabled);
            }
        }

        // The broken enemies are not uncounted at once; the count reaches 0 only as the host steps
        // on.
        f.Host.StepSeconds(1.5f);
        Assert.Equal(0, Data.nEnemyCount);
    }
}
