namespace AssetGen.Core;

/// <summary>An RGBA image, row 0 at the top, with the few drawing operations the generators share.</summary>
internal sealed class Canvas
{
    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top-left.</summary>
    public byte[] Pixels { get; }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Rgba Get(int x, int y)
    {
        if (!Inside(x, y))
        {
            return Palette.Clear;
        }

        int i = (x + y * Width) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public bool IsOpaque(int x, int y) => Inside(x, y) && Pixels[((x + y * Width) * 4) + 3] != 0;

    public void Set(int x, int y, Rgba c)
    {
        if (!Inside(x, y))
        {
            return;
        }

        int i = (x + y * Width) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    public void Fill(int x, int y, int w, int h, Rgba c)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                Set(i, j, c);
            }
        }
    }

    /// <summary>Outline of a rectangle, 1 px.</summary>
    public void Frame(int x, int y, int w, int h, Rgba c)
    {
        Fill(x, y, w, 1, c);
        Fill(x, y + h - 1, w, 1, c);
        Fill(x, y, 1, h, c);
        Fill(x + w - 1, y, 1, h, c);
    }

    /// <summary>Checker dither of two colours over a rectangle.</summary>
    public void Checker(int x, int y, int w, int h, Rgba a, Rgba b)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                Set(i, j, ((i + j) & 1) == 0 ? a : b);
            }
        }
    }

    /// <summary>Filled ellipse inside the box (cx ± rx, cy ± ry), in pixel centres.</summary>
    public void Ellipse(double cx, double cy, double rx, double ry, Rgba c)
    {
        for (int j = (int)Math.Floor(cy - ry); j <= (int)Math.Ceiling(cy + ry); j++)
        {
            for (int i = (int)Math.Floor(cx - rx); i <= (int)Math.Ceiling(cx + rx); i++)
            {
                double dx = (i - cx) / rx;
                double dy = (j - cy) / ry;
                if ((dx * dx) + (dy * dy) <= 1.0)
                {
                    Set(i, j, c);
                }
            }
        }
    }

    public void Line(int x0, int y0, int x1, int y1, Rgba c)
    {
        int dx = Math.Abs(x1 - x0);
        int dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1;
        int sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1)
            {
                return;
            }

            int e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }

            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Copies the opaque pixels of <paramref name="src"/> with its top-left at (dx, dy).</summary>
    public void Blit(Canvas src, int dx, int dy)
    {
        ArgumentNullException.ThrowIfNull(src);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                Rgba c = src.Get(x, y);
                if (c.IsOpaque)
                {
                    Set(x + dx, y + dy, c);
                }
            }
        }
    }

    /// <summary>Copies every pixel (transparent ones too) of <paramref name="src"/> to (dx, dy).</summary>
    public void Paste(Canvas src, int dx, int dy)
    {
        ArgumentNullException.ThrowIfNull(src);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                Set(x + dx, y + dy, src.Get(x, y));
            }
        }
    }

    /// <summary>A rectangle of this image as a new canvas.</summary>
    public Canvas Crop(int x, int y, int w, int h)
    {
        var c = new Canvas(w, h);
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                c.Set(i, j, Get(x + i, y + j));
            }
        }

        return c;
    }

    /// <summary>Adds a 1 px outline in <paramref name="ink"/> around every opaque region (4-neighbours).</summary>
    public void Outline(Rgba ink)
    {
        var add = new List<(int X, int Y)>();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (!IsOpaque(x, y) && (IsOpaque(x - 1, y) || IsOpaque(x + 1, y) || IsOpaque(x, y - 1) || IsOpaque(x, y + 1)))
                {
                    add.Add((x, y));
                }
            }
        }

        foreach ((int x, int y) in add)
        {
            Set(x, y, ink);
        }
    }

    /// <summary>Mirror image, left to right.</summary>
    public Canvas FlipX()
    {
        var c = new Canvas(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                c.Set(Width - 1 - x, y, Get(x, y));
            }
        }

        return c;
    }

    /// <summary>
    /// Opaque pixels on the grid the enemy build samples: every <paramref name="step"/>-th column from
    /// the left and row from the bottom.
    /// </summary>
    public int CountOpaque(int step = 1)
    {
        int n = 0;
        for (int yb = 0; yb < Height; yb += step)
        {
            for (int x = 0; x < Width; x += step)
            {
                if (IsOpaque(x, Height - 1 - yb))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
