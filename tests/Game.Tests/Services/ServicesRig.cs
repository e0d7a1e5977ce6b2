using System.Diagnostics;
using Game.Services;
using Platform.Application;
using Platform.Engine;
using Platform.Logging;
using Platform.Resources;
using TestSupport;
using TestSupport.Services;

namespace Game.Tests.Services;

/// <summary>
/// A headless engine for the services: a scratch data folder, in-memory resources, and on request the
/// Android platform kind with scripted Android-side classes.
/// </summary>
public sealed class ServicesRig : IDisposable
{
    /// <summary>The wall-clock cap on waiting for a network answer.</summary>
    public static readonly TimeSpan AnswerCap = TimeSpan.FromSeconds(20);

    public ServicesRig(bool rethrow = true)
    {
        Host = new HeadlessHost(rethrow);
        Folder = Path.Combine(Path.GetTempPath(), "services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        AppEnvironment.DataFolder = Folder;
        Resources = new InMemoryResources();
        ResourceStore.Provider = Resources;
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public InMemoryResources Resources { get; }

    public FakeAndroidSide? Android { get; private set; }

    /// <summary>Runs as an Android phone with the scripted Android side.</summary>
    public FakeAndroidSide UseAndroid()
    {
        AppEnvironment.Kind = PlatformKind.Android;
        Android = new FakeAndroidSide(ServiceSettings.HostJavaClass);
        return Android;
    }

    /// <summary>The ad configuration: the template of banner, interstitial and video.</summary>
    public void AdConfig(int banner, int inst, int video) =>
        Resources.AddText("ZKAdConfigData.json", $"{{\"AndroidBannerPlatform\":{banner},\"AndroidInstPlatform\":{inst},\"AndroidVideoPlatform\":{video}}}");

    /// <summary>Lines logged at a level, in order.</summary>
    public List<string> Logged(LogLevel level) => [.. Host.LogSink.Entries.Where(e => e.Level == level).Select(e => e.Text)];

    /// <summary>Every line logged, in order.</summary>
    public List<string> AllLines => [.. Host.LogSink.Entries.Select(e => e.Text)];

    /// <summary>Steps frames until <paramref name="done"/> holds, under the wall-clock cap; false when the cap ran out.</summary>
    public bool StepUntil(Func<bool> done) => StepUntil(Host, done);

    /// <summary>Steps <paramref name="host"/> until <paramref name="done"/> holds, under the wall-clock cap; false when the cap ran out.</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > AnswerCap)
            {
                return false;
            }

            host.Step();
            if (MainThread.PendingCount == 0)
            {
                Thread.Sleep(2);
            }
        }

        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
