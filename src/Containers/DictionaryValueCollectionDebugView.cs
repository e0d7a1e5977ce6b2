/*
 * Backs the debugger's display of a value collection: the constructor rejects null, and each read
 * of Items copies the values held at that moment into a new array sized by Count.
 */
using System.Diagnostics;

namespace com.quarno.zentriks;

/// <summary>What a debugger shows for a map's value view: its values.</summary>
internal sealed class DictionaryValueCollectionDebugView<TKey, TValue>
{
    private readonly ICollection<TValue> _collection;

    public DictionaryValueCollectionDebugView(ICollection<TValue> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        _collection = collection;
    }

    [DebuggerBrowsable(DebuggerBrowsableState.RootHidden)]
    public TValue[] Items
    {
        get
        {
            var items = new TValue[_collection.Count];
            _collection.CopyTo(items, 0);
            return items;
        }
    }
}
