/*
 * Checks how worn equipment gains experience in EquipGrowth.Grow, which takes three slots at once
 * and fills the experience and marker arrays it is given. The table test grows one piece several
 * times, copying the results back into the item array between calls. Markers tell what happened:
 * 100 for stopping on a band top, 101 for being held, otherwise the band the growth started in. A
 * second test covers slots whose contents do not fit.
 */
using System.Globalization;
using Game.Ui.Rules;

namespace Game.Tests.Ui.Rules;

/// <summary>
/// Worked gains: the sword gets the growth plus 1, so 6 takes 30 to 37, while armour 109 gets half,
/// so 12 gives 6 and 5 gives 2. A bonus item adds half its count, and an odd bonus alternates:
/// bonus 3 adds 2, 1, 2, 1, so four growths of 2 give 5 + 4 + 5 + 4 = 18, from 30 to 48. The
/// limit-break count puts the cap at 90, 150 or 210.
/// </summary>
public sealed class EquipGrowthTests
{
    /// <summary>
    /// Ids double as indexes into the item array, where the value stored for a piece is its
    /// experience.
    /// </summary>
    private const byte Sword = 25;
    private const byte Robe = 110;
    private const byte Hat = 152;

    /// <summary>
    /// One piece in <c>slot</c> (id, type, experience) beside plain pieces in the other slots, extra item
    /// counts, <c>growths</c> growths by <c>to</c>: the piece's last experience and marker.
    /// </summary>
    public static TheoryData<string, int, byte, byte, byte, string, byte, int, byte, byte> Cases => new()
    {
        { "a band top stops the gain: 28 + 7 ends at 30, a level-up", 0, Sword, 0, 28, "", 6, 1, 30, 100 },
        { "the next growth starts in band 1", 0, Sword, 0, 28, "", 6, 2, 37, 1 },
        { "a band top wins over an equal cap", 0, Sword, 0, 80, "", 12, 1, 90, 100 },
        { "then the cap holds it", 0, Sword, 0, 80, "", 12, 2, 90, 101 },
        { "89 + 13 stops at 90, not 102", 0, Sword, 0, 89, "", 12, 1, 90, 100 },
        { "limit-break 0 at 90 is held", 0, Sword, 0, 90, "", 12, 1, 90, 101 },
        { "growth 0 on a band top: the next band, no level-up", 0, Sword, 0, 30, "", 0, 1, 30, 1 },
        { "growth 0 at a cap marks it held", 0, Sword, 0, 90, "", 0, 1, 90, 101 },
        { "armour 21k + 2 gains one more", 1, 107, 10, 30, "", 12, 1, 37, 1 },
        { "armour 21k + 4 gains the half", 1, 109, 10, 30, "", 12, 1, 36, 1 },
        { "an odd growth halves down", 1, 109, 10, 30, "", 5, 1, 32, 1 },
        { "an odd growth on the weapon", 0, Sword, 0, 30, "", 5, 1, 36, 1 },
        { "bonus 3: the half part comes every second growth (2, 1, 2, 1)", 0, Sword, 0, 30, "225=3", 2, 4, 48, 1 },
        { "bonus 3: the first growth has the half part", 0, Sword, 0, 30, "225=3", 2, 1, 35, 1 },
        { "A2 reads its own bonus item 231", 1, 130, 11, 30, "231=4,229=0", 2, 1, 33, 1 },
        { "A2 reads its own limit-break item 222", 1, 130, 11, 100, "222=0,221=2", 2, 1, 90, 101 },
        { "H1 reads 230 and 223", 2, Hat, 20, 100, "230=2,223=1,232=8,224=0", 2, 1, 102, 2 },
        { "a sum past 255 does not wrap", 0, Sword, 0, 200, "225=99,217=2", 12, 1, 210, 100 },
        { "250 or more: no band, held at the cap", 0, Sword, 0, 252, "217=2", 12, 1, 210, 101 },
        { "250 or more at growth 0", 0, Sword, 0, 255, "217=1", 0, 1, 150, 101 },
        { "a limit-break count past 2 counts as 2", 0, Sword, 0, 215, "217=5", 0, 1, 210, 101 },
        { "a limit-break count past 2 in a growth", 0, Sword, 0, 200, "217=5", 12, 1, 210, 100 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Growth(string name, int slot, byte id, byte type, byte exp, string extra, byte to, int growths, byte expected, byte marker)
    {
        _ = name;
        byte[] item = new byte[512];
        byte[] ids = [Sword, Robe, Hat];
        byte[] types = [0, 10, 20];
        (ids[slot], types[slot]) = (id, type);
        foreach (byte piece in ids)
        {
            // The plain pieces get a small experience of 2. This loop also touches the tested
            // piece, so its own value has to be written afterwards.
            item[piece] = 2;
        }

        item[id] = exp;
        foreach (string pair in extra.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = pair.Split('=');
            // Extra counts go in last and are parsed as bytes, so a value above 255 in the table
            // would throw.
            item[int.Parse(kv[0], CultureInfo.InvariantCulture)] = byte.Parse(kv[1], CultureInfo.InvariantCulture);
        }

        // Created once outside the loop because it carries the alternating half point from one
        // growth to the next; a fresh array per growth would repeat the first gain, 5, every time.
        int[] alternators = new int[8];
        byte[] exps = new byte[3];
        byte[] markers = new byte[3];
        for (int g = 0; g < growths; g++)
        {
            // The result is a bit mask of skipped slots, so 0 means that all three pieces were
            // accepted.
            Assert.Equal(0, EquipGrowth.Grow(to, ids, types, item, alternators, exps, markers));
            for (int s = 0; s < 3; s++)
            {
                // The next growth has to start from the new experience: 28 becomes 30 in the
                // first, and 30 becomes 37 in the second.
                item[ids[s]] = exps[s];
            }
        }

        Assert.Equal((expected, marker), (exps[slot], markers[slot]));
    }

    [Fact]
    public void A_slot_holding_something_else_is_left_alone_and_marked_held_while_the_others_grow()
    {
        byte[] item = new byte[512];
        item[Robe] = 40;
        item[109] = 40;
        byte[] exps = new byte[3];
        byte[] markers = new byte[3];

        // An armour piece in the weapon slot, and an id past the equipment in the helm slot.
        int skipped = EquipGrowth.Grow(12, [Robe, 109, 200], [10, 10, 20], item, new int[8], exps, markers);

        // Bits 0 and 2 mark the weapon and helm slots. Skipped slots report the experience already
        // stored, 40 and 0, while piece 109 gains half of 12 and goes from 40 to 46.
        Assert.Equal(0b101, skipped);
        Assert.Equal([40, 46, 0], exps);
        Assert.Equal([101, 1, 101], markers);
    }
}
