using System.Globalization;
using System.Numerics;
using Game.Core.State;
using Game.Core.Tables;
using Game.Ui;
using Platform.Ui;

namespace Game.Tests.Playthrough;

/// <summary>Buying better equipment in the town shop and wearing the best owned, through the lists and the menu grid.</summary>
internal sealed partial class PlaythroughBot
{
    /// <summary>Equipment slot of an item id: weapon, body, head; -1 for anything else.</summary>
    public static int Slot(int id)
    {
        if ((uint)id >= (uint)Data.csv_item.Length || Data.csv_item[id].TYPE >= 30 || id is < 21 or > 184)
        {
            return -1;
        }

        return id < 104 ? 0 : id < 147 ? 1 : 2;
    }

    /// <summary>What an item adds in battle: strength counts double, as the game weighs it.</summary>
    public static int Worth(int id)
    {
        ref readonly CSV_ITEM r = ref Data.csv_item[id];
        return (10 * r.STR) + (5 * r.DEF) + (5 * r.SPD);
    }

    /// <summary>
    /// Between fights the bot wears the strongest piece that can still grow (a level-up adds HP or MP), as long as
    /// it keeps most of the best piece's worth; for a boss it wears the best.
    /// </summary>
    public bool GrowthMode { get; set; }

    /// <summary>Equipment experience at which a piece stops growing.</summary>
    private static int TopExp => Data.EQ_EXP2.Length > 3 ? Data.EQ_EXP2[3] : int.MaxValue;

    private int Pick(int slot)
    {
        int best = BestOwned(slot);
        if (!GrowthMode || Data.sd.item[best] < TopExp)
        {
            return best;
        }

        int pick = best;
        for (int id = 21; id <= 184; id++)
        {
            if (Slot(id) == slot && Data.sd.item[id] != 0 && Data.sd.item[id] < TopExp && Worth(id) * 10 >= Worth(best) * 6
                && (pick == best || Worth(id) > Worth(pick)))
            {
                pick = id;
            }
        }

        return pick;
    }

    public static int BestOwned(int slot)
    {
        int best = Data.sd.equip[slot];
        for (int id = 21; id <= 184; id++)
        {
            if (Slot(id) == slot && Data.sd.item[id] != 0 && Worth(id) > Worth(best))
            {
                best = id;
            }
        }

        return best;
    }

    /// <summary>In the shop, buys every piece of equipment that beats the best owned of its slot while the gold lasts (keeping a night's price).</summary>
    public void Shop()
    {
        Settle("the shop");
        if (!Shown(Ui.shop_button))
        {
            return;
        }

        Tap(Ui.shop_button!);
        Frame(20);
        if (Data.is_state != STATE.MENU_1 || Ui.MenuNo != 10)
        {
            CloseScreens();
            return;
        }

        for (int i = 0; i < Ui.listnum && i < Ui.list_list.Length; i++)
        {
            if (Ui.list_list[i] is not { } row || Slot(row.No) is not (>= 0 and var slot) || Data.sd.item[row.No] != 0
                || !uint.TryParse(row.t_text2?.Text, NumberStyles.None, CultureInfo.InvariantCulture, out uint price))
            {
                continue;
            }

            // A better piece while a night stays paid; a lesser one, to grow on, only when rich.
            bool better = Worth(row.No) > Worth(BestOwned(slot));
            long reserve = better ? Flow.InnPrice() : (4L * price) + (4L * Flow.InnPrice());
            if (price + reserve > Data.sd.gold)
            {
                continue;
            }

            if (!IntoView(row.GameObject, Ui.list_base!))
            {
                continue;
            }

            Tap(Bounds(row.GameObject).Center);
            Frame(4);
            if (Data.sd.item[row.No] != 0)
            {
                Note($"bought {row.No} for {price}, gold {Data.sd.gold}");
            }
        }

        CloseScreens();
    }

    /// <summary>
    /// A town already seen whose shop sells a piece that beats the best owned of its slot, for what the gold pays
    /// (by the table's price, with a night's reserve), and that the bot has not yet tried to buy there.
    /// </summary>
    public bool SellsBetter(int x, int y, HashSet<(int, int, int)> tried)
    {
        foreach (CSV_EV row in Data.csv_ev)
        {
            if (row is not { TYPE: 'S', OBJ: { } goods } || row.X_CHIP != x || row.Y_PER != y)
            {
                continue;
            }

            foreach (int id in goods)
            {
                if (Slot(id) is >= 0 and var slot && Data.sd.item[id] == 0 && Worth(id) > Worth(BestOwned(slot))
                    && Data.csv_item[id].GOLD + (uint)Flow.InnPrice() <= Data.sd.gold && !tried.Contains((x, y, id)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Marks every good of the town at (x, y) as tried.</summary>
    public static void Tried(int x, int y, HashSet<(int, int, int)> tried)
    {
        foreach (CSV_EV row in Data.csv_ev)
        {
            if (row is { TYPE: 'S', OBJ: { } goods } && row.X_CHIP == x && row.Y_PER == y)
            {
                foreach (int id in goods)
                {
                    if (Data.sd.item[id] == 0)
                    {
                        tried.Add((x, y, id));
                    }
                }
            }
        }
    }

    /// <summary>Wears the best owned piece of each slot, picked in the menu grid of that slot.</summary>
    public void WearBest()
    {
        for (int slot = 0; slot < 3; slot++)
        {
            int best = Pick(slot);
            if (best == Data.sd.equip[slot])
            {
                continue;
            }

            Settle("the equipment menu");
            if (Platform.Objects.GameObject.Find("tab" + slot.ToString(CultureInfo.InvariantCulture))?.GetComponent<Button>() is not { } tab)
            {
                Fail("no tab button for equipment slot " + slot);
                return;
            }

            Tap(tab);
            Frame(20);
            ItemController? cell = null;
            foreach (ItemController? c in Ui.item_list)
            {
                if (c is { item_no: var n } && n == best && c.GameObject.ActiveInHierarchy)
                {
                    cell = c;
                }
            }

            if (cell?.b_base is { } pick && IntoView(cell.GameObject, Ui.main_menu!))
            {
                Tap(pick);
                Frame(4);
            }

            Note(Data.sd.equip[slot] == best ? $"wearing {best}" : $"could not put on {best}");
            CloseScreens();
        }
    }

    /// <summary>Flips the instant-break option through its row in the menu's option list (the sixth tab).</summary>
    public void ToggleInstantBreak()
    {
        Settle("the option list");
        bool before = Data.IsFlag(Data.FLAG_INSTANT_BREAK);
        if (Platform.Objects.GameObject.Find("tab5")?.GetComponent<Button>() is not { } tab)
        {
            Fail("no option tab");
            return;
        }

        Tap(tab);
        Frame(20);
        for (int i = 0; i < Ui.listnum && i < Ui.list_list.Length; i++)
        {
            if (Ui.list_list[i] is { } row && Data.csv_ev.Length > row.No + 1 && Data.csv_ev[row.No + 1] is { TYPE: 'd', Y_PER: 58 }
                && IntoView(row.GameObject, Ui.list_base!))
            {
                Tap(Bounds(row.GameObject).Center);
                Frame(20);
                break;
            }
        }

        CloseScreens();
        Settle("the option");
        if (Data.IsFlag(Data.FLAG_INSTANT_BREAK) == before)
        {
            Fail("the instant-break row did not flip the option");
        }

        Note("instant break " + (before ? "off" : "on"));
    }

    /// <summary>Drags the list until <paramref name="item"/> lies inside the view; false when it never does.</summary>
    private bool IntoView(Platform.Objects.GameObject item, Platform.Objects.GameObject view)
    {
        for (int tries = 0; tries < 12; tries++)
        {
            CanvasRect v = Bounds(view);
            CanvasRect r = Bounds(item);
            if (r.Y >= v.Y - 0.5f && r.Max.Y <= v.Max.Y + 0.5f)
            {
                return true;
            }

            // Content moves with the finger: pull up to bring lower rows in, down for higher ones.
            float by = r.Y < v.Y ? MathF.Min(v.Y - r.Y + 20f, v.Height * 0.8f) : -MathF.Min(r.Max.Y - v.Max.Y + 20f, v.Height * 0.8f);
            Vector2 from = v.Center;
            _host.Press(from);
            Frame();
            _host.Drag(from + new Vector2(0f, by), 20);
            Frames += 20;
            _host.Release();
            Frame(20);
        }

        return false;
    }
}
