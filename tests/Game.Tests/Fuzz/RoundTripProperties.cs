/*
 * Generates values, writes them out, reads them back and compares. Records feeds random arrays to
 * Build, which spreads them over a SaveData; the record is then written and loaded under a random
 * culture by way of InCulture. The two table tests build source text with both languages in one
 * column, let TablesVerb.Split divide it into two tables, and read each with TableReader. All
 * three sample on one thread with a fixed seed, since the tests touch shared statics.
 */
using System.Globalization;
using AssetGen.Tables;
using com.quarno.zentriks;
using CsCheck;
using Game.Core.State;
using Game.Core.Tables;
using Game.Tests.State;

namespace Game.Tests.Fuzz;

/// <summary>
/// Round trips over generated values: a save record written and loaded back, and table rows written through the
/// table generator and read by the game's readers. Fixed seeds keep every run the same.
/// </summary>
[Collection(Game.Tests.Tables.GameStaticsCollection.Name)]
public sealed class RoundTripProperties
{
    // Cultures whose number forms differ from the invariant one: "−" (U+2212) or a marked minus, "," decimals.
    private static readonly Gen<string> Cultures = Gen.OneOf<string>("", "sv-SE", "nb-NO", "fa-IR", "ar-SA", "de-DE", "zh-CN");

    /// <summary>
    /// The array lengths must match what Build consumes: 26 ints, 4 longs, one byte per cell of the
    /// two town grids, and one byte per entry of item, map_flag, etc and equip. The rotation is
    /// limited to finite values because the loader returns no others, so NaN could not come back as
    /// itself.
    /// </summary>
    private static readonly Gen<Data.SaveData> Records = Gen.Select(
        Gen.Int.Array[26],
        Gen.Long.Array[4],
        Gen.Float.Where(float.IsFinite),
        Gen.Byte.Array[2 * Data.SaveData.TownCount * Data.SaveData.TownRows],
        Gen.Byte.Array[Data.SaveData.ItemLength + Data.SaveData.MapFlagLength + Data.SaveData.EtcLength + Data.SaveData.EquipLength],
        Gen.Int.Array[Data.SaveData.EtcIntLength],
        Build);

    /// <summary>
    /// Each property passes its own state number, which gives it a repeatable sequence different
    /// from the others.
    /// </summary>
    private static string Seed(ulong state) => new PCG(7, state).ToString();

    [Fact]
    public void A_record_written_in_any_culture_loads_back_as_itself()
    {
        using var fx = new StateFixture();
        Gen.Select(Records, Cultures).Sample((record, culture) =>
        {
            string json = InCulture(culture, () => Data.RecordJson(record));
            // The general serializer, run in the surrounding culture, is the reference: RecordJson
            // must give the same text whatever the culture's minus sign or decimal mark.
            Assert.Equal(FrameworkUtils.JsonSerialize(record, false), json);
            XPlayerPrefs.SetString(Data.SAVE_KEY, json);
            Data.SaveData? loaded = InCulture(culture, Data.load);
            Assert.NotNull(loaded);
            // Comparing the JSON text covers the serialized fields and array contents at once,
            // where comparing the two objects would only compare references unless SaveData
            // defined equality.
            Assert.Equal(json, Data.RecordJson(loaded));
        }, seed: Seed(1), iter: 200, threads: 1);
    }

    [Fact]
    public void Item_rows_written_by_the_table_generator_read_back_in_both_languages()
    {
        // A row is an id within the item slots, nine byte columns, the gold and a name in two
        // languages.
        Gen<(short Id, byte[] Bytes, uint Gold, string Cn, string Tw)> rows = Gen.Select(
            Gen.Short[0, TableReader.ItemSlots - 1], Gen.Byte.Array[9], Gen.UInt, TableText, TableText);
        rows.Array[1, 12].Sample(generated =>
        {
            // The leading "; items" line checks that a comment is neither read as a row nor
            // reported as a fault. A row looks like 5,1,2,3,4,5,6,7,8,9,100,Aa|A0, with invariant
            // number forms.
            string source = "; items\n" + string.Concat(generated.Select(r =>
                FormattableString.Invariant($"{r.Id},{string.Join(',', r.Bytes)},{r.Gold},{r.Cn}|{r.Tw}\n")));
            (string cn, string tw) = TablesVerb.Split("items.txt", source, null);
            foreach ((string table, bool isCn) in new[] { (cn, true), (tw, false) })
            {
                var sink = new CollectingErrorSink();
                CSV_ITEM[] items = TableReader.ReadItems(GameTables.ItemTable, table, sink);
                Assert.Empty(sink.Errors);
                // Ids may repeat among the generated rows, and the later row replaces the earlier
                // one. With ids 5, 7, 5 only the third and second rows are expected back.
                foreach ((short Id, byte[] Bytes, uint Gold, string Cn, string Tw) last in generated.GroupBy(r => r.Id).Select(g => g.Last()))
                {
                    CSV_ITEM item = items[last.Id];
                    // ICON must equal the row's id. The first and the ninth byte are compared, so
                    // a column shifted between them would show in SUB_NUM or GOLD.
                    Assert.Equal(
                        (last.Id, last.Bytes[0], last.Bytes[8], last.Gold, isCn ? last.Cn : last.Tw),
                        (item.ICON, item.RANK, item.SUB_NUM, item.GOLD, item.NAME));
                }
            }
        }, seed: Seed(2), iter: 200, threads: 1);
    }

    [Fact]
    public void Text_rows_written_by_the_table_generator_read_back_with_their_line_breaks()
    {
        Gen<(byte Number, string Cn, string Tw)> rows = Gen.Select(Gen.Byte, TableText, TableText);
        // Numbers are single bytes, so repeats can occur here too, and again the last row counts.
        rows.Array[1, 12].Sample(generated =>
        {
            string source = string.Concat(generated.Select(r => FormattableString.Invariant($"{r.Number},{r.Cn}|{r.Tw}\n")));
            (string cn, string tw) = TablesVerb.Split("texts.txt", source, null);
            var sink = new CollectingErrorSink();
            string?[] cnTexts = TableReader.ReadTexts(GameTables.TextTable, cn, sink);
            string?[] twTexts = TableReader.ReadTexts(GameTables.TextTable, tw, sink);
            Assert.Empty(sink.Errors);
            foreach ((byte Number, string Cn, string Tw) last in generated.GroupBy(r => r.Number).Select(g => g.Last()))
            {
                // Pairs of "=" turn into line breaks from left to right, so "A===" is expected as
                // "A", a line break and one "=".
                Assert.Equal(last.Cn.Replace("==", "\n", StringComparison.Ordinal), cnTexts[last.Number]);
                Assert.Equal(last.Tw.Replace("==", "\n", StringComparison.Ordinal), twTexts[last.Number]);
            }
        }, seed: Seed(3), iter: 200, threads: 1);
    }

    // What a table's text column may hold: no comma, "|", line end or leading white space; "==" breaks lines.
    private static Gen<string> TableText { get; } =
        Gen.Select(Gen.Char["简體拼心之旅剑Aa0 =！，。"].Array[0, 12], Gen.Char["简體Aa"], (chars, first) => first + new string(chars));

    /// <summary>
    /// The culture is restored even when the call throws, so a failing sample cannot change number
    /// forms for later code on this thread. The empty name selects the invariant culture.
    /// </summary>
    private static T InCulture<T>(string culture, Func<T> run)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            return run();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Spreads the generated arrays over a record by fixed positions, so a new field needs a new
    /// index here and a longer array in Records.
    /// </summary>
    private static Data.SaveData Build(int[] i, long[] l, float rot, byte[] grids, byte[] bytes, int[] etcInt)
    {
        // Casts to uint keep the bits, so -1 becomes 4294967295 and large values are covered. The
        // map position must lie inside the map to survive loading: the mask clears the sign bit,
        // even for int.MinValue, before the remainder is taken. The warp point mapx_cp and mapy_cp
        // may hold any int.
        var r = new Data.SaveData
        {
            savedate_ver = i[0],
            gold = (uint)i[1],
            move_num = i[2],
            break_num = (uint)i[3],
            lvup_num = (uint)i[4],
            dungeon_num = (uint)i[5],
            crystal_num = (uint)i[6],
            event_num = i[7],
            mapx = (i[8] & int.MaxValue) % Data.MAP_X,
            mapy = (i[9] & int.MaxValue) % Data.MAP_Y,
            mapx_cp = i[10],
            mapy_cp = i[11],
            time = l[0],
            inn_time = l[1],
            neko_time = l[2],
            sub_time = l[3],
            maxhp = i[12],
            hp = i[13],
            maxmp = i[14],
            mp = i[15],
            str = i[16],
            def = i[17],
            spd = i[18],
            sp_skill = i[19],
            randam_seed = i[20],
            quest_touha = i[21],
            quest_batlle = i[22],
            quest_lvup = i[23],
            quest_dungeon = i[24],
            quest_crystal = i[25],
            player_rot = rot,
            etc_int = etcInt,
        };
        // The index runs on across both grids, so TownShop takes the first half of the bytes and
        // TownTalk the second.
        int at = 0;
        foreach (byte[,] grid in new[] { r.TownShop, r.TownTalk })
        {
            for (int t = 0; t < Data.SaveData.TownCount; t++)
            {
                for (int c = 0; c < Data.SaveData.TownRows; c++)
                {
                    grid[t, c] = grids[at++];
                }
            }
        }

        // The span is cut in the order item, map_flag, etc, equip. The last copy takes whatever
        // remains, so the generated length must be the exact sum: CopyTo throws if the rest is
        // longer than equip.
        ReadOnlySpan<byte> rest = bytes;
        rest[..Data.SaveData.ItemLength].CopyTo(r.item);
        rest = rest[Data.SaveData.ItemLength..];
        rest[..Data.SaveData.MapFlagLength].CopyTo(r.map_flag);
        rest = rest[Data.SaveData.MapFlagLength..];
        rest[..Data.SaveData.EtcLength].CopyTo(r.etc);
        rest[Data.SaveData.EtcLength..].CopyTo(r.equip);
        return r;
    }
}
