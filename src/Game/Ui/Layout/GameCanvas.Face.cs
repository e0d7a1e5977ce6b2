using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    // The speaker's face, drawn at the interface art pixel; the message window places and shows it.
    static partial void FillFace(UIController ui, UiRect slot)
    {
        UiRect r = Child(slot.Transform, "face_image");
        ui.face_image = Picture(r, null);
        ui.face_image.PixelsPerUnitMultiplier = UiLayout.ArtMultiplier;
        r.GameObject.SetActive(false);
    }
}
