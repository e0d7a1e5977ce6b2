/*
 * Checks the rules behind the battle's end as plain calls to BattleResult: stars, multiplier and
 * pay, the message lines, the chance and id of a drop, and the limit on souls. No flow or clock is
 * involved; inputs go in as arguments and the result is compared directly. Only the drop rules use
 * chance, and they take it from a scripted random source that is put back after each test.
 */
using Game.Flow;
using Game.Tests.Battle;
using Game.Tests.Tables;
using Platform.Maths;
using static Game.Tests.Flow.FlowRows;

namespace Game.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class BattleResultTests : IDisposable
{
    /// <summary>
    /// Each text of this catalogue reads as its own index in brackets, so "[21]" in an expected
    /// line means that text 21 was chosen.
    /// </summary>
    private static readonly string?[] Txt = Catalogue();
    /// <summary>
    /// xUnit builds a new instance for each case, so the source is captured before the case scripts
    /// its draws and Dispose restores it even when an assertion fails.
    /// </summary>
    private readonly IRandomSource _saved = GameRandom.Source;

    public void Dispose() => GameRandom.Source = _saved;

    /// <summary>
    /// Two of the three merits make ×1.2 whichever they are, as the second and the last row show,
    /// while all three make ×1.4.
    /// </summary>
    [Theory]
    [InlineData(1, 30f, 0, 0, 100, "Damage☆     Time☆     Skill☆\n100[22]")]
    [InlineData(0, 30f, 0, 0, 110, "Miss★     Time☆     Skill☆\n110[21] (×1.1) ")]
    [InlineData(0, 19f, 0, 0, 120, "Miss★     Time★     Skill☆\n120[21] (×1.2) ")]
    [InlineData(0, 19f, 1, 0, 140, "Miss★     Time★     Skill★\n140[21] (×1.4) ")]
    [InlineData(2, 22f, 0, 0, 100, "Damage☆     Time★     Skill☆\n100[22]")] // the star takes 25 s, the bonus 20 s
    [InlineData(2, 90f, 0, 3, 100, "Damage☆     Time★     Skill☆\n100[22]")] // a series of 3: 100 s and 80 s
    [InlineData(2, 79f, 1, 3, 120, "Damage☆     Time★     Skill★\n120[21] (×1.2) ")]
    public void Result_lines(int damage, float time, int skill, int battleNumMax, int gold, string line)
    {
        string stars = BattleResult.Stars(damage, time, skill, battleNumMax);
        int m = BattleResult.Multiplier(damage, time, skill, battleNumMax);
        int paid = BattleResult.Paid(100, m);

        Assert.Equal(gold, paid);
        Assert.Equal(line, BattleResult.ResultLine(stars, paid, m, Txt));
    }

    /// <summary>
    /// 2,000,000,000 × 1.4 is 2,800,000,000, above int.MaxValue, so it is clamped. 1,000,000,000 ×
    /// 1.4 fits, but working it in whole tenths in 32 bits would overflow on the way. With m 0 the
    /// amount comes back unchanged.
    /// </summary>
    [Fact]
    public void Paid_gold_is_worked_in_64_bits_and_clamped()
    {
        Assert.Equal(int.MaxValue, BattleResult.Paid(2_000_000_000, 4));
        Assert.Equal(1_400_000_000, BattleResult.Paid(1_000_000_000, 4));
        Assert.Equal(int.MaxValue, BattleResult.Paid(int.MaxValue, 0));
    }

    /// <summary>
    /// AnyGrown must agree with the line: it is false exactly where the line is [24], which
    /// includes an empty array.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 101, 120, 101 }, "[24]")]
    [InlineData(new byte[] { 100, 101, 60 }, "Sword" + "Shield" + "[23]")] // 0 and 2: no neighbours, no separator
    [InlineData(new byte[] { 100, 50, 101 }, "Sword：Cloak[23]")]
    [InlineData(new byte[] { 40, 50, 100 }, "Sword：Cloak：Shield[23]")]
    [InlineData(new byte[0], "[24]")]
    public void Equipment_lines(byte[] e0, string line)
    {
        string?[] names = ["Sword", "Cloak", "Shield"];
        Assert.Equal(line, BattleResult.EquipLine(e0, names, Txt));
        Assert.Equal(line != "[24]", BattleResult.AnyGrown(e0));
    }

    /// <summary>
    /// A band text needs the exact count, so 10 gives [25] but 11 gives none. The type picks the
    /// last text: 3 gives [29], 10 and 12 give [30].
    /// </summary>
    [Theory]
    [InlineData(10, 3, "Sword[25][29]")]
    [InlineData(30, 3, "Sword[26][29]")]
    [InlineData(60, 12, "Sword[27][30]")]
    [InlineData(100, 10, "Sword[28][30]")]
    [InlineData(11, 3, "Sword[29]")] // between the bands: no band text
    public void Level_up_lines(int count, int type, string line) =>
        Assert.Equal(line, BattleResult.LevelUpLine("Sword", count, [10, 30, 60, 100], type, Txt));

    [Theory]
    [InlineData(0, 1, 0, "[162]1 ： 1 (Best 0)")]
    [InlineData(7, 11, 10, "[164]2 ： 11 (Best 10)")]
    public void Endless_stage_lines(int town, int stage, int best, string line) =>
        Assert.Equal(line, BattleResult.EndlessStageLine(town, stage, best, Txt));

    /// <summary>
    /// The stage passed in is the one that was lost, so the line shows one less: 8 reads as 7. A
    /// best of 7 equals that and earns the star, a best of 8 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 7, 30, "[162]1[168]：7 ★best[169]：30")]
    [InlineData(0, 8, 9, 30, "[162]1[168]：7 (best 9)[169]：30")]
    [InlineData(6, 8, 8, 8, "[163]2[168]：7 (best 8)[169]：8")] // a tied best is no new best here
    public void Endless_defeat_lines(int town, int stage, int best, int sum, string line) =>
        Assert.Equal(line, BattleResult.EndlessDefeatLine(town, stage, best, sum, Txt));

    /// <summary>
    /// A battle_num_max of -1 rules the drop out and any series grants it. In a single battle
    /// enemies 20 and 40 come before the boss rule, which denies the drop. What is left is a draw:
    /// below 250 without charms, below 330 with two.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 0, 0, -1, 6)]
    [InlineData(0, 20, 1, 0, -1, 8)] // 20 and 40 always drop, even as a boss
    [InlineData(0, 40, 0, 0, -1, 8)]
    [InlineData(0, 5, 1, 0, -1, 6)]
    [InlineData(0, 5, 0, 0, 249, 8)]
    [InlineData(0, 5, 0, 0, 250, 6)]
    [InlineData(0, 5, 0, 2, 329, 8)]
    [InlineData(0, 5, 0, 2, 330, 6)]
    [InlineData(1, 5, 1, 0, -1, 8)]
    [InlineData(3, 5, 0, 0, -1, 8)]
    [InlineData(99, 5, 0, 0, -1, 8)]
    public void The_drop_after_the_level_ups(int battleNumMax, int last, int isBoss, int charms, int draw, int step)
    {
        ScriptedRandom random = Draws(draw);
        Assert.Equal(step, BattleResult.AfterLevelUps(battleNumMax, last, isBoss, charms));
        Assert.Empty(random.Ints);
    }

    /// <summary>
    /// A single battle gives the enemy's own drop first, then its soul once that drop is owned. A
    /// series ignores both and draws 0 to 3 for ids 235, 236, 191 and 192; enemy 20 uses the same
    /// draw in a single battle.
    /// </summary>
    [Theory]
    [InlineData(150, 0, 0, false, -1, 383)]
    [InlineData(10, 0, 0, false, -1, 262)]
    [InlineData(10, 0, 77, false, -1, 77)] // the enemy's own drop while not owned
    [InlineData(10, 0, 77, true, -1, 262)]
    [InlineData(10, 3, 77, false, 0, 235)]
    [InlineData(10, 3, 0, false, 1, 236)]
    [InlineData(10, 1, 0, false, 2, 191)]
    [InlineData(20, 0, 0, false, 3, 192)]
    public void Drop_ids(int e, int battleNumMax, int bmp, bool owned, int draw, int id)
    {
        ScriptedRandom random = Draws(draw);
        Assert.Equal(id, BattleResult.DropId(e, battleNumMax, bmp, owned));
        Assert.Empty(random.Ints);
    }

    /// <summary>
    /// A count of 12 still takes a soul and 13 does not, so the limit is not a plain maximum: step
    /// 8 already refuses at 3.
    /// </summary>
    [Theory]
    [InlineData(262, 2, false, 32)]
    [InlineData(262, 13, true, 33)]
    [InlineData(262, 12, false, 32)]
    [InlineData(235, 9, false, 34)] // not a soul: always given
    public void Souls_stop_at_their_limit(int id, int count, bool full, int text)
    {
        Assert.Equal(full, BattleResult.SoulFull(id, count));
        Assert.Equal(text, BattleResult.SoulText(count));
    }
}
