/*
 * Runs the game with its shipped service settings and checks that ads, analytics and web requests
 * stay silent. One test reads the shipped files directly, one builds the scene and steps it
 * through startup, and one measures memory allocated per frame with a panel open. The scene rig
 * supplies the host and a data folder, and content and recording backends must be in place before
 * the scene is built, because stepping the scene runs the startup code.
 */
using com.quarno.zentriks;
using Game.Core.Scene;
using Game.Core.State;
using Game.Services.Promotion;
using Game.Tests.Content;
using Game.Tests.Scene;
using Game.Tests.State;
using Game.Tests.Tables;
using Platform.AdMob;
using Platform.Analytics;
using Platform.Android;
using Platform.Application;
using Platform.Logging;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;
using TestSupport.Services;

namespace Game.Tests.Services;

[Collection(GameStaticsCollection.Name)]
public sealed class DefaultRunTests : IDisposable
{
    private readonly SceneRig _scene = new("services-run");

    public DefaultRunTests()
    {
        // Clears static game state left by an earlier test, which would otherwise make startup
        // look already done.
        Data.ResetStatics();
        AppEnvironment.DataFolder = _scene.Folder;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_shipped_service_files_read_as_the_desktop_stub_and_an_open_panel()
    {
        // Points the resource store at the real shipped folder, so a changed or missing asset
        // fails here.
        var resources = new Platform.Resources.FolderResourceProvider(AssetFolder.Shipped.Root);
        Platform.Resources.ResourceStore.Provider = resources;

        ScriptableZKADConfig config = ScriptableZKADConfig.Load()!;
        TamroGameAdConf conf = FrameworkUtils.JsonDeserialize<TamroGameAdConf>(PackageFiles.ReadText(TamroGameAdConf.FileName))!;

        Assert.Equal(
            (ScriptableZKADConfig.E_AndroidAdPlatform.NONE, ScriptableZKADConfig.E_AndroidAdPlatform.NONE, ScriptableZKADConfig.E_AndroidAdPlatform.NONE),
            (config.AndroidBannerPlatform, config.AndroidInstPlatform, config.AndroidVideoPlatform));
        Assert.True(conf.IsShowable);
    }

    [Fact]
    public void A_default_run_sends_nothing_anywhere_and_logs_no_service_error()
    {
        var network = new RecordingAdMobBackend();
        var tapdb = new RecordingTapDB();
        AdMobClient.Backend = network;
        TapDB.Backend = tapdb;
        // The fixture content gets the shipped ad configuration, so the run uses the real platform
        // choice and not one made up for the test.
        string shipped = File.ReadAllText(Path.Combine(AssetFolder.Shipped.Root, "ZKAdConfigData.json"));
        GameContent.Install(new ContentFixture(), r => r.AddText("ZKAdConfigData.json", shipped));

        GameScene.Build();
        _scene.Host.Step(600);

        // Checked first, because the empty call lists below would prove nothing if startup had not
        // finished. The failure text becomes the assertion message.
        Assert.True(Data.StartupDone, Data.StartupFailure);
        Assert.Equal(0, NetSeams.RequestCount);
        Assert.Empty(network.Calls);
        Assert.Empty(tapdb.Calls);
        Assert.Null(GameObject.Find(SimpleWebview.HolderName));
        Assert.Equal(1, XPlayerPrefsStartCount());
        Assert.DoesNotContain(_scene.Host.LogSink.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(0, Data.Interstitial);
        Assert.IsType<ZentriksAdPCStub>(ZentriksAdMgr.Instance.GetInstPlugin());
    }

    [Fact]
    public void A_steady_frame_with_the_poller_and_an_open_panel_allocates_nothing()
    {
        GameContent.Install(new ContentFixture(), r => r.AddText("ZKAdConfigData.json", "{\"AndroidBannerPlatform\":0,\"AndroidInstPlatform\":0,\"AndroidVideoPlatform\":0}"));
        GameScene.Build();
        // Lets startup finish before the panel is created, so its work stays out of the
        // measurement.
        _scene.Host.Step(240);
        SimpleWebview view = ObjectTemplates.Instantiate(WebviewTemplates.PortraitPath)!.GetComponent<SimpleWebview>()!;
        // The buffers hold four bytes per pixel, so 400 x 300 needs 480,000 bytes. The two tiles
        // differ in shape, which gives the panel more than one proportion to lay out.
        view.AddShownTile(new Texture("a", 400, 300, new byte[400 * 300 * 4]), "https://example.test/a");
        view.AddShownTile(new Texture("b", 1000, 333, new byte[1000 * 333 * 4]), "https://example.test/b");
        view.OnAnswered("https://example.test/ads/");
        _scene.Host.Step(20);

        // Held open: the countdown waits on scaled time.
        GameTime.PauseHold.Acquire();
        // Unmeasured rounds, so that one-time costs such as buffer growth and first-call setup
        // happen before the count starts.
        for (int i = 0; i < 20; i++)
        {
            _scene.Host.Step();
            DrawList.Build();
        }

        // The counter covers the current thread, so it sees what stepping and drawing allocate
        // here but not work done on other threads.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 80; i++)
        {
            _scene.Host.Step();
            DrawList.Build();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the panel was still open with both tiles, so the zero was not measured on
        // an empty screen.
        Assert.True(view.IsShown);
        Assert.Equal(2, view.Tiles.Count);
    }

    /// <summary>
    /// The default of 0 means that a result of 1 comes from startup having written the key.
    /// </summary>
    private static int XPlayerPrefsStartCount() => XPlayerPrefs.GetInt(Game.Services.Startup.TamroRec.StartTimesKey, 0);
}
