using System.Text;
using StbImageWriteSharp;

namespace TestSupport.Services;

/// <summary>Small images for the download tests: valid PNG and JPG of a size, and hostile ones.</summary>
public static class ImageFixtures
{
    public static byte[] Png(int width, int height) =>
        PngWriter.Encode(width, height, (x, y) => ((byte)(x * 7), (byte)(y * 5), 90, 255));

    public static byte[] Jpg(int width, int height)
    {
        byte[] rgb = new byte[width * height * 3];
        for (int i = 0; i < rgb.Length; i += 3)
        {
            rgb[i] = 200;
            rgb[i + 1] = (byte)(i % 251);
            rgb[i + 2] = 40;
        }

        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, width, height, ColorComponents.RedGreenBlue, output, 90);
        return output.ToArray();
    }

    /// <summary>Bytes that start like a PNG and then are nonsense.</summary>
    public static byte[] Garbage() => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>A tiny GIF header and frame.</summary>
    public static byte[] Gif() => Encoding.ASCII.GetBytes("GIF89a\u0001\0\u0001\0\0\0\0;");

    /// <summary>An HTML page.</summary>
    public static byte[] Html() => Encoding.UTF8.GetBytes("<html><body>not an image</body></html>");
}
