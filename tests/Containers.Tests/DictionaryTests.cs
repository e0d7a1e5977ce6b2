/*
 * Pins down the dictionary's visible behaviour and also its storage: table sizes, slot reuse,
 * compaction and saved form. Many tests depend on enumeration following slot order, so a change in
 * how slots are handed out breaks them even when lookups stay right. Some read private fields by
 * name through Store.Field or compare saved forms through Store.Save, which ties them to the field
 * names and the array contents.
 */
using com.quarno.zentriks;

namespace Containers.Tests;

public class DictionaryTests
{
    [Fact]
    public void Grows_through_the_table_sizes()
    {
        var map = new SerializableDictionary<int, int>();
        var seen = new List<int> { map.Capacity };
        for (int i = 0; i < 2000; i++)
        {
            map.Add(i, i);
            if (map.Capacity != seen[^1])
            {
                seen.Add(map.Capacity);
            }

            // The table grows only when an add finds it full: the fourth add takes 3 to 7, and the
            // eighth takes 7 to 17.
            if (i == 3)
            {
                Assert.Equal(7, map.Capacity);
            }

            if (i == 7)
            {
                Assert.Equal(17, map.Capacity);
            }
        }

        // Each size is at least double the one before. The last step comes when 1931 entries are
        // full and one more is added.
        Assert.Equal(new[] { 3, 7, 17, 37, 89, 197, 431, 919, 1931, 4049 }, seen);
    }

    /// <summary>
    /// Without forceSize a request is rounded up to a table size, so 10 gives 11 and 0 gives 3;
    /// with it the request is used exactly, even 0.
    /// </summary>
    [Theory]
    [InlineData(100, false, 107)]
    [InlineData(1000, false, 1103)]
    [InlineData(10, true, 10)]
    [InlineData(10, false, 11)]
    [InlineData(0, false, 3)]
    [InlineData(0, true, 0)]
    public void Creation_capacities(int capacity, bool forceSize, int expected)
    {
        Assert.Equal(expected, new SerializableDictionary<int, int>(capacity, forceSize).Capacity);
        Assert.Equal(expected, new SerializableLookup<int, int>(capacity, forceSize).Capacity);
        if (!forceSize)
        {
            Assert.Equal(expected, new SerializableDictionary<int, int>(capacity).Capacity);
        }
    }

    /// <summary>
    /// Reads, removal, Clear and TrimExcess must all cope with empty arrays, and the first add must
    /// then grow the table to the smallest size, 3.
    /// </summary>
    [Fact]
    public void A_table_of_capacity_zero_holds_nothing_until_the_first_add()
    {
        var map = new SerializableDictionary<string, int>(0, true);
        Assert.False(map.ContainsKey("a"));
        Assert.False(map.Remove("a"));
        Assert.False(map.TryGetValue("a", out _));
        Assert.Throws<KeyNotFoundException>(() => map["a"]);
        Assert.Empty(map);
        map.Clear();
        map.TrimExcess();
        map.Add("a", 1);
        Assert.Equal(3, map.Capacity);
        Assert.Equal(1, map["a"]);
    }

    /// <summary>
    /// B's slot 1 is freed and taken by D, so enumeration gives A, D, C rather than the order of
    /// adding, and the full table of 3 need not grow.
    /// </summary>
    [Fact]
    public void A_reused_slot_puts_the_later_key_in_the_freed_place()
    {
        var map = new SerializableDictionary<string, int> { { "A", 1 }, { "B", 2 }, { "C", 3 } };
        Assert.True(map.Remove("B"));
        map.Add("D", 4);
        Assert.Equal(["A", "D", "C"], map.Keys);
        Assert.Equal([1, 4, 3], map.Values);
        Assert.Equal(3, map.Count);
    }

    [Fact]
    public void Free_slots_are_reused_newest_first()
    {
        var map = new SerializableDictionary<int, int>();
        for (int i = 0; i < 5; i++)
        {
            map.Add(i, i);
        }

        map.Remove(1);
        map.Remove(3);
        // The list's head is the slot freed last. Key 10 therefore takes slot 3 and key 11 takes
        // slot 1, after which -1 marks the list as empty.
        Assert.Equal(3, Store.Field<int>(map, "freeList"));
        map.Add(10, 10);
        map.Add(11, 11);
        Assert.Equal([0, 11, 2, 10, 4], map.Keys);
        Assert.Equal(-1, Store.Field<int>(map, "freeList"));
    }

    [Fact]
    public void TrimExcess_compacts_in_order()
    {
        var map = new SerializableDictionary<int, string>();
        for (int i = 0; i < 8; i++)
        {
            map.Add(i, "v" + i);
        }

        map.Remove(1);
        map.Remove(4);
        map.Remove(6);
        map.TrimExcess();
        // Trimming sizes the table to the five live entries exactly, without rounding up to a
        // table size.
        Assert.Equal(5, map.Capacity);
        Assert.Equal(5, Store.Field<int>(map, "count"));
        Assert.Equal(0, Store.Field<int>(map, "freeCount"));
        Assert.Equal(-1, Store.Field<int>(map, "freeList"));
        Assert.Equal([0, 2, 3, 5, 7], map.Keys);
        // Entries have moved to new slots, so this shows that each key still leads to its own
        // value.
        Assert.All(map, pair => Assert.Equal("v" + pair.Key, map[pair.Key]));
        map.Add(8, "v8");
        // The trimmed table is full, so this add grows it: twice 5 is 10, and the next table size
        // is 11.
        Assert.Equal(11, map.Capacity);
        Assert.Equal("v8", map[8]);
    }

    [Fact]
    public void TrimExcess_arrays_equal_a_rebuild_of_the_live_pairs()
    {
        var map = new SerializableDictionary<int, int>();
        for (int i = 0; i < 20; i++)
        {
            map.Add(i * 7, i);
        }

        // Removes seven of the twenty keys, leaving thirteen with gaps spread among them.
        for (int i = 0; i < 20; i += 3)
        {
            map.Remove(i * 7);
        }

        // Forced to the exact live count, since the saved forms can only match if the capacities
        // do.
        var rebuilt = new SerializableDictionary<int, int>(map.Count, true);
        foreach (KeyValuePair<int, int> pair in map)
        {
            rebuilt.Add(pair.Key, pair.Value);
        }

        map.TrimExcess();
        Assert.Equal(Store.Save(rebuilt), Store.Save(map));
    }

    [Theory]
    [InlineData("k0")]
    [InlineData("k2")]
    [InlineData("k4")]
    public void One_chain_loses_its_head_middle_or_tail(string removed)
    {
        // All five keys collide, so a removal has to relink the chain without losing the others.
        // The cases take the first key added, the middle one and the last.
        var map = new ConstantHashMap();
        for (int i = 0; i < 5; i++)
        {
            map.Add("k" + i, i);
        }

        Assert.True(map.Remove(removed));
        // A second removal must fail and leave the count at 4.
        Assert.False(map.Remove(removed));
        Assert.False(map.ContainsKey(removed));
        Assert.Equal(4, map.Count);
        foreach (string key in new[] { "k0", "k1", "k2", "k3", "k4" })
        {
            if (key != removed)
            {
                // The digit in the key is its value, so "k3" must give 3.
                Assert.Equal(key[1] - '0', map[key]);
            }
        }

        map.Add(removed, 9);
        Assert.Equal(9, map[removed]);
    }

    [Fact]
    public void A_subclass_comparer_rules_lookups_before_and_after_trimming()
    {
        var map = new CaseBlindMap { { "Alpha", 1 }, { "beta", 2 }, { "gamma", 3 } };
        Failure.Check<ArgumentException>(() => map.Add("ALPHA", 9), "Argument_AddingDuplicate");
        Assert.Equal(1, map["alpha"]);
        map.Remove("BETA");
        // Trimming re-places the entries, and the lookups after it must still follow the
        // subclass's comparer.
        map.TrimExcess();
        Assert.Equal(1, map["ALPHA"]);
        Assert.Equal(3, map["Gamma"]);
        // Matches the stored "gamma" and overwrites it, so the count stays at 2.
        map["GAMMA"] = 30;
        Assert.Equal(2, map.Count);
        Assert.Equal(30, map["gamma"]);
    }

    [Fact]
    public void Overwrite_duplicate_and_reads()
    {
        var map = new SerializableDictionary<string, string?> { { "a", "x" } };
        Failure.Check<ArgumentException>(() => map.Add("a", "y"), "Argument_AddingDuplicate");
        Assert.Equal("x", map["a"]);
        map["a"] = "y";
        Assert.Equal("y", map["a"]);
        map["b"] = null;
        Assert.True(map.ContainsValue(null));
        Assert.True(map.ContainsValue("y"));
        Assert.False(map.ContainsValue("x"));
        Assert.False(map.TryGetValue("c", out string? missing));
        Assert.Null(missing);
        Assert.True(map.ContainsKey("a"));
        map.Remove("b");
        // No live pair holds null any more, and whatever the freed slot contains must not be
        // counted.
        Assert.False(map.ContainsValue(null));
    }

    [Fact]
    public void Pair_operations_compare_the_value_too()
    {
        ICollection<KeyValuePair<string, int>> pairs = new SerializableDictionary<string, int> { { "a", 1 } };
        Assert.Contains(new KeyValuePair<string, int>("a", 1), pairs);
        Assert.DoesNotContain(new KeyValuePair<string, int>("a", 2), pairs);
        // The key matches but the value does not, so nothing is removed; the next line succeeds
        // only because the pair is still there.
        Assert.False(pairs.Remove(new KeyValuePair<string, int>("a", 2)));
        Assert.True(pairs.Remove(new KeyValuePair<string, int>("a", 1)));
        pairs.Add(new KeyValuePair<string, int>("b", 2));
        Assert.Equal(new KeyValuePair<string, int>("b", 2), Assert.Single(pairs));
        Assert.False(pairs.IsReadOnly);
    }

    [Fact]
    public void Clear_keeps_the_capacity_and_persists_like_a_new_table()
    {
        var map = new SerializableDictionary<int, string>(10, true);
        string fresh = Store.Save(new SerializableDictionary<int, string>(10, true));
        for (int i = 0; i < 10; i++)
        {
            map.Add(i, "v");
        }

        // Leaves a freed slot behind, so Clear has to reset the free list as well as the entries
        // to match the fresh table's saved form.
        map.Remove(3);
        map.Clear();
        Assert.Empty(map);
        Assert.Equal(fresh, Store.Save(map));
        map.Add(1, "one");
        Assert.Equal("one", map[1]);
    }

    [Fact]
    public void Copies_give_live_pairs_in_entry_order()
    {
        var map = new SerializableDictionary<string, int> { { "a", 1 }, { "b", 2 }, { "c", 3 } };
        // Frees the first slot, which each copy must skip without leaving a gap.
        map.Remove("a");
        var pairs = new KeyValuePair<string, int>[4];
        map.CopyTo(pairs, 1);
        // Copying starts at index 1 and writes two pairs, so the first and last elements keep
        // their defaults.
        Assert.Equal([default, new("b", 2), new("c", 3), default], pairs);
        string[] keys = new string[2];
        map.Keys.CopyTo(keys, 0);
        Assert.Equal(["b", "c"], keys);
        int[] values = new int[3];
        map.Values.CopyTo(values, 1);
        Assert.Equal([0, 2, 3], values);
    }

    [Fact]
    public void Debug_views_show_all_items()
    {
        var map = new SerializableDictionary<string, int> { { "a", 1 }, { "b", 2 } };
        Assert.Equal([new("a", 1), new("b", 2)], new IDictionaryDebugView<string, int>(map).Items);
        Assert.Equal(["a", "b"], new DictionaryKeyCollectionDebugView<string, int>(map.Keys).Items);
        Assert.Equal([1, 2], new DictionaryValueCollectionDebugView<string, int>(map.Values).Items);
        // Each view rejects null on construction, and the exception names the constructor's own
        // parameter.
        Failure.Check<ArgumentNullException>(() => _ = new IDictionaryDebugView<string, int>(null!), param: "dictionary");
        Failure.Check<ArgumentNullException>(() => _ = new DictionaryKeyCollectionDebugView<string, int>(null!), param: "collection");
        Failure.Check<ArgumentNullException>(() => _ = new DictionaryValueCollectionDebugView<string, int>(null!), param: "collection");
    }
}
