using System.Diagnostics;
using System.Numerics;

namespace com.quarno.zentriks;

/// <summary>
/// The persistent key-value store: typed values under case-insensitive keys, kept in memory and written as
/// "xplayerprefs.sav" in the data folder, with a Base64 copy in the preference store. Every operation first
/// loads the store once per process. Main thread only; the file is written on a background thread.
/// </summary>
public static class XPlayerPrefs
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string SaveFileName = "xplayerprefs.sav";

    private static readonly Action SavedAction = LogSaved;

    private static bool isLoaded;

    // The thread that loaded the store: the main thread. Nothing guards the pools, so any other thread is refused.
    private static int ownerThread;
    private static XPlayerPrefsSaveModel saveModel = new();

    static XPlayerPrefs() => FrameworkPlatform.AddResetHook(ResetForTests);

    /// <summary>Loads the store unless it already is.</summary>
    public static void Init() => PreCheckSaveData();

    /// <summary>Stores an integer; failures are logged.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public static void SetInt(string key, int value) => TrySetInt(key, value);

    /// <summary>Stores a float; failures are logged.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public static void SetFloat(string key, float value) => TrySetFloat(key, value);

    /// <summary>Stores a boolean; failures are logged.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public static void SetBool(string key, bool value) => TrySetBool(key, value);

    /// <summary>Stores a string; failures are logged.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value; null is kept.</param>
    public static void SetString(string key, string? value) => TrySetString(key, value);

    /// <summary>Stores a 2-vector; failures are logged.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public static void SetVector2(string key, Vector2 value) => TrySetVector2(key, value);

    /// <summary>Stores a 3-vector; failures are logged.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public static void SetVector3(string key, Vector3 value) => TrySetVector3(key, value);

    /// <summary>Stores an integer.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    /// <returns>False when the store could not load or the key is null (logged at error level).</returns>
    public static bool TrySetInt(string key, int value) =>
        TrySet(key, value, static (model, k, v) => model.SetInt(k, v));

    /// <summary>Stores a float.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    /// <returns>False when the store could not load or the key is null (logged at error level).</returns>
    public static bool TrySetFloat(string key, float value) =>
        TrySet(key, value, static (model, k, v) => model.SetFloat(k, v));

    /// <summary>Stores a boolean.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    /// <returns>False when the store could not load or the key is null (logged at error level).</returns>
    public static bool TrySetBool(string key, bool value) =>
        TrySet(key, value, static (model, k, v) => model.SetBool(k, v));

    /// <summary>Stores a string.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value; null is kept.</param>
    /// <returns>False when the store could not load or the key is null (logged at error level).</returns>
    public static bool TrySetString(string key, string? value) =>
        TrySet(key, value, static (model, k, v) => model.SetString(k, v));

    /// <summary>Stores a 2-vector.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    /// <returns>False when the store could not load or the key is null (logged at error level).</returns>
    public static bool TrySetVector2(string key, Vector2 value) =>
        TrySet(key, value, static (model, k, v) => model.SetVector2(k, v));

    /// <summary>Stores a 3-vector.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    /// <returns>False when the store could not load or the key is null (logged at error level).</returns>
    public static bool TrySetVector3(string key, Vector3 value) =>
        TrySet(key, value, static (model, k, v) => model.SetVector3(k, v));

    /// <summary>The integer stored under the key.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">Given when no integer is stored under it.</param>
    /// <returns>The value or the default.</returns>
    public static int GetInt(string key, int defaultValue)
    {
        PreCheckSaveData();
        return saveModel.GetInt(key, defaultValue);
    }

    /// <summary>The integer stored under the key, else 0.</summary>
    /// <param name="key">The key.</param>
    /// <returns>The value or 0.</returns>
    public static int GetInt(string key) => GetInt(key, 0);

    /// <summary>The float stored under the key.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">Given when no float is stored under it.</param>
    /// <returns>The value or the default.</returns>
    public static float GetFloat(string key, float defaultValue)
    {
        PreCheckSaveData();
        return saveModel.GetFloat(key, defaultValue);
    }

    /// <summary>The float stored under the key, else 0.</summary>
    /// <param name="key">The key.</param>
    /// <returns>The value or 0.</returns>
    public static float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The string stored under the key; null when null was stored.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">Given when no string is stored under it.</param>
    /// <returns>The value or the default.</returns>
    public static string? GetString(string key, string? defaultValue)
    {
        PreCheckSaveData();
        return saveModel.GetString(key, defaultValue);
    }

    /// <summary>The string stored under the key, else ""; null when null was stored.</summary>
    /// <param name="key">The key.</param>
    /// <returns>The value or "".</returns>
    public static string? GetString(string key) => GetString(key, string.Empty);

    /// <summary>The 2-vector stored under the key.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">Given when no 2-vector is stored under it.</param>
    /// <returns>The value or the default.</returns>
    public static Vector2 GetVector2(string key, Vector2 defaultValue)
    {
        PreCheckSaveData();
        return saveModel.GetVector2(key, defaultValue);
    }

    /// <summary>The 2-vector stored under the key, else zero.</summary>
    /// <param name="key">The key.</param>
    /// <returns>The value or zero.</returns>
    public static Vector2 GetVector2(string key) => GetVector2(key, Vector2.Zero);

    /// <summary>The 3-vector stored under the key.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">Given when no 3-vector is stored under it.</param>
    /// <returns>The value or the default.</returns>
    public static Vector3 GetVector3(string key, Vector3 defaultValue)
    {
        PreCheckSaveData();
        return saveModel.GetVector3(key, defaultValue);
    }

    /// <summary>The 3-vector stored under the key, else zero.</summary>
    /// <param name="key">The key.</param>
    /// <returns>The value or zero.</returns>
    public static Vector3 GetVector3(string key) => GetVector3(key, Vector3.Zero);

    /// <summary>True when any pool holds the key.</summary>
    /// <param name="key">The key.</param>
    /// <returns>Whether the key is stored.</returns>
    public static bool HasKey(string key)
    {
        PreCheckSaveData();
        return saveModel.HasKey(key);
    }

    /// <summary>Removes the key from every pool.</summary>
    /// <param name="key">The key.</param>
    public static void DeleteKey(string key)
    {
        PreCheckSaveData();
        saveModel.RemoveKey(key);
    }

    /// <summary>Empties the whole store, counters included, then saves.</summary>
    public static void DeleteAll()
    {
        PreCheckSaveData();
        saveModel.DeleteAll();
        Save();
    }

    /// <summary>
    /// Writes the store to the data folder in the background, logging "XPlayerPref Data saved." once it is
    /// in place. Nothing happens while a write is in flight or when nothing changed.
    /// </summary>
    public static void Save()
    {
        PreCheckSaveData();
        saveModel.Save(FrameworkPlatform.Current.DataFolder, SaveFileName, SavedAction);
    }

    /// <summary>
    /// The quit flush: waits for a write in flight, saves, and waits for that write, all within
    /// <paramref name="limit"/>. On a time-out it warns and returns; the file on disk stays whole.
    /// </summary>
    internal static void FlushForQuit(TimeSpan limit) => Flush(limit, "at quit");

    /// <summary>
    /// The background flush, as the quit flush: a change made while a write is in flight is not left behind
    /// when the application goes to the background, where it may be ended without notice.
    /// </summary>
    internal static void FlushForBackground(TimeSpan limit) => Flush(limit, "on going to the background");

    private static void Flush(TimeSpan limit, string when)
    {
        long started = Stopwatch.GetTimestamp();
        if (saveModel.WaitForWrite(limit))
        {
            Save();
            if (saveModel.WaitForWrite(limit - Stopwatch.GetElapsedTime(started)))
            {
                return;
            }
        }

        FrameworkPlatform.Current.Warning("[XPlayerPrefs] still writing " + when);
    }

    /// <summary>
    /// Runs the save's JSON path once on a sample store, on a pool thread, so the first real save of the process
    /// does not pay for the JSON library's first use (type contracts, compiled code) on the main thread. Touches
    /// no state of the store itself.
    /// </summary>
    /// <returns>The warm-up; it never fails.</returns>
    public static Task WarmUp() => Task.Run(static () =>
    {
        try
        {
            XPlayerPrefsSaveModel.StartWriter();
            _ = CRC32.GetCrc32(new PayloadWriter().Write(SampleModel()));
        }
        catch (Exception ex)
        {
            FrameworkPlatform.Current.Warning("[XPlayerPrefs] warm-up: " + ex.Message);
        }
    });

    /// <summary>
    /// Reads a sample store image's JSON once on a pool thread, so that loading the store (on the main thread,
    /// at start-up) does not pay for the JSON library's first use: about 40 ms of type contracts and code. A host
    /// starts it while it makes its window. Touches no state of the store itself.
    /// </summary>
    /// <returns>The warm-up; it never fails.</returns>
    public static Task WarmUpLoad() => Task.Run(static () =>
    {
        try
        {
            string json = System.Text.Encoding.UTF8.GetString(new PayloadWriter().Write(SampleModel()));
            _ = FrameworkUtils.JsonDeserialize<XPlayerPrefsSaveModel>(json);
        }
        catch (Exception ex)
        {
            FrameworkPlatform.Current.Warning("[XPlayerPrefs] load warm-up: " + ex.Message);
        }
    });

    /// <summary>A store of one value of every kind, a string with characters the writer must escape among them.</summary>
    private static XPlayerPrefsSaveModel SampleModel()
    {
        var sample = new XPlayerPrefsSaveModel();
        sample.SetString("s", "\"\u2028");
        sample.SetInt("i", 1);
        sample.SetFloat("f", 0.5f);
        sample.SetBool("b", true);
        sample.SetVector2("v2", Vector2.One);
        sample.SetVector3("v3", Vector3.One);
        return sample;
    }

    /// <summary>
    /// Runs the save's own path on this (the main) thread once, writing nothing, so that the first real save
    /// finds its code ready: for the end of a loading phase. Failures are logged.
    /// </summary>
    public static void PrimeSave()
    {
        try
        {
            PreCheckSaveData();
            saveModel.PrepareImage();
        }
        catch (InvalidOperationException)
        {
            throw;
        }
        catch (Exception ex)
        {
            FrameworkPlatform.Current.Warning("[XPlayerPrefs] save priming: " + ex.Message);
        }
    }

    /// <summary>Waits for the current writer, if any.</summary>
    /// <returns>True when no writer runs any more.</returns>
    internal static bool WaitForWrite(TimeSpan timeout) => saveModel.WaitForWrite(timeout);

    /// <summary>
    /// For tests, also run by the engine's reset: waits for the writer, then forgets the loaded store. A writer
    /// still blocked after a generous wait keeps its own image and folder and cannot touch the next model.
    /// </summary>
    internal static void ResetForTests()
    {
        saveModel.WaitForWrite(TimeSpan.FromSeconds(30));
        saveModel = new XPlayerPrefsSaveModel();
        isLoaded = false;
        ownerThread = 0;
    }

    private static void PreCheckSaveData()
    {
        if (isLoaded)
        {
            if (Environment.CurrentManagedThreadId != ownerThread)
            {
                throw new InvalidOperationException(
                    "XPlayerPrefs is used on the main thread only (the thread that loaded it); it was called from thread "
                    + Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + (Thread.CurrentThread.Name is { } name ? " \"" + name + "\"" : ""));
            }

            return;
        }

        ownerThread = Environment.CurrentManagedThreadId;
        XPlayerPrefsAppListener.Instance.HookListener();
        var model = new XPlayerPrefsSaveModel();
        saveModel = model;
        model.LoadFromData(FrameworkPlatform.Current.DataFolder, SaveFileName);
        isLoaded = true;
    }

    private static bool TrySet<T>(string key, T value, Action<XPlayerPrefsSaveModel, string, T> set)
    {
        if (isLoaded)
        {
            // The thread rule is a caller's fault, not a failed store: it throws like every other call.
            PreCheckSaveData();
        }

        try
        {
            PreCheckSaveData();
            set(saveModel, key, value);
            return true;
        }
        catch (Exception ex)
        {
            FrameworkPlatform.Current.Error("[XPlayerPrefs] " + ex.Message, ex);
            return false;
        }
    }

    private static void LogSaved() => FrameworkPlatform.Current.Info("XPlayerPref Data saved.");
}
