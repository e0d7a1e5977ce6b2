using Game.Core.State;

namespace Game.Ui.Rules;

/// <summary>One equipment kind: the slot it is worn in, its item type, and its bonus and limit-break items.</summary>
/// <param name="Slot">0 weapon, 1 armour, 2 helm.</param>
/// <param name="Type">The item table's type of pieces of this kind.</param>
/// <param name="BonusItem">Item whose count adds experience at every growth.</param>
/// <param name="LimitItem">Item whose count (0-2) raises the experience cap.</param>
public readonly record struct EquipKind(int Slot, byte Type, int BonusItem, int LimitItem);

/// <summary>The eight equipment kinds, in the order the growth visits them, and the caps they allow.</summary>
public static class EquipKinds
{
    /// <summary>Number of kinds.</summary>
    public const int Count = 8;

    /// <summary>Ids below this are equipment (or unused); above are passive, stat and book items.</summary>
    public const int EquipmentEnd = 189;

    /// <summary>The tops of the five experience bands.</summary>
    public static ReadOnlySpan<byte> BandTops => [30, 90, 150, 210, 250];

    /// <summary>The widths of the bands as the gauges draw them.</summary>
    public static ReadOnlySpan<byte> BandWidths => [2, 28, 60, 60, 60, 40];

    /// <summary>Every kind: weapons WS, WB, WL, WR, armour A1, A2, helms H1, H2.</summary>
    public static ReadOnlySpan<EquipKind> All => Kinds;

    private static readonly EquipKind[] Kinds =
    [
        new(0, 0, Data.i_UP_WS, Data.i_LB_WS),
        new(0, 1, Data.i_UP_WB, Data.i_LB_WB),
        new(0, 2, Data.i_UP_WL, Data.i_LB_WL),
        new(0, 3, Data.i_UP_WR, Data.i_LB_WR),
        new(1, 10, Data.i_UP_A1, Data.i_LB_A1),
        new(1, 11, Data.i_UP_A2, Data.i_LB_A2),
        new(2, 20, Data.i_UP_H1, Data.i_LB_H1),
        new(2, 21, Data.i_UP_H2, Data.i_LB_H2),
    ];

    /// <summary>The kind of item type <paramref name="type"/> worn in <paramref name="slot"/>; -1 for none.</summary>
    public static int Find(int slot, byte type)
    {
        ReadOnlySpan<EquipKind> all = All;
        for (int k = 0; k < all.Length; k++)
        {
            if (all[k].Slot == slot && all[k].Type == type)
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>The kind of item type <paramref name="type"/> in any slot; -1 for none.</summary>
    public static int Find(byte type)
    {
        for (int slot = 0; slot < 3; slot++)
        {
            int k = Find(slot, type);
            if (k >= 0)
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>
    /// Limit-break count of kind <paramref name="kind"/> read from the item counts, held to 0-2 so that a
    /// damaged record never asks for a cap past the last band.
    /// </summary>
    public static int LimitBreak(ReadOnlySpan<byte> item, int kind)
    {
        int id = All[kind].LimitItem;
        return (uint)id < (uint)item.Length ? Math.Min((int)item[id], 2) : 0;
    }

    /// <summary>The experience cap that limit-break count <paramref name="limitBreak"/> allows: 90, 150 or 210.</summary>
    public static byte Cap(int limitBreak) => BandTops[Math.Clamp(limitBreak, 0, 2) + 1];
}
