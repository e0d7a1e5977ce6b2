/*
 * Walks the chunks in one forward pass, keeping the fields of the latest fmt chunk, stepping over
 * unknown ones and returning at the first data chunk. So fmt has to come before data, and whatever
 * follows data is not read. Decode deals with the container and its bounds, then hands the raw
 * bytes to Convert, which checks the format values and makes the floats. No state outlives a call.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>
/// Reads a RIFF WAVE file: PCM at 8, 16 or 24 bits or 32-bit float, mono or stereo, any rate. Samples
/// come out as floats in -1..1 with 16-bit values exact (s / 32768). Throws
/// <see cref="InvalidDataException"/> on anything else or on a truncated file.
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static (float[] Samples, int Channels, int SampleRate) Decode(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }

        int format = -1, channels = 0, sampleRate = 0, bits = 0;
        int offset = 12;
        // A chunk header takes 8 bytes, so a shorter tail ends the walk. With a body at 20 and
        // size 5, the next header is read at 26.
        while (offset + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(offset + 4, 4));
            int body = offset + 8;
            // The loop condition keeps body within the file, so the subtraction cannot go
            // negative. Comparing as uint also rejects sizes above int.MaxValue, which the int
            // casts below rely on.
            if (size > (uint)(wav.Length - body))
            {
                throw new InvalidDataException($"chunk \"{System.Text.Encoding.ASCII.GetString(id)}\" runs past the end of the file");
            }

            ReadOnlySpan<byte> chunk = wav.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                {
                    throw new InvalidDataException("fmt chunk too short");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The code sits at bytes 24 and 25, hence 26. A shorter chunk keeps 0xFFFE, which
                // Convert rejects.
                if (format == FormatExtensible && chunk.Length >= 26)
                {
                    // The sub-format GUID starts with the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A format read from the file is 0 to 65535, so -1 means no fmt chunk was seen.
                if (format < 0)
                {
                    throw new InvalidDataException("data chunk before fmt chunk");
                }

                return (Convert(chunk, format, channels, sampleRate, bits), channels, sampleRate);
            }

            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }

    private static float[] Convert(ReadOnlySpan<byte> data, int format, int channels, int sampleRate, int bits)
    {
        // Runs before the division by channels below, which zero would break.
        if (channels is < 1 or > 2)
        {
            throw new InvalidDataException($"{channels} channels; only mono and stereo are played");
        }

        if (sampleRate is < 1000 or > 384000)
        {
            throw new InvalidDataException($"sample rate {sampleRate} Hz is out of range");
        }

        bool supported = (format == FormatPcm && bits is 8 or 16 or 24) || (format == FormatFloat && bits == 32);
        if (!supported)
        {
            throw new InvalidDataException($"format {format} at {bits} bits is not supported");
        }

        int bytesPerSample = bits / 8;
        // Rounds down to whole frames: 10 bytes of 16-bit stereo give 5 samples, of which 4 are
        // kept.
        int count = data.Length / bytesPerSample / channels * channels;
        float[] samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 gives -1. The 24-bit case fills the top
            // three bytes of an int so that the sign bit lands in place: bytes 00 00 40 become
            // 0x40000000, which gives 0.5.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                _ => ((s[0] << 8) | (s[1] << 16) | (s[2] << 24)) / 2147483648f,
            };
        }

        return samples;
    }
}
