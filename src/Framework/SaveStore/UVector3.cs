using System.Numerics;

namespace com.quarno.zentriks;

/// <summary>A 3-vector under a key in the save store.</summary>
public class UVector3
{
    /// <summary>The key in the spelling of the latest set.</summary>
    public string? Key;

    /// <summary>The x component.</summary>
    public float ValueX;

    /// <summary>The y component.</summary>
    public float ValueY;

    /// <summary>The z component.</summary>
    public float ValueZ;

    /// <summary>An empty record, for the JSON reader.</summary>
    public UVector3()
    {
    }

    /// <summary>A record of a key and its vector.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The vector.</param>
    public UVector3(string? key, Vector3 value)
    {
        Key = key;
        ValueX = value.X;
        ValueY = value.Y;
        ValueZ = value.Z;
    }

    /// <summary>The stored vector's x and y.</summary>
    /// <returns>(x, y).</returns>
    public Vector2 ToVector2() => new(ValueX, ValueY);

    /// <summary>The stored vector.</summary>
    /// <returns>(x, y, z).</returns>
    public Vector3 ToVector3() => new(ValueX, ValueY, ValueZ);
}
