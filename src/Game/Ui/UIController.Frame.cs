using System.Globalization;
using System.Numerics;
using Game.Core.Audio;
using Game.Core.State;
using Game.Ui.Layout;
using Platform.Logging;
using Platform.Tweens;
using Platform.Ui;

namespace Game.Ui;

/// <summary>The frame: value tweens, the bars, the page buttons, the sub menu, closing a screen and the back key.</summary>
public partial class UIController
{
    /// <summary>Top bar's y while shown (it runs along the canvas's bottom edge).</summary>
    public const float UpShownY = -500f;

    /// <summary>Top bar's y while slid away.</summary>
    public const float UpHiddenY = -800f;

    /// <summary>Bottom bar's y while shown, before the tall-screen shift (it runs along the top edge).</summary>
    public const float DownShownY = 550f;

    /// <summary>Bottom bar's y while slid away, before the tall-screen shift.</summary>
    public const float DownHiddenY = 915f;

    /// <summary>Sub menu's y while open.</summary>
    public const float EtcOpenY = -220f;

    /// <summary>Sub menu's y while closed.</summary>
    public const float EtcClosedY = 700f;

    /// <summary>Sub menu's x.</summary>
    public const float EtcX = 410f;

    /// <summary>Mute button's sprite (interface parts) while the sound is on; the next one while muted.</summary>
    public const int MutePart = 14;

    private Action<float>? _updateUpMenu;
    private Action<float>? _updateDownMenu;
    private Action<float>? _updateEtcMove;
    private Action? _completeEtcMove;
    private Action<float>? _updateMenuBack;
    private Action? _completeMenuBack;
    private bool _shapeApplied;

    /// <summary>
    /// Tweens a value on the interface's own object from <paramref name="from"/> to <paramref name="to"/> over
    /// <paramref name="time"/> seconds, calling <paramref name="update"/> each step and <paramref name="complete"/>
    /// at the end. Pass cached delegates: a lambda that captures allocates on every call.
    /// </summary>
    public virtual TweenHandle AnimateValue(float from, float to, float time, Ease ease, Action<float> update, Action? complete = null, float delay = 0f) =>
        Tween.Value(GameObject, from, to, time, update, complete, ease, delay);

    /// <summary>Applies the screen-shape rule once, before the first frame, with the interface view's ratio.</summary>
    protected override void Start()
    {
        if (!_shapeApplied)
        {
            Platform.Maths.Rect view = Platform.Engine.Screen.CanvasViewport;
            LayoutScreen(view.Height > 0f ? view.Width / view.Height : ScreenShape.ReferenceRatio, (int)view.Height, (int)view.Width);
        }
    }

    /// <summary>
    /// The layout at start for a view <paramref name="ratio"/> wide per unit of height (logged with its pixel
    /// size): tall screens lift the bottom-edge elements; then the cached rectangles, the lists and the bars'
    /// home positions. Runs once; later calls do nothing.
    /// </summary>
    public virtual void LayoutScreen(float ratio, int height, int width)
    {
        if (_shapeApplied)
        {
            return;
        }

        _shapeApplied = true;
        SPECIAL_SCR_HEIGHT = ScreenShape.SpecialHeight(ratio);
        Log.Warning(ScreenShape.LogLine(ratio, height, width));
        if (SPECIAL_SCR_HEIGHT != 0)
        {
            var lift = new Vector2(0f, SPECIAL_SCR_HEIGHT);
            Lift(SP_Bar?.GameObject.GetComponent<UiRect>(), lift);
            Lift(combo_message?.GameObject.GetComponent<UiRect>(), lift);
            Lift(backLine1?.GameObject.GetComponent<UiRect>(), lift);
            Lift(banner_message?.GameObject.GetComponent<UiRect>(), lift);
        }

        menu_pos = UiRectPos.Of(RectOf(main_menu));
        mess_pos = UiRectPos.Of(meswindow?.GameObject.GetComponent<UiRect>());
        text_pos = UiRectPos.Of(message?.GameObject.GetComponent<UiRect>());
        list_pos = UiRectPos.Of(RectOf(list_base));
        town_pos = UiRectPos.Of(RectOf(town_base));
        status_pos = UiRectPos.Of(status_message?.GameObject.GetComponent<UiRect>());
        etc_pos = UiRectPos.Of(RectOf(menu_base_move));
        menu_up_pos = UiRectPos.Of(RectOf(menu_UP));
        menu_down_pos = UiRectPos.Of(RectOf(menu_DOWN));
        list_list = new ListController?[32];
        listnum = 0;
        status_pos_x = 160f;
        item_list = main_menu is null ? [] : ItemsUnder(main_menu);
        i_Shop = shop_button?.TargetGraphic as Image;
        i_Bar = talk_button?.TargetGraphic as Image;
        i_Arrow = zoom_button?.TargetGraphic as Image ?? i_Arrow;
        i_Inn = inn_button?.TargetGraphic as Image;
        main_menu?.SetActive(false);
        UpdateUpMenu(UpShownY);
        UpdateDownMenu(DownShownY - SPECIAL_SCR_HEIGHT);
        ClearBanner();
        if (combo_message is not null)
        {
            combo_message.Text = string.Empty;
        }

        ComboColor(0f);
    }

    /// <summary>Shows or hides the left and right page buttons.</summary>
    public virtual void SetLR(bool on)
    {
        Right_button?.GameObject.SetActive(on);
        Left_button?.GameObject.SetActive(on);
    }

    /// <summary>Slides the bars off screen.</summary>
    public virtual void UpDownMenu()
    {
        AnimateValue(Y(menu_UP), UpHiddenY, 1f, Ease.InOutQuad, _updateUpMenu ??= UpdateUpMenu);
        AnimateValue(Y(menu_DOWN), DownHiddenY + SPECIAL_SCR_HEIGHT, 0.5f, Ease.InOutQuad, _updateDownMenu ??= UpdateDownMenu);
    }

    /// <summary>Slides the bars back.</summary>
    public virtual void UpDownMenu_out()
    {
        AnimateValue(Y(menu_UP), UpShownY, 1f, Ease.InOutQuad, _updateUpMenu ??= UpdateUpMenu);
        AnimateValue(Y(menu_DOWN), DownShownY - SPECIAL_SCR_HEIGHT, 0.5f, Ease.InOutQuad, _updateDownMenu ??= UpdateDownMenu);
    }

    /// <summary>Tween step: the top bar at (0, <paramref name="v"/>).</summary>
    public virtual void UpdateUpMenu(float v) => Place(menu_UP, 0f, v);

    /// <summary>Tween step: the bottom bar at (0, <paramref name="v"/>).</summary>
    public virtual void UpdateDownMenu(float v) => Place(menu_DOWN, 0f, v);

    /// <summary>Opens the settings sub menu, or closes it when open. Not in battle or events, nor while a screen slides.</summary>
    public virtual void SubMenuButton()
    {
        if (Data.is_state is STATE.BATTLE_START or STATE.BATTLE or STATE.BATTLE_END or STATE.EVENT_1 || domovewin)
        {
            return;
        }

        MenuNo_next = -1;
        CloseWindow();
        if (OpenEtcMenu == 2)
        {
            OpenEtcMenu = 3;
            SlideEtc(EtcClosedY);
            SubMenuAccepts(false);
            SetMessage(null, -1000);
        }
        else if (OpenEtcMenu == 0)
        {
            OpenEtcMenu = 1;
            SlideEtc(EtcOpenY);
            ShowMute();
            sub_menu_item?.GameObject.SetActive(true);
            sub_menu_soul?.SetActive(true);
            sub_menu_option?.GameObject.SetActive(true);
            SetMessage("MENU", -10);
        }

        Sound.PlaySe("menu", -1);
    }

    /// <summary>Closes the settings sub menu (an opening one turns round).</summary>
    public virtual void CloseEtcMove()
    {
        if (OpenEtcMenu == 0)
        {
            return;
        }

        OpenEtcMenu = 3;
        SlideEtc(EtcClosedY);
        SubMenuAccepts(false);
    }

    /// <summary>Tween step: the sub menu at (410, <paramref name="v"/>).</summary>
    public virtual void UpdateEtcMove(float v) => Place(menu_base_move, EtcX, v);

    /// <summary>The sub menu's slide ended: closed entries hide, opened ones take presses.</summary>
    public virtual void CompleteEtcMove()
    {
        if (OpenEtcMenu == 3)
        {
            sub_menu_item?.GameObject.SetActive(false);
            sub_menu_option?.GameObject.SetActive(false);
            OpenEtcMenu = 0;
        }
        else if (OpenEtcMenu == 1)
        {
            SubMenuAccepts(true);
            OpenEtcMenu = 2;
        }
    }

    /// <summary>Mute on or off; the setting is saved at once.</summary>
    public virtual void btn_volume()
    {
        if (Data.IsFlag(Data.FLAG_MUTE))
        {
            Sound.VolumeUp();
            SetMessage(Data.Text(128), -3);
            Data.ResetFlag(Data.FLAG_MUTE);
        }
        else
        {
            Sound.VolumeDown();
            SetMessage(Data.Text(127), -3);
            Data.SetFlag(Data.FLAG_MUTE);
        }

        ShowMute();
        Data.save();
    }

    /// <summary>Music one step louder (at most 10).</summary>
    public virtual void btn_BGMUP() => StepVolume(20, 1);

    /// <summary>Music one step softer (at least 0).</summary>
    public virtual void btn_BGMDOWN() => StepVolume(20, -1);

    /// <summary>Sound effects one step louder (at most 10).</summary>
    public virtual void btn_SEUP() => StepVolume(21, 1);

    /// <summary>Sound effects one step softer (at least 0).</summary>
    public virtual void btn_SEDOWN() => StepVolume(21, -1);

    /// <summary>Map view: the camera's map mode, the sub menu closes, and a notice.</summary>
    public virtual void btn_zoom()
    {
        Data.SetFlag(Data.FLAG_MAP_VIEW);
        SubMenuButton();
        SetMessage(Data.Text(156), -3);
    }

    /// <summary>Starts the closing slide of the open menu screen or list.</summary>
    public virtual void CloseWindow()
    {
        SetLR(false);
        if (OpenMenu != 1)
        {
            return;
        }

        domovewin = true;

        // One slide per panel: a bounce still running is stopped, without its completion, so it cannot
        // end the close half-way.
        if (MenuNo is 5 or 10 or 11)
        {
            _listSlide.Stop();
            _listSlide = AnimateValue(Y(list_base, list_pos), -1400f, 0.3f, Ease.InOutQuad, _listMoveStep ??= UpdateListMove, _listMoveDone ??= CompleteListMove);
        }
        else
        {
            _menuSlide.Stop();
            _menuSlide = AnimateValue(Y(main_menu, menu_pos), -1400f, 0.3f, Ease.InOutQuad, _menuMoveStep ??= UpdateMenuMove, _menuMoveDone ??= CompleteMenuMove);
        }

        OpenMenu = 0;
        if (MenuNo_next != -2)
        {
            SetMessage(null, 0);
            if (MenuNo_next >= 0)
            {
                return;
            }
        }

        BackToWorld();
        MenuNo_next = -1;
    }

    /// <summary>The back key: closes a screen, gives up a battle or asks to quit.</summary>
    public virtual void GameEnd()
    {
        if (domovewin || (Data.is_state == STATE.FIELD && Data.playercontroller is { time: > 0f }))
        {
            return;
        }

        switch (Data.is_state)
        {
            case STATE.MENU_1:
                CloseWindow();
                BackToWorld();
                break;
            case STATE.BATTLE when Data.nEnemyCount != 0:
                Data.eventroot?.DirectEvent(Data.eventroot.battle_num_max == 99 ? 25 : 1);
                break;
            case STATE.FIELD:
                SetLR(false);
                Data.eventroot?.DirectEvent(27);
                break;
        }
    }

    private static UiRect? RectOf(Platform.Objects.GameObject? o) => o?.GetComponent<UiRect>();

    private static float Y(Platform.Objects.GameObject? o) => RectOf(o)?.AnchoredPosition.Y ?? 0f;

    private static float Y(Platform.Objects.GameObject? o, UiRectPos cached) => RectOf(o)?.AnchoredPosition.Y ?? cached.AnchoredPosition.Y;

    private static void Place(Platform.Objects.GameObject? o, float x, float y)
    {
        if (RectOf(o) is { } r)
        {
            r.AnchoredPosition = new Vector2(x, y);
        }
    }

    private static void Lift(UiRect? r, Vector2 by)
    {
        if (r is not null)
        {
            r.AnchoredPosition += by;
        }
    }

    private static ItemController?[] ItemsUnder(Platform.Objects.GameObject root)
    {
        var found = new List<ItemController>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return [.. found];
    }

    // Shows the world again and fades the backdrop out.
    private void BackToWorld()
    {
        Data.map?.SetActive(true);
        AnimateValue(1f, 0f, 0.3f, Ease.Linear, _updateMenuBack ??= UpdateMenuBack, _completeMenuBack ??= CompleteMenuBack);
    }

    private void SlideEtc(float to) =>
        AnimateValue(Y(menu_base_move), to, 0.3f, Ease.InOutQuad, _updateEtcMove ??= UpdateEtcMove, _completeEtcMove ??= CompleteEtcMove);

    private void SubMenuAccepts(bool on)
    {
        Accepts(sub_menu_item, on);
        Accepts(sub_menu_option, on);
    }

    private static void Accepts(Button? entry, bool on)
    {
        if (entry?.GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = on;
        }
    }

    // The mute button's sprite follows the flag.
    private void ShowMute()
    {
        if (sub_menu_item?.TargetGraphic is Image image)
        {
            image.Sprite = GameCanvas.At(ui_parts_sprites, MutePart + Data.GetFlag(Data.FLAG_MUTE));
        }
    }

    // Volume byte 20 (music) or 21 (effects) one step up or down within 0-10, then the line and the volume;
    // the effects play "menu" at the volume in force before the change. Saved at once.
    private void StepVolume(int at, int step)
    {
        byte[] etc = Data.sd.etc;
        etc[at] = (byte)Math.Clamp(etc[at] + step, 0, 10);
        if (at == 21)
        {
            Sound.PlaySe("menu", -1);
        }

        SetMessage(VolumeLine(etc[20], etc[21]), -10);
        if (at == 20)
        {
            Sound.SetBgmVolume(etc[20] * 0.1f);
        }
        else
        {
            Sound.SetSEVolume(etc[21] * 0.1f);
        }

        Data.save();
    }

    /// <summary>The volume line the sub menu shows.</summary>
    public static string VolumeLine(int music, int sound) =>
        "Music：" + music.ToString(CultureInfo.InvariantCulture) + "       Sound：" + sound.ToString(CultureInfo.InvariantCulture);
}
