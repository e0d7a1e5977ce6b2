/*
 * Finds an enemy's drawing scale by trial, painting the mask at falling scales until a canvas
 * meets both the size and block limits, and otherwise returns a fallback image with a fault text.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>Draws one enemy image at the largest scale that meets its size and block-count limits.</summary>
internal static class EnemyArt
{
    public static (Canvas Image, string? Fault) Draw(MaskLibrary masks, EnemyLook look)
    {
        ArgumentNullException.ThrowIfNull(masks);
        ArgumentNullException.ThrowIfNull(look);
        char[,] mask = masks[look.Mask];
        int dim = Math.Max(mask.GetLength(0), mask.GetLength(1));
        Canvas? best = null;
        // Starts where the longer mask side spans MaxSize - 1 pixels: with MaxSize 64 and a side
        // of 16 cells, 63 / 16 = 3.9375, then 3.9175 and so on.
        for (double s = (look.MaxSize - 1.0) / dim; s >= 0.5; s -= 0.02)
        {
            Canvas c = MaskPainter.Paint(mask, s, look.Body, look.Accent, look.Trim);
            int size = Math.Max(c.Width, c.Height);
            if (size > look.MaxSize)
            {
                continue;
            }

            // Scales only fall, so the first canvas within MaxSize is kept as the largest fit.
            best ??= c;
            int n = c.CountOpaque(look.Step);
            if (size >= look.MinSize && n >= look.MinCount && n <= look.MaxCount)
            {
                return (c, null);
            }

            if (size < look.MinSize)
            {
                break;
            }
        }

        best ??= MaskPainter.Paint(mask, 1, look.Body, look.Accent, look.Trim);
        return (best, $"mon{look.Id:000}: no scale gives {look.MinSize}-{look.MaxSize} px with {look.MinCount}-{look.MaxCount} blocks (largest fit {best.Width}x{best.Height}, {best.CountOpaque(look.Step)} blocks)");
    }
}
