/*
 * Assembles the world map sheet in three passes: terrain and walls, then objects, then a darkened
 * copy of the whole first half. The last pass reads cells back from the sheet, so it has to follow
 * the other two.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>
/// "worldmap": 32 x 32 cells of 16 px. 0-319 ground and walls, 320-446 object tiles, 447-511 empty;
/// 512-1023 the same tiles darkened for unexplored cells (RGB x 0.40, 0.42, 0.55, alpha kept).
/// </summary>
internal static class WorldmapSheet
{
    public static Sheet Build()
    {
        var sheet = new Sheet("worldmap", 16, 16, 32, 1024, 2);
        for (int row = 0; row < 10; row++)
        {
            for (int col = 0; col < 32; col++)
            {
                int index = (row * 32) + col;
                Canvas tile;
                if (col < 18)
                {
                    // Columns come in pairs per terrain, even for ground and odd for path: column
                    // 7 is the path of terrain 3.
                    Terrain t = Terrain.All[col / 2];
                    tile = col % 2 == 0 ? MapTiles.Ground(t, col / 2, row) : MapTiles.Path(t, col / 2, row);
                }
                else
                {
                    // The cast relies on the WallKind values being the column numbers 18 to 31.
                    tile = WallTiles.Draw((WallKind)col, row);
                }

                sheet.Put(index, tile);
            }
        }

        for (int index = 320; index < 447; index++)
        {
            Canvas? obj = MapObjects.Draw(index);
            // An index without an object leaves its cell as it was.
            if (obj != null)
            {
                sheet.Put(index, obj);
            }
        }

        for (int index = 0; index < 512; index++)
        {
            sheet.Put(index + 512, Darken(sheet.Cell(index)));
        }

        return sheet;
    }

    private static Canvas Darken(Canvas cell)
    {
        var d = new Canvas(cell.Width, cell.Height);
        for (int y = 0; y < cell.Height; y++)
        {
            for (int x = 0; x < cell.Width; x++)
            {
                Rgba c = cell.Get(x, y);
                // Each factor is below 1, so the rounded value fits a byte: (200, 100, 40) becomes
                // (80, 42, 22).
                d.Set(x, y, new Rgba((byte)Math.Round(c.R * 0.40), (byte)Math.Round(c.G * 0.42), (byte)Math.Round(c.B * 0.55), c.A));
            }
        }

        return d;
    }
}
