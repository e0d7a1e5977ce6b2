/*
 * Pins what Data.ReStart and Data.MigrateSaveData do to the save record in Data.sd. ReStart(0)
 * makes a fresh record, from which each test builds its starting point. ReStart(1) begins a new
 * cycle: it carries over stats, gold and items, but moves the player to the start cell, renews the
 * time stamps and clears most flags. Migration lifts a record with an older layout number in
 * etc[1] to layout 8 and leaves a layout 8 record alone.
 */
using Game.Core.State;
using Platform.Timing;

namespace Game.Tests.State;

[Collection(Tables.GameStaticsCollection.Name)]
public sealed class RestartTests : IDisposable
{
    /// <summary>
    /// A new cycle carries these over only if they were set before it. 8393 is already set by
    /// ReStart(0).
    /// </summary>
    private static readonly int[] KeptFlags = [8392, 8393, 8395, 8396, 8397, 8398];
    /// <summary>
    /// The first four are cells numbered y * 64 + x: 174 = 2 * 64 + 46 is the start cell (46, 2).
    /// The last four are the same cells 4096 higher, one 64 by 64 grid further on.
    /// </summary>
    private static readonly int[] StartCellBits = [174, 238, 239, 303, 4270, 4334, 4335, 4399];
    private readonly StateFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>A played record: every flag set, every counter and grid non-zero, stamps in the past.</summary>
    private static void PlayedRecord(byte clears)
    {
        Data.ReStart(0);
        Data.SaveData sd = Data.sd;
        Array.Fill(sd.map_flag, (byte)0xFF);
        Array.Fill(sd.item, (byte)5);
        // Items 413 and 272 start empty, so the count of 1 expected for them later can only come
        // from ReStart(1).
        sd.item[413] = 0;
        sd.item[272] = 0;
        Array.Fill(sd.etc, (byte)7);
        sd.etc[0] = clears;
        Array.Fill(sd.etc_int, 9);
        sd.TownShop[3, 4] = 1;
        sd.TownTalk[3, 0] = 12;
        (sd.gold, sd.move_num, sd.break_num, sd.lvup_num, sd.dungeon_num, sd.crystal_num, sd.event_num) = (900, 31, 40, 5, 3, 2, 6);
        (sd.mapx, sd.mapy, sd.mapx_cp, sd.mapy_cp) = (10, 20, 11, 21);
        (sd.time, sd.inn_time, sd.neko_time, sd.sub_time) = (1, 2, 3, 4);
        (sd.maxhp, sd.hp, sd.maxmp, sd.mp, sd.str, sd.def, sd.spd, sd.sp_skill) = (120, 80, 90, 70, 14, 13, 12, 5000);
        (sd.randam_seed, sd.quest_touha, sd.quest_batlle, sd.quest_lvup, sd.quest_dungeon, sd.quest_crystal) = (77, 1, 2, 3, 4, 5);
        sd.player_rot = 270;
    }

    /// <summary>
    /// The clear count in etc[0] rises by one per cycle and stops at 99, so 98 and 99 both end at
    /// 99.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(98, 99)]
    [InlineData(99, 99)]
    public void A_new_cycle_keeps_the_player_and_starts_the_world_over(byte clears, byte after)
    {
        PlayedRecord(clears);
        _fx.Host.TestClock.Advance(TimeSpan.FromSeconds(5));

        Data.ReStart(1);
        // Read after the restart, so the asserts hold whether it edits the record or puts another
        // in its place.
        Data.SaveData sd = Data.sd;

        Assert.Equal(after, sd.etc[0]);
        Assert.Equal((900u, 31, 40u, 5u, 2u), (sd.gold, sd.move_num, sd.break_num, sd.lvup_num, sd.crystal_num));
        Assert.Equal((120, 80, 90, 70, 14, 13, 12, 5000), (sd.maxhp, sd.hp, sd.maxmp, sd.mp, sd.str, sd.def, sd.spd, sd.sp_skill));
        Assert.Equal((1, 2, 3, 5), (sd.quest_touha, sd.quest_batlle, sd.quest_lvup, sd.quest_crystal));
        Assert.Equal((0u, 0, 0, 0f), (sd.dungeon_num, sd.event_num, sd.quest_dungeon, sd.player_rot));
        Assert.Equal((10, 46, 2, -1, -1), (sd.randam_seed, sd.mapx, sd.mapy, sd.mapx_cp, sd.mapy_cp));
        long now = Clock.UtcTicks;
        Assert.Equal((now, now, now, now), (sd.time, sd.inn_time, sd.neko_time, sd.sub_time));
        Assert.Equal((0, 12), (sd.TownShop[3, 4], sd.TownTalk[3, 0]));
        Assert.Equal((1, 1, 5), (sd.item[413], sd.item[272], sd.item[414]));
        Assert.Equal(new int[16].Select(_ => 9), sd.etc_int);
        // The whole flag range is compared, so a flag that wrongly survives fails too. 3499 is
        // cell (43, 54) and 7595 the same cell 4096 higher; both appear after this fully played
        // record but not in the next test.
        Assert.Equal(
            StartCellBits.Concat([3499, 7595]).Concat(KeptFlags).Order(),
            Enumerable.Range(0, Data.FLAG_MAX).Where(Data.IsFlag));
    }

    [Fact]
    public void A_new_cycle_sets_only_the_kept_flags_that_were_set_and_the_cat_cell_only_with_the_cat()
    {
        Data.ReStart(0);
        Data.SetFlag(8392);
        Data.SetFlag(8398);
        Data.SetFlag(8402);

        Data.ReStart(1);

        // 8402 was set but is not carried over, while 8393 shows up unasked because ReStart(0) had
        // set it.
        Assert.Equal(StartCellBits.Concat([8392, 8393, 8398]), Enumerable.Range(0, Data.FLAG_MAX).Where(Data.IsFlag));
    }

    /// <summary>
    /// With the same items, layout 2 gains 13 on each stat and layout 3 gains nothing, so that step
    /// has to run once only. The volumes become 5, or 0 when the mute flag is set.
    /// </summary>
    [Theory]
    // layout, clears, muted, item 248, item 247 -> stat gain, volume, gift item 413
    [InlineData(0, 0, false, 0, 0, 0, 5, 0)]
    [InlineData(2, 0, false, 3, 1, 13, 5, 0)]
    [InlineData(3, 0, false, 3, 1, 0, 5, 0)]
    [InlineData(7, 1, true, 3, 1, 0, 0, 1)]
    public void Migration_brings_an_old_layout_to_layout_8(byte layout, byte clears, bool muted, byte item248, byte item247, int gain, byte volume, byte gift)
    {
        Data.ReStart(0);
        Data.SaveData sd = Data.sd;
        (sd.etc[1], sd.etc[0], sd.item[248], sd.item[247]) = (layout, clears, item248, item247);
        (sd.item[217], sd.item[224], sd.item[225], sd.item[0], sd.item[189], sd.item[190]) = (9, 3, 9, 250, 211, 250);
        if (muted)
        {
            Data.SetFlag(Data.FLAG_MUTE);
        }

        Data.MigrateSaveData();

        Assert.Equal((gain, gain, 50 + gain, 50 + gain), (sd.str, sd.def, sd.maxhp, sd.maxmp));
        Assert.Equal((volume, volume, (byte)8, gift), (sd.etc[20], sd.etc[21], sd.etc[1], sd.item[413]));
        // Items 217 and 224 come down to 2 while 225 keeps its 9; items 0 and 189 come down to 210
        // while 190 keeps its 250.
        Assert.Equal([2, 2, 9, 210, 210, 250], new[] { sd.item[217], sd.item[224], sd.item[225], sd.item[0], sd.item[189], sd.item[190] });
    }

    [Fact]
    public void Migration_leaves_a_layout_8_record_exactly_as_it_was()
    {
        Data.ReStart(0);
        Data.sd.etc[1] = 8;
        // 250 is above the 210 that migration cuts this item to, so an unwanted run would change
        // the JSON.
        Data.sd.item[0] = 250;
        string before = StateFixture.Json(Data.sd);

        Data.MigrateSaveData();

        Assert.Equal(before, StateFixture.Json(Data.sd));
    }
}
