using System.Collections;

namespace com.quarno.zentriks;

public partial class SerializableDictionary<TKey, TValue>
{
    /// <summary>
    /// Enumerates the pairs in entry order. A struct, so <c>foreach</c> over the map allocates nothing;
    /// any change of the map makes the next move or reset fail.
    /// </summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>, IDictionaryEnumerator
    {
        // What the untyped current value is: a DictionaryEntry or a boxed pair.
        internal const int DictEntry = 1;
        internal const int KeyValuePair = 2;

        private readonly SerializableDictionary<TKey, TValue> _dictionary;
        private readonly int _version;
        private readonly int _getEnumeratorRetType;
        private int _index;
        private KeyValuePair<TKey, TValue> _current;

        internal Enumerator(SerializableDictionary<TKey, TValue> dictionary, int getEnumeratorRetType)
        {
            _dictionary = dictionary;
            _version = dictionary.version;
            _getEnumeratorRetType = getEnumeratorRetType;
            _index = 0;
            _current = default;
        }

        /// <summary>The current pair; unchecked, so the default pair before the first move and after the end.</summary>
        public readonly KeyValuePair<TKey, TValue> Current => _current;

        readonly object? IEnumerator.Current
        {
            get
            {
                EnsurePositioned();
                return _getEnumeratorRetType == DictEntry
                    ? new DictionaryEntry(_current.Key, _current.Value)
                    : _current;
            }
        }

        readonly DictionaryEntry IDictionaryEnumerator.Entry
        {
            get
            {
                EnsurePositioned();
                return new DictionaryEntry(_current.Key, _current.Value);
            }
        }

        readonly object IDictionaryEnumerator.Key
        {
            get
            {
                EnsurePositioned();
                return _current.Key;
            }
        }

        readonly object? IDictionaryEnumerator.Value
        {
            get
            {
                EnsurePositioned();
                return _current.Value;
            }
        }

        /// <summary>Moves to the next live entry.</summary>
        /// <exception cref="InvalidOperationException">The map changed since the enumerator was made.</exception>
        public bool MoveNext()
        {
            SerializableDictionary<TKey, TValue> dictionary = _dictionary;
            if (_version != dictionary.version)
            {
                throw new InvalidOperationException(SR.InvalidOperation_EnumFailedVersion);
            }

            int used = dictionary.count;
            int[] hashes = dictionary.entriesHashCode;
            for (int i = _index; (uint)i < (uint)used && (uint)i < (uint)hashes.Length; i++)
            {
                if (hashes[i] >= 0)
                {
                    _index = i + 1;
                    _current = new KeyValuePair<TKey, TValue>(dictionary.entriesKey[i], dictionary.entriesValue[i]);
                    return true;
                }
            }

            _index = used + 1;
            _current = default;
            return false;
        }

        /// <summary>Does nothing.</summary>
        public readonly void Dispose()
        {
        }

        void IEnumerator.Reset() => ResetCore();

        internal void ResetCore()
        {
            if (_version != _dictionary.version)
            {
                throw new InvalidOperationException(SR.InvalidOperation_EnumFailedVersion);
            }

            _index = 0;
            _current = default;
        }

        /// <summary>The untyped reads fail before the first move and after the end.</summary>
        internal readonly void EnsurePositioned()
        {
            if (_index == 0 || _index == _dictionary.count + 1)
            {
                throw new InvalidOperationException(SR.InvalidOperation_EnumOpCantHappen);
            }
        }
    }
}
