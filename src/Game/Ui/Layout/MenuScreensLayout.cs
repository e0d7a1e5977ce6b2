using System.Numerics;

namespace Game.Ui.Layout;

/// <summary>The main menu, status window and list panel's measures in layout units.</summary>
public static class MenuScreensLayout
{
    /// <summary>The main menu's frame.</summary>
    public static Vector2 MenuSize => new(560f, 780f);

    /// <summary>One grid cell.</summary>
    public const float Cell = 120f;

    /// <summary>Gap between cells.</summary>
    public const float Gap = 10f;

    /// <summary>Columns of the grid.</summary>
    public const int Columns = 4;

    /// <summary>Inset of the scroll view inside the frame.</summary>
    public const float Inset = 20f;

    /// <summary>The status window.</summary>
    public static Vector2 StatusSize => new(300f, 800f);

    /// <summary>The status window's x from the root's left edge.</summary>
    public const float StatusX = 160f;

    /// <summary>The status text's font size.</summary>
    public const float StatusFont = 20f;

    /// <summary>The list panel.</summary>
    public static Vector2 ListSize => new(760f, 780f);

    /// <summary>Gap between list rows.</summary>
    public const float RowGap = 6f;

    /// <summary>Y of a hidden screen.</summary>
    public const float HiddenY = -1400f;

    /// <summary>A row's item cell.</summary>
    public const float RowItem = 112f;

    /// <summary>A row's font size.</summary>
    public const float RowFont = 24f;
}
