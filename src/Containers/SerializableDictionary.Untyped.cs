/*
 * Adapts the typed map to the pair-collection and untyped interfaces, mostly by checking or
 * casting arguments and then calling the typed members. Untyped lookups and removals treat a key
 * of the wrong type as absent, whereas untyped writes throw for it; a null key throws in both. The
 * enumerators share one struct, whose mode argument decides what the untyped current value is.
 */
using System.Collections;

namespace com.quarno.zentriks;

// The pair-collection operations and the untyped facade, which takes keys and values of any type.
public partial class SerializableDictionary<TKey, TValue>
{
    ICollection<TKey> IDictionary<TKey, TValue>.Keys => Keys;

    ICollection<TValue> IDictionary<TKey, TValue>.Values => Values;

    bool ICollection<KeyValuePair<TKey, TValue>>.IsReadOnly => false;

    bool IDictionary.IsFixedSize => false;

    bool IDictionary.IsReadOnly => false;

    ICollection IDictionary.Keys => Keys;

    ICollection IDictionary.Values => Values;

    bool ICollection.IsSynchronized => false;

    object ICollection.SyncRoot => SyncRoot;

    /// <summary>The lock object, made once even when first requested from several threads at a time.</summary>
    internal object SyncRoot
    {
        get
        {
            if (_syncRoot is null)
            {
                // Stores the new object only if the field is still null; a thread that loses the
                // race returns the winner's object from the field.
                Interlocked.CompareExchange(ref _syncRoot, new object(), null);
            }

            return _syncRoot;
        }
    }

    object? IDictionary.this[object key]
    {
        get
        {
            if (IsCompatibleKey(key))
            {
                int i = FindEntry((TKey)key);
                if (i >= 0)
                {
                    return entriesValue[i];
                }
            }

            // A stored null gives the same result as a missing key, so only Contains tells them
            // apart.
            return null;
        }

        set
        {
            // Runs first so that the key cast below cannot fail.
            TValue typed = CheckUntyped(key, value);
            this[(TKey)key] = typed;
        }
    }

    void IDictionary.Add(object key, object? value)
    {
        TValue typed = CheckUntyped(key, value);
        Add((TKey)key, typed);
    }

    bool IDictionary.Contains(object key) => IsCompatibleKey(key) && ContainsKey((TKey)key);

    void IDictionary.Remove(object key)
    {
        if (IsCompatibleKey(key))
        {
            Remove((TKey)key);
        }
    }

    IDictionaryEnumerator IDictionary.GetEnumerator() => new Enumerator(this, Enumerator.DictEntry);

    IEnumerator IEnumerable.GetEnumerator() => new Enumerator(this, Enumerator.KeyValuePair);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() =>
        new Enumerator(this, Enumerator.KeyValuePair);

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> item) => FindPair(item) >= 0;

    /// <summary>
    /// The value must match too: a pair with a known key but another value removes nothing.
    /// </summary>
    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item) =>
        FindPair(item) >= 0 && Remove(item.Key);

    void ICollection.CopyTo(Array array, int index)
    {
        ArrayChecks.CheckUntyped(array, index, Count);
        if (array is KeyValuePair<TKey, TValue>[] pairs)
        {
            CopyTo(pairs, index);
            return;
        }

        bool asEntries = array is DictionaryEntry[];
        // Array covariance makes a string[] an object[] as well, hence the further test that the
        // array can hold pairs.
        if (!asEntries && !(array is object[] && ArrayChecks.Holds(array, typeof(KeyValuePair<TKey, TValue>))))
        {
            throw ArrayChecks.InvalidArrayType();
        }

        int used = count;
        for (int i = 0; i < used; i++)
        {
            if (entriesHashCode[i] >= 0)
            {
                // The index advances only for live entries, so removed slots leave no gaps: live
                // slots 0 and 2 copied from index 5 land at 5 and 6.
                array.SetValue(
                    asEntries
                        ? new DictionaryEntry(entriesKey[i], entriesValue[i])
                        : new KeyValuePair<TKey, TValue>(entriesKey[i], entriesValue[i]),
                    index++);
            }
        }
    }

    private static bool IsCompatibleKey(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Numeric types are not converted: a boxed int is not a long, so it is never found among
        // long keys.
        return key is TKey;
    }

    /// <summary>The untyped write's and add's checks, all before anything changes; gives the typed value.</summary>
    private static TValue CheckUntyped(object key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // True only for a null given to a non-nullable value type: int rejects null, while string
        // and int? accept it.
        if (value is null && default(TValue) is not null)
        {
            throw new ArgumentNullException(nameof(value));
        }

        if (key is not TKey)
        {
            throw new ArgumentException(SR.Arg_WrongType, nameof(key));
        }

        if (value is TValue typed)
        {
            return typed;
        }

        if (value is null)
        {
            return default!;
        }

        throw new ArgumentException(SR.Arg_WrongType, nameof(value));
    }

    private int FindPair(KeyValuePair<TKey, TValue> item)
    {
        int i = FindEntry(item.Key);
        // Values are compared with their type's default equality; the map's comparer applies to
        // keys alone.
        return i >= 0 && EqualityComparer<TValue>.Default.Equals(entriesValue[i], item.Value) ? i : -1;
    }
}
