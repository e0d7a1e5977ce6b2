/*
 * Checks that purse and battle gold stop at the limits of their types instead of wrapping, by
 * setting the static field, applying one amount and reading the field back.
 */
using Game.Core.State;
using Game.Tests.Tables;

namespace Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public sealed class GoldTests : IDisposable
{
    private readonly StateFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// 5,000,000,000 is more than a uint can hold, so the amount must not be narrowed before the
    /// sum is limited.
    /// </summary>
    [Theory]
    [InlineData(200u, 42L, 242u)]
    [InlineData(uint.MaxValue - 5, 10L, uint.MaxValue)]
    [InlineData(200u, 5_000_000_000L, uint.MaxValue)]
    [InlineData(200u, -500L, 0u)] // a negative amount never wraps the purse
    public void AddGold_saturates(uint gold, long amount, uint after)
    {
        Data.sd.gold = gold;
        Data.AddGold(amount);
        Assert.Equal(after, Data.sd.gold);
    }

    /// <summary>
    /// long.MinValue has no positive counterpart in a long, so spending it cannot be handled by
    /// plain negation.
    /// </summary>
    [Theory]
    [InlineData(200u, 150L, 50u)]
    [InlineData(200u, 201L, 0u)]
    [InlineData(200u, long.MaxValue, 0u)]
    [InlineData(200u, long.MinValue, uint.MaxValue)]
    public void SpendGold_stops_at_0(uint gold, long amount, uint after)
    {
        Data.sd.gold = gold;
        Data.SpendGold(amount);
        Assert.Equal(after, Data.sd.gold);
    }

    [Theory]
    [InlineData(10, 5L, 15)]
    [InlineData(int.MaxValue - 1, 5L, int.MaxValue)]
    public void Battle_gold_saturates_at_int_max(int getgold, long amount, int after)
    {
        Data.getgold = getgold;
        Data.AddBattleGold(amount);
        Assert.Equal(after, Data.getgold);
    }
}
