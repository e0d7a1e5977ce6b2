namespace Game.Flow;

/// <summary>
/// The two price units and the discounted inn and forge prices, from the record's counters. Everything is
/// computed in 64 bits and saturates at <see cref="int.MaxValue"/>: the power grows past 32 bits after
/// about seventy clears.
/// </summary>
public static class PriceRules
{
    /// <summary>Discount items count at most this many (70 % off).</summary>
    public const int MaxDiscount = 35;

    /// <summary>Story and clear unit: e = hearts / 2 + 30 × clears + 1; e + (int)((e + 1)^2.5).</summary>
    public static int GoldRate(int eventNum, int clears) => Saturate(GoldRateWide(eventNum, clears));

    /// <summary>Level-up unit: a = level-ups / 6; a + (int)((float)(a + 5) × (a + 5)) + 4.</summary>
    public static int GoldRateEq(uint lvupNum) => Saturate(GoldRateEqWide(lvupNum));

    /// <summary>Ten gold-rate units, less 2 % per inn discount item.</summary>
    public static int InnPrice(int eventNum, int clears, int discount) => Saturate(Discounted(10 * GoldRateWide(eventNum, clears), discount));

    /// <summary>Ten level-up units, less 2 % per forge discount item.</summary>
    public static int ForgePrice(uint lvupNum, int discount) => Saturate(Discounted(10 * GoldRateEqWide(lvupNum), discount));

    private static long GoldRateWide(int eventNum, int clears)
    {
        // A negative count only comes from a damaged record; it counts as none rather than a negative price.
        long e = (Math.Max(eventNum, 0) / 2) + (30L * Math.Max(clears, 0)) + 1;
        return e + Truncate(MathF.Pow(e + 1, 2.5f));
    }

    private static long GoldRateEqWide(uint lvupNum)
    {
        long a = lvupNum / 6;
        return a + Truncate((float)(a + 5) * (a + 5)) + 4;
    }

    private static long Discounted(long price, int count) =>
        count == 0 ? price : price * (100 - (2 * Math.Clamp(count, 0, MaxDiscount))) / 100;

    /// <summary>A float truncated towards zero, at most int.MaxValue.</summary>
    private static long Truncate(float value) =>
        value <= 0f ? 0 : value >= int.MaxValue ? int.MaxValue : (long)value;

    private static int Saturate(long value) => value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
