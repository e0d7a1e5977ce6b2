using System.Reflection;

namespace Platform.Objects;

/// <summary>
/// Which hooks a component type overrides, found once per type by reflection and cached, so the frame never
/// asks again: only types with an <see cref="Component.Update"/> sit in the update list, and the application
/// notifications go only to types that define them.
/// </summary>
internal sealed class TypeTraits
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<Type, TypeTraits> Cache = [];
    private static readonly Lock CacheLock = new();

    private TypeTraits(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update), Type.EmptyTypes);
        HasStart = Overrides(type, nameof(Component.Start), Type.EmptyTypes);
        HasPause = Overrides(type, nameof(Component.OnApplicationPause), [typeof(bool)]);
        HasFocus = Overrides(type, nameof(Component.OnApplicationFocus), [typeof(bool)]);
        HasQuit = Overrides(type, nameof(Component.OnApplicationQuit), Type.EmptyTypes);
    }

    /// <summary>The traits of a type that overrides nothing (before a component is attached).</summary>
    public static TypeTraits None { get; } = new(typeof(Component));

    public bool HasUpdate { get; }

    public bool HasStart { get; }

    public bool HasPause { get; }

    public bool HasFocus { get; }

    public bool HasQuit { get; }

    public static TypeTraits Of(Type type)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out TypeTraits? traits))
            {
                traits = new TypeTraits(type);
                Cache[type] = traits;
            }

            return traits;
        }
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, InstanceMembers | BindingFlags.DeclaredOnly, null, parameters, null);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
