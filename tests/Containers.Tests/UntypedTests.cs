/*
 * Checks the dictionary through the non-generic IDictionary and ICollection interfaces, and the
 * key and value views it hands out. Tests hold a typed and an untyped reference to one map, change
 * it through one and read it through the other. They cover keys of the wrong type, null values,
 * copies into differently typed arrays, and the lock object that the map shares with its views.
 */
using System.Collections;
using com.quarno.zentriks;

namespace Containers.Tests;

public class UntypedTests
{
    /// <summary>
    /// A key of the wrong type counts as absent: the indexer gives null, Contains gives false and
    /// Remove does nothing. The count of 3 confirms that only "b" and "c" were added to "a".
    /// </summary>
    [Fact]
    public void Reads_writes_and_refusals()
    {
        var map = new SerializableDictionary<string, int> { { "a", 1 } };
        IDictionary untyped = map;
        Assert.Null(untyped[5]);
        Assert.Null(untyped["zz"]);
        Assert.Equal(1, untyped["a"]);
        Assert.False(untyped.Contains(5));
        Assert.True(untyped.Contains("a"));
        untyped.Remove(5);
        untyped["b"] = 2;
        untyped.Add("c", 3);
        Assert.Equal(3, map.Count);
        untyped.Remove("c");
        Assert.False(map.ContainsKey("c"));
        Assert.False(untyped.IsFixedSize);
        Assert.False(untyped.IsReadOnly);
        Assert.False(untyped.IsSynchronized);
        Assert.Same(map.Keys, untyped.Keys);
        Assert.Same(map.Values, untyped.Values);
    }

    [Fact]
    public void A_null_value_is_taken_where_the_value_type_holds_null()
    {
        IDictionary untyped = new SerializableDictionary<string, string?>();
        untyped["a"] = null;
        untyped.Add("b", null);
        Assert.Null(untyped["a"]);
        Assert.Equal(2, untyped.Count);
        IDictionary nullable = new SerializableDictionary<string, int?>();
        nullable.Add("n", null);
        // Reading "n" would give null whether or not the key exists, so Contains is what shows
        // that the entry was stored.
        Assert.True(nullable.Contains("n"));
    }

    [Fact]
    public void A_comparers_own_cast_failure_is_not_reported_as_a_wrong_type()
    {
        IDictionary untyped = new ThrowingComparerMap();
        // Assert.Throws wants this exact type, so the test fails if the untyped members turn the
        // comparer's exception into an ArgumentException about the key or value type.
        Assert.Throws<InvalidCastException>(() => untyped.Add("a", 1));
        Assert.Throws<InvalidCastException>(() => untyped["a"] = 1);
    }

    [Fact]
    public void The_untyped_copy_writes_pairs_entries_or_objects()
    {
        var map = new SerializableDictionary<string, int> { { "a", 1 }, { "b", 2 } };
        ICollection untyped = map;
        var pairs = new KeyValuePair<string, int>[3];
        // Starting at index 1 leaves element 0 at its default, which shows that the offset is
        // kept.
        untyped.CopyTo(pairs, 1);
        Assert.Equal([default, new("a", 1), new("b", 2)], pairs);
        var entries = new DictionaryEntry[2];
        untyped.CopyTo(entries, 0);
        Assert.Equal([new DictionaryEntry("a", 1), new DictionaryEntry("b", 2)], entries);
        // A plain object array gets boxed KeyValuePair values, not DictionaryEntry ones; only an
        // array declared as DictionaryEntry gets those.
        object[] objects = new object[2];
        untyped.CopyTo(objects, 0);
        Assert.Equal([new KeyValuePair<string, int>("a", 1), new KeyValuePair<string, int>("b", 2)], objects);
        // An array of ValueType passes as object[] through array covariance and can hold a boxed
        // pair, so it has to be accepted like an object array.
        var boxes = new ValueType[2];
        untyped.CopyTo(boxes, 0);
        Assert.Equal(new KeyValuePair<string, int>("b", 2), boxes[1]);
    }

    [Fact]
    public void A_refused_copy_writes_nothing()
    {
        var map = new SerializableDictionary<string, int> { { "a", 1 }, { "b", 2 } };
        // A string[] also converts to object[], but storing a boxed pair or int in it fails at run
        // time. The copy has to report that as an ArgumentException for "array" and leave all four
        // elements null.
        string[] strings = new string[4];
        Failure.Check<ArgumentException>(() => ((ICollection)map).CopyTo(strings, 0), "Argument_InvalidArrayType", "array");
        Failure.Check<ArgumentException>(() => ((ICollection)map.Values).CopyTo(strings, 0), "Argument_InvalidArrayType", "array");
        Assert.All(strings, Assert.Null);
        // The same kind of array is right for the keys, since they are strings: what counts is
        // whether the elements fit, not the declared type of the variable.
        object[] keysAsObjects = new string[2];
        ((ICollection)map.Keys).CopyTo(keysAsObjects, 0);
        Assert.Equal(["a", "b"], keysAsObjects);
        object?[] values = new object?[3];
        ((ICollection)map.Values).CopyTo(values, 1);
        Assert.Equal([null, 1, 2], values);
        int[] small = new int[3];
        // Two values starting at index 2 of a three-element array need one more place. The zeros
        // below show that the room is checked before the first write.
        Failure.Check<ArgumentException>(() => map.Values.CopyTo(small, 2), "Arg_ArrayPlusOffTooSmall");
        Assert.Equal([0, 0, 0], small);
    }

    [Fact]
    public void Views_are_live_read_only_and_cached()
    {
        var map = new SerializableDictionary<string, int> { { "a", 1 } };
        SerializableDictionary<string, int>.KeyCollection keys = map.Keys;
        SerializableDictionary<string, int>.ValueCollection values = map.Values;
        // The views were taken before this add, yet they show "b" and stay the same objects: they
        // read the map's entries and hold no copy.
        map.Add("b", 2);
        Assert.Same(keys, map.Keys);
        Assert.Same(values, map.Values);
        Assert.Equal(2, keys.Count);
        Assert.Equal(["a", "b"], keys);
        Assert.Equal([1, 2], values);
        Assert.Contains("b", (ICollection<string>)keys);
        Assert.Contains(2, (ICollection<int>)values);
        Assert.True(((ICollection<string>)keys).IsReadOnly);
        Assert.True(((ICollection<int>)values).IsReadOnly);
        Assert.Same(((ICollection)map).SyncRoot, ((ICollection)keys).SyncRoot);
        Assert.Same(((ICollection)map).SyncRoot, ((ICollection)values).SyncRoot);
        Assert.False(((ICollection)keys).IsSynchronized);
    }

    [Fact]
    public void Concurrent_first_requests_get_one_lock_object()
    {
        var map = new SerializableDictionary<string, int>();
        object[] roots = new object[8];
        // Each iteration writes its own element, so the array needs no lock; the first SyncRoot
        // requests compete, and every caller has to end up with the same object.
        Parallel.For(0, roots.Length, i => roots[i] = ((ICollection)map).SyncRoot);
        Assert.All(roots, root => Assert.Same(roots[0], root));
    }

    private sealed class CastingComparer : IEqualityComparer<string>
    {
        public bool Equals(string? x, string? y) => throw new InvalidCastException();

        public int GetHashCode(string obj) => throw new InvalidCastException();
    }

    private sealed class ThrowingComparerMap : SerializableDictionary<string, int>
    {
        public override IEqualityComparer<string> Comparer { get; } = new CastingComparer();
    }
}
