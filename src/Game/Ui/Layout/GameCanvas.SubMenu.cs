using System.Numerics;
using Platform.Rendering;
using Platform.Spatial;
using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    /// <summary>Interface parts of the sub menu: music and sound labels, minus, plus, map view.</summary>
    public const int MusicPart = 16;

    /// <summary>Interface part of the sound label.</summary>
    public const int SoundPart = 17;

    /// <summary>Interface part of a minus button.</summary>
    public const int MinusPart = 18;

    /// <summary>Interface part of a plus button.</summary>
    public const int PlusPart = 19;

    /// <summary>Interface part of the map-view button.</summary>
    public const int MapViewPart = 20;

    private const float RowGap = 10f;
    private const float RowInset = 16f;

    // The settings sub menu hanging under the settings button: a panel whose header sits behind the notice
    // band (the notice is its title), then four rows: mute, music, sound, map view. Closed above the canvas.
    static partial void FillSubMenu(UIController ui, UiRect slot)
    {
        UiRect panel = Child(slot.Transform, "menu_base_move");
        panel.SetAnchors(TopCentre, TopCentre);
        panel.Pivot = Vector2.One;
        panel.SizeDelta = HudLayout.SubMenuSize;
        panel.AnchoredPosition = new Vector2(UIController.EtcX, UIController.EtcClosedY);
        Sliced(panel, At(ui.ui_parts_sprites, PanelPart), catchesPresses: true);
        ui.menu_base_move = panel.GameObject;

        UiRect item = Group(panel, "sub_menu_item");
        Button mute = RowButton(item.Transform, "btn_volume", At(ui.ui_parts_sprites, UIController.MutePart), 0, 1);
        mute.OnClick.AddListener(ui.btn_volume);
        Button bgmDown = RowButton(item.Transform, "btn_BGMDOWN", At(ui.ui_parts_sprites, MinusPart), 1, 1);
        bgmDown.OnClick.AddListener(ui.btn_BGMDOWN);
        Button bgmUp = RowButton(item.Transform, "btn_BGMUP", At(ui.ui_parts_sprites, PlusPart), 1, 2);
        bgmUp.OnClick.AddListener(ui.btn_BGMUP);
        Button seDown = RowButton(item.Transform, "btn_SEDOWN", At(ui.ui_parts_sprites, MinusPart), 2, 1);
        seDown.OnClick.AddListener(ui.btn_SEDOWN);
        Button seUp = RowButton(item.Transform, "btn_SEUP", At(ui.ui_parts_sprites, PlusPart), 2, 2);
        seUp.OnClick.AddListener(ui.btn_SEUP);
        ui.sub_menu_item = GroupButton(item, mute);

        UiRect soul = Stretched(panel.Transform, "sub_menu_soul");
        RowImage(soul.Transform, "music_label", At(ui.ui_parts_sprites, MusicPart), 1, 0);
        RowImage(soul.Transform, "sound_label", At(ui.ui_parts_sprites, SoundPart), 2, 0);
        ui.sub_menu_soul = soul.GameObject;

        UiRect option = Group(panel, "sub_menu_option");
        Button zoom = RowButton(option.Transform, "btn_zoom", At(ui.ui_parts_sprites, MapViewPart), 3, 1);
        zoom.OnClick.AddListener(ui.btn_zoom);
        ui.sub_menu_option = GroupButton(option, zoom);
    }

    // A page button on each side of the middle; hidden until a paged screen shows them.
    static partial void FillPageButtons(UIController ui, UiRect slot)
    {
        ui.Left_button = PageButton(ui, slot, "Left_button", 21, -1f);
        ui.Left_button.OnClick.AddListener(() => ui.btn_LR(0));
        ui.Right_button = PageButton(ui, slot, "Right_button", 22, 1f);
        ui.Right_button.OnClick.AddListener(() => ui.btn_LR(1));
    }

    private static Button PageButton(UIController ui, UiRect slot, string name, int part, float side)
    {
        Vector2 c = HudLayout.PageButton;
        Button b = IconButton(slot.Transform, name, At(ui.ui_parts_sprites, part), new Vector2(side * c.X, c.Y - (HudLayout.Icon / 2f)), Vector2.Zero);
        b.GameObject.GetComponent<UiRect>()!.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        b.GameObject.SetActive(false);
        return b;
    }

    // A group of entries over the whole panel: it takes presses only once the panel is open.
    private static UiRect Group(UiRect panel, string name)
    {
        UiRect r = Stretched(panel.Transform, name);
        r.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        r.GameObject.SetActive(false);
        return r;
    }

    // The group's own button stands for the group (its graphic is the group's first entry's).
    private static Button GroupButton(UiRect group, Button first)
    {
        Button b = group.GameObject.AddComponent<Button>();
        b.TargetGraphic = first.TargetGraphic;
        return b;
    }

    private static Button RowButton(Transform parent, string name, Sprite? sprite, int row, int column)
    {
        Image image = RowImage(parent, name, sprite, row, column);
        image.RaycastTarget = true;
        Button b = image.GameObject.AddComponent<Button>();
        b.TargetGraphic = image;
        b.PressedTint = new(0.7f, 0.7f, 0.7f, 1f);
        return b;
    }

    // Row 0-3 under the header; column 0-2 of three, or 1 alone for a centred entry.
    private static Image RowImage(Transform parent, string name, Sprite? sprite, int row, int column)
    {
        float size = HudLayout.Icon;
        float top = HudLayout.SubMenuHeader + RowGap + (row * (size + RowGap));
        float width = HudLayout.SubMenuSize.X - (2f * RowInset);
        float x = RowInset + ((width - size) / 2f) + ((column - 1) * (size + ((width - (3f * size)) / 2f)));
        UiRect r = Child(parent, name);
        r.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        r.Pivot = new Vector2(0f, 1f);
        r.SizeDelta = new Vector2(size, size);
        r.AnchoredPosition = new Vector2(x, -top);
        return Art(Picture(r, sprite));
    }
}
