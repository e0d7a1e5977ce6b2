using System.Collections.Concurrent;
using System.Globalization;
using Platform.Rendering;
using Platform.Resources;

namespace Game.Flow;

/// <summary>
/// Block counts of the enemy images by enemy id, as a battle lays them; null where the image is missing or
/// does not decode. A rule set is shared by checks that may run in parallel, hence the concurrent cache.
/// </summary>
internal sealed class EnemyBlocks(IResourceProvider images)
{
    private readonly ConcurrentDictionary<int, int?> _counts = new();

    public static string ImagePath(int id) => string.Create(CultureInfo.InvariantCulture, $"Enemys/mon{id:000}");

    public int? Of(int id) => _counts.GetOrAdd(id, Count);

    /// <summary>
    /// Blocks the enemy build lays: opaque pixels (alpha above half) on its sampling grid, every
    /// <paramref name="step"/>-th column and row counted from the bottom-left corner.
    /// </summary>
    public static int Blocks(Texture image, int step)
    {
        int count = 0;
        byte[] px = image.Pixels;
        for (int x = 0; x < image.Width; x += step)
        {
            for (int y = 0; y < image.Height; y += step)
            {
                if (px[((((image.Height - 1 - y) * image.Width) + x) * 4) + 3] > 127)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private int? Count(int id)
    {
        string file = ImagePath(id) + ".png";
        Texture image;
        try
        {
            if (!images.Exists(file))
            {
                return null;
            }

            using Stream stream = images.Open(file);
            if (stream.Length > ResourceStore.MaxFileBytes)
            {
                return null;
            }

            byte[] png = new byte[stream.Length];
            stream.ReadExactly(png);
            image = ImageDecoder.Decode(file, png);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }

        // Enemies from id 140 are built big: every second pixel becomes a block.
        return Blocks(image, id >= 140 ? 2 : 1);
    }
}
