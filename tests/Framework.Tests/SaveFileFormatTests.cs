/*
 * Pins the save file byte for byte, so that a change to the serializer or header that would alter
 * files already written shows up here. The layout is eight tag bytes, a CRC-32 of the payload, its
 * length, both little-endian, then UTF-8 JSON. Two tests save through the XPlayerPrefs facade; the
 * third fills an XPlayerPrefsSaveModel directly and also reads its file back. The preference store
 * must hold the same image as Base64.
 */
using System.Numerics;
using System.Security.Cryptography;
using com.quarno.zentriks;

namespace Framework.Tests;

[Collection(FrameworkStatics.Name)]
public class SaveFileFormatTests
{
    private const string EmptyPayload =
        "{\"strPool\":{},\"floatPool\":{},\"intPool\":{},\"boolPool\":{},\"vector2Pool\":{},\"vector3Pool\":{},\"IsLoaded\":false}";

    /// <summary>
    /// Expected backup text of the empty store, kept as a literal so that this check does not
    /// depend on the code that encodes it.
    /// </summary>
    private const string EmptyBackup =
        "U0FWRURBVEFzCXyqawAAAHsic3RyUG9vbCI6e30sImZsb2F0UG9vbCI6e30sImludFBvb2wiOnt9LCJib29sUG9vbCI6e30sInZlY3RvcjJQb29sIjp7fSwidmVjdG9yM1Bvb2wiOnt9LCJJc0xvYWRlZCI6ZmFsc2V9";

    /// <summary>
    /// Records appear in the order they were first set. Whole floats keep a ".0", while characters
    /// such as / + &lt; &gt; &amp; and the two Japanese ones stay unescaped.
    /// </summary>
    private const string EveryPoolPayload =
        "{\"strPool\":{\"gamedata\":{\"Key\":\"gamedata\",\"Value\":\"{\\\"gold\\\":201,\\\"name\\\":\\\"勇者\\\"}\"},"
        + "\"note\":{\"Key\":\"note\",\"Value\":\"a\\\"b\\\\c/+<>&'\\t\\u0001\"},\"nothing\":{\"Key\":\"nothing\",\"Value\":null}},"
        + "\"floatPool\":{\"one\":{\"Key\":\"one\",\"Value\":1.0},\"tenth\":{\"Key\":\"tenth\",\"Value\":0.1},"
        + "\"negzero\":{\"Key\":\"negzero\",\"Value\":-0.0},\"big\":{\"Key\":\"big\",\"Value\":3.4028235E+38},"
        + "\"small\":{\"Key\":\"small\",\"Value\":1E-05}},"
        + "\"intPool\":{\"APPSTART_TIMES\":{\"Key\":\"APPSTART_TIMES\",\"Value\":1},\"min\":{\"Key\":\"min\",\"Value\":-2147483648}},"
        + "\"boolPool\":{\"flag\":{\"Key\":\"flag\",\"Value\":true}},"
        + "\"vector2Pool\":{\"pos\":{\"Key\":\"POS\",\"ValueX\":736.0,\"ValueY\":-32.0}},"
        + "\"vector3Pool\":{\"cam\":{\"Key\":\"cam\",\"ValueX\":736.0,\"ValueY\":-37.0,\"ValueZ\":-5.0}},\"IsLoaded\":false}";

    [Fact]
    public void Empty_store_after_a_load_that_found_no_file()
    {
        using var store = new StoreFixture();
        // Nothing has been set, yet the first save must still create the file.
        byte[] image = store.SaveAndRead();

        Assert.Equal(123, image.Length);
        // The last four bytes are the length, 0x6B = 107, and 16 + 107 gives the 123 bytes above.
        Assert.Equal(Hex("53 41 56 45 44 41 54 41 73 09 7C AA 6B 00 00 00"), image[..16]);
        Assert.Equal(EmptyPayload, StoreFixture.PayloadOf(image));
        Assert.Equal("c8a3234117227bf8f414eaa8607bcfdb98afafffe350cd6c512d2f6da3c3a5bc", Sha256(image));
        Assert.Equal(EmptyBackup, store.Platform.Preferences[StoreFixture.BackupKey]);
        // One write saves the preferences once, and the temporary file must not outlive it.
        Assert.Equal(1, store.Platform.PreferenceSaves);
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void One_counter()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetInt("APPSTART_TIMES", 1);
        byte[] image = store.SaveAndRead();

        Assert.Equal(174, image.Length);
        // Length 0x9E = 158, and 16 + 158 = 174.
        Assert.Equal(Hex("53 41 56 45 44 41 54 41 FC E6 BE 24 9E 00 00 00"), image[..16]);
        Assert.Equal(
            "{\"strPool\":{},\"floatPool\":{},\"intPool\":{\"APPSTART_TIMES\":{\"Key\":\"APPSTART_TIMES\",\"Value\":1}},\"boolPool\":{},\"vector2Pool\":{},\"vector3Pool\":{},\"IsLoaded\":false}",
            StoreFixture.PayloadOf(image));
        Assert.Equal("526dee2a1b9e6c49b754ed2069526e2e6464a77a62c2ef34fc515e2bfff6a17c", Sha256(image));
        Assert.Equal(Convert.ToBase64String(image), store.Platform.Preferences[StoreFixture.BackupKey]);
    }

    [Fact]
    public void Every_pool_with_case_rules_float_forms_and_escapes()
    {
        // The model is used directly here, but it still needs the fixture for the folder and for
        // the platform that receives the backup.
        using var store = new StoreFixture();
        var model = new XPlayerPrefsSaveModel();
        model.SetString("gamedata", "{\"gold\":200,\"name\":\"勇者\"}");
        // Differs from the key above only in case, so it replaces the value 200 with 201 and the
        // record keeps the spelling "gamedata".
        model.SetString("GameData", "{\"gold\":201,\"name\":\"勇者\"}");
        model.SetString("note", "a\"b\\c/+<>&'\t\u0001");
        model.SetString("nothing", null);
        model.SetFloat("one", 1f);
        model.SetFloat("tenth", 0.1f);
        model.SetFloat("negzero", -0f);
        model.SetFloat("big", float.MaxValue);
        model.SetFloat("small", 1e-5f);
        model.SetInt("APPSTART_TIMES", 1);
        model.SetInt("min", int.MinValue);
        model.SetBool("flag", true);
        model.SetVector2("pos", new Vector2(1.5f, -2f));
        // Vectors behave differently from strings: the entry stays under "pos", but the record
        // inside takes the new spelling "POS".
        model.SetVector2("POS", new Vector2(736f, -32f));
        model.SetVector3("cam", new Vector3(736f, -37f, -5f));

        byte[] image = SaveModel(model, store.Folder);

        Assert.Equal(717, image.Length);
        // 697 characters against 701 bytes (0x02BD): two characters take three bytes each in
        // UTF-8, which adds four.
        Assert.Equal(697, StoreFixture.PayloadOf(image).Length);
        Assert.Equal(Hex("53 41 56 45 44 41 54 41 78 5A 7C 51 BD 02 00 00"), image[..16]);
        Assert.Equal(EveryPoolPayload, StoreFixture.PayloadOf(image));
        Assert.Equal("6692b79b189696412505259e90fa8d3f3a887657917ba9fd759fc8e6dc089d49", Sha256(image));
        Assert.Equal(Convert.ToBase64String(image), store.Platform.Preferences[StoreFixture.BackupKey]);

        var reread = new XPlayerPrefsSaveModel();
        reread.LoadFromData(store.Folder, "xplayerprefs.sav");
        // A separate folder that does not exist yet, so the bytes compared can only come from the
        // second save.
        string again = Path.Combine(store.Folder, "again");
        Assert.Equal(image, SaveModel(reread, again));
    }

    /// <summary>
    /// Returns the file's bytes after the write has ended. The wait must come before both the count
    /// and the read, because the callback and the file come from another thread; the callback must
    /// have run exactly once.
    /// </summary>
    private static byte[] SaveModel(XPlayerPrefsSaveModel model, string folder)
    {
        int calls = 0;
        model.Save(folder, "xplayerprefs.sav", () => Interlocked.Increment(ref calls));
        Assert.True(model.WaitForWrite(TimeSpan.FromSeconds(30)));
        Assert.Equal(1, calls);
        return File.ReadAllBytes(Path.Combine(folder, "xplayerprefs.sav"));
    }

    /// <summary>
    /// Convert.FromHexString rejects spaces, so they are removed first.
    /// </summary>
    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", string.Empty, StringComparison.Ordinal));

    /// <summary>
    /// Lower case to match the literals, as the string comparison is case-sensitive.
    /// </summary>
    private static string Sha256(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
