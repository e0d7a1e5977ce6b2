/*
 * Builds whole WAV files in memory for tests, as a 44-byte header followed by the sample bytes.
 * Pcm16 turns samples into little-endian bytes and hands them to Build, which lays out the header
 * for whatever format code it is given. Nothing is kept between calls.
 */
using System.Buffers.Binary;

namespace TestSupport;

/// <summary>Writes PCM WAV files for fixtures.</summary>
public static class WavWriter
{
    /// <summary>A 16-bit PCM WAV of interleaved samples.</summary>
    public static byte[] Pcm16(short[] interleaved, int channels, int sampleRate)
    {
        byte[] data = new byte[interleaved.Length * 2];
        for (int i = 0; i < interleaved.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), interleaved[i]);
        }

        return Build(1, channels, sampleRate, 16, data);
    }

    /// <summary>A WAV with the given format code, bit depth and raw data bytes.</summary>
    public static byte[] Build(ushort format, int channels, int sampleRate, int bits, byte[] data)
    {
        int blockAlign = channels * bits / 8;
        // RIFF chunks are padded to an even length, so 3 data bytes give a 48-byte file: 44 + 3 +
        // 1.
        byte[] file = new byte[44 + data.Length + (data.Length & 1)];
        Span<byte> s = file;
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], file.Length - 8);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], format);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], (ushort)bits);
        "data"u8.CopyTo(s[36..]);
        // The chunk size leaves out the pad byte, while the RIFF size above counts it.
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data.Length);
        data.CopyTo(s[44..]);
        return file;
    }
}
