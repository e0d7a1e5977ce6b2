/*
 * Checks the price formulas and the share text as plain functions of their arguments, with no
 * runner or loaded content. The price cases fix the growth, the discounts and the behaviour at the
 * integer limit, and the text cases build a record by hand and compare the whole string.
 */
using Game.Core.State;
using Game.Flow;

namespace Game.Tests.Flow;

public sealed class PriceAndShareTests
{
    /// <summary>
    /// The inn price is ten times the rate, less 2% per discount point up to 35 points: 60 with 1
    /// point gives 58.8, cut to 58. The discount is applied before the limit: 2173419370 at 30% is
    /// 652025811, not 30% of int.MaxValue. Negative hearts count as none.
    /// </summary>
    [Theory]
    // hearts, clears, inn discount -> gold rate, inn price
    [InlineData(0, 0, 0, 6, 60)]
    [InlineData(0, 0, 1, 6, 58)]
    [InlineData(0, 0, 35, 6, 18)]
    [InlineData(0, 0, 200, 6, 18)]
    [InlineData(7, 0, 0, 59, 590)]
    [InlineData(0, 1, 0, 5823, 58230)]
    [InlineData(0, 71, 0, 209880659, 2098806590)]
    [InlineData(0, 72, 0, 217341937, int.MaxValue)]
    [InlineData(0, 72, 35, 217341937, 652025811)]
    [InlineData(0, 255, 0, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 255, 0, int.MaxValue, int.MaxValue)]
    [InlineData(-10, 0, 0, 6, 60)]
    public void The_gold_rate_and_the_inn_price_follow_hearts_and_clears_and_saturate(int hearts, int clears, int discount, int rate, int inn)
    {
        Assert.Equal(rate, PriceRules.GoldRate(hearts, clears));
        Assert.Equal(inn, PriceRules.InnPrice(hearts, clears, discount));
    }

    /// <summary>
    /// Same pattern at the forge: 410 less 20% is 328, and 36 points still give 30%, 123.
    /// </summary>
    [Theory]
    // level-ups, forge discount -> level-up rate, forge price
    [InlineData(0u, 0, 29, 290)]
    [InlineData(5u, 0, 29, 290)]
    [InlineData(6u, 0, 41, 410)]
    [InlineData(6u, 10, 41, 328)]
    [InlineData(6u, 36, 41, 123)]
    [InlineData(600u, 0, 100 + 11025 + 4, 111290)]
    [InlineData(uint.MaxValue, 0, int.MaxValue, int.MaxValue)]
    public void The_level_up_rate_and_the_forge_price_follow_level_ups_and_saturate(uint levelUps, int discount, int rate, int forge)
    {
        Assert.Equal(rate, PriceRules.GoldRateEq(levelUps));
        Assert.Equal(forge, PriceRules.ForgePrice(levelUps, discount));
    }

    [Theory]
    [InlineData(Data.LANGUAGE_SIMPLIFIED, 0, 0, "…获得了3颗心身体…\nHP 50：MP 40：STR 7：DEF 8：步数12：击破345。")]
    [InlineData(Data.LANGUAGE_TRADITIONAL, 0, 0, "…獲得了3顆心身體…\nHP 50：MP 40：STR 7：DEF 8：步数12：击破345。")]
    [InlineData(Data.LANGUAGE_SIMPLIFIED, 2, 9, "…获得了3颗心取回了2次身体…\nHP 50：MP 40：STR 7：DEF 8：无尽9：步数12：击破345。")]
    [InlineData(Data.LANGUAGE_TRADITIONAL, 2, 9, "…獲得了3顆心取回了2次身體…\nHP 50：MP 40：STR 7：DEF 8：无尽9：步数12：击破345。")]
    public void The_share_text_names_hearts_clears_stats_and_counters_in_the_language(int language, byte clears, int endless, string expected)
    {
        var record = new Data.SaveData { event_num = 3, maxhp = 50, maxmp = 40, str = 7, def = 8, move_num = 12, break_num = 345 };
        record.etc[0] = clears;
        record.etc_int[3] = endless;
        // Sized to make index 170 valid; the build reads its labels by fixed index.
        string?[] txt = new string?[171];
        (txt[43], txt[44], txt[45], txt[170]) = ("步数", "击破", "。", "无尽");

        Assert.Equal(expected, ShareText.Build(record, language, txt));
    }
}
