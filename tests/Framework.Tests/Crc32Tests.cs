/*
 * Checks that the ways of computing a CRC-32 agree: whole array, stream, separate blocks, one
 * added byte, and a stream wrapper that sums what passes through it. Most cases use the ASCII
 * digits 1 to 9, whose standard CRC-32 is 0xCBF43926.
 */
using System.Text;
using com.quarno.zentriks;

namespace Framework.Tests;

public class Crc32Tests
{
    private static readonly byte[] Check = Encoding.ASCII.GetBytes("123456789");

    /// <summary>
    /// Results are signed: 0xCBF43926 exceeds int.MaxValue, so the unchecked cast turns it into
    /// -873187034.
    /// </summary>
    [Theory]
    [InlineData("123456789", unchecked((int)0xCBF43926))]
    [InlineData("", 0)]
    [InlineData("{\"strPool\":{},\"floatPool\":{},\"intPool\":{},\"boolPool\":{},\"vector2Pool\":{},\"vector3Pool\":{},\"IsLoaded\":false}", -1434711693)]
    public void Array_form_gives_the_zlib_crc_as_int32(string text, int expected) =>
        Assert.Equal(expected, CRC32.GetCrc32(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void Stream_forms_read_in_blocks_and_accumulate()
    {
        // 24,593 bytes: a reader using blocks of 8,192 gets three full ones and a partial last one
        // of 17.
        byte[] big = new byte[8192 * 3 + 17];
        for (int i = 0; i < big.Length; i++)
        {
            big[i] = (byte)(i * 31);
        }

        var crc = new CRC32();
        Assert.Equal(CRC32.GetCrc32(big), crc.GetCrc32(new MemoryStream(big)));
        Assert.Equal(big.Length, crc.TotalBytesRead);

        var copying = new CRC32();
        var copy = new MemoryStream();
        Assert.Equal(CRC32.GetCrc32(Check), copying.GetCrc32AndCopy(new MemoryStream(Check), copy));
        Assert.Equal(Check, copy.ToArray());
    }

    [Fact]
    public void Pieces_and_one_byte_continuation_give_the_whole_crc()
    {
        var crc = new CRC32();
        crc.SlurpBlock(Check, 0, 4);
        // An empty block between two real ones must leave the running value unchanged.
        crc.SlurpBlock(Check, 4, 0);
        crc.SlurpBlock(Check, 4, 5);
        Assert.Equal(unchecked((int)0xCBF43926), crc.Crc32Result);

        int first8 = CRC32.GetCrc32(Encoding.ASCII.GetBytes("12345678"));
        // A finished CRC serves as the starting value for one more byte; 0, the CRC of empty
        // input, starts from nothing.
        Assert.Equal(unchecked((int)0xCBF43926), CRC32.ComputeCrc32(first8, (byte)'9'));
        Assert.Equal(CRC32.GetCrc32([0x00]), CRC32.ComputeCrc32(0, 0x00));
    }

    [Fact]
    public void Calculator_stream_runs_reads_and_writes_through_the_crc()
    {
        using var reader = new CrcCalculatorStream(new MemoryStream(Check));
        byte[] buffer = new byte[4];
        int total = 0;
        int read;
        // Nine bytes through a four-byte buffer arrive as 4, 4 and 1; the read returning 0 ends
        // the loop.
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += read;
        }

        Assert.Equal(9, total);
        Assert.Equal(unchecked((int)0xCBF43926), reader.Crc32);
        Assert.Equal(9, reader.TotalBytesSlurped);

        var sink = new MemoryStream();
        using var writer = new CrcCalculatorStream(sink, leaveOpen: true);
        writer.Write(Check, 0, 3);
        writer.Write(Check, 3, 6);
        Assert.Equal(unchecked((int)0xCBF43926), writer.Crc32);
        Assert.Equal(Check, sink.ToArray());

        Assert.False(writer.CanSeek);
        Assert.Throws<NotSupportedException>(() => writer.Seek(0, SeekOrigin.Begin));
        Assert.Throws<NotSupportedException>(() => writer.SetLength(0));
        Assert.Throws<NotSupportedException>(() => writer.Position = 0);
    }
}
