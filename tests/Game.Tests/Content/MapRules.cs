/*
 * Cross-checks the event table's rows against the world map's ground and object layers, so that an
 * edit to one that breaks the other is reported as a content error. Check builds one EventScript
 * and hands it with both layers to four passes: area weights, row cells, reachability from the
 * start, and backdrop images. The passes share no state and only append to the error list, so one
 * misplaced row can be reported by more than one of them. Backdrops is separate from its pass so
 * that a test can compare the set of numbers directly.
 */
using Game.Core.Map;
using Game.Core.Tables;
using Game.Core.Tables.Validation;
using Game.Flow;

namespace Game.Tests.Content;

/// <summary>
/// Rows and map agree: each area on the map has battle rows whose weights sum to 100 and there are enough
/// endless rows; towns and crystals stand on area cells; every special cell has its text row; towns number
/// 0-63 with at most 6 goods; ground ids are 1-320; everything the journey needs is reachable from the start;
/// every row with a map cell has it on the map; every backdrop the battle start can pick exists.
/// </summary>
internal sealed class MapRules(Func<string, bool>? imageExists = null) : IContentRule
{
    /// <summary>
    /// Object ids from here up mark area cells, and the area number is the id minus this value: id
    /// 448 is area 0 and id 471 is area 23, the last that CheckAreas accepts.
    /// </summary>
    public const int FirstArea = 448;

    /// <summary>
    /// Lower limit for battle rows with both flags 0, counted over the areas together and not per
    /// area.
    /// </summary>
    public const int EndlessRows = 120;

    /// <summary>Cells the journey must reach besides the rows' own cells: the cat and the hermit's forge.</summary>
    private static readonly (int X, int Y)[] FixedTargets = [(43, 54), (47, 61)];

    public string Name => "rows and map agree";

    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        if (content.Map == null)
        {
            return;
        }

        // Only the event table of this one language folder is compared with the map.
        var s = new EventScript(content, GameTables.FolderCN);
        TMXLoader.Layer2D ground = content.Map.layer;
        TMXLoader.Layer2D objects = content.Map.layer2_old;
        CheckAreas(s, objects, errors);
        CheckRowsOnMap(s, ground, objects, errors);
        CheckReach(s, ground, objects, errors);
        CheckBackdrops(s, ground, objects, errors);
    }

    /// <summary>The backdrop numbers battles can show on the map: area cells and battle "t" cells by their tiles, area 15, series, endless.</summary>
    public static SortedSet<int> Backdrops(EventScript s, TMXLoader.Layer2D ground, TMXLoader.Layer2D objects)
    {
        // The set removes duplicates and keeps the numbers ascending, so a missing image is
        // reported once however many cells use it, and in a stable order.
        var ks = new SortedSet<int> { EncounterRules.Backdrop(0, 15, 0, 0), EncounterRules.BackdropSeries };
        for (int k = 1; k <= 12; k++)
        {
            ks.Add(k);
        }

        for (int y = 0; y < TMXLoader.MapSize; y++)
        {
            for (int x = 0; x < TMXLoader.MapSize; x++)
            {
                // Only area cells contribute their ground tile here; battles on other cells come
                // in through the "t" chains below.
                if (objects.Get(x, y) >= FirstArea)
                {
                    ks.Add(EncounterRules.GroundBackdrop(ground.Get(x, y)));
                }
            }
        }

        // The first row of a chain holds the map cell, while its "e" rows use X_CHIP as an area
        // number. The tiles are therefore read at the head's cell, not at the row's own values.
        foreach ((int first, int last) in s.Chains())
        {
            CSV_EV head = s.Rows[first];
            // Heads off the map are left out before any layer is read at their cell;
            // CheckRowsOnMap reports them.
            if (head.TYPE != 't' || !EventLayer.OnMap(head.X_CHIP, head.Y_PER))
            {
                continue;
            }

            for (int i = first; i <= last; i++)
            {
                if (s.Rows[i].TYPE == 'e')
                {
                    ks.Add(EncounterRules.Backdrop(0, s.Rows[i].X_CHIP, ground.Get(head.X_CHIP, head.Y_PER), objects.Get(head.X_CHIP, head.Y_PER)));
                }
            }
        }

        return ks;
    }

    private void CheckBackdrops(EventScript s, TMXLoader.Layer2D ground, TMXLoader.Layer2D objects, ICollection<ContentError> errors)
    {
        // Without an injected predicate, a backdrop exists when the shipped assets folder holds a
        // .png at its resource path. Tests pass their own predicate to hide an image without
        // touching the files.
        Func<string, bool> exists = imageExists ?? (name => AssetFolder.Shipped.ReadImage(name) != null);
        foreach (int k in Backdrops(s, ground, objects))
        {
            if (!exists(EventRoot.BackdropName(k)))
            {
                errors.Add(new ContentError(TMXLoader.MapResource, "", $"backdrop {k} ({EventRoot.BackdropName(k)}) can show in a battle but does not exist"));
            }
        }
    }

    /// <summary>
    /// Takes x before y like the rest of the class and swaps them for CellError, which wants the
    /// row first. Layer 0 is the ground and layer 1 the objects.
    /// </summary>
    private static ContentError Cell(int layer, int x, int y, string message) =>
        TMXLoader.CellError(TMXLoader.MapResource, TMXLoader.LayerLabel(layer), y, x, message);

    /// <summary>
    /// Sums the weights per area over the rows first, then scans the map, because an area may be
    /// spread over many rows and only areas present on the map must reach 100.
    /// </summary>
    private static void CheckAreas(EventScript s, TMXLoader.Layer2D objects, ICollection<ContentError> errors)
    {
        var weights = new Dictionary<int, int>();
        int endless = 0;
        for (int i = 0; i < s.Rows.Length; i++)
        {
            CSV_EV r = s.Rows[i];
            if (r.TYPE != 'e' || r.X_CHIP == -1)
            {
                continue;
            }

            if (r.X_CHIP is < 0 or >= 24)
            {
                errors.Add(s.At(i, 1, $"area {r.X_CHIP} does not exist (0 to 23)"));
            }
            else if (r.SET_FLAG == 0 && r.GET_FLAG == 0)
            {
                // Rows that set or need a flag count neither towards the weights nor as endless
                // rows. If area 0 adds up to 100 and one of its unflagged rows goes from 30 to 31,
                // the sum becomes 101 and is reported.
                weights[r.X_CHIP] = weights.GetValueOrDefault(r.X_CHIP) + r.Y_PER;
                endless++;
            }
        }

        if (endless < EndlessRows)
        {
            errors.Add(new ContentError(s.Path, "", $"{endless} endless battle rows, needs {EndlessRows}"));
        }

        var seen = new HashSet<int>();
        for (int y = 0; y < objects.height; y++)
        {
            for (int x = 0; x < objects.width; x++)
            {
                int area = objects.Get(x, y) - FirstArea;
                // The order of the tests matters: non-area ids stop at the first, and seen.Add
                // lets each area through once, so a wrong sum is reported only at the area's first
                // cell. An area without rows reads as 0 and is reported too.
                if (area >= 0 && seen.Add(area) && weights.GetValueOrDefault(area) != 100)
                {
                    errors.Add(Cell(1, x, y, $"area {area}: its unblocked battle weights sum to {weights.GetValueOrDefault(area)}, not 100"));
                }
            }
        }
    }

    private static void CheckRowsOnMap(EventScript s, TMXLoader.Layer2D ground, TMXLoader.Layer2D objects, ICollection<ContentError> errors)
    {
        var textCells = new HashSet<(int, int)>();
        var towns = new HashSet<int>();
        for (int i = 0; i < s.Rows.Length; i++)
        {
            CSV_EV r = s.Rows[i];
            // These rows hold no map cell to test: X_CHIP of an "e" row is an area number, for
            // example, and a "Q" at (0, 0) is not treated as a cell.
            if (r.X_CHIP == -1 || r.TYPE is 'e' or 'N' or 'E' || (r.TYPE == 'Q' && r.X_CHIP == 0 && r.Y_PER == 0))
            {
                continue;
            }

            (int x, int y) = (r.X_CHIP, r.Y_PER);
            // The "or" pattern binds tighter than &&, so the map test applies to each listed type
            // and not just to 't'. A "B" row at (-2, 34) or (2, 64) is caught here and skips the
            // layer reads below.
            if (r.TYPE is 'T' or 'S' or 'W' or 'C' or 'K' or 'H' or 'X' or 'B' or 'Q' or 't' && !EventLayer.OnMap(x, y))
            {
                errors.Add(s.At(i, 1, $"{r.TYPE} row at ({x}, {y}) is off the map (cells 0 to 63)"));
                continue;
            }

            if (r.X_CHIP < 0)
            {
                continue;
            }

            // The size tests come first so that the ground is not read past the map's far edges.
            // Ground ids start at 1 while IsWall takes a number starting at 0, hence the
            // subtraction.
            if (x >= TMXLoader.MapSize || y >= TMXLoader.MapSize || MapTile.IsWall(ground.Get(x, y) - 1))
            {
                errors.Add(s.At(i, 1, $"{r.TYPE} row at ({x}, {y}) is not on walkable ground"));
                continue;
            }

            if (r.TYPE == 't')
            {
                // Only rows that passed the ground test are collected, so a "t" row on a wall also
                // leaves its special tile reported as having no row.
                textCells.Add((x, y));
            }

            if (r.TYPE is 'S' or 'C' && objects.Get(x, y) < FirstArea)
            {
                errors.Add(s.At(i, 1, $"{r.TYPE} row at ({x}, {y}) is not on an area cell"));
            }

            // A missing goods list counts as 0 goods. towns.Add runs last, so a town already at
            // fault for its number or goods is not remembered, and a later row with that number is
            // not called a duplicate.
            if (r.TYPE == 'S' && (r.NO > 63 || (r.OBJ?.Length ?? 0) > 6 || !towns.Add(r.NO)))
            {
                errors.Add(s.At(i, 7, $"town {r.NO}: towns number 0 to 63, once each, with at most 6 goods"));
            }
        }

        for (int y = 0; y < TMXLoader.MapSize; y++)
        {
            for (int x = 0; x < TMXLoader.MapSize; x++)
            {
                int id = objects.Get(x, y);
                // Runs after the row loop, since textCells must be complete before a special tile
                // can be said to lack its row.
                if (id is >= 325 and <= 336 && !textCells.Contains((x, y)))
                {
                    errors.Add(Cell(1, x, y, $"special tile {id} has no t row at its cell"));
                }

                int g = ground.Get(x, y);
                if (g is < 1 or > 320)
                {
                    errors.Add(Cell(0, x, y, $"ground id {g} outside 1 to 320"));
                }
            }
        }
    }

    /// <summary>
    /// Floods the map from cell (46, 2) in four directions, stopping at walls, then looks up the
    /// wanted cells in the result. Diagonal steps do not count, so two areas touching only at a
    /// corner are separate.
    /// </summary>
    private static void CheckReach(EventScript s, TMXLoader.Layer2D ground, TMXLoader.Layer2D objects, ICollection<ContentError> errors)
    {
        const int size = TMXLoader.MapSize;
        bool[,] reached = new bool[size, size];
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue((46, 2));
        reached[46, 2] = true;
        while (queue.Count > 0)
        {
            (int x, int y) = queue.Dequeue();
            foreach ((int nx, int ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (nx is >= 0 and < size && ny is >= 0 and < size && !reached[nx, ny] && !MapTile.IsWall(ground.Get(nx, ny) - 1))
                {
                    // Marking a cell when it is queued, not when it is taken out, keeps it from
                    // being queued twice by different neighbours.
                    reached[nx, ny] = true;
                    queue.Enqueue((nx, ny));
                }
            }
        }

        for (int i = 0; i < s.Rows.Length; i++)
        {
            CSV_EV r = s.Rows[i];
            // Cells beyond the far edges are skipped here because CheckRowsOnMap has already
            // reported them.
            if (r.TYPE is 'S' or 'C' or 'W' or 'T' or 'X' && r.X_CHIP is >= 0 and < size && r.Y_PER < size && !reached[r.X_CHIP, r.Y_PER])
            {
                errors.Add(s.At(i, 1, $"{r.TYPE} row at ({r.X_CHIP}, {r.Y_PER}) cannot be reached from the start"));
            }
        }

        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Special tiles are found by object id, while the fixed targets are plain
                // coordinates that must be updated by hand if the map moves them. A target on a
                // wall counts as unreached.
                bool target = objects.Get(x, y) is >= 325 and <= 336 || Array.IndexOf(FixedTargets, (x, y)) >= 0;
                if (target && !reached[x, y])
                {
                    errors.Add(Cell(1, x, y, "cannot be reached from the start"));
                }
            }
        }
    }
}
