/*
 * Checks which changes to a map or lookup make enumerators and value collections taken earlier
 * fail, and what Current gives outside a position. The theories name a change by a string: the
 * test takes an enumerator, applies the change and then expects the next step to throw or to carry
 * on. For the map, Prepare builds the starting state and Change applies the step, so a name must
 * mean the same in both. The rows show that a trim counts as a change only when entries move.
 */
using System.Collections;
using com.quarno.zentriks;

namespace Containers.Tests;

public class VersionTests
{
    private const string Failed = "InvalidOperation_EnumFailedVersion";

    /// <summary>
    /// Writing the same value again counts as a change, while removing an absent key or clearing a
    /// map that was never used doesn't. A trim after removing "a" moves "b" and "c" down and so
    /// fails; after removing "c" the others stay where they are and enumeration goes on.
    /// </summary>
    [Theory]
    [InlineData("add", true)]
    [InlineData("overwrite with the same value", true)]
    [InlineData("overwrite", true)]
    [InlineData("remove present", true)]
    [InlineData("remove absent", false)]
    [InlineData("clear used", true)]
    [InlineData("clear never used", false)]
    [InlineData("trim moving entries", true)]
    [InlineData("trim dropping free entries at the end", false)]
    [InlineData("trim with nothing free", false)]
    [InlineData("read everything", false)]
    public void Map_and_view_enumerators_after_a_change(string change, bool fails)
    {
        foreach (string subject in new[] { "pairs", "untyped", "keys", "values" })
        {
            foreach (bool reset in new[] { false, true })
            {
                // Each combination gets a new map, because the change would otherwise be applied
                // to one already changed. Any removal in Prepare comes before the enumerator is
                // taken, so it can't be the cause of a failure.
                SerializableDictionary<string, int> map = Prepare(change);
                IEnumerator e = subject switch
                {
                    "pairs" => map.GetEnumerator(),
                    "untyped" => ((IDictionary)map).GetEnumerator(),
                    "keys" => map.Keys.GetEnumerator(),
                    _ => map.Values.GetEnumerator(),
                };
                e.MoveNext();
                Change(map, change);
                // Reset has to test the version just as MoveNext does, so both are tried for every
                // kind of enumerator.
                Action next = reset ? e.Reset : () => e.MoveNext();
                if (fails)
                {
                    Failure.Check<InvalidOperationException>(next, Failed);
                }
                else
                {
                    next();
                }
            }
        }
    }

    [Theory]
    [InlineData("add other key", true)]
    [InlineData("add same key", true)]
    [InlineData("clear used", true)]
    [InlineData("trim regrouping", true)]
    [InlineData("trim already grouped", false)]
    [InlineData("trim capacity only", false)]
    [InlineData("read everything", false)]
    public void Lookup_collections_after_a_change(string change, bool fails)
    {
        foreach (bool copy in new[] { false, true })
        {
            // Ten places for three entries leave a trim spare capacity to drop. As the entries are
            // then also added in grouped order, nothing has to move and the collection stays
            // valid.
            var lookup = new SerializableLookup<string, int>(change == "trim capacity only" ? 10 : 3);
            lookup.Add("a", 1);
            if (change is "trim already grouped" or "trim capacity only")
            {
                lookup.Add("a", 3);
                lookup.Add("b", 2);
            }
            else
            {
                // Adding "a", "b", "a" splits the group of "a", so a trim has to move its second
                // value next to the first. That move is what makes the "trim regrouping" row fail.
                lookup.Add("b", 2);
                lookup.Add("a", 3);
            }

            SerializableLookup<string, int>.LookupCollection values = lookup["a"];
            SerializableLookup<string, int>.LookupCollection.Enumerator e = values.GetEnumerator();
            switch (change)
            {
                case "add other key": lookup.Add("c", 4); break;
                case "add same key": lookup.Add("a", 5); break;
                case "clear used": lookup.Clear(); break;
                // Each operand is true here, so the && chain runs all three reads.
                case "read everything": _ = lookup.TryGetValue("a", out _) && lookup.Contains("b") && lookup.Any(); break;
                default: lookup.TrimExcess(); break;
            }

            // CopyTo is called on the collection and MoveNext on its enumerator; both have to
            // notice a change made after the collection was fetched.
            Action next = copy ? () => values.CopyTo(new int[2], 0) : () => e.MoveNext();
            if (fails)
            {
                Failure.Check<InvalidOperationException>(next, Failed);
            }
            else
            {
                next();
                Assert.Equal([1, 3], values);
            }
        }
    }

    [Fact]
    public void A_lookup_collection_never_tests_the_version_past_its_end()
    {
        var lookup = new SerializableLookup<string, int>();
        // The collection is taken while "a" is absent and stays empty after the add. With nothing
        // left to read, enumerating it doesn't throw although the lookup has changed.
        SerializableLookup<string, int>.LookupCollection empty = lookup["a"];
        lookup.Add("a", 1);
        Assert.Empty(empty);

        SerializableLookup<string, int>.LookupCollection one = lookup["a"];
        using SerializableLookup<string, int>.LookupCollection.Enumerator e = one.GetEnumerator();
        Assert.True(e.MoveNext());
        // The single value has been read by now, so the next MoveNext returns false despite this
        // change; a collection with values left would throw.
        lookup.Add("b", 2);
        Assert.False(e.MoveNext());
    }

    [Fact]
    public void Untyped_current_fails_outside_a_position()
    {
        var map = new SerializableDictionary<string, int> { { "a", 1 } };
        IDictionaryEnumerator entries = ((IDictionary)map).GetEnumerator();
        var cases = new (IEnumerator Enumerator, Func<IEnumerator, object?> Read)[]
        {
            (entries, e => e.Current),
            (entries, e => ((IDictionaryEnumerator)e).Key),
            (entries, e => ((IDictionaryEnumerator)e).Value),
            (entries, e => ((IDictionaryEnumerator)e).Entry),
            (((IEnumerable)map).GetEnumerator(), e => e.Current),
            (map.Keys.GetEnumerator(), e => e.Current),
            (map.Values.GetEnumerator(), e => e.Current),
        };
        foreach ((IEnumerator e, Func<IEnumerator, object?> read) in cases)
        {
            // The first four cases share one enumerator, which the previous case leaves past its
            // end. Reset brings it back before the first entry, where reading must fail.
            e.Reset();
            Failure.Check<InvalidOperationException>(() => read(e), "InvalidOperation_EnumOpCantHappen");
            Assert.True(e.MoveNext());
            Assert.NotNull(read(e));
            Assert.False(e.MoveNext());
            Failure.Check<InvalidOperationException>(() => read(e), "InvalidOperation_EnumOpCantHappen");
        }
    }

    [Fact]
    public void Typed_current_is_unchecked()
    {
        var map = new SerializableDictionary<string, int> { { "a", 1 } };
        SerializableDictionary<string, int>.Enumerator e = map.GetEnumerator();
        // Unlike the untyped property, the typed one doesn't throw before the first or after the
        // last entry; it gives the default, which is null for a string key.
        Assert.Equal(default, e.Current);
        Assert.True(e.MoveNext());
        Assert.Equal(new KeyValuePair<string, int>("a", 1), e.Current);
        Assert.False(e.MoveNext());
        Assert.Equal(default, e.Current);
        SerializableDictionary<string, int>.KeyCollection.Enumerator keys = map.Keys.GetEnumerator();
        Assert.Null(keys.Current);
    }

    /// <summary>
    /// The interface used to ask for the enumerator decides the element type: IDictionary gives
    /// DictionaryEntry and plain IEnumerable gives KeyValuePair.
    /// </summary>
    [Fact]
    public void Untyped_current_is_an_entry_or_a_pair_by_how_it_was_made()
    {
        var map = new SerializableDictionary<string, int> { { "a", 1 } };
        IEnumerator entries = ((IDictionary)map).GetEnumerator();
        IEnumerator pairs = ((IEnumerable)map).GetEnumerator();
        entries.MoveNext();
        pairs.MoveNext();
        Assert.Equal(new DictionaryEntry("a", 1), entries.Current);
        Assert.Equal(new KeyValuePair<string, int>("a", 1), pairs.Current);
    }

    /// <summary>
    /// Gives "a", "b" and "c" in entries 0 to 2, except for "clear never used", which needs a map
    /// that has held nothing. The two trim cases remove the first or the last key, so the free
    /// entry lies before the live ones or after them.
    /// </summary>
    private static SerializableDictionary<string, int> Prepare(string change)
    {
        var map = new SerializableDictionary<string, int>();
        if (change == "clear never used")
        {
            return map;
        }

        map.Add("a", 1);
        map.Add("b", 2);
        map.Add("c", 3);
        if (change == "trim moving entries")
        {
            map.Remove("a");
        }
        else if (change == "trim dropping free entries at the end")
        {
            map.Remove("c");
        }

        return map;
    }

    private static void Change(SerializableDictionary<string, int> map, string change)
    {
        switch (change)
        {
            case "add": map.Add("d", 4); break;
            case "overwrite with the same value": map["b"] = 2; break;
            case "overwrite": map["b"] = 20; break;
            case "remove present": map.Remove("b"); break;
            case "remove absent": map.Remove("zz"); break;
            case "read everything":
                // All three reads succeed, so && skips none of them; a failed one would silently
                // leave the rest untried.
                _ = map.ContainsKey("b") && map.ContainsValue(2) && map.TryGetValue("b", out _);
                map.CopyTo(new KeyValuePair<string, int>[3], 0);
                break;
            case "clear used":
            case "clear never used":
                map.Clear();
                break;
            // The three trim names end up here, and so would any name without a case of its own,
            // so a new kind of change needs its case above.
            default: map.TrimExcess(); break;
        }
    }
}
