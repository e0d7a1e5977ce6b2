using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Containers.Tests;

/// <summary>Saves and restores through the serializer stand-in with the project's one JSON settings object.</summary>
internal static class Store
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = new PersistedContractResolver(),
        TypeNameHandling = TypeNameHandling.None,
        Formatting = Formatting.None,
    };

    private static readonly JsonSerializerSettings NoHookSettings = new()
    {
        ContractResolver = new PersistedContractResolver(callHook: false),
        TypeNameHandling = TypeNameHandling.None,
        Formatting = Formatting.None,
    };

    public static string Save(object value) => JsonConvert.SerializeObject(value, Settings);

    public static T Restore<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings)!;

    /// <summary>Sets the persisted fields only, as a serializer that does not call the after-restore hook.</summary>
    public static T RestoreWithoutHook<T>(string json) => JsonConvert.DeserializeObject<T>(json, NoHookSettings)!;

    public static T RoundTrip<T>(T value)
        where T : notnull => Restore<T>(Save(value));

    /// <summary>One persisted field of the saved form, e.g. <c>Field&lt;int&gt;(map, "freeList")</c>.</summary>
    public static T Field<T>(object value, string name) => JObject.Parse(Save(value))[name]!.ToObject<T>()!;
}
