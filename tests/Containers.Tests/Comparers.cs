/*
 * Provides subclasses that replace the Comparer property, letting tests force hash collisions or
 * ignore case.
 */
using com.quarno.zentriks;

namespace Containers.Tests;

/// <summary>Every key hashes alike, so all keys share one chain.</summary>
internal sealed class ConstantHashComparer : IEqualityComparer<string>
{
    public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.Ordinal);

    public int GetHashCode(string obj) => 7;
}

internal sealed class ConstantHashMap : SerializableDictionary<string, int>
{
    /// <summary>
    /// The initializer runs before the base constructor, so the comparer exists even if that
    /// constructor asks for it.
    /// </summary>
    public override IEqualityComparer<string> Comparer { get; } = new ConstantHashComparer();
}

public sealed class CaseBlindMap : SerializableDictionary<string, int>
{
    public override IEqualityComparer<string> Comparer => StringComparer.OrdinalIgnoreCase;
}

/// <summary>
/// The lookup counterpart of CaseBlindMap, with the same case rule.
/// </summary>
public sealed class CaseBlindLookup : SerializableLookup<string, int>
{
    public override IEqualityComparer<string> Comparer => StringComparer.OrdinalIgnoreCase;
}
