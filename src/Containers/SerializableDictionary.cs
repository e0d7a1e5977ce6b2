using System.Collections;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace com.quarno.zentriks;

/// <summary>
/// A chained hash map whose whole table is a few persisted arrays and counters, so the object serializer
/// can store it and restore it in a later run. Removed entries form a free list that later insertions
/// reuse, newest first; enumeration runs in entry-index order.
/// </summary>
/// <typeparam name="TKey">The key type; keys are never null.</typeparam>
/// <typeparam name="TValue">The value type.</typeparam>
[DebuggerDisplay("Count = {Count}")]
[DebuggerTypeProxy(typeof(IDictionaryDebugView<,>))]
public partial class SerializableDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IDictionary, IAfterRestore
    where TKey : notnull
{
    // The persisted table, in the order the serializer stores it. The five arrays share one length, the capacity.
    [Persisted] private int[] buckets;
    [Persisted] private int count;
    [Persisted] private int[] entriesHashCode;
    [Persisted] private int[] entriesNext;
    [Persisted] private TKey[] entriesKey;
    [Persisted] private TValue[] entriesValue;
    [Persisted] private int freeCount;
    [Persisted] private int freeList;

    private int version;
    private KeyCollection? keys;
    private ValueCollection? values;
    private object? _syncRoot;

    // The bucket modulo; it checks the bucket array's length on every use, so a restore that sets the
    // persisted arrays without the after-restore hook still finds its keys.
    private BucketModulo _modulo;

    /// <summary>Creates an empty map with the smallest table size (3).</summary>
    public SerializableDictionary()
    {
        Initialize(0);
    }

    /// <summary>Creates an empty map with room for at least <paramref name="initialCapacity"/> entries.</summary>
    /// <exception cref="ArgumentException">The capacity is negative.</exception>
    public SerializableDictionary(int initialCapacity)
    {
        Initialize(initialCapacity);
    }

    /// <summary>
    /// Creates an empty map; with <paramref name="forceSize"/> the capacity is exactly
    /// <paramref name="staticCapacity"/>, prime or not, otherwise the next table size.
    /// </summary>
    /// <exception cref="ArgumentException">The capacity is negative.</exception>
    public SerializableDictionary(int staticCapacity, bool forceSize)
    {
        Initialize(staticCapacity, forceSize);
    }

    /// <summary>
    /// The key comparer: the key type's default. The one member a subclass may replace; every hash code
    /// and key comparison goes through it.
    /// </summary>
    public virtual IEqualityComparer<TKey> Comparer => EqualityComparer<TKey>.Default;

    /// <summary>The number of key-value pairs.</summary>
    public int Count => count - freeCount;

    /// <summary>A live, read-only view of the keys in entry order; the same instance on every request.</summary>
    public KeyCollection Keys => keys ??= new KeyCollection(this);

    /// <summary>A live, read-only view of the values in entry order; the same instance on every request.</summary>
    public ValueCollection Values => values ??= new ValueCollection(this);

    internal int Capacity => buckets.Length;

    internal int Version => version;

    /// <summary>Gets the value of a key, or sets it, adding the key when absent.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    /// <exception cref="KeyNotFoundException">Read of an absent key.</exception>
    public TValue this[TKey key]
    {
        get
        {
            int i = FindEntry(key);
            if (i < 0)
            {
                throw new KeyNotFoundException();
            }

            return entriesValue[i];
        }

        set => Insert(key, value, add: false);
    }

    /// <summary>Adds a pair.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    /// <exception cref="ArgumentException">The key is already present.</exception>
    public void Add(TKey key, TValue value) => Insert(key, value, add: true);

    /// <summary>Whether the key is present.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    public bool ContainsKey(TKey key) => FindEntry(key) >= 0;

    /// <summary>Whether any pair holds the value, compared with the value type's default comparer.</summary>
    public bool ContainsValue(TValue value)
    {
        int[] hashes = entriesHashCode;
        TValue[] vals = entriesValue;
        int used = count;
        if (value is null)
        {
            for (int i = 0; i < used; i++)
            {
                if (hashes[i] >= 0 && vals[i] is null)
                {
                    return true;
                }
            }

            return false;
        }

        EqualityComparer<TValue> comparer = EqualityComparer<TValue>.Default;
        for (int i = 0; i < used; i++)
        {
            if (hashes[i] >= 0 && comparer.Equals(vals[i], value))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Gets the value of a key: true and the value, or false and the default value.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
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

    /// <summary>Removes a key; its entry joins the free list. The capacity never shrinks.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    public bool Remove(TKey key)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        IEqualityComparer<TKey> comparer = Comparer;
        return DefaultKeyEquality<TKey>.AppliesTo(comparer)
            ? Remove(key, default(DefaultKeyEquality<TKey>))
            : Remove(key, new CustomKeyEquality<TKey>(comparer));
    }

    /// <summary>Removes every pair, keeping the capacity.</summary>
    public void Clear()
    {
        if (count <= 0)
        {
            return;
        }

        Array.Fill(buckets, -1);
        Array.Clear(entriesHashCode, 0, count);
        Array.Clear(entriesNext, 0, count);
        Array.Clear(entriesKey, 0, count);
        Array.Clear(entriesValue, 0, count);
        freeList = -1;
        count = 0;
        freeCount = 0;
        version++;
    }

    /// <summary>Copies the pairs in entry order to <paramref name="array"/> from <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentNullException">The array is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside the array.</exception>
    /// <exception cref="ArgumentException">The pairs do not fit.</exception>
    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int index)
    {
        ArrayChecks.CheckRange(array, index, Count, nameof(index));
        int[] hashes = entriesHashCode;
        TKey[] ks = entriesKey;
        TValue[] vs = entriesValue;
        int used = count;
        for (int i = 0; i < used; i++)
        {
            if (hashes[i] >= 0)
            {
                array[index++] = new KeyValuePair<TKey, TValue>(ks[i], vs[i]);
            }
        }
    }

    /// <summary>Enumerates the pairs in entry order; fails on the next move after any change.</summary>
    public Enumerator GetEnumerator() => new(this, Enumerator.KeyValuePair);

    /// <summary>
    /// Shrinks the capacity to <see cref="Count"/>: live entries are renumbered from 0 in their old order
    /// and the free list vanishes. Enumerators made before fail when any entry moved.
    /// </summary>
    public void TrimExcess()
    {
        int live = Count;
        int used = count;
        int[] hashes = entriesHashCode;
        int[] newBuckets = new int[live];
        int[] newHashes = new int[live];
        int[] newNext = new int[live];
        var newKeys = new TKey[live];
        var newValues = new TValue[live];

        // Compaction keeps the stored hash codes, so a subclass's comparer stays in force.
        int j = 0;
        bool moved = false;
        for (int i = 0; i < used; i++)
        {
            if (hashes[i] >= 0)
            {
                moved |= i != j;
                newHashes[j] = hashes[i];
                newKeys[j] = entriesKey[i];
                newValues[j] = entriesValue[i];
                j++;
            }
        }

        HashHelpers.Relink(newBuckets, newHashes, newNext, live);
        TakeTable(newBuckets, newHashes, newNext, newKeys, newValues);
        count = live;
        freeCount = 0;
        freeList = -1;
        if (moved)
        {
            version++;
        }
    }
}
