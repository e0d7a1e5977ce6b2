/*
 * Builds the row of three town buttons and hands the strip, the buttons and their images to the
 * UIController. FillTownPanel leaves the strip inactive at its closed position, and TownButton
 * adds each button as its child, so moving the strip moves them together. The icons come from
 * ui_sprites, which Build loads beforehand.
 */
using System.Numerics;
using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    // The town strip: shop, talk and inn buttons side by side, off the canvas's left edge until a town
    // slides it in between the main menu and the lower bar.
    static partial void FillTownPanel(UIController ui, UiRect slot)
    {
        UiRect strip = Child(slot.Transform, "town_base");
        strip.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        strip.Pivot = TownPanelLayout.Pivot;
        strip.SizeDelta = TownPanelLayout.Size;
        strip.AnchoredPosition = new Vector2(UIController.TownClosedX, UIController.TownY);
        ui.town_base = strip.GameObject;
        ui.shop_button = TownButton(ui, strip, "shop_button", 0, TownPanelLayout.ShopIcon, ui.ShopButton);
        ui.talk_button = TownButton(ui, strip, "talk_button", 1, TownPanelLayout.TalkIcon, ui.TalKButton);
        ui.inn_button = TownButton(ui, strip, "inn_button", 2, TownPanelLayout.InnIcon, ui.InnButton);
        // TownButton makes its own Image the target graphic, so these casts yield that image and
        // not null.
        ui.i_Shop = ui.shop_button.TargetGraphic as Image;
        ui.i_Bar = ui.talk_button.TargetGraphic as Image;
        ui.i_Inn = ui.inn_button.TargetGraphic as Image;
        strip.GameObject.SetActive(false);
    }

    private static Button TownButton(UIController ui, UiRect strip, string name, int index, int icon, Action press)
    {
        UiRect r = Child(strip.Transform, name);
        r.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        r.Pivot = new Vector2(0f, 0.5f);
        r.SizeDelta = new Vector2(TownPanelLayout.Button, TownPanelLayout.Button);
        // Anchor and pivot are both on the left edge, so index 2 starts two button widths in, with
        // no gap between neighbours.
        r.AnchoredPosition = new Vector2(index * TownPanelLayout.Button, 0f);
        Image image = Picture(r, At(ui.ui_sprites, icon), catchesPresses: true);
        Button b = r.GameObject.AddComponent<Button>();
        b.TargetGraphic = image;
        b.OnClick.AddListener(press);
        return b;
    }
}
