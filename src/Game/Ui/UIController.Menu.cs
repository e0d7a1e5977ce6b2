/*
 * Runs the menu screens as a small state machine over shared fields: MenuNo is the current screen,
 * OpenMenu tells open from closed, and MenuNo_next is the screen to open once a close has
 * finished. ButtonEquip starts a slide or a bounce, the tween step moves the panel, and the
 * completion method reads OpenMenu to choose between Opened and Closed. Closed returns the state
 * to FIELD and may call ButtonEquip again for the pending screen. Grid screens share the item
 * cells, while list screens build rows in a separate panel. In the field, the page buttons warp
 * between visited points instead.
 */
using System.Numerics;
using Game.Core.Audio;
using Game.Core.State;
using Game.Core.Tables;
using Game.Ui.Rules;
using Platform.Tweens;
using Platform.Ui;
using MainCamera = Platform.Rendering.Camera;

namespace Game.Ui;

/// <summary>The main menu screens, the status window, the page buttons and the corner button.</summary>
public partial class UIController
{
    /// <summary>Main menu x beside the status window (equipment screens).</summary>
    public const float MenuEquipX = 130f;

    /// <summary>Main menu y a switch in place bounces from.</summary>
    public const float MenuJumpY = 100f;

    /// <summary>Duration of the bounce.</summary>
    public const float MenuBounceSeconds = 0.225f;

    /// <summary>The status window sits this far under the menu's y.</summary>
    public const float StatusBelowMenu = 370f;

    /// <summary>A list row.</summary>
    public static readonly Vector2 RowCell = new(700f, 160f);

    /// <summary>A sign-board row.</summary>
    public static readonly Vector2 BoardCell = new(700f, 220f);

    /// <summary>
    /// Keeps the UpdateMenuBack delegate after its first use, so later closes by the corner button
    /// do not allocate another.
    /// </summary>
    private Action<float>? _backFadeOutStep;

    /// <summary>The bars' screen tab <paramref name="number"/>: opens, toggles or switches a screen.</summary>
    public virtual void ButtonEquip(int number)
    {
        clickItem = 0;
        SetLR(false);
        if (Busy())
        {
            return;
        }

        if (OpenMenu == 1)
        {
            // Pressing the tab of the open screen is a toggle: clearing MenuNo_next makes Closed
            // stop at the field instead of opening something else.
            if (number == MenuNo)
            {
                MenuNo_next = -1;
                CloseWindow();
            }
            else if (MenuNo is 3 or 4 or 5 or 6 or 10 or 11 || number is 5 or 6)
            {
                // A list cannot slide over the grid: close, then open the next screen.
                MenuNo_next = number;
                CloseWindow();
            }
            else
            {
                // MenuNo must change before the bounce, since UpdateMenuMove derives the panel's x
                // from it at each step.
                MenuNo = number;
                if (number >= 3)
                {
                    status_message?.GameObject.SetActive(false);
                }

                Bounce(number < 3 ? MenuEquipX : 0f);
            }

            // OpenMenu was 1 on entry, so 0 here means that a close has begun. The grid is left
            // alone, and a pending screen is opened later by Closed.
            if (OpenMenu == 0)
            {
                Sound.PlaySe("menu", -1);
                return;
            }
        }
        else
        {
            // A closed menu opens from the field state alone, which is why Closed restores FIELD
            // before it calls back here for a pending screen.
            if (Data.is_state != STATE.FIELD)
            {
                return;
            }

            if (number is 5 or 6)
            {
                OpenListScreen(number);
                Sound.PlaySe("menu", -1);
                return;
            }

            FadeInBackdrop();
            if (number < 3)
            {
                SetStatusWin();
            }
            else
            {
                status_message?.GameObject.SetActive(false);
            }

            MenuNo = number;
            domovewin = true;
            CloseEtcMove();
            Data.is_state = STATE.MENU_1;
            main_menu?.SetActive(true);
            // The old slide is stopped so that two tweens do not move the same panel. The new one
            // starts at the menu's current y, so a half-finished movement continues without a
            // jump.
            _menuSlide.Stop();
            _menuSlide = AnimateValue(MenuY(), PanelOpenY, PanelSlideSeconds, Ease.InOutQuad, _menuMoveStep ??= UpdateMenuMove, _menuMoveDone ??= CompleteMenuMove);
            // Set while the panel is still sliding: CompleteMenuMove reads it at the end to tell
            // an opening from a closing.
            OpenMenu = 1;
        }

        Data.now_item = null;
        if (number < 3)
        {
            // On screens 0 to 2 the number is also the equipment slot, so the status window starts
            // with the piece worn there. clickItem has to be set first because the text is built
            // from it.
            clickItem = Data.sd.equip[number];
            SetStatusWin();
        }

        if (number == 4)
        {
            // The book opens at page 0, and its page buttons, hidden at the start of this method,
            // come back for this screen alone.
            page = 0;
            SetLR(true);
        }

        SetMessage(Data.Text(MenuSlots.Title(number)), -3);
        FillGrid(number, number == 4 ? 0 : page);
        Sound.PlaySe("menu", -1);
    }

    /// <summary>A press on menu cell <paramref name="number"/>: selects, equips or describes its item.</summary>
    public virtual void OnClickItem(int number)
    {
        // The unsigned casts fold two checks into one: -1 becomes 4294967295 and fails the length
        // test. An empty cell or an item number outside the table is ignored as well.
        if ((uint)number >= (uint)item_list.Length || item_list[number] is not { } cell
            || (uint)cell.item_no >= (uint)Data.csv_item.Length)
        {
            return;
        }

        int g = cell.item_no;
        ref readonly CSV_ITEM row = ref Data.csv_item[g];
        Data.SaveData sd = Data.sd;
        if (row.TYPE == 100)
        {
            // An item of type 100 can be selected only when its record value is at least 10; below
            // that the press changes nothing.
            if (sd.item[g] < 10)
            {
                return;
            }

            // etc_int[2] holds the selected item's id, 0 for none, and now_item its cell. Pressing
            // A stores A in both; pressing B then moves both to B and refreshes A's cell; pressing
            // B again resets them to 0 and null.
            sd.etc_int[2] = g;
            if (Data.now_item is { } selected)
            {
                if (selected == cell)
                {
                    sd.etc_int[2] = 0;
                    Data.now_item = null;
                }

                selected.SetItem(-1, 0);
            }

            if (sd.etc_int[2] != 0)
            {
                Data.now_item = cell;
            }

            cell.SetItem(-1, 0);
            SetMessage(Data.Text(sd.etc_int[2] != 0 ? 146 : 147), -3);
        }
        else if (row.TYPE < 30)
        {
            Data.playercontroller?.Equip(g);
            SetMessage(row.NAME ?? "", -3);
            // SetStatusWin below builds its text from clickItem, so the new piece is stored before
            // the window is redrawn.
            clickItem = g;
            if (sd.item[g] == 1)
            {
                sd.item[g] = 2;
            }

            SetEquip();
            SetStatusWin();
            Data.now_item?.SetItem(-1, 0);
            cell.SetItem(-1, 0);
            // Saving comes last so that the change of the item's value from 1 to 2 is in the saved
            // record.
            Data.save();
        }
        else
        {
            SetMessage((row.NAME ?? "").Replace("==", "：", StringComparison.Ordinal), -3);
        }
    }

    /// <summary>Builds and shows the status window.</summary>
    public virtual void SetStatusWin()
    {
        if (status_message is null)
        {
            return;
        }

        // The text reflects the current clickItem, so callers set that field before calling.
        status_message.GameObject.SetActive(true);
        status_message.Text = StatusText.Build(Data.sd, Data.csv_item, clickItem);
    }

    /// <summary>A page button: 1 right, any other value left.</summary>
    public virtual void btn_LR(int number)
    {
        if (MenuNo == 4 && OpenMenu == 1 && Data.is_state != STATE.FIELD)
        {
            // Pages wrap at both ends. Going left adds PageCount - 1 rather than subtracting 1,
            // because the remainder of a negative number is negative in C#: from page 0 it gives
            // the last page.
            page = number == 1 ? (page + 1) % MenuSlots.PageCount : (page + MenuSlots.PageCount - 1) % MenuSlots.PageCount;
            SetMessage(page == 0 ? Data.Text(129) : Data.Text(130) + page.ToString(System.Globalization.CultureInfo.InvariantCulture), -3);
            FillGrid(4, page);
            PlaceMenu(0f, MenuJumpY);
            _menuSlide.Stop();
            _menuSlide = AnimateValue(MenuJumpY, PanelOpenY, MenuBounceSeconds, Ease.OutBounce, _menuMoveStep ??= UpdateMenuMove, _menuMoveDone ??= CompleteMenuMove);
        }
        else if (Data.is_state == STATE.FIELD)
        {
            Warp(number == 1);
        }
    }

    /// <summary>The corner button: closes a menu, gives up a battle or goes back to the last town.</summary>
    public virtual void ZoomCamera()
    {
        if (Busy())
        {
            return;
        }

        switch (Data.is_state)
        {
            case STATE.MENU_1:
                CloseWindow();
                // The map is shown again at once, so it is visible behind the menu while that
                // slides away; Closed shows it again at the end for closes started elsewhere.
                Data.map?.SetActive(true);
                AnimateValue(1f, 0f, PanelSlideSeconds, Ease.Linear, _backFadeOutStep ??= UpdateMenuBack);
                break;
            case STATE.BATTLE when Data.nEnemyCount != 0:
                // Giving up is possible only while enemies remain. Event 25 is used when
                // battle_num_max is 99, event 1 otherwise.
                Data.eventroot?.DirectEvent(Data.eventroot.battle_num_max == 99 ? 25 : 1);
                break;
            case STATE.FIELD:
                // Without a stored town (mapx_cp is -1), or while a shop or quest is active, the
                // button only shows a notice.
                if (Data.is_shop || Data.is_quest || Data.sd.mapx_cp == -1)
                {
                    SetMessage(Data.Text(132), -1);
                }
                else
                {
                    SetLR(false);
                    Data.eventroot?.DirectEvent(7);
                }

                break;
        }
    }

    /// <summary>Tween step: the main menu's slide.</summary>
    public virtual void UpdateMenuMove(float v)
    {
        PlaceMenu(MenuNo < 3 ? MenuEquipX : 0f, v);
        if (status_message?.GameObject.GetComponent<UiRect>() is { } s)
        {
            // The status window follows the menu at a fixed distance: when a bounce starts at y
            // 100, it stands at -270.
            s.AnchoredPosition = new Vector2(status_pos_x, v - StatusBelowMenu);
        }
    }

    /// <summary>The main menu's slide ended.</summary>
    public virtual void CompleteMenuMove()
    {
        // Cleared before Closed runs, because Closed may open the next screen, and that sets the
        // flag again for its own slide.
        domovewin = false;
        if (OpenMenu == 1)
        {
            Opened();
            return;
        }

        main_menu?.SetActive(false);
        Closed();
    }

    /// <summary>Tween step: the list panel's slide.</summary>
    public virtual void UpdateListMove(float v)
    {
        if (list_base?.GetComponent<UiRect>() is { } r)
        {
            r.AnchoredPosition = new Vector2(0f, v);
        }
    }

    /// <summary>The list panel's slide ended.</summary>
    public virtual void CompleteListMove()
    {
        domovewin = false;
        if (OpenMenu == 1)
        {
            Opened();
            return;
        }

        list_base?.SetActive(false);
        // Rows and cell size are reset before Closed, which may fill this same panel with the next
        // list; clearing afterwards would wipe the new rows.
        ClearRows();
        SetRowCell(RowCell);
        Closed();
    }

    /// <summary>
    /// Runs when a slide or bounce ends with the menu open. Repeating it after a page change is
    /// harmless, as it sets the same icon and hides the same map.
    /// </summary>
    private void Opened()
    {
        SetArrowImage(2);
        Data.map?.SetActive(false);
    }

    /// <summary>
    /// Finishes a close. With screen 0 open and tab 5 pressed, MenuNo_next is 5, the menu slides
    /// out, and this method calls ButtonEquip(5) from the field state. A running event keeps its
    /// EVENT_1 state.
    /// </summary>
    private void Closed()
    {
        if (Data.is_state != STATE.EVENT_1)
        {
            Data.is_state = STATE.FIELD;
        }

        int next = MenuNo_next;
        if (next >= 0)
        {
            switch (next)
            {
                case 11: TalKButton(); break;
                case 10: ShopButton(); break;
                default: ButtonEquip(next); break;
            }
        }

        // Reset after the call, so that the next close does not open the same screen again.
        MenuNo_next = -1;
        // Still 0 when no screen was pending or the pending one had nothing to show; only then are
        // the field's icon and map restored.
        if (OpenMenu == 0)
        {
            SetArrowImage(3);
            menu_back?.GameObject.SetActive(false);
            status_message?.GameObject.SetActive(false);
            Data.map?.SetActive(true);
        }
    }

    /// <summary>The menu's talk list (5) or the sign boards (6); with nothing to show nothing stays locked.</summary>
    private void OpenListScreen(int number)
    {
        status_message?.GameObject.SetActive(false);
        CloseEtcMove();
        ClearRows();
        SetRowCell(number == 6 ? BoardCell : RowCell);
        if (list_menu is not null && Data.eventroot is { } events)
        {
            int x = Data.PosX;
            int y = Data.PosY;
            // The position is set to cell 0, 0 while the event rows are tested, and the finally
            // block puts the player's cell back even if a test throws.
            try
            {
                Data.PosX = 0;
                Data.PosY = 0;
                for (int n = 0; n < Data.csv_ev.Length; n++)
                {
                    if (number == 5 ? events.GetTalkEvent(n) : events.GetKanbanEvent(n))
                    {
                        AddRow(Data.csv_ev[n].NO, listnum, n, number == 5 ? 1 : 3);
                    }
                }
            }
            finally
            {
                Data.PosX = x;
                Data.PosY = y;
            }
        }

        Data.now_item = null;
        // With no rows the opening is undone by hand, since no slide runs whose completion could
        // do it. An empty sign-board list is announced; an empty talk list closes silently.
        if (listnum == 0)
        {
            SetRowCell(RowCell);
            domovewin = false;
            OpenMenu = 0;
            if (Data.is_state != STATE.EVENT_1)
            {
                Data.is_state = STATE.FIELD;
            }

            menu_back?.GameObject.SetActive(false);
            Data.map?.SetActive(true);
            SetArrowImage(3);
            if (number == 6)
            {
                SetMessage(Data.Text(TEXT_NO_BOARDS), -1);
            }

            return;
        }

        FadeInBackdrop();
        // Both lists are recorded as 11, a value for which ButtonEquip closes the panel before it
        // opens another tab.
        MenuNo = 11;
        SetMessage(Data.Text(MenuSlots.Title(number)), -3);
        OpenList();
    }

    /// <summary>
    /// Replays the drop for a switch in place. The panel is put at the start height first, so the
    /// new screen is not seen at the old position before the first tween step.
    /// </summary>
    private void Bounce(float x)
    {
        PlaceMenu(x, MenuJumpY);
        _menuSlide.Stop();
        _menuSlide = AnimateValue(MenuJumpY, PanelOpenY, MenuBounceSeconds, Ease.OutBounce, _menuMoveStep ??= UpdateMenuMove, _menuMoveDone ??= CompleteMenuMove);
    }

    private void PlaceMenu(float x, float y)
    {
        if (main_menu?.GetComponent<UiRect>() is { } r)
        {
            r.AnchoredPosition = new Vector2(x, y);
        }
    }

    /// <summary>
    /// Assigns items to the existing cells: a negative id from ItemAt hides the cell. The layout
    /// runs after visibility is settled, and the scroll returns to the top so that a new screen
    /// does not inherit the old offset.
    /// </summary>
    private void FillGrid(int screen, int bookPage)
    {
        for (int k = 0; k < item_list.Length; k++)
        {
            if (item_list[k] is not { } cell)
            {
                continue;
            }

            int id = MenuSlots.ItemAt(screen, bookPage, k);
            cell.GameObject.SetActive(id >= 0);
            if (id >= 0)
            {
                cell.SetItem(id, 0);
            }
        }

        if (main_menu?.GetComponent<ScrollView>() is { } view)
        {
            view.Content?.GameObject.GetComponent<GridLayout>()?.Layout();
            view.ScrollOffset = 0f;
        }
    }

    /// <summary>
    /// Lays the list out again only when the cell size really changes.
    /// </summary>
    private void SetRowCell(Vector2 size)
    {
        if (list_menu?.GetComponent<GridLayout>() is { } grid && grid.CellSize != size)
        {
            grid.CellSize = size;
            grid.Layout();
        }
    }

    /// <summary>Warp travel between the visited warp points, <paramref name="right"/> to the next.</summary>
    private void Warp(bool right)
    {
        // The first pass counts the visited points and finds the player's index among them; off
        // any point the index stays 0. With 4 points and the player on the third (index 2), right
        // gives 3 and left gives 1.
        CSV_EV[] rows = Data.csv_ev;
        int count = 0;
        int at = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            if (IsWarpPoint(in rows[i]))
            {
                if (rows[i].X_CHIP == Data.PosX && rows[i].Y_PER == Data.PosY)
                {
                    at = count;
                }

                count++;
            }
        }

        if (count < 2)
        {
            SetMessage(Data.Text(131), -1);
            return;
        }

        int target = right ? (at + 1) % count : (at + count - 1) % count;
        for (int i = 0; i < rows.Length; i++)
        {
            // target is decremented only on warp points, because the || stops earlier on other
            // rows. Starting from 2, it lets two points pass and stops at the third.
            if (!IsWarpPoint(in rows[i]) || target-- != 0)
            {
                continue;
            }

            ref readonly CSV_EV row = ref rows[i];
            Data.PosX = row.X_CHIP;
            Data.PosY = row.Y_PER;
            SetMessage(row.mess ?? "", -1);
            Sound.PlaySe("clier", -1);
            if (Data.sol is { } overlay)
            {
                overlay.Intensity = 1;
            }

            if (Data.player is { } p)
            {
                // A cell is 16 units wide and rows grow downwards, so y is negated: cell 5, 3
                // becomes 80, -48. The camera uses the same offset from DEF_CAM_Y.
                p.Transform.Position = new Vector3(16 * row.X_CHIP, -16 * row.Y_PER, 0);
            }

            if (MainCamera.Main is { } cam)
            {
                cam.Transform.Position = new Vector3(16 * row.X_CHIP, Data.DEF_CAM_Y - (16 * row.Y_PER), -50);
            }

            // The warp moves the record's cell: keep it, since quitting keeps only the last save.
            Data.save();
            return;
        }
    }

    /// <summary>
    /// The flag index numbers a grid 64 cells wide, so cell 5, 3 is flag 197. The limit on X
    /// matters because X 64 in row 0 would read the flag of X 0 in row 1.
    /// </summary>
    private static bool IsWarpPoint(in CSV_EV row) =>
        row.TYPE == 'W' && row.X_CHIP is >= 0 and < 64 && row.Y_PER < 64 && Data.IsFlag(row.X_CHIP + (64 * row.Y_PER));
}
