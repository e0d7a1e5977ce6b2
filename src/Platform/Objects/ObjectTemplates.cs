using Platform.Logging;

namespace Platform.Objects;

/// <summary>
/// Object templates: a code factory registered under a resource path ("Prefabs/Block00", "Enemys/mon_Shadow")
/// that builds a fresh object each time it is instantiated. Registrations outlive the tests' reset, like the
/// code that makes them.
/// </summary>
public static class ObjectTemplates
{
    private static readonly Dictionary<string, Func<GameObject>> Factories = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the factory for <paramref name="resourcePath"/>.</summary>
    public static void Register(string resourcePath, Func<GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        ArgumentNullException.ThrowIfNull(factory);
        Factories[resourcePath] = factory;
    }

    /// <summary>Whether a factory is registered for <paramref name="resourcePath"/>.</summary>
    public static bool IsRegistered(string resourcePath) => Factories.ContainsKey(resourcePath);

    /// <summary>Builds a new object from the template; null, with a logged error, when none is registered.</summary>
    public static GameObject? Instantiate(string resourcePath)
    {
        if (resourcePath == null || !Factories.TryGetValue(resourcePath, out Func<GameObject>? factory))
        {
            Log.Error($"no object template registered for \"{resourcePath}\"");
            return null;
        }

        return factory();
    }
}
