/*
 * Holds the fixed colour set as static data: single colours packed as hex numbers, ramps built
 * from them, and a flat list for membership tests. Shade.Fill takes a ramp and turns a tone into
 * an index, so a ramp's length and its dark-to-light order both affect the shading. Static fields
 * are initialised in textual order, which makes the order of declarations here part of the
 * behaviour. The arrays are shared by their users, and readonly protects only the reference, so
 * callers must not write to the elements.
 */
namespace AssetGen.Core;

/// <summary>
/// The game's one 32-colour palette. Every opaque pixel of authored art is one of these; the named ramps
/// run dark to light.
/// </summary>
internal static class Palette
{
    /// <summary>
    /// Transparent and left out of All. Its RGB of 0, 0, 0 matches no entry there, so Contains
    /// returns false for it; test alpha first when checking art.
    /// </summary>
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    // Ink and neutrals.
    public static readonly Rgba Ink = Hex(0x0E0B16);
    public static readonly Rgba Grey1 = Hex(0x2B2637);
    public static readonly Rgba Grey2 = Hex(0x4B4459);
    public static readonly Rgba Grey3 = Hex(0x777086);
    public static readonly Rgba Grey4 = Hex(0xA9A3B5);
    public static readonly Rgba Grey5 = Hex(0xDCD7E3);
    public static readonly Rgba White = Hex(0xFFFFFF);

    // Earth.
    public static readonly Rgba Earth1 = Hex(0x3A2218);
    public static readonly Rgba Earth2 = Hex(0x6A3D24);
    public static readonly Rgba Earth3 = Hex(0x9E6532);
    public static readonly Rgba Earth4 = Hex(0xD39B55);
    public static readonly Rgba Earth5 = Hex(0xF2D591);

    // Reds.
    public static readonly Rgba Red1 = Hex(0x5C1428);
    public static readonly Rgba Red2 = Hex(0x9E2B31);
    public static readonly Rgba Red3 = Hex(0xDB5239);
    public static readonly Rgba Red4 = Hex(0xF49070);

    // Greens.
    public static readonly Rgba Green1 = Hex(0x15301F);
    public static readonly Rgba Green2 = Hex(0x2A5B30);
    public static readonly Rgba Green3 = Hex(0x4E8C3A);
    public static readonly Rgba Green4 = Hex(0x8CC457);
    public static readonly Rgba Green5 = Hex(0xD0EB8E);

    // Blues.
    public static readonly Rgba Blue1 = Hex(0x131F3F);
    public static readonly Rgba Blue2 = Hex(0x21426F);
    public static readonly Rgba Blue3 = Hex(0x3A76AA);
    public static readonly Rgba Blue4 = Hex(0x6DB3DA);
    public static readonly Rgba Blue5 = Hex(0xBCE7F1);

    // Purples.
    public static readonly Rgba Purple1 = Hex(0x341A40);
    public static readonly Rgba Purple2 = Hex(0x6A2F70);
    public static readonly Rgba Purple3 = Hex(0xA65CA3);
    public static readonly Rgba Purple4 = Hex(0xE19CCF);

    // Golds.
    public static readonly Rgba Gold1 = Hex(0xE7B52F);
    public static readonly Rgba Gold2 = Hex(0xFFF1A3);

    /// <summary>
    /// Ramps must stay below the single colours they copy. Moved above them, they would hold
    /// default values, which are fully transparent black.
    /// </summary>
    public static readonly Rgba[] Neutral = [Ink, Grey1, Grey2, Grey3, Grey4, Grey5, White];
    public static readonly Rgba[] Stone = [Grey1, Grey2, Grey3, Grey4, Grey5];
    public static readonly Rgba[] Earth = [Earth1, Earth2, Earth3, Earth4, Earth5];
    public static readonly Rgba[] Red = [Red1, Red2, Red3, Red4];
    public static readonly Rgba[] Green = [Green1, Green2, Green3, Green4, Green5];
    public static readonly Rgba[] Blue = [Blue1, Blue2, Blue3, Blue4, Blue5];
    public static readonly Rgba[] Purple = [Purple1, Purple2, Purple3, Purple4];
    /// <summary>
    /// Borrows Earth3 as its dark end, so changing that colour also alters Earth and Sand.
    /// </summary>
    public static readonly Rgba[] Gold = [Earth3, Gold1, Gold2];
    public static readonly Rgba[] Sand = [Earth3, Earth4, Earth5];
    public static readonly Rgba[] Fire = [Red1, Red2, Red3, Gold1, Gold2];
    public static readonly Rgba[] Ice = [Blue2, Blue3, Blue4, Blue5, White];

    /// <summary>All 32 colours, in the order above.</summary>
    public static readonly Rgba[] All =
    [
        Ink, Grey1, Grey2, Grey3, Grey4, Grey5, White,
        Earth1, Earth2, Earth3, Earth4, Earth5,
        Red1, Red2, Red3, Red4,
        Green1, Green2, Green3, Green4, Green5,
        Blue1, Blue2, Blue3, Blue4, Blue5,
        Purple1, Purple2, Purple3, Purple4,
        Gold1, Gold2,
    ];

    /// <summary>True when the colour's RGB is one of the 32 (alpha ignored).</summary>
    public static bool Contains(Rgba c)
    {
        foreach (Rgba p in All)
        {
            // Alpha is left out of the comparison, so a half-transparent Ink pixel still counts as
            // Ink.
            if (p.R == c.R && p.G == c.G && p.B == c.B)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Takes 0xRRGGBB and always gives full alpha. Each cast keeps the low eight bits: 0x3A2218
    /// becomes 0x3A, 0x22 and 0x18.
    /// </summary>
    private static Rgba Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
}
