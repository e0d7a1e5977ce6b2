using System.Numerics;

namespace Game.Ui.Layout;

/// <summary>The town strip's measures in layout units: three 24-pixel buttons, shop, talk and inn, left to right.</summary>
public static class TownPanelLayout
{
    /// <summary>One button (a 24-pixel icon).</summary>
    public const float Button = 24 * UiLayout.ArtPixel / UiLayout.PartScale;

    /// <summary>The strip's size.</summary>
    public static Vector2 Size => new(3 * Button, Button);

    /// <summary>The strip's right edge lies this far right of its x.</summary>
    public const float RightOfX = 44f;

    /// <summary>The strip's pivot: its x is the point <see cref="RightOfX"/> left of its right edge.</summary>
    public static Vector2 Pivot => new(1f - (RightOfX / (3 * Button)), 0.5f);

    /// <summary>Icons on the strip: shop, talk, inn.</summary>
    public const int ShopIcon = 9;

    /// <summary>The talk icon.</summary>
    public const int TalkIcon = 8;

    /// <summary>The inn icon.</summary>
    public const int InnIcon = 4;
}
