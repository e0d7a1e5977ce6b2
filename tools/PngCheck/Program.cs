using System.Globalization;
using StbImageSharp;

namespace PngCheck;

/// <summary>
/// Checks screenshots: each file must be a PNG, all of one size (the given one, or else the first's, in
/// the window's 9:16 portrait shape), and drawn: its middle not one flat colour, unless --allow-flat.
/// With --no-darker-than REF.png, each must also be about as bright as REF or brighter (a field left
/// dimmed behind a closed message is much darker). Exit status 0 when all pass, 1 when any fails, 2 for a bad command line.
/// </summary>
public static class Program
{
    private const string Usage = "usage: PngCheck [--allow-flat] [--size WxH] [--no-darker-than REF.png] FILE.png...";

    // How much darker than the reference a picture may be: clouds drift and the frames differ a little.
    private const double BrightnessSlack = 0.9;

    public static int Main(string[] args)
    {
        bool allowFlat = false;
        (int Width, int Height)? size = null;
        string? reference = null;
        var files = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--allow-flat")
            {
                allowFlat = true;
            }
            else if (args[i] == "--size" && i + 1 < args.Length && TryParseSize(args[i + 1], out (int, int) parsed))
            {
                size = parsed;
                i++;
            }
            else if (args[i] == "--no-darker-than" && i + 1 < args.Length)
            {
                reference = args[i + 1];
                i++;
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            else
            {
                files.Add(args[i]);
            }
        }

        if (files.Count == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        double? floor = null;
        if (reference is not null)
        {
            if (Brightness(reference) is not { } refBrightness)
            {
                Console.WriteLine($"FAIL {reference}: the reference does not decode");
                return 1;
            }

            floor = refBrightness * BrightnessSlack;
        }

        int failures = 0;
        foreach (string file in files)
        {
            string? problem = Check(file, allowFlat, ref size);
            if (problem is null && floor is { } least && Brightness(file) is { } b && b < least)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"mean brightness {b:0.0} is darker than {reference}'s {least / BrightnessSlack:0.0}");
            }

            Console.WriteLine(problem is null ? $"ok   {file} {size!.Value.Width}x{size.Value.Height}" : $"FAIL {file}: {problem}");
            failures += problem is null ? 0 : 1;
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>Why the file fails, or null when it passes; the first good file fixes the size.</summary>
    public static string? Check(string file, bool allowFlat, ref (int Width, int Height)? size)
    {
        if (!File.Exists(file))
        {
            return "missing";
        }

        byte[] bytes = File.ReadAllBytes(file);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature))
        {
            return "not a PNG";
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return $"does not decode: {ex.Message}";
        }

        if (size is null)
        {
            if (Math.Abs((image.Height * 9 / 16) - image.Width) > 1)
            {
                return $"{image.Width}x{image.Height} is not the window's 9:16 portrait shape";
            }

            size = (image.Width, image.Height);
        }
        else if (image.Width != size.Value.Width || image.Height != size.Value.Height)
        {
            return $"{image.Width}x{image.Height}, expected {size.Value.Width}x{size.Value.Height}";
        }

        if (!allowFlat && IsFlat(image))
        {
            return "one flat colour: nothing drawn";
        }

        return null;
    }

    /// <summary>The mean of every pixel's red, green and blue, 0..255; null when the file does not decode.</summary>
    public static double? Brightness(string file)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
            long sum = 0;
            foreach (byte b in image.Data)
            {
                sum += b;
            }

            return image.Data.Length == 0 ? 0 : (double)sum / image.Data.Length;
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the middle of the picture (10% in from every edge, clear of letter-box bars) is one colour.
    /// </summary>
    private static bool IsFlat(ImageResult image)
    {
        byte[] rgba = image.Data;
        int x0 = image.Width / 10;
        int y0 = image.Height / 10;
        int first = ((y0 * image.Width) + x0) * 4;
        for (int y = y0; y < image.Height - y0; y++)
        {
            for (int x = x0; x < image.Width - x0; x++)
            {
                int i = ((y * image.Width) + x) * 4;
                if (rgba[i] != rgba[first] || rgba[i + 1] != rgba[first + 1] || rgba[i + 2] != rgba[first + 2])
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        string[] parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w > 0 && h > 0)
        {
            size = (w, h);
            return true;
        }

        return false;
    }
}
