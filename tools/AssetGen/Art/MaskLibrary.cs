/*
 * Parses a text file of named character grids once, in the constructor, and then serves them by
 * exact name through the indexer. A line starting with "= " opens a mask, the lines after it are
 * its rows, and Add turns the collected rows into an array.
 */
namespace AssetGen.Art;

/// <summary>The ASCII family masks of tools/Art/enemy_masks.txt, by name.</summary>
internal sealed class MaskLibrary
{
    private readonly Dictionary<string, char[,]> _masks = [];

    public MaskLibrary(string path)
    {
        string? name = null;
        var rows = new List<string>();
        foreach (string raw in File.ReadAllLines(path))
        {
            string line = raw.TrimEnd();
            if (line.StartsWith('#'))
            {
                continue;
            }

            if (line.StartsWith("= ", StringComparison.Ordinal))
            {
                // A mask is stored only when the next header arrives, so the last one needs the
                // call after the loop. Clearing rows is harmless because Add copies the
                // characters.
                Add(name, rows);
                name = line[2..].Trim();
                rows.Clear();
            }
            else if (line.Length > 0 && name != null)
            {
                rows.Add(line);
            }
        }

        Add(name, rows);
    }

    /// <summary>Mask as [x, y] labels, '.' empty; rows shorter than the widest are padded.</summary>
    public char[,] this[string name] => _masks.TryGetValue(name, out char[,]? m) ? m : throw new KeyNotFoundException("no enemy mask '" + name + "'");

    private void Add(string? name, List<string> rows)
    {
        if (name == null || rows.Count == 0)
        {
            return;
        }

        int w = rows.Max(r => r.Length);
        char[,] m = new char[w, rows.Count];
        for (int y = 0; y < rows.Count; y++)
        {
            for (int x = 0; x < w; x++)
            {
                m[x, y] = x < rows[y].Length ? rows[y][x] : '.';
            }
        }

        // A repeated name replaces the earlier mask.
        _masks[name] = m;
    }
}
