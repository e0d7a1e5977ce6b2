using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>
/// Glow drawing for the effect frames: palette colours at a few stepped alphas (no smooth gradients),
/// so the frames stay pixel art under the additive material.
/// </summary>
internal static class Glow
{
    private static readonly byte[] Steps = [255, 200, 128, 64];

    /// <summary>Soft disc: core colour in the middle, <paramref name="rim"/> fading out in alpha steps.</summary>
    public static void Disc(Canvas c, double cx, double cy, double r, Rgba core, Rgba rim, double coreFrac = 0.35)
    {
        Field(c, (x, y) => Math.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / r, core, rim, coreFrac);
    }

    /// <summary>Ring of radius r and half thickness w.</summary>
    public static void Ring(Canvas c, double cx, double cy, double r, double w, Rgba core, Rgba rim)
    {
        Field(c, (x, y) => Math.Abs(Math.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r) / w, core, rim, 0.3);
    }

    /// <summary>Horizontal band through the middle, half height h.</summary>
    public static void Band(Canvas c, double h, Rgba core, Rgba rim, double taper = 0)
    {
        double cy = (c.Height - 1) / 2.0;
        Field(c, (x, y) =>
        {
            double edge = taper > 0 ? Math.Min(1, Math.Min(x + 1, c.Width - x) / taper) : 1;
            return Math.Abs(y - cy) / (h * edge);
        }, core, rim, 0.3);
    }

    /// <summary>Any distance field: d &lt; coreFrac core colour, then the rim in four alpha steps to d = 1.</summary>
    public static void Field(Canvas c, Func<int, int, double> distance, Rgba core, Rgba rim, double coreFrac)
    {
        ArgumentNullException.ThrowIfNull(c);
        ArgumentNullException.ThrowIfNull(distance);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                double d = distance(x, y);
                if (d >= 1)
                {
                    continue;
                }

                Rgba col;
                if (d < coreFrac)
                {
                    col = core;
                }
                else
                {
                    int s = Math.Min(Steps.Length - 1, (int)((d - coreFrac) / (1 - coreFrac) * Steps.Length));
                    col = rim.WithAlpha(Steps[s]);
                }

                Rgba old = c.Get(x, y);
                if (old.A < col.A)
                {
                    c.Set(x, y, col);
                }
            }
        }
    }

    /// <summary>Same pixels, alpha scaled by <paramref name="f"/> (0..1), for fading frames.</summary>
    public static void Fade(Canvas c, double f)
    {
        ArgumentNullException.ThrowIfNull(c);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                Rgba p = c.Get(x, y);
                if (p.A != 0)
                {
                    c.Set(x, y, p.WithAlpha((byte)Math.Max(1, Math.Round(p.A * f))));
                }
            }
        }
    }
}
