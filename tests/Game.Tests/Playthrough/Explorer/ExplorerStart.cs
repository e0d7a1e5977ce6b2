using System.Numerics;
using Game.Core.Map;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Scene;
using Platform.Engine;
using TestSupport;

namespace Game.Tests.Playthrough.Explorer;

/// <summary>Where the explorer starts.</summary>
internal enum ExplorerState
{
    /// <summary>The field just past the prologue.</summary>
    Field,

    /// <summary>On town 0's cell, its panel in.</summary>
    Town,

    /// <summary>In the first battle a walk from the start runs into.</summary>
    Battle,

    /// <summary>A new cycle after the ending, on town 0's cell with its talk done (so the quest board shows).</summary>
    AfterEnding,
}

/// <summary>The records the explorer starts from, and the walk into a battle.</summary>
internal static class ExplorerStart
{
    /// <summary>Town 0's cell.</summary>
    public static readonly (int X, int Y) TownCell = (47, 5);

    /// <summary>The ending's story flags (the cat's chapter and the ending itself).</summary>
    private static readonly int[] EndingFlags = [8346, Game.Ui.UIController.FLAG_ENDING];

    /// <summary>Town 0's talk is done: its talk row is blocked and its button opens the quest board.</summary>
    private const int TownTalkDone = EventRoot.EVENT_FLAG_BASE + 10;

    /// <summary>Writes the record of <paramref name="state"/> into <paramref name="folder"/>.</summary>
    public static void Write(ExplorerState state, string folder)
    {
        PastPrologueRecord.WriteTo(folder);
        if (state is ExplorerState.Field or ExplorerState.Battle)
        {
            return;
        }

        using (new HeadlessHost())
        {
            SceneRig.BuildShipped(folder);
            if (state == ExplorerState.AfterEnding)
            {
                Data.ReStart(1);
                Data.SetFlag(Data.FLAG_PROLOGUE);
                foreach (int flag in EndingFlags)
                {
                    Data.SetFlag(flag);
                }

                Data.SetFlag(TownTalkDone);
            }

            (Data.PosX, Data.PosY) = TownCell;
            Data.save();
            AppEvents.Quit();
        }

        Data.ResetStatics();
    }

    /// <summary>After the launch: walks into the first battle for <see cref="ExplorerState.Battle"/>; checks the start of the others.</summary>
    public static void Enter(ExplorerState state, ExplorerSession s)
    {
        s.StepSeconds(1f);
        switch (state)
        {
            case ExplorerState.Battle:
                WalkIntoBattle(s);
                break;
            case ExplorerState.Town or ExplorerState.AfterEnding when (Data.PosX, Data.PosY) != TownCell || Data.ui?.OpenTown != 1:
                throw s.Fail("the start on the town's cell has no town panel");
        }
    }

    // Breadth-first over open cells with no event tile to the nearest unvisited area-0 cell, one swipe a cell.
    private static void WalkIntoBattle(ExplorerSession s)
    {
        (int X, int Y) start = (Data.PosX, Data.PosY);
        var from = new Dictionary<(int, int), (int, int)> { [start] = start };
        var queue = new Queue<(int X, int Y)>([start]);
        (int X, int Y)? goal = null;
        while (goal is null && queue.Count > 0)
        {
            (int x, int y) = queue.Dequeue();
            foreach ((int nx, int ny) in (ReadOnlySpan<(int, int)>)[(x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1)])
            {
                if (!EventLayer.OnMap(nx, ny) || from.ContainsKey((nx, ny)) || MapTile.IsWall(Data.mapdata!.layer.Get(nx, ny) - 1))
                {
                    continue;
                }

                from[(nx, ny)] = (x, y);
                int tile = Data.mapdata.layer2.Get(nx, ny);
                if (tile == EventLayer.AREA0 && !Data.IsFlag(EventLayer.Visited(nx, ny)))
                {
                    goal = (nx, ny);
                    break;
                }

                if (tile == 0)
                {
                    queue.Enqueue((nx, ny));
                }
            }
        }

        if (goal is not { } g)
        {
            throw s.Fail("no battle cell in reach of the start");
        }

        var path = new List<(int X, int Y)>();
        for ((int, int) c = g; c != start; c = from[c])
        {
            path.Insert(0, c);
        }

        foreach ((int x, int y) in path)
        {
            for (int frame = 0; Data.playercontroller!.time > 0f || Data.is_state != STATE.FIELD; frame++)
            {
                if (frame > 40 * 20)
                {
                    throw s.Fail("the walk into a battle is stuck");
                }

                s.Step();
            }

            s.Drag(ExplorerSession.Centre, new Vector2(30f * (x - Data.PosX), -30f * (y - Data.PosY)), 1);
            s.StepSeconds(0.3f);
        }

        for (int frame = 0; Data.is_state != STATE.BATTLE; frame++)
        {
            if (frame > 40 * 10)
            {
                throw s.Fail("the walk did not start a battle");
            }

            s.Step();
        }
    }
}
