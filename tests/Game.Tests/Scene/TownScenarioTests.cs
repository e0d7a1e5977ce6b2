using System.Globalization;
using System.Numerics;
using com.quarno.zentriks;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Flow;
using Game.Tests.Tables;
using Game.Ui;
using Platform.Input;
using Platform.Tweens;
using Platform.Ui;

namespace Game.Tests.Scene;

/// <summary>
/// The shipped game from a record past the prologue, acting only through the pointer at widgets' centres, the wheel
/// and the back key: into town 0, the strip and its greeting, a night at the inn through its prompt, the shop's six
/// rows dragged to the end and back, one purchase and one refusal, the chief's talk and the quest board, every menu
/// screen opened and closed, and what a fresh scene on the same data folder keeps of it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownScenarioTests : IDisposable
{
    private readonly SceneRig _scene = new("game-towns");

    private static ScenarioUi Ui => (ScenarioUi)Data.ui!;

    private static string? Saved => XPlayerPrefs.GetString(Data.SAVE_KEY, null);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Town_0_inn_shop_talk_board_and_menu_screens_through_the_pointer_and_a_restart_keeps_what_was_saved()
    {
        PastPrologueRecord.WriteTo(_scene.Folder);
        _scene.Launch<EventRoot, ScenarioUi>();
        _scene.AwaitStagedLoading();

        _scene.Host.StepSeconds(1f);
        Assert.Equal((46, 2), (Data.PosX, Data.PosY));
        foreach (Vector2 by in new[] { new Vector2(0f, -30f), new Vector2(30f, 0f), new Vector2(0f, -30f), new Vector2(0f, -30f) })
        {
            _scene.Swipe(by, 0.5f);
        }

        Assert.Equal((47, 5), (Data.PosX, Data.PosY));
        Assert.Equal(UIController.TownAllX, Ui.town_base!.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.Contains((Data.Text(137), -3), Ui.Messages);
        Assert.Same(Ui.ui_sprites[9], Ui.i_Shop!.Sprite);

        // The inn: a worn-out knight says yes to the price and taps through the night.
        Data.SaveData sd = Data.sd;
        (sd.hp, sd.mp, sd.sp_skill) = (1, 0, 0);
        string? before = Saved;
        uint purse = sd.gold;
        int price = Data.eventroot!.InnPrice();
        _scene.Host.Tap(Bounds(Ui.inn_button!.GameObject).Center);
        StepUntil(() => Ui.YES_button!.Interactable && Ui.YES_button.GameObject.ActiveInHierarchy, "the inn's prompt");
        Assert.Contains(Ui.Messages, m => m.Text == price.ToString(CultureInfo.InvariantCulture) + Data.Text(61));
        _scene.Host.Tap(Bounds(Ui.YES_button!.GameObject).Center);
        TapThrough("the inn");

        Assert.Equal((purse - (uint)price, sd.maxhp, sd.maxmp, 10000), (sd.gold, sd.hp, sd.mp, sd.sp_skill));
        Assert.NotEqual(before, Saved);
        StepUntil(() => Data.playercontroller!.time <= 0f, "end of the tap cooldown");

        _scene.Host.Tap(Bounds(Ui.shop_button!.GameObject).Center);
        _scene.Host.StepSeconds(1f);
        Assert.Equal((6, 10, STATE.MENU_1), (Ui.listnum, Ui.MenuNo, Data.is_state));
        uint gold = Data.sd.gold;
        ScrollView view = Ui.list_base!.GetComponent<ScrollView>()!;
        CanvasRect viewport = Bounds(Ui.list_base);

        Drag(viewport.Center, new Vector2(0f, 700f));
        Assert.Equal(view.MaxOffset, view.ScrollOffset, 0.5f);
        CanvasRect last = Bounds(Ui.list_list[5]!.GameObject);
        Assert.True(last.Y >= viewport.Y - 0.5f && last.Max.Y <= viewport.Max.Y + 0.5f, $"last row {last} in {viewport}");
        Drag(viewport.Center, new Vector2(0f, -700f));
        Assert.Equal(0f, view.ScrollOffset, 0.5f);
        Assert.Equal(gold, Data.sd.gold);

        ListController potion = Ui.list_list[3]!;
        Assert.Equal((233, "10"), (potion.No, potion.t_text2!.Text));
        _scene.Host.Tap(Bounds(potion.GameObject).Center);
        _scene.Host.Step();
        Assert.Equal((gold - 10, 1, 1), (Data.sd.gold, Data.sd.item[233], Data.sd.TownShop[0, 3]));
        Assert.Equal((Data.Text(108), -1), Ui.Messages[^1]);

        ListController sword = Ui.list_list[0]!;
        Assert.Equal((22, "300"), (sword.No, sword.t_text2!.Text));
        Assert.True(Data.sd.gold < 300);
        _scene.Host.Tap(Bounds(sword.GameObject).Center);
        _scene.Host.Step();
        Assert.Equal((Data.Text(107), -1), Ui.Messages[^1]);
        Assert.Equal(0, Data.sd.item[22]);
        uint left = Data.sd.gold;
        Press(Ui.shop_button!.GameObject);
        AssertClosed("the shop");

        TalkAndBoard();
        int fps30 = Data.GetFlag(ListController.FLAG_FPS30);
        MenuScreens();

        // Nothing is left open, locked or sliding, and the field answers a swipe again.
        AssertClosed("the end");
        Assert.Equal(0, Ui.OpenEtcMenu);
        Assert.False(Tween.IsTweening(Ui.GameObject), "an interface tween still runs");
        StepUntil(() => Data.playercontroller!.time <= 0f, "end of the tap cooldown");
        (int x, int y) = (Data.PosX, Data.PosY);
        _scene.Swipe(new Vector2(0f, 30f), 0.5f);
        Assert.Equal((x, y - 1), (Data.PosX, Data.PosY));

        // The record on disk may lag a save still being written: quitting flushes it, as the game's quit does.
        _scene.Quit();
        _scene.Launch<EventRoot, ScenarioUi>();
        Assert.Equal((left, 1, 1, fps30), (Data.sd.gold, Data.sd.item[233], Data.sd.TownShop[0, 3], Data.GetFlag(ListController.FLAG_FPS30)));
    }

    /// <summary>The chief's talk run through; then the talk button opens the quest board, whose walking row is still running; the back key closes it.</summary>
    private void TalkAndBoard()
    {
        Press(Ui.talk_button!.GameObject);
        Assert.Equal((1, 11, 1), (Ui.listnum, Ui.MenuNo, Ui.list_list[0]!.Type));
        Press(Ui.list_list[0]!.GameObject);
        TapThrough("the chief's talk");
        AssertClosed("the chief's talk");

        Press(Ui.talk_button.GameObject);
        Assert.Equal((STATE.MENU_1, 11), (Data.is_state, Ui.MenuNo));
        ListController walking = Row(r => r.Type == 2 && r.No == 0, "the walking quest");
        Press(walking.GameObject);
        Assert.Equal((Data.Text(116), -1), Ui.Messages[^1]);
        Back();
        AssertClosed("the quest board");
    }

    /// <summary>The bars' tabs: each screen opened and closed by its tab (the talk list's reopens it), the corner button and the back key; the switches in place and over a list; the pages; the options; the empty sign boards.</summary>
    private void MenuScreens()
    {
        ScrollView grid = Ui.main_menu!.GetComponent<ScrollView>()!;
        for (int screen = 0; screen <= 5; screen++)
        {
            foreach (string closer in new[] { "tab", "corner", "back" })
            {
                Press(Tab(screen));
                Assert.Equal((1, STATE.MENU_1, screen == 5 ? 11 : screen), (Ui.OpenMenu, Data.is_state, Ui.MenuNo));
                Assert.False(Data.map!.ActiveSelf);
                switch (closer)
                {
                    case "tab" when screen == 5:
                        // The talk list's tab reopens it rather than closing it.
                        int rows = Ui.listnum;
                        Press(Tab(screen));
                        Assert.Equal((1, 11, rows), (Ui.OpenMenu, Ui.MenuNo, Ui.listnum));
                        Back();
                        break;
                    case "tab": Press(Tab(screen)); break;
                    case "corner": Press(Ui.zoom_button!.GameObject); break;
                    default: Back(); break;
                }

                AssertClosed($"screen {screen} closed by {closer}");
            }
        }

        // The weapons grid: the wheel reaches its last cell.
        Press(Tab(0));
        Assert.True(Ui.status_message!.GameObject.ActiveSelf);

        // A press on a cell reaches it: the worn sword names itself.
        ItemController sword = Ui.item_list[0]!;
        Assert.Equal(Data.sd.equip[0], sword.item_no);
        Press(sword.GameObject);
        Assert.Equal((Data.csv_item[sword.item_no].NAME, -3), Ui.Messages[^1]);
        CanvasRect viewport = Bounds(grid.Viewport!.GameObject);
        for (int turn = 0; grid.ScrollOffset < grid.MaxOffset - 0.5f; turn++)
        {
            Assert.True(turn < 100, $"the wheel is stuck at {grid.ScrollOffset} of {grid.MaxOffset}");
            _scene.Host.Wheel(-1f, viewport.Center);
        }

        ItemController lastCell = Ui.item_list.Last(c => c!.GameObject.ActiveSelf)!;
        CanvasRect last = Bounds(lastCell.GameObject);
        Assert.True(last.Y >= viewport.Y - 0.5f && last.Max.Y <= viewport.Max.Y + 0.5f, $"last cell {last} in {viewport}");

        // Switches in place keep the grid; the skill book has no status window.
        Press(Tab(1));
        Press(Tab(2));
        Assert.Equal((2, true, true), (Ui.MenuNo, Ui.main_menu.ActiveSelf, Ui.status_message.GameObject.ActiveSelf));
        Press(Tab(3));
        Assert.Equal((3, false), (Ui.MenuNo, Ui.status_message.GameObject.ActiveSelf));
        Press(Tab(4));
        Assert.Equal((4, 0, true), (Ui.MenuNo, Ui.page, Ui.Right_button!.GameObject.ActiveSelf));
        for (int turn = 1; turn <= 5; turn++)
        {
            Press(Ui.Right_button.GameObject);
            Assert.Equal(turn % 5, Ui.page);
        }

        Press(Ui.Left_button!.GameObject);
        Assert.Equal((4, Data.Text(130) + "4"), (Ui.page, Ui.Messages[^1].Text));

        // Over a grid the talk list closes it first; the frame-rate option switches twice.
        Press(Tab(5));
        Assert.Equal((11, false, true), (Ui.MenuNo, Ui.main_menu.ActiveSelf, Ui.list_base!.ActiveSelf));
        ListController option = Row(r => r.Type == 1 && Data.csv_ev[r.No + 1] is { X_CHIP: -1, Y_PER: 100 }, "the frame-rate option");
        int fps30 = Data.GetFlag(ListController.FLAG_FPS30);
        for (int press = 1; press <= 2; press++)
        {
            TapRow(option);
            Assert.Equal(fps30 ^ (press & 1), Data.GetFlag(ListController.FLAG_FPS30));
        }

        // A new game has read no sign board: a notice, and nothing stays locked.
        Press(Tab(6));
        Assert.Equal((Data.Text(UIController.TEXT_NO_BOARDS), -1), Ui.Messages[^1]);
    }

    private Platform.Objects.GameObject Tab(int k) => Ui.menu_UP!.Transform.Find("tab" + k.ToString(CultureInfo.InvariantCulture))!.GameObject;

    private ListController Row(Func<ListController, bool> match, string what)
    {
        for (int i = 0; i < Ui.listnum; i++)
        {
            if (Ui.list_list[i] is { } row && match(row))
            {
                return row;
            }
        }

        Assert.Fail($"no row for {what} among {Ui.listnum}");
        return null!;
    }

    /// <summary>Scrolls the list by the wheel until the row is wholly in view, then taps it.</summary>
    private void TapRow(ListController row)
    {
        CanvasRect viewport = Bounds(Ui.list_base!);
        for (int turn = 0; ; turn++)
        {
            CanvasRect r = Bounds(row.GameObject);
            if (r.Y >= viewport.Y - 0.5f && r.Max.Y <= viewport.Max.Y + 0.5f)
            {
                break;
            }

            Assert.True(turn < 100, $"row {r} never wholly in {viewport}");
            _scene.Host.Wheel(r.Y < viewport.Y ? -1f : 1f, viewport.Center);
        }

        _scene.Host.Tap(Bounds(row.GameObject).Center);
        _scene.Host.Step();
    }

    /// <summary>Taps the widget's centre once the field's tap cooldown is over, and lets any slide end.</summary>
    private void Press(Platform.Objects.GameObject widget)
    {
        StepUntil(() => Data.playercontroller!.time <= 0f, "end of the tap cooldown");
        _scene.Host.Tap(Bounds(widget).Center);
        _scene.Host.StepSeconds(1f);
    }

    private void Back()
    {
        _scene.Host.PressKey(Key.Escape);
        _scene.Host.StepSeconds(1f);
    }

    private static void AssertClosed(string after)
    {
        string state = $"after {after}: domovewin {Ui.domovewin}, OpenMenu {Ui.OpenMenu}, {Data.is_state}, {Ui.listnum} rows";
        Assert.True(!Ui.domovewin && Ui.OpenMenu == 0 && Data.is_state == STATE.FIELD && Ui.listnum == 0, state);
        Assert.False(Ui.menu_back!.GameObject.ActiveSelf, "backdrop " + state);
        Assert.False(Ui.main_menu!.ActiveSelf || Ui.list_base!.ActiveSelf, "a panel still shown " + state);
        Assert.True(Data.map!.ActiveSelf, "map hidden " + state);
    }

    private void TapThrough(string what)
    {
        for (int frame = 0; Data.is_state != STATE.FIELD || Data.eventroot!.step != 0; frame++)
        {
            Assert.True(frame < 3000, $"{what} is stuck: state {Data.is_state}, step {Data.eventroot!.step}");
            if (WindowStandIn.TapWouldAdvance())
            {
                _scene.Host.Tap(SceneRig.Centre);
            }
            else
            {
                _scene.Host.Step();
            }
        }
    }

    private void StepUntil(Func<bool> done, string what)
    {
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(frame < 600, $"no {what}: state {Data.is_state}");
            _scene.Host.Step();
        }
    }

    private static CanvasRect Bounds(Platform.Objects.GameObject o) => o.GetComponent<UiRect>()!.CanvasBounds;

    private void Drag(Vector2 from, Vector2 by)
    {
        _scene.Host.Press(from);
        _scene.Host.Step();
        _scene.Host.Drag(from + by, 20);
        _scene.Host.Release();
        _scene.Host.StepSeconds(0.5f);
    }

    /// <summary>The interface with its messages recorded.</summary>
    private sealed class ScenarioUi : UIController
    {
        public List<(string? Text, int Mode)> Messages { get; } = [];

        public override void SetMessage(string? text, int mode)
        {
            Messages.Add((text, mode));
            base.SetMessage(text, mode);
        }
    }
}
