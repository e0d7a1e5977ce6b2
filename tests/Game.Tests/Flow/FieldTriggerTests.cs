/*
 * Checks what CheckEvent does when the player stands on an object cell such as a talk, sign, gate,
 * box, warp, forge, crystal, gold or orb cell; the last test runs the crystal step itself. FlowRig
 * puts the player at (10, 10), so the tests lay their tile there. CheckEvent returns true when the
 * step may stand and false when it is refused. Effects are read from the recorders: Events and
 * Directs for scripts, Calls for other flow calls and Messages for texts.
 */
using Game.Core.State;
using Game.Flow;
using Game.Tests.Tables;
using static Game.Tests.Flow.FlowRows;

namespace Game.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class FieldTriggerTests
{
    /// <summary>
    /// Two rows share the cell. When open, row 1 alone is blocked, so row 2 running shows that the
    /// search goes on past a blocked row. Otherwise both are blocked, and nothing runs or is
    /// flagged. Tile 330 refuses the step either way.
    /// </summary>
    [Theory]
    [InlineData(330, true, false, "0")] // a seal's row runs; the music goes silent and the step is refused
    [InlineData(330, false, false, "field")] // a locked seal leaves the music alone, still refused
    [InlineData(334, true, true, "field")]
    [InlineData(385, true, true, "field")]
    [InlineData(385, false, true, "field")]
    public void Talk_cells(short tile, bool open, bool stands, string music)
    {
        using var rig = new FlowRig(Row('N'), Row('t', 10, 10, sub: 1), Row('t', 10, 10));
        rig.Tile(10, 10, tile);
        // Gives the music a known key first, so a case that leaves it alone still reads "field".
        Game.Core.Audio.Sound.StopBgm_Fade(0, "field");
        if (!open)
        {
            rig.Flow.Blocked.UnionWith([1, 2]);
        }
        else
        {
            rig.Flow.Blocked.Add(1);
        }

        Assert.Equal(stands, rig.Flow.CheckEvent());
        Assert.Equal(open ? [2] : [], rig.Flow.Events);
        Assert.Equal(open ? ["flag 2"] : [], rig.Flow.Calls);
        Assert.Equal(music, FlowRig.Music);
    }

    /// <summary>
    /// Row 1 is an 'H' and row 2 a 'K', yet row 1 runs for both tiles: the first sign row at the
    /// cell is taken, whichever letter it has. The 0.8 second lock needs tile 388 and an unset
    /// visited flag.
    /// </summary>
    [Theory]
    [InlineData(388, false, 0.8f)]
    [InlineData(388, true, 0f)]
    [InlineData(389, false, 0f)]
    public void Signposts_run_their_row_and_lock_input_only_when_unvisited(short tile, bool visited, float lockSeconds)
    {
        using var rig = new FlowRig(Row('N'), Row('H', 10, 10), Row('K', 10, 10));
        rig.Tile(10, 10, tile);
        rig.Flow.Blocked.Add(1); // signs take no block test
        if (visited)
        {
            Data.SetFlag(EventLayer.Visited(10, 10));
        }

        rig.Player.time = 0;
        Assert.True(rig.Flow.CheckEvent());
        Assert.Equal([1], rig.Flow.Events);
        Assert.Equal(lockSeconds, rig.Player.time);
    }

    /// <summary>
    /// ZOOM is the number of hearts asked for. With 2 of 5 the message names the 3 still missing
    /// and the step is refused; with 5 the row's NO, 77, starts as a direct event.
    /// </summary>
    [Theory]
    [InlineData(2, false, "[48]3[49]")]
    [InlineData(5, true, null)]
    public void Memory_gate(int hearts, bool opens, string? text)
    {
        using var rig = new FlowRig(Row('N'), Row('X', 10, 10, zoom: 5, no: 77));
        rig.Tile(10, 10, EventLayer.GATE);
        // Tile put the gate into both layers, so without this the redraw from the loaded layer
        // would bring the gate back instead of 448.
        rig.Map.layer2_old.Set(10, 10, 448);
        Data.sd.event_num = hearts;

        Assert.Equal(opens, rig.Flow.CheckEvent());
        Assert.Equal(text, rig.Ui.LastText);
        Assert.Equal(opens ? [77] : [], rig.Flow.Directs);
        Assert.Equal(opens ? 2 : 0, rig.Flow.is_story);
        if (opens)
        {
            Assert.Equal("bgm_kioku", FlowRig.Music);
            Assert.Equal(["flag 1"], rig.Flow.Calls);
            Assert.Equal(448, rig.Map.layer2.Get(10, 10)); // the gate's chip redrawn from the loaded layer
        }
    }

    [Fact]
    public void Box_warp_and_forge()
    {
        using var rig = new FlowRig(Row('N'), Row('B', 10, 10, no: 28));
        rig.Tile(10, 10, EventLayer.BOX);
        Assert.True(rig.Flow.CheckEvent());
        Assert.Equal([1], rig.Flow.Events);

        rig.Tile(10, 10, EventLayer.WARP);
        Assert.True(rig.Flow.CheckEvent());
        Assert.Equal(("[53]", -1), rig.Ui.Messages[^1]);
        Assert.Contains("SetLR True", rig.Ui.Calls);

        rig.Tile(10, 10, EventLayer.FORGE);
        Assert.True(rig.Flow.CheckEvent());
        // Calls has been filling since the rig was made, so this also shows that the box and the
        // warp made no recorded flow call, such as setting an event flag.
        Assert.Equal(["ForgeTile"], rig.Flow.Calls);
    }

    /// <summary>
    /// (20, 20) shares neither row nor column with the player, so it decides the result. (10, 30)
    /// and (30, 10) each share one and do not count: the third case leaves both unexplored and the
    /// crystal event still starts.
    /// </summary>
    [Theory]
    [InlineData(false, false, "[54]")] // an unexplored cell elsewhere in the area
    [InlineData(true, false, null)]
    [InlineData(true, true, null)] // the only unexplored cells lie in the player's row and column
    public void Crystal(bool explored, bool leaveRowAndColumn, string? text)
    {
        using var rig = new FlowRig(Row('N'));
        rig.Tile(10, 10, EventLayer.CRYSTAL);
        rig.Map.layer2_old.Set(10, 10, 450);
        rig.Map.layer2_old.Set(20, 20, 450);
        rig.Map.layer2_old.Set(10, 30, 450);
        rig.Map.layer2_old.Set(30, 10, 450);
        if (explored)
        {
            Data.SetFlag(EventLayer.Cleared(20, 20));
        }

        if (!leaveRowAndColumn)
        {
            Data.SetFlag(EventLayer.Visited(10, 30));
            Data.SetFlag(EventLayer.Visited(30, 10));
        }

        Assert.True(rig.Flow.CheckEvent());
        Assert.Equal(text, rig.Ui.LastText);
        Assert.Equal(text == null ? [EventRoot.EVENT_CRYSTAL] : [], rig.Flow.Directs);
    }

    /// <summary>
    /// Tile 417 pays 7 times the rate and 418 pays 14 times, and each bonus item adds 5 %. With 99
    /// items that is 388,000 × 14 × 595 = 3,232,040,000, which needs more than a signed 32-bit
    /// number, and then / 100 = 32,320,400. A negative rate pays 0 instead of taking gold away.
    /// </summary>
    [Theory]
    [InlineData(417, 6, 0, 0u, 42L, "[55]42[56]")] // a new game's rate
    [InlineData(418, 6, 0, 0u, 84L, "[55]84[56]")]
    [InlineData(417, 100, 0, 0u, 700L, "[55]700[56]")]
    [InlineData(418, 100, 0, 0u, 1400L, "[55]1400[56]")]
    [InlineData(418, 388_000, 99, 0u, 32_320_400L, "[55]32320400[56]")] // 99 boxes: past 2^31 before the division
    [InlineData(417, 100, 0, uint.MaxValue - 100, 100L, "[55]100[56]")] // the purse saturates; the line shows what came in
    [InlineData(417, -5, 0, 50u, 0L, "[55]0[56]")]
    public void Gold_pickups(short tile, int rate, byte bonusItems, uint gold, long added, string text)
    {
        using var rig = new FlowRig(Row('N'));
        rig.Tile(10, 10, tile);
        rig.Map.layer2_old.Set(10, 10, 448);
        rig.Flow.Rate = rate;
        Data.sd.gold = gold;
        Data.sd.item[Data.i_MAP_BOX] = bonusItems;

        Assert.True(rig.Flow.CheckEvent());
        Assert.Equal(gold + added, Data.sd.gold);
        Assert.Equal((text, -1), rig.Ui.Messages[^1]);
        Assert.Equal(["CheckGoldBonus"], rig.Flow.Calls);
        Assert.Contains("SetCoin", rig.Ui.Calls);
        Assert.Equal(0.75f, rig.Player.time);
        Assert.Equal(448, rig.Map.layer2.Get(10, 10));
    }

    /// <summary>
    /// Here a bonus item adds 5 points, not a percentage: 100 / 4 + 2 × 5 = 35, which lifts mp from
    /// 5 to 40. The text names the amount restored, not the new total.
    /// </summary>
    [Theory]
    [InlineData(423, 0, 30, "[59]25[60]")] // maxmp 100 / 4
    [InlineData(423, 2, 40, "[59]35[60]")]
    [InlineData(424, 0, 20, "[57]20[58]")] // maxhp 120 / 6
    [InlineData(424, 3, 35, "[57]35[58]")]
    public void Orbs(short tile, byte bonusItems, int after, string text)
    {
        using var rig = new FlowRig(Row('N'));
        rig.Tile(10, 10, tile);
        Data.sd.maxmp = 100;
        Data.sd.mp = 5;
        Data.sd.maxhp = 120;
        Data.sd.hp = 0;
        Data.sd.item[tile == 423 ? Data.i_MAP_MP : Data.i_MAP_HP] = bonusItems;

        Assert.True(rig.Flow.CheckEvent());
        Assert.Equal(after, tile == 423 ? Data.sd.mp : Data.sd.hp);
        Assert.Equal((text, -1), rig.Ui.Messages[^1]);
        Assert.Equal(["CheckGoldBonus"], rig.Flow.Calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_crystal_step_acts_once_whatever_its_wait(int zoom)
    {
        using var rig = new FlowRig(Row('N'), Row('d', -1, 32, zoom: zoom), Row('K', 12, 12));
        rig.Map.layer2_old.Set(10, 10, 450);
        rig.Map.layer2_old.Set(11, 10, 450);
        rig.Map.layer2_old.Set(12, 12, 450);
        rig.Map.layer2_old.Set(13, 10, 451);
        foreach ((int x, int y) in new[] { (10, 10), (11, 10), (12, 12), (13, 10) })
        {
            // All four cells start out cleared so that a reset can be seen; (13, 10) lies in area
            // 451 and has to keep its flag.
            Data.SetFlag(EventLayer.Visited(x, y));
            Data.SetFlag(EventLayer.Cleared(x, y));
        }

        rig.Map.layer2.Set(12, 12, EventLayer.SIGN_ICON);
        // A distinctive tick count, negative too, shows that the new seed is taken from the clock.
        // The seed feeds the marker fill, so the field is laid out differently afterwards.
        rig.State.Host.SetClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), tickCountMs: -123456);
        rig.Flow.step = 32;
        rig.Flow.step2 = 0;

        // Runs the step three times without leaving it: a crystal count of 1 and a single message
        // show that the later frames do not repeat the work.
        for (int frame = 0; frame < 3; frame++)
        {
            rig.Flow.RunCrystal();
        }

        Assert.Equal(1u, Data.sd.crystal_num);
        Assert.Equal(-123456, Data.sd.randam_seed);
        Assert.True(Data.IsFlag(EventLayer.FLAG_CRYSTAL + 450));
        Assert.False(Data.IsFlag(EventLayer.Cleared(10, 10)));
        Assert.False(Data.IsFlag(EventLayer.Cleared(11, 10)));
        Assert.True(Data.IsFlag(EventLayer.Cleared(13, 10))); // another area
        Assert.Equal(["[42]"], rig.Ui.Messages.Select(m => m.Text));
    }
}
