/*
 * Fixes the JSON form that FrameworkUtils writes and the leniency with which it reads, then checks
 * the stored user id. JsonTests compares exact text for Fixture, runs small inputs through Target,
 * FloatTable and Node, and expects a JsonException for malformed or too deeply nested text.
 * UserIdTests works on global state through a StoreFixture, so it belongs to the non-parallel
 * collection while JsonTests does not.
 */
using com.quarno.zentriks;
using Newtonsoft.Json;
using Platform.Logging;

namespace Framework.Tests;

public class JsonTests
{
    /// <summary>
    /// Null members are written, byte[] becomes Base64 (1, 2, 3 is AQID) and a two-dimensional
    /// array becomes nested rows. Floats show their shortest round-trip digits, so 123456789f
    /// appears as 123456790.0.
    /// </summary>
    private const string FixtureJson =
        "{\"Id\":3,\"Name\":\"勇者\",\"Missing\":null,\"Blob\":\"AQID\",\"Grid\":[[1,2,3],[4,5,6]],"
        + "\"Map\":{\"a\":1,\"b\":2},"
        + "\"Floats\":[1.0,0.1,-0.0,1E-05,1E+20,123456790.0,3.4028235E+38,1E-45,\"NaN\",\"Infinity\",\"-Infinity\"],"
        + "\"Prop\":5,\"ReadOnlyProp\":\"ro\"}";

    [Fact]
    public void Writes_fields_then_properties_in_the_one_form()
    {
        Assert.Equal(FixtureJson, FrameworkUtils.JsonSerialize(new Fixture(), false));

        string indented = FrameworkUtils.JsonSerialize(new Fixture(), true);
        // Line endings are normalised first, so the two-space indent check holds on every
        // platform.
        Assert.Contains("\n  \"Id\": 3,", indented.Replace("\r\n", "\n", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void Reads_its_own_form_back()
    {
        // Id and Grid are changed to differ from Fixture's initial values; otherwise a reader that
        // ignored them would still pass.
        string changed = FixtureJson.Replace("\"Id\":3", "\"Id\":8", StringComparison.Ordinal)
            .Replace("[[1,2,3],[4,5,6]]", "[[9,8,7],[6,5,4]]", StringComparison.Ordinal);
        Fixture read = FrameworkUtils.JsonDeserialize<Fixture>(changed)!;

        Assert.Equal(8, read.Id);
        Assert.Equal("勇者", read.Name);
        Assert.Null(read.Missing);
        Assert.Equal(new byte[] { 1, 2, 3 }, read.Blob);
        Assert.Equal(9, read.Grid[0, 0]);
        Assert.Equal(4, read.Grid[1, 2]);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, read.Map);
        // Also shows that the preset array is replaced rather than appended to; NaN entries match
        // because the comparison uses Equals.
        Assert.Equal(new Fixture().Floats, read.Floats);
        Assert.Equal(FrameworkUtils.JsonSerialize(read, false), changed);
    }

    /// <summary>
    /// Byte order marks are dropped at either end, and empty text reads as null. Absent members
    /// keep their initial values, while an explicit null overwrites the preset. Numbers and
    /// booleans become strings, unknown members and $type are ignored, and member names match in
    /// any case.
    /// </summary>
    public static TheoryData<string, string?, int, string?> ReadCases => new()
    {
        // text, expected Text, expected Number (-1: the result is null), expected first map key
        { "\uFEFF{\"Text\":\"x\"}", "x", 1, null },
        { "{\"Text\":\"x\"}\uFEFF\uFEFF", "x", 1, null },
        { "null", null, -1, null },
        { string.Empty, null, -1, null },
        { "{\"Zzz\":[1,2],\"Number\":4}", "preset", 4, null },
        { "{}", "preset", 1, null },
        { "{\"Text\":12}", "12", 1, null },
        { "{\"Text\":1.5}", "1.5", 1, null },
        { "{\"Text\":true}", "true", 1, null },
        { "{\"Text\":null}", null, 1, null },
        { "{\"Text\":\"\"}", string.Empty, 1, null },
        { "{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"Number\":6}", "preset", 6, null },
        { "{\"Map\":{\"Gold\":1,\"GOLD\":2,\"gold\":3}}", "preset", 1, "Gold" },
        { "{\"text\":\"lower\",\"NUMBER\":2}", "lower", 2, null },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void Read_rules(string json, string? text, int number, string? mapKey)
    {
        Target? read = FrameworkUtils.JsonDeserialize<Target>(json);
        if (number < 0)
        {
            Assert.Null(read);
            return;
        }

        Assert.NotNull(read);
        Assert.Equal(text, read.Text);
        Assert.Equal(number, read.Number);
        if (mapKey is not null)
        {
            // Three spellings of one key collapse into a single entry: the first spelling stays as
            // the key and the last value, 3, wins.
            KeyValuePair<string, int> only = Assert.Single(read.Map);
            Assert.Equal(mapKey, only.Key);
            Assert.Equal(3, only.Value);
            Assert.True(read.Map.ContainsKey("gOlD"));
        }
    }

    [Fact]
    public void Null_input_gives_null() => Assert.Null(FrameworkUtils.JsonDeserialize<Target>(null));

    /// <summary>
    /// JSON has no literals for these values, so they travel as quoted strings and must be turned
    /// back into floats.
    /// </summary>
    [Fact]
    public void Floats_that_are_not_numbers_round_trip()
    {
        var table = new FloatTable { Values = [float.NaN, float.PositiveInfinity, float.NegativeInfinity] };
        string json = FrameworkUtils.JsonSerialize(table, false);
        Assert.Equal("{\"Values\":[\"NaN\",\"Infinity\",\"-Infinity\"]}", json);
        Assert.Equal(table.Values, FrameworkUtils.JsonDeserialize<FloatTable>(json)!.Values);
    }

    [Theory]
    [InlineData(64, false)]
    [InlineData(65, true)]
    public void Nesting_is_bounded(int depth, bool throws)
    {
        // Builds depth - 1 wrappers around an innermost {}, so 64 means 63 + 1 nested objects, the
        // deepest accepted.
        string json = string.Concat(Enumerable.Repeat("{\"Child\":", depth - 1)) + "{}" + new string('}', depth - 1);
        if (throws)
        {
            Assert.ThrowsAny<JsonException>(() => FrameworkUtils.JsonDeserialize<Node>(json));
        }
        else
        {
            Assert.NotNull(FrameworkUtils.JsonDeserialize<Node>(json));
        }
    }

    /// <summary>
    /// Covers truncated text, a value that cannot become a number, and an array where an object is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"Number\":\"many\"}")]
    [InlineData("[1,2]")]
    public void Bad_json_throws(string json) =>
        Assert.ThrowsAny<JsonException>(() => FrameworkUtils.JsonDeserialize<Target>(json));

    /// <summary>
    /// Member order matters: FixtureJson lists the fields as declared here, then the properties.
    /// </summary>
    public class Fixture
    {
        public int Id = 3;
        public string? Name = "勇者";
        public string? Missing;
        public byte[] Blob = [1, 2, 3];
        public byte[,] Grid = { { 1, 2, 3 }, { 4, 5, 6 } };
        public Dictionary<string, int> Map = new() { ["a"] = 1, ["b"] = 2 };
        public float[] Floats =
        [
            1f, 0.1f, -0f, 1e-5f, 1e20f, 123456789f, float.MaxValue, float.Epsilon,
            float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        ];

        public int Prop { get; set; } = 5;

        public string ReadOnlyProp => "ro";
    }

    public class Target
    {
        public string? Text = "preset";
        public int Number = 1;
        /// <summary>
        /// The reader must fill this instance, since it cannot assign the field without losing the
        /// case-insensitive comparer that the gOlD lookup relies on.
        /// </summary>
        public readonly Dictionary<string, int> Map = new(StringComparer.OrdinalIgnoreCase);
    }

    public class FloatTable
    {
        public float[] Values = [];
    }

    public class Node
    {
        public Node? Child;
    }
}

[Collection(FrameworkStatics.Name)]
public class UserIdTests
{
    [Theory]
    [InlineData(FrameworkPlatform.Kind.Other, "player")]
    [InlineData(FrameworkPlatform.Kind.Android, "android")]
    [InlineData(FrameworkPlatform.Kind.IPhone, "ios")]
    internal void Makes_stores_and_then_returns_the_same_id(FrameworkPlatform.Kind kind, string prefix)
    {
        using var store = new StoreFixture();
        store.Platform.KindValue = kind;

        string id = FrameworkUtils.GetRandomUserId();
        Assert.Matches("^" + prefix + "[0-9a-f]{32}$", id);
        Assert.Equal(id, store.Platform.Preferences["player-uuid"]);
        Assert.Equal(1, store.Platform.PreferenceSaves);

        // The second call finds the stored id, so it returns the same text and causes no further
        // save.
        Assert.Equal(id, FrameworkUtils.GetRandomUserId());
        Assert.Equal(1, store.Platform.PreferenceSaves);
        Assert.Contains(store.LogSink.Entries, e => e.Level == LogLevel.Info && e.Text == id);
    }
}
