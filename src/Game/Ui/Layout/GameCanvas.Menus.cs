/*
 * Builds the item menu, its status text and the scrolling list panel in one slot, and stores them
 * on the UIController. Build reaches FillMenuScreens through Fill once the sprite sheets are
 * loaded, since the menu frame takes its sprite from one. MenuCell makes the grid's entries, while
 * Centred and Inset do the shared placing. The menu, status text and list end up inactive, so
 * showing one takes activation as well as a move.
 */
using System.Numerics;
using Game.Ui.Rules;
using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // The main menu (a framed grid of item cells in a vertical scroll view), the status window beside it
    // and the list panel; all parked below the canvas until a screen slides them in.
    static partial void FillMenuScreens(UIController ui, UiRect slot)
    {
        UiRect menu = Child(slot.Transform, "main_menu");
        Centred(menu, MenuScreensLayout.MenuSize, new Vector2(0f, MenuScreensLayout.HiddenY));
        Image frame = Picture(menu, At(ui.window_sprites, 0), catchesPresses: true);
        frame.Type = ImageType.Sliced;
        ui.main_menu = menu.GameObject;
        UiRect view = Inset(menu, "view", MenuScreensLayout.Inset);
        UiRect grid = Child(view.Transform, "grid");
        GridLayout cells = grid.GameObject.AddComponent<GridLayout>();
        cells.CellSize = new Vector2(MenuScreensLayout.Cell, MenuScreensLayout.Cell);
        cells.Spacing = new Vector2(MenuScreensLayout.Gap, MenuScreensLayout.Gap);
        cells.Columns = MenuScreensLayout.Columns;
        cells.FitHeight = true;
        // The width left over by the columns and the gaps between them is halved into side
        // padding, which centres the grid. If the view were 450 wide with 4 cells of 100 and gaps
        // of 10, 430 would be used and 10 left on each side.
        float width = MenuScreensLayout.MenuSize.X - (2 * MenuScreensLayout.Inset);
        float used = (MenuScreensLayout.Columns * MenuScreensLayout.Cell) + ((MenuScreensLayout.Columns - 1) * MenuScreensLayout.Gap);
        cells.Padding = new Vector2((width - used) / 2f, 0f);
        ScrollView scroll = menu.GameObject.AddComponent<ScrollView>();
        scroll.Viewport = view;
        scroll.Content = grid;
        var items = new ItemController?[MenuSlots.CellCount];
        for (int k = 0; k < items.Length; k++)
        {
            items[k] = MenuCell(grid, k, ui);
        }

        cells.Layout();
        ui.item_list = items;
        menu.GameObject.SetActive(false);

        UiRect status = Child(slot.Transform, "status_message");
        // Anchored to the slot's upper-left corner, unlike the menu, so x runs from the slot's
        // left edge to the middle of the text box.
        status.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        status.Pivot = new Vector2(0.5f, 1f);
        status.SizeDelta = MenuScreensLayout.StatusSize;
        ui.status_pos_x = MenuScreensLayout.StatusX;
        status.AnchoredPosition = new Vector2(ui.status_pos_x, MenuScreensLayout.HiddenY - UIController.StatusBelowMenu);
        Label text = status.GameObject.AddComponent<Label>();
        text.FontSize = MenuScreensLayout.StatusFont * UiLayout.GlyphScale;
        text.Wrap = true;
        ui.status_message = text;
        status.GameObject.SetActive(false);

        UiRect list = Child(slot.Transform, "list_base");
        Centred(list, MenuScreensLayout.ListSize, new Vector2(0f, MenuScreensLayout.HiddenY));
        // Draws nothing, but stops presses between rows from reaching the touch area beneath.
        Picture(list, null, catchesPresses: true).Color = Clear;
        UiRect rows = Child(list.Transform, "list_menu");
        GridLayout rowGrid = rows.GameObject.AddComponent<GridLayout>();
        rowGrid.CellSize = UIController.RowCell;
        rowGrid.Spacing = new Vector2(0f, MenuScreensLayout.RowGap);
        rowGrid.Columns = 1;
        rowGrid.FitHeight = true;
        rowGrid.Padding = new Vector2((MenuScreensLayout.ListSize.X - UIController.RowCell.X) / 2f, 0f);
        ScrollView listScroll = list.GameObject.AddComponent<ScrollView>();
        listScroll.Viewport = list;
        listScroll.Content = rows;
        ui.list_base = list.GameObject;
        ui.list_menu = rows.GameObject;
        ListRowTemplate.Register(ui);
        list.GameObject.SetActive(false);
    }

    private static void Centred(UiRect r, Vector2 size, Vector2 at)
    {
        r.SetAnchors(Centre, Centre);
        r.Pivot = Centre;
        r.SizeDelta = size;
        r.AnchoredPosition = at;
    }

    /// <summary>
    /// The rectangle is stretched, so its size is relative to the parent: by = 20 gives -40, or 20
    /// for each side.
    /// </summary>
    private static UiRect Inset(UiRect parent, string name, float by)
    {
        UiRect r = Stretched(parent.Transform, name);
        r.SizeDelta = new Vector2(-2 * by, -2 * by);
        return r;
    }

    /// <summary>
    /// The listener captures the parameter k, which is separate for each call. A lambda written
    /// inside the caller's for loop would share one counter, and every cell would report its final
    /// value. The button lookup relies on withButton being true.
    /// </summary>
    private static ItemController MenuCell(UiRect grid, int k, UIController ui)
    {
        UiRect r = Child(grid.Transform, "item");
        r.SizeDelta = new Vector2(MenuScreensLayout.Cell, MenuScreensLayout.Cell);
        ItemController cell = ItemCells.Fill(r, withButton: true, gaugeHidden: true);
        r.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => ui.OnClickItem(k));
        return cell;
    }
}
