using System.Reflection;
using Platform.Objects;

namespace com.quarno.zentriks;

/// <summary>Makes singleton instances.</summary>
public static class SingletonCreator
{
    /// <summary>
    /// A new <typeparamref name="T"/> through its first non-public parameterless constructor, after
    /// <see cref="ISingleton.OnSingletonInit"/>. The constructor's own exception reaches the caller unwrapped.
    /// </summary>
    /// <typeparam name="T">The class to make.</typeparam>
    /// <returns>The new, initialised instance.</returns>
    /// <exception cref="InvalidOperationException">No non-public parameterless constructor.</exception>
    public static T CreateSingleton<T>()
        where T : class, ISingleton
    {
        ConstructorInfo[] constructors = typeof(T).GetConstructors(BindingFlags.Instance | BindingFlags.NonPublic);
        ConstructorInfo? parameterless = null;
        for (int i = 0; i < constructors.Length; i++)
        {
            if (constructors[i].GetParameters().Length == 0)
            {
                parameterless = constructors[i];
                break;
            }
        }

        if (parameterless is null)
        {
            throw new InvalidOperationException("Non-public ctor() not found! in " + typeof(T).FullName);
        }

        var instance = (T)parameterless.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
        instance.OnSingletonInit();
        return instance;
    }

    /// <summary>
    /// The live <typeparamref name="T"/> on an active object of the scene, returned as it is (not initialised,
    /// not made persistent); otherwise a new object "[Singleton]" + the type's name, kept across scene loads,
    /// with a <typeparamref name="T"/> added and then initialised (after its <c>Awake</c>, before its
    /// <c>Start</c>). Main thread only.
    /// </summary>
    /// <typeparam name="T">The component class.</typeparam>
    /// <returns>The found or new component.</returns>
    public static T CreateSingletonMono<T>()
        where T : Component, ISingleton, new()
    {
        T? existing = FrameworkPlatform.FindActiveComponent<T>();
        if (existing is not null)
        {
            return existing;
        }

        T created = FrameworkPlatform.AddToNewPersistentObject<T>("[Singleton]" + typeof(T).Name);
        created.OnSingletonInit();
        return created;
    }
}
