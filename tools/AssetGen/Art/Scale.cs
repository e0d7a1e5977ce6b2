/*
 * Enlarges a canvas by repeating each source pixel as a k by k block.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>Whole-pixel enlargement, so enlarged motifs stay crisp pixel art.</summary>
internal static class Scale
{
    public static Canvas Up(Canvas src, int k)
    {
        ArgumentNullException.ThrowIfNull(src);
        var c = new Canvas(src.Width * k, src.Height * k);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                // Integer division picks the source: with k = 3, columns 0 to 2 read column 0.
                c.Set(x, y, src.Get(x / k, y / k));
            }
        }

        return c;
    }
}
