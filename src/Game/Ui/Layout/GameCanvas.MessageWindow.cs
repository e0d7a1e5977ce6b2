using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    /// <summary>Interface part of the "yes" answer.</summary>
    public const int YesPart = 23;

    /// <summary>Interface part of the "no" answer.</summary>
    public const int NoPart = 24;

    // The message window: its frame, text, item icon and the two answers. All hidden until a message shows;
    // the window itself places and sizes them.
    static partial void FillMessageWindow(UIController ui, UiRect slot)
    {
        UiRect window = Child(slot.Transform, "meswindow");
        Image frame = Picture(window, At(ui.window_sprites, 0));
        frame.Type = ImageType.Sliced;
        ui.meswindow = frame;

        UiRect text = Child(window.Transform, "message");
        ui.message = text.GameObject.AddComponent<Label>();

        UiRect item = Child(window.Transform, "item_mess");
        Picture(item, null);
        Picture(Child(item.Transform, "icon"), null);
        Picture(Child(item.Transform, "gauge"), null);
        ui.item_mess = item.GameObject.AddComponent<ItemController>();
        item.GameObject.SetActive(false);

        ui.YES_button = HiddenButton(window.Transform, "YES_button", At(ui.ui_parts_sprites, YesPart));
        ui.NO_button = HiddenButton(window.Transform, "NO_button", At(ui.ui_parts_sprites, NoPart));
        window.GameObject.SetActive(false);
    }
}
