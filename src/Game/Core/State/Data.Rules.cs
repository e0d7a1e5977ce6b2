using System.Globalization;
using System.Numerics;
using System.Text;
using Game.Core.Tables;

namespace Game.Core.State;

public partial class Data
{
    /// <summary>Name of an unnamed skill.</summary>
    public const string NO_SKILL_NAME = "－－－";

    /// <summary>
    /// Changes HP by <paramref name="num"/>, capped at <c>maxhp</c>. Every call that leaves HP at 0 starts the
    /// death event (25 in endless mode, else 1), also with 0; callers guard against repeats.
    /// </summary>
    public static void AddHp(int num)
    {
        sd.hp += num;
        if (sd.hp <= 0)
        {
            sd.hp = 0;
            eventroot?.DirectEvent(eventroot.battle_num_max == 99 ? 25 : 1);
        }

        sd.hp = Math.Min(sd.hp, sd.maxhp);
        ui?.SetHpBar(num);
    }

    /// <summary>Changes MP by <paramref name="num"/>, kept within 0 and <c>maxmp</c>.</summary>
    public static void AddMp(int num)
    {
        sd.mp = Math.Min(Math.Max(sd.mp + num, 0), sd.maxmp);
        ui?.SetGem();
    }

    /// <summary>
    /// Changes the SP gauge by <paramref name="num"/> (floored at 0, full at 10000), except while the boost
    /// power-up runs; a full gauge in battle shows the boost button.
    /// </summary>
    public static void AddSp(int num)
    {
        if (playercontroller?.PowUpType == 4)
        {
            return;
        }

        sd.sp_skill = Math.Max(sd.sp_skill + num, 0);
        if (sd.sp_skill > 9999)
        {
            sd.sp_skill = 10000;
            if (is_state is STATE.BATTLE or STATE.BATTLE_START)
            {
                ui?.TownOpen();
            }
        }

        ui?.SetSpBar();
    }

    /// <summary>
    /// One pickup of item <paramref name="itemID"/>: kind 41 is kept at most twice; a stat item (kind 30)
    /// counts to 99, then up to ten more rounds through its overflow counter, and applies its gain; any other
    /// item counts to 99, the coin magnet widening the pickup radius.
    /// </summary>
    public static void GetItem(int itemID)
    {
        byte type = csv_item[itemID].TYPE;
        int c = sd.item[itemID];
        if (type == 41)
        {
            if (c > 1)
            {
                return;
            }
        }
        else if (type == 30)
        {
            int counter = OverflowCounter(itemID);
            if (c == 99 && counter >= 0 && sd.etc[counter] < 10)
            {
                sd.etc[counter]++;
                c = 0;
            }

            if (c > 98)
            {
                return;
            }

            sd.item[itemID] = (byte)(c + 1);
            ApplyStatGain(itemID);
            ui?.SetGem();
            ui?.SetSpBar();
            ui?.SetHpBar(0);
            return;
        }
        else
        {
            if (c > 98)
            {
                return;
            }

            if (itemID == i_UP_COIN && playercontroller != null)
            {
                playercontroller.magnet = ((c * 0.5f) + 1) * 0.7f;
            }
        }

        sd.item[itemID] = (byte)(c + 1);
    }

    /// <summary>The <c>etc</c> slot counting a stat item's rounds past 99; −1 for items without one.</summary>
    public static int OverflowCounter(int itemID) => itemID switch
    {
        i_STR1 => 10,
        i_DEF1 => 11,
        i_STR2 => 12,
        i_DEF2 => 13,
        i_HP1 => 6,
        i_MP1 => 7,
        i_HP2 => 8,
        i_MP2 => 9,
        _ => -1,
    };

    private static void ApplyStatGain(int itemID)
    {
        switch (itemID)
        {
            case i_STR1: sd.str += 3; break;
            case i_DEF1: sd.def += 3; break;
            case i_STR2: sd.str += 1; break;
            case i_DEF2: sd.def += 1; break;
            case i_HP1: sd.maxhp += 3; break;
            case i_MP1: sd.maxmp += 3; break;
            case i_HP2: sd.maxhp += 1; break;
            case i_MP2: sd.maxmp += 1; break;
            case i_REA_ALL2: AddAllStats(10); break;
            case i_REA_ALL: AddAllStats(1); break;
            default: break;
        }
    }

    private static void AddAllStats(int gain)
    {
        sd.str += gain;
        sd.def += gain;
        sd.maxhp += gain;
        sd.maxmp += gain;
    }

    /// <summary>The item description line: kind prefix, name, and the stats of equipment, closed by ")".</summary>
    public static string ItemGetMess(int itemno)
    {
        CSV_ITEM row = csv_item[itemno];
        string prefix = row.TYPE switch
        {
            < 10 => Text(1),
            < 30 => Text(2),
            >= 100 => "",
            _ => Text(3),
        };
        StringBuilder s = new StringBuilder(prefix).Append(row.NAME);
        if (row.TYPE < 30)
        {
            s.Append(Text(4));
            if (row.STR != 0)
            {
                s.Append("STR:").Append(row.STR.ToString(CultureInfo.InvariantCulture)).Append("  ");
            }

            if (row.DEF != 0)
            {
                s.Append("DEF:").Append(row.DEF.ToString(CultureInfo.InvariantCulture)).Append("  ");
            }

            if (row.SPD != 0)
            {
                s.Append("SPD:").Append(row.SPD.ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            s.Replace("==", Text(5));
        }

        return s.Append(')').ToString();
    }

    /// <summary>The skill level of weapon <paramref name="no"/> (an item id).</summary>
    public static int SkillLv(int no)
    {
        CSV_ITEM row = csv_item[no];
        if (row.ETC == 10)
        {
            return 1;
        }

        int d = row.TYPE == 3 ? 5 : 4;
        return (no % 21 / d) + 1;
    }

    /// <summary>MP cost of skill <paramref name="no"/> with the equipped weapon's level: base × (0.75 level + 0.25).</summary>
    public static int SkillCost(int no) => (int)(SkillBaseCost(no) * ((SkillLv(sd.equip[0]) * 0.75f) + 0.25f));

    /// <summary>The name of skill <paramref name="no"/>.</summary>
    public static string SkillName(int no) => no switch
    {
        >= 10 and <= 12 => Text(no - 4),
        >= 15 and <= 18 => Text(no - 6),
        >= 30 and <= 32 => Text(no - 17),
        >= 40 and <= 44 => Text(no - 24),
        _ => NO_SKILL_NAME,
    };

    /// <summary>The base MP cost of skill <paramref name="no"/>.</summary>
    public static int SkillBaseCost(int no) => no switch
    {
        0 => 0,
        10 => 4,
        16 => 25,
        18 => 30,
        30 => 20,
        31 => 15,
        32 => 10,
        40 => 5,
        41 => 7,
        43 => 15,
        _ => 6,
    };

    /// <summary>Requests a camera shake of strength 0.6 <paramref name="pow"/>, only when stronger than the running one.</summary>
    public static void QuakeCamera(float pow)
    {
        if (pow > fCameraQuake)
        {
            fCameraQuake = pow * 0.6f;
            fCameraQuakeTime = 0.5f;
            fCameraQuakeVec = new Vector3(0, 1, 0);
        }
    }

    /// <summary>Distance from <paramref name="point"/> to the segment from <paramref name="line1"/> to <paramref name="line2"/>.</summary>
    public static float LineDistance(Vector2 line1, Vector2 line2, Vector2 point)
    {
        Vector2 d = line2 - line1;
        float lengthSquared = d.LengthSquared();
        Vector2 nearest = line1;
        if (lengthSquared != 0)
        {
            float t = Math.Clamp(-Vector2.Dot(d, line1 - point) / lengthSquared, 0f, 1f);
            nearest = line1 + (t * d);
        }

        return (nearest - point).Length();
    }

    /// <summary>Catalogue text <paramref name="n"/>; "" where the catalogue has none.</summary>
    public static string Text(int n) => (uint)n < (uint)txt.Length ? txt[n] ?? "" : "";
}
