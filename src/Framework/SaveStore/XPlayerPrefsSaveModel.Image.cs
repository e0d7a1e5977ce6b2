using System.Buffers.Binary;
using System.Text;

namespace com.quarno.zentriks;

public partial class XPlayerPrefsSaveModel
{
    // File image: "SAVE", "DATA", CRC-32 of the payload (int32 LE), payload length N (int32 LE), then N
    // bytes of compact JSON in UTF-8 without a byte-order mark. The backup is the Base64 of the same image.
    private const int HeaderSize = 16;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private enum ImageCheck
    {
        Taken,
        TooShort,
        BadTag,
        BadCrc,
    }

    private static ReadOnlySpan<byte> SaveTag => "SAVE"u8;

    private static ReadOnlySpan<byte> DataTag => "DATA"u8;

    private static byte[] BuildImage(ReadOnlySpan<byte> payload, int crc)
    {
        byte[] image = new byte[HeaderSize + payload.Length];
        SaveTag.CopyTo(image);
        DataTag.CopyTo(image.AsSpan(4));
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(8), crc);
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(12), payload.Length);
        payload.CopyTo(image.AsSpan(HeaderSize));
        return image;
    }

    /// <summary>
    /// Checks an image and, when it is sound, takes its pools into this model. A length beyond the bytes
    /// present takes the CRC over what is there; bytes after the payload are ignored.
    /// </summary>
    /// <exception cref="InvalidDataException">A negative length or a payload that reads as null.</exception>
    /// <exception cref="Newtonsoft.Json.JsonException">The payload is not JSON of the model's shape.</exception>
    private ImageCheck TakeImage(byte[] image)
    {
        if (image.Length < HeaderSize)
        {
            return ImageCheck.TooShort;
        }

        ReadOnlySpan<byte> span = image;
        if (!span[..4].SequenceEqual(SaveTag) || !span.Slice(4, 4).SequenceEqual(DataTag))
        {
            return ImageCheck.BadTag;
        }

        int storedCrc = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(8, 4));
        int length = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(12, 4));
        if (length < 0)
        {
            throw new InvalidDataException("negative payload length " + length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        int present = Math.Min(length, image.Length - HeaderSize);
        byte[] payload = span.Slice(HeaderSize, present).ToArray();
        if (CRC32.GetCrc32(payload) != storedCrc)
        {
            return ImageCheck.BadCrc;
        }

        XPlayerPrefsSaveModel parsed = FrameworkUtils.JsonDeserialize<XPlayerPrefsSaveModel>(Utf8NoBom.GetString(payload))
            ?? throw new InvalidDataException("payload reads as null");
        TakePools(parsed);
        return ImageCheck.Taken;
    }

    private void TakePools(XPlayerPrefsSaveModel source)
    {
        CopyPool(source.strPool, strPool);
        CopyPool(source.floatPool, floatPool);
        CopyPool(source.intPool, intPool);
        CopyPool(source.boolPool, boolPool);
        CopyPool(source.vector2Pool, vector2Pool);
        CopyPool(source.vector3Pool, vector3Pool);
    }

    // A record written as null would make every later read of its key throw: drop it.
    private static void CopyPool<T>(Dictionary<string, T> from, Dictionary<string, T> to)
        where T : class
    {
        to.Clear();
        foreach (KeyValuePair<string, T> pair in from)
        {
            if (pair.Value is not null)
            {
                to[pair.Key] = pair.Value;
            }
        }
    }
}
