/*
 * Exercises XPlayerPrefs, FrameworkUtils and the event bus over the real FrameworkPlatform
 * adapter, with a HeadlessHost and a temporary data folder. The constructor clears the static
 * state, creates the host and only then points AppEnvironment at the folder. Tests reopen the
 * preference file with a new PreferenceStore to see what reached the disk.
 */
using com.quarno.zentriks;
using Platform.Application;
using Platform.Engine;
using Platform.Storage;
using TestSupport;

namespace Framework.Tests;

/// <summary>The default adapter against the engine's own data folder, platform kind and preference store.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class EngineWiringTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "framework-wiring-" + Guid.NewGuid().ToString("N"));

    public EngineWiringTests()
    {
        XPlayerPrefs.ResetForTests();
        FrameworkPlatform.Reset();
        _host = new HeadlessHost();
        AppEnvironment.DataFolder = _folder;
    }

    public void Dispose()
    {
        XPlayerPrefs.ResetForTests();
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_file_goes_to_the_data_folder_and_its_backup_to_the_flushed_preference_store()
    {
        XPlayerPrefs.SetInt("APPSTART_TIMES", 1);
        XPlayerPrefs.Save();
        // The save finishes on another thread, so the files may be read only after this wait
        // succeeds.
        Assert.True(XPlayerPrefs.WaitForWrite(TimeSpan.FromSeconds(30)));

        byte[] image = File.ReadAllBytes(Path.Combine(_folder, "xplayerprefs.sav"));
        Assert.Equal(174, image.Length);
        // A new store has only the file to read from, so finding the backup proves it was flushed,
        // not merely set in memory.
        var reopened = new PreferenceStore(Path.Combine(_folder, PreferenceStore.FileName));
        Assert.Equal(Convert.ToBase64String(image), reopened.GetString("xplayerprefs.sav_bkdata", string.Empty));

        // A damaged file falls back to the backup kept in the preference store.
        File.WriteAllBytes(Path.Combine(_folder, "xplayerprefs.sav"), image[..15]);
        // Drops the loaded values; otherwise GetInt would answer from memory and never meet the
        // file cut to 15 of its 174 bytes.
        XPlayerPrefs.ResetForTests();
        Assert.Equal(1, XPlayerPrefs.GetInt("APPSTART_TIMES"));
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, "player")]
    [InlineData(PlatformKind.LinuxEditor, "player")]
    [InlineData(PlatformKind.Android, "android")]
    [InlineData(PlatformKind.IPhone, "ios")]
    public void The_user_id_prefix_follows_the_platform_kind(PlatformKind kind, string prefix)
    {
        AppEnvironment.Kind = kind;

        string id = FrameworkUtils.GetRandomUserId();

        Assert.StartsWith(prefix, id, StringComparison.Ordinal);
        Assert.Equal(id, new PreferenceStore(Path.Combine(_folder, PreferenceStore.FileName)).GetString("player-uuid", string.Empty));
    }

    [Fact]
    public void The_engine_reset_forgets_the_store_the_bus_and_a_swapped_adapter()
    {
        XPlayerPrefs.SetInt("k", 1);
        GameEventMgr.Instance.Subscribe(1, static (_, _) => { }, TEventLayer.LayerEnum.UI_EVT);
        FrameworkPlatform.Current = new FakePlatform();

        EngineLoop.ResetForTests();
        // The folder is set again after the reset so that the reload behind GetInt looks in this
        // test's folder; "k" was never saved, hence 0.
        AppEnvironment.DataFolder = _folder;

        Assert.IsType<FrameworkPlatform>(FrameworkPlatform.Current);
        Assert.Equal(0, XPlayerPrefs.GetInt("k"));
        Assert.False(GameEventMgr.Instance.Send(1, TEventLayer.LayerEnum.UI_EVT, []));
    }
}
