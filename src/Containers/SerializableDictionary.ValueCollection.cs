using System.Collections;
using System.Diagnostics;

namespace com.quarno.zentriks;

public partial class SerializableDictionary<TKey, TValue>
{
    /// <summary>A live, read-only view of the map's values in entry order.</summary>
    [DebuggerDisplay("Count = {Count}")]
    [DebuggerTypeProxy(typeof(DictionaryValueCollectionDebugView<,>))]
    public sealed class ValueCollection : ICollection<TValue>, ICollection
    {
        private readonly SerializableDictionary<TKey, TValue> _dictionary;

        /// <summary>Makes a view of <paramref name="dictionary"/>.</summary>
        /// <exception cref="ArgumentNullException">The map is null.</exception>
        public ValueCollection(SerializableDictionary<TKey, TValue> dictionary)
        {
            ArgumentNullException.ThrowIfNull(dictionary);
            _dictionary = dictionary;
        }

        /// <summary>The number of values.</summary>
        public int Count => _dictionary.Count;

        bool ICollection<TValue>.IsReadOnly => true;

        bool ICollection.IsSynchronized => false;

        object ICollection.SyncRoot => _dictionary.SyncRoot;

        /// <summary>Enumerates the values; fails on the next move after any change of the map.</summary>
        public Enumerator GetEnumerator() => new(_dictionary);

        /// <summary>Copies the values in entry order to <paramref name="array"/> from <paramref name="index"/>.</summary>
        /// <exception cref="ArgumentNullException">The array is null.</exception>
        /// <exception cref="ArgumentOutOfRangeException">The index is outside the array.</exception>
        /// <exception cref="ArgumentException">The values do not fit.</exception>
        public void CopyTo(TValue[] array, int index) => _dictionary.CopyView(array, index, ofKeys: false);

        bool ICollection<TValue>.Contains(TValue item) => _dictionary.ContainsValue(item);

        void ICollection<TValue>.Add(TValue item) => throw new NotSupportedException(SR.NotSupported_ValueCollectionSet);

        void ICollection<TValue>.Clear() => throw new NotSupportedException(SR.NotSupported_ValueCollectionSet);

        bool ICollection<TValue>.Remove(TValue item) => throw new NotSupportedException(SR.NotSupported_ValueCollectionSet);

        IEnumerator<TValue> IEnumerable<TValue>.GetEnumerator() => new Enumerator(_dictionary);

        IEnumerator IEnumerable.GetEnumerator() => new Enumerator(_dictionary);

        void ICollection.CopyTo(Array array, int index) => _dictionary.CopyViewUntyped<TValue>(array, index, ofKeys: false);

        /// <summary>Enumerates the values in entry order, with the map enumerator's version rules.</summary>
        public struct Enumerator : IEnumerator<TValue>
        {
            private SerializableDictionary<TKey, TValue>.Enumerator _pairs;

            internal Enumerator(SerializableDictionary<TKey, TValue> dictionary)
            {
                _pairs = new SerializableDictionary<TKey, TValue>.Enumerator(dictionary, 0);
            }

            /// <summary>The current value; unchecked, so the default before the first move and after the end.</summary>
            public readonly TValue Current => _pairs.Current.Value;

            readonly object? IEnumerator.Current
            {
                get
                {
                    _pairs.EnsurePositioned();
                    return Current;
                }
            }

            /// <summary>Moves to the next value.</summary>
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
