/*
 * Turns a grid of label characters into a shaded, outlined sprite. Paint resamples the mask to the
 * target size, optionally hollows it, colours each pixel by its label and position, adds the trims
 * and outlines the result last. The steps share one labels array, in which '.' means empty, and
 * their order matters: shading and trim placement both read the labels as Hollow left them.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>What a leader, elite or boss wears on top of its family shape.</summary>
[Flags]
internal enum Trim
{
    None = 0,
    Crown = 1,
    Horns = 2,
    Gem = 4,
    Hollow = 8,
}

/// <summary>
/// Paints a label mask at any scale: the mask is resampled (smooth edges by bilinear coverage, labels
/// from the nearest cell), lit from the top left, given its trims and a 1 px ink outline.
/// </summary>
internal static class MaskPainter
{
    public static Canvas Paint(char[,] mask, double scale, Rgba[] body, Rgba[] accent, Trim trim)
    {
        ArgumentNullException.ThrowIfNull(mask);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(accent);
        int mw = mask.GetLength(0), mh = mask.GetLength(1);
        int w = Math.Max(1, (int)Math.Round(mw * scale));
        int h = Math.Max(1, (int)Math.Round(mh * scale));
        // Extra rows above the body for a crown or horns. At scale 1 this is 3, so a 3 px crown on
        // a body that starts at its first row still leaves row 0 free for the outline.
        int top = (trim & (Trim.Crown | Trim.Horns)) != 0 ? Math.Max(3, (int)Math.Round(3 * scale)) : 0;
        char[,] labels = new char[w, h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Maps the centre of the output pixel back to mask coordinates. At scale 1 this
                // gives x and y exactly, so the mask is copied unchanged; at scale 2 pixels 0 and
                // 1 sample -0.25 and 0.25.
                labels[x, y] = Sample(mask, ((x + 0.5) / scale) - 0.5, ((y + 0.5) / scale) - 0.5);
            }
        }

        if ((trim & Trim.Hollow) != 0)
        {
            // Must run before colouring, because Solid reads the same array and the inner rim is
            // then shaded as an edge.
            Hollow(labels, Math.Max(2, (int)Math.Round(scale)));
        }

        var c = new Canvas(w + 2, h + 2 + top);
        int ox = 1, oy = 1 + top;
        bool Solid(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && labels[x, y] != '.';
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                char l = labels[x, y];
                if (l == '.')
                {
                    continue;
                }

                c.Set(ox + x, oy + y, Colour(l, x, y, w, h, Solid, body, accent));
            }
        }

        AddTrims(c, labels, w, ox, oy, scale, trim);
        // Comes after the trims so that they share the ink outline.
        c.Outline(Palette.Ink);
        return c;
    }

    private static Rgba Colour(char l, int x, int y, int w, int h, Func<int, int, bool> solid, Rgba[] body, Rgba[] accent)
    {
        switch (l)
        {
            case 'e':
                return Palette.White;
            case 'p':
            case 'k':
                return Palette.Ink;
            case 'm':
                return Palette.Red1;
            case 'h':
                return Palette.White;
            case 'w':
                // White parts darken one step where the right or lower neighbour is empty, which
                // gives them a shaded side without a ramp.
                return solid(x + 1, y) && solid(x, y + 1) ? Palette.Grey5 : Palette.Grey4;
            case 'g':
                return Tone(Icons.GoldRamp, x, y, w, h, solid, 0);
            case 'b':
                return Tone(accent, x, y, w, h, solid, 0);
            case 'd':
                return Tone(body, x, y, w, h, solid, -1);
            default:
                return Tone(body, x, y, w, h, solid, 0);
        }
    }

    /// <summary>
    /// Picks a colour from a ramp ordered dark to light, which must hold at least one entry. The
    /// base tone falls from 0.9 of the ramp at the top left to 0.15 at the bottom right: with four
    /// colours, 2.7 rounds to 3 and 0.45 to 0. Upper or left edges add a step and lower or right
    /// edges take one away, so the two cancel on parts 1 px thin.
    /// </summary>
    private static Rgba Tone(Rgba[] ramp, int x, int y, int w, int h, Func<int, int, bool> solid, int bias)
    {
        double t = ((x / (double)Math.Max(1, w - 1)) + (y / (double)Math.Max(1, h - 1))) * 0.5;
        int tone = (int)Math.Round((ramp.Length - 1) * (0.9 - (0.75 * t))) + bias;
        if (!solid(x - 1, y) || !solid(x, y - 1))
        {
            tone++;
        }

        if (!solid(x + 1, y) || !solid(x, y + 1))
        {
            tone--;
        }

        return ramp[Math.Clamp(tone, 0, ramp.Length - 1)];
    }

    /// <summary>
    /// Weighs the four mask cells around (u, v); cells outside the mask count as empty. The pixel
    /// is solid when the filled cells cover at least half, and takes the label of the heaviest one,
    /// the first in scan order on a tie. An outer corner pixel at scale 2 has 0.75 * 0.75 = 0.56
    /// and stays, while at scale 4 it has 0.625 * 0.625 = 0.39 and is dropped, which rounds the
    /// corner.
    /// </summary>
    private static char Sample(char[,] mask, double u, double v)
    {
        int mw = mask.GetLength(0), mh = mask.GetLength(1);
        int x0 = (int)Math.Floor(u), y0 = (int)Math.Floor(v);
        double fx = u - x0, fy = v - y0;
        double cover = 0;
        char best = '.';
        double bestW = -1;
        for (int j = 0; j <= 1; j++)
        {
            for (int i = 0; i <= 1; i++)
            {
                int x = x0 + i, y = y0 + j;
                double wgt = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                char l = x >= 0 && y >= 0 && x < mw && y < mh ? mask[x, y] : '.';
                if (l != '.')
                {
                    cover += wgt;
                    if (wgt > bestW)
                    {
                        bestW = wgt;
                        best = l;
                    }
                }
            }
        }

        return cover >= 0.5 ? best : '.';
    }

    /// <summary>Empties the inside of the body, keeping a shell of <paramref name="shell"/> px and the face.</summary>
    private static void Hollow(char[,] labels, int shell)
    {
        int w = labels.GetLength(0), h = labels.GetLength(1);
        bool[,] keep = new bool[w, h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (labels[x, y] == '.')
                {
                    continue;
                }

                bool nearEdge = false;
                for (int j = -shell; j <= shell && !nearEdge; j++)
                {
                    for (int i = -shell; i <= shell; i++)
                    {
                        int xx = x + i, yy = y + j;
                        // Leaving the array counts as meeting empty space, so a body that touches
                        // the border keeps its shell there too.
                        if (xx < 0 || yy < 0 || xx >= w || yy >= h || labels[xx, yy] == '.')
                        {
                            nearEdge = true;
                            break;
                        }
                    }
                }

                keep[x, y] = nearEdge || labels[x, y] is 'e' or 'p' or 'g';
            }
        }

        // Clearing waits for a second pass, since pixels emptied during the first would look like
        // new edges to those tested after them.
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (!keep[x, y])
                {
                    labels[x, y] = '.';
                }
            }
        }
    }

    private static void AddTrims(Canvas c, char[,] labels, int w, int ox, int oy, double scale, Trim trim)
    {
        // Top of the body at the centre column.
        int cx = w / 2;
        int headTop = 0;
        // Tests the two middle columns, so a small gap in one does not matter. If both are empty
        // all the way down, headTop ends at the height of the body.
        while (headTop < labels.GetLength(1) && labels[cx, headTop] == '.' && labels[Math.Max(0, cx - 1), headTop] == '.')
        {
            headTop++;
        }

        int s = Math.Max(1, (int)Math.Round(scale));
        int baseY = oy + headTop;
        if ((trim & Trim.Crown) != 0)
        {
            int half = 2 * s;
            int height = 3 * s;
            Shade.Fill(c, ox + cx - half - 1, baseY - height, ox + cx + half, baseY, (x, y) =>
            {
                int rx = x - (ox + cx - half - 1);
                int ry = baseY - y;
                bool band = ry <= s;
                // Spikes stand at the left end, just right of the middle and at the right end.
                // With s = 1 the crown is 6 px wide and they fall on rx 0, 3 and 5, above a band
                // formed by ry 0 and 1.
                bool spike = (rx % (half + 1) == 0 || rx == (2 * half) + 1) || rx == half + 1;
                return x >= ox + cx - half - 1 && x <= ox + cx + half && y >= baseY - height && y <= baseY && (band || spike);
            }, Icons.GoldRamp);
        }

        if ((trim & Trim.Horns) != 0)
        {
            int spread = Math.Max(3, w / 4);
            for (int side = -1; side <= 1; side += 2)
            {
                // The right horn moves back 1 px because the body's middle lies between columns cx
                // - 1 and cx; both horns are then equally far from it.
                int x0 = ox + cx + (side * spread) - (side > 0 ? 1 : 0);
                for (int k = 0; k < 3 * s; k++)
                {
                    // The integer division is 0 for the first 2 * s rows and 1 for the last s, so
                    // the tip bends outwards by 1 px. The second column below it thickens the
                    // root.
                    int x = x0 + (side * (k / (2 * s)));
                    c.Set(x, baseY + 1 - k, k < s ? Palette.Grey4 : Palette.Grey5);
                    if (k < 2 * s)
                    {
                        c.Set(x - side, baseY + 1 - k, Palette.Grey4);
                    }
                }
            }
        }

        if ((trim & Trim.Gem) != 0)
        {
            int gy = baseY + Math.Max(1, s);
            c.Fill(ox + cx - s, gy, 2 * s, 2 * s, Palette.Red3);
            c.Set(ox + cx - s, gy, Palette.Red4);
        }
    }
}
