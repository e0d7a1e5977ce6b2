/*
 * Compares the text from Data.RecordJson with what FrameworkUtils.JsonSerialize gives for the same
 * record, character for character. Three kinds of input are used: a new game against a pinned
 * text, chosen float values, and generated records with null, empty and odd-sized arrays. A change
 * to the save's fields or their formatting must keep both writers in step, or these tests fail.
 */
using com.quarno.zentriks;
using Game.Core.State;

namespace Game.Tests.State;

/// <summary>The save's own record writer against the framework's JSON path, which the stored form is defined by.</summary>
[Collection(Tables.GameStaticsCollection.Name)]
public sealed class RecordJsonTests : IDisposable
{
    private readonly StateFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_new_game_is_written_as_its_pinned_form()
    {
        Data.ReStart(0);

        Assert.Equal(SaveGolden.NewGame, Data.RecordJson(Data.sd));
    }

    /// <summary>
    /// The rows cover zero, the smallest subnormal, the largest finite float, exponent forms and
    /// the non-finite values. Each is also written negated, so 0 brings in negative zero too.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1e-30f)]
    [InlineData(90f)]
    [InlineData(-123.456f)]
    [InlineData(1e-45f)]
    [InlineData(3.4028235e38f)]
    [InlineData(1e20f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_are_written_as_the_json_library_writes_them(float rot)
    {
        Data.ReStart(0);
        Data.sd.player_rot = rot;
        Assert.Equal(FrameworkUtils.JsonSerialize(Data.sd, false), Data.RecordJson(Data.sd));
        Data.sd.player_rot = -rot;

        Assert.Equal(FrameworkUtils.JsonSerialize(Data.sd, false), Data.RecordJson(Data.sd));
    }

    [Fact]
    public void Random_records_of_any_shape_are_written_as_the_json_library_writes_them()
    {
#pragma warning disable CA5394 // test data only
        // The fixed seed gives the same 300 records on a given runtime, so a failure can be
        // repeated.
        var random = new Random(5);
        for (int n = 0; n < 300; n++)
        {
            // Nulls fall on multiples of 7, 5 and 3, so record 0 has all three arrays null at
            // once. Array sizes start at 0 to include empty arrays and grids with no rows or no
            // columns. The rotation is built from random bits, which can give any kind of float.
            var r = new Data.SaveData
            {
                savedate_ver = random.Next(int.MinValue, int.MaxValue),
                gold = (uint)random.NextInt64(0, uint.MaxValue + 1L),
                move_num = random.Next(),
                break_num = uint.MaxValue,
                mapx = random.Next(-100, 100),
                mapy_cp = int.MinValue,
                time = random.NextInt64(long.MinValue, long.MaxValue),
                sub_time = long.MaxValue,
                hp = -random.Next(),
                player_rot = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue)),
                TownShop = n % 7 == 0 ? null! : new byte[random.Next(0, 5), random.Next(0, 8)],
                TownTalk = new byte[random.Next(0, 70), 6],
                equip = n % 5 == 0 ? null! : new byte[random.Next(0, 9)],
                item = new byte[random.Next(0, 600)],
                map_flag = new byte[1056],
                etc = [],
                etc_int = n % 3 == 0 ? null! : new int[random.Next(0, 20)],
            };
            random.NextBytes(r.item);
            random.NextBytes(r.map_flag);
            if (r.etc_int is not null)
            {
                for (int i = 0; i < r.etc_int.Length; i++)
                {
                    r.etc_int[i] = random.Next(int.MinValue, int.MaxValue);
                }
            }

            if (r.TownShop is not null)
            {
                for (int i = 0; i < r.TownShop.GetLength(0); i++)
                {
                    for (int j = 0; j < r.TownShop.GetLength(1); j++)
                    {
                        r.TownShop[i, j] = (byte)random.Next(256);
                    }
                }
            }

            Assert.Equal(FrameworkUtils.JsonSerialize(r, false), Data.RecordJson(r));
        }
#pragma warning restore CA5394
    }
}
