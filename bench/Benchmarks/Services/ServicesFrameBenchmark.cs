using BenchmarkDotNet.Attributes;
using Game.Services.Promotion;
using Platform.Engine;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;

namespace Benchmarks.Services;

/// <summary>
/// One steady field frame on the shipped content with the services running: the ad poller asking the
/// desktop template every frame and the promotion panel open over the field with two image tiles (held
/// open under the pause hold so its countdown never ends), update and draw list.
/// </summary>
[MemoryDiagnoser]
public class ServicesFrameBenchmark
{
    private const int LoadingFrames = 240;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "services-bench-" + Guid.NewGuid().ToString("N"));

    [GlobalSetup]
    public void Setup()
    {
        ShippedScene.Build(_folder);

        ShippedScene.Step(LoadingFrames);

        SimpleWebview view = ObjectTemplates.Instantiate(WebviewTemplates.PortraitPath)!.GetComponent<SimpleWebview>()!;
        view.AddShownTile(new Texture("a", 400, 300, new byte[400 * 300 * 4]), "https://example.test/a");
        view.AddShownTile(new Texture("b", 1000, 333, new byte[1000 * 333 * 4]), "https://example.test/b");
        view.OnAnswered("https://example.test/ads/");
        ShippedScene.Step(20);

        GameTime.PauseHold.Acquire();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ShippedScene.Remove(_folder);
    }

    [Benchmark]
    public int Frame()
    {
        EngineLoop.Step();
        DrawList.Build();
        return DrawList.WorldItems.Length;
    }
}
