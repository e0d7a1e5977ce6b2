using Platform.Rendering;
using StbImageSharp;

namespace Platform.Net;

/// <summary>
/// Downloaded images: PNG or baseline/progressive JPG, recognised by their signature only, with the header's
/// size checked (1 to <see cref="MaxSide"/> each way) before anything is decoded.
/// </summary>
public static class WebImage
{
    /// <summary>The largest width or height accepted.</summary>
    public const int MaxSide = 2048;

    /// <summary>Decodes <paramref name="bytes"/> to a texture, or gives the reason it was refused.</summary>
    public static Texture? TryDecode(string name, byte[]? bytes, out string error)
    {
        error = string.Empty;
        if (bytes is null || !(IsPng(bytes) || IsJpg(bytes)))
        {
            error = "not a PNG or JPG image";
            return null;
        }

        try
        {
            ImageInfo? info;
            using (var header = new MemoryStream(bytes, writable: false))
            {
                info = ImageInfo.FromStream(header);
            }

            if (info is not { } i || i.Width < 1 || i.Height < 1 || i.Width > MaxSide || i.Height > MaxSide)
            {
                error = info is { } s ? $"image size {s.Width} x {s.Height} is outside 1 to {MaxSide}" : "image header does not read";
                return null;
            }

            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != i.Width || image.Height != i.Height || image.Data is null || image.Data.Length != image.Width * image.Height * 4)
            {
                error = "image does not decode to its header's size";
                return null;
            }

            return new Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error = "image does not decode: " + ex.Message;
            return null;
        }
    }

    private static bool IsPng(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47 && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    private static bool IsJpg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
