/*
 * Builds enlarged review images from sheet frames or loose canvases. Both public methods size a
 * grid, flood it with dark grey and hand each picture to Put, which scales it and flattens its
 * transparency onto a checker. Each grid cell is two pixels larger than its scaled content, so the
 * flood colour stays visible as the gap.
 */
namespace AssetGen.Core;

/// <summary>Contact sheets for review: cells enlarged on a grey checker with a gap between them.</summary>
internal static class Preview
{
    public static Canvas ContactSheet(Sheet sheet, int scale, int first = 0, int count = -1)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        // A negative count means every frame from first to the end of the sheet.
        if (count < 0)
        {
            count = sheet.Count - first;
        }

        int cols = sheet.Columns;
        // Rounds up so a partly filled last row gets space: 10 frames in 4 columns need 3 rows.
        int rows = (count + cols - 1) / cols;
        int cw = (sheet.CellWidth * scale) + 2;
        int ch = (sheet.CellHeight * scale) + 2;
        var img = new Canvas(cols * cw, rows * ch);
        img.Fill(0, 0, img.Width, img.Height, Palette.Grey1);
        for (int n = 0; n < count; n++)
        {
            Canvas cell = sheet.Cell(first + n);
            int ox = (n % cols * cw) + 1;
            int oy = (n / cols * ch) + 1;
            Put(img, cell, ox, oy, scale);
        }

        return img;
    }

    /// <summary>Images laid out in a row-wrapped grid, each enlarged, on the checker.</summary>
    public static Canvas Gallery(IReadOnlyList<Canvas> images, int scale, int columns)
    {
        ArgumentNullException.ThrowIfNull(images);
        int cw = 0, ch = 0;
        foreach (Canvas c in images)
        {
            // The largest width and height set one common cell size; smaller images sit at its top
            // left.
            cw = Math.Max(cw, (c.Width * scale) + 2);
            ch = Math.Max(ch, (c.Height * scale) + 2);
        }

        int rows = (images.Count + columns - 1) / columns;
        // The lower bound of 1 keeps the canvas non-empty when the list has no images.
        var img = new Canvas(Math.Max(1, Math.Min(columns, images.Count) * cw), Math.Max(1, rows * ch));
        img.Fill(0, 0, img.Width, img.Height, Palette.Grey1);
        for (int n = 0; n < images.Count; n++)
        {
            Put(img, images[n], (n % columns * cw) + 1, (n / columns * ch) + 1, scale);
        }

        return img;
    }

    private static void Put(Canvas img, Canvas cell, int ox, int oy, int scale)
    {
        for (int y = 0; y < cell.Height * scale; y++)
        {
            for (int x = 0; x < cell.Width * scale; x++)
            {
                // Checker squares are 4 output pixels wide whatever the scale, and restart at each
                // picture's corner.
                Rgba bg = ((x / 4) + (y / 4)) % 2 == 0 ? Palette.Grey3 : Palette.Grey4;
                // Integer division repeats each source pixel scale times both ways, keeping edges
                // hard.
                Rgba c = cell.Get(x / scale, y / scale);
                if (c.A == 255)
                {
                    img.Set(ox + x, oy + y, c);
                }
                else if (c.A == 0)
                {
                    img.Set(ox + x, oy + y, bg);
                }
                else
                {
                    // Blends by alpha in whole numbers, rounding down: red 255 at alpha 128 over
                    // 119 gives 187.
                    int a = c.A;
                    img.Set(ox + x, oy + y, new Rgba(
                        (byte)(((c.R * a) + (bg.R * (255 - a))) / 255),
                        (byte)(((c.G * a) + (bg.G * (255 - a))) / 255),
                        (byte)(((c.B * a) + (bg.B * (255 - a))) / 255),
                        255));
                }
            }
        }
    }
}
