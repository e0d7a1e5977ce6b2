/*
 * Pins down the stored form of the dictionary, lookup and tuple types and what a restore must do
 * with it. Store turns objects into JSON holding just their persisted fields and sets those fields
 * back, normally followed by the after-restore hook. Some tests compare that JSON with literal
 * golden text; others feed in handwritten or altered JSON and check either that the table works or
 * that the exception names the offending field. Table state is spelled out as parallel arrays,
 * where index i of each entries array describes one slot and -1 ends a chain.
 */
using System.Runtime.Serialization;
using com.quarno.zentriks;
using Newtonsoft.Json;

namespace Containers.Tests;

public class PersistenceTests
{
    /// <summary>
    /// State after adding 1, 4 and 2 to three buckets and removing 4. Keys 1 and 4 both fall in
    /// bucket 1 (4 mod 3 is 1), so the removal leaves that bucket pointing at slot 0. Slot 1 is now
    /// free: its hash code is -1, its key and value are defaults, and freeList points to it. The
    /// stored count of 3 still includes the free slot.
    /// </summary>
    private const string GoldenMap =
        """{"buckets":[-1,0,2],"count":3,"entriesHashCode":[1,-1,2],"entriesNext":[-1,-1,-1],"entriesKey":[1,0,2],"entriesValue":["a",null,"b"],"freeCount":1,"freeList":1}""";

    /// <summary>
    /// Both values of key 1 share bucket 1: the bucket points at slot 2 (value 30), whose next link
    /// leads to slot 0 (value 10).
    /// </summary>
    private const string GoldenLookup =
        """{"buckets":[-1,2,1],"count":3,"entriesHashCode":[1,2,1],"entriesNext":[-1,-1,0],"entriesKey":[1,2,1],"entriesValue":[10,20,30]}""";

    /// <summary>
    /// Trimming regroups the slots by key, so 10 and 30 become neighbours and 20 moves from slot 1
    /// to slot 2, with buckets and links renumbered to match.
    /// </summary>
    private const string GoldenLookupTrimmed =
        """{"buckets":[-1,1,2],"count":3,"entriesHashCode":[1,1,2],"entriesNext":[-1,0,-1],"entriesKey":[1,1,2],"entriesValue":[10,30,20]}""";

    // Hash codes from some other process: every stored code is 0 and all three keys share one chain.
    private const string ForeignMap =
        """{"buckets":[2,-1,-1],"count":3,"entriesHashCode":[0,0,0],"entriesNext":[-1,0,1],"entriesKey":["alpha","beta","gamma"],"entriesValue":[1,2,3],"freeCount":0,"freeList":-1}""";

    /// <summary>
    /// The same single chain as the map's, 2 to 1 to 0, but with "alpha" twice, so one key's values
    /// must be gathered from slots 0 and 2.
    /// </summary>
    private const string ForeignLookup =
        """{"buckets":[2,-1,-1],"count":3,"entriesHashCode":[0,0,0],"entriesNext":[-1,0,1],"entriesKey":["alpha","beta","alpha"],"entriesValue":[1,2,3]}""";

    [Fact]
    public void The_map_persists_as_its_golden_form_and_carries_on_after_a_restore()
    {
        var map = new SerializableDictionary<int, string?> { { 1, "a" }, { 4, "d" }, { 2, "b" } };
        map.Remove(4);
        Assert.Equal(GoldenMap, Store.Save(map));

        SerializableDictionary<int, string?> restored = Store.Restore<SerializableDictionary<int, string?>>(GoldenMap);
        Assert.Equal(GoldenMap, Store.Save(restored));
        // Key 7 takes over free slot 1, which is why it enumerates between 1 and 2 rather than
        // last. This shows that the free list was restored too.
        restored.Add(7, "g");
        Assert.Equal([new(1, "a"), new(7, "g"), new(2, "b")], restored);
    }

    [Fact]
    public void The_lookup_persists_as_its_golden_forms()
    {
        var lookup = new SerializableLookup<int, int>();
        lookup.Add(1, 10);
        lookup.Add(2, 20);
        lookup.Add(1, 30);
        Assert.Equal(GoldenLookup, Store.Save(lookup));
        lookup.TrimExcess();
        Assert.Equal(GoldenLookupTrimmed, Store.Save(lookup));

        SerializableLookup<int, int> restored = Store.Restore<SerializableLookup<int, int>>(GoldenLookup);
        Assert.Equal(GoldenLookup, Store.Save(restored));
        // Values come back in the order they were added, although the stored chain reaches 30
        // before 10.
        Assert.Equal([10, 30], restored[1]);
    }

    [Fact]
    public void Foreign_hash_codes_are_recomputed_on_restore()
    {
        TestDictionary map = Store.Restore<TestDictionary>(ForeignMap);
        Assert.True(map.TryGetValue("beta", out int beta));
        Assert.Equal(2, beta);
        Failure.Check<ArgumentException>(() => map.Add("alpha", 9), "Argument_AddingDuplicate");
        // Recomputing the codes must not move entries: enumeration still follows the stored slot
        // order.
        Assert.Equal(["alpha", "beta", "gamma"], map.Keys);
        Assert.True(map.Remove("gamma"));
        Assert.Equal(2, map.Count);

        TestLookup lookup = Store.Restore<TestLookup>(ForeignLookup);
        Assert.Equal([1, 3], lookup["alpha"]);
        Assert.True(lookup.TryGetValue("beta", out int b));
        Assert.Equal(2, b);
        Assert.Equal(["alpha", "beta"], lookup.Select(g => g.Key));
    }

    /// <summary>
    /// With no hook nothing is recomputed, so the stored buckets and hash codes must work as they
    /// are. Integer keys make this possible, since an int hashes to the same code in each process.
    /// </summary>
    [Fact]
    public void A_restore_without_the_hook_still_finds_every_key_of_a_grown_table()
    {
        var map = new SerializableDictionary<int, int>();
        var lookup = new SerializableLookup<int, int>();
        // Ten keys outgrow the initial three slots, so the saved arrays come from a resized table.
        for (int k = 0; k < 10; k++)
        {
            map.Add(k * 7, k);
            lookup.Add(k * 7, k);
        }

        SerializableDictionary<int, int> restoredMap = Store.RestoreWithoutHook<SerializableDictionary<int, int>>(Store.Save(map));
        SerializableLookup<int, int> restoredLookup = Store.RestoreWithoutHook<SerializableLookup<int, int>>(Store.Save(lookup));

        for (int k = 0; k < 10; k++)
        {
            Assert.Equal(k, restoredMap[k * 7]);
            Assert.Equal([k], restoredLookup[k * 7]);
        }

        // 63 is 9 * 7 and already present, while 70 is the first unused multiple.
        Failure.Check<ArgumentException>(() => restoredMap.Add(63, 0), "Argument_AddingDuplicate");
        restoredMap.Add(70, 10);
        restoredLookup.Add(70, 10);
        Assert.Equal(10, restoredMap[70]);
        Assert.Equal([10], restoredLookup[70]);
    }

    /// <summary>
    /// The comparer is not among the persisted fields. It has to come from constructing the
    /// subclass again, so lookups that ignore case must still work after the restore.
    /// </summary>
    [Fact]
    public void A_string_keyed_table_survives_a_round_trip_with_its_comparer()
    {
        var map = new CaseBlindMap { { "One", 1 }, { "Two", 2 }, { "Three", 3 } };
        map.Remove("Two");
        CaseBlindMap restored = Store.RoundTrip(map);
        Assert.Equal(1, restored["ONE"]);
        Failure.Check<ArgumentException>(() => restored.Add("three", 0), "Argument_AddingDuplicate");
        restored.Add("four", 4);
        // "four" fills the slot that "Two" left, so it sits between the two older keys.
        Assert.Equal(["One", "four", "Three"], restored.Keys);

        var lookup = new CaseBlindLookup();
        lookup.Add("a", 1);
        lookup.Add("A", 2);
        Assert.Equal([1, 2], Store.RoundTrip(lookup)["a"]);
    }

    /// <summary>
    /// An empty table may arrive with null arrays or with zero-length ones, and both must accept a
    /// first add. The same text also feeds the lookup, for which Json.NET by default ignores the
    /// free-list members it lacks.
    /// </summary>
    [Theory]
    [InlineData("""{"buckets":null,"count":0,"entriesHashCode":null,"entriesNext":null,"entriesKey":null,"entriesValue":null,"freeCount":0,"freeList":-1}""")]
    [InlineData("""{"buckets":[],"count":0,"entriesHashCode":[],"entriesNext":[],"entriesKey":[],"entriesValue":[],"freeCount":0,"freeList":-1}""")]
    public void A_table_restored_empty_works(string json)
    {
        TestDictionary map = Store.Restore<TestDictionary>(json);
        Assert.Empty(map);
        Assert.False(map.ContainsKey("a"));
        Assert.False(map.Remove("a"));
        map.Add("a", 1);
        Assert.Equal(3, map.Capacity);
        Assert.Equal(1, map["a"]);

        TestLookup lookup = Store.Restore<TestLookup>(json);
        Assert.Empty(lookup["a"]);
        Assert.Empty(lookup);
        lookup.Add("a", 1);
        Assert.Equal([1], lookup["a"]);
    }

    /// <summary>
    /// Each case makes one replacement in the sound ForeignMap text and gives the field the error
    /// must name. That is not necessarily the field edited: four buckets against three hash codes
    /// is reported as entriesHashCode, and a hash code of -1 while freeCount is 0 is reported as
    /// freeCount.
    /// </summary>
    [Theory]
    [InlineData("entriesNext", "\"entriesNext\":[-1,0,1]", "\"entriesNext\":[-1,0]")]
    [InlineData("entriesValue", "\"entriesValue\":[1,2,3]", "\"entriesValue\":null")]
    [InlineData("entriesHashCode", "\"buckets\":[2,-1,-1]", "\"buckets\":[2,-1,-1,-1]")]
    [InlineData("count", "\"count\":3", "\"count\":4")]
    [InlineData("count", "\"count\":3", "\"count\":-1")]
    [InlineData("freeCount", "\"freeCount\":0", "\"freeCount\":-1")]
    [InlineData("freeList", "\"freeCount\":0", "\"freeCount\":1")]
    [InlineData("freeList", "\"freeList\":-1", "\"freeList\":1")]
    [InlineData("freeCount", "\"entriesHashCode\":[0,0,0]", "\"entriesHashCode\":[0,-1,0]")]
    [InlineData("entriesKey", "\"entriesKey\":[\"alpha\",\"beta\",\"gamma\"]", "\"entriesKey\":[\"alpha\",null,\"gamma\"]")]
    public void A_corrupted_map_is_rejected_at_restore(string field, string from, string to)
    {
        // Guards the test data: if the text to replace were absent, Replace would change nothing
        // and the JSON would still be valid.
        Assert.Contains(from, ForeignMap, StringComparison.Ordinal);
        string json = ForeignMap.Replace(from, to, StringComparison.Ordinal);
        SerializationException e = Assert.Throws<SerializationException>(() => Store.Restore<TestDictionary>(json));
        Assert.Contains("'" + field + "'", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("freeList", 2, 3, "[1,0,-1]", "[0,-1,-1]", 0)] // the free list loops 0, 1, 0
    [InlineData("freeList", 1, 3, "[-1,-1,-1]", "[0,-1,0]", 5)] // it starts outside the table
    [InlineData("freeList", 1, 3, "[-1,-1,-1]", "[0,-1,0]", 0)] // it starts at a live entry
    [InlineData("freeCount", 1, 3, "[-1,-1,-1]", "[-1,-1,0]", 1)] // it holds one of two free entries
    [InlineData("freeCount", 4, 3, "[-1,-1,-1]", "[-1,-1,-1]", 2)] // more free entries than used ones
    public void A_bad_free_list_is_rejected_at_restore(string field, int freeCount, int count, string next, string hashes, int freeList)
    {
        // Keys and values stay fixed while the free-list fields vary. A hash code of -1 marks a
        // free slot, and the next links of free slots form the free list.
        string json = "{\"buckets\":[-1,-1,-1],\"count\":" + count + ",\"entriesHashCode\":" + hashes + ",\"entriesNext\":" + next
            + ",\"entriesKey\":[\"a\",\"b\",\"c\"],\"entriesValue\":[0,0,0],\"freeCount\":" + freeCount + ",\"freeList\":" + freeList + "}";
        SerializationException e = Assert.Throws<SerializationException>(() => Store.Restore<TestDictionary>(json));
        Assert.Contains("'" + field + "'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_free_list_restores_and_is_reused_newest_first()
    {
        // Slots 2 and 0 are free and linked in that order, with "b" live in slot 1. The buckets
        // are all -1, so finding "b" below depends on the restore rebuilding them from the
        // entries.
        const string json = """{"buckets":[-1,-1,-1],"count":3,"entriesHashCode":[-1,0,-1],"entriesNext":[-1,-1,0],"entriesKey":[null,"b",null],"entriesValue":[0,2,0],"freeCount":2,"freeList":2}""";
        TestDictionary map = Store.Restore<TestDictionary>(json);
        Assert.Equal(2, map["b"]);
        map.Add("x", 1);
        map.Add("y", 1);
        // "x" took slot 2, the head of the free list, and "y" then took slot 0, so slot order is
        // the reverse of the order of adding.
        Assert.Equal(["y", "b", "x"], map.Keys);
    }

    /// <summary>
    /// The lookup's version of the corruption cases: an array of the wrong length, a count beyond
    /// the three slots, and a null key in a used slot.
    /// </summary>
    [Theory]
    [InlineData("entriesNext", "\"entriesNext\":[-1,0,1]", "\"entriesNext\":[-1,0,1,-1]")]
    [InlineData("count", "\"count\":3", "\"count\":4")]
    [InlineData("entriesKey", "\"entriesKey\":[\"alpha\",\"beta\",\"alpha\"]", "\"entriesKey\":[\"alpha\",\"beta\",null]")]
    public void A_corrupted_lookup_is_rejected_at_restore(string field, string from, string to)
    {
        Assert.Contains(from, ForeignLookup, StringComparison.Ordinal);
        string json = ForeignLookup.Replace(from, to, StringComparison.Ordinal);
        SerializationException e = Assert.Throws<SerializationException>(() => Store.Restore<TestLookup>(json));
        Assert.Contains("'" + field + "'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_restore_starts_version_and_views_afresh()
    {
        var map = new TestDictionary { { "a", 1 }, { "b", 2 } };
        // The overwrite and the Keys read give the source map a change history and a view, neither
        // of which may carry over.
        map["a"] = 3;
        _ = map.Keys;
        TestDictionary restored = Store.RoundTrip(map);
        Assert.Equal(0, restored.Version);
        Assert.Equal(["a", "b"], restored.Keys);
        Assert.Equal([3, 2], restored.Values);
        // The view is created once per table and then reused.
        Assert.Same(restored.Keys, restored.Keys);

        var lookup = new TestLookup();
        lookup.Add("a", 1);
        Assert.Equal(0, Store.RoundTrip(lookup).Version);
    }

    [Fact]
    public void Tuples_round_trip_alone_and_as_keys()
    {
        // A null item must survive as null.
        Pair pair = Store.RoundTrip(new Pair(null, "two"));
        Assert.Null(pair.Item1);
        Assert.Equal("two", pair.Item2);
        Assert.Equal("""{"item1":1,"item2":2,"item3":3,"item4":4.5}""", Store.Save(new Quad(1, 2, 3, 4.5)));
        // The restored tuple is a different object, so this relies on equality by value.
        Assert.True(new Quad(1, 2, 3, 4.5).Equals(Store.RoundTrip(new Quad(1, 2, 3, 4.5))));

        var map = new PairKeyedMap { { new IntPair(1, 2), "x" }, { new IntPair(3, 4), "y" } };
        PairKeyedMap restored = Store.RoundTrip(map);
        // A newly built key finds the entry, so the restored keys must hash and compare by their
        // items.
        Assert.Equal("y", restored[new IntPair(3, 4)]);
        Assert.Equal([1, 3], restored.Keys.Select(k => k.Item1));
    }

    [Fact]
    public void Only_the_persisted_fields_are_written()
    {
        var map = new TestDictionary { { "a", 1 } };
        // Reading Keys and SyncRoot first gives the map the chance to create such helper state,
        // which must stay out of the saved text.
        _ = map.Keys;
        _ = ((System.Collections.ICollection)map).SyncRoot;
        Dictionary<string, object> fields = JsonConvert.DeserializeObject<Dictionary<string, object>>(Store.Save(map))!;
        // The comparison is ordered, so reordering the field declarations would fail here as well
        // as adding or renaming a persisted field.
        Assert.Equal(["buckets", "count", "entriesHashCode", "entriesNext", "entriesKey", "entriesValue", "freeCount", "freeList"], fields.Keys);
    }

    public sealed class PairKeyedMap : SerializableDictionary<IntPair, string>
    {
        /// <summary>
        /// Set by an initializer, so a map created during a restore has its comparer before its
        /// fields are filled.
        /// </summary>
        public override IEqualityComparer<IntPair> Comparer { get; } = new TupleComparer();

        private sealed class TupleComparer : IEqualityComparer<IntPair>
        {
            /// <summary>
            /// The null test comes first because Equals cannot be called on a null x; two nulls
            /// count as equal.
            /// </summary>
            public bool Equals(IntPair? x, IntPair? y) => x is null ? y is null : x.Equals(y);

            public int GetHashCode(IntPair obj) => obj.GetHashCode();
        }
    }
}
