/*
 * Turns the arrays that TableReader returns into single strings, which tests compare with a
 * literal. Entries are joined by " | ", unused slots are left out, and null is written as "null"
 * where a field may lack a value, so it differs from an empty list.
 */
using System.Globalization;
using Game.Core.Tables;

namespace Game.Tests.Tables;

/// <summary>Compact text forms of read tables, so a case can state a whole result in one string.</summary>
internal static class TableDump
{
    public static string Events(CSV_EV[] events)
    {
        // The array length comes first because it counts the skipped lines too: "7 | 0:N,..." is
        // one event read from seven lines.
        var parts = new List<string> { events.Length.ToString(CultureInfo.InvariantCulture) };
        for (int i = 0; i < events.Length; i++)
        {
            CSV_EV e = events[i];
            if (e.TYPE != 0)
            {
                string obj = e.OBJ == null ? "null" : "[" + string.Join(' ', e.OBJ) + "]";
                parts.Add(Invariant($"{i}:{e.TYPE},{e.X_CHIP},{e.Y_PER},{e.SET_FLAG},{e.GET_FLAG},{e.SUB},{e.ZOOM},{e.NO},{e.mess ?? "null"},{obj}"));
            }
        }

        return string.Join(" | ", parts);
    }

    public static string Items(CSV_ITEM[] items)
    {
        var parts = new List<string>();
        for (int id = 0; id < items.Length; id++)
        {
            CSV_ITEM i = items[id];
            if (i.NAME != null)
            {
                // The number before the colon is the entry's ICON field, not its slot in the
                // array.
                parts.Add(Invariant($"{i.ICON}:{i.RANK},{i.LV},{i.TYPE},{i.STR},{i.DEF},{i.SPD},{i.ETC},{i.SUB_TYPE},{i.SUB_NUM},{i.GOLD},{i.NAME}"));
            }
        }

        return string.Join(" | ", parts);
    }

    public static string Enemies(CSV_EN[] enemies)
    {
        var parts = new List<string>();
        foreach (CSV_EN e in enemies)
        {
            if (e.NAME != null)
            {
                string moves = e.MV == null ? "null" : string.Join(' ', e.MV.Select(Move));
                parts.Add(Invariant($"{e.ID}:{e.NAME},{e.BMP},{e.ANIME},{e.sub1},{e.LV},{e.STR},{e.DEF},{e.SIZE},MV={moves}"));
            }
        }

        return string.Join(" | ", parts);
    }

    public static string Texts(string?[] texts)
    {
        var parts = new List<string>();
        for (int n = 0; n < texts.Length; n++)
        {
            if (texts[n] != null)
            {
                // A line feed is written as a backslash and an n, so the dump stays on one line.
                parts.Add(Invariant($"{n}:{texts[n]!.Replace("\n", "\\n", StringComparison.Ordinal)}"));
            }
        }

        return string.Join(" | ", parts);
    }

    /// <summary>
    /// The fields follow the column order of a move group, so the columns 1 to 12 come out as 1 to
    /// 12.
    /// </summary>
    private static string Move(iEnemyMove m) =>
        Invariant($"[{m.type} {m.speed} {m.maxtime} {m.waittime} {m.conditions} {m.e_type} {m.e_num} {m.e_rot} {m.e_int} {m.e_timing} {m.sub2} {m.sub3}]");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is given, so a
    /// machine's culture can't change how numbers such as -7 are written.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
