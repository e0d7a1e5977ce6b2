using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;

namespace com.quarno.zentriks;

/// <summary>Failures of a restored table whose fields do not fit together, naming the field.</summary>
internal static class RestoreChecks
{
    /// <summary>
    /// An absent array becomes an empty one; then the four entry arrays must have the bucket array's
    /// length, and <paramref name="count"/> must lie in 0 … that length.
    /// </summary>
    public static void RequireShape<TKey, TValue>(
        [AllowNull, NotNull] ref int[] buckets,
        [AllowNull, NotNull] ref int[] entriesHashCode,
        [AllowNull, NotNull] ref int[] entriesNext,
        [AllowNull, NotNull] ref TKey[] entriesKey,
        [AllowNull, NotNull] ref TValue[] entriesValue,
        int count)
    {
        buckets ??= [];
        entriesHashCode ??= [];
        entriesNext ??= [];
        entriesKey ??= [];
        entriesValue ??= [];
        int capacity = buckets.Length;
        Require(entriesHashCode.Length == capacity, nameof(entriesHashCode));
        Require(entriesNext.Length == capacity, nameof(entriesNext));
        Require(entriesKey.Length == capacity, nameof(entriesKey));
        Require(entriesValue.Length == capacity, nameof(entriesValue));
        Require(count >= 0 && count <= capacity, nameof(count));
    }

    public static void Require(bool condition, string field)
    {
        if (!condition)
        {
            throw new SerializationException("Restored field '" + field + "' does not fit the table.");
        }
    }
}
