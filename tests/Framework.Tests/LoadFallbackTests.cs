/*
 * Pins what the store loads when its save file is good, damaged or absent, and what the load
 * leaves behind. A test puts raw bytes and backup text in place through StoreFixture, and only
 * then makes the first XPlayerPrefs call, because that call performs the load. In the table-driven
 * test the value tells the source: 7 comes from the file, 9 from the Base64 backup in the
 * preference store and 0 from the caller's default. A later save shows in its IsLoaded field
 * whether a bad file had to be passed over.
 */
using com.quarno.zentriks;
using Platform.Logging;

namespace Framework.Tests;

/// <summary>
/// XPlayerPrefs and FrameworkPlatform.Current are static, and xUnit does not run the tests of one
/// collection in parallel, so another class of this collection cannot swap the store in the middle
/// of a test.
/// </summary>
[Collection(FrameworkStatics.Name)]
public class LoadFallbackTests
{
    /// <summary>
    /// One int record with the other pools and IsLoaded left out: 39 bytes in UTF-8, so the image
    /// is 16 + 39 = 55 bytes long.
    /// </summary>
    private const string FilePayload = "{\"intPool\":{\"k\":{\"Key\":\"k\",\"Value\":7}}}";
    private const string BackupPayload = "{\"intPool\":{\"k\":{\"Key\":\"k\",\"Value\":9}}}";

    public static TheoryData<string, int, bool, bool> Cases => new()
    {
        // case, value of "k" after the load, IsLoaded in the next payload, file kept as .bad
        { "no file, good backup", 0, false, false },
        { "good file, bad backup", 7, false, false },
        { "good file, trailing bytes", 7, false, false },
        { "length beyond the file, CRC over what is there", 7, false, false },
        { "stale temporary beside a good file", 7, false, false },
        { "15-byte file", 9, true, true },
        { "empty file", 9, true, true },
        { "tag SAVF", 9, true, true },
        { "tag DATB", 9, true, true },
        { "one payload byte flipped", 9, true, true },
        { "negative length", 9, true, true },
        { "good CRC over bad JSON", 9, true, true },
        { "good CRC over the JSON null", 9, true, true },
        { "bad file, no backup (default text)", 0, true, true },
        { "bad file, empty backup", 0, true, true },
        { "bad file, bad Base64 backup", 0, true, true },
        { "bad file, backup with a bad CRC", 0, true, true },
        { "bad file, backup with negative length", 0, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Falls_back_as_the_file_allows(string name, int expected, bool isLoaded, bool keptBad)
    {
        using var store = new StoreFixture();
        byte[] good = StoreFixture.Image(FilePayload);
        byte[] backup = StoreFixture.Image(BackupPayload);
        byte[]? file = null;
        string? backupText = Convert.ToBase64String(backup);
        // The name picks the input, so a row in Cases and a label here must be added or renamed
        // together.
        switch (name)
        {
            case "no file, good backup":
                break;
            case "good file, bad backup":
                file = good;
                backupText = "not base64!";
                break;
            case "good file, trailing bytes":
                // The length field still says 39 while 42 bytes follow the header; the expected 7
                // means the surplus is ignored.
                file = [.. good, 1, 2, 3];
                break;
            case "length beyond the file, CRC over what is there":
                // The length field claims 5000 bytes but the CRC covers the 39 present, and the
                // load is expected to accept those.
                file = StoreFixture.Image(FilePayload, lengthField: 5000);
                break;
            case "stale temporary beside a good file":
                file = good;
                // The temporary holds 9, as the backup does, so reading 7 rules out both.
                store.WriteFile(StoreFixture.Image(BackupPayload), "xplayerprefs.sav.tmp");
                break;
            case "15-byte file":
                // One byte short of the 16-byte header, so the length field is cut off.
                file = good[..15];
                break;
            case "empty file":
                file = [];
                break;
            case "tag SAVF":
                file = StoreFixture.Image(FilePayload, tags: "SAVFDATA");
                break;
            case "tag DATB":
                file = StoreFixture.Image(FilePayload, tags: "SAVEDATB");
                break;
            case "one payload byte flipped":
                file = [.. good];
                // Byte 30 is offset 14 of the payload, the quote that closes "k". The CRC field
                // still belongs to the unchanged payload.
                file[30] ^= 0x01;
                break;
            case "negative length":
                file = StoreFixture.Image(FilePayload, lengthField: -1);
                break;
            case "good CRC over bad JSON":
                // Image computes the CRC over this cut-off text, so the checksum matches and only
                // the JSON parser can reject it.
                file = StoreFixture.Image("{\"intPool\":{\"k\":");
                break;
            case "good CRC over the JSON null":
                // Valid JSON that yields no object; it has to count as a bad file, not as an empty
                // store.
                file = StoreFixture.Image("null");
                break;
            case "bad file, no backup (default text)":
                file = good[..15];
                backupText = null;
                break;
            case "bad file, empty backup":
                file = good[..15];
                backupText = string.Empty;
                break;
            case "bad file, bad Base64 backup":
                file = good[..15];
                backupText = "%%%";
                break;
            case "bad file, backup with a bad CRC":
                file = good[..15];
                byte[] broken = [.. backup];
                // Byte 20 is offset 4 of the payload: 't' (0x74) becomes '4' (0x34) and "intPool"
                // turns into "in4Pool". That is still valid JSON, so the CRC is what gives the
                // damage away.
                broken[20] ^= 0x40;
                backupText = Convert.ToBase64String(broken);
                break;
            case "bad file, backup with negative length":
                file = good[..15];
                backupText = Convert.ToBase64String(StoreFixture.Image(BackupPayload, lengthField: -5));
                break;
            default:
                throw new ArgumentException(name);
        }

        if (file is not null)
        {
            store.WriteFile(file);
        }

        if (backupText is not null)
        {
            store.Platform.Preferences[StoreFixture.BackupKey] = backupText;
        }

        // First store call of the test, hence the one that loads; file and backup must be in place
        // by now.
        Assert.Equal(expected, XPlayerPrefs.GetInt("k", 0));
        // The load must leave the file's bytes as they were, even when they are bad: the .bad file
        // is a copy, not a rename.
        Assert.Equal(file, file is null ? null : File.ReadAllBytes(store.FilePath));

        string badCopy = store.FilePath + ".bad";
        Assert.Equal(keptBad, File.Exists(badCopy));
        if (keptBad)
        {
            Assert.Equal(file, File.ReadAllBytes(badCopy));
            Assert.Contains(store.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("[XPlayerPrefs] xplayerprefs.sav not loaded (", StringComparison.Ordinal));
        }

        // The input payloads carry no IsLoaded field, so finding one at the end also proves that
        // this save rewrote the file.
        string payload = StoreFixture.PayloadOf(store.SaveAndRead());
        Assert.EndsWith(isLoaded ? "\"IsLoaded\":true}" : "\"IsLoaded\":false}", payload, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_store_that_fell_back_writes_IsLoaded_true()
    {
        using var store = new StoreFixture();
        store.WriteFile([1, 2, 3]);

        byte[] image = store.SaveAndRead();
        Assert.Equal(
            "{\"strPool\":{},\"floatPool\":{},\"intPool\":{},\"boolPool\":{},\"vector2Pool\":{},\"vector3Pool\":{},\"IsLoaded\":true}",
            StoreFixture.PayloadOf(image));
        // Bytes 8 to 11 hold the CRC and 12 to 15 the payload length. The length is 106, one less
        // than with "false", because "true" is a character shorter.
        Assert.Equal(0x3DA0D5D8, BitConverter.ToInt32(image, 8));
        Assert.Equal(106, BitConverter.ToInt32(image, 12));
    }

    [Fact]
    public void A_newer_bad_copy_replaces_an_older_one()
    {
        using var store = new StoreFixture();
        // An older copy is already there, so the load has to overwrite it instead of failing or
        // keeping it.
        store.WriteFile([1, 2, 3], "xplayerprefs.sav.bad");
        store.WriteFile([4, 5]);

        // Init is enough to trigger the load; no getter is needed.
        XPlayerPrefs.Init();

        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(store.FilePath + ".bad"));
    }

    [Fact]
    public void Null_pools_and_null_records_are_repaired()
    {
        using var store = new StoreFixture();
        store.WriteFile(StoreFixture.Image(
            "{\"strPool\":null,\"floatPool\":{\"gone\":null},\"intPool\":{\"k\":{\"Key\":\"k\",\"Value\":7},\"n\":null},\"vector3Pool\":null}"));

        Assert.Equal(7, XPlayerPrefs.GetInt("k"));
        Assert.False(XPlayerPrefs.HasKey("n"));
        Assert.False(XPlayerPrefs.HasKey("gone"));
        // The file gave null for strPool and vector3Pool; these setters succeed only if the load
        // put empty pools in their place.
        Assert.True(XPlayerPrefs.TrySetString("s", "x"));
        Assert.True(XPlayerPrefs.TrySetVector3("v", System.Numerics.Vector3.One));
        Assert.False(File.Exists(store.FilePath + ".bad"));
        // The null records are gone, and the pools that were null or missing are written as empty
        // objects.
        Assert.Equal(
            "{\"strPool\":{\"s\":{\"Key\":\"s\",\"Value\":\"x\"}},\"floatPool\":{},\"intPool\":{\"k\":{\"Key\":\"k\",\"Value\":7}},\"boolPool\":{},\"vector2Pool\":{},\"vector3Pool\":{\"v\":{\"Key\":\"v\",\"ValueX\":1.0,\"ValueY\":1.0,\"ValueZ\":1.0}},\"IsLoaded\":false}",
            StoreFixture.PayloadOf(store.SaveAndRead()));
    }
}
