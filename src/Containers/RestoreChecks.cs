using System.Runtime.Serialization;

namespace com.quarno.zentriks;

/// <summary>Failures of a restored table whose fields do not fit together, naming the field.</summary>
internal static class RestoreChecks
{
    /// <summary>The four entry arrays have the bucket array's length, and <paramref name="count"/> lies in 0 … that length.</summary>
    public static void RequireShape(int capacity, Array entriesHashCode, Array entriesNext, Array entriesKey, Array entriesValue, int count)
    {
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
