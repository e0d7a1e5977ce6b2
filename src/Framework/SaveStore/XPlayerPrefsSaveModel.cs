using System.Numerics;

namespace com.quarno.zentriks;

/// <summary>
/// The save store in memory: six independent pools of typed records under case-insensitive keys, and the
/// file image they are written as. A map key keeps the spelling of its first insertion; a scalar record
/// keeps its first <c>Key</c>, a vector record takes the caller's latest spelling. Used on the main thread
/// only; the writer thread sees nothing but the prepared image.
/// </summary>
/// <remarks>
/// Its JSON is exactly the six pools, then <see cref="IsLoaded"/>: any further public field or readable
/// property would land in every save file.
/// </remarks>
public partial class XPlayerPrefsSaveModel
{
    /// <summary>Appended to the file name to make the preference key of the Base64 backup.</summary>
    public const string BK_SUFFIX = "_bkdata";

    /// <summary>Held in write mode for the whole of every file write, so two writers never overlap.</summary>
    public static readonly ReaderWriterLockSlim FWriteLock = new(LockRecursionPolicy.NoRecursion);

    /// <summary>String records.</summary>
    public readonly Dictionary<string, UString> strPool = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Float records.</summary>
    public readonly Dictionary<string, UFloat> floatPool = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Integer records.</summary>
    public readonly Dictionary<string, UInteger> intPool = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Boolean records.</summary>
    public readonly Dictionary<string, UBoolean> boolPool = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>2-vector records.</summary>
    public readonly Dictionary<string, UVector2> vector2Pool = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>3-vector records.</summary>
    public readonly Dictionary<string, UVector3> vector3Pool = new(StringComparer.OrdinalIgnoreCase);

    // Set when a load fell back to the backup; written to the file, ignored when read.
    private bool isLoaded;

    // A change waits to be written. The writer sets it again after a failure, before it clears inFSWrite.
    private volatile bool isChanged;

    /// <summary>True when the load that filled this model fell back from a bad file.</summary>
    public bool IsLoaded => isLoaded;

    /// <summary>Stores an integer.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="value">The value.</param>
    public void SetInt(string key, int value)
    {
        isChanged = true;
        if (intPool.TryGetValue(key, out UInteger? record))
        {
            record.Value = value;
        }
        else
        {
            intPool.Add(key, new UInteger(key, value));
        }
    }

    /// <summary>Stores a float.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="value">The value.</param>
    public void SetFloat(string key, float value)
    {
        isChanged = true;
        if (floatPool.TryGetValue(key, out UFloat? record))
        {
            record.Value = value;
        }
        else
        {
            floatPool.Add(key, new UFloat(key, value));
        }
    }

    /// <summary>Stores a boolean.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="value">The value.</param>
    public void SetBool(string key, bool value)
    {
        isChanged = true;
        if (boolPool.TryGetValue(key, out UBoolean? record))
        {
            record.Value = value;
        }
        else
        {
            boolPool.Add(key, new UBoolean(key, value));
        }
    }

    /// <summary>Stores a string; null is kept as null.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="value">The value.</param>
    public void SetString(string key, string? value)
    {
        isChanged = true;
        if (strPool.TryGetValue(key, out UString? record))
        {
            record.Value = value;
        }
        else
        {
            strPool.Add(key, new UString(key, value));
        }
    }

    /// <summary>Stores a 2-vector; the record takes this call's key spelling.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="value">The value.</param>
    public void SetVector2(string key, Vector2 value)
    {
        isChanged = true;
        if (vector2Pool.TryGetValue(key, out UVector2? record))
        {
            record.Key = key;
            record.ValueX = value.X;
            record.ValueY = value.Y;
        }
        else
        {
            vector2Pool.Add(key, new UVector2(key, value));
        }
    }

    /// <summary>Stores a 3-vector; the record takes this call's key spelling.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="value">The value.</param>
    public void SetVector3(string key, Vector3 value)
    {
        isChanged = true;
        if (vector3Pool.TryGetValue(key, out UVector3? record))
        {
            record.Key = key;
            record.ValueX = value.X;
            record.ValueY = value.Y;
            record.ValueZ = value.Z;
        }
        else
        {
            vector3Pool.Add(key, new UVector3(key, value));
        }
    }

    /// <summary>The integer pool's value.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="defaultValue">Given when the integer pool lacks the key.</param>
    /// <returns>The value or the default.</returns>
    public int GetInt(string key, int defaultValue) =>
        intPool.TryGetValue(key, out UInteger? record) ? record.Value : defaultValue;

    /// <summary>The float pool's value.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="defaultValue">Given when the float pool lacks the key.</param>
    /// <returns>The value or the default.</returns>
    public float GetFloat(string key, float defaultValue) =>
        floatPool.TryGetValue(key, out UFloat? record) ? record.Value : defaultValue;

    /// <summary>The boolean pool's value.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="defaultValue">Given when the boolean pool lacks the key.</param>
    /// <returns>The value or the default.</returns>
    public bool GetBool(string key, bool defaultValue) =>
        boolPool.TryGetValue(key, out UBoolean? record) ? record.Value : defaultValue;

    /// <summary>The string pool's value (null when null was stored).</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="defaultValue">Given when the string pool lacks the key.</param>
    /// <returns>The value or the default.</returns>
    public string? GetString(string key, string? defaultValue) =>
        strPool.TryGetValue(key, out UString? record) ? record.Value : defaultValue;

    /// <summary>The 2-vector pool's value.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="defaultValue">Given when the 2-vector pool lacks the key.</param>
    /// <returns>The value or the default.</returns>
    public Vector2 GetVector2(string key, Vector2 defaultValue) =>
        vector2Pool.TryGetValue(key, out UVector2? record) ? record.ToVector2() : defaultValue;

    /// <summary>The 3-vector pool's value.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <param name="defaultValue">Given when the 3-vector pool lacks the key.</param>
    /// <returns>The value or the default.</returns>
    public Vector3 GetVector3(string key, Vector3 defaultValue) =>
        vector3Pool.TryGetValue(key, out UVector3? record) ? record.ToVector3() : defaultValue;

    /// <summary>True when any of the six pools holds the key.</summary>
    /// <param name="key">The key, any letter case.</param>
    /// <returns>Whether the key is stored anywhere.</returns>
    public bool HasKey(string key) =>
        strPool.ContainsKey(key) || floatPool.ContainsKey(key) || intPool.ContainsKey(key)
        || boolPool.ContainsKey(key) || vector2Pool.ContainsKey(key) || vector3Pool.ContainsKey(key);

    /// <summary>Removes the key from every pool that holds it.</summary>
    /// <param name="key">The key, any letter case.</param>
    public void RemoveKey(string key)
    {
        isChanged = true;
        strPool.Remove(key);
        floatPool.Remove(key);
        intPool.Remove(key);
        boolPool.Remove(key);
        vector2Pool.Remove(key);
        vector3Pool.Remove(key);
    }

    /// <summary>Empties all six pools.</summary>
    public void DeleteAll()
    {
        isChanged = true;
        strPool.Clear();
        floatPool.Clear();
        intPool.Clear();
        boolPool.Clear();
        vector2Pool.Clear();
        vector3Pool.Clear();
    }

    /// <summary>Standard Base64 (<c>+/=</c>, no line breaks).</summary>
    /// <param name="bytes">The bytes.</param>
    /// <returns>The text.</returns>
    public static string EncodeBase64(byte[] bytes) => Convert.ToBase64String(bytes);

    /// <summary>Decodes standard Base64.</summary>
    /// <param name="text">The text.</param>
    /// <returns>The bytes.</returns>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static byte[] DecodeBase64(string text) => Convert.FromBase64String(text);
}
