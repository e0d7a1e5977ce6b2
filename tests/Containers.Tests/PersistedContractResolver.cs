using System.Reflection;
using com.quarno.zentriks;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Containers.Tests;

/// <summary>
/// The object serializer's stand-in: a type with persisted fields is stored as exactly those fields,
/// base class first, in declaration order, and gets its after-restore hook once they are all set (unless
/// made without it, as a serializer that only sets fields).
/// </summary>
internal sealed class PersistedContractResolver(bool callHook = true) : DefaultContractResolver
{
    protected override JsonContract CreateContract(Type objectType)
    {
        List<FieldInfo> fields = PersistedFields(objectType);
        if (fields.Count == 0)
        {
            return base.CreateContract(objectType);
        }

        JsonObjectContract contract = CreateObjectContract(objectType);
        contract.Properties.Clear();
        foreach (FieldInfo field in fields)
        {
            JsonProperty property = CreateProperty(field, MemberSerialization.Fields);
            property.Readable = true;
            property.Writable = true;
            contract.Properties.Add(property);
        }

        contract.DefaultCreator = () => Activator.CreateInstance(objectType, nonPublic: true)!;
        contract.DefaultCreatorNonPublic = true;
        if (callHook && typeof(IAfterRestore).IsAssignableFrom(objectType))
        {
            contract.OnDeserializedCallbacks.Add((value, _) => ((IAfterRestore)value).OnAfterRestore());
        }

        return contract;
    }

    /// <summary>GetFields on a subclass misses its bases' private fields, so each class is read on its own.</summary>
    private static List<FieldInfo> PersistedFields(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.IsDefined(typeof(PersistedAttribute), inherit: false))
                .OrderBy(f => f.MetadataToken));
        }

        return fields;
    }
}
