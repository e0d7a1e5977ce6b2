/*
 * Drives the interface frame through a headless rig: screen layout, sliding bars, the settings sub
 * menu, closing screens and the back key. A typical test sets the static Data and fields of
 * HudRecordingUi, calls a button's method, then steps the host so that slides can run before
 * positions and recorded calls are checked. Where set-up itself makes calls, Calls is cleared
 * first so that only the tested press counts. Data is shared by the whole process, so the class
 * sits in the collection that has parallel runs turned off.
 */
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Scene;
using Game.Core.State;
using Game.Tests.Tables;
using Game.Ui.Layout;
using Platform.Input;
using Platform.Objects;
using Platform.Ui;

namespace Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class FrameTests : IDisposable
{
    /// <summary>
    /// Not readonly: two tests dispose this rig and build another with different options, and
    /// Dispose then releases whichever is current.
    /// </summary>
    private UiRig _rig = new();

    private HudRecordingUi Ui => _rig.Ui;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The limit 0.56 belongs to the normal side: 720 / 1280 = 0.5625 and 0.56 itself give no lift,
    /// while 0.5599 gives 75.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 0, "使用通常屏幕分辨率 1280x720")]
    [InlineData(0.56f, 0, "使用通常屏幕分辨率 1280x720")]
    [InlineData(0.5599f, 75, "使用刘海屏底部分辨率hack 1280x720")]
    public void The_screen_shape_rule(float ratio, int lift, string line)
    {
        Assert.Equal(lift, ScreenShape.SpecialHeight(ratio));
        Assert.Equal(line, ScreenShape.LogLine(ratio, 1280, 720));
    }

    [Fact]
    public void A_tall_screen_lifts_the_bottom_edge_elements_once()
    {
        _rig.Dispose();
        // Built without the first step, so the starting heights are read before LayoutScreen moves
        // anything.
        _rig = new UiRig(step: false);
        float sp = Y(Ui.SP_Bar!.GameObject);
        float combo = Y(Ui.combo_message!.GameObject);
        float line = Y(Ui.backLine1!.GameObject);
        float banner = Y(Ui.banner_message!.GameObject);
        float hp = Y(Ui.HP_Bar!.GameObject);

        Ui.LayoutScreen(0.5f, 1600, 800);
        _rig.Host.Step();

        Assert.Equal(75, Ui.SPECIAL_SCR_HEIGHT);
        // Four elements rise by 75 and HP_Bar stays. A lift applied again by the step would show
        // as 150.
        Assert.Equal([sp + 75, combo + 75, line + 75, banner + 75, hp], [Y(Ui.SP_Bar.GameObject), Y(Ui.combo_message.GameObject), Y(Ui.backLine1.GameObject), Y(Ui.banner_message.GameObject), Y(Ui.HP_Bar.GameObject)]);
        // 475 is 75 below the 550 at which the slide test finds this bar at rest.
        Assert.Equal(475f, Ui.menu_DOWN!.GetComponent<UiRect>()!.AnchoredPosition.Y);
        Assert.Contains(_rig.Host.LogSink.Entries, e => e.Text.Contains("使用刘海屏底部分辨率hack 1600x800", StringComparison.Ordinal));
        Assert.Equal(32, Ui.list_list.Length);
        Assert.Equal(new Vector2(0f, -500f), Ui.menu_up_pos.AnchoredPosition);
    }

    [Fact]
    public void The_bars_slide_away_and_back()
    {
        Ui.UpDownMenu();
        // Half a second is enough for menu_DOWN to reach 915; menu_UP is read only after a full
        // second, at -800.
        _rig.Host.StepSeconds(0.5f);
        Assert.Equal(915f, BarY(Ui.menu_DOWN));
        _rig.Host.StepSeconds(0.5f);
        Assert.Equal(-800f, BarY(Ui.menu_UP));

        Ui.UpDownMenu_out();
        _rig.Host.StepSeconds(1f);
        Assert.Equal((-500f, 550f), (BarY(Ui.menu_UP), BarY(Ui.menu_DOWN)));
    }

    /// <summary>State, sub menu state, a slide running, presses: the sub menu's state and y after the slide, whether it takes presses, the messages.</summary>
    public static TheoryData<STATE, int, bool, int, int, float, bool, string> SubMenuCases => new()
    {
        { STATE.FIELD, 0, false, 1, 2, -220f, true, "SetMessage MENU -10" },
        { STATE.FIELD, 2, false, 1, 0, 700f, false, "SetMessage null -1000" },
        { STATE.FIELD, 0, false, 2, 2, -220f, true, "SetMessage MENU -10" },
        { STATE.FIELD, 0, true, 1, 0, 700f, false, "" },
        { STATE.BATTLE, 0, false, 1, 0, 700f, false, "" },
        { STATE.BATTLE_START, 0, false, 1, 0, 700f, false, "" },
        { STATE.BATTLE_END, 0, false, 1, 0, 700f, false, "" },
        { STATE.EVENT_1, 0, false, 1, 0, 700f, false, "" },
        { STATE.MENU_1, 0, false, 1, 2, -220f, true, "SetMessage MENU -10" },
    };

    [Theory]
    [MemberData(nameof(SubMenuCases))]
    public void The_settings_sub_menu(STATE state, int from, bool sliding, int presses, int after, float y, bool accepts, string messages)
    {
        // The open starting state is reached by a real press and a finished slide. This has to
        // come before is_state and domovewin are set, as either could refuse the press.
        if (from == 2)
        {
            Ui.SubMenuButton();
            _rig.Host.StepSeconds(0.4f);
        }

        // Drops the message of the opening press, so that the closing case expects only
        // "SetMessage null -1000".
        Ui.Calls.Clear();
        Data.is_state = state;
        Ui.domovewin = sliding;
        // With two presses the second comes one frame into the slide and must be ignored: the menu
        // still ends open at -220 with a single message.
        for (int i = 0; i < presses; i++)
        {
            Ui.SubMenuButton();
            _rig.Host.Step();
        }

        _rig.Host.StepSeconds(0.4f);
        Assert.Equal((after, y), (Ui.OpenEtcMenu, BarY(Ui.menu_base_move)));
        Assert.Equal(accepts, Ui.sub_menu_item!.IsInteractable && Ui.sub_menu_option!.IsInteractable);
        Assert.Equal(accepts, Ui.sub_menu_item.GameObject.ActiveSelf && Ui.sub_menu_option!.GameObject.ActiveSelf);
        Assert.Equal(messages, string.Join(", ", Ui.Calls.Where(c => c.StartsWith("SetMessage", StringComparison.Ordinal))));
    }

    [Fact]
    public void Closing_an_opening_sub_menu_turns_it_round()
    {
        Ui.SubMenuButton();
        // Only 0.1 seconds of the slide have run when the close arrives; the 0.4 seconds after it
        // must bring the menu back to 700 and not on to -220.
        _rig.Host.StepSeconds(0.1f);

        Ui.CloseEtcMove();
        _rig.Host.StepSeconds(0.4f);

        Assert.Equal((0, 700f), (Ui.OpenEtcMenu, BarY(Ui.menu_base_move)));
        Assert.False(Ui.sub_menu_item!.GameObject.ActiveSelf);
        Assert.True(Ui.sub_menu_soul!.ActiveSelf);
    }

    [Fact]
    public void Mute_switches_the_flag_the_notice_and_the_icon_and_is_saved()
    {
        Ui.btn_volume();
        Assert.True(Data.IsFlag(Data.FLAG_MUTE));
        Assert.Same(Ui.ui_parts_sprites[15], ((Image)Ui.sub_menu_item!.TargetGraphic!).Sprite);
        // Flags are packed eight to a byte, so the record read back is checked by the byte that
        // holds the mute flag.
        Assert.True(FileController.Load<Data.SaveData>(Data.SAVE_KEY)!.map_flag[Data.FLAG_MUTE / 8] != 0);

        Ui.btn_volume();
        Assert.False(Data.IsFlag(Data.FLAG_MUTE));
        Assert.Same(Ui.ui_parts_sprites[14], ((Image)Ui.sub_menu_item.TargetGraphic!).Sprite);
        Assert.Equal([$"SetMessage {Data.Text(127)} -3", $"SetMessage {Data.Text(128)} -3"], Ui.Calls);
    }

    [Fact]
    public void A_record_loaded_muted_shows_the_muted_icon_when_the_sub_menu_opens()
    {
        // Sets the flag without btn_volume, as a loaded record would, so opening the sub menu has
        // to bring the icon in line.
        Data.SetFlag(Data.FLAG_MUTE);
        Ui.SubMenuButton();
        Assert.Same(Ui.ui_parts_sprites[15], ((Image)Ui.sub_menu_item!.TargetGraphic!).Sprite);
    }

    [Theory]
    [InlineData("BGMUP", 5, 6, 20)]
    [InlineData("BGMUP", 10, 10, 20)]
    [InlineData("BGMDOWN", 0, 0, 20)]
    [InlineData("BGMDOWN", 3, 2, 20)]
    [InlineData("SEUP", 9, 10, 21)]
    [InlineData("SEDOWN", 0, 0, 21)]
    public void Volume_steps_stay_in_0_to_10_show_both_levels_set_the_volume_and_are_saved(string button, byte from, byte to, int at)
    {
        // The other level is held at 4 so that the message shows which one moved: BGMUP from 5
        // gives Music 6 and Sound 4. At 10 a press up and at 0 a press down leave the level alone
        // but still show the message.
        Data.sd.etc[20] = Data.sd.etc[21] = 4;
        Data.sd.etc[at] = from;
        Action press = button switch
        {
            "BGMUP" => Ui.btn_BGMUP,
            "BGMDOWN" => Ui.btn_BGMDOWN,
            "SEUP" => Ui.btn_SEUP,
            _ => Ui.btn_SEDOWN,
        };

        press();

        Assert.Equal(to, Data.sd.etc[at]);
        string line = at == 20 ? $"Music：{to}       Sound：4" : $"Music：4       Sound：{to}";
        Assert.Equal($"SetMessage {line} -10", Assert.Single(Ui.Calls));
        // Level 6 stands for a volume of 6 * 0.1f, compared with no tolerance.
        Assert.Equal(to * 0.1f, at == 20 ? Sound.GetInstance().BaseVolume : Sound.GetInstance().BaseSeVolume);
        Assert.Equal(to, FileController.Load<Data.SaveData>(Data.SAVE_KEY)!.etc[at]);
    }

    [Fact]
    public void Map_view_sets_its_flag_closes_the_sub_menu_and_says_so()
    {
        Ui.SubMenuButton();
        _rig.Host.StepSeconds(0.4f);
        Ui.Calls.Clear();

        Ui.btn_zoom();

        Assert.True(Data.IsFlag(Data.FLAG_MAP_VIEW));
        // 3 is read right after the press, with no step run; the closing test finds 0 once the
        // slide time has passed.
        Assert.Equal(3, Ui.OpenEtcMenu);
        Assert.Equal($"SetMessage null -1000, SetMessage {Data.Text(156)} -3", string.Join(", ", Ui.Calls));
    }

    /// <summary>Open, screen, next screen: the calls recorded over the slide, the next screen after.</summary>
    public static TheoryData<int, int, int, string, int> CloseCases => new()
    {
        { 0, 3, -1, "", -1 },
        { 1, 3, -1, "SetMessage null 0, UpdateMenuMove, UpdateMenuBack, CompleteMenuMove, CompleteMenuBack", -1 },
        { 1, 10, -2, "UpdateListMove, UpdateMenuBack, CompleteListMove, CompleteMenuBack", -1 },
        { 1, 0, 3, "SetMessage null 0, UpdateMenuMove, CompleteMenuMove", 3 },
    };

    [Theory]
    [MemberData(nameof(CloseCases))]
    public void Closing_a_screen(int open, int screen, int next, string calls, int nextAfter)
    {
        // Both arrows start shown, so that even the case with no open screen proves CloseWindow
        // hides them.
        Ui.SetLR(true);
        Ui.OpenMenu = open;
        Ui.MenuNo = screen;
        Ui.MenuNo_next = next;
        var map = new GameObject("MapBase");
        map.SetActive(false);
        Data.map = map;

        Ui.CloseWindow();
        Assert.Equal(open == 1, Ui.domovewin);
        _rig.Host.StepSeconds(0.4f);

        Assert.False(Ui.Left_button!.GameObject.ActiveSelf || Ui.Right_button!.GameObject.ActiveSelf);
        // Screen 10 slides the list in place of the menu. With a next screen waiting (3), the
        // UpdateMenuBack and CompleteMenuBack calls must be absent.
        Assert.Equal(calls, Ui.Distinct());
        Assert.Equal((0, nextAfter), (Ui.OpenMenu, Ui.MenuNo_next));
        // The map comes back only when a screen was open and no other follows, which a next of -1
        // or -2 means; -2 has also been reset to -1 by now.
        Assert.Equal(open == 1 && next < 0, map.ActiveSelf);
    }

    /// <summary>State, enemies left, endless mode, input cooldown: the event the back key starts (0 none).</summary>
    public static TheoryData<STATE, int, int, float, int> BackCases => new()
    {
        { STATE.FIELD, 0, 0, 0f, 27 },
        { STATE.FIELD, 0, 0, 0.2f, 0 },
        { STATE.BATTLE, 3, 0, 0f, 1 },
        { STATE.BATTLE, 3, 99, 0f, 25 },
        { STATE.BATTLE, 0, 0, 0f, 0 },
        { STATE.BATTLE_START, 3, 0, 0f, 0 },
        { STATE.EVENT_1, 0, 0, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void The_back_key(STATE state, int enemies, int battles, float cooldown, int started)
    {
        RecordingEvents events = new GameObject("GameRoot").AddComponent<RecordingEvents>();
        events.battle_num_max = battles;
        Data.eventroot = events;
        Data.playercontroller = new GameObject("Player").AddComponent<Game.Core.Player.PlayerController>();
        // In the field a cooldown of 0 lets the back key start event 27 and 0.2 holds it back. In
        // battle with enemies left it starts 1, or 25 when battle_num_max is 99; with none left it
        // starts nothing.
        Data.playercontroller.time = cooldown;
        Data.is_state = state;
        Data.nEnemyCount = enemies;
        Ui.SetLR(true);

        Ui.GameEnd();

        Assert.Equal(started == 0 ? [] : [started], events.Started);
        // The arrows are hidden only when the key starts the field event; the battle events leave
        // them shown.
        Assert.Equal(state == STATE.FIELD && started != 0, !Ui.Left_button!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_an_open_menu_and_waits_while_a_screen_slides()
    {
        Data.is_state = STATE.MENU_1;
        Ui.domovewin = true;
        Ui.OpenMenu = 1;
        Ui.GameEnd();
        // While domovewin is set the key leaves the menu open and records no call; the same call
        // closes it once the flag is cleared.
        Assert.Equal((1, ""), (Ui.OpenMenu, Ui.Distinct()));

        Ui.domovewin = false;
        Ui.GameEnd();
        _rig.Host.StepSeconds(0.4f);
        Assert.Equal(0, Ui.OpenMenu);
        Assert.Contains("CompleteMenuBack", Ui.Calls);
    }

    [Fact]
    public void A_back_key_taken_earlier_in_the_chain_never_asks_to_quit()
    {
        _rig.Dispose();
        // The rig leaves out its own interface because GameScene.Build makes the scene here, so
        // the key travels the real chain instead of a direct GameEnd call.
        _rig = new UiRig(build: false, step: false);
        GameScene.Build<RecordingEvents, HudRecordingUi>();
        _rig.Host.Step();
        var events = (RecordingEvents)Data.eventroot!;
        Data.is_state = STATE.FIELD;
        Data.playercontroller!.time = 0f;
        // Field state, no cooldown and an empty list are the conditions under which the back key
        // starts event 27, so silence after the first press is due to the modal link.
        events.Started.Clear();
        var modal = new TakingLink();
        KeyPressChain.Add(modal, BackKeyOrder.Modal);

        _rig.Host.PressKey(Key.Escape);
        _rig.Host.Step();
        Assert.Equal((1, 0), (modal.Taken, events.Started.Count));

        // The same press without the link must start 27, which proves the scene was ready to ask
        // the first time.
        KeyPressChain.Remove(modal);
        _rig.Host.PressKey(Key.Escape);
        _rig.Host.Step();
        Assert.Equal([27], events.Started);
    }

    private static float Y(GameObject o) => UiRig.InRoot(o).Y;

    /// <summary>
    /// Rounded to two decimals because a slide ends on a computed float and the tests compare
    /// exactly.
    /// </summary>
    private static float BarY(GameObject? bar) => MathF.Round(bar!.GetComponent<UiRect>()!.AnchoredPosition.Y, 2);

    private sealed class TakingLink : IKeyPressReader
    {
        public int Taken { get; private set; }

        /// <summary>
        /// True marks the key as taken, which keeps it from the links after this one.
        /// </summary>
        public bool OnKeyPressed(Key key)
        {
            Taken++;
            return true;
        }
    }
}
