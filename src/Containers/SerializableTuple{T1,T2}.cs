using System.Globalization;

namespace com.quarno.zentriks;

/// <summary>
/// A pair whose items are persisted fields. Subclasses fix the item types. The typed <see cref="Equals(SerializableTuple{T1, T2})"/>
/// compares items; object equality stays identity.
/// </summary>
public abstract class SerializableTuple<T1, T2>
{
    [Persisted] private readonly T1 item1;
    [Persisted] private readonly T2 item2;

    /// <summary>An empty pair (default items), for the serializer.</summary>
    protected SerializableTuple()
    {
        item1 = default!;
        item2 = default!;
    }

    /// <summary>A pair of the given items.</summary>
    protected SerializableTuple(T1 item1, T2 item2)
    {
        this.item1 = item1;
        this.item2 = item2;
    }

    /// <summary>The first item.</summary>
    public T1 Item1 => item1;

    /// <summary>The second item.</summary>
    public T2 Item2 => item2;

    /// <summary>Whether every item equals the other's (default comparers), stopping at the first difference.</summary>
    public bool Equals(SerializableTuple<T1, T2>? other) =>
        other is not null
        && EqualityComparer<T1>.Default.Equals(item1, other.item1)
        && EqualityComparer<T2>.Default.Equals(item2, other.item2);

    /// <summary>(h1 x 33) XOR h2 of the items' hash codes, 0 for a null item.</summary>
    public override int GetHashCode() => TupleHash.Combine(TupleHash.Of(item1), TupleHash.Of(item2));

    /// <summary>"(item1, item2)", formatted with the invariant culture; a null item is empty text.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", item1, item2);
}
