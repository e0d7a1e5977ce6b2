/*
 * Drives the town rules of the event flow against the recording doubles of TownFixture. A test
 * places the player on a cell, sets the shared Data statics, calls one entry point such as
 * CheckTown, InnEvent or ForgeTile, and then reads the record, the started events, the interface
 * calls and the messages. InnEvent chooses its outcome from the pending bonus, the shop flag, the
 * state and the gold, so these must be set before the call. Catalogue texts are "T" plus their
 * number, so "T7460T75" means text 74, the number 60 and text 75.
 */
using Game.Core.State;
using Platform.Logging;

namespace Game.Tests.Flow;

[Collection(Tables.GameStaticsCollection.Name)]
public sealed class TownTests : IDisposable
{
    /// <summary>
    /// One minute in UTC ticks of 100 nanoseconds.
    /// </summary>
    private const long Minute = 600_000_000;
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each starts from a freshly filled
    /// world.
    /// </summary>
    private readonly TownFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Columns: cell, pending bonus, expected shop flag, expected talk flag, expected interface
    /// call, and whether the warp point is stored. The last row shows that a pending bonus opens
    /// the town panel on an empty cell but leaves the warp point alone.
    /// </summary>
    public static TheoryData<string, byte, bool, bool, string, bool> CheckTownCases => new()
    {
        { "town", 0, true, true, "TownOpen", true },
        { "talk", 0, false, true, "TownOpen", true },
        { "shop", 0, true, false, "TownOpen", true },
        { "blocked", 0, false, false, "TownClose", false },
        { "field", 0, false, false, "TownClose", false },
        { "field", 1, false, false, "TownOpen", false },
    };

    [Theory]
    [MemberData(nameof(CheckTownCases))]
    public void CheckTown_reads_the_cells_rows_and_records_the_warp_point(string cell, byte bonus, bool shop, bool quest, string call, bool warp)
    {
        TownFixture.Stand(Cell(cell));
        Data.is_bonus = bonus;
        // The marker -1 is no cell's column, so a warp point that was not written can be told
        // apart.
        Data.sd.mapx_cp = -1;

        _fx.Events.CheckTown();

        Assert.Equal((shop, quest), (Data.is_shop, Data.is_quest));
        Assert.Equal([call], _fx.Ui.Calls);
        Assert.Equal(warp ? Cell(cell).X : -1, Data.sd.mapx_cp);
    }

    [Fact]
    public void Row_lookups_skip_blocked_rows_and_stay_in_the_table()
    {
        TownFixture.Stand(TownFixture.Town);
        // The result is the row's index in csv_ev, with -1 for no match; row 0 is the shop row of
        // this cell.
        Assert.Equal(0, _fx.Events.GetTownEvent(0));
        Assert.True(_fx.Events.GetTalkEvent(1));
        // Row 3 is a talk row, but it belongs to another cell.
        Assert.False(_fx.Events.GetTalkEvent(3));
        Assert.False(_fx.Events.GetTalkEvent(99));
        Assert.False(_fx.Events.GetTalkEvent(-1));
        TownFixture.Stand(TownFixture.Blocked);
        // The shop row on this cell carries number 2, which the fixture's CheckFlag reports as
        // blocked.
        Assert.Equal(-1, _fx.Events.GetTownEvent(0));

        Assert.False(_fx.Events.GetKanbanEvent(5));
        // Row 5 lies at (30, 1) and its flag is x + 64 * y, here 94. Either this flag or etc[0] =
        // 1 is enough to make the lookup succeed.
        Data.SetFlag(30 + (64 * 1));
        Assert.True(_fx.Events.GetKanbanEvent(5));
        Data.ResetFlag(30 + 64);
        Data.sd.etc[0] = 1;
        Assert.True(_fx.Events.GetKanbanEvent(5));
        // Row 4 is a shop row, so the lookup refuses it even while etc[0] is set.
        Assert.False(_fx.Events.GetKanbanEvent(4));
    }

    [Fact]
    public void The_free_heal_restores_everything_and_saves()
    {
        TownFixture.Stand((1, 1));
        Data.is_bonus = 3;

        _fx.Events.InnEvent();

        Assert.Equal((100, 10, 10000), (Data.sd.hp, Data.sd.mp, Data.sd.sp_skill));
        Assert.Equal(_fx.State.Host.TestClock.UtcTicks, Data.sd.inn_time);
        Assert.Equal((1, (byte)0), (Data.Interstitial, Data.is_bonus));
        Assert.Equal(("T68", -3), _fx.Ui.Messages[^1]);
        Assert.Equal("TownClose", _fx.Ui.Calls[^1]);
        Assert.NotNull(TownFixture.SavedGold());
    }

    /// <summary>
    /// At the fixture's rate of 6 the sums fit rate * periods * 2 / 3 + 1: 3 periods give 13, 40
    /// give 161 and 20 give 81. Four bonus items raise 161 to 193. A visit time in the future pays
    /// the 20 periods.
    /// </summary>
    [Theory]
    [InlineData(12 * Minute, 0, 13)]
    [InlineData(240 * Minute, 0, 161)]
    [InlineData(-10 * Minute, 0, 81)]
    [InlineData(240 * Minute, 4, 193)]
    public void The_cat_pays_for_the_periods_since_its_last_visit(long elapsed, byte bonusItems, long paid)
    {
        TownFixture.Stand(TownFixture.Town);
        Data.is_shop = true;
        long now = _fx.State.Host.TestClock.UtcTicks;
        Data.sd.neko_time = now - elapsed;
        Data.sd.item[Data.i_BONUS1] = bonusItems;
        Data.sd.gold = 100;
        Data.sd.etc_int[1] = 1;
        Data.is_bonus = 1;

        _fx.Events.InnEvent();

        Assert.Equal(100 + paid, Data.sd.gold);
        // The visit time moves up to now, so the same wait cannot be paid twice.
        Assert.Equal((13, now), (Data.sd.etc_int[1], Data.sd.neko_time));
        Assert.Equal(($"T69{paid}T70", -3), _fx.Ui.Messages[^1]);
        Assert.Equal(["SetCoin", "TownOpen"], _fx.Ui.Calls);
        Assert.Equal((uint)(100 + paid), TownFixture.SavedGold());
    }

    [Fact]
    public void The_gold_bonus_saturates_the_purse()
    {
        TownFixture.Stand((1, 1));
        // Only 1 more gold fits, so the bonus must stop at the maximum instead of wrapping round
        // to a small sum.
        Data.sd.gold = uint.MaxValue - 1;
        _fx.Events.Rate = 100;
        Data.is_bonus = 2;

        _fx.Events.InnEvent();

        Assert.Equal(uint.MaxValue, Data.sd.gold);
        // The message names the 1 gold that was really added, between texts 71 and 72, not the
        // full bonus.
        Assert.Equal(("T711T72", -3), _fx.Ui.Messages[^1]);
        Assert.Equal(_fx.State.Host.TestClock.UtcTicks, Data.sd.sub_time);
        Assert.Equal(1, Data.Interstitial);
    }

    /// <summary>
    /// Exactly the price of 60 is enough. A started value of -1 stands for no event, in which case
    /// the refusal message is expected.
    /// </summary>
    [Theory]
    [InlineData(60u, 2)]
    [InlineData(59u, -1)]
    public void The_inn_needs_its_price(uint gold, int started)
    {
        TownFixture.Stand(TownFixture.Town);
        Data.is_shop = true;
        Data.sd.gold = gold;

        _fx.Events.InnEvent();

        Assert.Equal(started < 0 ? [] : [started], _fx.Events.Started);
        Assert.Equal(started < 0 ? [("T7460T75", -1)] : [], _fx.Ui.Messages);
    }

    [Theory]
    [InlineData("town", STATE.FIELD, true, 1, 99)]
    [InlineData("town", STATE.FIELD, false, 1, 0)]
    [InlineData("talk", STATE.FIELD, true, 0, 0)]
    [InlineData("town", STATE.MENU_1, true, 0, 0)]
    public void The_endless_mode_starts_on_a_shop_cell_in_the_field(string cell, STATE state, bool starts, int runs, int max)
    {
        TownFixture.Stand(Cell(cell));
        // CheckTown sets is_shop from the cell, and InnEvent relies on that flag.
        _fx.Events.CheckTown();
        // Health and magic are full and etc[0] is 1 in each case, so only the cell, the state and
        // the double's EndlessStarts differ.
        Data.sd.hp = Data.sd.maxhp;
        Data.sd.mp = Data.sd.maxmp;
        Data.sd.etc[0] = 1;
        Data.is_state = state;
        _fx.Events.EndlessStarts = starts;

        _fx.Events.InnEvent();

        Assert.Equal((runs, max), (_fx.Events.Endless, _fx.Events.battle_num_max));
        Assert.Empty(_fx.Events.Started);
        // If the battle does not begin, the double leaves step unchanged; the run then keeps a
        // maximum of 0 and logs one error.
        Assert.Equal(runs == 1 && !starts ? 1 : 0, _fx.State.Logged(LogLevel.Error).Count);
    }

    /// <summary>
    /// Unlike the inn, the forge wants more than its price: 291 starts event 12 and 290 is refused.
    /// The tile at (47, 61) looks at the equipment levels instead and starts event 20 only when
    /// they are all at the top.
    /// </summary>
    [Theory]
    [InlineData(47, 61, true, 291u, 20, null)]
    [InlineData(47, 61, false, 291u, -1, "T50")]
    [InlineData(3, 3, false, 291u, 12, null)]
    [InlineData(3, 3, false, 290u, -1, "T51290T52")]
    public void The_forge_tile(int x, int y, bool allTop, uint gold, int started, string? message)
    {
        TownFixture.Stand((x, y));
        Data.EQ_EXP2 = [1, 2, 3, 9];
        // Eight groups of 16 ids, 21 apart: 21 to 36, 42 to 57, and so on up to 168 to 183. The
        // value 9 is the last entry of EQ_EXP2 set above.
        for (int k = 0; k < 8; k++)
        {
            for (int id = 21 + (21 * k); id <= 36 + (21 * k); id++)
            {
                Data.sd.item[id] = 9;
            }
        }

        if (!allTop)
        {
            // One item below the top, the last id of the last group (183), is enough to refuse.
            Data.sd.item[36 + (21 * 7)] = 8;
        }

        Data.sd.gold = gold;

        _fx.Events.ForgeTile();

        Assert.Equal(started < 0 ? [] : [started], _fx.Events.Started);
        Assert.Equal(message is null ? [] : [(message, -1)], _fx.Ui.Messages);
    }

    [Theory]
    [InlineData(3, 3, 12)]
    [InlineData(47, 61, 0)]
    public void The_forge_step_pays_or_reforges_then_runs_the_level_up_steps(int x, int y, byte g)
    {
        TownFixture.Stand((x, y));
        Data.sd.gold = 1000;
        Data.sd.item[21] = 0;
        // Id 185 lies beyond the 16 ids of the last group, so reforging must leave it untouched.
        Data.sd.item[185] = 7;
        _fx.Events.step = 11;
        _fx.Events.step2 = 5;

        _fx.Events.RunForgeStep();

        // The ordinary tile takes 290 from 1000. The tile at (47, 61) takes nothing and raises
        // item 21 from 0 to 2 instead.
        Assert.Equal(g == 0 ? 1000u : 710u, Data.sd.gold);
        Assert.Equal(g == 0 ? 2 : 0, Data.sd.item[21]);
        Assert.Equal(7, Data.sd.item[185]);
        Assert.Equal($"UpdateEquip({g})", _fx.Ui.Calls[^1]);
        Assert.Equal((3, 0, -1), (_fx.Events.step, _fx.Events.step2, _fx.Events.battle_num_max));
    }

    [Fact]
    public void The_inn_step_charges_once_however_long_it_waits()
    {
        Data.sd.gold = 100;
        _fx.State.Host.TestClock.SetTickCount(4321);

        // The step runs once per frame while it waits, so the charge, the message and the map
        // refresh must happen on one of the 40 calls only.
        for (int frame = 0; frame < 40; frame++)
        {
            _fx.Events.RunInnStep();
        }

        Assert.Equal(40u, Data.sd.gold);
        Assert.Equal((100, 10), (Data.sd.hp, Data.sd.mp));
        Assert.Equal((4321, 1), (Data.sd.randam_seed, _fx.Events.MapChips));
        Assert.Equal([("T41", -1)], _fx.Ui.Messages);
    }

    /// <summary>
    /// The first case just meets the limits: at least 30 steps and more than 240 seconds. The next
    /// three each miss one condition, and the last shows that a bonus already pending is kept and
    /// the panel is not opened again.
    /// </summary>
    [Theory]
    [InlineData(30, 241, 0, 0, 2)]
    [InlineData(29, 241, 0, 0, 0)]
    [InlineData(30, 240, 0, 0, 0)]
    [InlineData(30, 241, -1, 0, 0)]
    [InlineData(30, 241, 0, 1, 1)]
    public void The_gold_bonus_is_offered_after_steps_and_time(int steps, int seconds, int interstitial, byte bonus, byte offered)
    {
        TownFixture.Stand((1, 1));
        Data.sd.move_num = steps;
        Data.sd.sub_time = _fx.State.Host.TestClock.UtcTicks - (seconds * 10_000_000L);
        Data.Interstitial = interstitial;
        Data.is_bonus = bonus;

        _fx.Events.CheckGoldBonus();

        Assert.Equal(offered, Data.is_bonus);
        Assert.Equal(offered == 2 ? ["TownOpen"] : [], _fx.Ui.Calls);
    }

    /// <summary>
    /// Names without an entry, such as "field", give (1, 1), where the fixture has no event row.
    /// </summary>
    private static (int X, int Y) Cell(string name) => name switch
    {
        "town" => TownFixture.Town,
        "talk" => TownFixture.TalkOnly,
        "shop" => TownFixture.ShopOnly,
        "blocked" => TownFixture.Blocked,
        _ => (1, 1),
    };
}
