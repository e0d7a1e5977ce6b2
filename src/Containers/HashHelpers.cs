namespace com.quarno.zentriks;

/// <summary>Bucket counts for both containers: a fixed table of primes, each about 1.2 times the last.</summary>
internal static class HashHelpers
{
    /// <summary>The largest table size; itself prime.</summary>
    public const int MaxPrimeArrayLength = 2146435069;

    /// <summary>3, 7, then the smallest prime at or above ceil(1.2 x previous), ending at the largest size.</summary>
    internal static readonly int[] primes =
    [
        3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919, 1103, 1327,
        1597, 1931, 2333, 2801, 3371, 4049, 4861, 5839, 7013, 8419, 10103, 12143, 14591, 17519, 21023, 25229, 30293, 36353,
        43627, 52361, 62851, 75431, 90523, 108631, 130363, 156437, 187751, 225307, 270371, 324449, 389357, 467237, 560689,
        672827, 807403, 968897, 1162687, 1395263, 1674319, 2009191, 2411033, 2893249, 3471899, 4166287, 4999559, 5999471,
        7199369, 8639249, 10367101, 12440537, 14928671, 17914409, 21497293, 25796759, 30956117, 37147349, 44576837,
        53492207, 64190669, 77028803, 92434613, 110921543, 133105859, 159727031, 191672443, 230006941, 276008387,
        331210079, 397452101, 476942527, 572331049, 686797261, 824156741, 988988137, 1186785773, 1424142949, 1708971541,
        2050765853, MaxPrimeArrayLength,
    ];

    /// <summary>The first table size at or above <paramref name="min"/>, or <paramref name="min"/> past the table.</summary>
    public static int GetPrime(int min)
    {
        if (min < 0)
        {
            throw new ArgumentException(SR.Arg_HTCapacityOverflow);
        }

        int[] table = primes;
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i] >= min)
            {
                return table[i];
            }
        }

        return min;
    }

    public static int GetMinPrime() => primes[0];

    /// <summary>The size to grow to from <paramref name="oldSize"/>: about double, capped at the largest size.</summary>
    public static int ExpandPrime(int oldSize)
    {
        int newSize = unchecked(2 * oldSize);
        if ((uint)newSize > MaxPrimeArrayLength && oldSize < MaxPrimeArrayLength)
        {
            return MaxPrimeArrayLength;
        }

        return GetPrime(newSize);
    }

    /// <summary>The multiplier that lets <see cref="FastMod"/> replace a division by <paramref name="divisor"/>.</summary>
    public static ulong GetFastModMultiplier(int divisor) => divisor == 0 ? 0 : (ulong.MaxValue / (uint)divisor) + 1;

    /// <summary><paramref name="value"/> mod <paramref name="divisor"/> by multiplication (divisor at most int.MaxValue).</summary>
    public static int FastMod(int value, int divisor, ulong multiplier) =>
        (int)(uint)((((multiplier * (uint)value) >> 32) + 1) * (uint)divisor >> 32);

    /// <summary>
    /// Puts each live entry (hash code at least 0) below <paramref name="used"/> at the head of its bucket,
    /// in index order, so within a chain later entries come first and every link points to a lower index.
    /// </summary>
    public static void Relink(int[] buckets, int[] hashes, int[] next, int used)
    {
        Array.Fill(buckets, -1);
        int size = buckets.Length;
        ulong multiplier = GetFastModMultiplier(size);
        for (int i = 0; i < used; i++)
        {
            if (hashes[i] >= 0)
            {
                int b = FastMod(hashes[i], size, multiplier);
                next[i] = buckets[b];
                buckets[b] = i;
            }
        }
    }
}
