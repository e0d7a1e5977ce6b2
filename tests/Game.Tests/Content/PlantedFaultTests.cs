/*
 * Proves that the content rules notice faults by breaking otherwise valid content and looking for
 * the expected message. The theory wraps the shipped assets in an EditedSource, which swaps the
 * start of one row in memory, then runs the whole rule set and checks both the message and its
 * line. The two facts cover faults in images, which a changed table row cannot produce: one hides
 * a backdrop through a predicate, the other feeds hand-made images to ReferenceRule.
 */
using Game.Core.Tables;
using Game.Core.Tables.Validation;
using Game.Flow;
using Game.Tests.Tables;
using TestSupport;

namespace Game.Tests.Content;

/// <summary>
/// Each content rule catches its fault: the shipped content with one row changed (in both languages where
/// the table has two) gives a fault at that row's line.
/// </summary>
public sealed class PlantedFaultTests
{
    /// <summary>
    /// Bare table name without a language folder; EditedSource matches it by suffix, so the same
    /// edit reaches each folder's copy that is read.
    /// </summary>
    private const string Events = "event_table";

    /// <summary>
    /// The second and third values are row beginnings, not necessarily whole rows: the text after
    /// the shipped part stays as it is. Each must match the start of a row exactly, so a change to
    /// a shipped row quoted here has to be repeated in its case. A planted "; " in front takes the
    /// row out of the table, which is how the "missing" and "no row" cases work. The last value is
    /// only a part of the expected message.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // table, row as shipped, row planted, expected fault
        { Events, "d,-1,31,0,0,0,0,0,-", "d,-1,31,0,0,0,5,0,-", "column 6: step 31 needs ZOOM 0" },
        { Events, "d,-1,26,0,0,0,0,0,bgm_end", "d,-1,26,0,0,0,0,0,bgm_fin", "\"bgm_fin\" is not a registered music key" },
        { Events, "N,0,7,0,0,0,0,0,-", "N,0,2,0,0,0,0,0,-", "program event 7 has 0 headers" },
        { Events, "d,-1,54,0,0,0,0,0,-", "d,-1,55,0,0,0,0,0,-", "step 55 wipes the store: it must be the yes of a yes/no prompt" },
        { Events, "N,0,9,0,0,0,0,0,-", "N,-1,9,0,0,0,0,0,-", "header of event 9 has X_CHIP -1" },
        { Events, "d,-1,24,0,0,0,1,0,-", "K,-1,24,0,0,0,1,0,-", "a script cannot start with a \"K\" row" },
        { Events, "d,-1,32,0,0,0,0,0,-", "d,-1,33,0,0,0,0,0,-", "the row after this \"d\" 33 row never runs" },
        { Events, "B,2,34,0,0,0,0,28,-", "B,2,34,0,0,0,0,0,-", "a \"B\" row needs NO 1 or more" },
        { Events, "t,3,3,0,0,0,0,0,", "t,3,3,0,0,2,0,0,c0", "a c0 row needs SUB 0" },
        { Events, "0,-1,0,154,0,0,0,0,-", "0,-1,0,154,0,0,0,2,-", "must end in a free battle or in an end row with NO 0" },
        { Events, "X,33,9,70,0,0,3,40,-", "X,33,9,100,0,0,3,40,-", "SET_FLAG 100 is reserved" },
        { Events, "d,-1,28,0,0,0,0,0,g_ending", "d,-1,28,0,0,0,0,0,g_endings", "image \"event/g_endings\" does not exist" },
        { Events, "E,0,0,0,0,0,0,0,-", "E,-1,0,0,0,0,0,0,-", "row 0 must be an E filler that is not a continuation" },
        { Events, "0,-1,0,0,0,0,0,2,-", "N,0,200,0,0,0,0,0,-", "event 200 must start with a continuation row" },
        { Events, "t,-1,0,0,0,0,1,3,s0", "t,-1,0,0,0,0,1,99,s0", "names event 99, which has 0 headers" },
        { Events, "X,33,9,70,0,0,3,40,-", "X,33,9,154,0,0,3,40,-", "flag 154 may only be set by the ending's end row" },
        { Events, "d,-1,54,0,0,0,0,0,-", "d,-1,52,0,0,0,0,0,-", "step 52 is a developer cheat and never ships" },
        { Events, "d,-1,25,0,0,0,0,0,cat2", "d,-1,25,0,0,0,0,0,cat3", "\"cat3\" is not a registered sound key" },
        { Events, "d,-1,28,0,0,0,0,0,g_title", "d,-1,28,0,0,0,0,0,g_ti.tle", "\"event/g_ti.tle\" is not a safe resource name" },
        { Events, "t,-1,0,0,0,0,0,17,", "t,-1,0,0,0,0,0,18,", "image \"event/ch18\" does not exist" },
        { Events, "e,0,30,0,0,0,30,0,-,1,2", "e,0,30,0,0,0,30,0,-,1,59", "enemy 59 has no row with moves" },
        { Events, "e,0,25,0,0,0,35,0,-,2", "e,0,25,0,0,0,35,0,-,140,141,142,143", "blocks, more than 560" },
        { Events, "e,0,30,0,0,0,30,0,-,1,2", "e,0,31,0,0,0,30,0,-,1,2", "area 0: its unblocked battle weights sum to 101" },
        { Events, "B,2,34,0,0,0,0,28,-", "B,2,34,0,0,0,0,123,-", "item 123 has no row" },
        { Events, "B,2,34,0,0,0,0,28,-", "B,-2,34,0,0,0,0,28,-", "B row at (-2, 34) is off the map" },
        { Events, "B,2,34,0,0,0,0,28,-", "B,2,64,0,0,0,0,28,-", "B row at (2, 64) is off the map" },
        { Events, "W,37,53,0,0,0,0,0,", "Q,37,53,0,0,0,0,0,", "a \"Q\" talk entry needs a continuation row" },
        { Events, "t,-1,0,0,0,1,0,14,", "t,-1,100,0,0,1,0,14,", "column 2: option row 100 must follow a \"Q\" at (0, 0)" },
        { GameTables.EnemyTable, "绿史莱姆,1,45,5,0,1,12,12,65,7,18,25,5,5,1,", "绿史莱姆,1,45,5,0,1,12,12,65,7,18,25,5,5,255,", "only bosses may fire nothing" },
        { "text_table", "67,", "; 67,", "text 67 is missing" },
        { GameTables.EnemyTable, "金史莱姆,19,", "; 金史莱姆,19,", "enemy 19 has no row" },
        { GameTables.EnemyTable, "绿史莱姆,1,45,5,", "绿史莱姆,1,45,35,", "ANIME 35 has a tens digit above 2" },
        { GameTables.EnemyTable, "绿史莱姆,1,45,5,0,1,12,12,65,7,", "绿史莱姆,1,45,5,0,1,12,12,65,21,", "move 0 has pattern 21" },
        { GameTables.EnemyTable, "巨鼹岩牙,144,0,0,0,7,25,25,52,51,20,3,4,5,40,", "巨鼹岩牙,144,0,0,0,7,25,25,52,51,20,3,4,5,99,", "move 0 fires kind 99" },
        { GameTables.EnemyTable, "幻影甲虫,192,0,11,0,24,22,20,50,2,30,20,5,5,22,4,4,1,0,0,0,20,", "幻影甲虫,192,0,11,0,24,22,20,50,2,30,20,5,5,22,4,4,1,0,0,0,1,", "no move uses pattern 20" },
        { GameTables.EnemyTable, "金之守卫,186,0,0,0,27,24,20,45,10,24,25,5,5,26,5,4,2,0,0,0,8,22,15,5,5,44,", "金之守卫,186,0,0,0,27,24,20,45,10,24,25,5,5,26,5,4,2,0,0,0,8,22,15,5,5,4,", "no move fires shot kind 44" },
    };

    /// <summary>
    /// A planted row may upset several rules at once, so the test asks only that the expected fault
    /// is among those found and does not limit the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_planted_fault_is_reported_at_its_row(string table, string shipped, string planted, string expected)
    {
        var source = new EditedSource(AssetFolder.Shipped, table, shipped, planted);
        var errors = new List<ContentError>();
        var content = new ContentSet(source);
        foreach (IContentRule rule in ContentRules.All)
        {
            rule.Check(content, errors);
        }

        string[] found = [.. errors.Select(e => e.ToString()).Where(e => e.Contains(expected, StringComparison.Ordinal))];
        // Lists the first 20 faults on failure, which shows whether a message was merely reworded
        // or the rule stayed silent.
        Assert.True(found.Length > 0, $"no fault \"{expected}\" among:\n{string.Join('\n', errors.Take(20))}");
        string where = source.EditedLine == 0 ? "" : $": line {source.EditedLine},";
        // One matching fault is enough. A fault that names no line also passes, because some
        // concern the content as a whole, such as a row that is absent.
        Assert.Contains(found, e => e.Contains(where, StringComparison.Ordinal) || !e.Contains(": line ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_backdrop_the_battles_can_pick_is_reported()
    {
        var content = new ContentSet(AssetFolder.Shipped);
        var errors = new List<ContentError>();
        // Hides just BG_12 and answers from the shipped images for the rest. Backdrop 12 is in the
        // fixed range that Backdrops adds itself, so the fault does not depend on the map's tiles.
        new MapRules(name => name != "BG_Battle/BG_12" && AssetFolder.Shipped.ReadImage(name) != null).Check(content, errors);

        Assert.Contains(errors, e => e.ToString().Contains("backdrop 12 (BG_Battle/BG_12)", StringComparison.Ordinal));
        var s = new EventScript(content, GameTables.FolderCN);
        // Also pins the shipped map's full set to 1 to 15 in ascending order. A new ground tile or
        // battle row that brings in another number fails here, even if its image exists.
        Assert.Equal(Enumerable.Range(1, 15), MapRules.Backdrops(s, content.Map!.layer, content.Map.layer2_old));
    }

    [Fact]
    public void Enemy_images_are_counted_as_a_battle_lays_them_and_one_that_does_not_decode_is_reported()
    {
        var fixture = new ContentFixture();
        // Two battles in area 0, each with a single enemy kind, so the block count of enemy 1 and
        // the unreadable image of enemy 2 are reported independently.
        fixture.Both(GameTables.EventTable, e => e.AddRange(["e,0,30,0,0,0,30,0,-,1", "e,0,31,0,0,0,30,0,-,2"]));
        // 12 x 12 opaque pixels give 144 blocks; a list of one small kind makes up to four of it.
        InMemoryResources images = new InMemoryResources()
            .Add("Enemys/mon001.png", PngWriter.Encode(12, 13, (_, y) => (9, 9, 9, (byte)(y == 0 ? 127 : 128))))
            .Add("Enemys/mon002.png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3]);
        // The top pixel row has alpha 127 and the other twelve have 128, which pins the limit for
        // an opaque pixel. 12 x 12 x 4 gives the 576 expected below, over the limit of 560;
        // counting the top row as well would give 12 x 13 x 4 = 624. The second image has a valid
        // PNG signature followed by bytes that do not decode.
        var errors = new List<ContentError>();
        new ReferenceRule(images).Check(new ContentSet(fixture.Source()), errors);

        // The small fixture may raise other reference faults, so only those about blocks or
        // readability are kept.
        string[] found = [.. errors.Select(e => e.ToString()).Where(e => e.Contains("blocks", StringComparison.Ordinal) || e.Contains("readable", StringComparison.Ordinal))];
        // The rows were added to both languages, yet exactly two faults are expected, so neither
        // may be repeated per language.
        Assert.Equal(2, found.Length);
        Assert.Contains(found, e => e.Contains("the worst case takes 576 blocks", StringComparison.Ordinal));
        Assert.Contains(found, e => e.Contains("enemy 2 has no readable image", StringComparison.Ordinal));
    }

    /// <summary>The shipped content with the first row that starts with a given text replaced.</summary>
    private sealed class EditedSource(ITextSource inner, string table, string shipped, string planted) : ITextSource
    {
        /// <summary>
        /// Line of the planted row counted from 1, or 0 while the table has not been read. A later
        /// read of another language's copy overwrites it.
        /// </summary>
        public int EditedLine { get; private set; }

        public string? ReadText(string resourcePath)
        {
            string? text = inner.ReadText(resourcePath);
            // The slash in the suffix test keeps a table whose longer name merely ends the same
            // way from being edited. Other resources, and missing ones, pass through unchanged.
            if (text == null || !(resourcePath == table || resourcePath.EndsWith("/" + table, StringComparison.Ordinal)))
            {
                return text;
            }

            string[] lines = text.Split('\n');
            int i = Array.FindIndex(lines, l => l.StartsWith(shipped, StringComparison.Ordinal));
            // Fails the test when the shipped row is gone. Without this, a stale case would have
            // no row to edit and the reason would be hard to see.
            Assert.True(i >= 0, $"{resourcePath} has no row \"{shipped}\"");
            // Replaces only the matched beginning and keeps the tail. With "67," planted as ";
            // 67,", the text after the comma survives. The number of lines stays the same, so line
            // numbers in the faults still fit the shipped table.
            lines[i] = planted + lines[i][shipped.Length..];
            EditedLine = i + 1;
            return string.Join('\n', lines);
        }
    }
}
