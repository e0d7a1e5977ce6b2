namespace com.quarno.zentriks;

/// <summary>A string value under a key in the save store.</summary>
public class UString
{
    /// <summary>The key as first stored.</summary>
    public string? Key;

    /// <summary>The value.</summary>
    public string? Value;

    /// <summary>An empty record, for the JSON reader.</summary>
    public UString()
    {
    }

    /// <summary>A record of a key and its value.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public UString(string? key, string? value)
    {
        Key = key;
        Value = value;
    }
}
