using System.Numerics;
using Game.Core.Scene;
using Game.Core.State;
using Platform.Application;
using Platform.Engine;
using Platform.Input;
using Platform.Objects;
using Platform.Timing;
using StbImageSharp;
using TestSupport;

namespace Desktop.FieldScreenshotTests;

/// <summary>
/// The real host on the shipped content: once the map has loaded, a swipe down walks the avatar one cell,
/// with screenshots before, in the middle of and after the step.
/// </summary>
public sealed class FieldScreenshotTests : IDisposable
{
    private const int SwipeFrame = 200;
    private const int BeforeFrame = 198;
    private const int MidStepFrame = 206;
    private const int AfterFrame = 240;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "field-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        EngineLoop.ResetForTests();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void A_swipe_walks_one_cell_and_the_step_is_drawn_on_its_way()
    {
        NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen");
        NativeEnvironment.Set("ALSOFT_DRIVERS", "null");
        EngineLoop.ResetForTests();

        // Past the prologue: the record a first start saves, so this start runs event 5 and reaches the field.
        AppEnvironment.DataFolder = Path.Combine(_folder, "data");
        GameScene.Build();
        Assert.True(Data.StartupDone, Data.StartupFailure);
        Data.save();
        EngineLoop.ResetForTests();
        HostOptions options = HostOptions.Parse(
            ["--frames", $"{AfterFrame}", "--data", Path.Combine(_folder, "data"), "--screenshot", Path.Combine(_folder, "field.png"),
                "--at", $"{BeforeFrame},{MidStepFrame},{AfterFrame}"],
            out _)!;

        Assert.Equal(0, Program.Run(options, () =>
        {
            Program.BuildGame([]);
            new GameObject("swipe").AddComponent<SwipeDown>();
        }));

        // The new game starts on (46, 2); the swipe takes it one row down onto the pre-cleared (46, 3).
        Assert.Equal((46, 3), (Data.sd.mapx, Data.sd.mapy));
        byte[] before = Load(options.ScreenshotFileFor(BeforeFrame));
        byte[] mid = Load(options.ScreenshotFileFor(MidStepFrame));
        byte[] after = Load(options.ScreenshotFileFor(AfterFrame));
        Assert.True(Differs(before, mid), "the mid-step frame should show the avatar and camera on the move");
        Assert.True(Differs(mid, after), "the step should go on after the mid-step frame");
    }

    private static byte[] Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue).Data;

    private static bool Differs(byte[] a, byte[] b)
    {
        int changed = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (Math.Abs(a[i] - b[i]) > 8)
            {
                changed++;
            }
        }

        return changed > a.Length / 100;
    }

    /// <summary>Drags from the window's middle towards its bottom edge and lets go, as a player's swipe.</summary>
    private sealed class SwipeDown : Component
    {
        protected override void Update()
        {
            var middle = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
            Vector2 below = middle + new Vector2(0f, Screen.Height * 0.1f);
            switch (GameTime.FrameCount)
            {
                case SwipeFrame:
                    InputFeed.PointerDown(middle);
                    break;
                case SwipeFrame + 1:
                    InputFeed.PointerMove(below);
                    break;
                case SwipeFrame + 2:
                    InputFeed.PointerUp(below);
                    break;
            }
        }
    }
}
