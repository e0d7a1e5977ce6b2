using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;

namespace Game.Tests.Playthrough;

/// <summary>The route the bot plays, milestone by milestone.</summary>
internal static class PlaythroughRoute
{
    public static void Play(PlaythroughBot bot)
    {
        _forgeIdleAt = uint.MaxValue;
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
        NewCycle(bot);
        Endless(bot, 10);
        bot.QuitAndResume();
        bot.Milestone($"quit and resumed at ({Data.PosX}, {Data.PosY})");
    }

    /// <summary>The epilogue's cell and its prompt, the new cycle's prologue, then on to the cycle's first boss.</summary>
    private static void NewCycle(PlaythroughBot bot)
    {
        Story(bot, () => Data.sd.etc[0] >= 1, "the new cycle");
        bot.Settle("the new cycle's prologue");
        if (!Data.IsFlag(Data.FLAG_PROLOGUE) || Data.IsFlag(FlagEnding))
        {
            bot.Fail("the new cycle did not start over");
        }

        bot.Milestone($"new cycle {Data.sd.etc[0]} at ({Data.PosX}, {Data.PosY})");
        Story(bot, () => FirstBossBeaten() is not null, "the new cycle's first boss", "new cycle: ");
    }

    private static string? FirstBossBeaten()
    {
        foreach ((int flag, string name) in StoryMilestones)
        {
            if (flag <= StoryFlag + 6 && Data.IsFlag(flag))
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>
    /// The endless mode from the first town's inn: a night to be whole, the inn again (a whole knight in a new
    /// cycle starts the run), then <paramref name="stages"/> stages won and the back key gives the run up. A run
    /// lost before that is tried again, as a player would, a few times.
    /// </summary>
    private static void Endless(PlaythroughBot bot, int stages)
    {
        // The first town's run draws from the first areas' battles: the gentlest start.
        (int X, int Y) first = FirstTownCell();
        int best = 0;
        for (int attempt = 1; attempt <= 5; attempt++)
        {
            // Endless enemies grow four levels a stage, past the strongest of the world by stage 7: after two
            // runs fought by hand, the player's instant-break option takes the rest.
            if (attempt == 3)
            {
                bot.ToggleInstantBreak();
            }

            while (true)
            {
                bot.Settle("the way to the endless mode");
                if ((Data.PosX, Data.PosY) != first && !bot.GoTo(first.X, first.Y, "the first town"))
                {
                    bot.Fail("the first town is out of reach for the endless mode");
                }

                if (PlaythroughBot.InTown && Data.sd.hp >= Data.sd.maxhp && Data.sd.mp >= Data.sd.maxmp)
                {
                    break;
                }

                bot.Inn();
            }

            bot.StartEndless(stages);

            bot.Settle("the endless mode");
            bot.GiveUpAfterStage = 0;
            best = Math.Max(best, bot.EndlessStages);
            bot.Note($"endless run {attempt}: {bot.EndlessStages} stages, the town's best {Data.sd.TownTalk[0, 0]}");
            if (bot.EndlessStages >= stages)
            {
                bool instant = Data.IsFlag(Data.FLAG_INSTANT_BREAK);
                bot.Milestone($"endless mode: {bot.EndlessStages} stages (run {attempt}{(instant ? ", instant break" : "")})");
                if (instant)
                {
                    bot.ToggleInstantBreak();
                }

                return;
            }
        }

        bot.Fail($"five endless runs ended before stage {stages}; the best won {best}");
    }

    private static (int X, int Y) FirstTownCell()
    {
        foreach (CSV_EV r in Data.csv_ev)
        {
            if (r is { TYPE: 'S', NO: 0 })
            {
                return (r.X_CHIP, r.Y_PER);
            }
        }

        throw new InvalidOperationException("the table has no town 0");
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
    /// fully walked areas, treasure boxes.
    /// </summary>
    public static void Story(PlaythroughBot bot, Func<bool> done, string what, string prefix = "")
    {
        var reached = new HashSet<int>();
        foreach ((int flag, _) in StoryMilestones)
        {
            if (Data.IsFlag(flag))
            {
                reached.Add(flag);
            }
        }

        var spent = new Dictionary<(int, int), uint>();
        var tried = new HashSet<(int, int, int)>();
        var wonAtDefer = new Dictionary<(int, int), int>();
        var losses = new Dictionary<(int, int), int>();
        bool instantUsed = false;
        int grinds = 0;
        while (true)
        {
            bot.Settle("the story");
            foreach ((int flag, string name) in StoryMilestones)
            {
                if (!reached.Contains(flag) && Data.IsFlag(flag))
                {
                    reached.Add(flag);
                    bot.Milestone(prefix + name + (instantUsed ? " (instant break)" : ""));
                }
            }

            instantUsed = false;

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

            foreach (((int, int) cell, int won) in wonAtDefer)
            {
                if (bot.Trace.BattlesWon >= won + 15 && spent.TryGetValue(cell, out uint need) && need != uint.MaxValue)
                {
                    spent[cell] = 0;
                }
            }

            // A boss put off is not crossed either: the way to its aftermath waits with it.
            bot.Planner.Avoid.Clear();
            foreach (((int, int) cell, uint need) in spent)
            {
                if (need != uint.MaxValue && Data.sd.lvup_num < need)
                {
                    bot.Planner.Avoid.Add(cell);
                }
            }

            (int X, int Y, string Kind)? goal = NextGoal(bot, spent);
            if (goal is not (int gx, int gy, string kind))
            {
                if (spent.Count == 0 || ++grinds > 60 || !Grind(bot))
                {
                    bot.Fail($"no goal in reach on the way to {what}: hearts {Data.sd.event_num}");
                }

                continue;
            }

            bot.WearBest();
            bool story = kind == "story";
            grinds = 0;

            // A boss is met whole; an aftermath cell is taken at once (the way back would cross the boss again).
            bool fight = story && RoutePlanner.TalkRow(gx, gy) is int row && RoutePlanner.StartsBattle(row);
            if (fight && Data.sd.hp < Data.sd.maxhp * 0.95 && !bot.RestAtNearestInn())
            {
                // No night to be had: win gold and strength elsewhere first.
                if (!Grind(bot))
                {
                    bot.Fail($"too weak for the story cell ({gx}, {gy}) and nothing to grow on");
                }

                continue;
            }

            bot.Note($"goal {kind} ({gx}, {gy})");
            int lost = bot.Trace.BattlesLost;

            // A fight lost six times over with no growth left to find: the player's instant-break option takes it.
            bool instant = fight && losses.TryGetValue((gx, gy), out int times) && times >= 6 && !Data.IsFlag(Data.FLAG_INSTANT_BREAK);
            if (instant)
            {
                instantUsed = true;
                bot.Trace.InstantFights++;
                bot.Milestone($"{prefix}instant break for the fight at ({gx}, {gy}), after {losses[(gx, gy)]} losses");
                bot.ToggleInstantBreak();
            }

            uint crystals = Data.sd.crystal_num;
            bool there = bot.GoTo(gx, gy, kind);
            if (kind == "crystal" && there)
            {
                if (Data.sd.crystal_num <= crystals)
                {
                    bot.Fail($"the crystal at ({gx}, {gy}) was not taken");
                }

                bot.Trace.Crystals++;
                bot.Milestone($"{prefix}crystal ({gx}, {gy})");
            }

            if (kind == "treasure box" && there)
            {
                if (Data.mapdata!.layer2.Get(gx, gy) == EventLayer.BOX)
                {
                    bot.Fail($"the treasure box at ({gx}, {gy}) was not opened");
                }

                bot.Trace.Boxes++;
            }

            if (instant && Data.IsFlag(Data.FLAG_INSTANT_BREAK))
            {
                bot.ToggleInstantBreak();
            }

            if (story && bot.Trace.BattlesLost > lost && bot.LastLoss == (gx, gy))
            {
                // Beaten by the boss: come back a level-up or fifteen wins stronger.
                spent[(gx, gy)] = Data.sd.lvup_num + 1;
                losses[(gx, gy)] = losses.GetValueOrDefault((gx, gy)) + 1;
                wonAtDefer[(gx, gy)] = bot.Trace.BattlesWon;
                bot.Note($"defer ({gx}, {gy}) until level-up {Data.sd.lvup_num + 1} or 15 more wins");
            }
            else if (there && story)
            {
                spent[(gx, gy)] = uint.MaxValue;
            }
        }
    }

    /// <summary>
    /// Growing stronger when the story is out of reach: the forge while the gold pays for it, else the nearest
    /// encounter. False when neither is in reach.
    /// </summary>
    private static bool Grind(PlaythroughBot bot)
    {
        if (PlaythroughBot.ForgeAffordable() && Data.sd.lvup_num != _forgeIdleAt && Nearest(bot, (x, y) => Data.mapdata!.layer2.Get(x, y) == EventLayer.FORGE && !IsReforge(x, y)) is (int fx, int fy))
        {
            bot.Note($"grind: the forge ({fx}, {fy})");
            if (!bot.GoTo(fx, fy, "the forge"))
            {
                return false;
            }

            // Stand on it once more: the step onto it asks the price.
            uint before = Data.sd.lvup_num;
            bot.StepOffAndBack();
            if (Data.sd.lvup_num == before)
            {
                // Nothing worn grows any more: the forge waits for another level-up from elsewhere.
                _forgeIdleAt = Data.sd.lvup_num;
            }

            return true;
        }

        // Areas the bot wins in, those still holding a crystal first (walked whole, they give it up): pieces that
        // can still grow are worn there.
        if ((Nearest(bot, (x, y) => IsEncounter(x, y) && bot.SafeArea(Area(x, y)) && HoldsCrystal(Area(x, y)))
                ?? Nearest(bot, (x, y) => IsEncounter(x, y) && bot.SafeArea(Area(x, y))) ?? NearestEncounter(bot)) is (int ex, int ey))
        {
            bot.Note($"grind: the encounter at ({ex}, {ey}), area {Area(ex, ey)}");
            bot.GrowthMode = bot.SafeArea(Area(ex, ey));
            bot.WearBest();
            bot.GoTo(ex, ey, "an encounter");
            bot.GrowthMode = false;
            bot.WearBest();
            return true;
        }

        return false;
    }

    private static uint _forgeIdleAt = uint.MaxValue;

    private static bool IsReforge(int x, int y) => (x, y) == (EventRoot.REFORGE_X, EventRoot.REFORGE_Y);

    private static (int X, int Y, string Kind)? NextGoal(PlaythroughBot bot, Dictionary<(int, int), uint> spent)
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

    private static string? GoalKind(int x, int y, Dictionary<(int, int), uint> spent)
    {
        int t = Data.mapdata!.layer2.Get(x, y);
        bool visited = Data.IsFlag(EventLayer.Visited(x, y));
        switch (t)
        {
            case EventLayer.TOWN:
                return !visited ? "town" : HasTalk(x, y) ? "talk" : null;
            case EventLayer.TALK:
                return "talk marker";
            case >= EventLayer.AREA0 when Area(x, y) == 0 && !Data.IsFlag(EventLayer.Cleared(x, y)) && HoldsCrystal(0):
                // The home area is walked whole once, for its crystal.
                return "area walk";
            case EventLayer.CRYSTAL:
                return CrystalReady(x, y) ? "crystal" : null;
            case EventLayer.BOX:
                return "treasure box";
            case EventLayer.GATE:
                return RoutePlanner.GateRow(x, y) is int g && Data.sd.event_num >= Data.csv_ev[g].ZOOM ? "memory gate" : null;
            case >= 325 and <= 336:
                return !(spent.TryGetValue((x, y), out uint need) && Data.sd.lvup_num < need) && RoutePlanner.TalkRow(x, y) is int r && !RoutePlanner.IsQuiet(r) && Leads(r) ? "story" : null;
            default:
                return null;
        }
    }

    /// <summary>Whether area <paramref name="area"/> still shows its crystal.</summary>
    private static bool HoldsCrystal(int area)
    {
        for (int y = 0; y < RoutePlanner.Size; y++)
        {
            for (int x = 0; x < RoutePlanner.Size; x++)
            {
                if (Data.mapdata!.layer2.Get(x, y) == EventLayer.CRYSTAL && Area(x, y) == area)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>A crystal is taken once its area is walked: no cell of it left unwalked off the crystal's row and column.</summary>
    private static bool CrystalReady(int cx, int cy)
    {
        int a = Data.mapdata!.layer2_old.Get(cx, cy);
        for (int y = 0; y < RoutePlanner.Size; y++)
        {
            for (int x = 0; x < RoutePlanner.Size; x++)
            {
                if (x != cx && y != cy && Data.mapdata.layer2_old.Get(x, y) == a
                    && !Data.IsFlag(EventLayer.Visited(x, y)) && !Data.IsFlag(EventLayer.Cleared(x, y)))
                {
                    return false;
                }
            }
        }

        return true;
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

    public static (int X, int Y)? NearestEncounter(PlaythroughBot bot) => Nearest(bot, IsEncounter);

    private static bool IsEncounter(int x, int y) => Data.mapdata!.layer2.Get(x, y) >= EventLayer.AREA0 && !Data.IsFlag(EventLayer.Cleared(x, y));

    /// <summary>The area of a cell's loaded event tile, -1 outside the areas.</summary>
    public static int Area(int x, int y) => Data.mapdata!.layer2_old.Get(x, y) - EventLayer.AREA0 is var a and >= 0 and < 24 ? a : -1;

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
