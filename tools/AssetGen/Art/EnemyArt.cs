using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>Draws one enemy image at the largest scale that meets its size and block-count limits.</summary>
internal static class EnemyArt
{
    public static (Canvas Image, string? Fault) Draw(MaskLibrary masks, EnemySpec spec)
    {
        ArgumentNullException.ThrowIfNull(masks);
        ArgumentNullException.ThrowIfNull(spec);
        char[,] mask = masks[spec.Mask];
        int dim = Math.Max(mask.GetLength(0), mask.GetLength(1));
        Canvas? best = null;
        for (double s = (spec.MaxSize - 1.0) / dim; s >= 0.5; s -= 0.02)
        {
            Canvas c = MaskPainter.Paint(mask, s, spec.Body, spec.Accent, spec.Trim);
            int size = Math.Max(c.Width, c.Height);
            if (size > spec.MaxSize)
            {
                continue;
            }

            best ??= c;
            int n = c.CountOpaque(spec.Step);
            if (size >= spec.MinSize && n >= spec.MinCount && n <= spec.MaxCount)
            {
                return (c, null);
            }

            if (size < spec.MinSize)
            {
                break;
            }
        }

        best ??= MaskPainter.Paint(mask, 1, spec.Body, spec.Accent, spec.Trim);
        return (best, $"mon{spec.Id:000}: no scale gives {spec.MinSize}-{spec.MaxSize} px with {spec.MinCount}-{spec.MaxCount} blocks (largest fit {best.Width}x{best.Height}, {best.CountOpaque(spec.Step)} blocks)");
    }
}
