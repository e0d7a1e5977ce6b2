namespace Game.Tests.Content;

/// <summary>Block counts of the shipped enemy images by enemy id; null where the image is missing or unreadable.</summary>
internal sealed class EnemyBlocks(AssetFolder assets)
{
    private readonly Dictionary<int, int?> _counts = [];

    public static string ImagePath(int id) => $"Enemys/mon{id:000}";

    public int? Of(int id)
    {
        if (!_counts.TryGetValue(id, out int? count))
        {
            byte[]? png = assets.ReadImage(ImagePath(id));
            byte[,]? alpha = png == null ? null : PngAlpha.Read(png);
            // Enemies from id 140 are built big: every second pixel becomes a block.
            count = alpha == null ? null : PngAlpha.Blocks(alpha, id >= 140 ? 2 : 1);
            _counts[id] = count;
        }

        return count;
    }
}
