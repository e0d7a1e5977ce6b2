using System.Collections;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace com.quarno.zentriks;

/// <summary>
/// A multi-map that keeps any number of values per key in insertion order, stored as a few persisted
/// arrays and a counter. Nothing is removed singly, so entries are numbered in insertion order.
/// </summary>
/// <typeparam name="TKey">The key type; keys are never null.</typeparam>
/// <typeparam name="TElement">The value type.</typeparam>
[DebuggerDisplay("Count = {Count}")]
public partial class SerializableLookup<TKey, TElement> : IEnumerable<IGrouping<TKey, TElement>>, IAfterRestore
    where TKey : notnull
{
    // The persisted table, in the order the serializer stores it. The five arrays share one length, the
    // capacity; every link in entriesNext points to an older (lower) entry.
    [Persisted] private int[] buckets;
    [Persisted] private int count;
    [Persisted] private int[] entriesHashCode;
    [Persisted] private int[] entriesNext;
    [Persisted] private TKey[] entriesKey;
    [Persisted] private TElement[] entriesValue;

    private int version;

    // The bucket modulo; it checks the bucket array's length on every use, so a restore that sets the
    // persisted arrays without the after-restore hook still finds its keys.
    private BucketModulo _modulo;

    /// <summary>Creates an empty multi-map with the smallest table size (3).</summary>
    public SerializableLookup()
    {
        Initialize(0);
    }

    /// <summary>Creates an empty multi-map with room for at least <paramref name="initialCapacity"/> values.</summary>
    /// <exception cref="ArgumentException">The capacity is negative.</exception>
    public SerializableLookup(int initialCapacity)
    {
        Initialize(initialCapacity);
    }

    /// <summary>
    /// Creates an empty multi-map; with <paramref name="forceSize"/> the capacity is exactly
    /// <paramref name="staticCapacity"/>, otherwise the next table size.
    /// </summary>
    /// <exception cref="ArgumentException">The capacity is negative.</exception>
    public SerializableLookup(int staticCapacity, bool forceSize)
    {
        Initialize(staticCapacity, forceSize);
    }

    /// <summary>
    /// The key comparer: the key type's default. The one member a subclass may replace; every hash code
    /// and key comparison goes through it.
    /// </summary>
    public virtual IEqualityComparer<TKey> Comparer => EqualityComparer<TKey>.Default;

    /// <summary>The number of stored values (not of distinct keys).</summary>
    public int Count => count;

    internal int Capacity => buckets.Length;

    internal int Version => version;

    /// <summary>A snapshot of the key's values, oldest first; empty for an absent key.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    public LookupCollection this[TKey key] => new(this, IndexesOf(key));

    /// <summary>Adds one more value under the key.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    public void Add(TKey key, TElement value) => Insert(key, value);

    /// <summary>Whether the key has any value.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    public bool Contains(TKey key) => FindEntry(key) >= 0;

    /// <summary>Gets the key's newest value: true and the value, or false and the default value.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TElement value)
    {
        int i = FindEntry(key);
        if (i >= 0)
        {
            value = entriesValue[i];
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Removes every value, keeping the capacity.</summary>
    public void Clear()
    {
        if (count <= 0)
        {
            return;
        }

        Array.Fill(buckets, -1);
        Array.Clear(entriesHashCode, 0, count);
        Array.Fill(entriesNext, -1, 0, count);
        Array.Clear(entriesKey, 0, count);
        Array.Clear(entriesValue, 0, count);
        count = 0;
        version++;
    }

    /// <summary>
    /// One grouping per distinct key, in the order of each key's first value. Lazy and unversioned: keys
    /// added during the enumeration appear.
    /// </summary>
    public IEnumerator<IGrouping<TKey, TElement>> GetEnumerator()
    {
        IEqualityComparer<TKey> comparer = Comparer;
        for (int i = 0; i < count; i++)
        {
            if (PreviousOfKey(i, comparer) < 0)
            {
                yield return new Grouping(this, entriesKey[i]);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Shrinks the capacity to <see cref="Count"/> and regroups the entries key by key, in the order of
    /// each key's first value. Collections taken before fail when any entry moved.
    /// </summary>
    public void TrimExcess()
    {
        int used = count;
        IEqualityComparer<TKey> comparer = Comparer;

        // Each entry's group is that of the older entry with its key, so one pass finds every group and
        // its size, and a second places the entries group after group; stored hash codes are kept.
        int[] group = new int[used];
        int[] place = new int[used];
        for (int i = 0; i < used; i++)
        {
            int previous = PreviousOfKey(i, comparer);
            group[i] = previous < 0 ? i : group[previous];
            place[group[i]]++;
        }

        int offset = 0;
        for (int i = 0; i < used; i++)
        {
            if (group[i] == i)
            {
                int size = place[i];
                place[i] = offset;
                offset += size;
            }
        }

        int[] newBuckets = new int[used];
        int[] newHashes = new int[used];
        int[] newNext = new int[used];
        var newKeys = new TKey[used];
        var newValues = new TElement[used];
        bool moved = false;
        for (int i = 0; i < used; i++)
        {
            int j = place[group[i]]++;
            moved |= i != j;
            newHashes[j] = entriesHashCode[i];
            newKeys[j] = entriesKey[i];
            newValues[j] = entriesValue[i];
        }

        HashHelpers.Relink(newBuckets, newHashes, newNext, used);
        TakeTable(newBuckets, newHashes, newNext, newKeys, newValues);
        if (moved)
        {
            version++;
        }
    }

    /// <summary>The entry indexes of the key, newest first; lazy, and each enumeration starts afresh.</summary>
    internal IEnumerable<int> FindEntries(TKey key)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        int[] bk = buckets;
        if (bk.Length == 0)
        {
            yield break;
        }

        IEqualityComparer<TKey> comparer = Comparer;
        int h = comparer.GetHashCode(key) & 0x7FFFFFFF;
        for (int i = bk[_modulo.Of(h, bk.Length)]; i >= 0; i = entriesNext[i])
        {
            if (entriesHashCode[i] == h && comparer.Equals(entriesKey[i], key))
            {
                yield return i;
            }
        }
    }
}
