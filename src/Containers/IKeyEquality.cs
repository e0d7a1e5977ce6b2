namespace com.quarno.zentriks;

/// <summary>
/// Hash and equality of keys as a struct type argument, so the hot loops are compiled once per comparer
/// kind and the default comparer of a value-type key is inlined.
/// </summary>
internal interface IKeyEquality<TKey>
{
    /// <summary>The key's hash code with bit 31 cleared.</summary>
    int Hash(TKey key);

    bool Same(TKey stored, TKey key);
}
