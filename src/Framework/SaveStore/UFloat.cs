namespace com.quarno.zentriks;

/// <summary>A float value under a key in the save store.</summary>
public class UFloat
{
    /// <summary>The key as first stored.</summary>
    public string? Key;

    /// <summary>The value.</summary>
    public float Value;

    /// <summary>An empty record, for the JSON reader.</summary>
    public UFloat()
    {
    }

    /// <summary>A record of a key and its value.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public UFloat(string? key, float value)
    {
        Key = key;
        Value = value;
    }
}
