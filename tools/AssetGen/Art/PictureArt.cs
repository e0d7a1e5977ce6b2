/*
 * Composes whole pictures from a few painters, back to front. Draw picks a scene by name, and each
 * helper paints straight over what is already on the shared canvas, so call order decides what
 * hides what: sky first, then stars or rays, with scenery and figures mostly after the hills.
 * Sprites are drawn small and enlarged by Scale.Up before being placed. Nothing here is random;
 * scattered details come from Hash and repeat on each run.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>
/// Event pictures event/g_*, 192 x 192: the title, the five memories, the ending and the closing heart.
/// Skies are ramp bands joined by checker dither; figures are map motifs enlarged by whole pixels.
/// </summary>
internal static class PictureArt
{
    public const int Size = 192;

    public static readonly string[] Names = ["g_title", "g_memory1", "g_memory2", "g_memory3", "g_memory4", "g_memory5", "g_ending", "g_end"];

    /// <summary>
    /// Labels are the ones MaskPainter colours, and each row must be as long as the first because
    /// Figure takes the width from there.
    /// </summary>
    private static readonly string[] HeroMask =
    [
        "..dddddddd..",
        "..daaaaaad..",
        "..dkkkkkkd..",
        "..dakaakad..",
        "..daaaaaad..",
        "..dddddddd..",
        ".dbbbbbbbbd.",
        "dbbbkkbbbbbd",
        "dbbbkkbbbbbd",
        "dbbbbbbbbbbd",
        ".dbbbbbbbbd.",
        "..bbb..bbb..",
        "..ddd..ddd..",
    ];

    private static readonly string[] PrincessMask =
    [
        "...g.g.g....",
        "...ggggg....",
        "..bbaaabb...",
        "..baepaeb...",
        "..baaaaab...",
        "..bbaaabb...",
        "..bwwwwwb...",
        ".bwwwwwwwb..",
        ".bwwwwwwwb..",
        ".wwwwwwwww..",
        "wwwwwwwwwww.",
        "wwwwwwwwwww.",
    ];

    public static Canvas Draw(string name)
    {
        var c = new Canvas(Size, Size);
        switch (name)
        {
            case "g_title":
                // The sky's last band ends at row 150, where the hills are centred. Sky still
                // paints down to the bottom, so dips in the hill line show no gap.
                Sky(c, [Palette.Blue1, Palette.Blue2, Palette.Purple2, Palette.Purple3, Palette.Red4], 150);
                StarsIn(c, 0, 60, 40);
                Hills(c, 150, Icons.GreenRamp);
                BlockHeart(c, 96, 70, 7, Icons.RedRamp, 0);
                Figure(c, HeroMask, 72, 118, 4, [Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5]);
                Orb(c, 128, 124);
                break;
            case "g_memory1":
                Sky(c, [Palette.Blue3, Palette.Blue4, Palette.Red4, Palette.Gold2], 130);
                Hills(c, 130, Icons.GreenRamp);
                Tile(c, WallKind.HouseRed, 0, 20, 100, 3);
                Tile(c, WallKind.HouseBlue, 0, 100, 96, 3);
                Tile(c, WallKind.Tree, 0, 60, 110, 3);
                Figure(c, HeroMask, 84, 150, 2, [Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5]);
                break;
            case "g_memory2":
                Sky(c, [Palette.Green1, Palette.Green2, Palette.Green3, Palette.Green4], 150);
                Rays(c);
                Hills(c, 150, [Palette.Green1, Palette.Green2, Palette.Green3]);
                Tile(c, WallKind.Conifer, 1, 0, 60, 4);
                Tile(c, WallKind.Tree, 1, 128, 70, 4);
                Tile(c, WallKind.Conifer, 1, 70, 110, 3);
                break;
            case "g_memory3":
                Sky(c, [Palette.Blue1, Palette.Blue1, Palette.Blue2, Palette.Purple2], 140);
                StarsIn(c, 0, 120, 70);
                Hills(c, 140, [Palette.Earth2, Palette.Earth3, Palette.Earth4, Palette.Earth5]);
                Tile(c, WallKind.Pillar, 2, 80, 44, 6);
                Tile(c, WallKind.Peaks, 2, 0, 100, 3);
                break;
            case "g_memory4":
                Sky(c, [Palette.Blue3, Palette.Blue4, Palette.Blue5, Palette.White], 140);
                // Placed before the hills so that the ground covers the foot of the peaks.
                Tile(c, WallKind.Peaks, 3, 0, 44, 6);
                Hills(c, 140, [Palette.Grey4, Palette.Grey5, Palette.White]);
                Snow(c);
                break;
            case "g_memory5":
                Sky(c, [Palette.Ink, Palette.Purple1, Palette.Purple1, Palette.Purple2], 192);
                BlockHeart(c, 96, 84, 7, Icons.RedRamp, 1);
                break;
            case "g_ending":
                Sky(c, [Palette.Red3, Palette.Red4, Palette.Gold1, Palette.Gold2], 140);
                BlockHeart(c, 96, 58, 5, Icons.RedRamp, 0);
                Hills(c, 140, Icons.GreenRamp);
                // The figures stand on one line: the hero is 13 rows plus 2 of outline, tripled to
                // 45 px, and 128 + 45 = 173; the princess is 14 rows with outline, 42 px, and 131
                // + 42 = 173.
                Figure(c, HeroMask, 66, 128, 3, [Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5]);
                Figure(c, PrincessMask, 106, 131, 3, [Palette.Blue3, Palette.Blue4, Palette.Blue5, Palette.White]);
                break;
            // Serves "g_end" and also any unknown name, so a misspelt name draws this picture
            // instead of failing.
            default:
                Sky(c, [Palette.Ink, Palette.Blue1, Palette.Purple1], 192);
                StarsIn(c, 0, 192, 90);
                BlockHeart(c, 96, 96, 8, Icons.RedRamp, 0);
                break;
        }

        c.Frame(0, 0, Size, Size, Palette.Ink);
        return c;
    }

    private static void Sky(Canvas c, Rgba[] bands, int bottom)
    {
        for (int y = 0; y < Size; y++)
        {
            // The 0.999 cap keeps the band index inside the array, and rows below bottom stay in
            // the last band. With five bands over 150 rows each is 30 high: row 24 gives 0.8 and
            // is dithered with the next band, row 28 gives 0.93 and is wholly the next colour.
            double t = Math.Min(0.999, y / (double)bottom) * bands.Length;
            int b = (int)t;
            double frac = t - b;
            for (int x = 0; x < Size; x++)
            {
                bool next = b + 1 < bands.Length && ((frac > 0.75 && ((x + y) & 1) == 0) || (frac > 0.9));
                c.Set(x, y, next ? bands[b + 1] : bands[b]);
            }
        }
    }

    private static void StarsIn(Canvas c, int top, int bottom, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // bottom is part of the hash, so skies of different depth get different stars, while
            // equal depths share positions. It must be greater than top.
            int x = 2 + Hash.Range(Size - 4, i, 5, bottom);
            int y = top + Hash.Range(bottom - top, i, 6, bottom);
            c.Set(x, y, i % 4 == 0 ? Palette.White : Palette.Blue5);
        }
    }

    private static void Hills(Canvas c, int top, Rgba[] ramp)
    {
        for (int x = 0; x < Size; x++)
        {
            // Two waves of 5 and 2 px move the ridge at most 7 px either way from top.
            int h = top + (int)Math.Round(DMath.Sin(x * 0.045) * 5) + (int)Math.Round(DMath.Sin((x * 0.13) + 1) * 2);
            for (int y = h; y < Size; y++)
            {
                // Each 10 px below the ridge goes one step darker, and the darkest colour then
                // runs to the bottom edge.
                int band = Math.Min(ramp.Length - 1, (y - h) / 10);
                int tone = ramp.Length - 1 - band;
                c.Set(x, y, y == h ? Palette.Ink : ramp[Math.Max(0, tone)]);
            }
        }
    }

    private static void Tile(Canvas c, WallKind kind, int row, int x, int y, int k) =>
        c.Blit(Scale.Up(WallTiles.Foreground(kind, row), k), x, y);

    private static void Figure(Canvas c, string[] rows, int x, int y, int k, Rgba[] body)
    {
        char[,] mask = new char[rows[0].Length, rows.Length];
        for (int j = 0; j < rows.Length; j++)
        {
            for (int i = 0; i < rows[0].Length; i++)
            {
                mask[i, j] = rows[j][i];
            }
        }

        // Painted at scale 1 and enlarged afterwards, so the outline grows to k px along with the
        // figure. Passing body as the accent too makes 'b' cells take the same ramp as the rest.
        Canvas fig = MaskPainter.Paint(mask, 1, body, body, Trim.None);
        c.Blit(Scale.Up(fig, k), x, y);
    }

    private static void Orb(Canvas c, int cx, int cy)
    {
        var o = new Canvas(16, 16);
        Shade.Ellipse(o, 7.5, 7.5, 5, 5, [Palette.Gold1, Palette.Gold2, Palette.White]);
        o.Outline(Palette.Earth3);
        c.Blit(Scale.Up(o, 2), cx - 16, cy - 16);
    }

    private static void Rays(Canvas c)
    {
        for (int y = 0; y < 150; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Beams are 10 px wide and repeat every 48 px, moving 1 px left for every two rows
                // down. Painting only alternate pixels lets the sky show through.
                int band = (x + (y / 2)) % 48;
                if (band < 10 && ((x + y) & 1) == 0)
                {
                    c.Set(x, y, Palette.Green5);
                }
            }
        }
    }

    private static void Snow(Canvas c)
    {
        for (int i = 0; i < 80; i++)
        {
            int x = Hash.Range(Size, i, 9);
            int y = Hash.Range(Size, i, 10);
            c.Set(x, y, Palette.White);
            if (i % 3 == 0)
            {
                c.Set(x + 1, y, Palette.White);
                c.Set(x, y + 1, Palette.Grey5);
            }
        }
    }

    /// <summary>A heart built of bevelled blocks; <paramref name="broken"/> scatters its blocks.</summary>
    private static void BlockHeart(Canvas c, int cx, int cy, int cell, Rgba[] ramp, int broken)
    {
        const int N = 9;
        for (int j = 0; j < N; j++)
        {
            for (int i = 0; i < N; i++)
            {
                double u = (i - 4) / 4.2;
                double v = -(j - 3.6) / 4.2;
                double a = (u * u) + (v * v) - 0.5;
                // Keeps a block when its centre lies inside the heart curve, with v pointing up.
                // In the top row column 4 gives 0.235 cubed, above zero, and is left out, while
                // column 3 gives 0.025 - 0.043 and is kept; that makes the notch.
                if ((a * a * a) - (u * u * v * v * v * 1.2) > 0)
                {
                    continue;
                }

                int x = cx + ((i - 4) * cell) - (cell / 2);
                int y = cy + ((j - 4) * cell) - (cell / 2);
                if (broken == 1)
                {
                    // Sideways drift grows with distance from the middle column, from 0 there to
                    // 40 px at the outer ones. The fall grows with the row and leans downwards:
                    // the last row moves between -30 and 90 px.
                    x += (Hash.Range(41, i, j, 1) - 20) * Math.Abs(i - 4) / 2;
                    y += (Hash.Range(41, i, j, 2) - 10) * (j + 1) / 3;
                    if (Hash.Range(5, i, j) == 0)
                    {
                        continue;
                    }
                }

                int tone = Math.Clamp(ramp.Length - 1 - ((i + j) / 5), 0, ramp.Length - 1);
                c.Fill(x, y, cell, cell, ramp[tone]);
                c.Fill(x, y, cell, 1, ramp[Math.Min(ramp.Length - 1, tone + 1)]);
                c.Fill(x, y, 1, cell, ramp[Math.Min(ramp.Length - 1, tone + 1)]);
                // The frame lies on the neighbouring cells. Later blocks paint over the part that
                // falls on them and draw their own, so in an unbroken heart the seams stay 1 px
                // wide.
                c.Frame(x - 1, y - 1, cell + 2, cell + 2, Palette.Ink);
            }
        }
    }
}
