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
