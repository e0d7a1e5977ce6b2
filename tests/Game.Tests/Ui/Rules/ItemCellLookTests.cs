/*
 * Checks how an item cell is drawn: frame, skin, gauge, button, selection and icon colour, all
 * worked out by ItemCellLook from an id, a mode and a record of counts. Each table row packs its
 * unusual inputs into a short text, which the test unpacks into the item and etc arrays. The
 * computed look is then flattened into one line of words and compared with the expected line, so a
 * failure shows the whole look at once.
 */
using System.Globalization;
using Game.Ui.Rules;
using Platform.Maths;

namespace Game.Tests.Ui.Rules;

public sealed class ItemCellLookTests
{
    /// <summary>
    /// Piece 21 is worn and 25 is not, so the two ids give the table both kinds of sword cell.
    /// </summary>
    private static readonly byte[] Equipped = [21, 110, 152, 0];

    /// <summary>
    /// The bands start at 2, 30, 90 and 150 and end at 210. Within a band the fill is 0.25 plus
    /// 0.75 times the part covered: 29 is 27 steps into a band of 28. Count 1 lies before the first
    /// band and gives 0.625, and from 210 up the gauge is 0. Five decimals are compared because the
    /// fractions are not exact in a float.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f)]
    [InlineData(1, 0.625f)]
    [InlineData(2, 0.25f)]
    [InlineData(29, 0.25f + (0.75f * 27 / 28))]
    [InlineData(30, 0.25f)]
    [InlineData(89, 0.25f + (0.75f * 59 / 60))]
    [InlineData(90, 0.25f)]
    [InlineData(209, 0.25f + (0.75f * 59 / 60))]
    [InlineData(210, 0f)]
    [InlineData(255, 0f)]
    public void The_gauge_starts_a_quarter_full_and_fills_over_each_band(byte x, float fill) =>
        Assert.Equal(fill, ItemCellLook.GetGageFloat(x), 5);

    /// <summary>Item, mode, count, type, extra record bytes ("etc6=4", "lb=2", "menu", "sel"), the look.</summary>
    public static TheoryData<string, int, int, byte, byte, string, string> Cases => new()
    {
        { "equipment not owned", 25, 0, 0, 0, "", "frame 0 skin 0 fill 0.25 hidden behind off dark" },
        { "equipment never worn", 25, 0, 1, 0, "", "frame 0 skin 19 fill 1 shown front on" },
        { "a band top shows the next skin a quarter full", 25, 0, 30, 0, "", "frame 0 skin 2 fill 0.25 shown behind on" },
        { "the equipped piece in the menu", 21, 0, 40, 0, "", "frame 0 skin 20 fill 0.375 shown front on selected" },
        { "the equipped piece in its slot", 21, 2, 40, 0, "", "frame 0 skin 2 fill 0.375 shown behind on" },
        { "at its cap", 21, 2, 90, 0, "", "frame 16 skin 3 fill 1 shown behind on" },
        { "a raised cap", 21, 2, 90, 0, "lb=1", "frame 0 skin 3 fill 0.25 shown behind on" },
        { "above 210 the skin is left", 21, 2, 230, 0, "lb=2", "frame 16 skin 7 fill 1 shown behind on" },
        { "capped in the display mode too", 21, 1, 90, 0, "", "frame 16 skin 7 fill 1 hidden behind off" },
        { "passive 25: rank 2, skin 10", 200, 0, 25, 50, "", "frame 39 skin 10 fill 0.25 shown front on" },
        { "passive 9: rank 9, no gauge", 200, 0, 9, 50, "", "frame 80 skin 1 fill 0.25 hidden front on" },
        { "passive 10: rank 1 again, skin 15", 200, 0, 10, 50, "", "frame 38 skin 15 fill 0.25 shown front on" },
        { "a stat item's overflow counter", 233, 0, 3, 50, "etc6=4", "frame 40 skin 17 fill 0.55 shown front on" },
        { "item 189 ends with the passive look", 189, 0, 5, 50, "", "frame 59 skin 1 fill 0.25 hidden front on" },
        { "type 100 keeps its button when not owned", 240, 0, 0, 100, "", "frame 0 skin 1 fill 0.25 hidden front on dark" },
        { "a skill book in the menu", 260, 0, 12, 60, "menu", "frame 16 skin 7 fill 0.25 shown front on" },
        { "a skill book outside the menu", 260, 0, 12, 60, "", "frame 0 skin 7 fill 0.25 hidden front on" },
        { "a skill book at a multiple of 10", 260, 0, 20, 60, "menu", "frame 16 skin 15 fill 0.25 hidden front on" },
        { "the selected entry in the menu", 260, 0, 20, 60, "menu sel", "frame 16 skin 20 fill 0.25 shown front on selected" },
        { "a skill book shown for display", 260, 1, 12, 60, "menu sel", "frame 16 skin 19 fill 1 shown front off" },
        { "the selected entry in the display mode", 260, 1, 25, 60, "menu sel", "frame 16 skin 20 fill 0.866 hidden front off selected" },
    };

    /// <summary>
    /// Some fills worked out: count 40 is 10 of 60 into its band, so 0.25 + 0.75 × 10 / 60 = 0.375.
    /// The stat item's counter of 4 gives 0.25 + 0.75 × 4 / 10 = 0.55.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Look(string name, int id, int mode, byte count, byte type, string extra, string expected)
    {
        _ = name;
        byte[] item = new byte[512];
        byte[] etc = new byte[32];
        // This count raises the weapon cap: at experience 90 a count of 0 gives the capped frame
        // 16, and a count of 1 gives frame 0 with a gauge starting again at 0.25.
        item[Game.Core.State.Data.i_LB_WS] = Byte(extra, "lb=");
        etc[6] = Byte(extra, "etc6=");
        // Selection works by id, so "sel" passes the cell's own id and other rows pass 0. The
        // final 7 is the skin that comes back where the rules leave the skin alone, as at count
        // 230.
        var input = new ItemCellInput(count, type, item, Equipped, etc, extra.Contains("sel", StringComparison.Ordinal) ? id : 0, extra.Contains("menu", StringComparison.Ordinal), 7);

        Assert.Equal(expected, Describe(ItemCellLook.Compute(id, mode, input)));
    }

    /// <summary>
    /// Reads a single digit after the key, so "etc6=4" gives 4 and a two-digit value would lose its
    /// second digit. A missing key gives 0.
    /// </summary>
    private static byte Byte(string extra, string key)
    {
        int at = extra.IndexOf(key, StringComparison.Ordinal);
        return at < 0 ? (byte)0 : byte.Parse(extra.AsSpan(at + key.Length, 1), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The fill is rounded to three decimals, so 0.25 + 0.75 × 23 / 28 reads 0.866. "selected" and
    /// "dark" appear only when they apply, and "dark" needs exactly opaque black. The invariant
    /// culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Describe(ItemCellLook l) =>
        string.Create(CultureInfo.InvariantCulture, $"frame {l.Frame} skin {l.Skin} fill {l.Fill:0.###} {(l.GaugeShown ? "shown" : "hidden")} {(l.GaugeInFront ? "front" : "behind")} {(l.ButtonOn ? "on" : "off")}")
        + (l.Selected ? " selected" : "") + (l.IconColor == new Color(0f, 0f, 0f, 1f) ? " dark" : "");
}
