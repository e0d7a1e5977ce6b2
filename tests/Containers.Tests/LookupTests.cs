/*
 * Fixes the lookup's behaviour with small examples: the order of values and groupings, trimming,
 * clearing, and what stays valid while the lookup changes. Most tests start from the three entries
 * built by Abc and state exact results. The trimming test also reads private arrays through
 * Store.Field, so it depends on those field names and on the storage layout.
 */
using com.quarno.zentriks;

namespace Containers.Tests;

public class LookupTests
{
    /// <summary>
    /// The b entry lies between the two a entries, so storage order and grouped order differ until
    /// a trim.
    /// </summary>
    private static SerializableLookup<string, int> Abc()
    {
        var lookup = new SerializableLookup<string, int>();
        lookup.Add("a", 1);
        lookup.Add("b", 2);
        lookup.Add("a", 3);
        return lookup;
    }

    [Fact]
    public void Values_per_key_in_insertion_order()
    {
        SerializableLookup<string, int> lookup = Abc();
        Assert.Equal([1, 3], lookup["a"]);
        Assert.True(lookup.TryGetValue("a", out int newest));
        Assert.Equal(3, newest);
        Assert.Equal(3, lookup.Count);
        Assert.Equal(["a", "b"], lookup.Select(g => g.Key));
        Assert.Equal([[1, 3], [2]], lookup.Select(g => g.ToArray()));
        // FindEntries yields entry positions, newest first: a was stored at 0 and 2. Reading
        // lookup["a"] gives the values oldest first.
        Assert.Equal([2, 0], lookup.FindEntries("a"));
        Assert.True(lookup.Contains("b"));
        Assert.False(lookup.Contains("c"));
        Assert.False(lookup.TryGetValue("c", out int none));
        Assert.Equal(0, none);
        Assert.Empty(lookup["c"]);
        Assert.Empty(lookup.FindEntries("c"));
    }

    [Fact]
    public void A_new_lookup_with_one_entry_has_one_grouping()
    {
        var lookup = new SerializableLookup<int, string>();
        lookup.Add(5, "x");
        IGrouping<int, string> grouping = Assert.Single(lookup);
        Assert.Equal(5, grouping.Key);
        Assert.Equal(["x"], grouping);
    }

    /// <summary>
    /// Trimming rewrites the entries as a, a, b, so the values 1, 2, 3 become 1, 3, 2. Three
    /// entries fit the size 3 exactly, and the next add must grow the table to 7.
    /// </summary>
    [Fact]
    public void TrimExcess_regroups_key_by_key()
    {
        SerializableLookup<string, int> lookup = Abc();
        lookup.TrimExcess();
        Assert.Equal(3, lookup.Capacity);
        Assert.Equal(["a", "a", "b"], Store.Field<string[]>(lookup, "entriesKey"));
        Assert.Equal([1, 3, 2], Store.Field<int[]>(lookup, "entriesValue"));
        Assert.Equal([1, 3], lookup["a"]);
        lookup.Add("c", 4);
        Assert.Equal(7, lookup.Capacity);
        Assert.Equal(["a", "b", "c"], lookup.Select(g => g.Key));
    }

    /// <summary>
    /// Regrouping with the default comparer would split A and a into two groupings. The grouping
    /// keeps the key as first added, A.
    /// </summary>
    [Fact]
    public void TrimExcess_keeps_a_subclass_comparer()
    {
        var lookup = new CaseBlindLookup();
        lookup.Add("A", 1);
        lookup.Add("b", 2);
        lookup.Add("a", 3);
        lookup.TrimExcess();
        Assert.Equal([1, 3], lookup["a"]);
        Assert.Equal(["A", "b"], lookup.Select(g => g.Key));
    }

    /// <summary>
    /// Before the trim, position 2 holds the 3 of a, and afterwards it holds the 2 of b. A
    /// collection that kept reading by old positions would return the wrong value, so it must
    /// throw.
    /// </summary>
    [Fact]
    public void A_collection_taken_before_regrouping_fails_instead_of_yielding_another_keys_value()
    {
        SerializableLookup<string, int> lookup = Abc();
        SerializableLookup<string, int>.LookupCollection a = lookup["a"];
        lookup.TrimExcess();
        Failure.Check<InvalidOperationException>(() => a.ToArray(), "InvalidOperation_EnumFailedVersion");
    }

    /// <summary>
    /// Unlike a collection taken by key, a grouping survives changes: it shows the added 5, and it
    /// is empty after a clear.
    /// </summary>
    [Fact]
    public void Groupings_read_their_values_afresh()
    {
        SerializableLookup<string, int> lookup = Abc();
        IGrouping<string, int> a = lookup.First();
        lookup.Add("a", 5);
        Assert.Equal([1, 3, 5], a);
        lookup.Clear();
        Assert.Empty(a);
    }

    /// <summary>
    /// Adding while the groupings are enumerated does not throw, and the new key comes last.
    /// </summary>
    [Fact]
    public void Keys_added_during_the_grouping_sequence_appear()
    {
        SerializableLookup<string, int> lookup = Abc();
        var keys = new List<string>();
        foreach (IGrouping<string, int> grouping in lookup)
        {
            keys.Add(grouping.Key);
            if (keys.Count == 1)
            {
                lookup.Add("c", 9);
            }
        }

        Assert.Equal(["a", "b", "c"], keys);
    }

    [Fact]
    public void Collection_reads_and_copies()
    {
        SerializableLookup<string, int> lookup = Abc();
        lookup.Add("a", 7);
        SerializableLookup<string, int>.LookupCollection a = lookup["a"];
        Assert.Equal(3, a.Count);
        Assert.True(a.IsReadOnly);
        Assert.Contains(7, a);
        Assert.DoesNotContain(2, a);
        int[] target = new int[5];
        a.CopyTo(target, 2);
        // The three values fill the array from index 2 to its end, and the slots before that stay
        // 0.
        Assert.Equal([0, 0, 1, 3, 7], target);
    }

    [Fact]
    public void Clear_keeps_the_capacity_and_persists_like_a_new_table()
    {
        var lookup = new SerializableLookup<int, int>(5, true);
        string fresh = Store.Save(lookup);
        for (int i = 0; i < 5; i++)
        {
            lookup.Add(i % 2, i);
        }

        lookup.Clear();
        Assert.Equal(0, lookup.Count);
        // Equal saved text shows that no trace of the five entries is left after the clear.
        Assert.Equal(fresh, Store.Save(lookup));
        Assert.Empty(lookup);
        lookup.Add(1, 1);
        Assert.Equal([1], lookup[1]);
    }

    /// <summary>
    /// With no slots at all, reads must come back empty rather than throw. A trim must leave the
    /// table usable, and the first add grows it to 3, the smallest size.
    /// </summary>
    [Fact]
    public void A_table_of_capacity_zero_holds_nothing_until_the_first_add()
    {
        var lookup = new SerializableLookup<string, int>(0, true);
        Assert.False(lookup.Contains("a"));
        Assert.Empty(lookup["a"]);
        Assert.Empty(lookup.FindEntries("a"));
        Assert.Empty(lookup);
        lookup.TrimExcess();
        lookup.Add("a", 1);
        Assert.Equal(3, lookup.Capacity);
    }

    /// <summary>
    /// Nothing measures time here. About 66,667 values share a key, so a step that walked the chain
    /// for each value would need billions of moves and make the run visibly slow.
    /// </summary>
    [Fact]
    public void Many_values_of_one_key_stay_linear()
    {
        var lookup = new SerializableLookup<int, int>();
        for (int i = 0; i < 200_000; i++)
        {
            lookup.Add(i % 3, i);
        }

        // Count() from LINQ counts groupings, whereas the Count property counts values.
        Assert.Equal(3, lookup.Count());
        lookup.TrimExcess();
        Assert.Equal(Enumerable.Range(0, 200_000).Where(i => i % 3 == 1), lookup[1]);
    }
}
