/*
 * Backs the debugger's display of a map: each read of Items has the map copy its present pairs
 * into a new array, so an array already returned keeps its pairs.
 */
using System.Diagnostics;

namespace com.quarno.zentriks;

/// <summary>What a debugger shows for a map: all its pairs.</summary>
internal sealed class IDictionaryDebugView<K, V>
{
    private readonly IDictionary<K, V> _dictionary;

    public IDictionaryDebugView(IDictionary<K, V> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        _dictionary = dictionary;
    }

    [DebuggerBrowsable(DebuggerBrowsableState.RootHidden)]
    public KeyValuePair<K, V>[] Items
    {
        get
        {
            var items = new KeyValuePair<K, V>[_dictionary.Count];
            _dictionary.CopyTo(items, 0);
            return items;
        }
    }
}
