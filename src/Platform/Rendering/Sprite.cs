using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot, a scale (pixels per world unit) and an optional 9-slice
/// border. Rectangles are in texture pixels from the top-left; the pivot is a fraction of the rectangle
/// with (0, 0) at its bottom-left.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite.</summary>
    /// <param name="name">A name for logs ("Blocks_0").</param>
    /// <param name="texture">The texture it is cut from.</param>
    /// <param name="x">Left edge in pixels.</param>
    /// <param name="y">Top edge in pixels.</param>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="pivot">Pivot as fractions, y up.</param>
    /// <param name="pixelsPerUnit">Texture pixels per world unit.</param>
    /// <param name="border">9-slice border in pixels (left, bottom, right, top); zero for none.</param>
    public Sprite(string name, Texture texture, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
        {
            throw new ArgumentException($"sprite {name}: rectangle {x},{y} {width}x{height} is outside {texture.Width}x{texture.Height}");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>The texture it is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>Left edge in texture pixels.</summary>
    public int X { get; }

    /// <summary>Top edge in texture pixels.</summary>
    public int Y { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pivot as fractions of the rectangle, (0, 0) bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>9-slice border in pixels: left, bottom, right, top. Zero when the sprite has none.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>
    /// The pixel at (px, py) of this sprite, with py counted from the bottom row (row 0 is the bottom),
    /// as the game's pixel code expects. Straight alpha, channels 0..1.
    /// </summary>
    public Color GetPixel(int px, int py)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(px);
        ArgumentOutOfRangeException.ThrowIfNegative(py);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(px, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(py, Height);
        int row = Y + Height - 1 - py;
        int i = ((row * Texture.Width) + X + px) * 4;
        byte[] p = Texture.Pixels;
        const float Inv = 1f / 255f;
        return new Color(p[i] * Inv, p[i + 1] * Inv, p[i + 2] * Inv, p[i + 3] * Inv);
    }
}
