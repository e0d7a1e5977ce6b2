/*
 * Plays one full run of the game inside the test process and judges it afterwards by what it left
 * behind. The test sets the drivers, the server's answers and the options first, because
 * Program.Run returns only when the run is over. Its scene callback builds the game and adds a
 * CaptureOnce component, which passes the encoded JPG back through a captured local. The
 * assertions then read the server's request list, the log sink, two screenshot files and those
 * bytes.
 */
using Platform.Capture;
using Platform.Engine;
using Platform.Logging;
using Platform.Objects;
using StbImageSharp;
using TestSupport;
using TestSupport.Services;

namespace Desktop.ServicesScreenshotTests;

/// <summary>
/// The real host against a loopback promotion server: the ad setting and the panel are asked in order, the
/// panel shows its two tiles over the field and is gone after its countdown, and a screen capture's JPG has
/// the window's size.
/// </summary>
public sealed class ServicesScreenshotTests : IDisposable
{
    /// <summary>
    /// ClosedFrame is also the --frames value, so CaptureFrame and ShownFrame must stay below it.
    /// </summary>
    private const int ShownFrame = 230;
    private const int ClosedFrame = 470;
    private const int CaptureFrame = 100;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "services-shots-" + Guid.NewGuid().ToString("N"));
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        EngineLoop.ResetForTests();
        _server.Dispose();
        // A run that failed early may have left no folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void The_panel_opens_with_its_tiles_and_closes_after_the_countdown()
    {
        // SDL and OpenAL Soft read these when they start, so they must be set before Program.Run.
        NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen");
        NativeEnvironment.Set("ALSOFT_DRIVERS", "null");
        EngineLoop.ResetForTests();
        _server.Answer("/ads/", LoopbackAnswer.Json(_server.StandardAnswer()));
        _server.Answer("/img/a.png", LoopbackAnswer.Bytes(PngWriter.Encode(400, 300, (_, _) => (230, 20, 20, 255)), "image/png"));
        _server.Answer("/img/b.jpg", LoopbackAnswer.Bytes(ImageFixtures.Jpg(1000, 333), "image/jpeg"));
        var log = new CapturingLogSink();
        Log.AddSink(log);
        HostOptions options = HostOptions.Parse(
            ["--frames", $"{ClosedFrame}", "--data", Path.Combine(_folder, "data"), "--screenshot", Path.Combine(_folder, "panel.png"),
                "--at", $"{ShownFrame},{ClosedFrame}", "--size", "720x1280", "--promo-server", _server.BaseUrl],
            out _)!;
        byte[]? jpg = null;

        int status = Program.Run(options, () =>
        {
            Program.BuildGame([]);
            new GameObject("capture").AddComponent<CaptureOnce>().Done = bytes => jpg = bytes;
        });
        Log.RemoveSink(log);

        Assert.Equal(0, status);
        IReadOnlyList<string> targets = _server.Targets;
        string bundle = Game.Services.ServiceSettings.DefaultBundleId;
        Assert.Equal("/ads/?p=android&b=" + bundle + "&f=json&c=kelbin", targets[0]);
        Assert.Equal("/ads/?p=android&b=" + bundle + "&f=json&v=2&c=kelbin", targets[1]);
        // Sorted, so the images may be requested in any order; an extra or repeated request still
        // fails.
        Assert.Equal(["/img/a.png", "/img/b.jpg", "/img/missing.png"], targets.Skip(2).Order(StringComparer.Ordinal));
        Assert.Contains(log.Entries, e => e.Text.StartsWith("[FetchAdConfig] fetch adc info, inst count :12", StringComparison.Ordinal));

        // The window has 720 x 1280 = 921,600 pixels, so 10,000 is about 1% of it.
        Assert.True(RedPixels(options.ScreenshotFileFor(ShownFrame)) > 10000, "tile a should be on screen");
        Assert.True(RedPixels(options.ScreenshotFileFor(ClosedFrame)) < 100, "the panel should have closed");

        Assert.NotNull(jpg);
        var image = ImageResult.FromMemory(jpg!, ColorComponents.RedGreenBlue);
        Assert.Equal((720, 1280), (image.Width, image.Height));
    }

    private static int RedPixels(string path)
    {
        byte[] rgb = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue).Data;
        int count = 0;
        for (int i = 0; i < rgb.Length; i += 3)
        {
            // Tile a's (230, 20, 20) passes with a margin of 30 to 40 a channel, which allows for
            // slight colour shifts.
            if (rgb[i] > 200 && rgb[i + 1] < 60 && rgb[i + 2] < 60)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Asks for one screen capture and encodes it as JPG through the host.</summary>
    private sealed class CaptureOnce : Component
    {
        public Action<byte[]>? Done { get; set; }

        protected override void Update()
        {
            // Equality, not "at least", keeps this to a single request.
            if (Platform.Timing.GameTime.FrameCount != CaptureFrame)
            {
                return;
            }

            ScreenCapture.Request(texture =>
            {
                // Without a texture or encoder Done is not called, so jpg stays null and the
                // test's NotNull check fails.
                if (texture is not null && ScreenCapture.JpgEncoder is { } encode)
                {
                    Done?.Invoke(encode(texture));
                }
            });
        }
    }
}
