using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>The two-frame "Blocks" sheet and the one-frame "cloud" sheet.</summary>
internal static class SmallSheets
{
    /// <summary>
    /// "Blocks": 8 px cells at 80 px per unit. 0 a white block with a 1 px bevel (light top-left, shade
    /// bottom-right) that the build tints per pixel; 1 a white weak-point star.
    /// </summary>
    public static Sheet Blocks()
    {
        var sheet = new Sheet("Blocks", 8, 8, 2, 2, 80);
        var block = new Canvas(8, 8);
        block.Fill(0, 0, 8, 8, Palette.White);
        block.Fill(1, 7, 7, 1, Palette.Grey4);
        block.Fill(7, 1, 1, 7, Palette.Grey4);
        block.Fill(1, 6, 6, 1, Palette.Grey5);
        block.Fill(6, 1, 1, 6, Palette.Grey5);
        block.Set(0, 7, Palette.Grey5);
        block.Set(7, 0, Palette.Grey5);
        sheet.Put(0, block);

        var star = new Canvas(8, 8);
        string[] rows =
        [
            "...##...",
            "...##...",
            "########",
            ".######.",
            "..####..",
            ".######.",
            ".##..##.",
            "##....##",
        ];
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                if (rows[y][x] == '#')
                {
                    star.Set(x, y, x + y < 7 ? Palette.White : Palette.Grey5);
                }
            }
        }

        sheet.Put(1, star);
        return sheet;
    }

    /// <summary>
    /// "cloud": one 128 px frame at 1.25 px per unit (102.4 units, the cloud layer's wrap period). Soft
    /// white puffs whose alpha comes from a tileable sum of waves, so the frame repeats seamlessly.
    /// </summary>
    public static Sheet Cloud()
    {
        var sheet = new Sheet("cloud", 128, 128, 1, 1, 1.25);
        var c = new Canvas(128, 128);
        const double Tau = Math.PI * 2 / 128;
        for (int y = 0; y < 128; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                double v = 0;
                for (int k = 1; k <= 4; k++)
                {
                    double a = Hash.Unit(k, 1) * 6.283;
                    double b = Hash.Unit(k, 2) * 6.283;
                    int fx = k, fy = (k % 3) + 1;
                    v += DMath.Sin((x * Tau * fx) + a) * DMath.Cos((y * Tau * fy) + b) / k;
                    v += DMath.Sin(((x + y) * Tau * k) + b) * 0.35 / k;
                }

                // Stepped alpha keeps the soft edge in a few bands.
                double t = (v - 0.1) / 1.3;
                if (t <= 0)
                {
                    continue;
                }

                int band = Math.Min(4, (int)(t * 5));
                byte alpha = (byte)(40 + (band * 40));
                Rgba col = band >= 3 ? Palette.White : Palette.Grey5;
                c.Set(x, y, col.WithAlpha(alpha));
            }
        }

        sheet.Put(0, c);
        return sheet;
    }
}
