namespace Game.Flow;

/// <summary>Gold paid by the inn's bonuses and the cat, worked in 64 bits so large rates never wrap.</summary>
public static class TownRewards
{
    /// <summary>Ticks in one of the cat's 5-minute periods.</summary>
    public const long CatPeriodTicks = 3_000_000_000;

    /// <summary>Most periods the cat pays for.</summary>
    public const int CatMaxPeriods = 40;

    /// <summary>Periods paid when the clock was set back.</summary>
    public const int CatSetBackPeriods = 20;

    /// <summary>Ticks between two gold bonuses (241 s).</summary>
    public const long GoldBonusTicks = 2_410_000_000;

    /// <summary>Whole periods since the cat's last visit, plus one; 20 when the clock went back.</summary>
    public static int CatPeriods(long nowTicks, long lastVisitTicks)
    {
        long k = ((nowTicks - lastVisitTicks) / CatPeriodTicks) + 1;
        if (k <= 0)
        {
            return CatSetBackPeriods;
        }

        return (int)Math.Min(k, CatMaxPeriods);
    }

    /// <summary>The cat's inn gold for <paramref name="periods"/> periods with <paramref name="bonusItems"/> of its bonus item.</summary>
    public static long CatGold(int goldRate, int periods, int bonusItems) =>
        ((long)goldRate * periods * (100 + (5L * bonusItems)) * 10 / 1500) + 1;

    /// <summary>The inn's gold bonus with <paramref name="bonusItems"/> of its bonus item.</summary>
    public static long GoldBonus(int goldRate, int bonusItems) =>
        (long)goldRate * (100 + (5L * bonusItems)) * 7 / 100;

    /// <summary>The cat's video gold with <paramref name="bonusItems"/> of the gold bonus item.</summary>
    public static long VideoGold(int goldRate, int bonusItems) =>
        (long)goldRate * ((5L * bonusItems) + 100) * 9 / 100;
}
