/*
 * Runs the scene host once in its own process on the still scene, has it save frames 5 to 64, then
 * decodes each PNG to RGB and compares its bytes with those of frame 5. Each test instance writes
 * to its own temporary folder, which Dispose deletes.
 */
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>
/// Screenshots show the finished frame. Mesa's software rasteriser draws on as many threads as the machine
/// has; a read-back that does not wait for them catches tiles still black or half drawn.
/// </summary>
public sealed class WholeScreenshotTests : IDisposable
{
    private const int FirstShot = 5;
    private const int Shots = 60;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "host-whole-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void Sixty_screenshots_of_a_still_scene_are_byte_identical()
    {
        var frames = new List<int>();
        for (int f = FirstShot; f < FirstShot + Shots; f++)
        {
            frames.Add(f);
        }

        // 5 + 60 - 1 = 64, so the run's frame count equals the last requested shot.
        int last = FirstShot + Shots - 1;
        (int status, _, string error) = HostProcess.Run(
            HostProcess.SceneHost,
            ["still", "--size", "720x1280", "--frames", $"{last}", "--data", Path.Combine(_folder, "data"),
                "--screenshot", Path.Combine(_folder, "still.png"), "--at", string.Join(',', frames)],
            new Dictionary<string, string?> { ["LP_NUM_THREADS"] = null });
        Assert.True(status == 0, error);

        byte[] first = Pixels(FirstShot);
        // Sixty equal black frames would pass the comparison below, so the reference frame must
        // first prove that it holds a real picture.
        Assert.True(DistinctColours(first) > 1000, "the still scene should be drawn in many colours");
        for (int f = FirstShot + 1; f <= last; f++)
        {
            Assert.True(first.AsSpan().SequenceEqual(Pixels(f)), $"screenshot of frame {f} differs from frame {FirstShot}'s");
        }
    }

    private static int DistinctColours(byte[] rgb)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i + 2 < rgb.Length; i += 3)
        {
            // Packs one pixel into 24 bits so that each colour has its own number: (1, 2, 3)
            // becomes 0x010203.
            colours.Add((rgb[i] << 16) | (rgb[i + 1] << 8) | rgb[i + 2]);
        }

        return colours.Count;
    }

    private byte[] Pixels(int frame) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_folder, $"still{frame}.png")), ColorComponents.RedGreenBlue).Data;
}
