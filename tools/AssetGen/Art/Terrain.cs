/*
 * Holds the colour sets that let one drawing routine serve several terrains. Each entry gives the
 * ground, path and accent colours that MapTiles reads, plus colour arrays for rock, water and
 * leaves. The arrays differ in length, as some leaf sets have three colours and others four, so
 * code that uses them must go by Length. Because they are arrays, two records with equal colours
 * in separate arrays do not compare as equal.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>The nine walkable grounds, in column-pair order of the map sheet (backdrops BG_01..BG_09).</summary>
internal sealed record Terrain(
    string Name, Rgba Base, Rgba Dark, Rgba Light, Rgba[] Accents, Rgba PathBase, Rgba PathDark, Rgba PathLight,
    Rgba[] Rock, Rgba[] Water, Rgba[] Leaves)
{
    /// <summary>
    /// The position in this array is the terrain index k, so entries must not be reordered or
    /// inserted in the middle. MapTiles ties shapes to these numbers: 5 (swamp) gets blue strips
    /// under its tufts and 7 (ruins) gets slab seams. The constructor takes base, dark, light for
    /// the ground, and the path colours in the same order, so swapping two neighbours still
    /// compiles but inverts the shading. Ground picks accents by hash over the array length, so
    /// adding one can change the colours of existing flowers and stones.
    /// </summary>
    public static readonly Terrain[] All =
    [
        new("meadow", Palette.Green3, Palette.Green2, Palette.Green4, [Palette.Red4, Palette.Gold2, Palette.White, Palette.Purple4],
            Palette.Earth4, Palette.Earth3, Palette.Earth5, Palette.Earth, [Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5], Palette.Green),
        new("forest", Palette.Green2, Palette.Green1, Palette.Green3, [Palette.Red3, Palette.Earth2, Palette.Green4, Palette.Gold2],
            Palette.Earth3, Palette.Earth2, Palette.Earth4, Palette.Earth, [Palette.Blue1, Palette.Blue2, Palette.Blue3, Palette.Blue4], [Palette.Green1, Palette.Green2, Palette.Green3, Palette.Green4]),
        new("desert", Palette.Earth4, Palette.Earth3, Palette.Earth5, [Palette.Earth2, Palette.Green3, Palette.Earth3, Palette.White],
            Palette.Earth5, Palette.Earth4, Palette.Gold2, Palette.Sand, [Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5], [Palette.Green2, Palette.Green3, Palette.Green4]),
        new("snow", Palette.Grey5, Palette.Grey4, Palette.White, [Palette.Blue5, Palette.Blue4, Palette.Grey4, Palette.White],
            Palette.Blue5, Palette.Grey4, Palette.White, [Palette.Grey3, Palette.Grey4, Palette.Grey5, Palette.White], Palette.Ice, [Palette.Blue2, Palette.Green2, Palette.Grey5, Palette.White]),
        new("cave", Palette.Grey2, Palette.Grey1, Palette.Grey3, [Palette.Grey4, Palette.Blue3, Palette.Grey1, Palette.Blue4],
            Palette.Grey3, Palette.Grey2, Palette.Grey4, Palette.Stone, [Palette.Blue1, Palette.Blue2, Palette.Blue3, Palette.Blue4], [Palette.Purple1, Palette.Purple2, Palette.Purple3]),
        new("swamp", Palette.Green2, Palette.Earth1, Palette.Green3, [Palette.Blue2, Palette.Earth2, Palette.Green4, Palette.Purple3],
            Palette.Earth3, Palette.Earth2, Palette.Earth4, [Palette.Earth1, Palette.Earth2, Palette.Earth3, Palette.Earth4], [Palette.Green1, Palette.Green2, Palette.Blue2, Palette.Green3], [Palette.Green1, Palette.Green2, Palette.Green3]),
        new("volcano", Palette.Earth1, Palette.Grey1, Palette.Grey2, [Palette.Red2, Palette.Red3, Palette.Gold1, Palette.Grey3],
            Palette.Grey2, Palette.Grey1, Palette.Grey3, [Palette.Ink, Palette.Grey1, Palette.Grey2, Palette.Grey3], Palette.Fire, [Palette.Earth1, Palette.Earth2, Palette.Grey2]),
        new("ruins", Palette.Grey3, Palette.Grey2, Palette.Grey4, [Palette.Green3, Palette.Earth3, Palette.Green4, Palette.Grey5],
            Palette.Grey4, Palette.Grey3, Palette.Grey5, Palette.Stone, [Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5], Palette.Green),
        new("twilight", Palette.Purple1, Palette.Blue1, Palette.Purple2, [Palette.Purple4, Palette.Blue3, Palette.Purple3, Palette.Gold2],
            Palette.Purple2, Palette.Purple1, Palette.Purple3, [Palette.Blue1, Palette.Purple1, Palette.Purple2, Palette.Purple3], [Palette.Ink, Palette.Blue1, Palette.Purple1, Palette.Purple2], [Palette.Purple1, Palette.Purple2, Palette.Purple3, Palette.Purple4]),
    ];
}
