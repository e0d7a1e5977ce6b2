/*
 * Paints a battle backdrop chosen by number, in layers where later steps cover earlier ones. Draw
 * looks up the Plan, lays the floor tiles, darkens the rim, adds stars for the void and then
 * scatters decorations. Positions come from Hash calls fed with loop counters, so the steps pass
 * no random state along. Reach keeps decorations off the middle. The Special number is tested in
 * several methods, so a new value has to be considered in each.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>
/// Battle backdrops BG_01..BG_15: 270 x 480 px seen from above, composed around the centre. The middle
/// 90 x 160 px (all a small arena shows) is open floor; decorations thicken towards the edges, with a
/// sparse checker dither into a darker rim.
/// </summary>
internal static class BackdropArt
{
    public const int Width = 270;
    public const int Height = 480;

    /// <summary>
    /// Terrain indexes Terrain.All. Special picks the extras: 1 and 6 crystals, 3 and 8 a carpet, 4
    /// a ring on the floor, 5 stars on a plain dark floor, 7 sky and parapets. 4, 7 and 8 also use
    /// path tiles.
    /// </summary>
    private sealed record Plan(int Terrain, int FloorRow, WallKind[] Decor, Rgba Rim, int Special);

    private static readonly Plan[] Plans =
    [
        new(0, 0, [WallKind.Tree, WallKind.Thicket, WallKind.Tree], Palette.Green2, 0),
        new(1, 0, [WallKind.Conifer, WallKind.Tree, WallKind.Thicket], Palette.Green1, 0),
        new(2, 0, [WallKind.Boulder, WallKind.Peaks, WallKind.Thicket], Palette.Earth3, 0),
        new(3, 0, [WallKind.Conifer, WallKind.Boulder, WallKind.Tree], Palette.Grey4, 0),
        new(4, 4, [WallKind.Boulder, WallKind.Mountain, WallKind.Boulder], Palette.Grey1, 1),
        new(5, 4, [WallKind.Thicket, WallKind.Tree, WallKind.Water], Palette.Earth1, 2),
        new(6, 4, [WallKind.Boulder, WallKind.Mountain, WallKind.Water], Palette.Ink, 2),
        new(7, 4, [WallKind.Pillar, WallKind.Boulder, WallKind.Thicket], Palette.Grey2, 0),
        new(8, 4, [WallKind.Boulder, WallKind.Pillar, WallKind.Boulder], Palette.Ink, 1),
        new(7, 2, [WallKind.Pillar, WallKind.Pillar, WallKind.Thicket], Palette.Green1, 3), // shrine
        new(7, 5, [WallKind.Pillar, WallKind.Boulder, WallKind.Pillar], Palette.Grey1, 4), // arena
        new(8, 0, [], Palette.Ink, 5), // starry void
        new(3, 4, [WallKind.Boulder, WallKind.Boulder, WallKind.Boulder], Palette.Blue2, 6), // ice cavern
        new(7, 5, [WallKind.Pillar, WallKind.Pillar, WallKind.Pillar], Palette.Blue3, 7), // tower top
        new(8, 5, [WallKind.Pillar, WallKind.Pillar, WallKind.Boulder], Palette.Ink, 8), // void throne
    ];

    public static Canvas Draw(int number)
    {
        // Numbers start at 1, so 1 to 15 are valid and others throw.
        Plan plan = Plans[number - 1];
        Terrain t = Terrain.All[plan.Terrain];
        var c = new Canvas(Width, Height);
        Floor(c, t, plan);
        // A start of 0 turns the rim off, which leaves the star field running to the edges.
        Rim(c, plan.Rim, plan.Special == 5 ? 0.0 : 0.78);
        if (plan.Special == 5)
        {
            Stars(c);
        }

        Decorate(c, plan, number);
        return c;
    }

    private static void Floor(Canvas c, Terrain t, Plan plan)
    {
        // One extra row and column cover the remainder: 270 / 16 is 16, so 17 columns are needed
        // and reach 272 px, 2 px past the edge.
        for (int ty = 0; ty < (Height / 16) + 1; ty++)
        {
            for (int tx = 0; tx < (Width / 16) + 1; tx++)
            {
                int row = Hash.Range(8, tx, ty, plan.Terrain);
                Canvas tile = plan.Special switch
                {
                    4 or 7 or 8 => MapTiles.Path(t, plan.Terrain, 5),
                    5 => Solid(Palette.Ink),
                    _ => MapTiles.Ground(t, plan.Terrain, row),
                };
                c.Paste(tile, (tx * 16) - 0, (ty * 16) - 0);
            }
        }

        if (plan.Special is 3 or 8)
        {
            // A carpet up the middle.
            for (int y = 0; y < Height; y++)
            {
                Rgba col = plan.Special == 3 ? Palette.Red2 : Palette.Purple2;
                // The carpet spans x 111 to 158. The gold trim and dark edge pixels are drawn over
                // it, so the fill must come first.
                c.Fill(111, y, 48, 1, col);
                c.Fill(113, y, 2, 1, Palette.Gold1);
                c.Fill(155, y, 2, 1, Palette.Gold1);
                c.Set(111, y, Palette.Ink);
                c.Set(158, y, Palette.Ink);
            }
        }

        if (plan.Special == 4)
        {
            // Arena ring drawn into the floor.
            RingLine(c, 100, 170, Palette.Grey2);
            RingLine(c, 98, 168, Palette.Grey4);
        }
    }

    private static Canvas Solid(Rgba col)
    {
        var s = new Canvas(16, 16);
        s.Fill(0, 0, 16, 16, col);
        return s;
    }

    private static void RingLine(Canvas c, double rx, double ry, Rgba col)
    {
        // With a radius of 170, neighbouring points are at most 170 x 2 pi / 2000, about 0.53 px,
        // apart, so the line has no gaps.
        for (int k = 0; k < 2000; k++)
        {
            double a = k * Math.PI * 2 / 2000;
            c.Set((int)Math.Round(135 + (DMath.Cos(a) * rx)), (int)Math.Round(240 + (DMath.Sin(a) * ry)), col);
        }
    }

    /// <summary>Distance from the centre in units where the small arena's edge is about 1.</summary>
    private static double Reach(int x, int y) => Math.Max(Math.Abs(x - 135) / 45.0, Math.Abs(y - 240) / 80.0);

    private static void Rim(Canvas c, Rgba rim, double start)
    {
        if (start <= 0)
        {
            return;
        }

        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                double r = Math.Max(Math.Abs(x - 135) / 135.0, Math.Abs(y - 240) / 240.0);
                if (r < start)
                {
                    continue;
                }

                // Sparse checker first, then denser, then solid at the very edge.
                double f = (r - start) / (1 - start);
                // With start 0.78, at mid height x 0 to 7 is solid and 8 to 17 a checker. From 18
                // to 29 only pixels with both coordinates even are set, one in four.
                bool put = f > 0.75 || (f > 0.4 && ((x + y) & 1) == 0) || (((x + y) & 1) == 0 && (x & 1) == 0 && (y & 1) == 0);
                if (put)
                {
                    c.Set(x, y, rim);
                }
            }
        }
    }

    private static void Stars(Canvas c)
    {
        for (int i = 0; i < 420; i++)
        {
            int x = Hash.Range(Width, i, 1, 12);
            int y = Hash.Range(Height, i, 2, 12);
            Rgba col = (i % 7) switch { 0 => Palette.White, 1 or 2 => Palette.Purple3, 3 => Palette.Blue4, _ => Palette.Blue1 };
            c.Set(x, y, col);
            // i = 0, 23, 46 and so on up to 414 gives 19 larger, cross-shaped stars.
            if (i % 23 == 0)
            {
                c.Set(x + 1, y, Palette.Purple2);
                c.Set(x - 1, y, Palette.Purple2);
                c.Set(x, y + 1, Palette.Purple2);
                c.Set(x, y - 1, Palette.Purple2);
            }
        }

        // Nebula: dithered purple clouds away from the centre.
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                double v = DMath.Sin(x * 0.031) + DMath.Sin(y * 0.019 + (x * 0.011)) + DMath.Sin((x + y) * 0.007);
                // The three sines sum to at most 3, and the threshold keeps only the peaks. White
                // star pixels are read back and spared, so the stars have to be drawn first.
                if (v > 1.6 && ((x + y) & 1) == 0 && !c.Get(x, y).Equals(Palette.White))
                {
                    c.Set(x, y, Palette.Purple1);
                }
            }
        }
    }

    private static void Decorate(Canvas c, Plan plan, int number)
    {
        // An empty list ends the method here, skipping the crystal and parapet steps too.
        if (plan.Decor.Length == 0)
        {
            return;
        }

        int placed = 0;
        for (int i = 0; i < 900 && placed < 70; i++)
        {
            // The last Hash argument differs for x, y, acceptance and kind so that the four draws
            // do not repeat one another. Corners start at -32, letting images hang over the top
            // and left edges.
            int x = Hash.Range(Width + 32, i, number, 1) - 32;
            int y = Hash.Range(Height + 32, i, number, 2) - 32;
            double reach = Reach(x + 16, y + 16);
            // Nothing lands below reach 1.15. Beyond that the acceptance limit grows with
            // distance: 0.45 at reach 1.5 and 0.9 at reach 2.
            if (reach < 1.15 || Hash.Unit(i, number, 3) > (reach - 1.0) * 0.9)
            {
                continue;
            }

            WallKind kind = plan.Decor[Hash.Range(plan.Decor.Length, i, number, 4)];
            if (kind == WallKind.Water)
            {
                Pool(c, x + 16, y + 16, Terrain.All[plan.Terrain].Water);
            }
            else
            {
                Canvas fg = WallTiles.Foreground(kind, plan.Terrain);
                c.Blit(reach > 1.6 ? Scale.Up(fg, 2) : fg, x, y);
            }

            placed++;
        }

        if (plan.Special is 1 or 6)
        {
            for (int i = 0; i < 14; i++)
            {
                int x = Hash.Range(Width, i, number, 7);
                int y = Hash.Range(Height, i, number, 8);
                // Rejected spots are not retried, so fewer than 14 crystals may appear.
                if (Reach(x, y) < 1.2)
                {
                    continue;
                }

                var gem = new Canvas(16, 16);
                Icons.Crystal(gem, plan.Special == 6 ? Palette.Ice : Icons.PurpleRamp);
                gem.Outline(Palette.Ink);
                c.Blit(Scale.Up(gem, 2), x - 16, y - 16);
            }
        }

        if (plan.Special == 7)
        {
            // Tower top: a parapet on both long sides, open sky beyond.
            for (int y = 0; y < Height; y++)
            {
                // This runs after the decorations, so the sky strips cover whatever reached the
                // outer 18 px.
                c.Fill(0, y, 18, 1, Palette.Blue3);
                c.Fill(252, y, 18, 1, Palette.Blue3);
                if (y % 24 < 14)
                {
                    c.Fill(18, y, 10, 1, Palette.Grey3);
                    c.Fill(242, y, 10, 1, Palette.Grey3);
                }
            }

            for (int i = 0; i < 30; i++)
            {
                // x is at most 13 and the streak is 4 px wide, so it ends by x 16, inside the 18
                // px strip.
                c.Fill(Hash.Range(14, i, 1), Hash.Range(Height, i, 2), 4, 1, Palette.Blue5);
                c.Fill(254 + Hash.Range(12, i, 3), Hash.Range(Height, i, 4), 4, 1, Palette.Blue5);
            }
        }
    }

    private static void Pool(Canvas c, int cx, int cy, Rgba[] water)
    {
        var p = new Canvas(40, 28);
        // Math.Min falls back to the last shade when the ramp is short; an empty ramp would throw.
        p.Ellipse(19.5, 13.5, 18, 12, water[Math.Min(2, water.Length - 1)]);
        p.Ellipse(16, 11, 10, 6, water[Math.Min(3, water.Length - 1)]);
        p.Ellipse(22, 15, 10, 6, water[Math.Min(2, water.Length - 1)]);
        p.Outline(water[0]);
        c.Blit(p, cx - 20, cy - 14);
    }
}
