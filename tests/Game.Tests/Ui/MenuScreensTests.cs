/*
 * Drives the menu through the UI's own button handlers and checks which screen, cells, messages
 * and saved values result. PanelFixture supplies the UI and a way to let animations finish, and
 * the constructor stands the player at (1, 1) before a test begins. A typical test presses a tab,
 * settles, then compares a tuple of UI fields and static Data fields in one assertion. Because
 * Data is static, the class joins the shared statics collection, whose tests xUnit runs one after
 * another.
 */
using System.Numerics;
using Game.Core.State;
using Game.Core.Tables;
using Game.Tests.Flow;
using Game.Ui;
using Game.Ui.Rules;
using Platform.Ui;

namespace Game.Tests.Ui;

[Collection(Tables.GameStaticsCollection.Name)]
public sealed class MenuScreensTests : IDisposable
{
    private readonly PanelFixture _fx = new();

    /// <summary>
    /// The fixture's field initializer has already run here, so the player is placed on a finished
    /// setup. Tests that need another cell call Stand again.
    /// </summary>
    public MenuScreensTests() => TownFixture.Stand((1, 1));

    public void Dispose() => _fx.Dispose();

    private PanelUi Ui => _fx.Ui;

    private GridLayout Rows => Ui.list_menu!.GetComponent<GridLayout>()!;

    /// <summary>
    /// ActiveSelf reads the cell's own flag and ignores its parents, so the count does not depend
    /// on the list around the cells being shown.
    /// </summary>
    private int ShownCells => Ui.item_list.Count(c => c!.GameObject.ActiveSelf);

    /// <summary>
    /// Settling after the press makes assertions see the end state. Tests of a half-finished slide
    /// call ButtonEquip directly and step the host themselves.
    /// </summary>
    private void Press(int tab)
    {
        Ui.ButtonEquip(tab);
        _fx.Settle();
    }

    [Fact]
    public void The_sign_boards_with_none_read_leave_nothing_locked()
    {
        Press(6);

        Assert.Equal((false, 0, STATE.FIELD, 3), (Ui.domovewin, Ui.OpenMenu, Data.is_state, Ui.Arrow));
        Assert.False(Ui.menu_back!.GameObject.ActiveSelf);
        Assert.True(Data.map!.ActiveSelf);
        Assert.Equal(("T157", -1), Ui.Messages[^1]);

        // The interface still answers: another tab opens its screen.
        Press(0);
        Assert.Equal((1, 0), (Ui.OpenMenu, Ui.MenuNo));
    }

    [Fact]
    public void Boards_open_tall_and_the_cells_are_back_to_rows_before_the_next_screen()
    {
        // Written as x + 64 * y, the same form the warp test uses for visited points, this is flag
        // 94 for cell (30, 1). That one flag gives the list its single entry.
        Data.SetFlag(30 + 64);
        Press(6);
        Assert.Equal((1, 11, 1), (Ui.listnum, Ui.MenuNo, Ui.OpenMenu));
        Assert.Equal(UIController.BoardCell, Rows.CellSize);

        // The tall cell size belongs to the shared grid, so it has to be undone on closing or the
        // next screen would lay out its rows with board cells.
        Ui.TalKButton();
        _fx.Settle();

        Assert.Equal(UIController.RowCell, Rows.CellSize);
    }

    [Fact]
    public void Equipment_screens_fill_the_grid_switch_in_place_and_toggle_off()
    {
        Press(0);
        // The 68 cells are 17 from each of four weapon kinds. Opening an equipment screen also
        // shows the status panel and hides the map.
        Assert.Equal((68, true, 1, STATE.MENU_1, false), (ShownCells, Ui.status_message!.GameObject.ActiveSelf, Ui.OpenMenu, Data.is_state, Data.map!.ActiveSelf));
        // Cells run across the kinds first, and the kinds start 21 ids apart: 21, 42, 63, 84.
        Assert.Equal([21, 42, 63, 84], Ui.item_list.Take(4).Select(c => c!.item_no));
        Assert.Equal(("T139", -3), Ui.Messages[^1]);

        Press(1);
        Assert.Equal((34, 1, 1), (ShownCells, Ui.MenuNo, Ui.OpenMenu));
        // The grid sits 130 to the right while the status panel is shown, and returns to 0 on tab
        // 3, which hides that panel.
        Assert.Equal(new Vector2(130f, 20f), Ui.main_menu!.GetComponent<UiRect>()!.AnchoredPosition);

        Press(3);
        Assert.Equal((48, 3, false), (ShownCells, Ui.MenuNo, Ui.status_message.GameObject.ActiveSelf));
        Assert.Equal(new Vector2(0f, 20f), Ui.main_menu.GetComponent<UiRect>()!.AnchoredPosition);

        // Pressing the tab that is already open closes the menu, where a different tab only swaps
        // the grid.
        Press(3);
        Assert.Equal((0, STATE.FIELD, false, true), (Ui.OpenMenu, Data.is_state, Ui.main_menu.ActiveSelf, Data.map.ActiveSelf));
    }

    [Fact]
    public void From_an_equipment_screen_the_talk_list_replaces_the_grid()
    {
        Data.csv_ev = [TownFixture.Row('Q', (0, 0), mess: "a"), TownFixture.Row('t', (1, 0))];
        Press(0);

        Press(5);

        Assert.Equal((false, true, 1, 11), (Ui.main_menu!.ActiveSelf, Ui.list_base!.ActiveSelf, Ui.OpenMenu, Ui.MenuNo));
        Assert.False(Ui.status_message!.GameObject.ActiveSelf);
        Assert.Equal((1, 1), (Data.PosX, Data.PosY));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_close_during_a_bounce_slides_to_its_end(bool backKey, bool bounceLastFrame)
    {
        // A switch in place (tab 0 to 1) or a page turn bounces the grid; a close follows a frame later, or
        // in the bounce's last frame, whose completion must not run once the close has begun.
        Press(backKey ? 4 : 0);
        if (backKey)
        {
            Ui.btn_LR(1);
        }
        else
        {
            Ui.ButtonEquip(1);
        }

        // The last-frame rows stop one frame short of the bounce's full length, so the bounce
        // would complete on the first frame of the close.
        _fx.Town.State.Host.Step(bounceLastFrame ? TestSupport.HeadlessHost.FramesFor(UIController.MenuBounceSeconds) - 1 : 1);
        if (backKey)
        {
            Ui.GameEnd();
        }
        else
        {
            Ui.ButtonEquip(1);
        }

        // Past the bounce's end, short of the close's: the bounce must not have ended the close early.
        _fx.Town.State.Host.StepSeconds(UIController.MenuBounceSeconds + 0.02f);
        Assert.Equal((true, STATE.MENU_1, true), (Ui.domovewin, Data.is_state, Ui.main_menu!.ActiveSelf));

        _fx.Settle();
        Assert.Equal((false, 0, STATE.FIELD, false), (Ui.domovewin, Ui.OpenMenu, Data.is_state, Ui.main_menu.ActiveSelf));
        // A finished close leaves the menu parked at y -1400, which also shows that the slide ran
        // to its end.
        Assert.Equal(-1400f, Ui.main_menu.GetComponent<UiRect>()!.AnchoredPosition.Y);
    }

    /// <summary>
    /// Pages run from 0 to 4: forward from 4 gives 0, back from 0 gives 4. Page 0 has its own title
    /// T129, the others T130 followed by the page number, so page 4 reads T1304. Of the 40 cells on
    /// page 1 two are hidden, leaving 38; of the 53 on page 4, 51 remain.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "T1301")]
    [InlineData(-1, 4, "T1304")]
    [InlineData(1, 0, "T129")]
    public void Skill_book_pages_wrap_both_ways(int button, int page, string title)
    {
        Press(4);
        Ui.page = button == 1 && page == 0 ? 4 : 0;

        Ui.btn_LR(button);
        _fx.Settle();

        Assert.Equal((page, title), (Ui.page, Ui.Messages[^1].Text));
        // Page 1 hides 272 and 292, page 4 hides 377 and 379.
        Assert.Equal(page == 0 ? 64 : page == 4 ? 51 : 38, ShownCells);
    }

    /// <summary>
    /// Ten owned is the lowest count that selects; nine changes nothing and adds no message. The
    /// chosen id is kept in etc_int[2], with 0 for none.
    /// </summary>
    [Theory]
    [InlineData(9, false, null)]
    [InlineData(10, true, "T146")]
    public void Selecting_a_soul_needs_ten_and_a_second_press_drops_it(byte owned, bool selects, string? message)
    {
        Data.csv_item[253] = new CSV_ITEM { TYPE = 100, NAME = "soul" };
        Data.sd.item[253] = owned;
        Press(4);
        Ui.btn_LR(1);
        _fx.Settle();
        // Turning the page has already left a title message, so the count taken here tells a reply
        // to the click from that older text.
        int before = Ui.Messages.Count;

        Ui.OnClickItem(0);

        Assert.Equal(selects ? 253 : 0, Data.sd.etc_int[2]);
        Assert.Equal(message, Ui.Messages.Count > before ? Ui.Messages[^1].Text : null);
        if (selects)
        {
            Ui.OnClickItem(0);
            Assert.Equal((0, "T147"), (Data.sd.etc_int[2], Ui.Messages[^1].Text));
            Assert.Null(Data.now_item);
        }
    }

    [Fact]
    public void Equipping_starts_the_growth_and_saves_and_descriptions_use_a_colon()
    {
        Data.sd.item[42] = 1;
        // Item 233 is the first cell of screen 3. Its name holds "==", which must come out as one
        // full-width colon in the description.
        Data.csv_item[233] = new CSV_ITEM { TYPE = 30, NAME = "potion==heals" };
        Press(0);

        Ui.OnClickItem(1);

        Assert.Equal((2, 42), (Data.sd.item[42], Ui.clickItem));
        // Reading the record back through load proves that the raised count was saved and not just
        // changed in memory.
        Assert.Equal(2, Data.load()!.item[42]);
        Assert.Equal(("I42", -3), Ui.Messages[^1]);

        Press(3);
        Press(3);
        Ui.OnClickItem(0);
        Assert.Equal(("potion：heals", -3), Ui.Messages[^1]);
    }

    /// <summary>
    /// The columns are points visited, starting point, button direction and arrival point, where -1
    /// means away from the points or no move. T131 answers when no other visited point exists: none
    /// at all, or only the one stood on. With three visited, forward from 2 wraps to 0 and back
    /// from 0 wraps to 2.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 1, -1, "T131")]
    [InlineData(1, 0, 1, -1, "T131")]
    [InlineData(3, 1, 1, 2, "w2")]
    [InlineData(3, 1, -1, 0, "w0")]
    [InlineData(3, 2, 1, 0, "w0")]
    [InlineData(3, 0, -1, 2, "w2")]
    public void The_page_buttons_warp_between_visited_points(int visited, int from, int button, int arrive, string message)
    {
        (int X, int Y)[] points = [(5, 5), (6, 6), (7, 7)];
        // The fourth point, at x 70, is left unvisited and no row expects to arrive there.
        Data.csv_ev = [.. points.Select((p, i) => TownFixture.Row('W', p, mess: "w" + i)), TownFixture.Row('W', (70, 1), mess: "outside")];
        for (int i = 0; i < visited; i++)
        {
            Data.SetFlag(points[i].X + (64 * points[i].Y));
        }

        (int X, int Y) start = from < 0 ? (1, 1) : points[from];
        TownFixture.Stand(start);

        Ui.btn_LR(button);

        Assert.Equal((message, -1), Ui.Messages[^1]);
        Assert.Equal(arrive < 0 ? start : points[arrive], (Data.PosX, Data.PosY));
        // A warp also saves, so the loaded mapx equals the new x. The pattern is false when load
        // gives null, so having no save counts as not saved.
        Assert.Equal(arrive >= 0, Data.load() is { } saved && saved.mapx == Data.PosX);
    }

    /// <summary>
    /// The button refuses with T132 inside a town or while mapx_cp is -1. Only the row in the field
    /// with a stored x starts event 7, and that one adds no message.
    /// </summary>
    [Theory]
    [InlineData("town", 5, -1, "T132")]
    [InlineData("field", -1, -1, "T132")]
    [InlineData("field", 5, 7, null)]
    public void The_corner_button_in_the_field_goes_back_to_the_last_town(string cell, int warpX, int started, string? message)
    {
        TownFixture.Stand(cell == "town" ? TownFixture.Town : (1, 1));
        _fx.Events.CheckTown();
        // Set after CheckTown, so the row's value is what the button finds.
        Data.sd.mapx_cp = warpX;
        Ui.Messages.Clear();

        Ui.ZoomCamera();

        Assert.Equal(started < 0 ? [] : [started], _fx.Events.Started);
        Assert.Equal(message is null ? [] : [(message, -1)], Ui.Messages);
    }

    /// <summary>
    /// Two presses, one with an enemy counted and one with none, must start a single event between
    /// them. Which event depends on battle_num_max: 25 for 99, 1 for 0.
    /// </summary>
    [Theory]
    [InlineData(99, 25)]
    [InlineData(0, 1)]
    public void The_corner_button_in_battle_gives_up(int max, int started)
    {
        Data.is_state = STATE.BATTLE;
        Data.nEnemyCount = 1;
        _fx.Events.battle_num_max = max;

        Ui.ZoomCamera();
        Data.nEnemyCount = 0;
        Ui.ZoomCamera();

        Assert.Equal([started], _fx.Events.Started);
    }

    [Theory]
    [InlineData(0, 42, "STR:75(30)")]
    [InlineData(7, 0, "STR:75\n")]
    public void Status_text_sums_the_equipped_pieces(byte skill, int clicked, string strLine)
    {
        Data.csv_item[21] = new CSV_ITEM { TYPE = 0, STR = 5, ETC = skill };
        Data.csv_item[42] = new CSV_ITEM { TYPE = 0, STR = 3 };
        Data.csv_item[105] = new CSV_ITEM { TYPE = 10, DEF = 2, SPD = 1 };
        Data.sd.equip[0] = 21;
        Data.sd.equip[1] = 105;
        // The third slot names item 0, whose entry is cleared on the next line so that it brings
        // no stats into the sums.
        Data.sd.equip[2] = 0;
        Data.csv_item[0] = default;
        Data.sd.str = 25;
        Data.sd.def = 4;
        Data.sd.spd = 2;
        Data.sd.etc_int[3] = 0;

        string text = StatusText.Build(Data.sd, Data.csv_item, clicked);

        Assert.Contains(strLine, text, StringComparison.Ordinal);
        Assert.Contains("DEF:14\nSPD:15\n\nskill：\n\u3000", text, StringComparison.Ordinal);
        Assert.Contains(skill == 0 ? "\nT148T150" : " Lv", text, StringComparison.Ordinal);
        Assert.EndsWith("T155" + Data.sd.crystal_num, text, StringComparison.Ordinal);
        // A nonzero etc_int[3] changes the ending: T161 followed by the 4 replaces the crystal
        // line.
        Data.sd.etc_int[3] = 4;
        Assert.EndsWith("\nT1614", StatusText.Build(Data.sd, Data.csv_item, clicked), StringComparison.Ordinal);
    }
}
