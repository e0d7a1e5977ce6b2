using System.Collections;

namespace com.quarno.zentriks;

public partial class SerializableLookup<TKey, TElement>
{
    /// <summary>One key with its values; each enumeration reads the key's values afresh.</summary>
    public sealed class Grouping : IGrouping<TKey, TElement>
    {
        private readonly SerializableLookup<TKey, TElement> _lookup;

        internal Grouping(SerializableLookup<TKey, TElement> lookup, TKey key)
        {
            _lookup = lookup;
            Key = key;
        }

        /// <summary>The key.</summary>
        public TKey Key { get; }

        /// <summary>Enumerates the key's values as they are now, oldest first, like a fresh <c>lookup[Key]</c>.</summary>
        public LookupCollection.Enumerator GetEnumerator() => new(_lookup, _lookup.IndexesOf(Key));

        IEnumerator<TElement> IEnumerable<TElement>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
