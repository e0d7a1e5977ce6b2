/*
 * Checks that content validation accepts a good content set and reports a planted fault by file
 * and place. Each case starts from a fresh ContentFixture, which the first test shows to be free
 * of findings; Plant then breaks one thing and Validate turns the findings into strings. These are
 * compared as a whole list, so an extra finding, a missing one or a changed order fails too. Fault
 * names tie PlantedFaults to the switch in Plant, and the expected line numbers follow from the
 * fixture's row order.
 */
using Game.Core.Tables;
using Game.Core.Tables.Validation;

namespace Game.Tests.Tables;

public sealed class ContentValidatorTests
{
    /// <summary>
    /// Compares by text: findings become strings in the order the validator returns them, so the
    /// wording and place of each message are part of what the tests hold fixed.
    /// </summary>
    private static string[] Validate(ContentFixture fixture) =>
        [.. new ContentValidator().Validate(fixture.Source()).Select(e => e.ToString())];

    /// <summary>
    /// Edits the first line that begins with the given text. Callers pass the id with its comma, so
    /// "21," cannot match an id such as 210. With no match FindIndex gives -1 and the indexer
    /// throws, so a stale id fails the test instead of planting nothing.
    /// </summary>
    private static void Replace(List<string> lines, string start, Func<string, string> edit)
    {
        int i = lines.FindIndex(l => l.StartsWith(start, StringComparison.Ordinal));
        lines[i] = edit(lines[i]);
    }

    /// <summary>
    /// Columns count from 0, as they do in the messages: column 3 of "247,1,1,30,..." is the 30.
    /// </summary>
    private static string Column(string row, int column, string value)
    {
        string[] columns = row.Split(',');
        columns[column] = value;
        return string.Join(',', columns);
    }

    [Fact]
    public void The_fixture_passes_every_core_rule()
    {
        Assert.Empty(Validate(new ContentFixture()));
    }

    [Fact]
    public void Rules_run_in_order_and_later_subsystems_add_their_own()
    {
        var extra = new LoadFaultsRule();
        var validator = new ContentValidator([.. ContentValidator.CoreRules, extra]);
        var fixture = new ContentFixture();
        // 70000 is above 65535, so it does not fit a 16-bit tile id. The core rules give one
        // finding for it (the "map cell" case), so the count of 2 needs one more from the added
        // rule.
        fixture.Ground[10, 10] = 70000;

        Assert.Same(extra, validator.Rules[^1]);
        Assert.Equal(2, validator.Validate(fixture.Source()).Count);
    }

    public static TheoryData<string, string[]> PlantedFaults => new()
    {
        {
            "bad number",
            [
                "Languages/CN/item_table: line 24, column 10: \"x\" is not a uint32 (0 to 4294967295)",
                "Languages/TW/item_table: line 24, column 10: \"x\" is not a uint32 (0 to 4294967295)",
            ]
        },
        {
            "guarded fault",
            [
                "Languages/CN/event_table: line 19, column 2: \"x\" is not a uint8 (0 to 255)",
                "Languages/TW/event_table: line 19, column 2: \"x\" is not a uint8 (0 to 255)",
            ]
        },
        { "map cell", ["field_01: ground layer, row 10, column 10: \"70000\" is not a tile id (a 16-bit integer)"] },
        {
            "duplicate item id",
            [
                "Languages/CN/item_table: line 24, column 0: item id 21 already on line 2",
                "Languages/TW/item_table: line 24, column 0: item id 21 already on line 2",
            ]
        },
        {
            "duplicate text number",
            [
                "Languages/CN/text_table: line 25, column 0: text number 5 already on line 7",
                "Languages/TW/text_table: line 25, column 0: text number 5 already on line 7",
            ]
        },
        { "duplicate enemy id", ["enemy_table: line 4, column 1: enemy id 2 already on line 3"] },
        { "languages differ", ["Languages/TW/item_table: line 3, column 5: \"3\" where Languages/CN/item_table line 3 has \"2\""] },
        { "language row count", ["Languages/TW/item_table: 23 rows, Languages/CN/item_table has 22"] },
        { "missing text", ["Languages/CN/text_table: text 122 is missing", "Languages/TW/text_table: text 122 is missing"] },
        {
            "missing header",
            [
                "Languages/CN/event_table: event header 25 (an N row with Y_PER 25) is missing",
                "Languages/TW/event_table: event header 25 (an N row with Y_PER 25) is missing",
            ]
        },
        { "missing item", ["Languages/CN/item_table: item 419 is missing", "Languages/TW/item_table: item 419 is missing"] },
        {
            "stat item type",
            [
                "Languages/CN/item_table: line 13, column 3: item 247 has TYPE 5, a stat item needs 30",
                "Languages/TW/item_table: line 13, column 3: item 247 has TYPE 5, a stat item needs 30",
            ]
        },
        {
            "weapon skill",
            [
                "Languages/CN/item_table: line 2, column 7: weapon 21 has skill 19; skills are 0 (none), 10 to 18, 30 to 32, 40 to 44",
                "Languages/TW/item_table: line 2, column 7: weapon 21 has skill 19; skills are 0 (none), 10 to 18, 30 to 32, 40 to 44",
            ]
        },
        { "border wall", ["field_01: ground layer, row 0, column 10: border cell has id 1, not a wall"] },
        { "fixed cell", ["field_01: ground layer, row 61, column 47: fixed cell (47, 61) has wall id 19, must be walkable"] },
        { "object id", ["field_01: object layer, row 4, column 3: id 447 is not an authored object id (0, 325 to 336, 448 to 471)"] },
    };

    [Theory]
    [MemberData(nameof(PlantedFaults))]
    public void A_planted_fault_is_reported_by_file_and_place(string fault, string[] expected)
    {
        var fixture = new ContentFixture();
        Plant(fixture, fault);
        Assert.Equal(expected, Validate(fixture));
    }

    private static void Plant(ContentFixture fixture, string fault)
    {
        switch (fault)
        {
            case "bad number":
                // The same row goes into both languages; with only one changed, the comparison
                // between them would add its own finding.
                fixture.Both(GameTables.ItemTable, t => t.Add("300,1,1,40,0,0,0,0,0,0,x,名"));
                break;
            case "guarded fault":
                fixture.Both(GameTables.EventTable, t => t.Add("t,-1,x,0,0,0,0,0,好"));
                break;
            case "map cell":
                fixture.Ground[10, 10] = 70000;
                break;
            case "duplicate item id":
                fixture.Both(GameTables.ItemTable, t => t.Add("21,1,1,0,3,0,0,10,0,0,100,剑"));
                break;
            case "duplicate text number":
                fixture.Both(GameTables.TextTable, t => t.Add("5,重"));
                break;
            case "duplicate enemy id":
                fixture.Tables[GameTables.EnemyTable].Add($"复,2,1,0,0,1,1,1,10,{ContentFixture.Moves}");
                break;
            case "languages differ":
                Replace(fixture.Tables[GameTables.FolderTW + GameTables.ItemTable], "105,", r => Column(r, 5, "3"));
                break;
            case "language row count":
                fixture.Tables[GameTables.FolderTW + GameTables.ItemTable].Add("300,1,1,40,0,0,0,0,0,0,0,名");
                break;
            case "missing text":
                fixture.Both(GameTables.TextTable, t => t.RemoveAll(l => l.StartsWith("122,", StringComparison.Ordinal)));
                break;
            case "missing header":
                // Remove needs the whole row to match, which works for both languages since this N
                // row holds no shown text. The t row after it stays.
                fixture.Both(GameTables.EventTable, t => t.Remove("N,0,25,0,0,0,0,0,-"));
                break;
            case "missing item":
                fixture.Both(GameTables.ItemTable, t => t.RemoveAll(l => l.StartsWith("419,", StringComparison.Ordinal)));
                break;
            case "stat item type":
                fixture.Both(GameTables.ItemTable, t => Replace(t, "247,", r => Column(r, 3, "5")));
                break;
            case "weapon skill":
                // Skill 19 sits just past the 10 to 18 range, where an off-by-one bound would
                // show.
                fixture.Both(GameTables.ItemTable, t => Replace(t, "21,", r => Column(r, 7, "19")));
                break;
            case "border wall":
                fixture.Ground[10, 0] = 1;
                break;
            case "fixed cell":
                // Row 61 lies inside the border at 63, so a wall here is a fault only because the
                // cell is a fixed one.
                fixture.Ground[47, 61] = 19;
                break;
            // Takes "object id" and any name without a case of its own. 447 is one below the 448
            // to 471 range. The array is indexed [x, y], while the message gives the row (y)
            // first.
            default:
                fixture.Objects[3, 4] = 447;
                break;
        }
    }
}
