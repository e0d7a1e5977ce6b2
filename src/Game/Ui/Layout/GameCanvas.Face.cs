using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    // The speaker's face; the message window places and shows it.
    static partial void FillFace(UIController ui, UiRect slot)
    {
        UiRect r = Child(slot.Transform, "face_image");
        ui.face_image = Picture(r, null);
        r.GameObject.SetActive(false);
    }
}
