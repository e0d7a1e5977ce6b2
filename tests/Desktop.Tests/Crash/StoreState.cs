using System.Buffers.Binary;
using System.Text;
using com.quarno.zentriks;
using Game.Core.State;
using Platform.Storage;

namespace Desktop.Tests.Crash;

/// <summary>
/// What a data folder's save store holds, read from outside the game: the save file's image and the Base64
/// backup of it in the preference file, each checked (tags, CRC, JSON) and its "gamedata" record read. The
/// record that loads is the file's when the file is sound, else the backup's, as the game loads them.
/// </summary>
internal sealed class StoreState
{
    private const int HeaderSize = 16;

    private StoreState(StoreImage file, StoreImage backup)
    {
        File = file;
        Backup = backup;
    }

    /// <summary>The save file.</summary>
    public StoreImage File { get; }

    /// <summary>The backup in the preference file.</summary>
    public StoreImage Backup { get; }

    /// <summary>The image that loads: the file when it is sound, else the backup; null when neither is.</summary>
    public StoreImage? Loaded => File.Record is not null ? File : Backup.Record is not null ? Backup : null;

    /// <summary>Reads the store of <paramref name="dataFolder"/>, changing nothing in it.</summary>
    public static StoreState Read(string dataFolder) =>
        new(ReadFile(Path.Combine(dataFolder, XPlayerPrefs.SaveFileName)), ReadBackup(dataFolder));

    /// <summary>The save file's bytes and stamp, read through one handle so both belong to the same file.</summary>
    public static (byte[] Bytes, DateTime Stamp)? ReadWhole(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            DateTime stamp = System.IO.File.GetLastWriteTimeUtc(stream.SafeFileHandle);
            byte[] bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return (bytes, stamp);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Checks an image as the game's loader does and reads its record; the fault says why it does not load.</summary>
    public static StoreImage Check(byte[]? image, DateTime stamp)
    {
        if (image is null)
        {
            return new StoreImage(null, stamp, null, "missing");
        }

        if (image.Length < HeaderSize || !image.AsSpan(0, 8).SequenceEqual("SAVEDATA"u8))
        {
            return new StoreImage(image, stamp, null, "short or badly tagged");
        }

        int crc = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(8));
        int length = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(12));
        if (length < 0 || length > image.Length - HeaderSize)
        {
            return new StoreImage(image, stamp, null, "torn: payload length " + length + " of " + (image.Length - HeaderSize));
        }

        ReadOnlySpan<byte> payload = image.AsSpan(HeaderSize, length);
        if (CRC32.GetCrc32(payload) != crc)
        {
            return new StoreImage(image, stamp, null, "bad CRC");
        }

        try
        {
            XPlayerPrefsSaveModel? model = FrameworkUtils.JsonDeserialize<XPlayerPrefsSaveModel>(Encoding.UTF8.GetString(payload));
            string? text = model?.GetString(Data.SAVE_KEY, null);
            Data.SaveData? record = FrameworkUtils.JsonDeserialize<Data.SaveData>(text);
            return record is null
                ? new StoreImage(image, stamp, null, "no record")
                : new StoreImage(image, stamp, record, null);
        }
        catch (Exception ex) when (ex is Newtonsoft.Json.JsonException or FormatException or OverflowException)
        {
            return new StoreImage(image, stamp, null, "record does not read: " + ex.Message);
        }
    }

    private static StoreImage ReadFile(string path)
    {
        (byte[] Bytes, DateTime Stamp)? whole = ReadWhole(path);
        return Check(whole?.Bytes, whole?.Stamp ?? default);
    }

    // The preference store is opened on a copy: a damaged file is moved aside when opened, and the folder
    // under test must stay as the kill left it.
    private static StoreImage ReadBackup(string dataFolder)
    {
        (byte[] Bytes, DateTime Stamp)? whole = ReadWhole(Path.Combine(dataFolder, PreferenceStore.FileName));
        if (whole is null)
        {
            return Check(null, default);
        }

        string copy = Path.Combine(Path.GetTempPath(), "store-copy-" + Guid.NewGuid().ToString("N"));
        try
        {
            System.IO.File.WriteAllBytes(copy, whole.Value.Bytes);
            var store = new PreferenceStore(copy);
            if (System.IO.File.Exists(copy + ".damaged"))
            {
                return new StoreImage(null, whole.Value.Stamp, null, "preference file damaged");
            }

            string text = store.GetString(XPlayerPrefs.SaveFileName + XPlayerPrefsSaveModel.BK_SUFFIX);
            byte[] image;
            try
            {
                image = XPlayerPrefsSaveModel.DecodeBase64(text);
            }
            catch (FormatException)
            {
                return new StoreImage(null, whole.Value.Stamp, null, "backup is not Base64");
            }

            return Check(text.Length == 0 ? null : image, whole.Value.Stamp);
        }
        finally
        {
            System.IO.File.Delete(copy);
            System.IO.File.Delete(copy + ".damaged");
        }
    }
}

/// <summary>One image of the store: its bytes (null when missing), the stamp of the file it came from, and its record or the fault.</summary>
internal sealed record StoreImage(byte[]? Bytes, DateTime Stamp, Data.SaveData? Record, string? Fault)
{
    /// <summary>Whether this image holds the same bytes as <paramref name="other"/>.</summary>
    public bool SameBytes(byte[]? other) => Bytes is not null && other is not null && Bytes.AsSpan().SequenceEqual(other);
}
