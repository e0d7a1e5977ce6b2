using System.Collections.Concurrent;
using com.quarno.zentriks;

namespace Framework.Tests;

/// <summary>An in-memory preference store and a settable data folder and kind, swapped in for the engine.</summary>
internal sealed class FakePlatform : FrameworkPlatform
{
    private int _preferenceSaves;

    public ConcurrentDictionary<string, string> Preferences { get; } = new();

    public string? Folder { get; set; }

    public Kind KindValue { get; set; } = Kind.Other;

    public volatile bool FailPreferenceSave = false;

    /// <summary>When set, the preference flush waits for it (the writer thread stays in flight).</summary>
    public ManualResetEventSlim? PreferenceSaveGate { get; set; }

    public int PreferenceSaves => Volatile.Read(ref _preferenceSaves);

    internal override string DataFolder => Folder ?? throw new InvalidOperationException("no data folder");

    internal override Kind PlatformKind => KindValue;

    internal override string GetPreference(string key, string defaultValue) =>
        Preferences.TryGetValue(key, out string? value) ? value : defaultValue;

    internal override void SetPreference(string key, string value) => Preferences[key] = value;

    internal override void SavePreferences()
    {
        PreferenceSaveGate?.Wait();
        if (FailPreferenceSave)
        {
            throw new IOException("preference store unwritable");
        }

        Interlocked.Increment(ref _preferenceSaves);
    }
}
