using Game.Core.State;
using Game.Flow;

namespace Game.Tests.Playthrough;

/// <summary>The route the bot plays, milestone by milestone.</summary>
internal static class PlaythroughRoute
{
    public static void Play(PlaythroughBot bot)
    {
        bot.Start();
        bot.Settle("the prologue");
        if (!Data.IsFlag(Data.FLAG_PROLOGUE))
        {
            bot.Fail("the prologue ended without its flag");
        }

        bot.Milestone("prologue");
        FirstTown(bot);
        FirstWin(bot);
    }

    /// <summary>The nearest town: walked to, its talk heard, its inn seen.</summary>
    private static void FirstTown(PlaythroughBot bot)
    {
        (int x, int y) = NearestOf(bot, EventLayer.TOWN) ?? throw Failure(bot, "no town in reach of the start");
        if (!bot.GoTo(x, y, "the first town"))
        {
            bot.Fail($"the first town ({x}, {y}) is out of reach");
        }

        bot.WaitFor(() => PlaythroughBot.InTown, 5, "town panel");
        bot.Talk();
        bot.Milestone($"first town ({x}, {y})");
    }

    /// <summary>The nearest encounter cell, fought until a battle is won.</summary>
    private static void FirstWin(PlaythroughBot bot)
    {
        while (bot.Trace.BattlesWon == 0)
        {
            (int x, int y) = NearestEncounter(bot) ?? throw Failure(bot, "no encounter cell in reach");
            bot.GoTo(x, y, "an encounter");
        }

        bot.Milestone("first battle won");
    }

    private static Exception Failure(PlaythroughBot bot, string why)
    {
        bot.Fail(why);
        return new InvalidOperationException(why);
    }

    /// <summary>The cheapest cell in reach whose shown tile is <paramref name="tile"/> and that is not visited.</summary>
    public static (int X, int Y)? NearestOf(PlaythroughBot bot, short tile) =>
        Nearest(bot, (x, y) => Data.mapdata!.layer2.Get(x, y) == tile && !Data.IsFlag(EventLayer.Visited(x, y)));

    public static (int X, int Y)? NearestEncounter(PlaythroughBot bot) =>
        Nearest(bot, (x, y) => Data.mapdata!.layer2.Get(x, y) >= EventLayer.AREA0 && !Data.IsFlag(EventLayer.Cleared(x, y)));

    public static (int X, int Y)? Nearest(PlaythroughBot bot, Func<int, int, bool> goal)
    {
        RoutePlanner p = bot.Planner;
        p.From(Data.PosX, Data.PosY);
        (int X, int Y)? best = null;
        int bestCost = int.MaxValue;
        for (int y = 0; y < RoutePlanner.Size; y++)
        {
            for (int x = 0; x < RoutePlanner.Size; x++)
            {
                if (goal(x, y) && p.Cost(x, y) is int c && c < bestCost && (x, y) != (Data.PosX, Data.PosY))
                {
                    bestCost = c;
                    best = (x, y);
                }
            }
        }

        return best;
    }
}
