using System.Numerics;
using Platform.Maths;
using Platform.Rendering;
using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    /// <summary>Interface part of a sliced panel.</summary>
    public const int PanelPart = 1;

    /// <summary>Interface part of the HP frame.</summary>
    public const int BarFramePart = 4;

    /// <summary>Interface part of a bar's fill.</summary>
    public const int BarFillPart = 5;

    /// <summary>Interface part of the first menu tab (seven in a row).</summary>
    public const int FirstTabPart = 6;

    /// <summary>Interface part of the settings button.</summary>
    public const int SettingsPart = 13;

    /// <summary>Interface part of the MP gem badge.</summary>
    public const int GemPart = 26;

    /// <summary>Interface icon of the corner button in the field.</summary>
    public const int FieldArrowIcon = 3;

    /// <summary>Number of menu tabs.</summary>
    public const int TabCount = 7;

    private static readonly Color TrackColor = new(0.1f, 0.08f, 0.12f, 0.85f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    // The two bars. menu_DOWN runs along the canvas's top edge (the upper strip: corner, gem and gold
    // counters, settings); menu_UP along the bottom edge (HP, SP, the equipped slots and the tab row).
    static partial void FillBars(UIController ui, UiRect slot)
    {
        UiRect down = Child(slot.Transform, "menu_DOWN");
        down.Pivot = BottomCentre;
        down.SizeDelta = HudLayout.DownSize;
        down.AnchoredPosition = new Vector2(0f, UIController.DownShownY);
        ui.menu_DOWN = down.GameObject;
        FillStrip(ui, down);

        UiRect up = Child(slot.Transform, "menu_UP");
        up.Pivot = TopCentre;
        up.SizeDelta = HudLayout.UpSize;
        up.AnchoredPosition = new Vector2(0f, UIController.UpShownY);
        ui.menu_UP = up.GameObject;
        FillTabs(ui, up);
        FillHp(ui, up);
        FillSlots(ui, up);
    }

    private static void FillStrip(UIController ui, UiRect down)
    {
        // Children of the bottom bar are placed from its bottom edge, at root y 550 when shown.
        var from = new Vector2(0f, UIController.DownShownY);
        UiRect strip = Region(down.Transform, "strip", HudLayout.Strip, BottomCentre, from);
        Sliced(strip, At(ui.ui_parts_sprites, PanelPart), catchesPresses: true);

        float y = HudLayout.StripY - (HudLayout.Icon / 2f);
        ui.zoom_button = IconButton(down.Transform, "zoom_button", At(ui.ui_sprites, FieldArrowIcon), new Vector2(HudLayout.StripX(0), y), from);
        ui.zoom_button.OnClick.AddListener(ui.ZoomCamera);
        ui.i_Arrow = ui.zoom_button.TargetGraphic as Image;

        UiRect gem = Region(down.Transform, "gem_badge", Square(HudLayout.StripX(1), y, HudLayout.Icon), BottomCentre, from);
        Art(Picture(gem, At(ui.ui_parts_sprites, GemPart)));
        ui.gemText = Text(down.Transform, "gemText", new CanvasRect(-208f, HudLayout.StripY - 32f, 208f, 64f), BottomCentre, from, HudLayout.CounterFont, TextAlignment.MiddleLeft);

        ui.coinText = Text(down.Transform, "coinText", new CanvasRect(0f, HudLayout.StripY - 32f, 208f, 64f), BottomCentre, from, HudLayout.CounterFont, TextAlignment.MiddleRight);
        UiRect coin = Region(down.Transform, "coin_badge", Square(HudLayout.StripX(2), y, HudLayout.Icon), BottomCentre, from);
        Art(Picture(coin, At(ui.ui_sprites, 0)));

        Button settings = IconButton(down.Transform, "settings_button", At(ui.ui_parts_sprites, SettingsPart), new Vector2(HudLayout.StripX(3), y), from);
        settings.OnClick.AddListener(ui.SubMenuButton);
    }

    private static void FillTabs(UIController ui, UiRect up)
    {
        var from = new Vector2(0f, UIController.UpShownY);
        float bottom = -HudLayout.Top;
        UiRect panel = Region(up.Transform, "tab_panel", new CanvasRect(-480f, bottom, 960f, HudLayout.TabPanelHeight), TopCentre, from);
        Sliced(panel, At(ui.ui_parts_sprites, PanelPart), catchesPresses: true);
        for (int k = 0; k < TabCount; k++)
        {
            int tab = k;
            float x = HudLayout.FirstTabX + (HudLayout.TabStep * k);
            Button b = IconButton(up.Transform, "tab" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), At(ui.ui_parts_sprites, FirstTabPart + k), new Vector2(x, HudLayout.TabY - (HudLayout.Icon / 2f)), from);
            b.OnClick.AddListener(() => ui.ButtonEquip(tab));
        }
    }

    private static void FillHp(UIController ui, UiRect up)
    {
        var from = new Vector2(0f, UIController.UpShownY);
        CanvasRect hp = HudLayout.Hp;
        UiRect frame = Region(up.Transform, "HP_group", hp, TopCentre, from);
        Sliced(frame, At(ui.ui_parts_sprites, BarFramePart), catchesPresses: true);

        // Inside the frame's 4-pixel rim: the trailing bar under the front bar, the text on top.
        float rim = 4 * HudLayout.Pixel;
        UiRect inside = Child(frame.Transform, "HP_bars");
        inside.SetAnchors(Vector2.Zero, Vector2.One);
        inside.SizeDelta = new Vector2(-2f * rim, -2f * rim);
        inside.AnchoredPosition = Vector2.Zero;
        ui.HP_Bar_Back = Bar(inside, "HP_Bar_Back", null, Color.White, out Image backFill);
        backFill.Sprite = At(ui.ui_parts_sprites, BarFillPart);
        ui.HP_Bar_Back_image = backFill;
        ui.HP_Bar = Bar(inside, "HP_Bar", null, UIController.HpColor, out _);
        UiRect text = Stretched(frame.Transform, "Stamina_Text");
        ui.Stamina_Text = text.GameObject.AddComponent<Label>();
        ui.Stamina_Text.FontSize = HudLayout.HpFont * UiLayout.GlyphScale;
        ui.Stamina_Text.Alignment = TextAlignment.MiddleCenter;

        UiRect sp = Region(up.Transform, "SP_Bar", HudLayout.Sp, TopCentre, from);
        Picture(sp, null, catchesPresses: true).Color = TrackColor;
        ui.SP_Bar = Bar(sp, "fill", null, UIController.SpColor, out _);
    }

    private static void FillSlots(UIController ui, UiRect up)
    {
        var from = new Vector2(0f, UIController.UpShownY);
        var cells = new ItemController[3];
        string[] names = ["item_sword", "item_armor", "item_helm"];
        for (int s = 0; s < 3; s++)
        {
            Vector2 at = HudLayout.FirstCell + new Vector2(HudLayout.CellStep * s, 0f);
            UiRect r = Region(up.Transform, names[s], new CanvasRect(at.X, at.Y, HudLayout.Cell, HudLayout.Cell), TopCentre, from);
            cells[s] = ItemCells.Fill(r, withButton: false);
            r.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        }

        (ui.item_sword, ui.item_armor, ui.item_helm) = (cells[0], cells[1], cells[2]);
    }

    /// <summary>
    /// A child of <paramref name="parent"/> covering <paramref name="region"/> (root units), anchored at the
    /// parent's fraction <paramref name="anchor"/>, which lies at <paramref name="anchorAt"/> in the root.
    /// </summary>
    public static UiRect Region(Platform.Spatial.Transform parent, string name, CanvasRect region, Vector2 anchor, Vector2 anchorAt)
    {
        UiRect r = Child(parent, name);
        r.SetAnchors(anchor, anchor);
        r.Pivot = Vector2.Zero;
        r.SizeDelta = region.Size;
        r.AnchoredPosition = region.Min - anchorAt;
        return r;
    }

    /// <summary>An image drawn at the interface's art scale.</summary>
    public static Image Art(Image image)
    {
        image.PixelsPerUnitMultiplier = HudLayout.ArtMultiplier;
        return image;
    }

    private static CanvasRect Square(float centreX, float bottom, float size) => new(centreX - (size / 2f), bottom, size, size);

    private static Image Sliced(UiRect r, Sprite? sprite, bool catchesPresses)
    {
        Image image = Art(Picture(r, sprite, catchesPresses));
        image.Type = ImageType.Sliced;
        return image;
    }

    // A button of one 24-pixel icon, centred at x with its bottom at y (root units), placed from a point
    // of its parent bar: the bottom bar's bottom edge or the top bar's top edge.
    private static Button IconButton(Platform.Spatial.Transform parent, string name, Sprite? sprite, Vector2 centreBottom, Vector2 anchorAt)
    {
        Vector2 anchor = anchorAt.Y > 0f ? BottomCentre : TopCentre;
        UiRect r = Region(parent, name, Square(centreBottom.X, centreBottom.Y, HudLayout.Icon), anchor, anchorAt);
        Image image = Art(Picture(r, sprite, catchesPresses: true));
        Button b = r.GameObject.AddComponent<Button>();
        b.TargetGraphic = image;
        b.PressedTint = new Color(0.7f, 0.7f, 0.7f, 1f);
        return b;
    }

    private static Label Text(Platform.Spatial.Transform parent, string name, CanvasRect region, Vector2 anchor, Vector2 anchorAt, float font, TextAlignment alignment)
    {
        UiRect r = Region(parent, name, region, anchor, anchorAt);
        Label label = r.GameObject.AddComponent<Label>();
        label.FontSize = font * UiLayout.GlyphScale;
        label.Alignment = alignment;
        return label;
    }

    // A bar filling its parent: a slider whose fill image (plain, tinted) stretches to the value.
    private static Slider Bar(UiRect parent, string name, Sprite? sprite, Color color, out Image fill)
    {
        UiRect holder = Stretched(parent.Transform, name);
        UiRect f = Stretched(holder.Transform, "fill");
        fill = Picture(f, sprite);
        fill.Color = color;
        Slider slider = holder.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.FillRect = f;
        return slider;
    }
}
