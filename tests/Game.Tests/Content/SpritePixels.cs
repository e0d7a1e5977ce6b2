using Platform.Rendering;

namespace Game.Tests.Content;

/// <summary>Straight-alpha RGBA pixels of one sprite's frame, read from its sheet texture.</summary>
internal static class SpritePixels
{
    /// <summary>The 32 colours of the game's palette as 0xRRGGBB (the art generator's palette).</summary>
    public static readonly HashSet<int> Palette =
    [
        0x0E0B16, 0x2B2637, 0x4B4459, 0x777086, 0xA9A3B5, 0xDCD7E3, 0xFFFFFF,
        0x3A2218, 0x6A3D24, 0x9E6532, 0xD39B55, 0xF2D591,
        0x5C1428, 0x9E2B31, 0xDB5239, 0xF49070,
        0x15301F, 0x2A5B30, 0x4E8C3A, 0x8CC457, 0xD0EB8E,
        0x131F3F, 0x21426F, 0x3A76AA, 0x6DB3DA, 0xBCE7F1,
        0x341A40, 0x6A2F70, 0xA65CA3, 0xE19CCF,
        0xE7B52F, 0xFFF1A3,
    ];

    /// <summary>The offset in <see cref="Texture.Pixels"/> of the frame's pixel (x, y), y = 0 the top row.</summary>
    public static int At(Sprite sprite, int x, int y) => (((sprite.Y + y) * sprite.Texture.Width) + sprite.X + x) * 4;

    public static int Rgb(Sprite sprite, int x, int y)
    {
        byte[] p = sprite.Texture.Pixels;
        int i = At(sprite, x, y);
        return (p[i] << 16) | (p[i + 1] << 8) | p[i + 2];
    }

    public static byte Alpha(Sprite sprite, int x, int y) => sprite.Texture.Pixels[At(sprite, x, y) + 3];

    public static bool HasOpaquePixel(Sprite sprite)
    {
        for (int y = 0; y < sprite.Height; y++)
        {
            for (int x = 0; x < sprite.Width; x++)
            {
                if (Alpha(sprite, x, y) != 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The first pixel that breaks the palette, or null: a visible pixel whose colour is not one of the 32, or,
    /// unless <paramref name="softAlpha"/>, an alpha other than 0 or 255.
    /// </summary>
    public static string? PaletteFault(Sprite sprite, bool softAlpha)
    {
        for (int y = 0; y < sprite.Height; y++)
        {
            for (int x = 0; x < sprite.Width; x++)
            {
                byte a = Alpha(sprite, x, y);
                if (a == 0)
                {
                    continue;
                }

                if (a != 255 && !softAlpha)
                {
                    return $"pixel ({x},{y}) has alpha {a}";
                }

                if (!Palette.Contains(Rgb(sprite, x, y)))
                {
                    return $"pixel ({x},{y}) is #{Rgb(sprite, x, y):X6}, not a palette colour";
                }
            }
        }

        return null;
    }
}
