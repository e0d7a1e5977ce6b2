/*
 * Checks that misuse of the map and the lookup throws the right exception and leaves the container
 * as it was. Two tables hold the failing calls by name, and two theories take a name, build a
 * small container, run the call through Failure.Check and then compare the saved state with the
 * one taken before. An enumerator opened before the call must also carry on afterwards, which
 * catches a change the saved text might not show. Two further tests cover constructors, where
 * there is no earlier state to compare.
 */
using System.Collections;
using com.quarno.zentriks;

namespace Containers.Tests;

public class FailureTests
{
    /// <summary>
    /// Holds the failing calls on a map with the entries a, c and d. Type must match exactly, so an
    /// ArgumentNullException does not pass where ArgumentException is listed. A null Key leaves the
    /// message unchecked, but a null Param is a real expectation for argument exceptions: ParamName
    /// must be null. Actual counts only for ArgumentOutOfRangeException. The copy cases rely on the
    /// three entries: index 3 of 4 leaves one slot and fails for room, while index 5 lies past the
    /// end. Names must be unique, since a repeated one silently replaces the earlier case.
    /// </summary>
    private static readonly Dictionary<string, (Action<SerializableDictionary<string, int>> Act, Type Type, string? Key, string? Param, object? Actual)> MapCases = new()
    {
        ["add null key"] = (m => m.Add(null!, 1), typeof(ArgumentNullException), null, "key", null),
        ["read null key"] = (m => _ = m[null!], typeof(ArgumentNullException), null, "key", null),
        ["write null key"] = (m => m[null!] = 1, typeof(ArgumentNullException), null, "key", null),
        ["remove null key"] = (m => m.Remove(null!), typeof(ArgumentNullException), null, "key", null),
        ["contains null key"] = (m => m.ContainsKey(null!), typeof(ArgumentNullException), null, "key", null),
        ["try-get null key"] = (m => m.TryGetValue(null!, out _), typeof(ArgumentNullException), null, "key", null),
        ["read absent key"] = (m => _ = m["zz"], typeof(KeyNotFoundException), null, null, null),
        ["add present key"] = (m => m.Add("a", 9), typeof(ArgumentException), "Argument_AddingDuplicate", null, null),
        ["untyped read null key"] = (m => _ = ((IDictionary)m)[null!], typeof(ArgumentNullException), null, "key", null),
        ["untyped write null key"] = (m => ((IDictionary)m)[null!] = 1, typeof(ArgumentNullException), null, "key", null),
        ["untyped write null value"] = (m => ((IDictionary)m)["a"] = null, typeof(ArgumentNullException), null, "value", null),
        ["untyped add wrong key"] = (m => ((IDictionary)m).Add(5, 1), typeof(ArgumentException), "Arg_WrongType", "key", null),
        ["untyped add wrong value"] = (m => ((IDictionary)m).Add("z", "1"), typeof(ArgumentException), "Arg_WrongType", "value", null),
        ["untyped write wrong key"] = (m => ((IDictionary)m)[5L] = 1, typeof(ArgumentException), "Arg_WrongType", "key", null),
        ["untyped add present key"] = (m => ((IDictionary)m).Add("a", 1), typeof(ArgumentException), "Argument_AddingDuplicate", null, null),
        ["untyped contains null"] = (m => ((IDictionary)m).Contains(null!), typeof(ArgumentNullException), null, "key", null),
        ["untyped remove null"] = (m => ((IDictionary)m).Remove(null!), typeof(ArgumentNullException), null, "key", null),
        ["copy to null"] = (m => m.CopyTo(null!, 0), typeof(ArgumentNullException), null, "array", null),
        ["copy below 0"] = (m => m.CopyTo(new KeyValuePair<string, int>[4], -1), typeof(ArgumentOutOfRangeException), "ArgumentOutOfRange_Index", "index", -1),
        ["copy past the end"] = (m => m.CopyTo(new KeyValuePair<string, int>[4], 5), typeof(ArgumentOutOfRangeException), "ArgumentOutOfRange_Index", "index", 5),
        ["copy without room"] = (m => m.CopyTo(new KeyValuePair<string, int>[4], 3), typeof(ArgumentException), "Arg_ArrayPlusOffTooSmall", null, null),
        ["untyped copy to null"] = (m => ((ICollection)m).CopyTo(null!, 0), typeof(ArgumentNullException), null, "array", null),
        ["untyped copy 2-D"] = (m => ((ICollection)m).CopyTo(new object[2, 2], 0), typeof(ArgumentException), "Arg_RankMultiDimNotSupported", "array", null),
        ["untyped copy lower bound 1"] = (m => ((ICollection)m).CopyTo(Array.CreateInstance(typeof(object), [4], [1]), 0), typeof(ArgumentException), "Arg_NonZeroLowerBound", "array", null),
        ["untyped copy past the end"] = (m => ((ICollection)m).CopyTo(new object[2], 3), typeof(ArgumentOutOfRangeException), "ArgumentOutOfRange_Index", "index", 3),
        ["untyped copy without room"] = (m => ((ICollection)m).CopyTo(new DictionaryEntry[2], 1), typeof(ArgumentException), "Arg_ArrayPlusOffTooSmall", null, null),
        ["untyped copy to string[]"] = (m => ((ICollection)m).CopyTo(new string[4], 0), typeof(ArgumentException), "Argument_InvalidArrayType", "array", null),
        ["untyped copy to int[]"] = (m => ((ICollection)m).CopyTo(new int[4], 0), typeof(ArgumentException), "Argument_InvalidArrayType", "array", null),
        ["keys add"] = (m => ((ICollection<string>)m.Keys).Add("q"), typeof(NotSupportedException), "NotSupported_KeyCollectionSet", null, null),
        ["keys remove"] = (m => ((ICollection<string>)m.Keys).Remove("a"), typeof(NotSupportedException), "NotSupported_KeyCollectionSet", null, null),
        ["keys clear"] = (m => ((ICollection<string>)m.Keys).Clear(), typeof(NotSupportedException), "NotSupported_KeyCollectionSet", null, null),
        ["values add"] = (m => ((ICollection<int>)m.Values).Add(1), typeof(NotSupportedException), "NotSupported_ValueCollectionSet", null, null),
        ["values remove"] = (m => ((ICollection<int>)m.Values).Remove(1), typeof(NotSupportedException), "NotSupported_ValueCollectionSet", null, null),
        ["values clear"] = (m => ((ICollection<int>)m.Values).Clear(), typeof(NotSupportedException), "NotSupported_ValueCollectionSet", null, null),
        ["keys copy without room"] = (m => m.Keys.CopyTo(new string[2], 1), typeof(ArgumentException), "Arg_ArrayPlusOffTooSmall", null, null),
        ["keys untyped copy to int[]"] = (m => ((ICollection)m.Keys).CopyTo(new int[4], 0), typeof(ArgumentException), "Argument_InvalidArrayType", "array", null),
        ["values copy below 0"] = (m => m.Values.CopyTo(new int[4], -2), typeof(ArgumentOutOfRangeException), "ArgumentOutOfRange_Index", "index", -2),
        ["values untyped copy to string[]"] = (m => ((ICollection)m.Values).CopyTo(new string[4], 0), typeof(ArgumentException), "Argument_InvalidArrayType", "array", null),
        ["values untyped copy 2-D"] = (m => ((ICollection)m.Values).CopyTo(new int[2, 2], 0), typeof(ArgumentException), "Arg_RankMultiDimNotSupported", "array", null),
    };

    /// <summary>
    /// Holds the failing calls on a lookup where a has the values 1, 3 and 4 and b has 2. The copy
    /// cases depend on those three values: index 4 of 5 leaves one slot, too few, while index 6 is
    /// past the end. The collection names its parameter arrayIndex where the map's copy methods say
    /// index. The case for entries of a null key also calls MoveNext, so it passes whether the
    /// check runs at the call or at the first step. NotSupportedException cases list no message
    /// key, so just their type is checked.
    /// </summary>
    private static readonly Dictionary<string, (Action<SerializableLookup<string, int>> Act, Type Type, string? Key, string? Param, object? Actual)> LookupCases = new()
    {
        ["add null key"] = (l => l.Add(null!, 1), typeof(ArgumentNullException), null, "key", null),
        ["read null key"] = (l => _ = l[null!], typeof(ArgumentNullException), null, "key", null),
        ["contains null key"] = (l => l.Contains(null!), typeof(ArgumentNullException), null, "key", null),
        ["try-get null key"] = (l => l.TryGetValue(null!, out _), typeof(ArgumentNullException), null, "key", null),
        ["entries of null key"] = (l => l.FindEntries(null!).GetEnumerator().MoveNext(), typeof(ArgumentNullException), null, "key", null),
        ["collection add"] = (l => ((ICollection<int>)l["a"]).Add(1), typeof(NotSupportedException), null, null, null),
        ["collection remove"] = (l => ((ICollection<int>)l["a"]).Remove(1), typeof(NotSupportedException), null, null, null),
        ["collection clear"] = (l => ((ICollection<int>)l["a"]).Clear(), typeof(NotSupportedException), null, null, null),
        ["collection reset"] = (l => ((IEnumerator)l["a"].GetEnumerator()).Reset(), typeof(NotSupportedException), null, null, null),
        ["groupings reset"] = (l => l.GetEnumerator().Reset(), typeof(NotSupportedException), null, null, null),
        ["entries reset"] = (l => l.FindEntries("a").GetEnumerator().Reset(), typeof(NotSupportedException), null, null, null),
        ["collection copy to null"] = (l => l["a"].CopyTo(null!, 0), typeof(ArgumentNullException), null, "array", null),
        ["collection copy below 0"] = (l => l["a"].CopyTo(new int[5], -1), typeof(ArgumentOutOfRangeException), "ArgumentOutOfRange_Index", "arrayIndex", -1),
        ["collection copy past the end"] = (l => l["a"].CopyTo(new int[5], 6), typeof(ArgumentOutOfRangeException), "ArgumentOutOfRange_Index", "arrayIndex", 6),
        ["collection copy without room"] = (l => l["a"].CopyTo(new int[5], 4), typeof(ArgumentException), "Arg_ArrayPlusOffTooSmall", null, null),
    };

    /// <summary>
    /// Feeds the theory with names alone, and the test fetches the delegate and expectations from
    /// the table. A new table entry therefore becomes a test case without further changes, and its
    /// name identifies it in the results.
    /// </summary>
    public static TheoryData<string> MapCaseNames => new(MapCases.Keys);

    public static TheoryData<string> LookupCaseNames => new(LookupCases.Keys);

    [Theory]
    [MemberData(nameof(MapCaseNames))]
    public void Map_failures_change_nothing(string name)
    {
        (Action<SerializableDictionary<string, int>> act, Type type, string? key, string? param, object? actual) = MapCases[name];
        // Four adds and one removal leave a, c and d, so the failing call meets a map that has
        // been through a removal. Changing these entries also changes what the copy and duplicate
        // cases in the table expect.
        var map = new SerializableDictionary<string, int> { { "a", 1 }, { "b", 2 }, { "c", 3 }, { "d", 4 } };
        map.Remove("b");
        string before = Store.Save(map);
        // The enumerator stands on the first entry while the call fails. It must then move on to
        // c, the entry after the removed b.
        SerializableDictionary<string, int>.Enumerator e = map.GetEnumerator();
        Assert.True(e.MoveNext());

        Failure.Check(type, () => act(map), key, param, actual);

        // Comparing saved text catches a partial change, such as an untyped write that stored
        // something before it refused the null value.
        Assert.Equal(before, Store.Save(map));
        Assert.True(e.MoveNext());
        Assert.Equal("c", e.Current.Key);
    }

    [Theory]
    [MemberData(nameof(LookupCaseNames))]
    public void Lookup_failures_change_nothing(string name)
    {
        (Action<SerializableLookup<string, int>> act, Type type, string? key, string? param, object? actual) = LookupCases[name];
        // The b entry sits between values of a, so the walk over a has to skip a neighbour. Three
        // values under a are also what the copy cases need.
        var lookup = new SerializableLookup<string, int>();
        lookup.Add("a", 1);
        lookup.Add("b", 2);
        lookup.Add("a", 3);
        lookup.Add("a", 4);
        string before = Store.Save(lookup);
        // The enumerator has read 1 before the call fails and must give 3 next, not the 2 stored
        // under b. This shows that the failure neither disturbed the chain of values nor
        // invalidated a running enumeration.
        SerializableLookup<string, int>.LookupCollection.Enumerator e = lookup["a"].GetEnumerator();
        Assert.True(e.MoveNext());

        Failure.Check(type, () => act(lookup), key, param, actual);

        Assert.Equal(before, Store.Save(lookup));
        Assert.True(e.MoveNext());
        Assert.Equal(3, e.Current);
    }

    /// <summary>
    /// A negative capacity must be refused with and without a forced size, so forcing the size does
    /// not bypass the check. The expected exception is a plain ArgumentException with no parameter
    /// name, not an ArgumentOutOfRangeException.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(-1, true)]
    [InlineData(int.MinValue, true)]
    public void A_negative_capacity_is_refused(int capacity, bool forceSize)
    {
        Failure.Check<ArgumentException>(() => _ = new SerializableDictionary<int, int>(capacity, forceSize), "Arg_HTCapacityOverflow");
        Failure.Check<ArgumentException>(() => _ = new SerializableLookup<int, int>(capacity, forceSize), "Arg_HTCapacityOverflow");
        // The constructors without the flag are tried in the row where it is false, since
        // repeating them for the forced rows would test nothing new.
        if (!forceSize)
        {
            Failure.Check<ArgumentException>(() => _ = new SerializableDictionary<int, int>(capacity), "Arg_HTCapacityOverflow");
            Failure.Check<ArgumentException>(() => _ = new SerializableLookup<int, int>(capacity), "Arg_HTCapacityOverflow");
        }
    }

    /// <summary>
    /// The key and value views can be constructed directly, so their constructors must reject a
    /// null map at once rather than fail at the first read. The message is not checked here, just
    /// the type and the parameter name.
    /// </summary>
    [Fact]
    public void A_view_needs_a_map()
    {
        Failure.Check<ArgumentNullException>(() => _ = new SerializableDictionary<string, int>.KeyCollection(null!), param: "dictionary");
        Failure.Check<ArgumentNullException>(() => _ = new SerializableDictionary<string, int>.ValueCollection(null!), param: "dictionary");
    }
}
