using System.Numerics;
using Platform.Ui;

namespace Game.Ui.Layout;

/// <summary>
/// Where the HUD sits, in layout units from the root's centre (y up; the root is 960 x 1706.7). The bottom
/// bar (<c>menu_DOWN</c>) holds one strip along the top edge; the top bar (<c>menu_UP</c>) the HP, SP and
/// equipped slots above the tab row along the bottom edge. Everything here fits the shown bars; the town
/// lane (x -480..-34, y -719..-591) and the middle (y -470..560) stay free for the menus.
/// </summary>
public static class HudLayout
{
    /// <summary>Layout units per interface art pixel (4 canvas units).</summary>
    public const float Pixel = UiLayout.ArtPixel / UiLayout.PartScale;

    /// <summary>Pixels-per-unit multiplier that draws one art pixel as <see cref="Pixel"/> layout units.</summary>
    public const float ArtMultiplier = 1f / Pixel;

    /// <summary>The root's half height.</summary>
    public const float Top = UiLayout.CanvasHeight / UiLayout.PartScale / 2f;

    /// <summary>A 24-pixel icon or button.</summary>
    public const float Icon = 24 * Pixel;

    /// <summary>A 16-pixel item cell.</summary>
    public const float Cell = 16 * Pixel;

    /// <summary>The bottom bar's size (its strip is its top <see cref="StripHeight"/>).</summary>
    public static readonly Vector2 DownSize = new(960f, 303.3f);

    /// <summary>Height of the upper strip.</summary>
    public const float StripHeight = 160f;

    /// <summary>The top bar's size (its content is its lowest 300).</summary>
    public static readonly Vector2 UpSize = new(960f, 353.3f);

    /// <summary>The upper strip's centre line.</summary>
    public const float StripY = 773.3f;

    /// <summary>Height of the tab panel along the bottom edge (its top stays under the town lane at -719).</summary>
    public const float TabPanelHeight = 132f;

    /// <summary>Centre line of the tabs.</summary>
    public const float TabY = -785f;

    /// <summary>Centre x of the first tab; each next tab is <see cref="TabStep"/> to the right.</summary>
    public const float FirstTabX = -408f;

    /// <summary>Distance between tab centres.</summary>
    public const float TabStep = 136f;

    /// <summary>The HP group: frame with its bars and text.</summary>
    public static readonly CanvasRect Hp = new(-26f, -709f, 224f, 85.3f);

    /// <summary>The SP gauge.</summary>
    public static readonly CanvasRect Sp = new(-26f, -615f, 224f, 24f);

    /// <summary>The first equipped slot's lower-left corner; the next ones follow <see cref="CellStep"/> apart.</summary>
    public static readonly Vector2 FirstCell = new(206f, -709f);

    /// <summary>Distance between slot origins.</summary>
    public const float CellStep = Cell + 8f;

    /// <summary>The combo counter.</summary>
    public static readonly CanvasRect Combo = new(40f, -560f, 400f, 64f);

    /// <summary>The upper strip's region (its ink band too).</summary>
    public static readonly CanvasRect Strip = new(-480f, Top - StripHeight, 960f, StripHeight);

    /// <summary>The settings sub menu's size; its header is the top <see cref="SubMenuHeader"/>.</summary>
    public static readonly Vector2 SubMenuSize = new(436f, 632f);

    /// <summary>Height of the sub menu's header.</summary>
    public const float SubMenuHeader = 70f;

    /// <summary>Centre of the right page button; the left one mirrors it.</summary>
    public static readonly Vector2 PageButton = new(416f, -100f);

    /// <summary>Font sizes (drawn at <see cref="UiLayout.GlyphScale"/> times).</summary>
    public const float CounterFont = 22f;

    /// <summary>Font of the HP text.</summary>
    public const float HpFont = 20f;

    /// <summary>Font of the combo counter.</summary>
    public const float ComboFont = 32f;

    /// <summary>Centre x of strip element <paramref name="i"/> (0 corner, 1 gem badge, 2 coin badge, 3 settings).</summary>
    public static float StripX(int i) => i switch
    {
        0 => -416f,
        1 => -280f,
        2 => 280f,
        _ => 416f,
    };
}
