/*
 * Hashes and compares keys through a supplied comparer, clearing the hash's sign bit so -1 becomes
 * 2147483647.
 */
namespace com.quarno.zentriks;

/// <summary>Any comparer, called through its interface.</summary>
internal readonly struct CustomKeyEquality<TKey>(IEqualityComparer<TKey> comparer) : IKeyEquality<TKey>
    where TKey : notnull
{
    public int Hash(TKey key) => comparer.GetHashCode(key) & 0x7FFFFFFF;

    public bool Same(TKey stored, TKey key) => comparer.Equals(stored, key);
}
