/*
 * Pins the rules of the static XPlayerPrefs store: what survives a restart, how keys match, what a
 * delete clears, which thread may call it and when the file is loaded. Most tests set values, save
 * through the fixture, restart and read again, so the answer comes from the file and not from
 * memory. The store is static, so each test opens its own StoreFixture first and the class sits in
 * the shared collection. Loading is lazy: the first store call reads the file, and its thread
 * becomes the owner.
 */
using System.Numerics;
using com.quarno.zentriks;
using Platform.Logging;

namespace Framework.Tests;

[Collection(FrameworkStatics.Name)]
public class StoreRulesTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(1e-5f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(123456789f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_survive_a_restart_bit_for_bit(float value)
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetFloat("f", value);
        // The negated part adds the opposite sign of each case: for -0f it is +0, for
        // float.MaxValue it is float.MinValue.
        XPlayerPrefs.SetVector2("v2", new Vector2(value, -value));
        XPlayerPrefs.SetVector3("v3", new Vector3(value, 0.5f, -value));
        store.SaveAndRead();
        // Without the restart the getters would return the values still in memory and the file's
        // number format would go untested.
        StoreFixture.Restart();

        AssertSame(value, XPlayerPrefs.GetFloat("f"));
        AssertSame(-value, XPlayerPrefs.GetVector2("v2").Y);
        Vector3 v3 = XPlayerPrefs.GetVector3("v3");
        AssertSame(value, v3.X);
        Assert.Equal(0.5f, v3.Y);
    }

    // Bit for bit, except that "NaN" in the file carries no sign or payload.
    private static void AssertSame(float expected, float actual)
    {
        if (float.IsNaN(expected))
        {
            Assert.True(float.IsNaN(actual));
        }
        else
        {
            // Compares bits because -0f equals 0f as a float, so a lost sign would pass an
            // ordinary comparison; the bits are 0x80000000 and 0.
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
        }
    }

    [Theory]
    [InlineData("勇者の剣 勇者之劍")]
    [InlineData("a\"b\\c/+<>&'\t\u0001\r\n\u001f\u007f")]
    [InlineData("{\"gold\":201,\"name\":\"勇者\"}")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("\uFEFFstarts with a byte-order mark")]
    public void Strings_survive_a_restart(string? value)
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetString("s", value);
        store.SaveAndRead();
        StoreFixture.Restart();

        // No case equals the default "absent", so getting null back for null shows that the key
        // was found with a stored null, and that it became neither the default nor an empty
        // string.
        Assert.Equal(value, XPlayerPrefs.GetString("s", "absent"));
        Assert.True(XPlayerPrefs.HasKey("s"));
    }

    [Fact]
    public void Integers_booleans_and_vectors_survive_a_restart()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetInt("min", int.MinValue);
        XPlayerPrefs.SetInt("max", int.MaxValue);
        XPlayerPrefs.SetBool("flag", true);
        XPlayerPrefs.SetVector2("pos", new Vector2(736f, -32f));
        XPlayerPrefs.SetVector3("cam", new Vector3(736f, -37f, -5f));
        store.SaveAndRead();
        StoreFixture.Restart();

        Assert.Equal(int.MinValue, XPlayerPrefs.GetInt("min"));
        // Read in another case than it was set, so the case rule must also hold for keys that came
        // from the file.
        Assert.Equal(int.MaxValue, XPlayerPrefs.GetInt("MAX"));
        Assert.True(XPlayerPrefs.HasKey("flag"));
        Assert.Equal(new Vector2(736f, -32f), XPlayerPrefs.GetVector2("pos"));
        Assert.Equal(new Vector3(736f, -37f, -5f), XPlayerPrefs.GetVector3("cam"));
        // With a stored value present, the default passed here must be ignored.
        Assert.Equal(new Vector3(736f, -37f, -5f), XPlayerPrefs.GetVector3("cam", Vector3.One));
    }

    [Fact]
    public void Keys_ignore_case_and_keep_their_first_spelling()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetString("gamedata", "1");
        XPlayerPrefs.SetString("GAMEDATA", "2");
        XPlayerPrefs.SetInt("Count", 1);
        XPlayerPrefs.SetInt("count", 2);

        Assert.Equal("2", XPlayerPrefs.GetString("GameData"));
        Assert.Equal(2, XPlayerPrefs.GetInt("COUNT"));
        // The second set replaces the value inside the existing entry, so the file shows
        // "gamedata" with "2" and "Count" with 2: first spelling, last value.
        string payload = StoreFixture.PayloadOf(store.SaveAndRead());
        Assert.Contains("\"strPool\":{\"gamedata\":{\"Key\":\"gamedata\",\"Value\":\"2\"}}", payload, StringComparison.Ordinal);
        Assert.Contains("\"intPool\":{\"Count\":{\"Key\":\"Count\",\"Value\":2}}", payload, StringComparison.Ordinal);
    }

    [Fact]
    public void Pools_are_independent_and_a_delete_clears_every_one()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetInt("k", 3);
        Assert.True(XPlayerPrefs.HasKey("K"));
        // The key exists only as an integer so far. The other getters must give their type's
        // default, not convert the 3.
        Assert.Equal(string.Empty, XPlayerPrefs.GetString("k"));
        Assert.Equal(0f, XPlayerPrefs.GetFloat("k"));
        Assert.Equal(Vector2.Zero, XPlayerPrefs.GetVector2("k"));

        XPlayerPrefs.SetFloat("k", 1f);
        XPlayerPrefs.SetBool("k", true);
        XPlayerPrefs.SetString("k", "s");
        XPlayerPrefs.SetVector2("k", Vector2.One);
        XPlayerPrefs.SetVector3("k", Vector3.One);
        // By now all six pools hold "k". One delete, in the other case, has to remove it from each
        // of them.
        XPlayerPrefs.DeleteKey("K");

        Assert.False(XPlayerPrefs.HasKey("k"));
        Assert.Equal(7, XPlayerPrefs.GetInt("k", 7));
        Assert.Equal(Vector3.Zero, XPlayerPrefs.GetVector3("k"));
        // The whole payload is compared, so an entry left in any pool fails here, even in the bool
        // pool, which has no getter call above.
        Assert.Equal(
            "{\"strPool\":{},\"floatPool\":{},\"intPool\":{},\"boolPool\":{},\"vector2Pool\":{},\"vector3Pool\":{},\"IsLoaded\":false}",
            StoreFixture.PayloadOf(store.SaveAndRead()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_deleted_after_a_save_stays_gone_after_the_next_save_and_a_restart(bool otherKeyChangedToo)
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetString("gamedata_bad", "x");
        XPlayerPrefs.SetInt("other", 1);
        store.SaveAndRead();

        // In the false case this delete is the only change since the last save, so it alone must
        // cause the next save to write. If it did not, the old file would bring the key back after
        // the restart.
        XPlayerPrefs.DeleteKey("gamedata_bad");
        if (otherKeyChangedToo)
        {
            XPlayerPrefs.SetInt("other", 2);
        }

        store.SaveAndRead();
        StoreFixture.Restart();

        Assert.False(XPlayerPrefs.HasKey("gamedata_bad"));
        Assert.Equal(otherKeyChangedToo ? 2 : 1, XPlayerPrefs.GetInt("other"));
    }

    [Fact]
    public void Another_thread_than_the_one_that_loaded_the_store_is_refused_with_the_thread_rule()
    {
        using var store = new StoreFixture();
        // This first call loads the store and makes the test's thread its owner; without it the
        // other thread would be the first to load.
        XPlayerPrefs.SetInt("k", 1);
        var refused = new List<string>();
        var other = new Thread(() =>
        {
            Action[] calls =
            [
                () => XPlayerPrefs.GetInt("k"),
                () => XPlayerPrefs.SetInt("k", 2),
                () => XPlayerPrefs.TrySetString("s", "x"),
                () => XPlayerPrefs.HasKey("k"),
                () => XPlayerPrefs.DeleteKey("k"),
                XPlayerPrefs.Save,
            ];
            // Each call has its own try, so one refusal does not keep the later calls from being
            // tested. Another exception type is not caught here.
            foreach (Action call in calls)
            {
                try
                {
                    call();
                }
                catch (InvalidOperationException ex)
                {
                    refused.Add(ex.Message);
                }
            }
        });
        other.Start();
        // The join ends the other thread before the list is read, so the list needs no lock.
        other.Join();

        // One refusal for each of the six calls: TrySetString throws here too instead of returning
        // false.
        Assert.Equal(6, refused.Count);
        Assert.All(refused, m => Assert.StartsWith("XPlayerPrefs is used on the main thread only", m, StringComparison.Ordinal));
        // The value is still 1 and "s" is absent, so the refused sets and the delete changed
        // nothing before they threw.
        Assert.Equal(1, XPlayerPrefs.GetInt("k"));
        Assert.False(XPlayerPrefs.HasKey("s"));
    }

    [Fact]
    public void DeleteAll_after_a_save_writes_the_empty_store()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetInt("APPSTART_TIMES", 4);
        XPlayerPrefs.SetString("gamedata", "{}");
        store.SaveAndRead();

        // No Save call follows: DeleteAll starts its own write, and the test only waits for it to
        // finish.
        XPlayerPrefs.DeleteAll();
        store.Wait();

        Assert.Equal(
            StoreFixture.Image("{\"strPool\":{},\"floatPool\":{},\"intPool\":{},\"boolPool\":{},\"vector2Pool\":{},\"vector3Pool\":{},\"IsLoaded\":false}"),
            File.ReadAllBytes(store.FilePath));
        // One line for the save above and one for the write that DeleteAll started.
        Assert.Equal(2, store.SavedLines);
    }

    [Fact]
    public async Task The_load_warm_up_on_a_pool_thread_reads_its_sample_and_leaves_the_store_to_the_thread_that_loads_it()
    {
        using var store = new StoreFixture();
        store.WriteFile(StoreFixture.Image("{\"intPool\":{\"APPSTART_TIMES\":{\"Key\":\"APPSTART_TIMES\",\"Value\":5}}}"));

        // The test may resume on a different thread after this await. That is within the thread
        // rule because no getter or setter has run yet, and there is no further await between the
        // calls below.
        await XPlayerPrefs.WarmUpLoad();

        // Not loaded by the warm-up: the first call here loads the file and this thread owns the store.
        Assert.Equal(5, XPlayerPrefs.GetInt("APPSTART_TIMES"));
        XPlayerPrefs.SetInt("APPSTART_TIMES", 6);
        // A warning or error from the warm-up's sample or from the real load would show up here.
        Assert.DoesNotContain(store.LogSink.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_getter_as_the_very_first_call_loads_the_file()
    {
        using var store = new StoreFixture();
        store.WriteFile(StoreFixture.Image("{\"intPool\":{\"APPSTART_TIMES\":{\"Key\":\"APPSTART_TIMES\",\"Value\":5}}}"));

        // The key is spelled in another case than in the file, so the lazy load and the case rule
        // are tested together.
        Assert.Equal(5, XPlayerPrefs.GetInt("appstart_times"));
    }

    [Fact]
    public void Without_a_data_folder_the_load_fails_and_is_tried_again()
    {
        using var store = new StoreFixture();
        store.WriteFile(StoreFixture.Image("{\"intPool\":{\"k\":{\"Key\":\"k\",\"Value\":5}}}"));
        // The file exists, but with no folder the store cannot reach it.
        store.Platform.Folder = null;

        // The same failure has two forms: the Try setter returns false and logs an error, while
        // the getter throws.
        Assert.False(XPlayerPrefs.TrySetInt("k", 1));
        Assert.Contains(store.LogSink.Entries, e => e.Level == LogLevel.Error && e.Text == "[XPlayerPrefs] no data folder");
        Assert.Throws<InvalidOperationException>(() => XPlayerPrefs.GetInt("k"));

        store.Platform.Folder = store.Folder;
        // The failed load is not remembered, so this call loads the file. It reads 5, not 1, which
        // shows that the refused set left nothing behind.
        Assert.Equal(5, XPlayerPrefs.GetInt("k"));
        Assert.True(XPlayerPrefs.TrySetInt("k", 6));
        Assert.Equal(6, XPlayerPrefs.GetInt("k"));
    }
}
