/*
 * Holds the constant texts that the containers hand to the exceptions they throw, so a failure's
 * message is the bare key with no lookup behind it.
 */
namespace com.quarno.zentriks;

/// <summary>Message keys of the containers' failures; a message is its key.</summary>
internal static class SR
{
    public const string Argument_AddingDuplicate = "Argument_AddingDuplicate";
    public const string Arg_WrongType = "Arg_WrongType";
    public const string Arg_HTCapacityOverflow = "Arg_HTCapacityOverflow";
    public const string Arg_ArrayPlusOffTooSmall = "Arg_ArrayPlusOffTooSmall";
    public const string Arg_RankMultiDimNotSupported = "Arg_RankMultiDimNotSupported";
    public const string Arg_NonZeroLowerBound = "Arg_NonZeroLowerBound";
    public const string Argument_InvalidArrayType = "Argument_InvalidArrayType";
    public const string ArgumentOutOfRange_Index = "ArgumentOutOfRange_Index";
    /// <summary>
    /// Raised when the map's version no longer equals the one an enumerator captured.
    /// </summary>
    public const string InvalidOperation_EnumFailedVersion = "InvalidOperation_EnumFailedVersion";
    /// <summary>
    /// Raised by untyped reads of an enumerator before its first move or after its end.
    /// </summary>
    public const string InvalidOperation_EnumOpCantHappen = "InvalidOperation_EnumOpCantHappen";
    public const string NotSupported_KeyCollectionSet = "NotSupported_KeyCollectionSet";
    public const string NotSupported_ValueCollectionSet = "NotSupported_ValueCollectionSet";
}
