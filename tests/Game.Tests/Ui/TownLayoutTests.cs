/*
 * Measures where the town strip, the lists and the menu grid end up once the interface has come to
 * rest. A test puts the player on a cell with TownFixture.Stand, fills the static Data tables,
 * calls CheckTown or a button method, and then runs Settle before it reads any bounds, because the
 * panels slide into place. Bounds come from UiRect.CanvasBounds, in canvas units with y growing
 * upwards, so Max.Y is a top edge. Data is shared by the whole process, which is why the class
 * belongs to the game statics collection.
 */
using System.Numerics;
using Game.Core.State;
using Game.Tests.Flow;
using Game.Ui;
using Platform.Ui;

namespace Game.Tests.Ui;

/// <summary>Where the town strip, the lists and the menu grid lie on the canvas of the built tree.</summary>
[Collection(Tables.GameStaticsCollection.Name)]
public sealed class TownLayoutTests : IDisposable
{
    private static readonly CanvasRect Canvas = new(0f, 0f, 720f, 1280f);
    private readonly PanelFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private PanelUi Ui => _fx.Ui;

    private static CanvasRect Bounds(Platform.Objects.GameObject o) => o.GetComponent<UiRect>()!.CanvasBounds;

    [Theory]
    [InlineData(STATE.BATTLE, new[] { "inn_button" })]
    [InlineData(STATE.FIELD, new[] { "shop_button", "talk_button", "inn_button" })]
    public void The_strip_shows_only_the_inn_in_battle_and_all_three_in_a_town(STATE state, string[] shown)
    {
        TownFixture.Stand(TownFixture.Town);
        Data.is_state = state;
        _fx.Events.CheckTown();
        _fx.Settle();

        // The filter below keeps this array's order, so the expected names have to be listed as
        // shop, talk, inn. A button counts as shown when its centre is on the canvas, whether or
        // not its object is active.
        Button[] buttons = [Ui.shop_button!, Ui.talk_button!, Ui.inn_button!];
        Assert.Equal(shown, buttons.Where(b => Canvas.Contains(Bounds(b.GameObject).Center)).Select(b => b.GameObject.Name));
        foreach (Button b in buttons.Where(b => shown.Contains(b.GameObject.Name)))
        {
            CanvasRect r = Bounds(b.GameObject);
            Assert.True(r.X >= -0.01f && r.Max.X <= 720.01f && r.Y >= 0f, $"{b.GameObject.Name} at {r}");
        }
    }

    /// <summary>Every screen of the town and the menus, opened on a town cell with the strip in.</summary>
    public static TheoryData<string> Screens => new() { "shop", "talk", "boards", "weapons", "items", "book" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void An_open_screen_lies_inside_the_canvas_clear_of_the_strip_and_the_bars_and_the_hidden_panels_are_away(string screen)
    {
        TownFixture.Stand(TownFixture.Town);
        // The goods, the extra board row and the flag go in before CheckTown and the button press,
        // so that the strip and the lists are built from them.
        Data.csv_ev[0].OBJ = [22, 233, 234, 235, 236, 189];
        Data.csv_ev = [.. Data.csv_ev, TownFixture.Row('K', (1, 1), mess: "board==line")];
        Data.SetFlag(1 + 64);
        _fx.Events.CheckTown();
        _fx.Settle();
        switch (screen)
        {
            case "shop": Ui.ShopButton(); break;
            case "talk": Ui.TalKButton(); break;
            case "boards": Ui.ButtonEquip(6); break;
            case "weapons": Ui.ButtonEquip(0); break;
            case "items": Ui.ButtonEquip(3); break;
            default: Ui.ButtonEquip(4); break;
        }

        _fx.Settle();
        Assert.Equal(1, Ui.OpenMenu);
        // Shop, talk and boards use the scrolling list panel and the others use the menu grid. The
        // same flag later picks the panel that has to be out of view.
        bool list = screen is "shop" or "talk" or "boards";
        var shown = new List<(string Name, Platform.Objects.GameObject Part)>
        {
            ("shop_button", Ui.shop_button!.GameObject), ("talk_button", Ui.talk_button!.GameObject), ("inn_button", Ui.inn_button!.GameObject),
            ("tab_panel", Under(Ui.menu_UP!, "tab_panel")), ("HP_group", Under(Ui.menu_UP!, "HP_group")),
            ("item_helm", Under(Ui.menu_UP!, "item_helm")), ("strip", Under(Ui.menu_DOWN!, "strip")),
            (list ? "list_base" : "main_menu", list ? Ui.list_base! : Ui.main_menu!),
        };
        // The status window and the page buttons join the overlap check only on the screens that
        // show them.
        if (screen == "weapons")
        {
            shown.Add(("status_message", Ui.status_message!.GameObject));
        }

        if (screen == "book")
        {
            shown.Add(("Left_button", Ui.Left_button!.GameObject));
            shown.Add(("Right_button", Ui.Right_button!.GameObject));
        }

        foreach ((string name, Platform.Objects.GameObject part) in shown)
        {
            CanvasRect box = Bounds(part);
            Assert.True(part.ActiveInHierarchy, $"{name} is hidden");
            Assert.True(box.X >= -0.01f && box.Y >= -0.01f && box.Max.X <= 720.01f && box.Max.Y <= 1280.01f, $"{name} {box} leaves the canvas");
            foreach ((string other, Platform.Objects.GameObject o) in shown)
            {
                CanvasRect b = Bounds(o);
                // Two boxes are apart when one ends before the other begins on at least one axis.
                // Half a unit of overlap is forgiven: a right edge at 100.4 against a left edge at
                // 100 passes, while 100.6 does not. A part is also compared with itself and let
                // through by name, so the names in the list must differ.
                bool apart = box.Max.X <= b.X + 0.5f || b.Max.X <= box.X + 0.5f || box.Max.Y <= b.Y + 0.5f || b.Max.Y <= box.Y + 0.5f;
                Assert.True(other == name || apart, $"{name} {box} overlaps {other} {b}");
            }
        }

        // The panel not in use is hidden or parked off the canvas; the status window shows only beside an equipment grid.
        Platform.Objects.GameObject away = list ? Ui.main_menu! : Ui.list_base!;
        // With y growing upwards, a top edge at or below 0 puts the whole panel under the canvas.
        // A panel parked to the side while still active would fail here.
        Assert.True(!away.ActiveInHierarchy || Bounds(away).Max.Y <= 0f, $"{away.Name} {Bounds(away)} is in view");
        Assert.Equal(screen == "weapons", Ui.status_message!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A child that is missing or renamed ends in a null reference exception here, not in a failed
    /// assertion.
    /// </summary>
    private static Platform.Objects.GameObject Under(Platform.Objects.GameObject bar, string name) => bar.Transform.Find(name)!.GameObject;

    [Fact]
    public void A_tap_on_the_shop_icon_opens_the_shop()
    {
        TownFixture.Stand(TownFixture.Town);
        _fx.Events.CheckTown();
        _fx.Settle();

        // The tap travels through the host's pointer input to the icon's centre, so this covers
        // hit testing and the button's wiring, which the tests that call ShopButton directly pass
        // over.
        _fx.Town.State.Host.Tap(Bounds(Ui.shop_button!.GameObject).Center);
        _fx.Settle();

        // Menu 10 is the shop, and its two rows are the town's own goods.
        Assert.Equal((1, 10, 2), (Ui.OpenMenu, Ui.MenuNo, Ui.listnum));
    }

    [Theory]
    [InlineData("shop", 6)]
    [InlineData("boards", 14)]
    [InlineData("talklist", 10)]
    [InlineData("board", 5)]
    public void At_the_largest_offset_the_last_row_is_wholly_in_view_above_the_strip(string screen, int rows)
    {
        // The quest board opens from the talk button only on a cell without talk rows, so that
        // case stands on the shop-only cell.
        TownFixture.Stand(screen == "board" ? TownFixture.ShopOnly : TownFixture.Town);
        bool boards = screen == "boards";
        switch (screen)
        {
            case "boards":
                _fx.Events.Blocked.Clear();
                // One board row for each expected list entry, each on its own cell, followed by
                // the town's own row. The list length should then equal the rows argument.
                Data.csv_ev = [.. Enumerable.Range(0, rows).Select(i => TownFixture.Row('K', (i, 1), mess: "board==line")), TownFixture.Row('S', TownFixture.Town)];
                Data.sd.etc[0] = 1;
                Ui.ButtonEquip(6);
                break;
            case "talklist":
                _fx.Events.Blocked.Clear();
                // The talk rows all share the cell (0, 0), unlike the board rows above, which are
                // spread along x.
                Data.csv_ev = [.. Enumerable.Range(0, rows).Select(_ => TownFixture.Row('Q', (0, 0), mess: "talk==line")), TownFixture.Row('S', TownFixture.Town)];
                Ui.ButtonEquip(5);
                break;
            case "board":
                // A shop-only cell: the talk button opens the quest board's five running quests.
                _fx.Events.CheckTown();
                Ui.TalKButton();
                break;
            default:
                Data.csv_ev[0].OBJ = [22, 233, 234, 235, 236, 189];
                _fx.Events.CheckTown();
                Ui.ShopButton();
                break;
        }

        _fx.Settle();
        // The boards and talklist cases have not called CheckTown yet, and the strip has to be in
        // place before its top edge is compared with the list.
        _fx.Events.CheckTown();
        _fx.Settle();
        ScrollView view = Ui.list_base!.GetComponent<ScrollView>()!;
        // The largest offset depends on the rows laid out, so it is read only after the list has
        // settled.
        view.ScrollOffset = view.MaxOffset;

        CanvasRect viewport = Bounds(Ui.list_base);
        CanvasRect last = Bounds(Ui.list_list[Ui.listnum - 1]!.GameObject);
        CanvasRect first = Bounds(Ui.list_list[0]!.GameObject);
        Assert.Equal(rows, Ui.listnum);
        // The cell sizes are multiplied by 0.75 to compare them with canvas units, and 0.01 is the
        // allowed difference. Board cells have their own height, so a list built with the wrong
        // kind of cell fails here.
        Assert.Equal(boards ? UIController.BoardCell.Y * 0.75f : UIController.RowCell.Y * 0.75f, last.Height, 0.01f);
        Assert.True(last.Y >= viewport.Y - 0.01f && last.Max.Y <= viewport.Max.Y, $"last row {last} in {viewport}");
        // It is enough that the first row's top edge lies past the top of the viewport, which
        // shows that the list really scrolled.
        Assert.True(first.Y > viewport.Max.Y - 0.01f || first.Max.Y > viewport.Max.Y, "the first row has left the top");
        Assert.True(viewport.Y > Bounds(Ui.town_base!).Max.Y, "the list ends above the strip");
        Assert.True(viewport.Y >= 0f && viewport.Max.Y <= 1280f);
    }

    [Fact]
    public void The_weapon_grid_reaches_its_last_cell_and_sits_beside_the_status_window()
    {
        Data.is_state = STATE.FIELD;
        Ui.ButtonEquip(0);
        _fx.Settle();
        ScrollView view = Ui.main_menu!.GetComponent<ScrollView>()!;
        view.ScrollOffset = view.MaxOffset;

        // The clipping area is measured apart from the panel that holds it: the last cell must fit
        // the former, while the status window is compared with the latter.
        CanvasRect viewport = view.Viewport!.CanvasBounds;
        // Index 67 is taken as the grid's last cell, so a change in the number of cells has to be
        // carried over here.
        CanvasRect last = Bounds(Ui.item_list[67]!.GameObject);
        CanvasRect status = Bounds(Ui.status_message!.GameObject);
        CanvasRect menu = Bounds(Ui.main_menu);
        Assert.True(last.Y >= viewport.Y - 0.01f && last.Max.Y <= viewport.Max.Y + 0.01f, $"last cell {last} in {viewport} of {view.MaxOffset}");
        Assert.True(status.Max.X <= menu.X, $"status {status} beside menu {menu}");
        Assert.True(menu.X >= 0f && menu.Max.X <= 720f && status.X >= 0f && status.Max.Y <= 1280f, $"{menu} {status}");
    }

    [Fact]
    public void A_drag_moves_the_list_with_the_pointer()
    {
        TownFixture.Stand(TownFixture.Town);
        Data.csv_ev[0].OBJ = [22, 233, 234, 235, 236, 189];
        _fx.Events.CheckTown();
        Ui.ShopButton();
        _fx.Settle();
        Platform.Objects.GameObject row = Ui.list_list[0]!.GameObject;
        // Taken after the list has settled, so that the opening slide is not counted as part of
        // the drag.
        float before = Bounds(row).Y;
        var grip = new Vector2(360f, 600f);

        _fx.Town.State.Host.Press(grip);
        // The step lets the press register at the grip before the pointer moves. The drag then
        // goes up 120 units in 6 parts.
        _fx.Town.State.Host.Step();
        _fx.Town.State.Host.Drag(grip + new Vector2(0f, 120f), 6);
        _fx.Town.State.Host.Release();
        _fx.Town.State.Host.Step();

        Assert.Equal(before + 120f, Bounds(row).Y, 1f);
        // The press began on the open shop list, and a drag must not count as a tap on a row: none
        // of the six goods may have been bought.
        Assert.All(new[] { 22, 233, 234, 235, 236, 189 }, id => Assert.Equal(0, Data.sd.item[id]));
    }
}
