using System.Diagnostics.CodeAnalysis;

namespace com.quarno.zentriks;

/// <summary>Making and re-making the five parallel arrays of both containers.</summary>
internal static class TableArrays
{
    /// <summary>The capacity a table is made with: exactly <paramref name="capacity"/> with <paramref name="forceSize"/>, else the next table size.</summary>
    public static int Capacity(int capacity, bool forceSize)
    {
        if (capacity < 0)
        {
            throw new ArgumentException(SR.Arg_HTCapacityOverflow);
        }

        return forceSize ? capacity : HashHelpers.GetPrime(capacity);
    }

    /// <summary>
    /// Replaces the arrays with ones of <paramref name="newSize"/> holding entries 0 … <paramref name="used"/> − 1,
    /// relinked in index order. With <paramref name="rehash"/> each live entry's hash code is recomputed.
    /// A map (<paramref name="hasFreeList"/>) keeps its free entries and their links, and its unused slots
    /// stay all zero; in a multi-map every entry is live and unused links are -1. All new arrays exist before
    /// any reference is replaced, so running out of memory leaves the old table whole.
    /// </summary>
    public static void Rebuild<TKey, TValue>(
        int newSize,
        int used,
        bool hasFreeList,
        IEqualityComparer<TKey>? rehash,
        [AllowNull, NotNull] ref int[] buckets,
        [AllowNull, NotNull] ref int[] hashes,
        [AllowNull, NotNull] ref int[] next,
        [AllowNull, NotNull] ref TKey[] keys,
        [AllowNull, NotNull] ref TValue[] values)
    {
        int[] newBuckets = new int[newSize];
        int[] newHashes = new int[newSize];
        int[] newNext = new int[newSize];
        var newKeys = new TKey[newSize];
        var newValues = new TValue[newSize];
        if (!hasFreeList)
        {
            Array.Fill(newNext, -1);
        }

        // Only a first Initialize sees absent arrays, and it copies nothing.
        if (used > 0)
        {
            Array.Copy(hashes!, newHashes, used);
            Array.Copy(keys!, newKeys, used);
            Array.Copy(values!, newValues, used);
            if (hasFreeList)
            {
                Array.Copy(next!, newNext, used);
            }
        }

        if (rehash is not null)
        {
            for (int i = 0; i < used; i++)
            {
                if (!hasFreeList || newHashes[i] >= 0)
                {
                    newHashes[i] = rehash.GetHashCode(newKeys[i]!) & 0x7FFFFFFF;
                }
            }
        }

        HashHelpers.Relink(newBuckets, newHashes, newNext, used);
        buckets = newBuckets;
        hashes = newHashes;
        next = newNext;
        keys = newKeys;
        values = newValues;
    }
}
