using NVorbis;

namespace Platform.Audio;

/// <summary>
/// Decodes an Ogg Vorbis stream as the mixer pulls it, one window at a time; reading on from the last
/// window's end decodes forward, any other frame seeks (sample-exact) first.
/// </summary>
internal sealed class VorbisClipReader : ClipReader
{
    private const int WindowFrames = 4096;
    private readonly VorbisReader _reader;
    private readonly int _channels;
    private readonly long _totalFrames;
    private long _decodedTo;

    public VorbisClipReader(Stream stream, int channels, long totalFrames)
    {
        _reader = new VorbisReader(stream, closeOnDispose: true);
        _channels = channels;
        _totalFrames = totalFrames;
        Buffer = new float[WindowFrames * channels];
    }

    /// <inheritdoc />
    public override bool Fill(long frame)
    {
        if (frame < 0 || frame >= _totalFrames)
        {
            return false;
        }

        if (frame != _decodedTo)
        {
            _reader.SeekTo(frame);
        }

        int read = _reader.ReadSamples(Buffer, 0, Buffer.Length) / _channels;
        Start = frame;
        Frames = read;
        _decodedTo = frame + read;
        return read > 0;
    }

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _reader.Dispose();
        }
    }
}
