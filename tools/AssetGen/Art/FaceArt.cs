/*
 * Paints numbered portraits from hard-coded shapes and palette ramps. Draw fills the backdrop with
 * Back, calls one figure painter for the number, adds any extras such as a crown or hood, and
 * frames the result last. The painters build their main shapes on separate blank canvases, outline
 * those and blit them onto the portrait, because the backdrop already covers every pixel and would
 * leave no silhouette to outline. Small details such as eyes go straight onto the portrait after
 * the blit, so they get no outline.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>
/// Speaker faces event/ch01..ch17, 48 x 48 busts on a framed backdrop: 01 the block knight, 02 the light
/// sprite, 03 the princess, 04 the Hollow King, 05 the black knight, 06-14 townsfolk, 15 the hermit,
/// 16 the narrator (an open book), 17 the cat.
/// </summary>
internal static class FaceArt
{
    /// <summary>
    /// Sizes the portrait, its layers and the backdrop bands. The figures use literal coordinates
    /// for a 48 px canvas, so changing this value alone does not scale them.
    /// </summary>
    public const int Size = 48;

    private static readonly Rgba[] Skin = [Palette.Earth3, Palette.Earth4, Palette.Earth5];
    /// <summary>
    /// Must stay above Folk: static initialisers run in textual order, and the guard's row would
    /// otherwise store null as its cloth. Human also uses this ramp for the style 5 helmet.
    /// </summary>
    private static readonly Rgba[] Steel = [Palette.Grey2, Palette.Grey3, Palette.Grey4, Palette.Grey5];

    /// <summary>
    /// Human reads all of these except Backdrop, which the caller passes to Back itself. Style
    /// picks the headgear or hair: 0 short hair, 1 long hair, 2 a bun, 3 a beard, 4 a brimmed hat,
    /// 5 a helmet, 6 a hood with glasses.
    /// </summary>
    private sealed record Person(Rgba[] Backdrop, Rgba[] Hair, Rgba[] Cloth, int Style, Rgba Eyes);

    /// <summary>
    /// Indexed by face number minus 6, so the order of the rows is the numbering: face 6 is row 0
    /// and face 14 is row 8. Inserting a row shifts the faces after it.
    /// </summary>
    private static readonly Person[] Folk =
    [
        new(Icons.GreenRamp, [Palette.Grey4, Palette.Grey5, Palette.White], [Palette.Earth2, Palette.Earth3, Palette.Earth4], 3, Palette.Ink), // 06 elder
        new(Icons.RedRamp, [Palette.Earth1, Palette.Earth2, Palette.Earth3], [Palette.Red2, Palette.Red3, Palette.Red4], 1, Palette.Green2), // 07 girl
        new(Icons.GoldRamp, [Palette.Earth2, Palette.Earth3, Palette.Earth4], [Palette.Green2, Palette.Green3, Palette.Green4], 4, Palette.Ink), // 08 merchant
        new(Icons.BlueRamp, [Palette.Earth1, Palette.Earth2, Palette.Earth3], Steel, 5, Palette.Ink), // 09 guard
        new(Icons.PurpleRamp, [Palette.Ink, Palette.Grey1, Palette.Grey2], [Palette.Purple1, Palette.Purple2, Palette.Purple3], 6, Palette.Blue2), // 10 scholar
        new(Icons.BlueRamp, [Palette.Earth2, Palette.Earth3, Palette.Earth4], [Palette.Blue2, Palette.Blue3, Palette.Blue4], 4, Palette.Ink), // 11 fisher
        new(Icons.GreenRamp, [Palette.Gold1, Palette.Gold2, Palette.White], [Palette.Blue3, Palette.Blue4, Palette.Blue5], 0, Palette.Blue2), // 12 child
        new(Icons.GoldRamp, [Palette.Red1, Palette.Red2, Palette.Red3], [Palette.Earth4, Palette.Earth5, Palette.White], 2, Palette.Ink), // 13 innkeeper
        new(Icons.PurpleRamp, [Palette.Grey3, Palette.Grey4, Palette.Grey5], [Palette.Purple2, Palette.Purple3, Palette.Purple4], 2, Palette.Ink), // 14 old woman
    ];

    /// <summary>
    /// Accepts 1 to 17. Other numbers reach the default case and fail there with an index out of
    /// range.
    /// </summary>
    public static Canvas Draw(int n)
    {
        var c = new Canvas(Size, Size);
        switch (n)
        {
            case 1:
                Back(c, Icons.BlueRamp);
                Knight(c, [Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5], Palette.Gold2, true);
                break;
            case 2:
                Back(c, [Palette.Blue1, Palette.Blue2, Palette.Blue3]);
                Sprite(c);
                break;
            case 3:
                Back(c, Icons.PurpleRamp);
                Human(c, new Person(Icons.PurpleRamp, [Palette.Blue3, Palette.Blue4, Palette.Blue5], [Palette.Grey5, Palette.White], 1, Palette.Blue3));
                // The crown goes on after Human so that it lies over the hair.
                Shade.Polygon(c, [(17, 11), (20, 6), (24, 10), (28, 6), (31, 11)], Icons.GoldRamp);
                c.Set(24, 9, Palette.Red3);
                break;
            case 4:
                Back(c, [Palette.Ink, Palette.Purple1, Palette.Purple2]);
                King(c);
                break;
            case 5:
                Back(c, [Palette.Red1, Palette.Red2, Palette.Red3]);
                Knight(c, [Palette.Ink, Palette.Grey1, Palette.Grey2, Palette.Grey3], Palette.Red3, false);
                break;
            case 15:
                Back(c, Icons.RedRamp);
                Human(c, new Person(Icons.RedRamp, [Palette.Grey4, Palette.Grey5, Palette.White], [Palette.Earth1, Palette.Earth2, Palette.Earth3], 3, Palette.Ink));
                // Hood: the upper half of a radius 16 disc minus an ellipse set slightly lower,
                // which leaves the face open. In column 24 it covers rows 4 to 10: at row 10 the
                // inner term is 144 / 130, above 1, but at row 11 it is 121 / 130, so the hair
                // shows from there.
                Shade.Fill(c, 8, 4, 40, 20, (x, y) => y <= 20 && ((x - 24) * (x - 24) / 256.0) + ((y - 20) * (y - 20) / 256.0) <= 1 && ((x - 24) * (x - 24) / 110.0) + ((y - 22) * (y - 22) / 130.0) > 1, [Palette.Earth1, Palette.Earth2, Palette.Earth3]);
                break;
            case 16:
                Back(c, [Palette.Earth2, Palette.Earth3, Palette.Earth4]);
                Book(c);
                break;
            case 17:
                Back(c, Icons.GreenRamp);
                Cat(c);
                break;
            default:
                Person p = Folk[n - 6];
                Back(c, p.Backdrop);
                Human(c, p);
                break;
        }

        // Comes last because shoulders and other shapes run to the canvas edge and would cover the
        // border.
        c.Frame(0, 0, Size, Size, Palette.Ink);
        return c;
    }

    private static void Back(Canvas c, Rgba[] ramp)
    {
        for (int y = 0; y < Size; y++)
        {
            // Integer division splits the height into equal bands: with three colours, rows 0-15
            // take the first, 16-31 the second and 32-47 the third. Only the last row of a band,
            // here 15 and 31, counts as a seam.
            int band = Math.Min(ramp.Length - 1, y * ramp.Length / Size);
            for (int x = 0; x < Size; x++)
            {
                // Checker dither on the band seams.
                bool seam = band + 1 < ramp.Length && ((y + 1) * ramp.Length / Size) > band && ((x + y) & 1) == 0;
                // On a seam every other pixel takes the next band's colour. The last band has no
                // next colour, and the length test above keeps band + 1 inside the ramp on row 47.
                c.Set(x, y, seam ? ramp[band + 1] : ramp[band]);
            }
        }
    }

    private static void Shoulders(Canvas c, Rgba[] cloth)
    {
        var s = new Canvas(Size, Size);
        // The centre lies below the last row, 47, so only the top of the ellipse shows, starting
        // near row 36.
        Shade.Ellipse(s, 23.5, 50, 19, 14, cloth);
        s.Outline(Palette.Ink);
        c.Blit(s, 0, 0);
    }

    private static void Human(Canvas c, Person p)
    {
        Shoulders(c, p.Cloth);
        var h = new Canvas(Size, Size);
        // Drawn before the face ellipse, which then covers the middle and leaves hair at the
        // sides.
        if (p.Style is 1 or 2)
        {
            // Long hair behind the head.
            Shade.Rect(h, 12, 14, 24, p.Style == 1 ? 24 : 14, p.Hair);
        }

        Shade.Ellipse(h, 23.5, 22, 10, 11, Skin);
        switch (p.Style)
        {
            case 0:
            case 1:
                // The hairline drops towards the temples: in column 23 hair needs y < 17.25, in
                // column 14 y < 21.75, so it frames the forehead.
                Shade.Fill(h, 12, 9, 36, 20, (x, y) => ((x - 23.5) * (x - 23.5) / 130.0) + ((y - 20) * (y - 20) / 110.0) <= 1 && y < 17 + (Math.Abs(x - 23.5) / 2), p.Hair);
                break;
            case 2:
                Shade.Ellipse(h, 23.5, 9, 6, 5, p.Hair);
                Shade.Fill(h, 12, 10, 36, 18, (x, y) => ((x - 23.5) * (x - 23.5) / 130.0) + ((y - 20) * (y - 20) / 110.0) <= 1 && y < 16, p.Hair);
                break;
            case 3:
                Shade.Fill(h, 12, 10, 36, 18, (x, y) => ((x - 23.5) * (x - 23.5) / 130.0) + ((y - 20) * (y - 20) / 110.0) <= 1 && y < 15, p.Hair);
                Shade.Polygon(h, [(15, 25), (32, 25), (28, 40), (19, 40)], p.Hair);
                break;
            case 4:
                // The hat takes the cloth colours. Hair supplies only the moustache here.
                Shade.Rect(h, 12, 10, 24, 6, p.Cloth);
                Shade.Rect(h, 10, 15, 28, 2, p.Cloth, -1);
                h.Fill(18, 27, 12, 2, p.Hair[0]);
                break;
            case 5:
                Shade.Fill(h, 12, 8, 36, 19, (x, y) => ((x - 23.5) * (x - 23.5) / 144.0) + ((y - 19) * (y - 19) / 121.0) <= 1 && y < 18, Steel);
                h.Fill(23, 6, 2, 6, Palette.Red3);
                break;
            default:
                // Hood: a radius 14 disc with an ellipse cut out for the face. At (23, 20) the
                // inner sum is about 0.16, so the skin stays visible; at (23, 12) it passes 1 and
                // cloth is painted.
                Shade.Fill(h, 10, 7, 38, 34, (x, y) => ((x - 23.5) * (x - 23.5) / 196.0) + ((y - 21) * (y - 21) / 196.0) <= 1 && (((x - 23.5) * (x - 23.5) / 90.0) + ((y - 24) * (y - 24) / 100.0) > 1 || y < 15), p.Cloth);
                break;
        }

        h.Outline(Palette.Ink);
        c.Blit(h, 0, 0);
        Eyes(c, p.Eyes);
        c.Fill(22, 29, 4, 1, Palette.Red2);
        // The glasses must follow Eyes, since their frames overlap the eye whites.
        if (p.Style == 6)
        {
            c.Frame(17, 20, 6, 4, Palette.Gold1);
            c.Frame(25, 20, 6, 4, Palette.Gold1);
        }
    }

    private static void Eyes(Canvas c, Rgba iris)
    {
        c.Fill(18, 21, 3, 3, Palette.White);
        c.Fill(27, 21, 3, 3, Palette.White);
        // Each layer overwrites part of the one before. The iris leaves one white column on the
        // left, and the single white pixel set afterwards is the highlight.
        c.Fill(19, 21, 2, 3, iris);
        c.Fill(28, 21, 2, 3, iris);
        c.Set(19, 21, Palette.White);
        c.Set(28, 21, Palette.White);
    }

    private static void Knight(Canvas c, Rgba[] metal, Rgba visor, bool hero)
    {
        var s = new Canvas(Size, Size);
        Shade.Ellipse(s, 23.5, 50, 19, 14, metal);
        if (hero)
        {
            // The empty chest: a heart-shaped hollow.
            s.Ellipse(21, 42, 2.5, 2.5, Palette.Ink);
            s.Ellipse(26, 42, 2.5, 2.5, Palette.Ink);
            s.Fill(21, 43, 6, 3, Palette.Ink);
        }

        Shade.Rect(s, 12, 8, 24, 24, metal);
        // The dark slit covers rows 18-21 and the two lights only rows 19-20, so a dark row
        // remains above and below them.
        s.Fill(15, 18, 18, 4, Palette.Ink);
        s.Fill(18, 19, 3, 2, visor);
        s.Fill(27, 19, 3, 2, visor);
        s.Fill(23, 23, 2, 7, metal[0]);
        // Horns or crest are added before the outline, so they share one contour with the helmet.
        if (!hero)
        {
            Shade.Polygon(s, [(12, 10), (6, 2), (14, 8)], metal);
            Shade.Polygon(s, [(36, 10), (42, 2), (34, 8)], metal);
        }
        else
        {
            s.Fill(22, 4, 4, 4, Palette.Red3);
        }

        s.Outline(Palette.Ink);
        c.Blit(s, 0, 0);
    }

    private static void Sprite(Canvas c)
    {
        var s = new Canvas(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // This is a squared distance, hence the squared radii in the tests. The glow goes
                // straight onto the portrait and fills only pixels where x + y is even, letting
                // the backdrop show between them: (24, 14) gives 100.25 and the brighter gold,
                // while (23, 14) is skipped.
                double d = ((x - 23.5) * (x - 23.5)) + ((y - 24) * (y - 24));
                if (d < 18 * 18 && ((x + y) & 1) == 0)
                {
                    c.Set(x, y, d < 13 * 13 ? Palette.Gold2 : Palette.Gold1);
                }
            }
        }

        Shade.Ellipse(s, 11, 18, 7, 4, [Palette.Blue4, Palette.Blue5, Palette.White]);
        Shade.Ellipse(s, 36, 18, 7, 4, [Palette.Blue4, Palette.Blue5, Palette.White]);
        // The wings are blitted without an outline and before the body, which covers their inner
        // ends.
        c.Blit(s, 0, 0);
        var body = new Canvas(Size, Size);
        Shade.Ellipse(body, 23.5, 25, 10, 10, [Palette.Gold1, Palette.Gold2, Palette.White]);
        body.Outline(Palette.Earth3);
        c.Blit(body, 0, 0);
        c.Fill(19, 23, 2, 4, Palette.Ink);
        c.Fill(27, 23, 2, 4, Palette.Ink);
        c.Fill(22, 30, 4, 1, Palette.Earth3);
    }

    private static void King(Canvas c)
    {
        var s = new Canvas(Size, Size);
        Shade.Ellipse(s, 23.5, 50, 20, 15, [Palette.Ink, Palette.Purple1, Palette.Purple2]);
        Shade.Ellipse(s, 23.5, 24, 13, 14, [Palette.Grey1, Palette.Grey2, Palette.Grey3]);
        // Painted after the head, whose top is at row 10, so the crown's base at row 14 overlaps
        // the brow. Its middle tip reaches row 0, which the frame repaints.
        Shade.Polygon(s, [(10, 14), (12, 2), (17, 9), (23.5, 0), (30, 9), (35, 2), (37, 14)], Icons.GoldRamp);
        s.Ellipse(18, 24, 3, 3.5, Palette.Ink);
        s.Ellipse(29, 24, 3, 3.5, Palette.Ink);
        s.Set(18, 24, Palette.Purple4);
        s.Set(29, 24, Palette.Purple4);
        s.Fill(19, 32, 10, 2, Palette.Ink);
        s.Ellipse(23.5, 44, 4, 3, Palette.Ink);
        s.Outline(Palette.Ink);
        c.Blit(s, 0, 0);
    }

    private static void Book(Canvas c)
    {
        var s = new Canvas(Size, Size);
        Shade.Polygon(s, [(4, 16), (23, 20), (23, 42), (4, 38)], [Palette.Grey4, Palette.Grey5, Palette.White]);
        // Mirrors the left page: matching x values add up to 47. The darker ramp sets the two
        // pages apart.
        Shade.Polygon(s, [(43, 16), (24, 20), (24, 42), (43, 38)], [Palette.Grey3, Palette.Grey4, Palette.Grey5]);
        for (int i = 0; i < 4; i++)
        {
            // Text lines start at rows 23, 27, 31 and 35 on the outer side and drop two rows
            // towards the spine, following the tilt of the pages.
            s.Line(8, 23 + (i * 4), 20, 25 + (i * 4), Palette.Grey3);
            s.Line(27, 25 + (i * 4), 39, 23 + (i * 4), Palette.Grey2);
        }

        s.Outline(Palette.Ink);
        c.Blit(s, 0, 0);
        var star = new Canvas(16, 16);
        Icons.Star(star, Icons.GoldRamp);
        star.Outline(Palette.Ink);
        // Placing the 16 px star at column 16 centres it over the spine, and it ends at row 16,
        // above the pages' inner corners at row 20.
        c.Blit(star, 16, 1);
    }

    private static void Cat(Canvas c)
    {
        Rgba[] fur = [Palette.Earth3, Palette.Earth4, Palette.Earth5, Palette.White];
        var s = new Canvas(Size, Size);
        Shade.Ellipse(s, 23.5, 50, 17, 13, fur);
        Shade.Polygon(s, [(9, 4), (20, 13), (9, 20)], fur);
        Shade.Polygon(s, [(38, 4), (27, 13), (38, 20)], fur);
        // Follows the ears so that the head covers their inner corners.
        Shade.Ellipse(s, 23.5, 25, 15, 12, fur);
        s.Ellipse(23.5, 31, 6, 4, Palette.White);
        s.Outline(Palette.Ink);
        c.Blit(s, 0, 0);
        c.Fill(16, 22, 3, 4, Palette.Ink);
        c.Fill(29, 22, 3, 4, Palette.Ink);
        // The glint replaces the top left pixel of each eye, so it has to come after the dark
        // fill.
        c.Set(16, 22, Palette.Green4);
        c.Set(29, 22, Palette.Green4);
        c.Fill(22, 29, 3, 2, Palette.Red3);
        c.Line(8, 28, 15, 30, Palette.Ink);
        c.Line(32, 30, 39, 28, Palette.Ink);
    }
}
