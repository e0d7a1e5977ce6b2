/*
 * Draws three sheets of interface art from code, one 24 px canvas per cell. Icons24, Windows and
 * Parts each create a Sheet and fill it by index through UiIcon, Frame and Part. Round buttons are
 * built in layers: a shaded disc with an ink edge, then a glyph drawn and outlined on a canvas of
 * its own and copied to the middle. The small private methods draw those glyphs and change only
 * the canvas they are given. The cell index decides the picture, so reordering a switch case
 * changes what users of that index see.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>
/// Interface sheets, 24 px cells drawn at one art pixel to four canvas units: "ui" (14 button icons),
/// "window" (4 message frames, 9-slice border 8) and "ui_parts" (28 parts; 1-5 carry a 9-slice border 8).
/// </summary>
internal static class UiSheets
{
    private static readonly Rgba[] Badge = [Palette.Blue1, Palette.Blue2, Palette.Blue3];
    private static readonly Rgba[] DarkBadge = [Palette.Ink, Palette.Grey1, Palette.Grey2];
    private static readonly Rgba[] Wood = Icons.Wood;

    public static Sheet Icons24()
    {
        var sheet = new Sheet("ui", 24, 24, 14, 14, 100);
        for (int i = 0; i < 14; i++)
        {
            sheet.Put(i, UiIcon(i));
        }

        return sheet;
    }

    public static Sheet Windows()
    {
        // The border is set once for the whole sheet because each of its cells is a stretchable
        // frame; Parts sets it cell by cell.
        var sheet = new Sheet("window", 24, 24, 4, 4, 100) { Border = [8, 8, 8, 8] };
        sheet.Put(0, Frame([Palette.Blue1, Palette.Blue2], Palette.Grey4, Palette.Blue1));
        sheet.Put(1, Frame([Palette.Earth2, Palette.Earth3], Palette.Gold1, Palette.Earth5));
        // Line and fill are both white here, so the inner line merges into the fill and only the
        // rim shows.
        sheet.Put(2, Frame([Palette.Grey4, Palette.Grey5], Palette.White, Palette.White));
        sheet.Put(3, Frame([Palette.Purple1, Palette.Purple2], Palette.Gold1, Palette.Purple1));
        return sheet;
    }

    public static Sheet Parts()
    {
        var sheet = new Sheet("ui_parts", 24, 24, 14, 28, 100);
        for (int i = 0; i < 28; i++)
        {
            sheet.Put(i, Part(i));
        }

        // Only cells 1 to 5 are stretchable. This range has to match the cases of Part that return
        // a frame or a bar before the disc is drawn.
        for (int i = 1; i <= 5; i++)
        {
            sheet.SetBorder(i, 8, 8, 8, 8);
        }

        return sheet;
    }

    /// <summary>A 9-slice frame: rounded ink edge, two-tone rim, a light inner line, flat fill.</summary>
    private static Canvas Frame(Rgba[] rim, Rgba line, Rgba fill)
    {
        var c = new Canvas(24, 24);
        for (int y = 0; y < 24; y++)
        {
            for (int x = 0; x < 24; x++)
            {
                // Distance to the nearest edge, which numbers the rings from 0 at the outside.
                // Rings 0 to 3 carry the detail and the fill starts at 4, so everything that must
                // not stretch lies within the 8 px border.
                int d = Math.Min(Math.Min(x, y), Math.Min(23 - x, 23 - y));
                int cx = Math.Min(x, 23 - x), cy = Math.Min(y, 23 - y);
                // Distances to the nearer side and the nearer top or bottom add up to less than 2
                // only for the corner pixel and its two edge neighbours, so three pixels stay
                // transparent at each corner.
                if (cx + cy < 2)
                {
                    continue; // rounded corner
                }

                Rgba col = d switch
                {
                    0 => Palette.Ink,
                    1 => (x < 12 && y < 12) || cx + cy < 4 ? rim[1] : rim[0],
                    2 => rim[0],
                    3 => line,
                    _ => fill,
                };
                // The final colour of ring 1 is settled here by the diagonal from top right to
                // bottom left, as if lit from the top left: (1, 5) has 5 < 22 and takes rim[1],
                // (22, 5) has 5 < 1 false and takes rim[0].
                if (d == 1)
                {
                    col = x <= y ? (y < 23 - x ? rim[1] : rim[0]) : (y < 23 - x ? rim[1] : rim[0]);
                }

                c.Set(x, y, col);
            }
        }

        return c;
    }

    /// <summary>
    /// Builds one button from back to front: disc, glyph, optional corner badge, then the grey pass
    /// for dark buttons.
    /// </summary>
    private static Canvas UiIcon(int i)
    {
        var c = new Canvas(24, 24);
        // Buttons 10 and 11 reuse the glyphs of 8 and 9, and differ from them by the darker disc
        // and the Dim pass at the end.
        bool dark = i is 10 or 11;
        // A radius of 10.5 around 11.5 spans pixels 1 to 22, which leaves one free pixel on each
        // side for the outline.
        Shade.Ellipse(c, 11.5, 11.5, 10.5, 10.5, dark ? DarkBadge : Badge);
        c.Outline(Palette.Ink);
        // The glyph needs its own canvas because Outline only inks transparent pixels. Drawn
        // straight onto the opaque disc it would get no edge.
        Canvas g = Icons.New();
        switch (i)
        {
            case 0:
                Icons.Coin(g, 7.5, 7.5, 6);
                break;
            case 1:
                Icons.Wisp(g, Palette.Fire, 7.5, 9, 5);
                break;
            case 2:
                Cross(g, Palette.Red3);
                break;
            case 3:
                Icons.House(g, Icons.RedRamp);
                break;
            // These four buttons share the bed and are told apart by the corner badge chosen
            // below; 4 has none.
            case 4:
            case 5:
            case 6:
            case 12:
                Bed(g);
                break;
            case 7:
                g.Fill(4, 1, 1, 14, Palette.Earth2);
                Shade.Polygon(g, [(5, 2), (14, 3), (12, 6), (14, 9), (5, 9)], [Palette.Grey4, Palette.Grey5, Palette.White]);
                break;
            case 8:
            case 10:
                Icons.Bubble(g);
                break;
            case 9:
            case 11:
                Icons.Bag(g, Icons.GoldRamp);
                break;
            default:
                Shade.Ellipse(g, 7.5, 7.5, 6.5, 6.5, Icons.PurpleRamp);
                Shade.Ellipse(g, 7.5, 7.5, 3.5, 3.5, [Palette.Purple4, Palette.White]);
                g.Set(7, 7, Palette.Ink);
                break;
        }

        g.Outline(Palette.Ink);
        // An offset of 4 centres a 16 px glyph in the 24 px cell.
        c.Blit(g, 4, 4);
        Canvas? badge = i switch
        {
            5 => Small(s => Icons.Paw(s, [Palette.Earth3, Palette.Earth4, Palette.Earth5])),
            6 => Small(s => Icons.Coin(s, 7.5, 7.5, 6)),
            12 => Small(s => Icons.Heart(s, Icons.RedRamp)),
            _ => null,
        };
        if (badge != null)
        {
            // The badge canvas is 11 px square, so at (13, 0) it ends exactly at column 23, in the
            // top right corner.
            c.Blit(badge, 13, 0);
        }

        // Runs last so that disc and glyph are both turned grey.
        if (dark)
        {
            Dim(c);
        }

        return c;
    }

    /// <summary>A 16 px motif drawn at half size (every other pixel) for a corner badge.</summary>
    private static Canvas Small(Action<Canvas> draw)
    {
        Canvas big = Icons.New();
        draw(big);
        // The 8 x 8 reduced motif sits at offset 1, so the outline has room on its top and left as
        // well as on the right and below.
        var s = new Canvas(11, 11);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                // Samples the odd pixels 1, 3, up to 15. A detail one pixel wide on an even row or
                // column is lost.
                Rgba p = big.Get((x * 2) + 1, (y * 2) + 1);
                if (p.IsOpaque)
                {
                    s.Set(x + 1, y + 1, p);
                }
            }
        }

        s.Outline(Palette.Ink);
        return s;
    }

    /// <summary>Dark versions of the lit buttons: colours one step down their ramp family.</summary>
    private static void Dim(Canvas c)
    {
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                Rgba p = c.Get(x, y);
                // Ink is left alone so the outlines stay as dark as on the lit buttons, and
                // transparent pixels stay transparent.
                if (p.IsOpaque && p != Palette.Ink)
                {
                    c.Set(x, y, Grey(p));
                }
            }
        }
    }

    private static Rgba Grey(Rgba p)
    {
        // Weighted brightness from 0 to 255, cut into four steps of 64. For (200, 100, 50) it is
        // (600 + 600 + 50) / 10 = 125, and 125 / 64 = 1 gives Grey2.
        int lum = ((p.R * 3) + (p.G * 6) + p.B) / 10;
        Rgba[] greys = [Palette.Grey1, Palette.Grey2, Palette.Grey3, Palette.Grey4];
        return greys[Math.Min(3, lum / 64)];
    }

    private static void Bed(Canvas g)
    {
        // Painted back to front: the frame first, then the blanket and the pillow over it, then
        // the two legs below.
        Shade.Rect(g, 1, 8, 14, 4, Wood);
        Shade.Rect(g, 3, 5, 11, 4, [Palette.Blue3, Palette.Blue4, Palette.Blue5]);
        Shade.Rect(g, 1, 4, 4, 4, [Palette.Grey5, Palette.White]);
        g.Fill(1, 12, 2, 3, Palette.Earth2);
        g.Fill(13, 12, 2, 3, Palette.Earth2);
    }

    private static void Cross(Canvas g, Rgba col)
    {
        // Two diagonals of 2 x 2 blocks, from column 2 rightwards and from column 12 leftwards.
        // They meet at k = 5, where both blocks start at (7, 7).
        for (int k = 0; k < 11; k++)
        {
            g.Fill(2 + k, 2 + k, 2, 2, col);
            g.Fill(12 - k, 2 + k, 2, 2, col);
        }
    }

    /// <summary>
    /// Cases 0 to 5 are full-cell shapes that return from the first switch. Higher indices fall
    /// through to the disc and take their glyph from the second.
    /// </summary>
    private static Canvas Part(int i)
    {
        var c = new Canvas(24, 24);
        switch (i)
        {
            case 0:
                c.Fill(0, 0, 24, 24, Palette.White);
                return c;
            case 1:
                return Frame([Palette.Blue1, Palette.Blue2], Palette.Blue3, Palette.Blue1);
            case 2:
                return Frame([Palette.Earth3, Palette.Earth4], Palette.Earth5, Palette.Earth4);
            case 3:
                return Frame([Palette.Earth2, Palette.Earth3], Palette.Earth3, Palette.Earth3);
            case 4:
                return Frame([Palette.Grey2, Palette.Grey3], Palette.Grey1, Palette.Ink);
            case 5:
                // Bar fill: white with a lighter top and a grey foot, tinted by the bar's colour.
                c.Fill(0, 0, 24, 24, Palette.White);
                c.Fill(0, 20, 24, 4, Palette.Grey5);
                return c;
            default:
                break;
        }

        Shade.Ellipse(c, 11.5, 11.5, 10.5, 10.5, Badge);
        c.Outline(Palette.Ink);
        Canvas g = Icons.New();
        switch (i)
        {
            case 6: Icons.Sword(g, Palette.Stone, Wood); break;
            case 7: Armour(g); break;
            case 8: Helm(g); break;
            case 9: Icons.Potion(g, Icons.RedRamp); break;
            case 10: Icons.Book(g, Icons.PurpleRamp); break;
            case 11: Icons.Bubble(g); break;
            case 12: Icons.Sign(g, Palette.Clear); break;
            case 13: Gear(g); break;
            case 14: Speaker(g, true); break;
            case 15: Speaker(g, false); break;
            case 16: Note(g); break;
            // Draws the same picture as case 14, so a change to Speaker shows in both cells.
            case 17: Speaker(g, true); break;
            case 18: g.Fill(2, 6, 12, 4, Palette.White); break;
            case 19: g.Fill(2, 6, 12, 4, Palette.White); g.Fill(6, 2, 4, 12, Palette.White); break;
            case 20: MapView(g); break;
            case 21: Arrow(g, -1); break;
            case 22: Arrow(g, 1); break;
            case 23: Check(g); break;
            case 24: Cross(g, Palette.Red3); break;
            case 25: Icons.Heart(g, Icons.RedRamp); break;
            case 26: Icons.Gem(g, Icons.BlueRamp); break;
            // Index 27 lands here: the heart of 25 with a white plus on it, four pixels wide and
            // three high.
            default: Icons.Heart(g, Icons.RedRamp); g.Fill(6, 6, 4, 1, Palette.White); g.Fill(7, 5, 2, 3, Palette.White); break;
        }

        g.Outline(Palette.Ink);
        c.Blit(g, 4, 4);
        return c;
    }

    private static void Armour(Canvas g) =>
        Shade.Polygon(g, [(3, 2), (12, 2), (15, 5), (13, 8), (12, 14), (3, 14), (2, 8), (0, 5)], Palette.Stone);

    private static void Helm(Canvas g)
    {
        Shade.Ellipse(g, 7.5, 9, 6.5, 6.5, Palette.Stone);
        g.Fill(3, 8, 10, 2, Palette.Ink);
    }

    private static void Gear(Canvas g)
    {
        // Fills the pixels that pass a test on radius and angle. The cosine of six times the angle
        // peaks six times per turn, which gives six teeth: at 0 degrees it is 1 and the rim
        // reaches 7, at 30 degrees it is -1 and the rim stops at 5.5. Pixels nearer than 2.5 stay
        // open as the hole.
        Shade.Fill(g, 0, 0, 15, 15, (x, y) =>
        {
            double dx = x - 7.5, dy = y - 7.5;
            double r = Math.Sqrt((dx * dx) + (dy * dy));
            // DMath is used rather than Math so that the tooth edges fall on the same pixels with
            // every runtime.
            double a = DMath.Atan2(dy, dx);
            double outer = DMath.Cos(a * 6) > 0.2 ? 7 : 5.5;
            return r <= outer && r >= 2.5;
        }, [Palette.Grey3, Palette.Grey4, Palette.Grey5]);
    }

    private static void Speaker(Canvas g, bool on)
    {
        Shade.Rect(g, 1, 5, 4, 6, [Palette.Grey4, Palette.Grey5, Palette.White]);
        Shade.Polygon(g, [(4, 5), (9, 1), (9, 14), (4, 10)], [Palette.Grey4, Palette.Grey5, Palette.White]);
        // The speaker body is common; the flag adds either two sound bars or a red cross to its
        // right.
        if (on)
        {
            g.Fill(11, 5, 1, 6, Palette.White);
            g.Fill(13, 3, 1, 10, Palette.White);
        }
        else
        {
            g.Line(10, 4, 15, 11, Palette.Red3);
            g.Line(15, 4, 10, 11, Palette.Red3);
        }
    }

    private static void Note(Canvas g)
    {
        Shade.Ellipse(g, 4, 12, 3, 2.5, [Palette.Grey4, Palette.Grey5, Palette.White]);
        Shade.Ellipse(g, 12, 10, 3, 2.5, [Palette.Grey4, Palette.Grey5, Palette.White]);
        // The stems start under the beam and run down into the right side of each note head, so
        // all these coordinates move together.
        g.Fill(6, 2, 1, 10, Palette.White);
        g.Fill(14, 1, 1, 9, Palette.White);
        g.Fill(6, 1, 9, 2, Palette.White);
    }

    private static void MapView(Canvas g)
    {
        Shade.Rect(g, 1, 2, 13, 11, [Palette.Earth4, Palette.Earth5, Palette.Gold2]);
        // Each segment starts where the last one ended, at (6, 5) and (9, 8), so the route has no
        // gaps.
        g.Line(2, 10, 6, 5, Palette.Red3);
        g.Line(6, 5, 9, 8, Palette.Red3);
        g.Line(9, 8, 12, 4, Palette.Red3);
        Shade.Ellipse(g, 11, 11, 3, 3, Icons.BlueRamp);
    }

    private static void Arrow(Canvas g, int dir)
    {
        // The two shapes are mirror images, x becoming 15 - x: the tip at 14 turns into 1. A dir
        // of 0 also points left.
        Shade.Polygon(g, dir > 0 ? [(3, 1), (14, 7.5), (3, 14)] : [(12, 1), (1, 7.5), (12, 14)], Icons.GoldRamp);
    }

    private static void Check(Canvas g)
    {
        // The short stroke steps down to a block at (6, 11), and the long one starts beside it at
        // (7, 11) and climbs to (14, 4).
        for (int k = 0; k < 5; k++)
        {
            g.Fill(2 + k, 7 + k, 3, 3, Palette.Green4);
        }

        for (int k = 0; k < 8; k++)
        {
            g.Fill(7 + k, 11 - k, 3, 3, Palette.Green4);
        }
    }
}
