using Platform.Rendering;
using StbImageSharp;

namespace Platform.Resources;

/// <summary>Decodes PNG bytes to an 8-bit RGBA texture, rows from the top.</summary>
public static class ImageDecoder
{
    /// <summary>Decodes the image; throws <see cref="InvalidDataException"/> when it is not a PNG.</summary>
    public static Texture Decode(string name, byte[] png)
    {
        // Only PNG is a resource image; reject anything else before the decoder guesses a format.
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < signature.Length || !png.AsSpan(0, signature.Length).SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new InvalidDataException($"PNG does not decode: {ex.Message}", ex);
        }

        return new Texture(name, image.Width, image.Height, image.Data);
    }
}
