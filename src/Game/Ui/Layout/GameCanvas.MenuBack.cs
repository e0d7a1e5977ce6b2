using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    // The backdrop behind menus and messages, over the whole canvas; hidden until a screen fades it in.
    static partial void FillMenuBack(UIController ui, UiRect slot)
    {
        UiRect r = Stretched(slot.Transform, "menu_back");
        ui.menu_back = Picture(r, At(ui.ui_parts_sprites, 0));
        r.GameObject.SetActive(false);
    }
}
