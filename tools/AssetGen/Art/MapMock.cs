/*
 * Renders a fixed 20 x 10 letter map with cells from a finished tile sheet and returns it
 * enlarged. Each letter picks a ground or wall tile for the chosen terrain, and some letters add
 * an object on top.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>Review only: a small patch of map laid out from the sheet, to judge how the tiles join.</summary>
internal static class MapMock
{
    /// <summary>
    /// The canvas width comes from the first row, so all rows must have its length.
    /// </summary>
    private static readonly string[] Rows =
    [
        "MMMMTTTTTTTTWWWWWWMM",
        "MM..t.....TTWWWWW.MM",
        "M...p..h..T.WWW...CM",
        "T...pppppp.....o..TT",
        "T.H.p....p..:::...TT",
        "T...p.s..p..:::.b.TT",
        "TT..p....ppppppp..TT",
        "TT.Hp.x..........TTT",
        "TTT.p....ffff..TTTTT",
        "TTTTTTTTTTTTTTTTTTTT",
    ];

    public static Canvas Draw(Sheet sheet, int terrain)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var c = new Canvas(Rows[0].Length * 16, Rows.Length * 16);
        for (int y = 0; y < Rows.Length; y++)
        {
            for (int x = 0; x < Rows[y].Length; x++)
            {
                char ch = Rows[y][x];
                // Indexes are row * 32 + column. Ground uses column terrain * 2 and paths the
                // column after it, so path row 2 of terrain 3 is 71. Terrain must not exceed 15.
                int ground = (Hash.Range(8, x, y) * 32) + (terrain * 2);
                int tile = ch switch
                {
                    'M' => (terrain * 32) + (int)WallKind.Mountain,
                    'T' => (terrain * 32) + (Hash.Range(2, x, y) == 0 ? (int)WallKind.Tree : (int)WallKind.Conifer),
                    'W' => (terrain * 32) + (int)WallKind.Water,
                    'H' => (terrain * 32) + (int)WallKind.HouseRed,
                    'p' => (Hash.Range(5, x, y) * 32) + (terrain * 2) + 1,
                    ':' => (5 * 32) + (terrain * 2) + 1,
                    'f' => (8 * 32) + (terrain * 2),
                    _ => ground,
                };
                c.Paste(sheet.Cell(tile), x * 16, y * 16);
                // Object letters have already received ground through the default arm above; these
                // numbers match cases in MapObjects.Draw.
                int obj = ch switch { 'C' => 353, 'h' => 388, 's' => 320, 'o' => 418, 'x' => 386, 'b' => 384, 't' => 321, _ => -1 };
                if (obj >= 0)
                {
                    c.Blit(sheet.Cell(obj), x * 16, y * 16);
                }
            }
        }

        return Scale.Up(c, 3);
    }
}
