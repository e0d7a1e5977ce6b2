/*
 * Tests how map XML becomes grids of ground and object ids, and which faults stop it. Good maps
 * are built by TmxText from cell functions, parsed by TMXLoader, and compared cell by cell with
 * the same functions. For faults, WithCell and WithRow damage one place in a good CSV, and the
 * expected message names that place. The sink decides how a fault ends: StartupErrorSink throws a
 * ContentException, while CollectingErrorSink records it and lets parsing go on.
 */
using Game.Core.Map;
using Game.Core.Tables;
using Game.Tests.Tables;

namespace Game.Tests.Map;

public sealed class TMXReaderTests
{
    /// <summary>
    /// Ids run from 1 to 320 and repeat every five rows, as 5 * 64 = 320. None is 0, so a cell left
    /// unfilled shows up in a comparison.
    /// </summary>
    private static int GroundId(int x, int y) => 1 + ((x + (64 * y)) % 320);

    /// <summary>
    /// The diagonal's id 448 lies outside the ground range, so swapped layers cannot compare equal.
    /// </summary>
    private static int ObjectId(int x, int y) => x == y ? 448 : 0;

    private static TMXLoader.MapLayers Parse(string xml)
    {
        var sink = new CollectingErrorSink();
        TMXLoader.MapLayers? layers = TMXLoader.ParseLayers("field_01", xml, sink);
        Assert.Empty(sink.Errors);
        return Assert.IsType<TMXLoader.MapLayers>(layers);
    }

    private static void AssertCells(TMXLoader.Layer2D layer, Func<int, int, int> id)
    {
        // The size is checked first, because Get clamps its coordinates and could hide a grid that
        // is too small.
        Assert.Equal((64, 64, 4096), (layer.width, layer.height, layer._vals.Length));
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                Assert.Equal(id(x, y), layer.Get(x, y));
            }
        }
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Rows_after_the_leading_line_break_fill_the_grid_and_trailing_commas_add_nothing(string lineEnd)
    {
        TMXLoader.MapLayers map = Parse(TmxText.Map(
            TmxText.Layer(TmxText.Csv(GroundId, lineEnd: lineEnd)),
            TmxText.Layer(TmxText.Csv(ObjectId, lineEnd: lineEnd), name: "events")));

        AssertCells(map.layer, GroundId);
        AssertCells(map.layer2, ObjectId);
        AssertCells(map.layer2_old, ObjectId);
        // Equal contents are not enough: with a shared array, a Set on layer2 would change
        // layer2_old as well.
        Assert.NotSame(map.layer2._vals, map.layer2_old._vals);
    }

    /// <summary>
    /// The two patterns are swapped here, so the diagonal one must land in the ground grid:
    /// position alone gives a layer its role.
    /// </summary>
    [Fact]
    public void The_first_two_layers_are_ground_and_objects_whatever_their_element_name_and_a_third_is_dropped()
    {
        TMXLoader.MapLayers map = Parse(TmxText.Map(
            TmxText.Layer(TmxText.Csv(ObjectId), element: "layer2"),
            TmxText.Layer(TmxText.Csv(GroundId)),
            TmxText.Layer(TmxText.Csv((_, _) => 7), name: "extra")));

        AssertCells(map.layer, ObjectId);
        AssertCells(map.layer2, GroundId);
        AssertCells(map.layer2_old, GroundId);
    }

    [Fact]
    public void Get_clamps_into_the_grid_and_Set_ignores_writes_outside()
    {
        TMXLoader.Layer2D layer = Parse(TmxText.TwoLayers(GroundId, ObjectId)).layer;

        Assert.Equal(layer.Get(0, 5), layer.Get(-1, 5));
        Assert.Equal(layer.Get(63, 63), layer.Get(70, 70));
        // A copy of all ids, so that a stray write into another cell is seen too, such as (64, 0)
        // landing on (0, 1).
        short[] before = [.. layer._vals];
        layer.Set(64, 0, 99);
        layer.Set(0, -1, 99);
        Assert.Equal(before, layer._vals);
        layer.Set(63, 0, 99);
        Assert.Equal(99, layer.Get(63, 0));
    }

    private static string WithCell(int x, int y, string cell)
    {
        string csv = TmxText.Csv(GroundId);
        string[] lines = csv.Split('\n');
        // Csv opens with a line break, so lines[0] is empty and row y is lines[y + 1]. Rows before
        // the last end in a comma and split into 65 parts, the last one empty; joining them puts
        // that comma back.
        string[] parts = lines[y + 1].Split(',');
        parts[x] = cell;
        lines[y + 1] = string.Join(',', parts);
        return string.Join('\n', lines);
    }

    private static string WithRow(int y, Func<string, string> edit)
    {
        string[] lines = TmxText.Csv(GroundId).Split('\n');
        lines[y + 1] = edit(lines[y + 1]);
        return string.Join('\n', lines);
    }

    private static string Objects => TmxText.Layer(TmxText.Csv(ObjectId), name: "events");

    /// <summary>
    /// Cutting row 7's first id leaves 63, so the fault is at column 63; putting "1," in front
    /// makes 65, so it is at column 64. A CSV of 63 rows still ends in a line break, which reads as
    /// an empty row 63 with 0 ids; with that break trimmed, the row itself is missing. The last
    /// case shows that a third layer is checked although its ids are not kept.
    /// </summary>
    public static TheoryData<string, string> FaultCases => new()
    {
        { TmxText.Map(TmxText.Layer(WithCell(5, 12, "x")), Objects), "field_01: ground layer, row 12, column 5: \"x\" is not a tile id (a 16-bit integer)" },
        { TmxText.Map(TmxText.Layer(WithCell(63, 0, "2147483649")), Objects), "field_01: ground layer, row 0, column 63: \"2147483649\" is not a tile id (a 16-bit integer)" },
        { TmxText.Map(TmxText.Layer(WithRow(7, r => r[(r.IndexOf(',', StringComparison.Ordinal) + 1)..])), Objects), "field_01: ground layer, row 7, column 63: expected 64 ids, found 63" },
        { TmxText.Map(TmxText.Layer(WithRow(7, r => "1," + r)), Objects), "field_01: ground layer, row 7, column 64: expected 64 ids, found 65" },
        { TmxText.Map(TmxText.Layer(TmxText.Csv(GroundId)[1..]), Objects), "field_01: ground layer: ids on the data tag's line: the data must start with a line break" },
        { TmxText.Map(TmxText.Layer(TmxText.Csv(GroundId, height: 63), height: 63), Objects), "field_01: ground layer: 64 x 63, expected 64 x 64" },
        { TmxText.Map(TmxText.Layer(TmxText.Csv(GroundId, height: 63), height: 64), Objects), "field_01: ground layer, row 63, column 0: expected 64 ids, found 0" },
        { TmxText.Map(TmxText.Layer(TmxText.Csv(GroundId, height: 63).TrimEnd('\n'), height: 64), Objects), "field_01: ground layer, row 63, column 0: expected 64 rows, found 63" },
        { TmxText.Map(TmxText.Layer(TmxText.Csv(GroundId, height: 65), height: 64), Objects), "field_01: ground layer, row 64, column 0: expected 64 rows, found more" },
        { TmxText.Map(Objects), "field_01: expected two tile layers (ground, objects), found 1" },
        { TmxText.Map(TmxText.Layer(TmxText.Csv(GroundId)), TmxText.Layer(TmxText.Csv(ObjectId, width: 63), width: 63)), "field_01: object layer: 63 x 64, expected 64 x 64" },
        { TmxText.Map(TmxText.Layer(TmxText.Csv(GroundId)).Replace("width=\"64\"", "width=\"sixty\"", StringComparison.Ordinal), Objects), "field_01: ground layer: width \"sixty\" is not a decimal integer" },
        { TmxText.Map("""<layer width="64" height="64"><properties/></layer>""", Objects), "field_01: ground layer: no data element" },
        { TmxText.Map(TmxText.Layer(TmxText.Csv(GroundId)), Objects, TmxText.Layer(WithCell(1, 2, "x"))), "field_01: layer 2, row 2, column 1: \"x\" is not a tile id (a 16-bit integer)" },
    };

    [Theory]
    [MemberData(nameof(FaultCases))]
    public void A_map_fault_stops_start_up_naming_file_layer_row_and_column(string xml, string expected)
    {
        ContentException thrown = Assert.Throws<ContentException>(() => TMXLoader.ParseLayers("field_01", xml, StartupErrorSink.Instance));
        Assert.Equal(expected, thrown.Message);
    }

    /// <summary>
    /// Only the start is compared, because the XML reader's own wording follows it. The second text
    /// is well formed, so the DTD alone gets it refused.
    /// </summary>
    [Theory]
    [InlineData("<map><layer", "field_01: not readable XML: ")]
    [InlineData("<!DOCTYPE map [<!ENTITY e \"1\">]><map/>", "field_01: not readable XML: For security reasons DTD is prohibited")]
    public void Text_that_is_not_plain_XML_is_refused(string xml, string expectedStart)
    {
        ContentException thrown = Assert.Throws<ContentException>(() => TMXLoader.ParseLayers("field_01", xml, StartupErrorSink.Instance));
        Assert.StartsWith(expectedStart, thrown.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(300_000, 0, "field_01: not readable XML: elements nested deeper than 32 levels Line 2, position 125.")]
    [InlineData(32, 0, "field_01: ground layer, row 0, column 0: expected 64 rows, found 0")]
    [InlineData(0, 17 * 1024 * 1024, "field_01: not readable XML: The input document has exceeded a limit set by MaxCharactersInDocument.")]
    public void A_deep_or_huge_document_is_refused_with_its_place_instead_of_overflowing(int depth, int padding, string expected)
    {
        // The nesting sits inside a layer's data, where reading the cells' text would recurse once per level.
        var xml = new System.Text.StringBuilder("<map>\n<layer width=\"64\" height=\"64\">");
        xml.Append("<data>", 0, depth == 0 ? 0 : 6);
        // Opens depth - 3 elements, as map, layer and data make up the rest: 29 for a depth of 32,
        // none for 0. The closing loop needs the same bounds to keep the document well formed.
        for (int i = 1; i < depth - 2; i++)
        {
            xml.Append("<d>");
        }

        xml.Append(' ', padding);
        for (int i = 1; i < depth - 2; i++)
        {
            xml.Append("</d>");
        }

        xml.Append(depth == 0 ? "" : "</data>").Append("</layer></map>");

        ContentException thrown = Assert.Throws<ContentException>(() => TMXLoader.ParseLayers("field_01", xml.ToString(), StartupErrorSink.Instance));
        Assert.Equal(expected, thrown.Message);
    }

    [Fact]
    public void A_bad_cell_keeps_its_column_so_the_rest_of_the_row_stays_in_place()
    {
        var sink = new CollectingErrorSink();
        TMXLoader.MapLayers? map = TMXLoader.ParseLayers("field_01", TmxText.Map(TmxText.Layer(WithCell(5, 12, "x")), Objects), sink);

        Assert.Single(sink.Errors);
        Assert.NotNull(map);
        // The bad cell reads as 0. Were it skipped instead, id 135 of cell (6, 12) would slide
        // into column 5.
        Assert.Equal(0, map.layer.Get(5, 12));
        Assert.Equal(GroundId(6, 12), map.layer.Get(6, 12));
        Assert.Equal(GroundId(63, 12), map.layer.Get(63, 12));
    }

    [Fact]
    public void The_map_is_read_from_its_resource_and_a_missing_one_stops()
    {
        var source = new MemoryTextSource();
        // The source is still empty and no name is passed in, so the name in the message comes
        // from the loader.
        ContentException thrown = Assert.Throws<ContentException>(() => TMXLoader.ReadLayers(source, StartupErrorSink.Instance));
        Assert.Equal("field_01: missing map resource", thrown.Message);

        source.Files["field_01"] = TmxText.TwoLayers(GroundId, ObjectId);
        TMXLoader.MapLayers? map = TMXLoader.ReadLayers(source, StartupErrorSink.Instance);
        Assert.NotNull(map);
        Assert.Equal(GroundId(46, 2), map.layer.Get(46, 2));
    }

    /// <summary>
    /// The rows fit a sheet 32 columns wide, where the column is the index modulo 32: 50 is column
    /// 18 of the second row and a wall, 32 is column 0 and not. The index -1 is the empty cell.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(31, true)]
    [InlineData(32, false)]
    [InlineData(50, true)]
    public void Walls_are_tile_columns_18_to_31_and_an_empty_cell_is_walkable(int index, bool wall)
    {
        Assert.Equal(wall, MapTile.IsWall(index));
    }
}
