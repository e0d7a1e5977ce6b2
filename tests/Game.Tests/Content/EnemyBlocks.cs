using System.Collections.Concurrent;

namespace Game.Tests.Content;

/// <summary>
/// Block counts of the shipped enemy images by enemy id; null where the image is missing or unreadable.
/// The rule set holding it is shared by test classes that run in parallel, hence the concurrent cache.
/// </summary>
internal sealed class EnemyBlocks(AssetFolder assets)
{
    private readonly ConcurrentDictionary<int, int?> _counts = new();

    public static string ImagePath(int id) => $"Enemys/mon{id:000}";

    public int? Of(int id)
    {
        return _counts.GetOrAdd(id, Count);
    }

    private int? Count(int id)
    {
        byte[]? png = assets.ReadImage(ImagePath(id));
        byte[,]? alpha = png == null ? null : PngAlpha.Read(png);
        // Enemies from id 140 are built big: every second pixel becomes a block.
        return alpha == null ? null : PngAlpha.Blocks(alpha, id >= 140 ? 2 : 1);
    }
}
