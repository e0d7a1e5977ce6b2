using System.Collections;
using System.Diagnostics;

namespace com.quarno.zentriks;

public partial class SerializableDictionary<TKey, TValue>
{
    /// <summary>A live, read-only view of the map's keys in entry order.</summary>
    [DebuggerDisplay("Count = {Count}")]
    [DebuggerTypeProxy(typeof(DictionaryKeyCollectionDebugView<,>))]
    public sealed class KeyCollection : ICollection<TKey>, ICollection
    {
        private readonly SerializableDictionary<TKey, TValue> _dictionary;

        /// <summary>Makes a view of <paramref name="dictionary"/>.</summary>
        /// <exception cref="ArgumentNullException">The map is null.</exception>
        public KeyCollection(SerializableDictionary<TKey, TValue> dictionary)
        {
            ArgumentNullException.ThrowIfNull(dictionary);
            _dictionary = dictionary;
        }

        /// <summary>The number of keys.</summary>
        public int Count => _dictionary.Count;

        bool ICollection<TKey>.IsReadOnly => true;

        bool ICollection.IsSynchronized => false;

        object ICollection.SyncRoot => _dictionary.SyncRoot;

        /// <summary>Enumerates the keys; fails on the next move after any change of the map.</summary>
        public Enumerator GetEnumerator() => new(_dictionary);

        /// <summary>Copies the keys in entry order to <paramref name="array"/> from <paramref name="index"/>.</summary>
        /// <exception cref="ArgumentNullException">The array is null.</exception>
        /// <exception cref="ArgumentOutOfRangeException">The index is outside the array.</exception>
        /// <exception cref="ArgumentException">The keys do not fit.</exception>
        public void CopyTo(TKey[] array, int index) => _dictionary.CopyView(array, index, ofKeys: true);

        bool ICollection<TKey>.Contains(TKey item) => _dictionary.ContainsKey(item);

        void ICollection<TKey>.Add(TKey item) => throw new NotSupportedException(SR.NotSupported_KeyCollectionSet);

        void ICollection<TKey>.Clear() => throw new NotSupportedException(SR.NotSupported_KeyCollectionSet);

        bool ICollection<TKey>.Remove(TKey item) => throw new NotSupportedException(SR.NotSupported_KeyCollectionSet);

        IEnumerator<TKey> IEnumerable<TKey>.GetEnumerator() => new Enumerator(_dictionary);

        IEnumerator IEnumerable.GetEnumerator() => new Enumerator(_dictionary);

        void ICollection.CopyTo(Array array, int index) => _dictionary.CopyViewUntyped<TKey>(array, index, ofKeys: true);

        /// <summary>Enumerates the keys in entry order, with the map enumerator's version rules.</summary>
        public struct Enumerator : IEnumerator<TKey>
        {
            private SerializableDictionary<TKey, TValue>.Enumerator _pairs;

            internal Enumerator(SerializableDictionary<TKey, TValue> dictionary)
            {
                _pairs = new SerializableDictionary<TKey, TValue>.Enumerator(dictionary, 0);
            }

            /// <summary>The current key; unchecked, so the default before the first move and after the end.</summary>
            public readonly TKey Current => _pairs.Current.Key;

            readonly object? IEnumerator.Current
            {
                get
                {
                    _pairs.EnsurePositioned();
                    return Current;
                }
            }

            /// <summary>Moves to the next key.</summary>
            /// <exception cref="InvalidOperationException">The map changed since the enumerator was made.</exception>
            public bool MoveNext() => _pairs.MoveNext();

            /// <summary>Does nothing.</summary>
            public readonly void Dispose()
            {
            }

            void IEnumerator.Reset() => _pairs.ResetCore();
        }
    }
}
