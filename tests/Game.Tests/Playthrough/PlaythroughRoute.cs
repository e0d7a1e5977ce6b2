using Game.Core.State;
using Game.Core.Tables;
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
        Story(bot, () => Data.IsFlag(FlagEnding), "the ending");
    }

    /// <summary>Event flag n is flag 8192 + n.</summary>
    public const int StoryFlag = 8192;

    /// <summary>The ending's event flag.</summary>
    public const int FlagEnding = StoryFlag + 154;

    /// <summary>Story flags worth a milestone when they are first set.</summary>
    private static readonly (int Flag, string Name)[] StoryMilestones =
    [
        (StoryFlag + 1, "mine boss"), (StoryFlag + 2, "shrine boss"), (StoryFlag + 3, "pyramid boss"), (StoryFlag + 4, "ice cave boss"),
        (StoryFlag + 5, "volcano boss"), (StoryFlag + 70, "memory gate 1"), (StoryFlag + 71, "memory gate 2"), (StoryFlag + 72, "memory gate 3"),
        (StoryFlag + 73, "memory gate 4"), (StoryFlag + 74, "memory gate 5"), (StoryFlag + 80, "bridge of light"), (StoryFlag + 82, "sky tower"),
        (StoryFlag + 6, "black knight"), (StoryFlag + 83, "sanctum"), (FlagEnding, "the ending"),
    ];

    /// <summary>
    /// Goal after goal, the cheapest first, until <paramref name="done"/>: towns not yet seen and their talks,
    /// talk markers, story cells (bosses, their aftermath, seals), memory gates the hearts open, crystals of
    /// fully walked areas.
    /// </summary>
    public static void Story(PlaythroughBot bot, Func<bool> done, string what)
    {
        var reached = new HashSet<int>();
        foreach ((int flag, _) in StoryMilestones)
        {
            if (Data.IsFlag(flag))
            {
                reached.Add(flag);
            }
        }

        var spent = new HashSet<(int, int)>();
        var tried = new HashSet<(int, int, int)>();
        while (true)
        {
            bot.Settle("the story");
            foreach ((int flag, string name) in StoryMilestones)
            {
                if (!reached.Contains(flag) && Data.IsFlag(flag))
                {
                    reached.Add(flag);
                    bot.Milestone(name);
                }
            }

            if (done())
            {
                break;
            }

            if (PlaythroughBot.InTown && HasTalk(Data.PosX, Data.PosY))
            {
                bot.Talk();
                continue;
            }

            if (PlaythroughBot.InTown && bot.SellsBetter(Data.PosX, Data.PosY, tried))
            {
                bot.Shop();
                PlaythroughBot.Tried(Data.PosX, Data.PosY, tried);
                bot.WearBest();
                continue;
            }

            if (Nearest(bot, (x, y) => Data.IsFlag(EventLayer.Visited(x, y)) && Data.mapdata!.layer2.Get(x, y) == EventLayer.TOWN && bot.SellsBetter(x, y, tried))
                is (int sx, int sy))
            {
                bot.Note($"goal shop ({sx}, {sy})");
                bot.GoTo(sx, sy, "the shop");
                continue;
            }

            (int X, int Y, string Kind)? goal = NextGoal(bot, spent);
            if (goal is not (int gx, int gy, string kind))
            {
                bot.Fail($"no goal in reach on the way to {what}: hearts {Data.sd.event_num}");
                return;
            }

            bot.WearBest();
            bool story = kind == "story";
            if (story && Data.sd.hp < Data.sd.maxhp * 0.95)
            {
                bot.RestAtNearestInn();
            }

            bot.Note($"goal {kind} ({gx}, {gy})");
            int lost = bot.Trace.BattlesLost;
            if (bot.GoTo(gx, gy, kind) && story && bot.Trace.BattlesLost == lost)
            {
                spent.Add((gx, gy));
            }
        }
    }

    private static (int X, int Y, string Kind)? NextGoal(PlaythroughBot bot, HashSet<(int, int)> spent)
    {
        RoutePlanner p = bot.Planner;
        p.From(Data.PosX, Data.PosY);
        (int X, int Y, string Kind)? best = null;
        int bestCost = int.MaxValue;
        for (int y = 0; y < RoutePlanner.Size; y++)
        {
            for (int x = 0; x < RoutePlanner.Size; x++)
            {
                if ((x, y) == (Data.PosX, Data.PosY) || p.Cost(x, y) is not int c || c >= bestCost)
                {
                    continue;
                }

                string? kind = GoalKind(x, y, spent);
                if (kind != null)
                {
                    bestCost = c;
                    best = (x, y, kind);
                }
            }
        }

        return best;
    }

    private static string? GoalKind(int x, int y, HashSet<(int, int)> spent)
    {
        int t = Data.mapdata!.layer2.Get(x, y);
        bool visited = Data.IsFlag(EventLayer.Visited(x, y));
        switch (t)
        {
            case EventLayer.TOWN:
                return !visited ? "town" : HasTalk(x, y) ? "talk" : null;
            case EventLayer.TALK:
                return "talk marker";
            case EventLayer.GATE:
                return RoutePlanner.GateRow(x, y) is int g && Data.sd.event_num >= Data.csv_ev[g].ZOOM ? "memory gate" : null;
            case >= 325 and <= 336:
                return !spent.Contains((x, y)) && RoutePlanner.TalkRow(x, y) is int r && !RoutePlanner.IsQuiet(r) && Leads(r) ? "story" : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// A story row that leads on: it sets or needs a story flag, or another row on its cell takes over once the
    /// story is done. A fight that repeats for ever and changes nothing (the lake's serpent) is no goal.
    /// </summary>
    private static bool Leads(int row)
    {
        CSV_EV r = Data.csv_ev[row];
        if (r.SET_FLAG != 0 || r.GET_FLAG != 0)
        {
            return true;
        }

        for (int i = 0; i < Data.csv_ev.Length; i++)
        {
            if (i != row && Data.csv_ev[i] is { TYPE: 't' } o && o.X_CHIP == r.X_CHIP && o.Y_PER == r.Y_PER)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An unheard talk of a town: an unblocked talk row on its cell that sets a flag.</summary>
    private static bool HasTalk(int x, int y)
    {
        for (int i = 0; i < Data.csv_ev.Length; i++)
        {
            if (Data.csv_ev[i] is { TYPE: 'Q', SET_FLAG: > 0 } q && q.X_CHIP == x && q.Y_PER == y && !Data.eventroot!.CheckFlag(i))
            {
                return true;
            }
        }

        return false;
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
