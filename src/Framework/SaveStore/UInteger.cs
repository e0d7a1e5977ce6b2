namespace com.quarno.zentriks;

/// <summary>A 32-bit integer under a key in the save store.</summary>
public class UInteger
{
    /// <summary>The key as first stored.</summary>
    public string? Key;

    /// <summary>The value.</summary>
    public int Value;

    /// <summary>An empty record, for the JSON reader.</summary>
    public UInteger()
    {
    }

    /// <summary>A record of a key and its value.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public UInteger(string? key, int value)
    {
        Key = key;
        Value = value;
    }
}
