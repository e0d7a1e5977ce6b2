/*
 * Stores a chained hash table in parallel arrays: buckets holds the index of each chain's first
 * entry, and entriesNext links entries until -1. Lookups, inserts and removals pick a key-equality
 * struct, hash the key, reduce the hash to a bucket and walk that chain. Removed entries get hash
 * code -1 and join a free list that also runs through entriesNext, so count covers live and freed
 * slots alike. Inserts use freed slots before fresh ones and grow the arrays only when neither is
 * left. Each change raises version, which makes running enumerators fail.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace com.quarno.zentriks;

// The table itself: making and growing the arrays, finding, inserting and removing entries.
public partial class SerializableDictionary<TKey, TValue>
{
    [MemberNotNull(nameof(buckets), nameof(entriesHashCode), nameof(entriesNext), nameof(entriesKey), nameof(entriesValue))]
    private void Initialize(int capacity) => Initialize(capacity, false);

    /// <summary>
    /// Carries no entries over and resets only freeList, so count and freeCount must already be
    /// zero when this is called.
    /// </summary>
    [MemberNotNull(nameof(buckets), nameof(entriesHashCode), nameof(entriesNext), nameof(entriesKey), nameof(entriesValue))]
    private void Initialize(int capacity, bool forceSize)
    {
        Rebuild(TableArrays.Capacity(capacity, forceSize), 0, rehash: false);
        freeList = -1;
    }

    [MemberNotNull(nameof(buckets), nameof(entriesHashCode), nameof(entriesNext), nameof(entriesKey), nameof(entriesValue))]
    private void Rebuild(int newSize, int used, bool rehash)
    {
        // The comparer is passed only when hash codes must be recomputed; null means the stored
        // codes still hold.
        TableArrays.Rebuild(newSize, used, hasFreeList: true, rehash ? Comparer : null, ref buckets, ref entriesHashCode, ref entriesNext, ref entriesKey, ref entriesValue);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int FindEntry(TKey key)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        IEqualityComparer<TKey> comparer = Comparer;
        // Reference-type keys such as strings take the second branch even with their default
        // comparer, because AppliesTo also demands a value type.
        return DefaultKeyEquality<TKey>.AppliesTo(comparer)
            ? FindEntry(key, default(DefaultKeyEquality<TKey>))
            : FindEntry(key, new CustomKeyEquality<TKey>(comparer));
    }

    private int FindEntry<TEq>(TKey key, TEq eq)
        where TEq : struct, IKeyEquality<TKey>
    {
        int[] bk = buckets;
        // An empty table has no bucket to index, so this test must precede the modulo.
        if (bk.Length == 0)
        {
            return -1;
        }

        int h = eq.Hash(key);
        int[] hashes = entriesHashCode;
        int[] next = entriesNext;
        TKey[] ks = entriesKey;
        for (int i = bk[_modulo.Of(h, bk.Length)]; i >= 0; i = next[i])
        {
            // Comparing hash codes first spares most calls to Same. Freed entries hold -1 and
            // can't match, since h is non-negative.
            if (hashes[i] == h && eq.Same(ks[i], key))
            {
                return i;
            }
        }

        return -1;
    }

    private void Insert(TKey key, TValue value, bool add)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        IEqualityComparer<TKey> comparer = Comparer;
        if (DefaultKeyEquality<TKey>.AppliesTo(comparer))
        {
            Insert(key, value, add, default(DefaultKeyEquality<TKey>));
        }
        else
        {
            Insert(key, value, add, new CustomKeyEquality<TKey>(comparer));
        }
    }

    private void Insert<TEq>(TKey key, TValue value, bool add, TEq eq)
        where TEq : struct, IKeyEquality<TKey>
    {
        // The first insert allocates the arrays, so the bucket computation below has a non-zero
        // length.
        if (buckets.Length == 0)
        {
            Initialize(0);
        }

        int h = eq.Hash(key);
        int b = _modulo.Of(h, buckets.Length);
        int[] hashes = entriesHashCode;
        int[] next = entriesNext;
        TKey[] ks = entriesKey;
        for (int i = buckets[b]; i >= 0; i = next[i])
        {
            if (hashes[i] == h && eq.Same(ks[i], key))
            {
                if (add)
                {
                    throw new ArgumentException(SR.Argument_AddingDuplicate);
                }

                entriesValue[i] = value;
                // Overwriting a value counts as a change too, so setting an existing key during a
                // foreach makes the next MoveNext throw.
                version++;
                return;
            }
        }

        int index;
        if (freeCount > 0)
        {
            // The most recently freed slot is reused first.
            index = freeList;
            freeList = next[index];
            freeCount--;
        }
        else
        {
            // Reached only with an empty free list, so count equal to the array length means every
            // slot is live.
            if (count == hashes.Length)
            {
                Resize();
                // The bucket depends on the table length, so b is stale after growth. The locals
                // hashes, next and ks may be stale as well, which is why the writes below go
                // through the fields.
                b = _modulo.Of(h, buckets.Length);
            }

            index = count;
            count++;
        }

        entriesHashCode[index] = h;
        // The new entry becomes the head of its chain; its link must take the old head before
        // buckets[b] is overwritten.
        entriesNext[index] = buckets[b];
        entriesKey[index] = key;
        entriesValue[index] = value;
        buckets[b] = index;
        version++;
    }

    /// <summary>
    /// Doesn't check key for null, so the caller must.
    /// </summary>
    private bool Remove<TEq>(TKey key, TEq eq)
        where TEq : struct, IKeyEquality<TKey>
    {
        int[] bk = buckets;
        if (bk.Length == 0)
        {
            return false;
        }

        int h = eq.Hash(key);
        int b = _modulo.Of(h, bk.Length);
        int[] hashes = entriesHashCode;
        int[] next = entriesNext;
        TKey[] ks = entriesKey;
        int last = -1;
        for (int i = bk[b]; i >= 0; last = i, i = next[i])
        {
            if (hashes[i] == h && eq.Same(ks[i], key))
            {
                // last is -1 while i is the chain's head, in which case the bucket itself must be
                // redirected.
                if (last < 0)
                {
                    bk[b] = next[i];
                }
                else
                {
                    next[last] = next[i];
                }

                hashes[i] = -1;
                // Must follow the unlinking above, which still needs the old link. Removing entry
                // 2 and then 5 from a table without free slots gives the free list 5, 2, -1.
                next[i] = freeList;
                // Clearing the key and value lets the garbage collector reclaim what they
                // referenced.
                ks[i] = default!;
                entriesValue[i] = default!;
                freeList = i;
                freeCount++;
                version++;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Swaps in all five arrays together but leaves count, freeList, freeCount and version alone;
    /// the caller must make those match. The arrays need equal lengths because one index addresses
    /// an entry in each.
    /// </summary>
    private void TakeTable(int[] newBuckets, int[] hashes, int[] next, TKey[] ks, TValue[] vs)
    {
        buckets = newBuckets;
        entriesHashCode = hashes;
        entriesNext = next;
        entriesKey = ks;
        entriesValue = vs;
    }

    /// <summary>
    /// A full table of 7 asks for 14 and gets 17, the next prime in the list. At the largest size
    /// the doubling overflows to a negative number and GetPrime throws ArgumentException.
    /// </summary>
    private void Resize() => Resize(HashHelpers.ExpandPrime(count), false);

    /// <summary>
    /// Moves the used entries into arrays of <paramref name="newSize"/> and relinks them in index order.
    /// <paramref name="forceNewHashCodes"/> recomputes every live entry's hash from <see cref="Comparer"/>
    /// (after a restore, when stored codes may come from another process).
    /// </summary>
    private void Resize(int newSize, bool forceNewHashCodes) => Rebuild(newSize, count, forceNewHashCodes);
}
