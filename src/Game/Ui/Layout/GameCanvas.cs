using System.Numerics;
using Platform.Logging;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Resources;
using Platform.Spatial;
using Platform.Ui;

namespace Game.Ui.Layout;

/// <summary>
/// Builds the interface's widget tree on the interface's own object: a <see cref="Canvas"/>, one root at
/// <see cref="UiLayout.PartScale"/> covering it, and under the root one full-size child per
/// <see cref="UiSlot"/> in draw order. Each slot is then filled by its own hook in a file of its own
/// (<c>GameCanvas.&lt;Slot&gt;.cs</c>); a slot without a hook stays empty.
/// </summary>
public static partial class GameCanvas
{
    /// <summary>Name of the interface root under the canvas.</summary>
    public const string RootName = "UiRoot";

    /// <summary>Sprite sheet of the message window frames.</summary>
    public const string WindowSheet = "window";

    /// <summary>Sprite sheet of the interface icons.</summary>
    public const string IconSheet = "ui";

    /// <summary>Sprite sheet of the interface parts (backdrop, answers).</summary>
    public const string PartsSheet = "ui_parts";

    /// <summary>A fully transparent colour: for press catchers that draw nothing.</summary>
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>Builds the whole tree on <paramref name="ui"/>'s object; returns the root.</summary>
    public static UiRect Build(UIController ui)
    {
        ui.window_sprites = Sheet(WindowSheet);
        ui.ui_sprites = Sheet(IconSheet);
        ui.ui_parts_sprites = Sheet(PartsSheet);
        UiRect root = Root(ui);
        foreach (UiSlot slot in UiLayout.Slots)
        {
            Fill(ui, slot, Slot(root, slot));
        }

        return root;
    }

    /// <summary>Builds the canvas, the root and the touch area alone (rigs that have no other widgets).</summary>
    public static UiRect BuildTouchArea(UIController ui)
    {
        UiRect slot = Slot(Root(ui), UiSlot.TouchArea);
        FillTouchArea(ui, slot);
        return slot;
    }

    /// <summary>A child of <paramref name="parent"/> named <paramref name="name"/>, stretched over it.</summary>
    public static UiRect Stretched(Transform parent, string name)
    {
        UiRect r = Child(parent, name);
        r.SetAnchors(Vector2.Zero, Vector2.One);
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    /// <summary>A child of <paramref name="parent"/> named <paramref name="name"/> with a rectangle.</summary>
    public static UiRect Child(Transform parent, string name)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, false);
        return o.AddComponent<UiRect>();
    }

    /// <summary>
    /// An image on <paramref name="rect"/>'s object. Only buttons and the touch area catch presses, so a
    /// plain image lets them through to the touch area below.
    /// </summary>
    public static Image Picture(UiRect rect, Sprite? sprite, bool catchesPresses = false)
    {
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = catchesPresses;
        return image;
    }

    /// <summary>A hidden button named <paramref name="name"/> under <paramref name="parent"/>, drawn by its own image.</summary>
    public static Button HiddenButton(Transform parent, string name, Sprite? sprite)
    {
        UiRect r = Child(parent, name);
        Image image = Picture(r, sprite, catchesPresses: true);
        Button b = r.GameObject.AddComponent<Button>();
        b.TargetGraphic = image;
        r.GameObject.SetActive(false);
        return b;
    }

    /// <summary>Sprite <paramref name="index"/> of <paramref name="sheet"/>; null when the sheet lacks it.</summary>
    public static Sprite? At(Sprite[] sheet, int index) => (uint)index < (uint)sheet.Length ? sheet[index] : null;

    private static UiRect Root(UIController ui)
    {
        GameObject o = ui.GameObject;
        Canvas canvas = o.GetComponent<Canvas>() ?? o.AddComponent<Canvas>();
        canvas.ReferenceSize = UiLayout.CanvasSize;
        UiRect root = Child(canvas.Transform, RootName);
        root.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        root.SizeDelta = UiLayout.RootSize;
        root.AnchoredPosition = Vector2.Zero;
        root.Transform.LocalScale = new Vector3(UiLayout.PartScale, UiLayout.PartScale, 1f);
        return root;
    }

    private static UiRect Slot(UiRect root, UiSlot slot) => Stretched(root.Transform, SlotName(slot));

    private static string SlotName(UiSlot slot) => slot switch
    {
        UiSlot.TouchArea => nameof(UiSlot.TouchArea),
        UiSlot.FieldLines => nameof(UiSlot.FieldLines),
        UiSlot.MenuBack => nameof(UiSlot.MenuBack),
        UiSlot.EventBack => nameof(UiSlot.EventBack),
        UiSlot.MenuScreens => nameof(UiSlot.MenuScreens),
        UiSlot.Bars => nameof(UiSlot.Bars),
        UiSlot.TownPanel => nameof(UiSlot.TownPanel),
        UiSlot.PageButtons => nameof(UiSlot.PageButtons),
        UiSlot.SubMenu => nameof(UiSlot.SubMenu),
        UiSlot.Face => nameof(UiSlot.Face),
        UiSlot.MessageWindow => nameof(UiSlot.MessageWindow),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "no such interface slot"),
    };

    private static void Fill(UIController ui, UiSlot slot, UiRect rect)
    {
        switch (slot)
        {
            case UiSlot.TouchArea: FillTouchArea(ui, rect); break;
            case UiSlot.FieldLines: FillFieldLines(ui, rect); break;
            case UiSlot.MenuBack: FillMenuBack(ui, rect); break;
            case UiSlot.EventBack: FillEventBack(ui, rect); break;
            case UiSlot.MenuScreens: FillMenuScreens(ui, rect); break;
            case UiSlot.Bars: FillBars(ui, rect); break;
            case UiSlot.TownPanel: FillTownPanel(ui, rect); break;
            case UiSlot.PageButtons: FillPageButtons(ui, rect); break;
            case UiSlot.SubMenu: FillSubMenu(ui, rect); break;
            case UiSlot.Face: FillFace(ui, rect); break;
            case UiSlot.MessageWindow: FillMessageWindow(ui, rect); break;
        }
    }

    // A missing sheet is not fatal: the widgets drawn from it stay hidden.
    private static Sprite[] Sheet(string path)
    {
        Sprite[]? sheet = ResourceStore.LoadSprites(path);
        if (sheet is { Length: > 0 })
        {
            return sheet;
        }

        Log.Error($"no interface sheet \"{path}\": its widgets stay hidden");
        return [];
    }

    static partial void FillTouchArea(UIController ui, UiRect slot);

    static partial void FillFieldLines(UIController ui, UiRect slot);

    static partial void FillMenuBack(UIController ui, UiRect slot);

    static partial void FillEventBack(UIController ui, UiRect slot);

    static partial void FillMenuScreens(UIController ui, UiRect slot);

    static partial void FillBars(UIController ui, UiRect slot);

    static partial void FillTownPanel(UIController ui, UiRect slot);

    static partial void FillPageButtons(UIController ui, UiRect slot);

    static partial void FillSubMenu(UIController ui, UiRect slot);

    static partial void FillFace(UIController ui, UiRect slot);

    static partial void FillMessageWindow(UIController ui, UiRect slot);
}
