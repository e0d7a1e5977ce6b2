/*
 * Scales synthesised samples to 16 bits and packs them as bytes. ToInt16 comes first; Wav and
 * Sha256 both build on Bytes, so the hash covers exactly the sample data of the WAV file, without
 * its header.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace AssetGen.Sound;

/// <summary>16-bit PCM helpers: peak normalisation, WAV files and the hash the check compares.</summary>
internal static class Pcm
{
    /// <summary>-1 dBFS.</summary>
    public const double PeakLevel = 0.8912509381337456;

    public static short[] ToInt16(double[] pcm, double peakLevel = PeakLevel)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        double peak = 0;
        foreach (double v in pcm)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }

        // The loudest sample lands on peakLevel whether the input was quieter or louder: a peak of
        // 2.0 at the default level gives a gain near 14602. Silent or empty input gets gain 0,
        // which avoids dividing by zero.
        double gain = peak > 0 ? peakLevel * 32767 / peak : 0;
        short[] s = new short[pcm.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            s[i] = (short)Math.Clamp(Math.Round(pcm[i] * gain), -32768, 32767);
        }

        return s;
    }

    public static byte[] Bytes(short[] s)
    {
        ArgumentNullException.ThrowIfNull(s);
        byte[] b = new byte[s.Length * 2];
        for (int i = 0; i < s.Length; i++)
        {
            // Little-endian on every machine, as WAV requires and so that hashes stay comparable.
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), s[i]);
        }

        return b;
    }

    public static string Sha256(short[] s) => Convert.ToHexStringLower(SHA256.HashData(Bytes(s)));

    /// <summary>A mono 16-bit 44.1 kHz WAV file.</summary>
    public static byte[] Wav(short[] s)
    {
        byte[] data = Bytes(s);
        byte[] w = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(w);
        // The RIFF size leaves out the first 8 bytes, so 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(w.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(w.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(w.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(w.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(w.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(w.AsSpan(24), Synth.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(w.AsSpan(28), Synth.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(w.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(w.AsSpan(34), 16);
        "data"u8.CopyTo(w.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(w.AsSpan(40), data.Length);
        data.CopyTo(w.AsSpan(44));
        return w;
    }
}
