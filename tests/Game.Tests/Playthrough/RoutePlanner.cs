using Game.Core.Map;
using Game.Core.Player;
using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;

namespace Game.Tests.Playthrough;

/// <summary>
/// Cheapest paths over the world map as the player sees it: a cell's cost is what stepping on it brings (a
/// plain step, a battle, a series), walls, short memory gates and cells that refuse the step cannot be entered.
/// Reads the map, the flags and the table; changes nothing.
/// </summary>
internal sealed class RoutePlanner
{
    public const int Size = 64;
    private const int Blocked = int.MaxValue;

    /// <summary>Extra cost of a cell whose first step starts a battle; a battle costs time and HP.</summary>
    public int BattleCost { get; set; } = 8;

    /// <summary>Cells never entered: bosses the bot put off until it is stronger.</summary>
    public HashSet<(int X, int Y)> Avoid { get; } = [];

    /// <summary>Cells that start a battle are not entered (the field refuses them at low HP).</summary>
    public bool AvoidBattles { get; set; }

    private readonly int[] _dist = new int[Size * Size];
    private readonly int[] _from = new int[Size * Size];

    /// <summary>The cost of stepping onto (x, y), or <see cref="Blocked"/>.</summary>
    public int StepCost(int x, int y)
    {
        if (!PlayerController.IsWalkable(x, y) || Avoid.Contains((x, y)))
        {
            return Blocked;
        }

        TMXLoader map = Data.mapdata!;
        int t = map.layer2.Get(x, y);
        bool done = Data.IsFlag(EventLayer.Visited(x, y)) && Data.IsFlag(EventLayer.Cleared(x, y));
        if (done)
        {
            // A forge on a cleared cell asks again each time; pass it only when nothing else leads on.
            return t == EventLayer.FORGE ? 30 : 1;
        }

        switch (t)
        {
            case EventLayer.FORGE:
                return 30;
            case EventLayer.GATE:
                return GateRow(x, y) is int g && Data.sd.event_num < Data.csv_ev[g].ZOOM ? Blocked : 2;
            case >= 325 and <= 336:
                // A story cell that starts a battle is crossed only at a boss's price: its fight runs again.
                return TalkRow(x, y) is int r ? (IsQuiet(r) ? 2 : StartsBattle(r) ? 1 + (6 * BattleCost) : 4) : Blocked;
            case EventLayer.SERIES or EventLayer.STRONG or >= EventLayer.AREA0 when AvoidBattles:
                return Blocked;
            case EventLayer.SERIES:
                return 1 + (5 * BattleCost);
            case EventLayer.STRONG:
                return 1 + (4 * BattleCost);
            case >= EventLayer.AREA0:
                return 1 + BattleCost;
            default:
                return 1;
        }
    }

    /// <summary>A walkable visited and cleared cell: a step there starts nothing.</summary>
    public static bool OnMapAndDone(int x, int y) =>
        PlayerController.IsWalkable(x, y) && Data.IsFlag(EventLayer.Visited(x, y)) && Data.IsFlag(EventLayer.Cleared(x, y))
        && Data.mapdata!.layer2.Get(x, y) is not (EventLayer.FORGE or >= 325 and <= 336);

    /// <summary>The first unblocked memory-gate row at the cell.</summary>
    public static int? GateRow(int x, int y) => FirstRow(x, y, 'X');

    /// <summary>The first unblocked text row at the cell.</summary>
    public static int? TalkRow(int x, int y) => FirstRow(x, y, 't');

    private static int? FirstRow(int x, int y, char letter)
    {
        CSV_EV[] rows = Data.csv_ev;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].TYPE == letter && rows[i].X_CHIP == x && rows[i].Y_PER == y && !Data.eventroot!.CheckFlag(i))
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>True when the chain that starts at <paramref name="row"/> holds a battle.</summary>
    public static bool StartsBattle(int row)
    {
        for (int i = row; i == row || EventTable.IsContinuation(i); i++)
        {
            if (Data.csv_ev[i].TYPE == 'e')
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A single text row that sets nothing: what a cell says once its story is done.</summary>
    public static bool IsQuiet(int row) => Data.csv_ev[row].SET_FLAG == 0 && !EventTable.IsContinuation(row + 1);

    /// <summary>Fills the cost of the cheapest path from (x, y) to every cell.</summary>
    public void From(int x, int y)
    {
        Array.Fill(_dist, Blocked);
        Array.Fill(_from, -1);
        var queue = new PriorityQueue<int, int>();
        int start = x + (Size * y);
        _dist[start] = 0;
        queue.Enqueue(start, 0);
        while (queue.TryDequeue(out int c, out int d))
        {
            if (d > _dist[c])
            {
                continue;
            }

            int cx = c % Size;
            int cy = c / Size;

            for (int k = 0; k < 4; k++)
            {
                int nx = cx + (k == 0 ? 1 : k == 1 ? -1 : 0);
                int ny = cy + (k == 2 ? 1 : k == 3 ? -1 : 0);
                if ((uint)nx >= Size || (uint)ny >= Size)
                {
                    continue;
                }

                int cost = StepCost(nx, ny);
                if (cost == Blocked)
                {
                    continue;
                }

                int n = nx + (Size * ny);
                int nd = d + cost;
                if (nd < _dist[n])
                {
                    _dist[n] = nd;
                    _from[n] = c;
                    queue.Enqueue(n, nd);
                }
            }
        }
    }

    /// <summary>The path cost to (x, y) from the last <see cref="From"/>, or null when out of reach.</summary>
    public int? Cost(int x, int y) => _dist[x + (Size * y)] == Blocked ? null : _dist[x + (Size * y)];

    /// <summary>The first step of the path to (x, y), or null when out of reach or already there.</summary>
    public (int X, int Y)? FirstStep(int x, int y)
    {
        int c = x + (Size * y);
        if (_dist[c] == Blocked || _from[c] < 0)
        {
            return null;
        }

        while (_from[c] >= 0 && _dist[_from[c]] != 0)
        {
            c = _from[c];
        }

        return (c % Size, c / Size);
    }
}
