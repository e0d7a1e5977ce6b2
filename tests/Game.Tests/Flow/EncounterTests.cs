/*
 * Drives encounters through a FlowRig: a step onto a cell picks a battle row, step 10 begins the
 * fight, CheckVictory ends or continues it, and MugenBatlle picks an endless one. Each test sets
 * the flow's fields by hand and calls one stage, because RecordingFlow notes the row number in
 * Events instead of running the row. Expected rows are positions in the rig's table. The rig has
 * to be made before cells or Data are set, since its constructor fills both anew.
 */
using Game.Core.State;
using Game.Flow;
using Game.Tests.Tables;
using static Game.Tests.Flow.FlowRows;

namespace Game.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class EncounterTests
{
    /// <summary>
    /// Area 0 holds positions 1, 2 and 4 with running sums 30, 60 and 100. Areas 1 and 2 have one
    /// row each, so the position picked tells which area was used.
    /// </summary>
    private static FlowRig Rig() => new(
        Row('N'),
        BattleRow(0, 30, 5),
        BattleRow(0, 30, 6),
        BattleRow(1, 100, 7),
        BattleRow(0, 40, 8),
        BattleRow(2, 100, 9));

    [Theory]
    [InlineData(448, 30, 0, 1, 0)]
    [InlineData(448, 31, 0, 2, 0)]
    [InlineData(448, 99, 0, 4, 0)]
    [InlineData(386, 0, 3, 1, 0)] // a series: the area's three rows, the first one now
    [InlineData(387, 50, 1, 5, 0)] // strong: area 0 + 2
    public void An_encounter_picks_its_row_and_refuses_the_step(short tile, int d, int battleNumMax, int row, int worldLv)
    {
        using FlowRig rig = Rig();
        rig.Tile(10, 10, tile);
        // Tile wrote the marker into both layers. Putting 448 back into the loaded layer keeps the
        // marker on top and leaves the area to be read beneath it, so this has to follow Tile.
        rig.Map.layer2_old.Set(10, 10, 448);
        Draws(d);

        Assert.False(rig.Flow.CheckEvent());
        Assert.Equal([row], rig.Flow.Events);
        Assert.Equal((battleNumMax, worldLv), (rig.Flow.battle_num_max, (int)rig.Flow.world_lv));
    }

    [Fact]
    public void A_series_goes_on_in_table_order_and_the_strong_marker_wraps_from_area_22()
    {
        using FlowRig rig = Rig();
        rig.Tile(10, 10, EventLayer.SERIES);
        rig.Map.layer2_old.Set(10, 10, 448);
        for (int n = 0; n < 3; n++)
        {
            // The row is recorded, not run, so the test moves the series on itself: 0, 1 and 2
            // pick area 0's rows 1, 2 and 4.
            rig.Flow.battle_num = n;
            Draws(0);
            rig.Flow.CheckEvent();
        }

        Assert.Equal([1, 2, 4], rig.Flow.Events);

        rig.Flow.Events.Clear();
        rig.Flow.battle_num = 0;
        rig.Tile(10, 10, EventLayer.STRONG);
        rig.Map.layer2_old.Set(10, 10, 470); // 472 - 448 = 24: area 1
        Draws(0);
        rig.Flow.CheckEvent();
        Assert.Equal([3], rig.Flow.Events);
        Assert.Equal(1, rig.Flow.world_lv);
    }

    [Fact]
    public void A_short_weight_sum_starts_nothing_and_no_marker_kind_is_left_behind()
    {
        using FlowRig rig = Rig();
        // With row 4 blocked the area's weights end at 60, short of the draw of 99.
        rig.Flow.Blocked.Add(4);
        Draws(99);
        Assert.False(rig.Flow.CheckEvent());
        Assert.Empty(rig.Flow.Events);

        rig.Tile(10, 10, EventLayer.STRONG);
        rig.Map.layer2_old.Set(10, 10, 460); // area 14: no rows
        Draws(0);
        Assert.False(rig.Flow.CheckEvent());
        Assert.Equal(0, rig.Flow.battle_num_max);
    }

    [Theory]
    [InlineData(0, 0, false, "[35]|[36]", 1)]
    [InlineData(0, 3, false, "", 3)] // the guide shows three times only
    [InlineData(1, 0, false, "[37]", 0)]
    [InlineData(3, 0, false, "[38]2/3", 0)]
    [InlineData(99, 0, true, "[164]2 ： 2 (Best 9)", 0)]
    public void Step_10_begins_the_fight_with_its_line(int battleNumMax, int guides, bool boost, string under, int guidesAfter)
    {
        using FlowRig rig = Rig();
        rig.Flow.battle_num_max = battleNumMax;
        rig.Flow.battle_num = 2;
        rig.Flow.mugen_town_no = 7;
        Data.sd.TownTalk[7, 0] = 9;
        Data.nGideNum = guides;
        Data.sd.sp_skill = boost ? 10000 : 9999;
        Data.sd.hp = 0;
        rig.Flow.step = 10;
        rig.Flow.wait = 1.3f;
        rig.Flow.RunBegin();
        Assert.Equal(10, rig.Flow.step);

        // The wait has to pass 1.3: at exactly 1.3 the step stays 10, just above it the fight
        // begins, and an hp of 0 is raised to 1.
        rig.Flow.wait = 1.31f;
        rig.Flow.RunBegin();

        Assert.Equal((0, STATE.BATTLE, 1), (rig.Flow.step, Data.is_state, Data.sd.hp));
        Assert.Equal(under, string.Join("|", rig.Ui.Under));
        Assert.Equal(guidesAfter == 0 ? guides : guidesAfter, Data.nGideNum);
        Assert.Equal(boost, rig.Ui.Calls.Contains("TownOpen"));
        Assert.Contains("SetArrowImage 7", rig.Ui.Calls);
    }

    /// <summary>
    /// An enemy left after the call keeps the fight at step 0. With none left the flow goes to step
    /// 1, or to 24 when the next row continues the script.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, int, string> Victories => new()
    {
        // enemies, row NO, world_lv, AttackNum, next row a continuation, step after, under-messages
        { 2, 0, 0, 0, false, 0, "[66]" },
        { 2, 0, 0, 4, false, 0, "4[65]|[66]" },
        { 1, 0, 0, 12, false, 1, "12[63]|[64]" },
        { 1, 99, 0, 0, true, 24, "" },
        { 1, 0, 0, 0, true, 24, "" },
    };

    /// <summary>
    /// A 't' row with X_CHIP -1 behind the battle row makes the fight part of a script; an 'N' row
    /// there ends it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Victories))]
    public void The_victory_check(int enemies, int no, int worldLv, int attackNum, bool continued, int stepAfter, string under)
    {
        using FlowRig rig = new(Row('N'), Row('e', -1, 0, no: no, obj: [5]), Row(continued ? 't' : 'N', continued ? -1 : 0));
        // Starts from a known key, so that NO 99, which keeps "battle01", can be told from the
        // fade to "0".
        Game.Core.Audio.Sound.StopBgm_Fade(0, "battle01");
        rig.Flow.evno = 1;
        rig.Flow.world_lv = (byte)worldLv;
        rig.Flow.is_Boss = 0;
        Data.nEnemyCount = enemies;
        Data.AttackNum = attackNum;
        Data.AttackTime = 3;
        rig.Player.TimeScale_time = 0;

        rig.Flow.CheckVictory();

        Assert.Equal(enemies - 1, Data.nEnemyCount);
        Assert.Equal(stepAfter, rig.Flow.step);
        Assert.Equal(under, string.Join("|", rig.Ui.Under));
        Assert.Equal(stepAfter == 24 ? 3f : 0f, Data.AttackTime);
        if (stepAfter == 1)
        {
            Assert.Equal(0, Data.AttackNum);
            Assert.Equal(0.9f, rig.Player.TimeScale_time);
        }

        if (stepAfter == 24)
        {
            Assert.Equal(no == 99 ? 2f : 3f, rig.Flow.wait_max);
            Assert.Equal(no == 99 ? "battle01" : "0", FlowRig.Music);
            Assert.Contains("SetUnderMessage_off", rig.Ui.Calls);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 1)] // 29 mod 7: a short table still starts and loops
    [InlineData(120, 29)]
    public void The_endless_pick(int rows, int position)
    {
        var table = new List<Game.Core.Tables.CSV_EV> { Row('N') };
        for (int i = 0; i < rows; i++)
        {
            table.Add(BattleRow(i % 24, 10, 5));
        }

        // If this row counted, eight rows would give 29 mod 8 = 5 instead of 29 mod 7 = 1, and the
        // empty case would find a row to start.
        table.Add(Row('e', -1, 0, obj: [5])); // inside a script: never picked
        using FlowRig rig = new([.. table]);
        rig.Flow.battle_num_max = 99;
        rig.Flow.mugen_town_no = 0;
        Draws(29);

        rig.Flow.MugenBatlle(5);

        if (rows == 0)
        {
            // With no row to pick, endless mode is left by setting battle_num_max back to 0, and
            // an error is logged rather than a fight started.
            Assert.Empty(rig.Flow.Events);
            Assert.Equal((0, 0), (rig.Flow.battle_num_max, rig.Flow.mugen_town_no));
            Assert.Contains(rig.State.Logged(Platform.Logging.LogLevel.Error), l => l.Contains("endless", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal([1 + position], rig.Flow.Events);
        }
    }
}
