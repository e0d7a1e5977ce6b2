using System.Numerics;

namespace Game.Ui.Layout;

/// <summary>
/// The interface's shared measures. Screen positions are layout units inside one root that covers the
/// 720 x 1280 canvas at <see cref="PartScale"/>; text is measured at its font size and drawn at
/// <see cref="GlyphScale"/> times it.
/// </summary>
public static class UiLayout
{
    /// <summary>Canvas width in touch units.</summary>
    public const float CanvasWidth = 720f;

    /// <summary>Canvas height in touch units.</summary>
    public const float CanvasHeight = 1280f;

    /// <summary>Scale of the interface root: one layout unit is this many canvas units.</summary>
    public const float PartScale = 0.75f;

    /// <summary>Drawn text size per unit of font size.</summary>
    public const float GlyphScale = 1.85f;

    /// <summary>Canvas units per pixel of interface art.</summary>
    public const float ArtPixel = 4f;

    /// <summary>
    /// The <c>Image</c> pixels-per-unit multiplier that draws one pixel of interface art (at the sheets' 100
    /// pixels per unit) as <see cref="ArtPixel"/> canvas units inside the root.
    /// </summary>
    public const float ArtMultiplier = PartScale / ArtPixel;

    /// <summary>The canvas size.</summary>
    public static Vector2 CanvasSize => new(CanvasWidth, CanvasHeight);

    /// <summary>The root's size in layout units (the canvas divided by <see cref="PartScale"/>).</summary>
    public static Vector2 RootSize => new(CanvasWidth / PartScale, CanvasHeight / PartScale);

    /// <summary>Every slot in draw order.</summary>
    public static ReadOnlySpan<UiSlot> Slots =>
    [
        UiSlot.TouchArea,
        UiSlot.FieldLines,
        UiSlot.MenuBack,
        UiSlot.EventBack,
        UiSlot.MenuScreens,
        UiSlot.Bars,
        UiSlot.TownPanel,
        UiSlot.PageButtons,
        UiSlot.SubMenu,
        UiSlot.Face,
        UiSlot.MessageWindow,
    ];
}
