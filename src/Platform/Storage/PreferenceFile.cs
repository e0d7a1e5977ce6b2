/*
 * Turns string pairs into one byte array and back, with a trailing hash that lets a cut or altered
 * file be told from a whole one. Write computes the exact size first, then fills the array front
 * to back; Read checks length, magic and hash before it parses any entry. WriteString and
 * TryReadString mirror each other, each advancing an offset past what it handled, so a layout
 * change must be made in both.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Platform.Storage;

/// <summary>
/// The preference file's bytes: "PRF1", an entry count, then per entry the key and the value as a
/// 32-bit length in UTF-16 code units and the code units (little-endian), then the SHA-256 of all that.
/// UTF-16 code units keep every string exactly, lone surrogates included.
/// </summary>
internal static class PreferenceFile
{
    private const int HashSize = 32;
    private static readonly byte[] Magic = "PRF1"u8.ToArray();

    public static byte[] Write(IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        int size = Magic.Length + 4 + HashSize;
        foreach (KeyValuePair<string, string> entry in entries)
        {
            // The 8 covers two four-byte lengths. The pair "a", "bc" adds 8 + 2 + 4 = 14 bytes,
            // making a 54-byte file with the fixed 40.
            size += 8 + (2 * entry.Key.Length) + (2 * entry.Value.Length);
        }

        byte[] bytes = new byte[size];
        Span<byte> span = bytes;
        Magic.CopyTo(span);
        int at = Magic.Length;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], entries.Count);
        at += 4;
        foreach (KeyValuePair<string, string> entry in entries)
        {
            at = WriteString(span, at, entry.Key);
            at = WriteString(span, at, entry.Value);
        }

        // Exactly HashSize bytes must remain here (22 to 54 in that example), so the size sum has
        // to match what WriteString advances.
        SHA256.HashData(span[..at], span[at..]);
        return bytes;
    }

    /// <summary>The entries, or null when the bytes are not a whole, undamaged preference file.</summary>
    public static Dictionary<string, string>? Read(ReadOnlySpan<byte> bytes)
    {
        // Testing the length first keeps the slices below in range; 40 bytes is a file without
        // entries.
        if (bytes.Length < Magic.Length + 4 + HashSize || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            return null;
        }

        ReadOnlySpan<byte> body = bytes[..^HashSize];
        Span<byte> hash = stackalloc byte[HashSize];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(bytes[^HashSize..]))
        {
            return null;
        }

        int count = BinaryPrimitives.ReadInt32LittleEndian(body[Magic.Length..]);
        int at = Magic.Length + 4;
        if (count < 0)
        {
            return null;
        }

        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            if (!TryReadString(body, ref at, out string? key) || !TryReadString(body, ref at, out string? value))
            {
                return null;
            }

            // A repeated key keeps its last value.
            entries[key] = value;
        }

        // Bytes left over after the last counted entry reject the file too.
        return at == body.Length ? entries : null;
    }

    private static int WriteString(Span<byte> span, int at, string text)
    {
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], text.Length);
        at += 4;
        ReadOnlySpan<byte> units = MemoryMarshal.AsBytes(text.AsSpan());
        if (BitConverter.IsLittleEndian)
        {
            units.CopyTo(span[at..]);
        }
        else
        {
            for (int i = 0; i < text.Length; i++)
            {
                BinaryPrimitives.WriteUInt16LittleEndian(span[(at + (2 * i))..], text[i]);
            }
        }

        return at + units.Length;
    }

    /// <summary>
    /// On false the offset may already be past the length field, so the caller must stop parsing.
    /// </summary>
    private static bool TryReadString(ReadOnlySpan<byte> body, ref int at, [NotNullWhen(true)] out string? text)
    {
        text = null;
        if (body.Length - at < 4)
        {
            return false;
        }

        int length = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
        at += 4;
        // Halving the remaining bytes avoids the overflow that doubling a huge length would cause,
        // and bounds the allocation below.
        if (length < 0 || length > (body.Length - at) / 2)
        {
            return false;
        }

        char[] chars = new char[length];
        for (int i = 0; i < length; i++)
        {
            chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(body[(at + (2 * i))..]);
        }

        at += 2 * length;
        text = new string(chars);
        return true;
    }
}
