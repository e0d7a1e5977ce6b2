/*
 * Formats a save record as a short shareable message. Build appends to one StringBuilder in
 * display order, picks simplified or traditional wording for the fixed phrases, and takes the
 * remaining labels from the catalogue passed in. Numbers use the invariant culture, so the
 * device's locale cannot alter them.
 */
using System.Globalization;
using System.Text;
using Game.Core.State;

namespace Game.Flow;

/// <summary>The text the share command posts: the hearts found, the clears, then the avatar's stats and counters.</summary>
public static class ShareText
{
    /// <summary>Builds the text for <paramref name="language"/> (40 simplified, else traditional) from the record and the catalogue.</summary>
    public static string Build(Data.SaveData record, int language, IReadOnlyList<string?> txt)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(txt);
        bool simplified = language == Data.LANGUAGE_SIMPLIFIED;
        var s = new StringBuilder(128);
        s.Append(simplified ? "…获得了" : "…獲得了").Append(Number(record.event_num)).Append(simplified ? "颗心" : "顆心");
        if (record.etc[0] != 0)
        {
            s.Append("取回了").Append(Number(record.etc[0])).Append("次");
        }

        s.Append(simplified ? "身体…\n" : "身體…\n");
        s.Append("HP ").Append(Number(record.maxhp)).Append('：');
        s.Append("MP ").Append(Number(record.maxmp)).Append('：');
        s.Append("STR ").Append(Number(record.str)).Append('：');
        s.Append("DEF ").Append(Number(record.def)).Append('：');
        // Zero or a negative value drops the label and the number together.
        if (record.etc_int[3] > 0)
        {
            s.Append(Text(txt, 170)).Append(Number(record.etc_int[3])).Append('：');
        }

        s.Append(Text(txt, 43)).Append(Number(record.move_num)).Append('：');
        s.Append(Text(txt, 44)).Append(record.break_num.ToString(CultureInfo.InvariantCulture)).Append(Text(txt, 45));
        return s.ToString();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The cast turns a negative n into a huge unsigned value (-1 becomes 4294967295), so one
    /// comparison rejects both ends. An index out of range or a null entry gives an empty label.
    /// </summary>
    private static string Text(IReadOnlyList<string?> txt, int n) => (uint)n < (uint)txt.Count ? txt[n] ?? "" : "";
}
