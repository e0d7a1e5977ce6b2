namespace Game.Core.State;

public partial class Data
{
    /// <summary>Adds <paramref name="amount"/> to the purse, saturating at <see cref="uint.MaxValue"/> and stopping at 0.</summary>
    public static void AddGold(long amount) => sd.gold = ClampGold(sd.gold + amount);

    /// <summary>Takes <paramref name="amount"/> from the purse, stopping at 0 (and saturating for a negative amount).</summary>
    public static void SpendGold(long amount) => sd.gold = ClampGold(amount == long.MinValue ? long.MaxValue : sd.gold - amount);

    /// <summary>Adds <paramref name="amount"/> to the battle's picked-up gold, saturating at <see cref="int.MaxValue"/>.</summary>
    public static void AddBattleGold(long amount)
    {
        long sum = (long)getgold + amount;
        getgold = sum > int.MaxValue ? int.MaxValue : sum < 0 ? 0 : (int)sum;
    }

    private static uint ClampGold(long value) => value <= 0 ? 0u : value >= uint.MaxValue ? uint.MaxValue : (uint)value;
}
