/*
 * Checks the encounter arithmetic of EncounterRules with literal arguments: which battle row is
 * chosen, which area a strong fight uses, who is in a group, which backdrop shows and where an
 * endless fight lands. Row results are positions in the table, with -1 for no row. Tests that need
 * chance script or seed the static GameRandom, and Dispose puts its source back after each case.
 * The shared collection keeps test classes that touch such statics from running in parallel.
 */
using Game.Core.Tables;
using Game.Flow;
using Game.Tests.Battle;
using Game.Tests.Tables;
using Platform.Maths;
using static Game.Tests.Flow.FlowRows;

namespace Game.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class EncounterRulesTests : IDisposable
{
    /// <summary>
    /// Expected results are positions in this array, so adding or moving a row changes them. Area 3
    /// sits at 1, 3 and 5 with running sums 30, 60 and 100.
    /// </summary>
    private static readonly CSV_EV[] Area3 =
    [
        Row('N'),
        BattleRow(3, 30, 5),
        BattleRow(4, 50, 6), // another area
        BattleRow(3, 30, 7),
        BattleRow(-1, 90, 8), // inside a script
        BattleRow(3, 40, 9),
    ];

    /// <summary>
    /// xUnit builds a new instance for each case, so this is read before Draws or Seed touches the
    /// source.
    /// </summary>
    private readonly IRandomSource _saved = GameRandom.Source;

    public void Dispose() => GameRandom.Source = _saved;

    [Theory]
    [InlineData(0, 1)] // d 0 takes the first row
    [InlineData(30, 1)]
    [InlineData(31, 3)]
    [InlineData(60, 3)]
    [InlineData(99, 5)]
    public void Weights_choose_the_first_row_whose_running_sum_reaches_d(int d, int row) =>
        Assert.Equal(row, EncounterRules.Choose(Area3, 3, d, 0, 0, _ => false));

    [Fact]
    public void Weights_short_of_d_or_blocked_rows_choose_nothing()
    {
        Assert.Equal(-1, EncounterRules.Choose(Area3, 3, 99, 0, 0, no => no == 5));
        Assert.Equal(-1, EncounterRules.Choose(Area3, 7, 0, 1, 0, _ => false));
        Assert.Equal(3, EncounterRules.Choose(Area3, 3, 0, 1, 0, no => no == 1)); // blocked rows add no weight
    }

    /// <summary>
    /// With battleNumMax 3 the weights do not matter: battleNum counts through the area's rows, so
    /// 1 gives position 3, while 3 is past the last one and gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, -1)]
    public void A_series_runs_its_areas_rows_in_table_order(int battleNum, int row)
    {
        Assert.Equal(3, EncounterRules.CountAreaRows(Area3, 3, _ => false));
        Assert.Equal(row, EncounterRules.Choose(Area3, 3, 99, 3, battleNum, _ => false));
    }

    /// <summary>
    /// For 471, 471 + 2 - 448 = 25, and taking off 23 gives area 2, tile 450. The wrap therefore
    /// lands on area 1, not 0, while 469 still reaches 471 without it.
    /// </summary>
    [Theory]
    [InlineData(448, 450, 0)]
    [InlineData(469, 471, 0)]
    [InlineData(470, 449, 1)] // 472 - 448 = 24: area 1, one world level up
    [InlineData(471, 450, 1)]
    public void The_strong_marker_fights_two_areas_ahead(int area, int tile, int lvAdd) =>
        Assert.Equal((tile, lvAdd), EncounterRules.StrongTile(area));

    /// <summary>
    /// In the random cases a first draw of 1 gives two members and 2 gives three, the next two
    /// draws index obj, and a last draw of 9 makes it four where 10 does not. The third and fourth
    /// slots repeat the second and first pick, hence 45, 7, 7, 45.
    /// </summary>
    [Theory]
    [InlineData(new[] { 150, 151 }, new int[0], new[] { 150, 151 })]
    [InlineData(new[] { 25 }, new int[0], new[] { 25, 5, 5 })]
    [InlineData(new[] { 45, 7 }, new[] { 1, 0, 1, 50 }, new[] { 45, 7 })] // 45 mod 40 = 5: a random group
    [InlineData(new[] { 45, 7 }, new[] { 2, 1, 0, 10 }, new[] { 7, 45, 45 })]
    [InlineData(new[] { 45, 7 }, new[] { 1, 0, 1, 9 }, new[] { 45, 7, 7, 45 })] // 10 %: four
    public void Groups(int[] obj, int[] draws, int[] ids)
    {
        ScriptedRandom random = Draws(draws);
        int[] made = new int[8];
        int n = EncounterRules.Group(obj, made);

        Assert.Equal(ids, made[..n]);
        Assert.Empty(random.Ints);
        Assert.Equal(0, EncounterRules.Group([], made));
    }

    /// <summary>
    /// battleNumMax outranks the tile: tile 328 gives 14 in a single battle but 11 when
    /// battleNumMax is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 5, 0, 3)] // ground (5 mod 32 + 1) / 2
    [InlineData(0, 3, 37, 0, 3)]
    [InlineData(0, 3, 0, 0, 0)] // an empty ground cell: BG_00, which does not exist
    [InlineData(0, 15, 5, 325, 13)] // area 15 first
    [InlineData(0, 3, 5, 325, 15)]
    [InlineData(0, 3, 5, 327, 15)]
    [InlineData(0, 3, 5, 328, 14)]
    [InlineData(0, 3, 5, 333, 10)]
    [InlineData(0, 3, 5, 330, 9)]
    [InlineData(0, 3, 5, 334, 9)]
    [InlineData(0, 3, 5, 335, 3)] // past the special range: the ground
    [InlineData(-1, -1, 7, 0, 4)] // a forge battle reads as a single one
    [InlineData(1, 3, 5, 328, 11)]
    [InlineData(3, 3, 5, 0, 11)]
    public void Backdrop_numbers(int battleNumMax, int area, int ground, int tile, int k) =>
        Assert.Equal(k, EncounterRules.Backdrop(battleNumMax, area, ground, tile));

    [Fact]
    public void Endless_backdrops_sweep_1_to_12()
    {
        var seen = new HashSet<int>();
        GameRandom.Seed(3);
        for (int i = 0; i < 400; i++)
        {
            seen.Add(EncounterRules.Backdrop(99, 15, 5, 325));
        }

        Assert.Equal(Enumerable.Range(1, 12), seen.Order());
    }

    [Theory]
    [InlineData(0, 120, 29, 29)]
    [InlineData(7, 120, 29, 14)] // (29 + 105) mod 120
    [InlineData(7, 6, 29, 2)] // 14 mod 6: a short table still starts a battle
    [InlineData(0, 7, 5, 5)]
    public void Endless_targets(int town, int eligible, int draw, int target)
    {
        Draws(draw);
        Assert.Equal(target, EncounterRules.EndlessTarget(town, eligible));
        Assert.Equal(-1, EncounterRules.EndlessTarget(town, 0));
    }
}
