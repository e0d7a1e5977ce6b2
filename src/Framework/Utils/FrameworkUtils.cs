using Newtonsoft.Json;

namespace com.quarno.zentriks;

/// <summary>
/// The framework's one path between objects and JSON text. Every stored or exchanged JSON text goes
/// through here: public fields in declaration order, then public readable properties; maps as objects;
/// byte arrays as Base64; two-dimensional arrays as nested arrays; floats in their shortest round-trip form
/// with ".0" when they would look like integers; nulls written out.
/// </summary>
/// <remarks>
/// A class read through here should not pre-fill a <c>List&lt;&gt;</c> (read items are appended to it) nor
/// declare <c>object</c> members (a date-like string would arrive there as a <see cref="DateTime"/>).
/// </remarks>
public static class FrameworkUtils
{
    private const string UserIdKey = "player-uuid";

    /// <summary>
    /// The one settings object, passed on every call so nothing depends on global defaults. Outside text
    /// (server answers, package files) is read through it too, so it never names a .NET type to create and
    /// its nesting is bounded.
    /// </summary>
    private static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MaxDepth = 64,
    };

    /// <summary>A serializer with the one settings object, for writers that keep their own buffers.</summary>
    internal static JsonSerializer CreateSerializer() => JsonSerializer.Create(Settings);

    /// <summary>The object as JSON text.</summary>
    /// <param name="inputClass">The object to write.</param>
    /// <param name="isIntend">Indented output when true, compact otherwise.</param>
    /// <returns>The JSON text.</returns>
    public static string JsonSerialize(object? inputClass, bool isIntend) =>
        JsonConvert.SerializeObject(inputClass, isIntend ? Formatting.Indented : Formatting.None, Settings);

    /// <summary>
    /// Reads a <typeparamref name="T"/> from JSON text. Byte-order marks at either end are stripped, unknown
    /// members ignored, missing members keep the constructor's values, and a member the constructor already
    /// made (a map) is filled in place.
    /// </summary>
    /// <typeparam name="T">The class to read.</typeparam>
    /// <param name="json">The text; null gives null.</param>
    /// <returns>The object, or null for the JSON text null, an empty text or null input.</returns>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T? JsonDeserialize<T>(string? json)
        where T : class
    {
        if (json is null)
        {
            return null;
        }

        return JsonConvert.DeserializeObject(json.Trim('\uFEFF'), typeof(T), Settings) as T;
    }

    /// <summary>
    /// A per-install user id: the one stored under "player-uuid", or a new one made of the platform prefix
    /// ("ios", "android", "player") and 32 lower-case hex digits, stored and flushed.
    /// </summary>
    /// <returns>The id.</returns>
    public static string GetRandomUserId()
    {
        FrameworkPlatform platform = FrameworkPlatform.Current;
        string stored = platform.GetPreference(UserIdKey, string.Empty);
        if (stored.Length > 0)
        {
            platform.Info(stored);
            return stored;
        }

        string prefix = platform.PlatformKind switch
        {
            FrameworkPlatform.Kind.IPhone => "ios",
            FrameworkPlatform.Kind.Android => "android",
            _ => "player",
        };
        string id = prefix + Guid.NewGuid().ToString("N");
        platform.SetPreference(UserIdKey, id);
        platform.SavePreferences();
        return id;
    }
}
