/*
 * Paints small shaded motifs onto a 16 x 16 canvas that the caller supplies. A caller takes a
 * blank canvas from New, runs one or more motif methods on it and calls Done last, so that one ink
 * outline surrounds the combined shape. The motif methods paint in place, and later strokes cover
 * earlier ones, so the order of calls decides what lies in front. Colours arrive as ramps, arrays
 * whose last entry serves as the highlight, and the ramps kept here are also used by ItemSheet and
 * MapObjects.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>Small shaded motifs shared by the map objects, item icons and interface icons (16 px box).</summary>
internal static class Icons
{
    /// <summary>
    /// The array references are readonly but the elements are not, so writing to an entry would
    /// recolour later icons that use the same ramp. GoldRamp has three entries and the other ramps
    /// four, which is why the motifs index ramps by 0, 1 or ^1.
    /// </summary>
    public static readonly Rgba[] Wood = [Palette.Earth1, Palette.Earth2, Palette.Earth3, Palette.Earth4];
    public static readonly Rgba[] GoldRamp = [Palette.Earth3, Palette.Gold1, Palette.Gold2];
    public static readonly Rgba[] RedRamp = [Palette.Red1, Palette.Red2, Palette.Red3, Palette.Red4];
    public static readonly Rgba[] BlueRamp = [Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5];
    public static readonly Rgba[] PurpleRamp = [Palette.Purple1, Palette.Purple2, Palette.Purple3, Palette.Purple4];
    public static readonly Rgba[] GreenRamp = [Palette.Green2, Palette.Green3, Palette.Green4, Palette.Green5];

    public static Canvas New() => new(16, 16);

    /// <summary>Finishes a motif: 1 px ink outline.</summary>
    public static Canvas Done(Canvas c)
    {
        ArgumentNullException.ThrowIfNull(c);
        // Has to come after all the painting, because anything drawn later would lie over the ink
        // without an outline of its own. The canvas is changed in place and the same object is
        // handed back.
        c.Outline(Palette.Ink);
        return c;
    }

    public static void Chest(Canvas c, Rgba[] body, Rgba[] trim)
    {
        Shade.Rect(c, 2, 7, 12, 7, body);
        Shade.Rect(c, 2, 4, 12, 4, body, 1);
        // The body covers rows 7 to 13 and the lid rows 4 to 7, so the trim goes over the row they
        // share and hides the seam. The clasp follows because it sits across the band.
        c.Fill(2, 7, 12, 1, trim[0]);
        Shade.Rect(c, 7, 6, 2, 3, trim);
    }

    public static void Coins(Canvas c, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The modulo scatters the coins sideways while each one lies two rows higher: i = 0,
            // 1, 2, 3, 4 gives x = 3, 8, 4, 9, 5 and y = 12, 10, 8, 6, 4. Row 0 is reached at i =
            // 6, so a count above 7 places centres above the canvas.
            int x = 3 + (i * 5 % 9);
            int y = 12 - (i * 2);
            Shade.Ellipse(c, x + 2, y, 2.5, 1.5, GoldRamp);
        }
    }

    public static void Coin(Canvas c, double cx, double cy, double r)
    {
        Shade.Ellipse(c, cx, cy, r, r, GoldRamp);
        // The slot starts half a radius above the centre and is about one radius tall. For cx =
        // 7.5, cy = 8, r = 6 it fills column 7 from row 5 for six rows; the Max keeps at least one
        // pixel when r is below 1.
        c.Fill((int)cx, (int)(cy - (r / 2)), 1, (int)Math.Max(1, r), Palette.Earth3);
    }

    public static void Orb(Canvas c, Rgba[] ramp)
    {
        Shade.Ellipse(c, 7.5, 8.5, 5, 5, ramp);
        c.Set(5, 6, Palette.White);
        c.Set(6, 5, Palette.White);
    }

    public static void Heart(Canvas c, Rgba[] ramp, double cx = 7.5, double cy = 8, double s = 1)
    {
        // Tests each pixel against the implicit heart curve a³ - 1.2u²v³ <= 0. Canvas y grows
        // downwards, so v is negated to put the lobes on top. At the centre a = -0.5, which gives
        // -0.125 and counts as inside. The scale s divides the coordinates, so 0.5 halves the
        // heart around (cx, cy); it must not be zero.
        Shade.Fill(c, 0, 0, 15, 15, (x, y) =>
        {
            double u = (x - cx) / (5.5 * s);
            double v = -(y - cy) / (5.5 * s);
            double a = (u * u) + (v * v) - 0.5;
            return (a * a * a) - (u * u * v * v * v * 1.2) <= 0;
        }, ramp);
    }

    public static void Crystal(Canvas c, Rgba[] ramp, int cx = 8, int top = 1, int bottom = 14, int half = 4)
    {
        // The shoulders sit four rows below the tip at cx ± half, while the base is fixed at cx ±
        // 2. A half of 2 therefore gives straight sides, and a larger one tapers towards the base.
        Shade.Polygon(c, [(cx, top), (cx + half, top + 4), (cx + 2, bottom), (cx - 2, bottom), (cx - half, top + 4)], ramp);
        c.Line(cx, top + 1, cx, bottom - 2, ramp[^1]);
    }

    public static void Star(Canvas c, Rgba[] ramp, double cx = 7.5, double cy = 8, double r = 6.5)
    {
        var pts = new (double, double)[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners lie 36 degrees apart, starting at -90 degrees, which points up because y
            // grows downwards. Even corners use the full radius and odd ones 45 percent of it,
            // which makes five points. With the defaults, corner 0 is (7.5, 1.5).
            double a = (Math.PI * i / 5) - (Math.PI / 2);
            double rr = i % 2 == 0 ? r : r * 0.45;
            pts[i] = (cx + (DMath.Cos(a) * rr), cy + (DMath.Sin(a) * rr));
        }

        // The half-pixel offset tests the middle of a pixel instead of its top-left corner.
        Shade.Fill(c, 0, 0, c.Width - 1, c.Height - 1, (x, y) => Shade.InPolygon(pts, x + 0.5, y + 0.5), ramp);
    }

    public static void Skull(Canvas c, Rgba[] ramp)
    {
        Shade.Ellipse(c, 7.5, 6.5, 5.5, 5, ramp);
        Shade.Rect(c, 5, 10, 6, 3, ramp);
        // The ink features go on after the bone and the jaw, which would otherwise paint over
        // them.
        c.Fill(5, 6, 2, 2, Palette.Ink);
        c.Fill(9, 6, 2, 2, Palette.Ink);
        c.Set(7, 9, Palette.Ink);
        c.Set(8, 9, Palette.Ink);
        c.Set(6, 12, Palette.Ink);
        c.Set(9, 12, Palette.Ink);
    }

    public static void Sword(Canvas c, Rgba[] blade, Rgba[] hilt, int len = 12)
    {
        // Diagonal from the bottom-left hilt to the top-right tip.
        for (int i = 0; i < len; i++)
        {
            int x = 3 + i;
            int y = 12 - i;
            // The Min lets a ramp with a single entry work, since index 1 would then be out of
            // range.
            c.Set(x, y, blade[Math.Min(blade.Length - 1, 1)]);
            c.Set(x + 1, y, blade[^1]);
            c.Set(x, y - 1, blade[^1]);
        }

        c.Line(1, 11, 5, 15, hilt[0]);
        c.Line(2, 11, 5, 14, hilt[^1]);
        c.Fill(1, 14, 2, 2, hilt[^1]);
    }

    public static void CrossedSwords(Canvas c)
    {
        ArgumentNullException.ThrowIfNull(c);
        Sword(c, Palette.Stone, Wood);
        // The second sword needs a canvas of its own, because the flip mirrors a whole canvas and
        // would turn the first sword too.
        Canvas m = New();
        Sword(m, Palette.Stone, Wood);
        c.Blit(m.FlipX(), 0, 0);
    }

    public static void Bubble(Canvas c)
    {
        Shade.Ellipse(c, 7.5, 7, 6.5, 5, [Palette.Grey4, Palette.Grey5, Palette.White]);
        Shade.Polygon(c, [(4, 10), (8, 11), (3, 15)], [Palette.Grey4, Palette.Grey5, Palette.White]);
        c.Set(5, 7, Palette.Ink);
        c.Set(8, 7, Palette.Ink);
        c.Set(11, 7, Palette.Ink);
    }

    public static void Sign(Canvas c, Rgba mark)
    {
        c.Fill(7, 8, 2, 7, Palette.Earth2);
        Shade.Rect(c, 2, 2, 12, 7, Wood);
        c.Fill(4, 4, 8, 1, Palette.Earth2);
        c.Fill(4, 6, 6, 1, Palette.Earth2);
        // A mark with zero alpha leaves the board plain, so one method serves signposts with and
        // without an icon.
        if (mark.A != 0)
        {
            c.Fill(10, 3, 3, 3, mark);
        }
    }

    public static void Potion(Canvas c, Rgba[] liquid)
    {
        Shade.Ellipse(c, 7.5, 10, 5, 4.5, liquid);
        Shade.Rect(c, 6, 3, 4, 4, [Palette.Grey4, Palette.Grey5, Palette.White]);
        Shade.Rect(c, 5, 1, 6, 2, Wood);
        c.Set(5, 8, Palette.White);
    }

    public static void Ring(Canvas c, Rgba[] metal, Rgba[] gem)
    {
        Shade.Fill(c, 0, 0, 15, 15, (x, y) =>
        {
            double dx = x - 7.5, dy = y - 9.5;
            double d = (dx * dx) + (dy * dy);
            // Squared distances of 9 to 25 keep a band between radius 3 and radius 5. The gem is
            // painted afterwards so that it overlaps the top of the band.
            return d <= 25 && d >= 9;
        }, metal);
        Shade.Ellipse(c, 7.5, 3.5, 2.5, 2.5, gem);
    }

    public static void Book(Canvas c, Rgba[] cover)
    {
        Shade.Rect(c, 2, 2, 11, 12, cover);
        c.Fill(12, 3, 2, 11, Palette.Grey5);
        c.Fill(4, 5, 6, 1, Palette.Gold1);
        c.Fill(4, 7, 6, 1, Palette.Gold1);
    }

    public static void Boot(Canvas c, Rgba[] ramp)
    {
        Shade.Rect(c, 5, 2, 5, 9, ramp);
        Shade.Rect(c, 5, 10, 9, 4, ramp, -1);
        c.Fill(5, 2, 5, 1, ramp[^1]);
    }

    public static void Key(Canvas c, Rgba[] ramp)
    {
        Shade.Fill(c, 0, 0, 15, 15, (x, y) =>
        {
            double dx = x - 5, dy = y - 5;
            double d = (dx * dx) + (dy * dy);
            // Squared distance from (5, 5) is compared with 3 and 12. Offsets of up to one pixel
            // on both axes give at most 2, so a 3 x 3 hole stays open in the bow.
            return d <= 12 && d >= 3;
        }, ramp);
        c.Line(7, 7, 13, 13, ramp[1]);
        c.Line(8, 7, 14, 13, ramp[^1]);
        c.Fill(11, 12, 1, 2, ramp[1]);
        c.Fill(12, 10, 2, 1, ramp[1]);
    }

    public static void Amulet(Canvas c, Rgba[] gem)
    {
        c.Line(3, 2, 7, 8, Palette.Gold1);
        c.Line(12, 2, 8, 8, Palette.Gold1);
        Shade.Ellipse(c, 7.5, 10.5, 3.5, 4, gem);
        c.Set(6, 9, Palette.White);
    }

    public static void Feather(Canvas c, Rgba[] ramp)
    {
        Shade.Polygon(c, [(13, 1), (10, 9), (4, 13), (6, 7)], ramp);
        c.Line(13, 1, 2, 14, ramp[0]);
    }

    public static void Bag(Canvas c, Rgba[] ramp)
    {
        Shade.Ellipse(c, 7.5, 10, 5.5, 4.5, ramp);
        Shade.Polygon(c, [(5, 3), (10, 3), (9, 6), (6, 6)], ramp, 1);
        c.Fill(5, 6, 6, 1, Palette.Gold1);
    }

    public static void Clover(Canvas c, Rgba[] ramp)
    {
        Shade.Ellipse(c, 5, 5, 3, 3, ramp);
        Shade.Ellipse(c, 10.5, 5, 3, 3, ramp);
        Shade.Ellipse(c, 7.5, 9.5, 3, 3, ramp);
        c.Line(8, 12, 10, 15, Palette.Green2);
    }

    public static void Hourglass(Canvas c)
    {
        Shade.Rect(c, 3, 1, 10, 2, Wood);
        Shade.Rect(c, 3, 13, 10, 2, Wood);
        // The point (8, 8) is listed twice, so a single polygon forms both bulbs and pinches to a
        // neck between them.
        Shade.Polygon(c, [(4, 3), (12, 3), (8, 8), (12, 13), (4, 13), (8, 8)], [Palette.Blue4, Palette.Blue5, Palette.White]);
        c.Fill(6, 10, 4, 2, Palette.Earth4);
        c.Set(7, 8, Palette.Earth4);
    }

    public static void Crown(Canvas c, Rgba[] ramp)
    {
        Shade.Polygon(c, [(2, 5), (5, 9), (8, 3), (11, 9), (14, 5), (13, 13), (3, 13)], ramp);
        c.Set(8, 10, Palette.Red3);
        c.Set(5, 11, Palette.Blue4);
        c.Set(11, 11, Palette.Blue4);
    }

    public static void Shield(Canvas c, Rgba[] ramp, Rgba[] boss)
    {
        Shade.Polygon(c, [(2, 2), (13, 2), (13, 8), (8, 14), (7, 14), (2, 8)], ramp);
        Shade.Ellipse(c, 7.5, 7, 2, 2, boss);
    }

    public static void Gem(Canvas c, Rgba[] ramp)
    {
        Shade.Polygon(c, [(4, 4), (11, 4), (14, 7), (7.5, 14), (1, 7)], ramp);
        c.Line(1, 7, 14, 7, ramp[^1]);
    }

    public static void Scroll(Canvas c, Rgba[] seal)
    {
        Shade.Rect(c, 3, 3, 10, 10, [Palette.Earth4, Palette.Earth5, Palette.Gold2]);
        Shade.Rect(c, 2, 2, 12, 2, [Palette.Earth3, Palette.Earth4]);
        Shade.Rect(c, 2, 12, 12, 2, [Palette.Earth3, Palette.Earth4]);
        c.Fill(5, 6, 6, 1, Palette.Earth2);
        c.Fill(5, 8, 4, 1, Palette.Earth2);
        Shade.Ellipse(c, 10.5, 10, 1.5, 1.5, seal);
    }

    public static void Paw(Canvas c, Rgba[] ramp)
    {
        Shade.Ellipse(c, 7.5, 10, 4, 3.5, ramp);
        Shade.Ellipse(c, 3.5, 5.5, 1.5, 2, ramp);
        Shade.Ellipse(c, 6.5, 3.5, 1.5, 2, ramp);
        Shade.Ellipse(c, 9.5, 3.5, 1.5, 2, ramp);
        Shade.Ellipse(c, 12.5, 5.5, 1.5, 2, ramp);
    }

    public static void House(Canvas c, Rgba[] roof)
    {
        Shade.Rect(c, 3, 8, 10, 6, [Palette.Earth3, Palette.Earth4, Palette.Earth5]);
        Shade.Polygon(c, [(8, 2), (15, 8), (1, 8)], roof);
        c.Fill(7, 10, 2, 4, Palette.Earth2);
    }

    /// <summary>Flame or wisp shape, tip up.</summary>
    public static void Wisp(Canvas c, Rgba[] ramp, double cx = 7.5, double cy = 10, double r = 4.5)
    {
        Shade.Fill(c, 0, 0, c.Width - 1, c.Height - 1, (x, y) =>
        {
            double dx = (x - cx) / r;
            double dy = (y - cy) / r;
            // Below the centre the shape is a plain disc. At dy = 0 both branches allow |dx| <= 1,
            // so the halves join without a step.
            if (dy >= 0)
            {
                return (dx * dx) + (dy * dy) <= 1;
            }

            // Above the centre the half width shrinks evenly to zero at dy = -2.2, and the 0.25
            // term shifts the middle to the right as it rises. With the defaults, row 1 has dy =
            // -2 and w = 0.09, which leaves just pixel x = 10 as the tip.
            double w = 1 + (dy / 2.2);
            return w > 0 && Math.Abs(dx + (dy * 0.25)) <= w;
        }, ramp);
    }
}
