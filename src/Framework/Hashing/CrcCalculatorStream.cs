namespace com.quarno.zentriks;

/// <summary>
/// A pass-through stream that runs every byte read or written through a <see cref="CRC32"/>. It only moves
/// forward: seeking, setting the length and setting the position are not supported.
/// </summary>
public class CrcCalculatorStream : Stream
{
    private readonly Stream _inner;
    private readonly bool _leaveOpen;
    private readonly CRC32 _crc = new();

    /// <summary>Wraps a stream.</summary>
    /// <param name="stream">The stream read from or written to.</param>
    /// <param name="leaveOpen">When true, disposing this stream leaves <paramref name="stream"/> open.</param>
    public CrcCalculatorStream(Stream stream, bool leaveOpen = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _inner = stream;
        _leaveOpen = leaveOpen;
    }

    /// <summary>The CRC of every byte read or written so far.</summary>
    public int Crc32 => _crc.Crc32Result;

    /// <summary>How many bytes have passed through.</summary>
    public long TotalBytesSlurped { get; private set; }

    /// <inheritdoc />
    public override bool CanRead => _inner.CanRead;

    /// <inheritdoc />
    public override bool CanSeek => false;

    /// <inheritdoc />
    public override bool CanWrite => _inner.CanWrite;

    /// <inheritdoc />
    public override long Length => _inner.Length;

    /// <summary>The bytes passed through so far; setting it is not supported.</summary>
    public override long Position
    {
        get => TotalBytesSlurped;
        set => throw new NotSupportedException();
    }

    /// <inheritdoc />
    public override int Read(byte[] buffer, int offset, int count)
    {
        int read = _inner.Read(buffer, offset, count);
        if (read > 0)
        {
            _crc.SlurpBlock(buffer, offset, read);
            TotalBytesSlurped += read;
        }

        return read;
    }

    /// <inheritdoc />
    public override void Write(byte[] buffer, int offset, int count)
    {
        if (count > 0)
        {
            _crc.SlurpBlock(buffer, offset, count);
            TotalBytesSlurped += count;
        }

        _inner.Write(buffer, offset, count);
    }

    /// <inheritdoc />
    public override void Flush() => _inner.Flush();

    /// <summary>Not supported.</summary>
    /// <exception cref="NotSupportedException">Always.</exception>
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    /// <summary>Not supported.</summary>
    /// <exception cref="NotSupportedException">Always.</exception>
    public override void SetLength(long value) => throw new NotSupportedException();

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        if (disposing && !_leaveOpen)
        {
            _inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
