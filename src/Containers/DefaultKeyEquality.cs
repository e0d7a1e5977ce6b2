namespace com.quarno.zentriks;

/// <summary>The key type's default comparer, called directly so the JIT can devirtualise it.</summary>
internal readonly struct DefaultKeyEquality<TKey> : IKeyEquality<TKey>
    where TKey : notnull
{
    /// <summary>Whether <paramref name="comparer"/> may be replaced by direct calls: the default one of a value type.</summary>
    public static bool AppliesTo(IEqualityComparer<TKey> comparer) =>
        typeof(TKey).IsValueType && ReferenceEquals(comparer, EqualityComparer<TKey>.Default);

    public int Hash(TKey key) => EqualityComparer<TKey>.Default.GetHashCode(key) & 0x7FFFFFFF;

    public bool Same(TKey stored, TKey key) => EqualityComparer<TKey>.Default.Equals(stored, key);
}
