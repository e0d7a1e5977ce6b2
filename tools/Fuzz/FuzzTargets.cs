using System.Buffers.Binary;
using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using com.quarno.zentriks;
using Game.Core.Map;
using Game.Core.State;
using Game.Core.Tables;
using Game.Services;
using Game.Services.Promotion;
using Newtonsoft.Json;
using Platform.Application;
using Platform.Engine;
using Platform.Storage;

namespace Fuzz;

/// <summary>
/// One entry per reader of outside bytes: each takes the bytes as the reader would get them and checks that it
/// ends the way its contract allows (a value, a reported fault, a new game, or for a server answer a
/// <see cref="JsonException"/>). Any other exception escapes: under the fuzzer that is a crash, in the replay
/// tests a failure. A result that breaks the contract throws <see cref="FuzzFault"/>.
/// </summary>
/// <remarks>
/// Shared by the fuzz program and the corpus replay tests. The caller provides a live engine (a headless host)
/// and sets <see cref="AppEnvironment.DataFolder"/> to a scratch folder; the store targets write only there.
/// </remarks>
public static class FuzzTargets
{
    /// <summary>Between the save file's part and the backup's part of a store input.</summary>
    public const byte PartSeparator = 0;

    /// <summary>The store's file name in the data folder.</summary>
    public const string StoreFile = "xplayerprefs.sav";

    /// <summary>The preference key of the store's Base64 backup.</summary>
    public const string BackupKey = StoreFile + "_bkdata";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The targets by name.</summary>
    public static IReadOnlyDictionary<string, Action<byte[]>> All { get; } = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["events"] = bytes => Table(bytes, GameTables.EventTable),
        ["items"] = bytes => Table(bytes, GameTables.ItemTable),
        ["enemies"] = bytes => Table(bytes, GameTables.EnemyTable),
        ["texts"] = bytes => Table(bytes, GameTables.TextTable),
        ["map"] = Map,
        ["store"] = Store,
        ["prefs"] = Prefs,
        ["record"] = Record,
        ["promotion"] = Promotion,
    };

    /// <summary>Text as the readers get it from a file: UTF-8, a leading byte-order mark dropped.</summary>
    public static string Text(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string text = Utf8.GetString(bytes);
        return text.StartsWith('\uFEFF') ? text[1..] : text;
    }

    private static void Table(byte[] bytes, string table)
    {
        string text = Text(bytes);
        var sink = new CollectingErrorSink();
        int slots;
        int expected;
        switch (table)
        {
            case GameTables.EventTable:
                slots = TableReader.ReadEvents(table, text, sink).Length;
                expected = TableFile.Parse(table, text, isEventTable: true).LineCount;
                break;
            case GameTables.ItemTable:
                (slots, expected) = (TableReader.ReadItems(table, text, sink).Length, TableReader.ItemSlots);
                break;
            case GameTables.EnemyTable:
                (slots, expected) = (TableReader.ReadEnemies(table, text, sink).Length, TableReader.EnemySlots);
                break;
            default:
                (slots, expected) = (TableReader.ReadTexts(table, text, sink).Length, TableReader.TextSlots);
                break;
        }

        Check(slots == expected, $"{table}: {slots} slots, expected {expected}");
    }

    private static void Map(byte[] bytes)
    {
        var sink = new CollectingErrorSink();
        TMXLoader.MapLayers? layers = TMXLoader.ParseLayers(TMXLoader.MapResource, Text(bytes), sink);
        if (layers is null)
        {
            Check(sink.Errors.Count > 0, "map: no layers and no fault reported");
            return;
        }

        Check(
            (layers.layer.width, layers.layer.height, layers.layer2.width, layers.layer2.height) == (64, 64, 64, 64),
            "map: layers are not 64 x 64");
    }

    /// <summary>
    /// The save store's load: the part before the first <see cref="PartSeparator"/> becomes the save file, the part
    /// after it (when there is one) the backup in the preference store. A part that starts with "SAVEDATA" is a
    /// whole file image as it stands; any other part is a payload and gets a header with its right CRC, so the
    /// fuzzer reaches the JSON reading behind the check.
    /// </summary>
    private static void Store(byte[] bytes)
    {
        int cut = Array.IndexOf(bytes, PartSeparator);
        byte[] file = cut < 0 ? bytes : bytes[..cut];
        byte[]? backup = cut < 0 ? null : bytes[(cut + 1)..];
        string folder = AppEnvironment.DataFolder;
        EngineLoop.ResetForTests();
        AppEnvironment.DataFolder = folder;
        ClearFolder(folder);
        File.WriteAllBytes(Path.Combine(folder, StoreFile), StoreImage(file));
        if (backup is not null)
        {
            // Written here rather than through the store's own save, which flushes to disk on every run.
            File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), PrefsImage(PrefsBody(BackupKey, Convert.ToBase64String(StoreImage(backup)))));
        }

        // Whatever loaded, the store reads and takes values.
        _ = XPlayerPrefs.GetInt("APPSTART_TIMES");
        _ = XPlayerPrefs.GetString("gamedata");
        _ = XPlayerPrefs.GetFloat("f");
        _ = XPlayerPrefs.GetVector2("v");
        _ = XPlayerPrefs.GetVector3("w");
        XPlayerPrefs.SetInt("after", 7);
        Check(XPlayerPrefs.GetInt("after") == 7, "store: a value set after the load does not read back");
    }

    /// <summary>A store file image around <paramref name="part"/> (or the part itself when it is one).</summary>
    public static byte[] StoreImage(byte[] part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (part.AsSpan().StartsWith("SAVEDATA"u8))
        {
            return part;
        }

        byte[] image = new byte[16 + part.Length];
        "SAVEDATA"u8.CopyTo(image);
        BinaryPrimitives.WriteUInt32LittleEndian(image.AsSpan(8), Crc32.HashToUInt32(part));
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(12), part.Length);
        part.CopyTo(image, 16);
        return image;
    }

    /// <summary>
    /// The preference store's file. An input that starts with "PRF1" is a body and gets its right SHA-256
    /// appended, so the fuzzer reaches the entries behind the check; any other input is the file as it stands.
    /// A damaged file must be moved aside and the store start empty.
    /// </summary>
    private static void Prefs(byte[] bytes)
    {
        string folder = AppEnvironment.DataFolder;
        ClearFolder(folder);
        string path = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllBytes(path, PrefsImage(bytes));
        var store = new PreferenceStore(path);
        _ = store.GetString("k");
        store.SetString("after", "7");
        Check(store.GetString("after") == "7", "prefs: a value set after the load does not read back");
        store.Save();
        Check(new PreferenceStore(path).GetString("after") == "7", "prefs: a value saved after the load is lost");
    }

    /// <summary>The body of a preference file holding one entry (its hash still to be appended).</summary>
    public static byte[] PrefsBody(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        byte[] body = new byte[8 + 8 + (2 * (key.Length + value.Length))];
        "PRF1"u8.CopyTo(body);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), 1);
        int at = 8;
        foreach (string text in (string[])[key, value])
        {
            BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(at), text.Length);
            at += 4;
            foreach (char c in text)
            {
                BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(at), c);
                at += 2;
            }
        }

        return body;
    }

    /// <summary>A preference file around <paramref name="bytes"/>: the body's hash appended when it starts with "PRF1".</summary>
    public static byte[] PrefsImage(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return bytes.AsSpan().StartsWith("PRF1"u8) ? [.. bytes, .. SHA256.HashData(bytes)] : bytes;
    }

    /// <summary>
    /// The save record through load and repair: a record of the right shape on the map, or null with the text
    /// kept aside for a new game.
    /// </summary>
    private static void Record(byte[] bytes)
    {
        string text = Text(bytes);
        XPlayerPrefs.SetString(Data.SAVE_KEY, text);
        XPlayerPrefs.DeleteKey(Data.BAD_SAVE_KEY);
        Data.SaveData? record = Data.load();
        if (record is null)
        {
            Check(XPlayerPrefs.GetString(Data.BAD_SAVE_KEY) == text, "record: unreadable text not kept aside");
            return;
        }

        Check(
            (record.item.Length, record.map_flag.Length, record.etc.Length, record.equip.Length, record.etc_int.Length,
                record.TownShop.GetLength(0), record.TownShop.GetLength(1), record.TownTalk.GetLength(0), record.TownTalk.GetLength(1))
            == (512, 1056, 32, 4, 16, 64, 6, 64, 6),
            "record: repaired arrays have the wrong lengths");
        Check(record.mapx is >= 0 and < Data.MAP_X && record.mapy is >= 0 and < Data.MAP_Y, "record: cell off the map");
        Check(float.IsFinite(record.player_rot), "record: rotation not finite");

        // The repaired record writes and reads back as itself.
        string again = Data.RecordJson(record);
        XPlayerPrefs.SetString(Data.SAVE_KEY, again);
        Data.SaveData? reread = Data.load();
        Check(reread is not null && Data.RecordJson(reread) == again, "record: a repaired record does not read back as itself");
    }

    /// <summary>
    /// A promotion server's answer, as both readers take it once the request has cut its trailing blanks and
    /// checked its braces: the panel's list of promoted games, and the ad setting's interval. Bad JSON is the
    /// one fault an answer may raise.
    /// </summary>
    private static void Promotion(byte[] bytes)
    {
        string text = Text(bytes).TrimEnd('\r', '\n', ' ', ';', ',');
        if (!text.StartsWith('{') || !text.EndsWith('}'))
        {
            return;
        }

        try
        {
            WebAdInfo info = TamroAdMsgParser.ParseJson(text);
            Check(info.Items is not null, "promotion: the answer's game list is null");
            foreach (AdItem item in info.Items!)
            {
                Check(item is not null, "promotion: a game in the answer is null");
                _ = item!.Link?.Length + item.Image?.Length;
            }

            GameAdManager.ApplyAdcInfo(FrameworkUtils.JsonDeserialize<WebAdInfo>(text), "fuzz", "fuzz");
        }
        catch (JsonException)
        {
            // An unreadable answer: both readers report it as a failed request.
        }
    }

    private static void ClearFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
    }

    private static void Check(bool condition, string fault)
    {
        if (!condition)
        {
            throw new FuzzFault(fault);
        }
    }
}

/// <summary>A reader's result that breaks its contract.</summary>
public sealed class FuzzFault(string message) : Exception(message);
