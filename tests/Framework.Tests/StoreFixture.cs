using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using com.quarno.zentriks;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests;

/// <summary>
/// A fresh save store over a temporary data folder (not created yet), a fake preference store, a reset
/// headless engine and its capturing log. Disposing waits for the writer and puts everything back.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    public const string BackupKey = "xplayerprefs.sav_bkdata";

    public StoreFixture()
    {
        XPlayerPrefs.ResetForTests();
        Host = new HeadlessHost();
        Folder = Path.Combine(Path.GetTempPath(), "framework-tests-" + Guid.NewGuid().ToString("N"));
        Platform = new FakePlatform { Folder = Folder };
        FrameworkPlatform.Current = Platform;
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public FakePlatform Platform { get; }

    public CapturingLogSink LogSink => Host.LogSink;

    public string FilePath => Path.Combine(Folder, "xplayerprefs.sav");

    public int SavedLines => LogSink.Entries.Count(e => e.Level == LogLevel.Info && e.Text == "XPlayerPref Data saved.");

    /// <summary>A file image built here, independently of the store's own code.</summary>
    public static byte[] Image(string payload, int? lengthField = null, string tags = "SAVEDATA")
    {
        byte[] body = Encoding.UTF8.GetBytes(payload);
        byte[] image = new byte[16 + body.Length];
        Encoding.ASCII.GetBytes(tags).CopyTo(image, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(image.AsSpan(8), Crc32.HashToUInt32(body));
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(12), lengthField ?? body.Length);
        body.CopyTo(image, 16);
        return image;
    }

    public static string PayloadOf(byte[] image) => Encoding.UTF8.GetString(image, 16, image.Length - 16);

    public void WriteFile(byte[] bytes, string name = "xplayerprefs.sav")
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Combine(Folder, name), bytes);
    }

    public void Wait() => Assert.True(XPlayerPrefs.WaitForWrite(TimeSpan.FromSeconds(30)), "writer did not finish");

    /// <summary>Saves through the facade, waits for the writer and returns the file's bytes.</summary>
    public byte[] SaveAndRead()
    {
        XPlayerPrefs.Save();
        Wait();
        return File.ReadAllBytes(FilePath);
    }

    /// <summary>Forgets the loaded store, as a restart would; the next call loads from disk again.</summary>
    public static void Restart() => XPlayerPrefs.ResetForTests();

    public void Dispose()
    {
        PlatformGateRelease();
        XPlayerPrefs.ResetForTests();
        XPlayerPrefsAppListener.QuitLimit = XPlayerPrefsAppListener.DefaultQuitLimit;
        FrameworkPlatform.Reset();
        Host.Dispose();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    private void PlatformGateRelease() => Platform.PreferenceSaveGate?.Set();
}
