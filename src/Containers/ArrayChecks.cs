namespace com.quarno.zentriks;

/// <summary>The argument checks of every copy, all made before the first element is written.</summary>
internal static class ArrayChecks
{
    /// <summary>Null array, index outside 0 … length, fewer than <paramref name="needed"/> places from the index.</summary>
    public static void CheckRange(Array? array, int index, int needed, string indexName)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (index < 0 || index > array.Length)
        {
            throw new ArgumentOutOfRangeException(indexName, index, SR.ArgumentOutOfRange_Index);
        }

        if (array.Length - index < needed)
        {
            throw new ArgumentException(SR.Arg_ArrayPlusOffTooSmall);
        }
    }

    /// <summary>The untyped copy's checks: one dimension and a lower bound of 0 first, then the range.</summary>
    public static void CheckUntyped(Array? array, int index, int needed)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Rank != 1)
        {
            throw new ArgumentException(SR.Arg_RankMultiDimNotSupported, nameof(array));
        }

        if (array.GetLowerBound(0) != 0)
        {
            throw new ArgumentException(SR.Arg_NonZeroLowerBound, nameof(array));
        }

        CheckRange(array, index, needed, nameof(index));
    }

    /// <summary>Whether an object array can really hold <paramref name="elementType"/> (a string[] seen as object[] cannot).</summary>
    public static bool Holds(Array array, Type elementType) =>
        array.GetType().GetElementType()!.IsAssignableFrom(elementType);

    public static ArgumentException InvalidArrayType() => new(SR.Argument_InvalidArrayType, "array");
}
