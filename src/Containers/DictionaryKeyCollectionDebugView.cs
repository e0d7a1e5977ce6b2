/*
 * Copies a key collection into a new array each time the debugger reads it.
 */
using System.Diagnostics;

namespace com.quarno.zentriks;

/// <summary>What a debugger shows for a map's key view: its keys.</summary>
internal sealed class DictionaryKeyCollectionDebugView<TKey, TValue>
{
    private readonly ICollection<TKey> _collection;

    public DictionaryKeyCollectionDebugView(ICollection<TKey> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        _collection = collection;
    }

    /// <summary>
    /// RootHidden makes the debugger list the keys directly, without an Items node to expand first.
    /// </summary>
    [DebuggerBrowsable(DebuggerBrowsableState.RootHidden)]
    public TKey[] Items
    {
        get
        {
            var items = new TKey[_collection.Count];
            _collection.CopyTo(items, 0);
            return items;
        }
    }
}
