using System.Numerics;
using Game.Core.Map;
using Game.Core.State;
using Game.Flow;

namespace Game.Tests.Scene;

/// <summary>Routes over the loaded field map for scenarios that walk the player through input.</summary>
internal static class FieldRoute
{
    /// <summary>
    /// Walks, one <paramref name="swipe"/> a cell, to the nearest unvisited area-0 cell over cells that hold no
    /// event, and returns it; the last step starts its encounter. <paramref name="settle"/> ends each step before
    /// the last and is told which step it ends.
    /// </summary>
    public static (int X, int Y) WalkToPlainArea0(Action<Vector2> swipe, Action<string> settle)
    {
        List<(int X, int Y)> path = ToPlainArea0((Data.PosX, Data.PosY));
        Assert.True(path.Count > 0, $"no plain area-0 cell reachable from ({Data.PosX}, {Data.PosY})");
        foreach ((int x, int y) in path)
        {
            swipe(new Vector2(30f * (x - Data.PosX), -30f * (y - Data.PosY)));
            if ((x, y) != path[^1])
            {
                Assert.Equal((x, y), (Data.PosX, Data.PosY));
                settle($"the step onto ({x}, {y})");
            }
        }

        return path[^1];
    }

    /// <summary>Breadth-first over walkable cells whose object tile starts nothing (or that are cleared), ending on area 0.</summary>
    public static List<(int X, int Y)> ToPlainArea0((int X, int Y) start)
    {
        var from = new Dictionary<(int, int), (int, int)> { [start] = start };
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            (int x, int y) = queue.Dequeue();
            foreach ((int nx, int ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (!EventLayer.OnMap(nx, ny) || from.ContainsKey((nx, ny)) || MapTile.IsWall(Data.mapdata!.layer.Get(nx, ny) - 1))
                {
                    continue;
                }

                from[(nx, ny)] = (x, y);
                int tile = Data.mapdata.layer2.Get(nx, ny);
                bool cleared = Data.IsFlag(EventLayer.Cleared(nx, ny));
                if (tile == EventLayer.AREA0 && !cleared)
                {
                    var path = new List<(int X, int Y)> { (nx, ny) };
                    for ((int, int) c = (x, y); c != start; c = from[c])
                    {
                        path.Insert(0, c);
                    }

                    return path;
                }

                if (tile == 0 || cleared)
                {
                    queue.Enqueue((nx, ny));
                }
            }
        }

        return [];
    }
}
