using System.Collections;

namespace com.quarno.zentriks;

public partial class SerializableLookup<TKey, TElement>
{
    /// <summary>
    /// A read-only snapshot of one key's entries, oldest first. Its values are read on each step; a change
    /// of the multi-map makes the next step or copy fail, but a step past the end never does.
    /// </summary>
    public sealed class LookupCollection : ICollection<TElement>
    {
        private readonly SerializableLookup<TKey, TElement> _lookup;
        private readonly int _version;
        private readonly int[] _indexes;

        internal LookupCollection(SerializableLookup<TKey, TElement> lookup, int[] indexes)
        {
            _lookup = lookup;
            _version = lookup.version;
            _indexes = indexes;
        }

        /// <summary>The number of values in the snapshot.</summary>
        public int Count => _indexes.Length;

        /// <summary>Always true.</summary>
        public bool IsReadOnly => true;

        /// <summary>Whether a value equals <paramref name="item"/> (the value type's default comparer).</summary>
        /// <exception cref="InvalidOperationException">The multi-map changed since the snapshot.</exception>
        public bool Contains(TElement item)
        {
            EqualityComparer<TElement> comparer = EqualityComparer<TElement>.Default;
            foreach (TElement value in this)
            {
                if (comparer.Equals(value, item))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>Copies the values in order to <paramref name="array"/> from <paramref name="arrayIndex"/>.</summary>
        /// <exception cref="InvalidOperationException">The multi-map changed since the snapshot.</exception>
        /// <exception cref="ArgumentNullException">The array is null.</exception>
        /// <exception cref="ArgumentOutOfRangeException">The index is outside the array.</exception>
        /// <exception cref="ArgumentException">The values do not fit.</exception>
        public void CopyTo(TElement[] array, int arrayIndex)
        {
            CheckVersion();
            ArrayChecks.CheckRange(array, arrayIndex, _indexes.Length, nameof(arrayIndex));
            for (int i = 0; i < _indexes.Length; i++)
            {
                array[arrayIndex + i] = _lookup.entriesValue[_indexes[i]];
            }
        }

        /// <summary>Enumerates the values without allocating.</summary>
        public Enumerator GetEnumerator() => new(_lookup, _version, _indexes);

        IEnumerator<TElement> IEnumerable<TElement>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        void ICollection<TElement>.Add(TElement item) => throw new NotSupportedException();

        void ICollection<TElement>.Clear() => throw new NotSupportedException();

        bool ICollection<TElement>.Remove(TElement item) => throw new NotSupportedException();

        private void CheckVersion() => CheckVersion(_lookup, _version);

        private static void CheckVersion(SerializableLookup<TKey, TElement> lookup, int version)
        {
            if (version != lookup.version)
            {
                throw new InvalidOperationException(SR.InvalidOperation_EnumFailedVersion);
            }
        }

        /// <summary>Steps through a collection's values; refuses <c>Reset</c>.</summary>
        public struct Enumerator : IEnumerator<TElement>
        {
            private readonly SerializableLookup<TKey, TElement> _lookup;
            private readonly int _version;
            private readonly int[] _indexes;
            private int _position;
            private TElement _current;

            internal Enumerator(SerializableLookup<TKey, TElement> lookup, int[] indexes)
                : this(lookup, lookup.version, indexes)
            {
            }

            internal Enumerator(SerializableLookup<TKey, TElement> lookup, int version, int[] indexes)
            {
                _lookup = lookup;
                _version = version;
                _indexes = indexes;
                _position = 0;
                _current = default!;
            }

            /// <summary>The current value; the default before the first step.</summary>
            public readonly TElement Current => _current;

            readonly object? IEnumerator.Current => _current;

            /// <summary>Steps to the next value.</summary>
            /// <exception cref="InvalidOperationException">The multi-map changed since the snapshot.</exception>
            public bool MoveNext()
            {
                int[] indexes = _indexes;
                if ((uint)_position >= (uint)indexes.Length)
                {
                    return false;
                }

                CheckVersion(_lookup, _version);
                _current = _lookup.entriesValue[indexes[_position++]];
                return true;
            }

            /// <summary>Does nothing.</summary>
            public readonly void Dispose()
            {
            }

            readonly void IEnumerator.Reset() => throw new NotSupportedException();
        }
    }
}
