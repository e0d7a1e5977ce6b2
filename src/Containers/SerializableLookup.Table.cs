using System.Diagnostics.CodeAnalysis;

namespace com.quarno.zentriks;

// The table itself: making and growing the arrays, finding, inserting and walking chains.
public partial class SerializableLookup<TKey, TElement>
{
    [MemberNotNull(nameof(buckets), nameof(entriesHashCode), nameof(entriesNext), nameof(entriesKey), nameof(entriesValue))]
    private void Initialize(int capacity) => Initialize(capacity, false);

    [MemberNotNull(nameof(buckets), nameof(entriesHashCode), nameof(entriesNext), nameof(entriesKey), nameof(entriesValue))]
    private void Initialize(int capacity, bool forceSize)
    {
        // With no used entries and no rehash, the virtual Comparer is not read here, so
        // constructing a subclass does not call into it.
        Rebuild(TableArrays.Capacity(capacity, forceSize), 0, rehash: false);
    }

    [MemberNotNull(nameof(buckets), nameof(entriesHashCode), nameof(entriesNext), nameof(entriesKey), nameof(entriesValue))]
    private void Rebuild(int newSize, int used, bool rehash)
    {
        TableArrays.Rebuild(newSize, used, hasFreeList: false, rehash ? Comparer : null, ref buckets, ref entriesHashCode, ref entriesNext, ref entriesKey, ref entriesValue);
    }

    /// <summary>The key's newest entry, or -1.</summary>
    private int FindEntry(TKey key)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        IEqualityComparer<TKey> comparer = Comparer;
        return DefaultKeyEquality<TKey>.AppliesTo(comparer)
            ? FindEntry(key, default(DefaultKeyEquality<TKey>))
            : FindEntry(key, new CustomKeyEquality<TKey>(comparer));
    }

    private int FindEntry<TEq>(TKey key, TEq eq)
        where TEq : struct, IKeyEquality<TKey>
    {
        int[] bk = buckets;
        if (bk.Length == 0)
        {
            return -1;
        }

        int h = eq.Hash(key);
        return NextOfKey(bk[_modulo.Of(h, bk.Length)], h, key, eq);
    }

    /// <summary>The first entry from <paramref name="start"/> along its chain with hash <paramref name="h"/> and an equal key.</summary>
    private int NextOfKey<TEq>(int start, int h, TKey key, TEq eq)
        where TEq : struct, IKeyEquality<TKey>
    {
        int[] hashes = entriesHashCode;
        int[] next = entriesNext;
        TKey[] ks = entriesKey;
        for (int i = start; i >= 0; i = next[i])
        {
            // A chain mixes keys that share a bucket: with 3 buckets, hashes 4 and 7 both land in
            // bucket 1. Comparing the stored hash first spares most key comparisons.
            if (hashes[i] == h && eq.Same(ks[i], key))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The next older entry with entry <paramref name="i"/>'s key, or -1 when <paramref name="i"/> is the key's first.</summary>
    private int PreviousOfKey(int i, IEqualityComparer<TKey> comparer) =>
        DefaultKeyEquality<TKey>.AppliesTo(comparer)
            ? NextOfKey(entriesNext[i], entriesHashCode[i], entriesKey[i], default(DefaultKeyEquality<TKey>))
            : NextOfKey(entriesNext[i], entriesHashCode[i], entriesKey[i], new CustomKeyEquality<TKey>(comparer));

    /// <summary>The key's entry indexes, oldest first.</summary>
    private int[] IndexesOf(TKey key)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        IEqualityComparer<TKey> comparer = Comparer;
        return DefaultKeyEquality<TKey>.AppliesTo(comparer)
            ? FindIndexes(key, default(DefaultKeyEquality<TKey>))
            : FindIndexes(key, new CustomKeyEquality<TKey>(comparer));
    }

    /// <summary>The key's entry indexes oldest first: the chain is walked once to count, once to fill from the back.</summary>
    private int[] FindIndexes<TEq>(TKey key, TEq eq)
        where TEq : struct, IKeyEquality<TKey>
    {
        int[] bk = buckets;
        if (bk.Length == 0)
        {
            return [];
        }

        int h = eq.Hash(key);
        int head = bk[_modulo.Of(h, bk.Length)];
        int n = 0;
        for (int i = NextOfKey(head, h, key, eq); i >= 0; i = NextOfKey(entriesNext[i], h, key, eq))
        {
            n++;
        }

        if (n == 0)
        {
            return [];
        }

        int[] indexes = new int[n];
        for (int i = NextOfKey(head, h, key, eq); i >= 0; i = NextOfKey(entriesNext[i], h, key, eq))
        {
            indexes[--n] = i;
        }

        return indexes;
    }

    private void Insert(TKey key, TElement value)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        if (buckets.Length == 0)
        {
            Initialize(0);
        }

        IEqualityComparer<TKey> comparer = Comparer;
        int h = DefaultKeyEquality<TKey>.AppliesTo(comparer)
            ? default(DefaultKeyEquality<TKey>).Hash(key)
            : comparer.GetHashCode(key) & 0x7FFFFFFF;
        if (count == entriesHashCode.Length)
        {
            Resize();
        }

        int b = _modulo.Of(h, buckets.Length);
        int index = count;
        entriesHashCode[index] = h;
        entriesKey[index] = key;
        entriesValue[index] = value;
        entriesNext[index] = buckets[b];
        buckets[b] = index;
        count++;
        version++;
    }

    private void TakeTable(int[] newBuckets, int[] hashes, int[] next, TKey[] ks, TElement[] vs)
    {
        buckets = newBuckets;
        entriesHashCode = hashes;
        entriesNext = next;
        entriesKey = ks;
        entriesValue = vs;
    }

    private void Resize() => Resize(HashHelpers.ExpandPrime(count), false);

    /// <summary>
    /// Moves the entries into arrays of <paramref name="newSize"/> and relinks them in index order;
    /// <paramref name="forceNewHashCodes"/> recomputes every hash code from <see cref="Comparer"/> (after a restore).
    /// </summary>
    private void Resize(int newSize, bool forceNewHashCodes) => Rebuild(newSize, count, forceNewHashCodes);
}
