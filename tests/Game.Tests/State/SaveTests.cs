/*
 * Checks how the game record is written to XPlayerPrefs, read back, refused or repaired. Tests
 * either save through Data or put raw text under Data.SAVE_KEY, then call Data.load. Three
 * outcomes are told apart: a usable record, a refused one that gives null, one error and a copy
 * under Data.BAD_SAVE_KEY, and a repaired one that loads with a warning. StateFixture holds the
 * log and the clock, and its Relaunch stands between a save and a load where stored data must
 * outlive the run.
 */
using com.quarno.zentriks;
using Game.Core.State;
using Newtonsoft.Json.Linq;
using Platform.Logging;
using Platform.Timing;

namespace Game.Tests.State;

[Collection(Tables.GameStaticsCollection.Name)]
public sealed class SaveTests : IDisposable
{
    private readonly StateFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_new_game_has_its_pinned_stored_form_and_reads_back_byte_for_byte()
    {
        // Confirms the clock stands at the pinned instant before the new game is made, so a moved
        // clock fails here and not as a text mismatch.
        Assert.Equal(SaveGolden.Now, Clock.UtcTicks);
        Data.ReStart(0);

        Assert.Equal(SaveGolden.NewGame, StateFixture.Json(Data.sd));
        Assert.Equal(SaveGolden.NewGame, StateFixture.Json(FrameworkUtils.JsonDeserialize<Data.SaveData>(SaveGolden.NewGame)!));
        Assert.Equal(
            [174, 238, 239, 303, 4270, 4334, 4335, 4399, 8393],
            Enumerable.Range(0, Data.FLAG_MAX).Where(Data.IsFlag));
    }

    [Fact]
    public void Save_writes_the_current_cell_and_a_relaunch_loads_the_same_record()
    {
        Data.ReStart(0);
        Data.PosX = 47;
        Data.PosY = 3;
        Data.save();
        // Taken after save, because save copies PosX and PosY into the record's mapx and mapy.
        string saved = StateFixture.Json(Data.sd);

        _fx.Relaunch();
        Data.SaveData? loaded = Data.load();

        Assert.Equal((47, 3), (loaded!.mapx, loaded.mapy));
        Assert.Equal(saved, StateFixture.Json(loaded));
        Assert.Empty(_fx.Logged(LogLevel.Warning));
    }

    [Fact]
    public void No_stored_record_loads_as_null()
    {
        Assert.Null(Data.load());
        Assert.Empty(_fx.Logged(LogLevel.Error));
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_and_survives_the_first_save_of_the_new_game()
    {
        // The text breaks off inside a string, so it cannot be parsed. It must still be under the
        // backup key after the new game has saved over the main one.
        XPlayerPrefs.SetString(Data.SAVE_KEY, "{\"gold\":12,\"item\":\"AAA");

        Assert.Null(Data.load());
        string error = Assert.Single(_fx.Logged(LogLevel.Error));
        Data.ReStart(0);
        Data.save();
        _fx.Relaunch();

        Assert.Contains("gamedata_bad", error, StringComparison.Ordinal);
        Assert.Equal("{\"gold\":12,\"item\":\"AAA", XPlayerPrefs.GetString(Data.BAD_SAVE_KEY));
        Assert.Equal(200u, Data.load()!.gold);
    }

    /// <summary>
    /// One bad member refuses the whole record: "!!!!" is not Base64, 300 does not fit a byte, and
    /// the TownShop rows differ in length. The text "null" and a blank text hold no record at all
    /// and are treated the same way.
    /// </summary>
    [Theory]
    [InlineData("{\"equip\":\"!!!!\"}")]
    [InlineData("{\"item\":\"!!!!\"}")]
    [InlineData("{\"map_flag\":\"!!!!\"}")]
    [InlineData("{\"etc\":\"!!!!\"}")]
    [InlineData("{\"item\":[300]}")]
    [InlineData("{\"TownShop\":[[0],[0,0]]}")]
    [InlineData("null")]
    [InlineData(" ")]
    public void Valid_json_with_a_bad_value_is_an_unreadable_record_and_a_new_game(string text)
    {
        XPlayerPrefs.SetString(Data.SAVE_KEY, text);

        Assert.Null(Data.load());

        Assert.Contains("gamedata_bad", Assert.Single(_fx.Logged(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Equal(text, XPlayerPrefs.GetString(Data.BAD_SAVE_KEY));
    }

    [Fact]
    public void A_valid_partial_record_still_loads()
    {
        // Byte arrays are accepted both as Base64 text and as a list of numbers, and members that
        // are absent do not make the record unreadable.
        XPlayerPrefs.SetString(Data.SAVE_KEY, "{\"gold\":7,\"equip\":\"FWmTAA==\",\"item\":[1,2]}");

        Data.SaveData record = Data.load()!;

        Assert.Equal((7u, (byte)21, (byte)2), (record.gold, record.equip[0], record.item[1]));
        Assert.Empty(_fx.Logged(LogLevel.Error));
        Assert.False(XPlayerPrefs.HasKey(Data.BAD_SAVE_KEY));
    }

    [Theory]
    [InlineData("item", null, "item was null")]
    [InlineData("item", "AAAA", "item had 3 entries, not 512")]
    [InlineData("map_flag", "[1056+4]", "map_flag had 1060 entries, not 1056")]
    [InlineData("etc", null, "etc was null")]
    [InlineData("equip", "FWk=", "equip had 2 entries, not 4")]
    [InlineData("etc_int", "[1,2]", "etc_int had 2 entries, not 16")]
    [InlineData("TownShop", "[[1,2],[3,4]]", "TownShop was 2 x 2, not 64 x 6")]
    [InlineData("TownTalk", null, "TownTalk was null")]
    [InlineData("mapx", "70", "mapx 70 moved to 63")]
    [InlineData("mapy", "-3", "mapy -3 moved to 0")]
    [InlineData("player_rot", "NaN", "player_rot NaN set to 0")]
    [InlineData("player_rot", "-Infinity", "player_rot -Infinity set to 0")]
    public void A_malformed_record_is_padded_cut_or_clamped_with_one_warning(string member, string? value, string repaired)
    {
        Data.ReStart(0);
        var json = JObject.Parse(StateFixture.Json(Data.sd));
        // Turns the text column into a JSON value. The "[1056+4]" marker must be matched before
        // the general '[' arm, as it is not valid JSON. Numbers, lists and -Infinity are parsed,
        // while Base64 text and NaN stay strings.
        json[member] = value switch
        {
            null => JValue.CreateNull(),
            "[1056+4]" => Convert.ToBase64String(new byte[1060]),
            _ when value.StartsWith('[') || char.IsDigit(value[0]) || value[0] == '-' => JToken.Parse(value),
            _ => value,
        };
        XPlayerPrefs.SetString(Data.SAVE_KEY, json.ToString(Newtonsoft.Json.Formatting.None));

        Data.SaveData record = Data.load()!;

        // The same sizes are expected for every row, since a repair of one member must leave the
        // whole record in its full shape.
        Assert.Equal(
            (512, 1056, 32, 4, 16, 64, 6, 64, 6),
            (record.item.Length, record.map_flag.Length, record.etc.Length, record.equip.Length, record.etc_int.Length,
                record.TownShop.GetLength(0), record.TownShop.GetLength(1), record.TownTalk.GetLength(0), record.TownTalk.GetLength(1)));
        Assert.InRange(record.mapx, 0, 63);
        Assert.InRange(record.mapy, 0, 63);
        Assert.True(float.IsFinite(record.player_rot));
        // One damaged member gives exactly one warning. For example, "AAAA" is three bytes of
        // Base64, hence "item had 3 entries, not 512".
        Assert.Equal($"save record \"gamedata\" repaired: {repaired}", Assert.Single(_fx.Logged(LogLevel.Warning)));
    }

    [Fact]
    public void Repair_keeps_what_fits_and_a_missing_or_null_etc_int_is_mended_silently()
    {
        Data.ReStart(0);
        var json = JObject.Parse(StateFixture.Json(Data.sd));
        json["equip"] = Convert.ToBase64String([21, 105, 147, 9, 9, 9]);
        json.Remove("etc_int");
        XPlayerPrefs.SetString(Data.SAVE_KEY, json.ToString(Newtonsoft.Json.Formatting.None));
        Data.SaveData cut = Data.load()!;

        // The equip member still has six entries, so this second load repeats its warning. The
        // total of two therefore shows that neither the missing nor the null etc_int added one.
        json["etc_int"] = JValue.CreateNull();
        XPlayerPrefs.SetString(Data.SAVE_KEY, json.ToString(Newtonsoft.Json.Formatting.None));
        Data.SaveData nulled = Data.load()!;

        Assert.Equal([21, 105, 147, 9], cut.equip);
        Assert.Equal(new int[16], nulled.etc_int);
        Assert.All(_fx.Logged(LogLevel.Warning), w => Assert.Equal("save record \"gamedata\" repaired: equip had 6 entries, not 4", w));
        Assert.Equal(2, _fx.Logged(LogLevel.Warning).Count);
    }
}
