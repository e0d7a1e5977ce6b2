using System.Numerics;
using Game.Core.State;
using Game.Flow;

namespace Game.Tests.Playthrough;

/// <summary>Walking the map one swipe a cell, and what the bot does in towns.</summary>
internal sealed partial class PlaythroughBot
{
    private readonly RoutePlanner _planner = new();

    public RoutePlanner Planner => _planner;

    /// <summary>Below this share of the maximum HP the bot turns back to an inn.</summary>
    public double RestBelow { get; set; } = 0.6;

    /// <summary>One swipe towards the neighbour (x, y), then whatever it starts is played out.</summary>
    public void StepTo(int x, int y)
    {
        Swipe(new Vector2(30f * (x - Data.PosX), -30f * (y - Data.PosY)));
        Frame(8);
        Settle($"the step onto ({x}, {y})");
    }

    /// <summary>
    /// Walks the cheapest path to (x, y), one step at a time and re-planned after each (battles clear cells,
    /// stories move the player). Rests at an inn first when HP runs low. False when (x, y) is out of reach.
    /// </summary>
    public bool GoTo(int x, int y, string what)
    {
        Settle("before " + what);
        int refused = 0;
        int lost = Trace.BattlesLost;
        while ((Data.PosX, Data.PosY) != (x, y))
        {
            // A lost battle ends the walk: the caller decides whether to try again.
            if (Trace.BattlesLost > lost)
            {
                return false;
            }

            if (NeedsRest() && !RestAtNearestInn())
            {
                WaitForHealth();
            }

            // Hurt, the bot keeps off battle cells while another way exists; below 15 % the field refuses them anyway.
            _planner.AvoidBattles = Data.sd.hp < Data.sd.maxhp * 0.45;
            _planner.From(Data.PosX, Data.PosY);
            _planner.AvoidBattles = false;
            if (_planner.FirstStep(x, y) is null && !Core.Player.PlayerController.IsLowHp(Data.sd))
            {
                _planner.From(Data.PosX, Data.PosY);
            }

            if (_planner.FirstStep(x, y) is not (int sx, int sy))
            {
                if (Core.Player.PlayerController.IsLowHp(Data.sd))
                {
                    WaitForHealth();
                    continue;
                }

                return false;
            }

            (int, int) before = (Data.PosX, Data.PosY);
            StepTo(sx, sy);
            if ((Data.PosX, Data.PosY) == before)
            {
                refused++;
                if (refused > 5)
                {
                    Fail($"the step from {before} onto ({sx}, {sy}) is refused again and again, on the way to {what}");
                }
            }
            else
            {
                refused = 0;
            }
        }

        return true;
    }

    /// <summary>A step to a free neighbour and back, to stand on the same cell anew.</summary>
    public void StepOffAndBack()
    {
        (int x, int y) = (Data.PosX, Data.PosY);
        foreach ((int dx, int dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            int nx = x + dx;
            int ny = y + dy;
            if (RoutePlanner.OnMapAndDone(nx, ny))
            {
                StepTo(nx, ny);
                if ((Data.PosX, Data.PosY) == (nx, ny))
                {
                    StepTo(x, y);
                    return;
                }
            }
        }
    }

    public bool NeedsRest() => Data.sd.hp < Data.sd.maxhp * RestBelow;

    /// <summary>Walks to the nearest known town and stays at its inn; false when no town can be reached or paid.</summary>
    public bool RestAtNearestInn()
    {
        (int X, int Y)? town = NearestTown();
        if (town is not (int tx, int ty) || Data.sd.gold < (uint)Flow.InnPrice())
        {
            Note(town is null ? "no town in reach for a night" : $"the inn costs {Flow.InnPrice()}, gold {Data.sd.gold}");
            return false;
        }

        double saved = RestBelow;
        RestBelow = 0;
        Note($"to the inn at ({tx}, {ty}), hp {Data.sd.hp}/{Data.sd.maxhp}");
        bool there = GoTo(tx, ty, "the inn");
        RestBelow = saved;
        if (!there)
        {
            return false;
        }

        Inn();
        return true;
    }

    private (int X, int Y)? NearestTown()
    {
        _planner.AvoidBattles = Core.Player.PlayerController.IsLowHp(Data.sd);
        _planner.From(Data.PosX, Data.PosY);
        _planner.AvoidBattles = false;
        (int X, int Y)? best = null;
        int bestCost = int.MaxValue;
        for (int y = 0; y < RoutePlanner.Size; y++)
        {
            for (int x = 0; x < RoutePlanner.Size; x++)
            {
                if (Data.mapdata!.layer2.Get(x, y) == EventLayer.TOWN && Data.IsFlag(EventLayer.Visited(x, y)) && _planner.Cost(x, y) is int c && c < bestCost)
                {
                    bestCost = c;
                    best = (x, y);
                }
            }
        }

        return best;
    }

    /// <summary>No inn in reach: stand still while the field's slow regeneration works.</summary>
    private void WaitForHealth()
    {
        Note($"waiting for HP to come back, hp {Data.sd.hp}/{Data.sd.maxhp}");
        double start = Seconds;
        while (Core.Player.PlayerController.IsLowHp(Data.sd) && Seconds - start < 1800)
        {
            Frame(40);
        }

        if (Core.Player.PlayerController.IsLowHp(Data.sd))
        {
            Fail("HP does not come back and no inn can be reached or paid");
        }
    }

    // ---- towns -----------------------------------------------------------------------------------------

    /// <summary>True while the town strip is open at the player's cell.</summary>
    public static bool InTown => Data.ui is { OpenTown: 1 } && Data.mapdata!.layer2.Get(Data.PosX, Data.PosY) == EventLayer.TOWN;

    /// <summary>Stays the night through the inn button and its prompt.</summary>
    public void Inn()
    {
        Settle("the inn");
        WaitFor(() => Shown(Ui.inn_button), 5, "the inn button");
        uint gold = Data.sd.gold;
        int hp = Data.sd.hp;
        byte bonus = Data.is_bonus;
        Tap(Ui.inn_button!);

        // The inn button may pay a bonus offer instead of opening the inn's prompt.
        double start = Seconds;
        while (Data.is_state == STATE.FIELD && !Shown(Ui.YES_button) && Data.sd.hp == hp && Data.is_bonus == bonus && Seconds - start < 5)
        {
            Frame();
        }

        if (Seconds - start >= 5)
        {
            Fail("the inn button answered with nothing");
        }

        Settle("the night at the inn");
        Note($"inn: hp {Data.sd.hp}/{Data.sd.maxhp}, paid {gold - Data.sd.gold}");
    }

    /// <summary>Hears the town's talk when it has one the player has not heard (a heart).</summary>
    public void Talk()
    {
        Settle("the talk");
        if (!Shown(Ui.talk_button))
        {
            return;
        }

        Tap(Ui.talk_button!);
        Frame(20);
        if (Data.is_state == STATE.MENU_1 && Ui.MenuNo == 11 && Ui.listnum > 0 && Ui.list_list[0] is { } row)
        {
            int hearts = Data.sd.event_num;
            Tap(Bounds(row.GameObject).Center);
            Frame(10);
            Settle("the town talk");
            if (Data.sd.event_num > hearts)
            {
                Note($"town talk at ({Data.PosX}, {Data.PosY}): a heart");
            }
        }
        else
        {
            CloseScreens();
        }
    }

    /// <summary>Closes open screens with the back key.</summary>
    public void CloseScreens()
    {
        for (int i = 0; i < 10 && (Data.is_state == STATE.MENU_1 || Ui.domovewin); i++)
        {
            Back();
            Frame(20);
        }

        if (Data.is_state == STATE.MENU_1)
        {
            Fail("a screen that the back key does not close");
        }
    }

    public void WaitFor(Func<bool> done, double seconds, string what)
    {
        double start = Seconds;
        while (!done())
        {
            if (Seconds - start > seconds)
            {
                Fail($"no {what} within {seconds} s");
            }

            Frame();
        }
    }
}
