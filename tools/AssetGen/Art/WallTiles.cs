/*
 * Paints wall tiles in two layers: Draw gets the ground of the row's terrain and lays the result
 * of Foreground over it. Foreground picks shapes by wall kind and colours mostly from the
 * terrain's ramps, then inks the outline. Rows 0 to 8 select a terrain directly, and later rows
 * reuse terrain 0 with small differences. Positions of cracks, ripples and specks come from Hash
 * with the row among its inputs, so rows can differ without any stored state.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>Wall tiles: a wall kind drawn over the plain ground of the terrain of its row.</summary>
internal static class WallTiles
{
    public static Canvas Draw(WallKind kind, int row)
    {
        int k = row < 9 ? row : 0;
        // Rows from 9 up share terrain 0 with row 0, so they pass 2 instead of 1 as the last
        // argument to ask for another ground.
        Canvas c = MapTiles.Ground(Terrain.All[k], k, row < 9 ? 1 : 2);
        c.Blit(Foreground(kind, row), 0, 0);
        return c;
    }

    /// <summary>The wall itself on a transparent tile (full-tile kinds cover it all), outlined.</summary>
    public static Canvas Foreground(WallKind kind, int row)
    {
        int k = row < 9 ? row : 0;
        Terrain t = Terrain.All[k];
        var fg = new Canvas(16, 16);
        // A second name for the same canvas, not a copy: drawing through c or fg lands on one
        // tile, and the outline at the end sees both.
        Canvas c = fg;
        int v = Hash.Range(3, (int)kind, row);
        switch (kind)
        {
            case WallKind.Mountain:
                Shade.Polygon(fg, [(8, 1), (15, 14), (1, 14)], t.Rock);
                // Row 9 has k = 0 like row 0, so the row itself must be tested to give it the
                // white cap too.
                if (k == 3 || row == 9)
                {
                    Shade.Polygon(fg, [(8, 1), (11, 6), (9, 5), (7, 7), (5, 6)], [Palette.Grey5, Palette.White]);
                }
                else if (k == 6)
                {
                    fg.Fill(7, 2, 3, 1, Palette.Red3);
                    fg.Set(8, 3, Palette.Gold1);
                }

                break;
            case WallKind.Peaks:
                // The left peak is drawn first so that the right one stands in front of it; only
                // the left one gets a white cap.
                Shade.Polygon(fg, [(5, 2), (10, 14), (0, 14)], t.Rock, -1);
                Shade.Polygon(fg, [(11, 4), (15, 14), (6, 14)], t.Rock);
                Shade.Polygon(fg, [(5, 2), (7, 6), (3, 6)], [Palette.Grey5, Palette.White]);
                break;
            case WallKind.Cliff:
                Shade.Rect(c, 0, 0, 16, 16, t.Rock);
                for (int i = 0; i < 4; i++)
                {
                    // The last hash input differs, 3 for x and 4 for y, so that the two
                    // coordinates do not come from the same inputs.
                    int x = 2 + Hash.Range(12, row, i, 3);
                    int y = 2 + Hash.Range(10, row, i, 4);
                    c.Line(x, y, x + 1, y + 3, t.Rock[0]);
                    c.Set(x + 1, y - 1, t.Rock[^1]);
                }

                break;
            case WallKind.Water:
            case WallKind.DeepWater:
                {
                    Rgba[] w = t.Water;
                    // Index of the base colour in the water ramp. Ripples use one entry above and
                    // one below it, and the upper index is clamped to the ramp's end. With three
                    // entries, plain water has base 2, crest min(3, 2) = 2, which blends into the
                    // base, and trough 1.
                    int b = kind == WallKind.Water ? 2 : 1;
                    c.Fill(0, 0, 16, 16, w[Math.Min(b, w.Length - 1)]);
                    for (int i = 0; i < 3; i++)
                    {
                        int x = 1 + Hash.Range(11, row, i, (int)kind);
                        // Steps of five rows start the ripples from rows 2, 7 and 12, which keeps
                        // these two-row marks apart.
                        int y = 2 + (i * 5) + Hash.Range(2, row, i);
                        c.Fill(x, y, 4, 1, w[Math.Min(b + 1, w.Length - 1)]);
                        c.Fill(x + 1, y + 1, 2, 1, w[b - 1]);
                    }

                    break;
                }

            case WallKind.Tree:
                // The trunk goes first so that the crown covers its top. It ends at row 14, which
                // leaves row 15 for the outline.
                fg.Fill(7, 11, 2, 4, Palette.Earth2);
                Shade.Ellipse(fg, 7.5, 6.5, 6.5, 5.5, t.Leaves);
                if (k == 3)
                {
                    fg.Fill(4, 2, 6, 1, Palette.White);
                }

                break;
            case WallKind.Conifer:
                fg.Fill(7, 12, 2, 3, Palette.Earth2);
                Shade.Polygon(fg, [(8, 0), (14, 13), (2, 13)], t.Leaves);
                if (k == 3)
                {
                    fg.Set(8, 1, Palette.White);
                    fg.Fill(6, 5, 2, 1, Palette.White);
                    fg.Fill(9, 8, 2, 1, Palette.White);
                }

                break;
            case WallKind.Thicket:
                Shade.Ellipse(fg, 4.5, 10.5, 4, 3.5, t.Leaves);
                Shade.Ellipse(fg, 11, 9.5, 4, 4, t.Leaves);
                Shade.Ellipse(fg, 7.5, 5, 4, 3.5, t.Leaves, 1);
                break;
            case WallKind.HouseRed:
            case WallKind.HouseBlue:
                {
                    Rgba[] roof = kind == WallKind.HouseRed ? [Palette.Red1, Palette.Red2, Palette.Red3, Palette.Red4] : [Palette.Blue1, Palette.Blue2, Palette.Blue3, Palette.Blue4];
                    Shade.Rect(fg, 2, 8, 12, 7, [Palette.Earth3, Palette.Earth4, Palette.Earth5]);
                    Shade.Polygon(fg, [(8, 1), (15, 8), (1, 8)], roof);
                    fg.Fill(7, 11, 3, 4, Palette.Earth2);
                    fg.Fill(3 + (v * 0), 10, 2, 2, Palette.Blue5);
                    fg.Fill(11, 10, 2, 2, Palette.Blue5);
                    break;
                }

            case WallKind.StoneWall:
                // The first rock colour fills the tile and stays visible as the joints between the
                // blocks.
                c.Fill(0, 0, 16, 16, t.Rock[0]);
                for (int j = 0; j < 4; j++)
                {
                    // Blocks of 7 x 3 on an 8 x 4 grid leave joints of one pixel, and odd courses
                    // shift by 4. Starting at -1 fills the left edge of those courses: for j = 1
                    // the block begins at -8 + 4 + 1 = -3 and shows columns 0 to 3. The rock ramp
                    // needs at least three entries; a fourth is used if present.
                    for (int i = -1; i < 3; i++)
                    {
                        Shade.Rect(c, (i * 8) + (j % 2 * 4) + 1, (j * 4) + 1, 7, 3, [t.Rock[1], t.Rock[2], t.Rock[Math.Min(3, t.Rock.Length - 1)]]);
                    }
                }

                break;
            case WallKind.Pillar:
                // Uses the fixed stone ramp and not the terrain's rock, so the pillar itself looks
                // the same in each row.
                Shade.Rect(fg, 5, 3, 6, 11, Palette.Stone);
                Shade.Rect(fg, 3, 1, 10, 2, Palette.Stone, 1);
                Shade.Rect(fg, 3, 13, 10, 2, Palette.Stone, -1);
                fg.Fill(7, 4, 1, 9, Palette.Grey3);
                break;
            case WallKind.Boulder:
                Shade.Ellipse(fg, 7.5, 9, 6.5, 5, t.Rock);
                Shade.Ellipse(fg, 12, 12, 3, 2.5, t.Rock, -1);
                break;
            // Abyss is drawn here, as is any value without a case of its own: solid ink with one
            // purple and two blue specks.
            default:
                c.Fill(0, 0, 16, 16, Palette.Ink);
                for (int i = 0; i < 3; i++)
                {
                    c.Set(Hash.Range(16, row, i, 31), Hash.Range(16, row, i, 32), i == 0 ? Palette.Purple3 : Palette.Blue1);
                }

                break;
        }

        // Must come after all drawing. It inks only transparent pixels inside the canvas, so full
        // tiles do not change and shapes that touch the edge have no line there.
        fg.Outline(Palette.Ink);
        return fg;
    }
}
