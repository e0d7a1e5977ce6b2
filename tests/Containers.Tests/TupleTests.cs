/*
 * Defines small concrete tuples, which the persistence tests use too, and checks their hash codes,
 * text, equality and item access. The expected hash codes are worked out by hand from small
 * integers. Counted items record how many comparisons an equality test makes in one static
 * counter, so the class belongs to the collection that runs without parallel tests.
 */
using com.quarno.zentriks;

namespace Containers.Tests;

public sealed class Pair : SerializableTuple<string?, string?>
{
    public Pair(string? a, string? b)
        : base(a, b)
    {
    }

    /// <summary>
    /// A restore creates the object through this constructor by reflection and then fills its
    /// fields, so removing it would make Store.Restore fail for this type.
    /// </summary>
    private Pair()
    {
    }
}

public sealed class IntPair : SerializableTuple<int, int>
{
    public IntPair(int a, int b)
        : base(a, b)
    {
    }

    private IntPair()
    {
    }
}

public sealed class Triple : SerializableTuple<int, int, int>
{
    public Triple(int a, int b, int c)
        : base(a, b, c)
    {
    }

    private Triple()
    {
    }
}

public sealed class Quad : SerializableTuple<int, int, int, double>
{
    public Quad(int a, int b, int c, double d)
        : base(a, b, c, d)
    {
    }

    private Quad()
    {
    }
}

[Collection(StaticsCollection.Name)]
public class TupleTests
{
    /// <summary>
    /// Two codes combine as (a * 33) ^ b. For (1, 2) that is 33 ^ 2 = 35, and a third item gives
    /// (35 * 33) ^ 3 = 1152. Four items combine in pairs: 35 and (3 * 33) ^ 4 = 103 give 1155 ^ 103
    /// = 1252. A null item counts as 0, which leaves the other item's code unchanged.
    /// </summary>
    [Fact]
    public void Hash_codes_follow_the_times_33_rule()
    {
        Assert.Equal(35, new IntPair(1, 2).GetHashCode());
        Assert.Equal(1152, new Triple(1, 2, 3).GetHashCode());
        Assert.Equal(1252, new Counted4(1, 2, 3, 4).GetHashCode());
        Assert.Equal("two".GetHashCode(StringComparison.Ordinal), new Pair(null, "two").GetHashCode());
    }

    [Fact]
    public void Text_is_culture_invariant_and_null_is_empty()
    {
        Assert.Equal("(one, two)", new Pair("one", "two").ToString());
        Assert.Equal("(, two)", new Pair(null, "two").ToString());
        Assert.Equal("(1, 2, 3)", new Triple(1, 2, 3).ToString());
        System.Globalization.CultureInfo saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 with a comma, so text that followed the current culture would fail
            // here. The finally block puts the old culture back for whatever runs next on this
            // thread.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("(1, 2, 3, 1.5)", new Quad(1, 2, 3, 1.5).ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Typed_equality_compares_items_object_equality_stays_identity()
    {
        var a = new Pair("one", "two");
        var b = new Pair("one", "two");
        Assert.True(a.Equals(b));
        Assert.False(a.Equals(new Pair("one", null)));
        Assert.False(a.Equals((Pair?)null));
        Assert.False(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // The set keeps both pairs despite equal hash codes, because its default comparer ends up
        // at identity.
        Assert.Equal(2, new HashSet<Pair> { a, b }.Count);
        Assert.True(new Quad(1, 2, 3, 4).Equals(new Quad(1, 2, 3, 4)));
        Assert.False(new Triple(1, 2, 3).Equals(new Triple(1, 2, 4)));
    }

    [Fact]
    public void Typed_equality_stops_at_the_first_difference()
    {
        // The first comparison makes two calls, 1 with 1 and 2 with 9, and stops; the equal tuples
        // need all four. The counter is reset before each part because it keeps its value between
        // calls.
        Counted.Calls = 0;
        Assert.False(new Counted4(1, 2, 3, 4).Equals(new Counted4(1, 9, 3, 4)));
        Assert.Equal(2, Counted.Calls);
        Counted.Calls = 0;
        Assert.True(new Counted4(1, 2, 3, 4).Equals(new Counted4(1, 2, 3, 4)));
        Assert.Equal(4, Counted.Calls);
    }

    [Fact]
    public void Items_read_back()
    {
        var q = new Quad(1, 2, 3, 4.5);
        Assert.Equal((1, 2, 3, 4.5), (q.Item1, q.Item2, q.Item3, q.Item4));
    }

    /// <summary>An item that counts its equality calls; one shared counter, reset by the test that reads it.</summary>
    public readonly struct Counted(int value) : IEquatable<Counted>
    {
        public static int Calls;

        public int Value { get; } = value;

        public bool Equals(Counted other)
        {
            Calls++;
            return Value == other.Value;
        }

        public override bool Equals(object? obj) => obj is Counted other && Equals(other);

        /// <summary>
        /// Returning the value itself keeps the expected hash code of a Counted4 computable by
        /// hand.
        /// </summary>
        public override int GetHashCode() => Value;
    }

    public sealed class Counted4 : SerializableTuple<Counted, Counted, Counted, Counted>
    {
        public Counted4(int a, int b, int c, int d)
            : base(new Counted(a), new Counted(b), new Counted(c), new Counted(d))
        {
        }
    }
}
