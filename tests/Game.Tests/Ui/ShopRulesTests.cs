/*
 * Checks the shop's arithmetic and text: prices, purchase limits, item labels and the lottery
 * draw. ShopRules is called with plain values, so no interface or save data is needed. The draw
 * takes its random source as a delegate, which lets the test script the numbers and record the
 * ranges asked for.
 */
using Game.Core.Tables;
using Game.Ui.Rules;

namespace Game.Tests.Ui;

public sealed class ShopRulesTests
{
    /// <summary>
    /// Gold 500 is a fixed price multiplied by purchases plus one, so one earlier purchase makes it
    /// 1000; gold 10 goes through the town formula instead. Each price heeds only its own discount,
    /// and steps past 10 add nothing: 12 halves 1000 to 500. Doubling 3,000,000,000 would overflow,
    /// so the result stops at the largest uint.
    /// </summary>
    [Theory]
    [InlineData(10u, 0, 0, 0, 0, 0, 0, 13u)]
    [InlineData(10u, 0, 0, 1, 0, 0, 0, 294u)]
    [InlineData(10u, 0, 2, 0, 0, 0, 0, 10u)]
    [InlineData(10u, 0, 4, 0, 0, 0, 0, 36u)]
    [InlineData(10u, 3, 0, 2, 0, 0, 0, 1900u)]
    [InlineData(10u, 10, 1, 0, 1, 0, 0, 17000u)]
    [InlineData(10u, 10, 1, 0, 1, 0, 4, 14000u)]
    [InlineData(10u, 5, 5, 0, 0, 0, 0, 1200u)]
    [InlineData(10u, 0, 0, 0, 0, 0, 10, 6u)]
    [InlineData(10u, 0, 0, 0, 0, 0, 12, 6u)]
    [InlineData(10u, 0, 0, 0, 0, 10, 0, 13u)]
    [InlineData(500u, 0, 0, 0, 0, 0, 0, 500u)]
    [InlineData(500u, 0, 0, 1, 0, 0, 0, 1000u)]
    [InlineData(500u, 0, 0, 1, 0, 12, 0, 500u)]
    [InlineData(500u, 0, 0, 1, 1, 0, 10, 1000u)]
    [InlineData(10u, 63, 4, 5, 255, 0, 0, 2_552_100_000u)]
    [InlineData(10u, 63, 4, 5, 255, 0, 1, 2_424_500_000u)]
    [InlineData(3_000_000_000u, 0, 0, 1, 0, 0, 0, uint.MaxValue)]
    public void Prices_follow_fixed_or_town_formula_with_their_own_discount_and_never_wrap(
        uint gold, int town, int slot, int bought, int cycles, int fixedDiscount, int formulaDiscount, uint price) =>
        Assert.Equal(price, ShopRules.Price(233, gold, town, slot, bought, cycles, fixedDiscount, formulaDiscount));

    [Fact]
    public void The_lottery_costs_the_same_everywhere() =>
        Assert.Equal(100000u, ShopRules.Price(ShopRules.LotteryId, 10, 40, 5, 9, 3, 10, 10));

    /// <summary>
    /// The shown limit can stay up when buying is refused: type 30 at 99 owned still shows 2 but
    /// allows 0, unless rounds leaves room, as 3 does and 10 does not. Type 41 is already full at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(5, 0, -1, false, 1, 1)]
    [InlineData(20, 1, -1, false, 0, 0)]
    [InlineData(30, 0, -1, false, 2, 2)]
    [InlineData(30, 0, -1, true, 4, 4)]
    [InlineData(30, 99, 3, false, 2, 2)]
    [InlineData(30, 99, 10, false, 2, 0)]
    [InlineData(30, 99, -1, false, 2, 0)]
    [InlineData(50, 99, -1, true, 4, 0)]
    [InlineData(41, 1, -1, false, 2, 2)]
    [InlineData(41, 2, -1, false, 2, 0)]
    public void Buying_is_refused_whenever_the_item_count_would_not_change(byte type, int owned, int rounds, bool crystal, int show, int buy) =>
        Assert.Equal((show, buy), (ShopRules.ShowLimit(type, owned, crystal), ShopRules.BuyLimit(type, owned, rounds, crystal)));

    /// <summary>
    /// Stats are scaled for display, strength by 10 and the other two by 5, so 7 and 2 read 70 and
    /// 10. A stat of zero is left out, and "==" in a name becomes a line break.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 2, 0, "Sword", "Sword：Slash\nSTR:70  DEF:10  ")]
    [InlineData(12, 0, 3, 1, "Mail", "武Mail\nDEF:15  SPD:5  ")]
    [InlineData(30, 0, 0, 0, "Potion==heals", "品Potion\nheals")]
    [InlineData(100, 0, 0, 0, "Soul==a==b", "Soul\na\nb")]
    public void Labels_name_the_kind_skill_and_stats(byte type, byte str, byte def, byte spd, string name, string expected)
    {
        var row = new CSV_ITEM { TYPE = type, STR = str, DEF = def, SPD = spd, NAME = name };
        string label = ShopRules.Label(row, "武", "品", "Slash");
        Assert.Equal(expected, label);
    }

    /// <summary>
    /// The upper bound is exclusive, so 425 is the last prize of the range 253 to 426. A draw of
    /// 272 is hidden and is replaced by one from 253 to 269.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 300)]
    [InlineData(425, 0, 425)]
    [InlineData(272, 269, 269)]
    [InlineData(379, 253, 253)]
    public void The_prize_draw_includes_both_ends_and_redraws_hidden_souls_once(int first, int second, int prize)
    {
        var calls = new List<(int, int)>();
        int n = 0;
        int Range(int lo, int hi)
        {
            calls.Add((lo, hi));
            // The first call gets the first scripted number and later calls get the second, which
            // is 0 in rows that must not redraw.
            return n++ == 0 ? first : second;
        }

        Assert.Equal(prize, ShopRules.DrawPrize(Range));
        Assert.Equal((253, 426), calls[0]);
        // Comparing the whole list also proves that there is no third draw.
        Assert.Equal(ShopRules.IsRedrawn(first) ? [(253, 426), (253, 270)] : new List<(int, int)> { (253, 426) }, calls);
    }
}
