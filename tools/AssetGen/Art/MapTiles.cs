/*
 * Draws single 16 px tiles for one terrain, each on a new canvas. Ground scatters small marks and
 * leaves their shape to Motif; Path draws a speckled trail or one of five floors, chosen by row.
 * Positions come from hashing the terrain index, the row and the mark number, so changing those
 * inputs moves marks in the finished tiles. Callers pass both a Terrain and its index k, and the
 * two must agree: colours come from the first, shapes from the second.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>
/// The 16 px tiles of the map sheet. Ground: column pair 2k, 2k+1 is terrain k; column 2k holds plain
/// ground (rows 0-3 sparse, 4-7 busier, 8-9 flowers or stones), column 2k+1 paths (rows 0-4) and floors
/// (5 cobbles, 6 planks across, 7 planks along, 8 steps, 9 carpet). Walls: columns 18-31 are the wall
/// kinds of <see cref="WallKind"/>, row r stands on terrain r (row 9 on meadow again, other shapes).
/// </summary>
internal static class MapTiles
{
    public const int Size = 16;

    public static Canvas Ground(Terrain t, int k, int row)
    {
        var c = new Canvas(Size, Size);
        c.Fill(0, 0, Size, Size, t.Base);
        int motifs = row < 4 ? 3 : row < 8 ? 5 : 6;
        for (int m = 0; m < motifs; m++)
        {
            // The hash gives 0 to 11 here, so x and y run from 2 to 13. Motif reaches from x - 1
            // to x + 2 and down to y + 2, so its marks stay within 1 to 15.
            int x = 2 + Hash.Range(12, k, row, m * 2);
            int y = 2 + Hash.Range(12, k, row, (m * 2) + 1);
            Motif(c, t, k, x, y, m);
        }

        if (row >= 8)
        {
            for (int m = 0; m < 3; m++)
            {
                // Adding 50 to k gives the accents hash inputs of their own, so they do not simply
                // repeat the motif positions.
                int x = 2 + Hash.Range(12, k + 50, row, m * 2);
                int y = 2 + Hash.Range(12, k + 50, row, (m * 2) + 1);
                Rgba accent = t.Accents[Hash.Range(t.Accents.Length, k, row, m + 9)];
                c.Set(x, y, accent);
                c.Set(x + 1, y, accent);
                c.Set(x, y + 1, accent);
                c.Set(x + 1, y + 1, t.Dark);
            }
        }

        if (k == 7)
        {
            // Ruins: worn floor slabs.
            int off = row % 2 * 4;
            // Drawn last so the seams cut through the motifs. Each 8 px course has one upright
            // seam, half a tile from the other course's: x = 3 above and 11 below on even rows, 7
            // and 15 on odd rows. The half of the loop a seam does not need just repaints its
            // first pixel.
            for (int i = 0; i < Size; i++)
            {
                c.Set(i, 7, t.Dark);
                c.Set(i, 15, t.Dark);
                c.Set((off + 3) % Size, i < 8 ? i : 0, t.Dark);
                c.Set((off + 11) % Size, i >= 8 ? i : 8, t.Dark);
            }
        }

        return c;
    }

    public static Canvas Path(Terrain t, int k, int row)
    {
        var c = new Canvas(Size, Size);
        if (row < 5)
        {
            c.Fill(0, 0, Size, Size, t.PathBase);
            for (int m = 0; m < 4 + row; m++)
            {
                int x = 1 + Hash.Range(14, k, row + 20, m * 2);
                int y = 1 + Hash.Range(14, k, row + 20, (m * 2) + 1);
                c.Set(x, y, t.PathLight);
                c.Set(x + 1, y, t.PathLight);
                c.Set(x, y + 1, t.PathDark);
                c.Set(x + 1, y + 1, t.PathDark);
            }

            return c;
        }

        switch (row)
        {
            case 5:
                // Cobbles: 4 x 4 stones with dark seams, staggered rows.
                c.Fill(0, 0, Size, Size, t.PathDark);
                for (int j = 0; j < 4; j++)
                {
                    for (int i = 0; i < 5; i++)
                    {
                        // Odd rows start at x = -2, so stones overhang both sides: the first shows
                        // only column 0 and the fifth only columns 14 and 15. Together they make
                        // one whole stone when the tile repeats.
                        int x = (i * 4) - (j % 2 * 2);
                        Shade.Rect(c, x, (j * 4) + 0, 3, 3, [t.PathDark, t.PathBase, t.PathLight]);
                    }
                }

                break;
            case 6:
            case 7:
                for (int j = 0; j < Size; j++)
                {
                    for (int i = 0; i < Size; i++)
                    {
                        // a counts across the planks and b along them, so swapping i and j turns
                        // the same pattern by a quarter.
                        int a = row == 6 ? j : i;
                        int b = row == 6 ? i : j;
                        Rgba col = (a % 4) == 3 ? Palette.Earth2 : (a % 4) == 0 ? Palette.Earth4 : Palette.Earth3;
                        // One dark joint per plank, moved 5 px each time so that neighbours do not
                        // line up: planks 0 to 3 get b = 3, 8, 13 and 2.
                        if ((a % 4) != 3 && b == ((a / 4 * 5) + 3) % Size)
                        {
                            col = Palette.Earth2;
                        }

                        c.Set(i, j, col);
                    }
                }

                break;
            case 8:
                for (int j = 0; j < Size; j++)
                {
                    Rgba col = (j % 4) switch { 0 => t.PathLight, 3 => t.PathDark, _ => t.PathBase };
                    c.Fill(0, j, Size, 1, col);
                }

                break;
            // Row 9 and anything above it gives the carpet, which, like the planks, uses fixed
            // colours and looks the same on each terrain.
            default:
                c.Fill(0, 0, Size, Size, Palette.Red2);
                c.Frame(1, 1, 14, 14, Palette.Gold1);
                c.Frame(0, 0, 16, 16, Palette.Red1);
                c.Set(7, 7, Palette.Gold2);
                c.Set(8, 8, Palette.Gold2);
                c.Set(7, 8, Palette.Gold1);
                c.Set(8, 7, Palette.Gold1);
                break;
        }

        return c;
    }

    private static void Motif(Canvas c, Terrain t, int k, int x, int y, int m)
    {
        switch (k)
        {
            case 0:
            case 1:
            case 5:
                // Grass tuft: two light blades over a dark root.
                c.Set(x, y, t.Light);
                c.Set(x + 2, y, t.Light);
                c.Set(x + 1, y + 1, t.Dark);
                // Only odd marks get the blue strip, so the three marks of a sparse tile hold one.
                if (k == 5 && m % 2 == 1)
                {
                    c.Fill(x - 1, y + 2, 3, 1, Palette.Blue2);
                }

                break;
            case 2:
                // Wind ripple.
                c.Fill(x - 1, y, 3, 1, t.Light);
                c.Fill(x, y + 1, 3, 1, t.Dark);
                break;
            case 3:
                c.Set(x, y, t.Light);
                c.Fill(x, y + 1, 2, 1, Palette.Blue5);
                break;
            case 4:
                c.Fill(x, y, 2, 1, t.Light);
                c.Fill(x, y + 1, 2, 1, t.Dark);
                break;
            case 6:
                c.Set(x, y, t.Dark);
                c.Set(x + 1, y + 1, t.Dark);
                c.Set(x + 2, y + 1, m % 2 == 0 ? Palette.Red2 : t.Dark);
                break;
            case 7:
                c.Set(x, y, t.Light);
                c.Set(x + 1, y, m % 3 == 0 ? Palette.Green3 : t.Light);
                break;
            default:
                c.Set(x, y, m % 2 == 0 ? Palette.Purple3 : Palette.Blue2);
                if (m == 0)
                {
                    c.Set(x, y, Palette.Purple4);
                }

                break;
        }
    }
}
