using System.Globalization;
using System.Text;
using Game.Core.Tables;

namespace Game.Ui.Rules;

/// <summary>Prices, stock limits and labels of a town shop's goods.</summary>
public static class ShopRules
{
    /// <summary>Item id of the lottery row.</summary>
    public const int LotteryId = 122;

    /// <summary>Price of one draw.</summary>
    public const uint LotteryPrice = 100000;

    /// <summary>Shop slot the lottery row is counted under.</summary>
    public const int LotterySlot = 5;

    /// <summary>Prices above this are fixed; at or below it the town's formula applies.</summary>
    public const uint FixedPriceFloor = 100;

    /// <summary>Discount items count up to this many (5 % each).</summary>
    public const int MaxDiscountItems = 10;

    /// <summary>
    /// The price of item <paramref name="itemNo"/> in slot <paramref name="slot"/> of town
    /// <paramref name="town"/>, bought <paramref name="bought"/> times there, in cycle
    /// <paramref name="cycles"/>. <paramref name="fixedDiscount"/> counts the items that discount fixed prices,
    /// <paramref name="formulaDiscount"/> those that discount formula prices. Worked in 64 bits and clamped, so a
    /// late town or an expensive good never wraps to a cheap price.
    /// </summary>
    public static uint Price(int itemNo, uint gold, int town, int slot, int bought, int cycles, int fixedDiscount, int formulaDiscount)
    {
        if (itemNo == LotteryId)
        {
            return LotteryPrice;
        }

        long p;
        if (gold > FixedPriceFloor)
        {
            p = gold;
            if (bought > 0)
            {
                p = (long)gold * (bought + 1);
            }

            p = Discount(p, fixedDiscount);
            return Clamp(p);
        }

        float t = town + 1f + (15f * cycles);
        p = 12L * (long)(t * t);
        if (bought > 0)
        {
            float u = town + 1f + (15f * cycles) + (3f * bought);
            p += 16L * (long)(u * u);
        }

        p = slot switch
        {
            0 or 1 => (long)(p * 1.1f),
            2 or 3 => (long)(p * 0.9f),
            _ => p * 3,
        };
        if (cycles != 0)
        {
            p *= 2;
        }

        p = Discount(p, formulaDiscount);
        p = p switch
        {
            > 100000 => p - (p % 10000),
            > 10000 => p - (p % 1000),
            > 1000 => p - (p % 100),
            _ => p,
        };
        return Clamp(p);
    }

    private static long Discount(long p, int d) =>
        d > 0 ? (100 - (5 * Math.Min(d, MaxDiscountItems))) * p / 100 : p;

    private static uint Clamp(long p) => p > uint.MaxValue ? uint.MaxValue : (uint)Math.Max(p, 0);

    /// <summary>
    /// Purchases a slot allows in all, as the row shows it: equipment once while not owned, other goods twice
    /// (four times where the area's crystal flag is set).
    /// </summary>
    public static int ShowLimit(byte type, int owned, bool crystal) =>
        type < 30 ? (owned == 0 ? 1 : 0) : (crystal ? 4 : 2);

    /// <summary>
    /// Purchases a slot allows when pressed: the shown limit, but 0 whenever taking one more of the item
    /// would add nothing (the player never pays for nothing). <paramref name="overflowRounds"/> is the item's
    /// overflow counter, -1 for items without one.
    /// </summary>
    public static int BuyLimit(byte type, int owned, int overflowRounds, bool crystal) =>
        WouldAdd(type, owned, overflowRounds) ? ShowLimit(type, owned, crystal) : 0;

    /// <summary>Whether one more pickup of an item adds to its count (the item count rules).</summary>
    public static bool WouldAdd(byte type, int owned, int overflowRounds)
    {
        if (type == 41)
        {
            return owned <= 1;
        }

        if (type == 30 && owned == 99 && overflowRounds is >= 0 and < 10)
        {
            return true;
        }

        return owned <= 98;
    }

    /// <summary>
    /// The label of a good: the kind's prefix and the name; equipment adds its skill and its stats (STR × 10,
    /// DEF × 5, SPD × 5); other goods break the name's "==" into lines.
    /// </summary>
    public static string Label(in CSV_ITEM row, string equipPrefix, string goodsPrefix, string skillName)
    {
        string prefix = row.TYPE switch
        {
            < 10 => "",
            < 30 => equipPrefix,
            < 100 => goodsPrefix,
            _ => "",
        };
        StringBuilder s = new StringBuilder(prefix).Append(row.NAME);
        if (row.TYPE >= 30)
        {
            return s.Replace("==", "\n").ToString();
        }

        if (row.TYPE < 10)
        {
            s.Append('：').Append(skillName);
        }

        s.Append('\n');
        AppendStat(s, "STR:", row.STR * 10);
        AppendStat(s, "DEF:", row.DEF * 5);
        AppendStat(s, "SPD:", row.SPD * 5);
        return s.ToString();
    }

    private static void AppendStat(StringBuilder s, string name, int value)
    {
        if (value != 0)
        {
            s.Append(name).Append(value.ToString(CultureInfo.InvariantCulture)).Append("  ");
        }
    }

    /// <summary>
    /// The lottery's prize draw: 253..425, and a redrawn id draws again from 253..269 once.
    /// <paramref name="range"/> returns an integer from its first argument up to but excluding its second.
    /// </summary>
    public static int DrawPrize(Func<int, int, int> range)
    {
        int id = range(253, 426);
        if (IsRedrawn(id))
        {
            id = range(253, 270);
        }

        return id;
    }

    /// <summary>The soul ids never shown in the skill book and redrawn by the lottery.</summary>
    public static bool IsRedrawn(int id) => id is 272 or 292 or 311 or 312 or 331 or 332 or 351 or 352 or 371 or 372 or 377 or 379;

    /// <summary>Item-sheet frame for the stock left (1..4), or -1 to keep the cell's frame.</summary>
    public static int StockFrame(int left) => left is >= 1 and <= 4 ? 37 + left : -1;
}
