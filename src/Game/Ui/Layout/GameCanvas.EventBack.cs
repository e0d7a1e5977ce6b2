using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    // The event picture; the message window sizes and shows it.
    static partial void FillEventBack(UIController ui, UiRect slot)
    {
        UiRect r = Child(slot.Transform, "event_back");
        ui.event_back = Picture(r, null);
        r.GameObject.SetActive(false);
    }
}
