namespace AssetGen.Core;

/// <summary>
/// Fills shapes with a ramp lit from the top left: a soft gradient across the shape's box, one step
/// brighter on edges that face the light and one darker on edges that face away. Ramps run dark to light.
/// </summary>
internal static class Shade
{
    public delegate bool Inside(int x, int y);

    /// <summary>
    /// Paints every pixel of the box (x0..x1, y0..y1) that <paramref name="inside"/> accepts.
    /// <paramref name="bias"/> shifts the overall tone (+1 a step lighter).
    /// </summary>
    public static void Fill(Canvas c, int x0, int y0, int x1, int y1, Inside inside, Rgba[] ramp, int bias = 0)
    {
        ArgumentNullException.ThrowIfNull(c);
        ArgumentNullException.ThrowIfNull(inside);
        ArgumentNullException.ThrowIfNull(ramp);
        double w = Math.Max(1, x1 - x0);
        double h = Math.Max(1, y1 - y0);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!inside(x, y))
                {
                    continue;
                }

                // 0 at the top-left corner of the box, 1 at the bottom-right.
                double t = (((x - x0) / w) + ((y - y0) / h)) * 0.5;
                int tone = (int)Math.Round((ramp.Length - 1) * (0.85 - (0.8 * t))) + bias;
                if (!inside(x - 1, y) || !inside(x, y - 1))
                {
                    tone++;
                }

                if (!inside(x + 1, y) || !inside(x, y + 1))
                {
                    tone--;
                }

                c.Set(x, y, ramp[Math.Clamp(tone, 0, ramp.Length - 1)]);
            }
        }
    }

    /// <summary>Shaded ellipse.</summary>
    public static void Ellipse(Canvas c, double cx, double cy, double rx, double ry, Rgba[] ramp, int bias = 0)
    {
        Fill(c, (int)Math.Floor(cx - rx), (int)Math.Floor(cy - ry), (int)Math.Ceiling(cx + rx), (int)Math.Ceiling(cy + ry),
            (x, y) =>
            {
                double dx = (x - cx) / rx;
                double dy = (y - cy) / ry;
                return (dx * dx) + (dy * dy) <= 1.0;
            },
            ramp, bias);
    }

    /// <summary>Shaded rectangle.</summary>
    public static void Rect(Canvas c, int x, int y, int w, int h, Rgba[] ramp, int bias = 0) =>
        Fill(c, x, y, x + w - 1, y + h - 1, (i, j) => i >= x && j >= y && i < x + w && j < y + h, ramp, bias);

    /// <summary>Shaded convex polygon given by its corners (in order).</summary>
    public static void Polygon(Canvas c, (double X, double Y)[] pts, Rgba[] ramp, int bias = 0)
    {
        ArgumentNullException.ThrowIfNull(pts);
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        foreach ((double px, double py) in pts)
        {
            minX = Math.Min(minX, px);
            minY = Math.Min(minY, py);
            maxX = Math.Max(maxX, px);
            maxY = Math.Max(maxY, py);
        }

        Fill(c, (int)Math.Floor(minX), (int)Math.Floor(minY), (int)Math.Ceiling(maxX), (int)Math.Ceiling(maxY),
            (x, y) => InPolygon(pts, x + 0.5, y + 0.5), ramp, bias);
    }

    public static bool InPolygon((double X, double Y)[] pts, double x, double y)
    {
        ArgumentNullException.ThrowIfNull(pts);
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if ((pts[i].Y > y) != (pts[j].Y > y) &&
                x < ((pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y)) + pts[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
