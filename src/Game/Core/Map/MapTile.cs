namespace Game.Core.Map;

/// <summary>Tile classes by tile index (the map id − 1; −1 for an empty cell).</summary>
public static class MapTile
{
    /// <summary>Tile columns of the map sheet; the class of a tile depends on its column.</summary>
    public const int SheetColumns = 32;

    /// <summary>The first wall column: tiles in columns 18 to 31 cannot be walked on.</summary>
    public const int FirstWallColumn = 18;

    /// <summary>
    /// A wall: index % 32 ≥ 18. The remainder keeps the dividend's sign, so an empty cell (−1) is walkable.
    /// </summary>
    public static bool IsWall(int index) => index % SheetColumns >= FirstWallColumn;
}
