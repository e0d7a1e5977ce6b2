/*
 * Checks how the four tables are read from text: which lines are skipped, how columns become
 * fields, and which faults stop the read or let it go on. Inputs are short literal tables, and
 * most are run with LF and again with CR LF line ends, expecting equal results. Read and the
 * guarded cases collect faults in a sink and compare a TableDump string, while the stopping cases
 * use the start-up sink and compare the exception's message. The last test reads a whole language
 * folder through GameTables.
 */
using Game.Core.Tables;

namespace Game.Tests.Tables;

public sealed class TableReaderTests
{
    private const string Moves12 = "1,2,3,4,5,6,7,8,9,10,11,12";

    /// <summary>Reads one table by its kind, as dump text plus the number of faults reported.</summary>
    private static string Read(string table, string text)
    {
        // Guarded faults land in this sink and show up as a suffix such as " !1", so a case
        // without the suffix also states that nothing was reported.
        var sink = new CollectingErrorSink();
        string dump = table switch
        {
            "event" => TableDump.Events(TableReader.ReadEvents("event_table", text, sink)),
            "item" => TableDump.Items(TableReader.ReadItems("item_table", text, sink)),
            "enemy" => TableDump.Enemies(TableReader.ReadEnemies("enemy_table", text, sink)),
            _ => TableDump.Texts(TableReader.ReadTexts("text_table", text, sink)),
        };
        return sink.Errors.Count == 0 ? dump : $"{dump} !{sink.Errors.Count}";
    }

    private static string CrLf(string text) => text.Replace("\n", "\r\n", StringComparison.Ordinal);

    /// <summary>
    /// The first number of an event result is the count of lines, not of events. In the first case
    /// six lines and the empty piece after the last line feed make 7, yet the N row gets index 0,
    /// because skipped lines take up length but no index.
    /// </summary>
    public static TheoryData<string, string, string> FilterAndParseCases => new()
    {
        // Comments, empty lines and lone white-space column 0 are skipped and use no event index.
        { "event", "; note\n/ note\n\n\t,1\n ,1\nN,1,4,0,0,0,0,0,-\n", "7 | 0:N,1,4,0,0,0,0,0,-,null" },
        { "item", "; note\n/x\n\n\t,1\n ,1\n7,1,2,3,4,5,6,7,8,9,10,剑\n", "7:1,2,3,4,5,6,7,8,9,10,剑" },
        { "enemy", "; note\n/x\n\n\t,1\n ,1\n史莱姆,3,1,2,3,4,5,6,7\n", "3:史莱姆,1,2,3,4,5,6,7,MV=null" },
        { "text", "; note\n/x\n\n\t,1\n ,1\n5,你好\n", "5:你好" },
        // The event table alone also skips a leading blank and a leading double quote.
        { "event", " N,1,4,0,0,0,0,0,-\n\"N\",1,4,0,0,0,0,0,-\nN,1,5,0,0,0,0,0,-", "3 | 0:N,1,5,0,0,0,0,0,-,null" },
        { "item", " 7,1,2,3,4,5,6,7,8,9,10,剑", "7:1,2,3,4,5,6,7,8,9,10,剑" },
        // Two columns, N and 3: kept with TYPE N and X_CHIP 3, one guarded fault.
        { "event", "N,3", "1 | 0:N,3,0,0,0,0,0,0,null,null !1" },
        // 9 columns: no OBJ; 12 columns: an OBJ of 3; signed columns; the array is as long as the lines.
        { "event", "t,-1,0,0,0,-1,-2,0,好\nS,47,5,1,2,3,4,5,村,21,-7, 105 \n\n", "4 | 0:t,-1,0,0,0,-1,-2,0,好,null | 1:S,47,5,1,2,3,4,5,村,[21 -7 105]" },
        // "==" is a line break; columns after the text are ignored.
        { "text", "1,上==下\n2,甲,乙", "1:上\\n下 | 2:甲" },
        // Later rows with the same id win.
        { "item", "7,1,2,3,4,5,6,7,8,9,10,旧\n7,0,0,0,0,0,0,0,0,0,4294967295,新", "7:0,0,0,0,0,0,0,0,0,4294967295,新" },
        { "text", "5,旧\n5,新", "5:新" },
        // Move groups: 9 and 15 columns none, 21 one, 32 one (11 left over), 33 two.
        { "enemy", "A,1,0,0,0,0,0,0,0\nB,2,0,0,0,0,0,0,0,1,2,3,4,5,6", "1:A,0,0,0,0,0,0,0,MV=null | 2:B,0,0,0,0,0,0,0,MV=null" },
        { "enemy", $"A,1,0,0,0,0,0,0,0,{Moves12}", "1:A,0,0,0,0,0,0,0,MV=[1 2 3 4 5 6 7 8 9 10 11 12]" },
        { "enemy", $"A,1,0,0,0,0,0,0,0,{Moves12},1,2,3,4,5,6,7,8,9,10,11", "1:A,0,0,0,0,0,0,0,MV=[1 2 3 4 5 6 7 8 9 10 11 12]" },
        { "enemy", $"A,1,0,0,0,0,0,0,0,{Moves12},{Moves12}", "1:A,0,0,0,0,0,0,0,MV=[1 2 3 4 5 6 7 8 9 10 11 12] [1 2 3 4 5 6 7 8 9 10 11 12]" },
    };

    /// <summary>
    /// The CR LF run has to give the same dump, including the event array's length. A case without
    /// a line feed is the same text in both runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilterAndParseCases))]
    public void Rows_are_filtered_and_parsed_the_same_with_LF_and_CR_LF(string table, string text, string expected)
    {
        Assert.Equal(expected, Read(table, text));
        Assert.Equal(expected, Read(table, CrLf(text)));
    }

    /// <summary>
    /// In "a\r\r\n" the carriage return next to the line feed goes and the one before it stays with
    /// the text. The last "\r" has no line feed after it, so it stays as well.
    /// </summary>
    [Fact]
    public void Only_one_carriage_return_before_a_line_feed_is_a_line_end()
    {
        Assert.Equal(["a\r", "b", "c\r"], TableFile.SplitLines("a\r\r\nb\r\nc\r"));
    }

    public static TheoryData<string, string, string> StoppingCases => new()
    {
        { "item", "5,1,1,1,1", "item_table: line 1, column 5: expected 12 columns, found 5" },
        { "item", "; ids\n\n600,1,2,3,4,5,6,7,8,9,10,剑", "item_table: line 3, column 0: item id 600 outside 0 to 511" },
        { "item", "x,1,2,3,4,5,6,7,8,9,10,剑", "item_table: line 1, column 0: \"x\" is not an int16 (-32768 to 32767)" },
        { "item", "7,1,2,256,4,5,6,7,8,9,10,剑", "item_table: line 1, column 3: \"256\" is not a uint8 (0 to 255)" },
        { "item", "7,1,2,3,4,5,6,7,8,9,-1,剑", "item_table: line 1, column 10: \"-1\" is not a uint32 (0 to 4294967295)" },
        { "text", "0,a\n300,b", "text_table: line 2, column 0: message number 300 outside 0 to 255" },
        { "text", "0,a\n\n5", "text_table: line 3, column 1: expected 2 columns, found 1" },
        { "enemy", "A,256,0,0,0,0,0,0,0", "enemy_table: line 1, column 1: \"256\" is not a uint8 (0 to 255)" },
        { "enemy", "A,1,0,0,0,0,0,0,", "enemy_table: line 1, column 8: \"\" is not a uint8 (0 to 255)" },
        { "enemy", "A,1,0,0,0", "enemy_table: line 1, column 5: expected 9 columns, found 5" },
        { "event", "N,1,4,0,0,0,0,0,-\nS,1,2,0,0,0,0,0,村,21,x", "event_table: line 2, column 10: \"x\" is not an int32 (-2147483648 to 2147483647)" },
    };

    /// <summary>
    /// Assert.Throws accepts exactly ContentException, so a parse exception that escaped from the
    /// reader would fail the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoppingCases))]
    public void A_stopping_fault_ends_start_up_naming_file_line_and_column(string table, string text, string expected)
    {
        foreach (string variant in new[] { text, CrLf(text) })
        {
            ContentException thrown = Assert.Throws<ContentException>(() => ReadAtStartup(table, variant));
            Assert.Equal(expected, thrown.Message);
        }
    }

    /// <summary>
    /// The result is dropped, as the caller wants just the exception. The cast to object gives the
    /// switch a type, because the arms return arrays of different element types.
    /// </summary>
    private static void ReadAtStartup(string table, string text)
    {
        IContentErrorSink sink = StartupErrorSink.Instance;
        _ = table switch
        {
            "event" => (object)TableReader.ReadEvents("event_table", text, sink),
            "item" => TableReader.ReadItems("item_table", text, sink),
            "enemy" => TableReader.ReadEnemies("enemy_table", text, sink),
            _ => TableReader.ReadTexts("text_table", text, sink),
        };
    }

    /// <summary>
    /// In an event row the fields before the bad cell keep their values and the later ones stay at
    /// their defaults, but the object list is still read: with 300 in column 2, X_CHIP is 1, the
    /// text is null and OBJ is [5]. In an enemy row the damage stays within one move group. Column
    /// 14 is the sixth number of the first group (9 + 5), so that group keeps 1 to 5 and then holds
    /// zeros, while the second group is read in full.
    /// </summary>
    public static TheoryData<string, string, string, string> GuardedCases => new()
    {
        { "event", "; x\nN,3", "event_table: line 2, column 2: expected 9 columns, found 2", "2 | 0:N,3,0,0,0,0,0,0,null,null" },
        { "event", "t,1,300,0,0,0,0,0,-,5", "event_table: line 1, column 2: \"300\" is not a uint8 (0 to 255)", "1 | 0:t,1,0,0,0,0,0,0,null,[5]" },
        { "event", "t,1,2,3,4,-200,0,0,-", "event_table: line 1, column 5: \"-200\" is not an int8 (-128 to 127)", "1 | 0:t,1,2,3,4,0,0,0,null,null" },
        {
            "enemy", $"A,1,0,0,0,0,0,0,0,1,2,3,4,5,x,7,8,9,10,11,12,{Moves12}",
            "enemy_table: line 1, column 14: \"x\" is not a uint8 (0 to 255)",
            "1:A,0,0,0,0,0,0,0,MV=[1 2 3 4 5 0 0 0 0 0 0 0] [1 2 3 4 5 6 7 8 9 10 11 12]"
        },
    };

    /// <summary>
    /// Assert.Single also demands that a bad cell gives one fault, not one for each field left
    /// unread after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(GuardedCases))]
    public void A_guarded_fault_names_its_cell_and_keeps_the_row(string table, string text, string fault, string kept)
    {
        foreach (string variant in new[] { text, CrLf(text) })
        {
            var sink = new CollectingErrorSink();
            string dump = table == "event"
                ? TableDump.Events(TableReader.ReadEvents("event_table", variant, sink))
                : TableDump.Enemies(TableReader.ReadEnemies("enemy_table", variant, sink));
            Assert.Equal(fault, Assert.Single(sink.Errors).ToString());
            Assert.Equal(kept, dump);
        }
    }

    /// <summary>
    /// The source holds TW tables and no CN ones, so the first read succeeds only if language 41
    /// maps to the TW folder. The enemy table has no folder in its path, as it is shared by the
    /// languages.
    /// </summary>
    [Fact]
    public void Start_up_reads_the_four_tables_of_a_folder_and_stops_on_a_missing_one()
    {
        var source = new MemoryTextSource();
        source.Files["Languages/TW/event_table"] = "N,1,4,0,0,0,0,0,-";
        source.Files["Languages/TW/item_table"] = "7,1,2,3,4,5,6,7,8,9,10,劍";
        source.Files["enemy_table"] = "A,1,0,0,0,0,0,0,0";
        source.Files["Languages/TW/text_table"] = "5,你好";

        var tables = GameTables.Read(source, GameTables.LanguageFolder(41), StartupErrorSink.Instance);

        Assert.Equal("1 | 0:N,1,4,0,0,0,0,0,-,null", TableDump.Events(tables.Events));
        Assert.Equal("劍", tables.Items[7].NAME);
        Assert.Equal("A", tables.Enemies[1].NAME);
        Assert.Equal("你好", tables.Texts[5]);
        Assert.Equal(GameTables.FolderCN, GameTables.LanguageFolder(40));

        // The in-memory source returns null for a removed path, and the read has to turn that into
        // a ContentException naming the table.
        source.Files.Remove("enemy_table");
        ContentException thrown = Assert.Throws<ContentException>(() => GameTables.Read(source, GameTables.FolderTW, StartupErrorSink.Instance));
        Assert.Equal("enemy_table: missing table resource", thrown.Message);
    }
}
