using System.Numerics;

namespace com.quarno.zentriks;

/// <summary>A 2-vector under a key in the save store.</summary>
public class UVector2
{
    /// <summary>The key in the spelling of the latest set.</summary>
    public string? Key;

    /// <summary>The x component.</summary>
    public float ValueX;

    /// <summary>The y component.</summary>
    public float ValueY;

    /// <summary>An empty record, for the JSON reader.</summary>
    public UVector2()
    {
    }

    /// <summary>A record of a key and its vector.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The vector.</param>
    public UVector2(string? key, Vector2 value)
    {
        Key = key;
        ValueX = value.X;
        ValueY = value.Y;
    }

    /// <summary>The stored vector.</summary>
    /// <returns>(x, y).</returns>
    public Vector2 ToVector2() => new(ValueX, ValueY);
}
