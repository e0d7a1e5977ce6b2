using StbImageSharp;

namespace Desktop.Tests;

/// <summary>Every screenshot asked for is the frame asked for, or the run fails.</summary>
public sealed class ScreenshotFrameTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "host-frames-" + Guid.NewGuid().ToString("N"));

    public ScreenshotFrameTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    // Frame 1 is stepped in the first tick, whose draw MonoGame drops after the update it runs before its loop;
    // unpaced, that update steps frame 1 itself and nothing draws it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_frame_is_captured_as_it_was_drawn(bool unpaced)
    {
        List<string> args = ["first", "--frames", "2", "--size", "180x320", "--data", Path.Combine(_folder, "data"),
            "--screenshot", Path.Combine(_folder, "first.png"), "--at", "1,2"];
        if (unpaced)
        {
            args.Add("--unpaced");
        }

        (int status, _, string error) = HostProcess.Run(HostProcess.SceneHost, args);

        Assert.True(status == 0, error);
        AssertCentre("first1.png", (204, 51, 51));
        AssertCentre("first2.png", (25, 25, 102));
    }

    [Fact]
    public void A_run_that_ends_before_a_screenshot_frame_fails()
    {
        // The scene's game quits at frame 4.
        (int status, _, string error) = HostProcess.Run(
            HostProcess.SceneHost,
            ["quit", "--frames", "10", "--size", "180x320", "--data", Path.Combine(_folder, "data"),
                "--screenshot", Path.Combine(_folder, "late.png"), "--at", "2,8"]);

        Assert.Equal(Program.RunError, status);
        Assert.Contains("the screenshot of frame 8 was not taken", error, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_folder, "late2.png")), "the shot before the quit should be there");
    }

    private void AssertCentre(string file, (int R, int G, int B) expected)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_folder, file)), ColorComponents.RedGreenBlue);
        int i = (((image.Height / 2) * image.Width) + (image.Width / 2)) * 3;
        (int R, int G, int B) actual = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        Assert.True(
            Math.Abs(actual.R - expected.R) <= 2 && Math.Abs(actual.G - expected.G) <= 2 && Math.Abs(actual.B - expected.B) <= 2,
            $"{file}: centre is {actual}, expected {expected}");
    }
}
