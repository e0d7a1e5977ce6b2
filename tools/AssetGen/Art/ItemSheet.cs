/*
 * Draws the 512 cells of the item icon sheet, choosing each picture from the item id alone. Build
 * walks the ids, asks Icon for a 16 by 16 canvas and puts it in the cell of the same number. Icon
 * tries the rank frames first, then the skins 0 to 20, and sends the other ids through one switch
 * to the equipment, Named, SignIcon or soul drawings. Nothing is kept between icons, but inside a
 * drawing the order matters, because later strokes cover earlier ones. Frames, skins and the cat
 * return their own canvas, while the other drawings leave through Icons.Done.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>
/// "item": 512 icons of 16 px (32 x 16) at 100 px per unit; index = item id. Slot frames and gauge skins
/// 0-20, rank frames 38-41, 59-62, 80; weapons, armour, helms; the named items 189-252; souls; quest and
/// signpost icons 433-447; the cat 124/125, lottery 122 and purse 143.
/// </summary>
internal static class ItemSheet
{
    /// <summary>
    /// The position in this list plus one is the number of pips, so the order matters: 38 gives 1
    /// pip, 59 gives 5 and 80 gives 9.
    /// </summary>
    private static readonly int[] RankFrames = [38, 39, 40, 41, 59, 60, 61, 62, 80];

    public static Sheet Build()
    {
        var sheet = new Sheet("item", 16, 16, 32, 512, 100);
        for (int id = 0; id < 512; id++)
        {
            Canvas? icon = Icon(id);
            if (icon != null)
            {
                sheet.Put(id, icon);
            }
        }

        return sheet;
    }

    /// <summary>Ids that have an icon (everything up to 488).</summary>
    public static IEnumerable<int> DrawnIds() => Enumerable.Range(0, 489);

    /// <summary>
    /// Turns an id into its finished canvas. The two early tests must come before the switch, which
    /// has no cases for skins or rank frames and would give them the default pouch.
    /// </summary>
    private static Canvas? Icon(int id)
    {
        int rank = Array.IndexOf(RankFrames, id);
        if (rank >= 0)
        {
            return RankFrame(rank + 1);
        }

        if (id <= 20)
        {
            return Skin(id);
        }

        Canvas c = Icons.New();
        // The equipment blocks start at multiples of 21 (21, 42, 63, up to 168) and hold 17 ids,
        // so the remainder is the tier, 0 to 16. Id 79, for example, is spear tier 16. The blocks
        // from 105 on subtract their first id instead, which gives the same number.
        int p = id % 21;
        switch (id)
        {
            case >= 21 and <= 37:
                // The last argument uses integer division, so it rises by one every four tiers: 10
                // for tiers 0 to 3, up to 14 for tier 16.
                Icons.Sword(c, Tiers.Metal(p), Icons.Wood, 10 + (p / 4));
                c.Set(4, 11, Tiers.Gem(p)[1]);
                break;
            case >= 42 and <= 58:
                Hammer(c, p);
                break;
            case >= 63 and <= 79:
                Spear(c, p);
                break;
            case >= 84 and <= 100:
                Rod(c, p);
                break;
            case >= 105 and <= 121:
                Robe(c, id - 105);
                break;
            case >= 126 and <= 142:
                Armour(c, id - 126);
                break;
            case >= 147 and <= 163:
                Hat(c, id - 147);
                break;
            case >= 168 and <= 184:
                Helmet(c, id - 168);
                break;
            case 122:
                Shade.Rect(c, 2, 4, 12, 8, [Palette.Red2, Palette.Red3, Palette.Red4]);
                c.Fill(5, 4, 1, 8, Palette.Gold2);
                Icons.Star(c, Icons.GoldRamp, 10, 8, 3);
                break;
            case 124:
                // The cat is returned directly because Cat makes its own canvas and outline; c is
                // dropped and Icons.Done is not called.
                return Cat(true);
            case 125:
                return Cat(false);
            case 143:
                Icons.Bag(c, Icons.Wood);
                Icons.Coin(c, 11, 11, 2.5);
                break;
            case >= 189 and <= 252:
                Named(c, id);
                break;
            // The single ids 433 to 447 must stay above the 253 to 488 range that contains them.
            // C# rejects a case that an earlier one already covers.
            case 433:
                Icons.Crystal(c, [Palette.Blue3, Palette.Blue4, Palette.Blue5, Palette.White]);
                break;
            case 437:
                Icons.Boot(c, Icons.Wood);
                break;
            case 438:
                Icons.CrossedSwords(c);
                break;

            case 439:
                Icons.Star(c, Icons.GoldRamp);
                break;
            case 440:
                Icons.Key(c, Icons.GoldRamp);
                break;
            case >= 441 and <= 447:
                SignIcon(c, id);
                break;
            // Takes what the cases above left of this range, so 434 to 436 are souls too. The two
            // white pixels go on after the wisp, or it would paint over them.
            case >= 253 and <= 488:
                Icons.Wisp(c, SoulRamp(id));
                c.Set(6, 9, Palette.White);
                c.Set(9, 9, Palette.White);
                break;
            default:
                // Slots no screen shows (reforge fillers): a plain pouch.
                Icons.Bag(c, [Palette.Grey2, Palette.Grey3, Palette.Grey4]);
                break;
        }

        return Icons.Done(c);
    }

    /// <summary>Souls take the colour of their enemy's species.</summary>
    private static Rgba[] SoulRamp(int item)
    {
        // Two id ranges map to enemy ids with different offsets: 373 to 425 become 140 to 192,
        // while the rest subtract 252, so 253 is enemy 1 and 372 is enemy 120.
        int enemy = item >= 373 && item <= 425 ? item - 233 : item - 252;
        return Bestiary.SoulRamp(enemy);
    }

    /// <summary>
    /// Draws ids 0 to 20 in three shapes: a square border (0, 16 and 20), a badge (19) and a ring
    /// for the others. The results do not pass through Icons.Done, so the ring keeps clear pixels
    /// right up to its edge.
    /// </summary>
    private static Canvas Skin(int id)
    {
        var c = new Canvas(16, 16);
        if (id == 0 || id == 16)
        {
            Rgba[] ramp = id == 0 ? [Palette.Grey2, Palette.Grey3, Palette.Grey4] : Icons.GoldRamp;
            Border(c, ramp);
            return c;
        }

        if (id == 19)
        {
            // "new": a small star badge in the top-right corner.
            Icons.Star(c, [Palette.Red2, Palette.Red3, Palette.Red4], 12, 3.5, 3.5);
            c.Outline(Palette.Ink);
            return c;
        }

        if (id == 20)
        {
            // Equipped: a bright frame with a corner tick.
            Border(c, [Palette.Green3, Palette.Green4, Palette.Green5]);
            // The green patch covers x 1 to 4 and y 12 to 14, over the border's bottom-left
            // corner, so it has to follow Border and come before the white tick pixels.
            c.Fill(1, 12, 4, 3, Palette.Green4);
            c.Set(2, 13, Palette.White);
            c.Set(3, 14, Palette.White);
            return c;
        }

        // Ids 6 to 15 reach the last arm as steps 0 to 9; the other ring skins have a fixed ramp.
        Rgba[] fill = id switch
        {
            1 => Icons.GreenRamp,
            2 => Icons.BlueRamp,
            3 => Icons.PurpleRamp,
            4 => Icons.GoldRamp,
            5 => Icons.RedRamp,
            17 => Icons.GoldRamp,
            18 => [Palette.Grey2, Palette.Grey3, Palette.Grey4],
            _ => Progress(id - 6),
        };
        // A ring around the cell's centre, clear inside and out, so the icon shows whether the gauge is
        // drawn over or under it; a fill from the top starts on the ring's top pixels.
        Shade.Fill(c, 0, 0, 15, 15, Ring, fill);
        if (id == 17)
        {
            // The overflow skin's stripes become eight notches across the ring.
            for (int y = 0; y < 16; y++)
            {
                for (int x = 0; x < 16; x++)
                {
                    // The angle is measured in eighths of a turn, so whole numbers are the eight
                    // notch directions and 0.12 is about 5.4 degrees to either side. Pixel (13, 8)
                    // gives about 0.116 and is marked, as is its mirror (13, 7), which makes a
                    // notch on an axis two pixels wide.
                    double a = Math.Atan2(y + 0.5 - 8, x + 0.5 - 8) * 4 / Math.PI;
                    if (Ring(x, y) && Math.Abs(a - Math.Round(a)) < 0.12)
                    {
                        c.Set(x, y, Palette.Gold2);
                    }
                }
            }
        }

        return c;
    }

    // Outer radius about 7.5 art pixels, inner about 5.5, around the centre of the 16-pixel cell.
    private static bool Ring(int x, int y)
    {
        // The half-pixel shift measures from pixel centres to the point between pixels 7 and 8,
        // which keeps the ring symmetric.
        double d = Math.Sqrt(((x + 0.5 - 8) * (x + 0.5 - 8)) + ((y + 0.5 - 8) * (y + 0.5 - 8)));
        // The limits are slightly wider than the nominal radii so that the ring touches the cell's
        // edge: pixel (7, 0) lies at about 7.52 and would be lost with a limit of 7.5. Straight up
        // from the centre the ring covers rows 0 to 2.
        return d >= 5.4 && d <= 7.6;
    }

    /// <summary>
    /// Steps go in pairs from green through blue to purple; 8 and above turn gold, which ids 14 and
    /// 15 reach.
    /// </summary>
    private static Rgba[] Progress(int step) => step switch
    {
        0 or 1 => [Palette.Green1, Palette.Green2, Palette.Green3],
        2 or 3 => [Palette.Green2, Palette.Green3, Palette.Green4],
        4 or 5 => [Palette.Blue2, Palette.Blue3, Palette.Blue4],
        6 or 7 => [Palette.Purple2, Palette.Purple3, Palette.Purple4],
        _ => Icons.GoldRamp,
    };

    /// <summary>
    /// Paints a two-pixel frame and leaves the four corners and the 12 by 12 middle untouched. Only
    /// the first and last ramp colours are used, so the ramp must not be empty.
    /// </summary>
    private static void Border(Canvas c, Rgba[] ramp)
    {
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                bool corner = (x == 0 || x == 15) && (y == 0 || y == 15);
                bool edge = x == 0 || y == 0 || x == 15 || y == 15;
                bool inner = x == 1 || y == 1 || x == 14 || y == 14;
                if (corner)
                {
                    continue;
                }

                // Edge is tested before inner because pixels such as (1, 0) meet both conditions
                // and must be ink.
                if (edge)
                {
                    c.Set(x, y, Palette.Ink);
                }
                else if (inner)
                {
                    // The last ramp colour goes on the left and top, the first on the right and
                    // bottom. Where they meet, at (1, 14) and (14, 1), the left or top wins.
                    c.Set(x, y, x == 1 || y == 1 ? ramp[^1] : ramp[0]);
                }
            }
        }
    }

    private static Canvas RankFrame(int pips)
    {
        var c = new Canvas(16, 16);
        // The frame colour changes with the pip count: grey for 1 to 4, blue for 5 to 8, gold for
        // 9.
        Rgba[] ramp = pips <= 4 ? [Palette.Grey3, Palette.Grey4, Palette.Grey5] : pips <= 8 ? Icons.BlueRamp : Icons.GoldRamp;
        Border(c, ramp);
        for (int i = 0; i < pips; i++)
        {
            // The first five pips land on x 3, 5, 7, 9 and 11 in row 13. Further ones go in row
            // 12, shifted one pixel to x 4, 6, 8 and 10, so the rows interlock and no pip sits
            // directly above another.
            int x = 2 + ((i % 5) * 2) + (i >= 5 ? 1 : 0);
            int y = i >= 5 ? 12 : 13;
            c.Set(x + 1, y, Palette.Gold2);
        }

        return c;
    }

    private static void Hammer(Canvas c, int p)
    {
        c.Line(2, 14, 9, 7, Palette.Earth2);
        c.Line(3, 14, 10, 7, Palette.Earth3);
        // The head follows the two handle lines so that it covers their upper end, and the gem
        // pixel goes on top of the head. Reading index 2 means a gem ramp needs at least three
        // colours.
        Shade.Polygon(c, [(7, 2), (12, 1), (15, 6), (10, 9)], Tiers.Metal(p));
        c.Set(11, 5, Tiers.Gem(p)[2]);
    }

    private static void Spear(Canvas c, int p)
    {
        c.Line(1, 15, 10, 6, Palette.Earth2);
        c.Line(2, 15, 11, 6, Palette.Earth3);
        Shade.Polygon(c, [(15, 0), (13, 6), (10, 5), (9, 3)], Tiers.Metal(p));
        // This block lies over the two shaft lines just below the head, so it must be drawn after
        // them.
        c.Fill(8, 7, 2, 2, Tiers.Gem(p)[1]);
    }

    private static void Rod(Canvas c, int p)
    {
        c.Line(2, 15, 10, 6, Palette.Earth2);
        c.Line(3, 15, 11, 6, Palette.Earth3);
        Shade.Ellipse(c, 11.5, 4, 3, 3, Tiers.Gem(p));
        c.Set(10, 3, Palette.White);
        // Tiers 8 and up, ids 92 to 100, get two gold pixels just outside the orb.
        if (p >= 8)
        {
            c.Set(14, 1, Palette.Gold2);
            c.Set(8, 2, Palette.Gold2);
        }
    }

    private static void Robe(Canvas c, int p)
    {
        Shade.Polygon(c, [(5, 1), (10, 1), (14, 5), (12, 6), (13, 15), (2, 15), (3, 6), (1, 5)], Tiers.Cloth(p));
        c.Line(7, 2, 7, 14, Tiers.Gem(p)[2]);
    }

    private static void Armour(Canvas c, int p)
    {
        Shade.Polygon(c, [(3, 2), (12, 2), (15, 5), (13, 8), (12, 14), (3, 14), (2, 8), (0, 5)], Tiers.Metal(p));
        c.Fill(7, 5, 2, 2, Tiers.Gem(p)[1]);
        c.Line(3, 10, 12, 10, Tiers.Metal(p)[0]);
    }

    private static void Hat(Canvas c, int p)
    {
        Shade.Polygon(c, [(9, 1), (12, 10), (3, 10)], Tiers.Cloth(p));
        Shade.Ellipse(c, 7.5, 11, 7, 2.5, Tiers.Cloth(p), -1);
        // The band goes on last: the brim is centred at y 11 with a radius of 2.5, so it reaches
        // above row 9 and would hide it.
        c.Fill(5, 9, 6, 1, Tiers.Gem(p)[1]);
    }

    private static void Helmet(Canvas c, int p)
    {
        Shade.Fill(c, 0, 0, 15, 15, (x, y) =>
        {
            // An ellipse that would run down to y 16, past the cell, is cut flat after row 14. Its
            // highest filled row is 3.
            double dx = (x - 7.5) / 6.5, dy = (y - 9) / 7;
            return (dx * dx) + (dy * dy) <= 1 && y <= 14;
        }, Tiers.Metal(p));
        c.Fill(3, 8, 10, 2, Palette.Ink);
        // The bar must follow the ink slot: it splits the slot into two eye openings, x 3 to 6 and
        // 9 to 12.
        c.Fill(7, 3, 2, 11, Tiers.Metal(p)[0]);
        if (p >= 8)
        {
            // Fills rows 0 to 2, directly above the dome's first row, for ids 176 to 184.
            c.Fill(7, 0, 2, 3, Tiers.Gem(p)[1]);
        }
    }

    private static Canvas Cat(bool flying)
    {
        var c = new Canvas(16, 16);
        Rgba[] fur = [Palette.Earth3, Palette.Earth4, Palette.Earth5, Palette.White];
        if (!flying)
        {
            Shade.Ellipse(c, 8, 11, 6, 4, fur);
            Shade.Ellipse(c, 6, 6, 4.5, 4, fur);
            Shade.Polygon(c, [(2, 1), (5, 3), (2, 5)], fur);
            Shade.Polygon(c, [(10, 1), (10, 5), (7, 3)], fur);
            c.Line(13, 12, 15, 7, Palette.Earth3);
            c.Set(4, 6, Palette.Ink);
            c.Set(8, 6, Palette.Ink);
        }
        else
        {
            // Head at the bottom: it leads the throw.
            Shade.Ellipse(c, 8, 6, 4, 5.5, fur);
            Shade.Ellipse(c, 8, 11, 4.5, 4, fur);
            Shade.Polygon(c, [(4, 15), (5, 12), (7, 14)], fur);
            Shade.Polygon(c, [(12, 15), (11, 12), (9, 14)], fur);
            c.Line(8, 0, 8, 2, Palette.Earth3);
            c.Set(6, 11, Palette.Ink);
            c.Set(10, 11, Palette.Ink);
            c.Fill(3, 5, 1, 3, Palette.White);
            c.Fill(12, 5, 1, 3, Palette.White);
        }

        // Outline inks clear pixels next to opaque ones, so it has to come last; a part drawn
        // after it would have no ink edge.
        c.Outline(Palette.Ink);
        return c;
    }

    /// <summary>
    /// Draws ids 189 to 252. Items that share a shape differ by ramp or by a mark drawn over it,
    /// and the default arm is id 252.
    /// </summary>
    private static void Named(Canvas c, int id)
    {
        Rgba[] red = Icons.RedRamp, blue = Icons.BlueRamp, purple = Icons.PurpleRamp, green = Icons.GreenRamp, gold = Icons.GoldRamp;
        switch (id)
        {
            case 189: Icons.Potion(c, red); c.Set(8, 10, Palette.Gold2); break;
            case 190: Icons.Potion(c, [Palette.Grey3, Palette.Grey4, Palette.Grey5]); break;
            case 191: Icons.Potion(c, red); Icons.Star(c, gold, 8, 10, 2.5); break;
            case 192: Icons.Potion(c, [Palette.Grey3, Palette.Grey4, Palette.Grey5]); Icons.Star(c, gold, 8, 10, 2.5); break;
            case 193: Icons.Bag(c, gold); break;
            case 194: Icons.Gem(c, red); break;
            case 195: Icons.Gem(c, blue); break;
            case 196: Icons.Gem(c, purple); break;
            case 197:
            case 198:
            case 245:
            case 246:
                Icons.Hourglass(c);
                // Odd ids 197 and 245 get a red pixel, even ids 198 and 246 a blue one.
                c.Set(8, 11, id % 2 == 1 ? Palette.Red3 : Palette.Blue3);
                break;
            case 199: Icons.Boot(c, red); break;
            case 200: Icons.Boot(c, blue); break;
            case 201: Icons.Orb(c, red); break;
            case 202: Icons.Orb(c, blue); break;
            case 203: Icons.Chest(c, Icons.Wood, gold); break;
            case 204: Icons.Coins(c, 4); break;
            case 205: Icons.Clover(c, green); break;
            case 206: Icons.Wisp(c, purple); break;
            case 207: Icons.Star(c, red); break;
            case 208: Icons.Coin(c, 7.5, 8, 6); break;
            case 209: Icons.Amulet(c, red); break;
            case 210: Icons.Amulet(c, purple); break;
            case 211: Icons.Ring(c, gold, red); break;
            case 212: Icons.Ring(c, gold, purple); break;
            case 213: Icons.Feather(c, gold); break;
            case 214: Icons.Feather(c, [Palette.Grey4, Palette.Grey5, Palette.White]); break;
            case 215: Icons.Bag(c, green); break;
            case 216: Icons.Bag(c, [Palette.Red2, Palette.Red3, Palette.Red4]); break;
            // Gem receives the whole id here, 217 to 224, not a tier from 0 to 16 as in the
            // equipment drawings.
            case >= 217 and <= 224: Icons.Scroll(c, Tiers.Gem(id)); break;
            // The remainder cycles the colours twice over the eight books: 225 is blue, 226 green,
            // 227 purple and 228 red.
            case >= 225 and <= 232: Icons.Book(c, (id % 4) switch { 0 => red, 1 => blue, 2 => green, _ => purple }); break;
            case 233: Icons.Potion(c, red); break;
            case 234: Icons.Potion(c, blue); break;
            // The brighter 3 by 3 patch is what sets 235 apart from 233, and likewise 236 from
            // 234.
            case 235: Icons.Potion(c, red); c.Fill(6, 9, 3, 3, Palette.Red4); break;
            case 236: Icons.Potion(c, blue); c.Fill(6, 9, 3, 3, Palette.Blue5); break;
            case 237: Icons.Sword(c, [Palette.Red3, Palette.Red4, Palette.White], gold); break;
            case 238: Icons.Star(c, gold); break;
            case 239: Icons.Paw(c, [Palette.Earth3, Palette.Earth4, Palette.Earth5]); break;
            case 240: Icons.Paw(c, gold); break;
            // Here the remainders run 1, 2, 3, 0, so 241 to 244 are red, blue, green and gold.
            case >= 241 and <= 244: Icons.Crystal(c, (id % 4) switch { 1 => red, 2 => blue, 3 => green, _ => gold }); break;
            case 247: Icons.Potion(c, purple); break;
            case 248: Icons.Potion(c, gold); break;
            case 249: Icons.Bag(c, purple); break;
            case 250: Icons.Bag(c, blue); break;
            case 251: Icons.Shield(c, blue, gold); break;
            default: Icons.Sword(c, gold, red); break;
        }
    }

    /// <summary>
    /// Handles only 441 to 447, the range Icon passes in, so the default skull is id 447.
    /// </summary>
    private static void SignIcon(Canvas c, int id)
    {
        switch (id)
        {
            case 441: Icons.Crystal(c, [Palette.Blue3, Palette.Blue4, Palette.Blue5]); break;
            case 442: Icons.Heart(c, Icons.RedRamp); break;
            case 443: Icons.Heart(c, Icons.PurpleRamp); break;
            case 444: Icons.Sword(c, Palette.Stone, Icons.Wood); break;
            case 445: Icons.House(c, Icons.RedRamp); break;
            case 446: Icons.Paw(c, [Palette.Earth3, Palette.Earth4, Palette.Earth5]); break;
            default: Icons.Skull(c, [Palette.Grey4, Palette.Grey5, Palette.White]); break;
        }
    }
}
