using Game.Core.State;
using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    private static readonly Action TouchDown = static () => Data.playercontroller?.ClickAreaDown();
    private static readonly Action TouchUp = static () => Data.playercontroller?.ClickAreaUp();

    // The lowest widget: a clear press catcher over the whole canvas. A press that a widget above takes
    // never lands here, so it never reaches the player or the camera.
    static partial void FillTouchArea(UIController ui, UiRect slot)
    {
        Image image = Picture(slot, null, catchesPresses: true);
        image.Color = Clear;
        PointerTrigger trigger = slot.GameObject.AddComponent<PointerTrigger>();
        trigger.Down.AddListener(TouchDown);
        trigger.Up.AddListener(TouchUp);
    }
}
