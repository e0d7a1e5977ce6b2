using System.Globalization;
using System.Text;
using AssetGen.Core;

namespace AssetGen.Map;

/// <summary>
/// Writes <c>field_01.tmx</c> from the two character grids of <c>tools/Map/field_01.txt</c>: the terrain
/// (ground kinds and wall kinds) and the overlay (area letters and special cells). Tile variants are picked
/// by a hash of the cell, a wall takes the sheet row of the nearest walkable ground, so the same source
/// always gives the same map.
/// </summary>
internal sealed class MapVerb : IVerb
{
    public const int Size = 64;

    /// <summary>Ground letters by terrain pair (BG_01..BG_09): lower case plain ground, upper case paths.</summary>
    public const string GroundLetters = "mfdscwvrt";

    /// <summary>Wall characters by sheet column, from column 18 on.</summary>
    public const string WallChars = "^A/~-YP%hH#Io:";

    /// <summary>Special cells of the overlay and their object ids.</summary>
    public static readonly IReadOnlyDictionary<char, int> Specials = new Dictionary<char, int>
    {
        ['!'] = 325,
        ['@'] = 326,
        ['&'] = 328,
        ['1'] = 329,
        ['3'] = 330,
        ['4'] = 331,
        ['5'] = 332,
        ['2'] = 333,
        ['*'] = 334,
        ['$'] = 335,
        ['?'] = 336,
    };

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Runs the verb on its own: <c>map [--check] [--out DIR]</c>.</summary>
    public static int Run(string[] args)
    {
        using var context = GenContext.FromArgs(args);
        new MapVerb().Run(context);
        return context.Finish();
    }

    public void Run(GenContext context)
    {
        string source = File.ReadAllText(Path.Combine(context.Root, "tools", "Map", "field_01.txt"), Utf8);
        (string[] terrain, string[] overlay) = ReadGrids(source);
        int[,] ground = Ground(terrain, context);
        int[,] objects = Objects(overlay, context);
        context.Write("field_01.tmx", Utf8.GetBytes(Tmx(ground, objects)));
    }

    /// <summary>The two grids: 64 lines after a "terrain" line and 64 after an "overlay" line; ";" lines are comments.</summary>
    internal static (string[] Terrain, string[] Overlay) ReadGrids(string source)
    {
        var grids = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        List<string>? current = null;
        foreach (string raw in source.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.StartsWith(';') || (current == null && line.Length == 0))
            {
                continue;
            }

            if (line is "terrain" or "overlay")
            {
                current = grids[line] = [];
            }
            else if (current != null && line.Length > 0)
            {
                current.Add(line);
            }
        }

        foreach (string name in new[] { "terrain", "overlay" })
        {
            if (!grids.TryGetValue(name, out List<string>? rows) || rows.Count != Size || rows.Exists(r => r.Length != Size))
            {
                throw new InvalidDataException($"field_01.txt: the {name} grid must have {Size} lines of {Size} characters");
            }
        }

        return ([.. grids["terrain"]], [.. grids["overlay"]]);
    }

    private static int[,] Ground(string[] terrain, GenContext context)
    {
        int[,] nearest = NearestTerrain(terrain);
        int[,] ids = new int[Size, Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                char c = terrain[y][x];
                int k = GroundLetters.IndexOf(char.ToLowerInvariant(c), StringComparison.Ordinal);
                int wall = WallChars.IndexOf(c, StringComparison.Ordinal);
                int column;
                int row;
                if (k >= 0 && char.IsLower(c))
                {
                    column = 2 * k;
                    int pick = Hash.Range(100, x, y, 1);
                    row = pick < 55 ? Hash.Range(4, x, y, 2) : pick < 90 ? 4 + Hash.Range(4, x, y, 3) : 8 + Hash.Range(2, x, y, 4);
                }
                else if (k >= 0)
                {
                    column = (2 * k) + 1;
                    row = Hash.Range(5, x, y, 5);
                }
                else if (wall >= 0)
                {
                    column = 18 + wall;
                    row = nearest[x, y];
                    if (row == 0 && Hash.Range(3, x, y, 6) == 0)
                    {
                        row = 9;
                    }
                }
                else
                {
                    context.Fail($"field_01.txt: terrain ({x}, {y}): unknown character '{c}'");
                    column = 18;
                    row = 0;
                }

                ids[x, y] = (row * 32) + column + 1;
            }
        }

        return ids;
    }

    /// <summary>Per cell, the terrain of the nearest walkable cell (breadth first, in scan order on ties).</summary>
    private static int[,] NearestTerrain(string[] terrain)
    {
        int[,] result = new int[Size, Size];
        bool[,] seen = new bool[Size, Size];
        var queue = new Queue<(int X, int Y)>();
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int k = GroundLetters.IndexOf(char.ToLowerInvariant(terrain[y][x]), StringComparison.Ordinal);
                if (k >= 0)
                {
                    result[x, y] = k;
                    seen[x, y] = true;
                    queue.Enqueue((x, y));
                }
            }
        }

        while (queue.Count > 0)
        {
            (int x, int y) = queue.Dequeue();
            foreach ((int dx, int dy) in new[] { (0, -1), (-1, 0), (1, 0), (0, 1) })
            {
                int nx = x + dx;
                int ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < Size && ny < Size && !seen[nx, ny])
                {
                    seen[nx, ny] = true;
                    result[nx, ny] = result[x, y];
                    queue.Enqueue((nx, ny));
                }
            }
        }

        return result;
    }

    private static int[,] Objects(string[] overlay, GenContext context)
    {
        int[,] ids = new int[Size, Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                char c = overlay[y][x];
                if (c == '.')
                {
                    continue;
                }

                if (c is >= 'a' and <= 'x')
                {
                    ids[x, y] = 448 + (c - 'a');
                }
                else if (Specials.TryGetValue(c, out int id))
                {
                    ids[x, y] = id;
                }
                else
                {
                    context.Fail($"field_01.txt: overlay ({x}, {y}): unknown character '{c}'");
                }
            }
        }

        return ids;
    }

    /// <summary>
    /// An orthogonal, finite map with one embedded tile set (first id 1, 32 columns of 16 px, the map
    /// sheet's image) and two CSV layers, ground then events, each starting with a line break, one line a row.
    /// </summary>
    internal static string Tmx(int[,] ground, int[,] objects)
    {
        var s = new StringBuilder();
        s.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        s.Append("<map version=\"1.10\" orientation=\"orthogonal\" renderorder=\"right-down\" width=\"64\" height=\"64\" ")
            .Append("tilewidth=\"16\" tileheight=\"16\" infinite=\"0\" nextlayerid=\"3\" nextobjectid=\"1\">\n");
        s.Append(" <tileset firstgid=\"1\" name=\"worldmap\" tilewidth=\"16\" tileheight=\"16\" tilecount=\"1024\" columns=\"32\">\n");
        s.Append("  <image source=\"worldmap.png\" width=\"512\" height=\"512\"/>\n");
        s.Append(" </tileset>\n");
        Layer(s, 1, "ground", ground);
        Layer(s, 2, "events", objects);
        s.Append("</map>\n");
        return s.ToString();
    }

    private static void Layer(StringBuilder s, int id, string name, int[,] ids)
    {
        s.Append(CultureInfo.InvariantCulture, $" <layer id=\"{id}\" name=\"{name}\" width=\"64\" height=\"64\">\n");
        s.Append("  <data encoding=\"csv\">\n");
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                s.Append(ids[x, y].ToString(CultureInfo.InvariantCulture));
                if (x < Size - 1 || y < Size - 1)
                {
                    s.Append(',');
                }
            }

            s.Append('\n');
        }

        s.Append("</data>\n </layer>\n");
    }
}
