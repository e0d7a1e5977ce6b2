namespace com.quarno.zentriks;

/// <summary>A boolean value under a key in the save store.</summary>
public class UBoolean
{
    /// <summary>The key as first stored.</summary>
    public string? Key;

    /// <summary>The value.</summary>
    public bool Value;

    /// <summary>An empty record, for the JSON reader.</summary>
    public UBoolean()
    {
    }

    /// <summary>A record of a key and its value.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public UBoolean(string? key, bool value)
    {
        Key = key;
        Value = value;
    }
}
