namespace com.quarno.zentriks;

// Restore: the stored table is checked, then re-hashed, because hash codes of strings and of anything
// hashed through HashCode differ from one process to the next.
public partial class SerializableLookup<TKey, TElement>
{
    void IAfterRestore.OnAfterRestore()
    {
        RestoreChecks.RequireShape(ref buckets, ref entriesHashCode, ref entriesNext, ref entriesKey, ref entriesValue, count);
        for (int i = 0; i < count; i++)
        {
            RestoreChecks.Require(entriesKey[i] is not null, nameof(entriesKey));
        }

        Resize(buckets.Length, forceNewHashCodes: true);
        version = 0;
    }
}
