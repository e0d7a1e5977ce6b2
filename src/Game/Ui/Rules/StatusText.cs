/*
 * Assembles one multi-line string from top to bottom: HP and MP, the three stats, the weapon's
 * skill, then the play counters. Build looks up the three equipped rows and the clicked one
 * through Row, and Bracket ends each stat line. It changes neither the record nor the item table.
 */
using System.Globalization;
using System.Text;
using Game.Core.State;
using Game.Core.Tables;

namespace Game.Ui.Rules;

/// <summary>The status window's text beside the equipment screens.</summary>
public static class StatusText
{
    /// <summary>
    /// Builds the status text for the record <paramref name="sd"/> and the item table
    /// <paramref name="items"/>; <paramref name="clickItem"/> (0 none) adds its bonuses in brackets.
    /// Skill names, levels, costs and catalogue texts come from <see cref="Data"/>.
    /// </summary>
    public static string Build(Data.SaveData sd, CSV_ITEM[] items, int clickItem)
    {
        CSV_ITEM w = Row(items, sd.equip[0]);
        CSV_ITEM a = Row(items, sd.equip[1]);
        CSV_ITEM h = Row(items, sd.equip[2]);
        CSV_ITEM c = Row(items, clickItem);
        var s = new StringBuilder();
        s.Append("HP :").Append(N(sd.hp)).Append('/').Append(N(sd.maxhp)).Append('\n');
        s.Append("MP :").Append(N(sd.mp)).Append('/').Append(N(sd.maxmp)).Append('\n');
        // Equipment points are scaled before the base is added: str 30 with STR 2, 1 and 0
        // equipped shows 60.
        s.Append("STR:").Append(N(sd.str + (10 * (w.STR + a.STR + h.STR))));
        Bracket(s, clickItem, 10 * c.STR);
        s.Append("DEF:").Append(N(sd.def + (5 * (w.DEF + a.DEF + h.DEF))));
        Bracket(s, clickItem, 5 * c.DEF);
        // Unlike STR and DEF, the base value is scaled too: spd 3 with 2 from equipment shows 25.
        s.Append("SPD:").Append(N(5 * (sd.spd + w.SPD + a.SPD + h.SPD)));
        Bracket(s, clickItem, 5 * c.SPD);
        s.Append('\n');
        s.Append("skill：\n\u3000");
        // The level is looked up by the weapon's item id, but the name and cost by its skill
        // number.
        if (w.ETC != 0)
        {
            s.Append(Data.SkillName(w.ETC)).Append(" Lv").Append(N(Data.SkillLv(sd.equip[0]))).Append('\n');
            s.Append(Data.Text(149)).Append(N(Data.SkillCost(w.ETC))).Append("\n\n");
        }
        else
        {
            s.Append(Data.SkillName(0)).Append('\n').Append(Data.Text(148));
        }

        s.Append(Data.Text(150)).Append(N(sd.event_num)).Append('\n');
        s.Append(Data.Text(151)).Append(N(sd.move_num)).Append('\n');
        s.Append(Data.Text(152)).Append(N(sd.break_num)).Append('\n');
        s.Append(Data.Text(153)).Append(N(sd.lvup_num)).Append('\n');
        s.Append(Data.Text(154)).Append(N(sd.dungeon_num)).Append('\n');
        s.Append(Data.Text(155)).Append(N(sd.crystal_num));
        if (sd.etc_int[3] > 0)
        {
            s.Append('\n').Append(Data.Text(161)).Append(N(sd.etc_int[3]));
        }

        return s.ToString();
    }

    private static void Bracket(StringBuilder s, int clickItem, int value)
    {
        // The value is the clicked item's whole bonus, not its difference from the equipped one.
        // The line break below is added either way.
        if (clickItem != 0 && value != 0)
        {
            s.Append('(').Append(N(value)).Append(')');
        }

        s.Append('\n');
    }

    /// <summary>
    /// The unsigned cast turns a negative id into a huge one, so one test rejects both ends; the
    /// default row adds 0 to each stat.
    /// </summary>
    private static CSV_ITEM Row(CSV_ITEM[] items, int id) => (uint)id < (uint)items.Length ? items[id] : default;

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);
}
