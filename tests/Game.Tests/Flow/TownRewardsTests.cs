/*
 * Checks the cat's waiting periods and the gold formulas of TownRewards with fixed numbers,
 * without any game state.
 */
using Game.Flow;

namespace Game.Tests.Flow;

public sealed class TownRewardsTests
{
    private const long Minute = 600_000_000;

    /// <summary>
    /// A last visit six minutes in the future still counts as 20 periods, and no elapsed time
    /// counts as one.
    /// </summary>
    [Theory]
    [InlineData(12 * Minute, 3)]
    [InlineData(240 * Minute, 40)]
    [InlineData(-1 * Minute - (5 * Minute), 20)]
    [InlineData(0, 1)]
    public void Cat_periods(long elapsed, int k) => Assert.Equal(k, TownRewards.CatPeriods(1_000_000_000_000 + elapsed, 1_000_000_000_000));

    [Fact]
    public void Large_rates_do_not_wrap()
    {
        // etc[0] 2, event_num 40 give a rate of 60969; 40 periods.
        Assert.Equal(1_625_841, TownRewards.CatGold(60969, 40, 0));
        Assert.Equal(99_649_213, TownRewards.VideoGold(1_860_863, 99));
        Assert.Equal(576_157, TownRewards.GoldBonus(60969, 7));
    }
}
