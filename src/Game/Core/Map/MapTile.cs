namespace Game.Core.Map;

/// <summary>Tile classes by tile index (the map id − 1; −1 for an empty cell).</summary>
public static class MapTile
{
    /// <summary>Tile columns of the map sheet; the class of a tile depends on its column.</summary>
    public const int SheetColumns = 32;

    /// <summary>The first wall column: tiles in columns 18 to 31 cannot be walked on.</summary>
    public const int FirstWallColumn = 18;

    /// <summary>Offset of a tile's darkened copy in the map sheet.</summary>
    public const int DarkCopyOffset = 512;

    /// <summary>Object tiles from here on are drawn white, without fog.</summary>
    public const int FirstBrightObject = 384;

    /// <summary>Object tiles from here on are markers: their chip is hidden.</summary>
    public const int FirstHiddenObject = 448;

    /// <summary>The animated tile (map id 391): ten frames of the effect sheet at a larger scale.</summary>
    public const int AnimatedTile = 390;

    /// <summary>First effect frame of the animated tile; ten frames follow.</summary>
    public const int FirstAnimationFrame = 111;

    /// <summary>Object tiles 320 to 334 show their darkened copy while the cell is unvisited.</summary>
    public static bool HasDarkCopy(int index) => index is >= 320 and <= 334;

    /// <summary>
    /// A wall: index % 32 ≥ 18. The remainder keeps the dividend's sign, so an empty cell (−1) is walkable.
    /// </summary>
    public static bool IsWall(int index) => index % SheetColumns >= FirstWallColumn;
}
