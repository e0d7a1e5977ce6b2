/*
 * Hashes single items, null as 0, and mixes two codes order-sensitively, wrapping on overflow.
 */
namespace com.quarno.zentriks;

/// <summary>The tuples' hash arithmetic.</summary>
internal static class TupleHash
{
    public static int Combine(int a, int b) => unchecked((a * 33) ^ b);

    public static int Of<T>(T item) => item is null ? 0 : EqualityComparer<T>.Default.GetHashCode(item);
}
