namespace com.quarno.zentriks;

// Restore: the stored table is checked, then re-hashed, because hash codes of strings and of anything
// hashed through HashCode differ from one process to the next.
public partial class SerializableDictionary<TKey, TValue>
{
    void IAfterRestore.OnAfterRestore()
    {
        CheckRestored();
        Resize(buckets.Length, forceNewHashCodes: true);
        version = 0;
        keys = null;
        values = null;
        _syncRoot = null;
    }

    /// <summary>Rejects a restored table that later calls could not use safely; an absent array counts as empty.</summary>
    private void CheckRestored()
    {
        RestoreChecks.RequireShape(ref buckets, ref entriesHashCode, ref entriesNext, ref entriesKey, ref entriesValue, count);
        RestoreChecks.Require(freeCount >= 0 && freeCount <= count, nameof(freeCount));

        // The free list must run through exactly freeCount free entries and end; a loop never ends at -1.
        int i = freeList;
        for (int step = 0; step < freeCount; step++)
        {
            RestoreChecks.Require((uint)i < (uint)count && entriesHashCode[i] == -1, nameof(freeList));
            i = entriesNext[i];
        }

        RestoreChecks.Require(i == -1, nameof(freeList));

        int free = 0;
        for (int e = 0; e < count; e++)
        {
            if (entriesHashCode[e] < 0)
            {
                free++;
            }
            else
            {
                RestoreChecks.Require(entriesKey[e] is not null, nameof(entriesKey));
            }
        }

        RestoreChecks.Require(free == freeCount, nameof(freeCount));
    }
}
