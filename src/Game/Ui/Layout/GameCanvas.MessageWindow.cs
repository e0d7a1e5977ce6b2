using System.Numerics;
using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    /// <summary>Interface part of the "yes" answer.</summary>
    public const int YesPart = 23;

    /// <summary>Interface part of the "no" answer.</summary>
    public const int NoPart = 24;

    // Art sizes of the item cell and the answers, pixels.
    private const float ItemCellPixels = 16f;
    private const float AnswerPixels = 24f;

    /// <summary>The answers' centres from the middle of the prompt's lower edge, layout units (yes left, no right).</summary>
    public static readonly Vector2 AnswerAt = new(160f, -24f);

    /// <summary>The item icon's centre from the middle of the window's left edge, layout units.</summary>
    public static readonly Vector2 ItemIconAt = new(110f, 0f);

    // The message window: its frame, text, item icon and the two answers. All hidden until a message shows;
    // the window itself places and sizes the frame. Frames are 9-sliced at the interface art pixel.
    static partial void FillMessageWindow(UIController ui, UiRect slot)
    {
        UiRect window = Child(slot.Transform, "meswindow");
        Image frame = Picture(window, At(ui.window_sprites, 0));
        frame.Type = ImageType.Sliced;
        frame.PixelsPerUnitMultiplier = UiLayout.ArtMultiplier;
        ui.meswindow = frame;

        // The text fills the frame; the window sets its margins, size and wrapping per layout.
        UiRect text = Stretched(window.Transform, "message");
        Label label = text.GameObject.AddComponent<Label>();
        label.Alignment = TextAlignment.MiddleCenter;
        ui.message = label;

        UiRect item = Child(window.Transform, "item_mess");
        item.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        ArtSized(Picture(item, null), ItemCellPixels);
        item.AnchoredPosition = ItemIconAt;
        Picture(Stretched(item.Transform, "icon"), null);
        Picture(Stretched(item.Transform, "gauge"), null);
        ui.item_mess = item.GameObject.AddComponent<ItemController>();
        item.GameObject.SetActive(false);

        ui.YES_button = Answer(ui, window, "YES_button", YesPart, -1f);
        ui.NO_button = Answer(ui, window, "NO_button", NoPart, 1f);
        ui.YES_button.OnClick.AddListener(ui.ButtonYES);
        ui.NO_button.OnClick.AddListener(ui.ButtonNO);
        window.GameObject.SetActive(false);
    }

    /// <summary>
    /// Draws <paramref name="image"/> at the interface art pixel, sized as <paramref name="pixels"/> square
    /// art pixels (the art's own size, whatever sheet stands in for it).
    /// </summary>
    public static void ArtSized(Image image, float pixels)
    {
        image.PixelsPerUnitMultiplier = UiLayout.ArtMultiplier;
        UiRect r = image.Rect;
        r.AnchorMax = r.AnchorMin;
        r.SizeDelta = new Vector2(pixels, pixels) * (UiLayout.ArtPixel / UiLayout.PartScale);
    }

    // One answer under the prompt's lower edge, at its art size.
    private static Button Answer(UIController ui, UiRect window, string name, int part, float side)
    {
        Button b = HiddenButton(window.Transform, name, At(ui.ui_parts_sprites, part));
        UiRect r = b.GameObject.GetComponent<UiRect>()!;
        var bottom = new Vector2(0.5f, 0f);
        r.SetAnchors(bottom, bottom);
        r.Pivot = new Vector2(0.5f, 1f);
        ArtSized((Image)b.TargetGraphic!, AnswerPixels);
        r.AnchoredPosition = new Vector2(side * AnswerAt.X, AnswerAt.Y);
        return b;
    }
}
