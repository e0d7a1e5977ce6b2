/*
 * Checks that PreferenceStore keeps string pairs across a restart, where a restart is a second
 * store built on the same path. Changes live in memory until Save writes the file, and a new store
 * reads that file when it is constructed. Further tests pin the exact bytes, the handling of
 * damaged files, saving from two threads, and the static Current store. The scope supplies a
 * folder for each test and captures the log.
 */
using Platform.Application;
using Platform.Logging;
using Platform.Storage;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Storage;

[Collection(EngineCollection.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly ServicesScope _scope = new();
    private readonly string _path;

    public PreferenceStoreTests() => _path = Path.Combine(_scope.Folder, "data", PreferenceStore.FileName);

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The lone surrogates and the NUL are the hard cases: UTF-8 would replace an unpaired
    /// surrogate, so the store has to keep raw UTF-16 units. The empty string also has to work as a
    /// key, as each value is used as one.
    /// </summary>
    public static TheoryData<string> Values => new()
    {
        string.Empty,
        "plain",
        "繁體中文与简体中文 😀",
        "line\nbreak\r\n\ttab\0nul",
        "lone \uD800 surrogate \uDC00",
        new string('x', 300_000),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Any_string_survives_a_save_and_a_restart(string value)
    {
        var store = new PreferenceStore(_path);
        store.SetString("xplayerprefs.sav_bkdata", value);
        store.SetString(value, "as a key");
        store.Save();

        var restarted = new PreferenceStore(_path);
        Assert.Equal(value, restarted.GetString("xplayerprefs.sav_bkdata"));
        Assert.Equal("as a key", restarted.GetString(value));
        // A finished save must leave no .tmp file beside the real one.
        Assert.False(File.Exists(_path + ".tmp"));
    }

    [Fact]
    public void Keys_are_deleted_one_by_one_or_all_at_once_and_missing_keys_give_the_default()
    {
        var store = new PreferenceStore(_path);
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.SetString("c", "3");
        store.DeleteKey("a");
        store.Save();

        var restarted = new PreferenceStore(_path);
        Assert.False(restarted.HasKey("a"));
        Assert.Equal("fallback", restarted.GetString("a", "fallback"));
        Assert.True(restarted.HasKey("b"));

        restarted.DeleteAll();
        // DeleteAll alone changes only memory; without this save the next store would still read
        // "b" and "c" from the file.
        restarted.Save();
        Assert.False(new PreferenceStore(_path).HasKey("c"));
    }

    [Fact]
    public void A_writer_on_another_thread_loses_nothing_while_the_main_thread_saves()
    {
        var store = new PreferenceStore(_path);
        var writer = new Thread(() =>
        {
            for (int i = 0; i < 2000; i++)
            {
                store.SetString($"bg{i}", $"value {i}");
                // Saves at 0, 100 and so on up to 1900, so both threads are often inside Save
                // while the other one sets keys.
                if (i % 100 == 0)
                {
                    store.Save();
                }
            }
        });
        writer.Start();
        for (int i = 0; i < 200; i++)
        {
            store.SetString($"main{i}", "m");
            store.Save();
        }

        writer.Join();
        // The writer's own last save comes at 1900. Keys up to bg1999 are certain to be on disk
        // only after a save that follows the Join.
        store.Save();

        var restarted = new PreferenceStore(_path);
        for (int i = 0; i < 2000; i++)
        {
            Assert.Equal($"value {i}", restarted.GetString($"bg{i}"));
        }

        Assert.True(restarted.HasKey("main199"));
    }

    [Fact]
    public void The_file_format_is_stable()
    {
        // The lengths are little-endian 32-bit counts of UTF-16 units, not bytes: "k" has length 1
        // but takes two bytes. The entry data comes to 20 bytes and the hash adds 32.
        var store = new PreferenceStore(_path);
        store.SetString("k", "v");
        store.Save();

        // "PRF1", 1 entry, "k" and "v" as UTF-16LE with their lengths, then the SHA-256 of those bytes.
        Assert.Equal(
            "5052463101000000010000006B00010000007600"
            + "C214FF0E90B8B49863F5E9B73CFA5F17FA1CC2965A1E48ABB2A29CC0E8A2CF80",
            Convert.ToHexString(File.ReadAllBytes(_path)));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("flipped")]
    public void A_damaged_file_is_kept_aside_and_logged_never_overwritten(string damage)
    {
        var good = new PreferenceStore(_path);
        good.SetString("gamedata", "{\"gold\":100}");
        good.Save();
        byte[] bytes = File.ReadAllBytes(_path);
        // Each case breaks something else: the leading mark, the hash, which loses its last 5
        // bytes, or the body. Byte 10 belongs to the length of the first key, so the flip turns
        // the 8 of "gamedata" into 65544, which a reader must not rely on.
        byte[] damaged = damage switch
        {
            "garbage" => "not a preference file"u8.ToArray(),
            "truncated" => bytes[..^5],
            _ => [.. bytes[..10], (byte)(bytes[10] ^ 1), .. bytes[11..]],
        };
        File.WriteAllBytes(_path, damaged);

        // Loading damaged data does not throw: the store starts empty, logs one error and keeps
        // the bytes under a .damaged name.
        var store = new PreferenceStore(_path);
        Assert.False(store.HasKey("gamedata"));
        Assert.Contains("damaged", Assert.Single(_scope.Logged(LogLevel.Error)).Text, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllBytes(_path + ".damaged"));

        store.SetString("fresh", "1");
        store.Save();
        // Damages the file a second time to show that the copy already kept stays as it is and the
        // new one gets a numbered name.
        File.WriteAllBytes(_path, damaged);
        _ = new PreferenceStore(_path);
        Assert.Equal(damaged, File.ReadAllBytes(_path + ".damaged"));
        Assert.Equal(damaged, File.ReadAllBytes(_path + ".damaged.1"));
    }

    [Fact]
    public void Save_throws_when_the_file_cannot_be_written()
    {
        // A regular file where the data folder should be: no permission tricks, so it fails as root too.
        string blocker = Path.Combine(_scope.Folder, "blocker");
        File.WriteAllText(blocker, "in the way");
        var store = new PreferenceStore(Path.Combine(blocker, PreferenceStore.FileName));
        store.SetString("k", "v");

        // ThrowsAny also accepts types derived from IOException, as the exact one can differ
        // between systems. The constructor above accepts the same path without throwing.
        Assert.ThrowsAny<IOException>(store.Save);
    }

    [Fact]
    public void The_current_store_lives_in_the_data_folder()
    {
        // Has to be set before Current is first used, because the store takes its path from this
        // folder.
        AppEnvironment.DataFolder = Path.Combine(_scope.Folder, "data");
        PreferenceStore.Current.SetString("APPSTART_TIMES", "3");
        PreferenceStore.Current.Save();

        Assert.Equal(_path, PreferenceStore.Current.FilePath);
        // Setting null drops the store held in memory, so the next read of Current builds a new
        // one and the "3" must come from disk.
        PreferenceStore.Current = null;
        Assert.Equal("3", PreferenceStore.Current.GetString("APPSTART_TIMES"));
    }
}
