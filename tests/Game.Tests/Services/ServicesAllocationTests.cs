/*
 * Guards against garbage in the steady state: it builds the game scene, opens a panel with two
 * shown tiles and measures the bytes allocated over 80 frames of stepping and draw list building.
 * The game statics are reset before and after, and the data folder is unique to each test.
 */
using Game.Core.Scene;
using Game.Core.State;
using Game.Services.Promotion;
using Game.Tests.State;
using Game.Tests.Tables;
using Platform.Application;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;
using TestSupport;

namespace Game.Tests.Services;

[Collection(GameStaticsCollection.Name)]
public sealed class ServicesAllocationTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "services-alloc-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();

    public ServicesAllocationTests()
    {
        Data.ResetStatics();
        AppEnvironment.DataFolder = _folder;
    }

    public void Dispose()
    {
        _host.Dispose();
        Data.ResetStatics();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_steady_frame_with_the_poller_and_an_open_panel_allocates_nothing()
    {
        GameContent.Install(new ContentFixture(), r => r.AddText("ZKAdConfigData.json", "{\"AndroidBannerPlatform\":0,\"AndroidInstPlatform\":0,\"AndroidVideoPlatform\":0}"));
        GameScene.Build();
        _host.Step(240);
        SimpleWebview view = ObjectTemplates.Instantiate(WebviewTemplates.PortraitPath)!.GetComponent<SimpleWebview>()!;
        // Tiles and answer are handed over directly, so no server or image decoding is involved.
        // The buffers hold 4 bytes a pixel.
        view.AddShownTile(new Texture("a", 400, 300, new byte[400 * 300 * 4]), "https://example.test/a");
        view.AddShownTile(new Texture("b", 1000, 333, new byte[1000 * 333 * 4]), "https://example.test/b");
        view.OnAnswered("https://example.test/ads/");
        _host.Step(20);

        // Held open: the countdown waits on scaled time.
        GameTime.PauseHold.Acquire();
        // The 20 frames after the hold are unmeasured, so one-time allocations happen before the
        // count starts.
        for (int i = 0; i < 20; i++)
        {
            _host.Step();
            DrawList.Build();
        }

        // Counts this thread's allocations only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 80; i++)
        {
            _host.Step();
            DrawList.Build();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A panel that had closed would make the zero above meaningless.
        Assert.True(view.IsShown);
        Assert.Equal(2, view.Tiles.Count);
    }
}
