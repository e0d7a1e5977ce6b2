using System.IO.Hashing;

namespace com.quarno.zentriks;

/// <summary>
/// CRC-32 as zlib and IEEE 802.3 compute it (reflected polynomial 0xEDB88320, register starting at all
/// ones, final complement), given as the signed 32-bit value of the same bits. "123456789" gives
/// 0xCBF43926. It catches accidents, not tampering. An instance accumulates every byte it is fed.
/// </summary>
public class CRC32
{
    private const int BufferSize = 8192;
    private const uint Polynomial = 0xEDB88320u;

    private readonly Crc32 _running = new();

    /// <summary>How many bytes the stream forms have read into this instance.</summary>
    public long TotalBytesRead { get; private set; }

    /// <summary>The CRC of every byte fed to this instance so far.</summary>
    public int Crc32Result => unchecked((int)_running.GetCurrentHashAsUInt32());

    /// <summary>The CRC of a whole array.</summary>
    /// <param name="data">The bytes.</param>
    /// <returns>The CRC as int32.</returns>
    public static int GetCrc32(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return unchecked((int)Crc32.HashToUInt32(data));
    }

    /// <summary>The CRC of a span of bytes.</summary>
    /// <param name="data">The bytes.</param>
    /// <returns>The CRC as int32.</returns>
    public static int GetCrc32(ReadOnlySpan<byte> data) => unchecked((int)Crc32.HashToUInt32(data));

    /// <summary>Continues a finished CRC by one byte.</summary>
    /// <param name="crc">The CRC of the bytes so far.</param>
    /// <param name="b">The next byte.</param>
    /// <returns>The CRC of the bytes so far followed by <paramref name="b"/>.</returns>
    public static int ComputeCrc32(int crc, byte b)
    {
        uint register = ~unchecked((uint)crc) ^ b;
        for (int bit = 0; bit < 8; bit++)
        {
            register = (register & 1) != 0 ? (register >> 1) ^ Polynomial : register >> 1;
        }

        return unchecked((int)~register);
    }

    /// <summary>Reads a stream to its end in 8192-byte blocks, feeding every byte in.</summary>
    /// <param name="input">The stream to read.</param>
    /// <returns>The CRC of everything fed so far.</returns>
    public int GetCrc32(Stream input) => GetCrc32AndCopy(input, null);

    /// <summary>Reads a stream to its end in 8192-byte blocks, feeding every byte in and copying it out.</summary>
    /// <param name="input">The stream to read.</param>
    /// <param name="output">Where the bytes are copied; null copies nothing.</param>
    /// <returns>The CRC of everything fed so far.</returns>
    public int GetCrc32AndCopy(Stream input, Stream? output)
    {
        ArgumentNullException.ThrowIfNull(input);
        byte[] buffer = new byte[BufferSize];
        int count;
        while ((count = input.Read(buffer, 0, BufferSize)) > 0)
        {
            output?.Write(buffer, 0, count);
            TotalBytesRead += count;
            SlurpBlock(buffer, 0, count);
        }

        return Crc32Result;
    }

    /// <summary>Feeds part of an array in.</summary>
    /// <param name="block">The bytes.</param>
    /// <param name="offset">Where to start.</param>
    /// <param name="count">How many bytes.</param>
    public void SlurpBlock(byte[] block, int offset, int count) => _running.Append(block.AsSpan(offset, count));
}
