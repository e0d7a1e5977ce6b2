/*
 * Turns an equipment position into colour ramps: Tier picks the row that Metal and Cloth share,
 * while Gem goes by the remainder, so neighbouring positions inside one tier still differ in trim.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>Equipment tiers by position p (item id mod 21, 0..16): the look rises with the stats.</summary>
internal static class Tiers
{
    /// <summary>
    /// One row for each result of Tier, as in Cloths, so the row count has to stay in step with the
    /// cap of 4.
    /// </summary>
    private static readonly Rgba[][] Metals =
    [
        [Palette.Grey2, Palette.Grey3, Palette.Grey4, Palette.Grey5],
        [Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5],
        [Palette.Earth3, Palette.Gold1, Palette.Gold2, Palette.White],
        [Palette.Purple2, Palette.Purple3, Palette.Purple4, Palette.White],
        [Palette.Red2, Palette.Red3, Palette.Red4, Palette.Gold2],
    ];

    private static readonly Rgba[][] Cloths =
    [
        [Palette.Earth2, Palette.Earth3, Palette.Earth4],
        [Palette.Green2, Palette.Green3, Palette.Green4],
        [Palette.Blue2, Palette.Blue3, Palette.Blue4],
        [Palette.Purple2, Palette.Purple3, Palette.Purple4],
        [Palette.Red1, Palette.Red2, Palette.Red3],
    ];

    private static readonly Rgba[][] Gems =
    [
        [Palette.Green3, Palette.Green4, Palette.Green5],
        [Palette.Blue3, Palette.Blue4, Palette.Blue5],
        [Palette.Red2, Palette.Red3, Palette.Red4],
        [Palette.Purple2, Palette.Purple3, Palette.Purple4],
    ];

    /// <summary>
    /// Four positions share a tier and the cap holds 16 and up at tier 4: p = 7 gives 1, p = 16
    /// gives 4.
    /// </summary>
    public static int Tier(int p) => Math.Min(4, p / 4);

    public static Rgba[] Metal(int p) => Metals[Tier(p)];

    public static Rgba[] Cloth(int p) => Cloths[Tier(p)];

    /// <summary>Second colour within a tier (p mod 4), for gems and trims.</summary>
    public static Rgba[] Gem(int p) => Gems[p % 4];
}
