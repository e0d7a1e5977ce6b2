using Platform.Application;
using Platform.Engine;
using Platform.Logging;
using Platform.Objects;
using Platform.Storage;

namespace com.quarno.zentriks;

/// <summary>
/// The one door from the framework to the engine layer: preference store, log, data folder, platform kind
/// and the scene lookups of the component singletons. Tests replace <see cref="Current"/> with a subclass; a
/// renamed engine type touches only this file. The instance members may be called from any thread (the save
/// store's writer uses the preference store and the log); the scene lookups are for the main thread.
/// </summary>
internal class FrameworkPlatform
{
    private static volatile FrameworkPlatform _current = new();

    static FrameworkPlatform() => AddResetHook(Reset);

    /// <summary>Which platform the framework believes it runs on; only the user-id prefix depends on it.</summary>
    internal enum Kind
    {
        Other,
        Android,
        IPhone,
    }

    /// <summary>The adapter in use; tests swap it and put the default back with <see cref="Reset"/>.</summary>
    internal static FrameworkPlatform Current
    {
        get => _current;
        set => _current = value;
    }

    /// <summary>The application's private files folder, absolute; asked afresh on every save.</summary>
    /// <exception cref="InvalidOperationException">No data folder can be determined.</exception>
    internal virtual string DataFolder => AppEnvironment.DataFolder;

    /// <summary>The platform kind; the desktop and the editors are all <see cref="Kind.Other"/>.</summary>
    internal virtual Kind PlatformKind => AppEnvironment.Kind switch
    {
        Platform.Application.PlatformKind.Android => Kind.Android,
        Platform.Application.PlatformKind.IPhone => Kind.IPhone,
        _ => Kind.Other,
    };

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, or null. Main thread.</summary>
    internal static T? FindActiveComponent<T>()
        where T : Component => GameObject.FindObjectOfType<T>();

    /// <summary>A new root object kept across scene loads, with a <typeparamref name="T"/> added. Main thread.</summary>
    internal static T AddToNewPersistentObject<T>(string name)
        where T : Component, new()
    {
        var holder = new GameObject(name) { DontDestroyOnLoad = true };
        return holder.AddComponent<T>();
    }

    /// <summary>Registers a hook that the engine's reset for tests runs; the same delegate twice runs once.</summary>
    internal static void AddResetHook(Action hook) => EngineLoop.AddResetHook(hook);

    /// <summary>Puts the default adapter back.</summary>
    internal static void Reset() => _current = new FrameworkPlatform();

    /// <summary>Reads a preference string.</summary>
    internal virtual string GetPreference(string key, string defaultValue) =>
        PreferenceStore.Current.GetString(key, defaultValue);

    /// <summary>Writes a preference string (kept in memory until <see cref="SavePreferences"/>).</summary>
    internal virtual void SetPreference(string key, string value) => PreferenceStore.Current.SetString(key, value);

    /// <summary>Flushes the preference store to its own file; throws on an I/O failure.</summary>
    internal virtual void SavePreferences() => PreferenceStore.Current.Save();

    /// <summary>Logs at info level.</summary>
    internal virtual void Info(string text) => Log.Info(text);

    /// <summary>Logs at warning level.</summary>
    internal virtual void Warning(string text) => Log.Warning(text);

    /// <summary>Logs at error level.</summary>
    internal virtual void Error(string text, Exception? exception = null) => Log.Error(text, exception);
}
