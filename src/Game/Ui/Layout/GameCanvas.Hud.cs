using System.Numerics;
using Platform.Maths;
using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    /// <summary>Colour of the ink bands behind the upper strip and the banner.</summary>
    public static readonly Color InkColor = new(0f, 0f, 0f, 0.35f);

    // Translucent ink bands behind the upper strip and the banner: they neither take presses nor slide.
    private static void FillBackLines(UIController ui, UiRect slot)
    {
        UiRect line0 = Region(slot.Transform, "backLine0", HudLayout.Strip, new Vector2(0.5f, 0.5f), Vector2.Zero);
        ui.backLine0 = Picture(line0, null);
        ui.backLine0.Color = InkColor;
        var banner = new CanvasRect(BannerAt.X, BannerAt.Y, BannerSize.X, BannerSize.Y);
        UiRect line1 = Region(slot.Transform, "backLine1", banner, new Vector2(0.5f, 0.5f), Vector2.Zero);
        ui.backLine1 = Picture(line1, null);
        ui.backLine1.Color = InkColor;
    }

    // The combo counter, right of the middle just above the top bar; white, faded out until a hit.
    private static void FillCombo(UIController ui, UiRect slot)
    {
        UiRect r = Region(slot.Transform, "combo_message", HudLayout.Combo, new Vector2(0.5f, 0.5f), Vector2.Zero);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = HudLayout.Combo.Center;
        Label combo = r.GameObject.AddComponent<Label>();
        combo.FontSize = HudLayout.ComboFont * UiLayout.GlyphScale;
        combo.Alignment = TextAlignment.MiddleCenter;
        combo.Color = new Color(1f, 1f, 1f, 0f);
        ui.combo_message = combo;
    }
}
