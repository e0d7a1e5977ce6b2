/*
 * Checks finished sheets frame by frame and reports each broken rule to the GenContext with the
 * sheet name and frame number. The three Require methods work on ranges or lists of frames, and
 * RequirePalette leaves the pixel test to PaletteFault, which also works on a single canvas.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>Rules every generated sheet must keep; a broken rule fails the run.</summary>
internal static class SheetRules
{
    public static void RequireClear(GenContext context, Sheet sheet, int first, int last)
    {
        // Both ends are included, unlike the end of RequirePalette; if first is above last,
        // nothing is checked.
        for (int i = first; i <= last; i++)
        {
            if (sheet.Cell(i).CountOpaque() != 0)
            {
                context.Fail($"{sheet.Name} frame {i}: must be fully transparent");
            }
        }
    }

    public static void RequireFilled(GenContext context, Sheet sheet, IEnumerable<int> frames)
    {
        foreach (int i in frames)
        {
            if (sheet.Cell(i).CountOpaque() == 0)
            {
                context.Fail($"{sheet.Name} frame {i}: is empty");
            }
        }
    }

    /// <summary>Frames below <paramref name="end"/> use palette colours only, with alpha 0 or 255.</summary>
    public static void RequirePalette(GenContext context, Sheet sheet, int end)
    {
        for (int i = 0; i < end; i++)
        {
            string? bad = PaletteFault(sheet.Cell(i));
            if (bad != null)
            {
                context.Fail($"{sheet.Name} frame {i}: {bad}");
            }
        }
    }

    /// <summary>
    /// Returns the first fault in row order, or null when there is none, so a frame yields one
    /// message however many pixels are wrong. The colour stored in a fully transparent pixel is not
    /// checked.
    /// </summary>
    public static string? PaletteFault(Canvas c)
    {
        ArgumentNullException.ThrowIfNull(c);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                Rgba p = c.Get(x, y);
                if (p.A != 0 && p.A != 255)
                {
                    return $"pixel ({x},{y}) has alpha {p.A}";
                }

                if (p.A == 255 && !Palette.Contains(p))
                {
                    return $"pixel ({x},{y}) is not a palette colour";
                }
            }
        }

        return null;
    }
}
