using com.quarno.zentriks;
using Platform.Objects;

namespace Game.Core.State;

/// <summary>Objects as JSON text under a save-store key, and back.</summary>
public class FileController : Component
{
    /// <summary>Stores <paramref name="serializableObject"/> as compact JSON under <paramref name="prefKey"/>.</summary>
    public static bool Save<T>(string prefKey, T serializableObject)
    {
        XPlayerPrefs.SetString(prefKey, FrameworkUtils.JsonSerialize(serializableObject, false));
        return true;
    }

    /// <summary>
    /// The object stored under <paramref name="prefKey"/>, or null when there is none. Throws the JSON
    /// reader's exception when the stored text does not read as a <typeparamref name="T"/>.
    /// </summary>
    public static T? Load<T>(string prefKey)
        where T : class =>
        XPlayerPrefs.HasKey(prefKey) ? FrameworkUtils.JsonDeserialize<T>(XPlayerPrefs.GetString(prefKey)) : null;
}
