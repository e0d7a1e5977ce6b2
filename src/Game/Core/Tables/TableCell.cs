using System.Globalization;
using System.Numerics;

namespace Game.Core.Tables;

/// <summary>
/// Cell parsing shared by the tables and the map: decimal integers of the field's type, invariant culture,
/// leading and trailing white space and a leading sign allowed.
/// </summary>
internal static class TableCell
{
    public static bool TryRead<T>(string text, out T value)
        where T : struct, IBinaryInteger<T> =>
        T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryReadInt(string text, out int value) => TryRead(text, out value);

    /// <summary>"a uint8 (0 to 255)", "an int16 (-32768 to 32767)": the field type as the table layouts name it, with its range.</summary>
    public static string Describe<T>()
        where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        string name = typeof(T) == typeof(byte) ? "a uint8"
            : typeof(T) == typeof(sbyte) ? "an int8"
            : typeof(T) == typeof(short) ? "an int16"
            : typeof(T) == typeof(uint) ? "a uint32"
            : "an int32";
        return string.Create(CultureInfo.InvariantCulture, $"{name} ({T.MinValue} to {T.MaxValue})");
    }
}
