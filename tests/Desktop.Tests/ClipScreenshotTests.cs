using StbImageSharp;

namespace Desktop.Tests;

/// <summary>The real window cuts a scroll list's rows and text exactly at the list's edge.</summary>
public sealed class ClipScreenshotTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "host-clip-" + Guid.NewGuid().ToString("N"));

    public ClipScreenshotTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void A_row_and_its_text_across_the_list_edge_show_only_inside()
    {
        // 360 x 640 pixels: half a pixel a canvas unit. The list's bottom edge (canvas y 440) is pixel row 420;
        // its third row spans canvas y 390..540 and its text about 415..515.
        string shot = Path.Combine(_folder, "list.png");
        (int status, _, string error) = HostProcess.Run(
            HostProcess.SceneHost,
            ["list", "--frames", "3", "--size", "360x640", "--screenshot", shot, "--at", "2", "--data", Path.Combine(_folder, "data")]);
        Assert.True(status == 0, error);
        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_folder, "list2.png")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((360, 640), (image.Width, image.Height));

        // Inside, just above the edge: the row's colour (0.3, 0.4, 0.6) at its left end, text somewhere along it.
        Assert.True(Near(Pixel(image, 85, 417), (77, 102, 153)), $"inside: {Pixel(image, 85, 417)}");
        Assert.True(CountWhite(image, 405, 419) > 0);

        // Outside, just below the edge: nothing of the row or its text.
        Assert.Equal((0, 0, 0), Pixel(image, 85, 421));
        Assert.Equal(0, CountWhite(image, 421, 445));
    }

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2;

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int i = ((y * image.Width) + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    // White text pixels across the list's width in rows y0..y1.
    private static int CountWhite(ImageResult image, int y0, int y1)
    {
        int count = 0;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = 80; x < 280; x++)
            {
                (int r, int g, int b) = Pixel(image, x, y);
                if (r > 200 && g > 200 && b > 200)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
