using NVorbis;

namespace Platform.Audio;

/// <summary>
/// One NVorbis decoder read strictly forward from the start, so its position is always exact. Reaching a
/// frame means decoding everything before it; the library's own seek is not used because it lands up to
/// a short block away from the asked sample and fails near the stream's ends.
/// </summary>
internal sealed class VorbisDecoder : IDisposable
{
    private const int ScratchFrames = 4096;
    private readonly VorbisReader _reader;
    private readonly int _channels;
    private readonly float[] _scratch;

    private VorbisDecoder(Stream stream, int channels)
    {
        _reader = new VorbisReader(stream, closeOnDispose: true);
        _channels = channels;
        _scratch = new float[ScratchFrames * channels];
    }

    /// <summary>The next frame <see cref="Read"/> returns.</summary>
    public long Position { get; private set; }

    /// <summary>Opens a decoder over <paramref name="stream"/> and decodes up to <paramref name="frame"/>.</summary>
    public static VorbisDecoder OpenAt(Stream stream, int channels, long frame)
    {
        VorbisDecoder decoder;
        try
        {
            decoder = new VorbisDecoder(stream, channels);
        }
        catch
        {
            stream.Dispose();
            throw;
        }

        try
        {
            decoder.Skip(frame);
            return decoder;
        }
        catch
        {
            decoder.Dispose();
            throw;
        }
    }

    /// <summary>Decodes and drops <paramref name="frames"/> frames.</summary>
    public void Skip(long frames)
    {
        while (frames > 0)
        {
            int want = (int)Math.Min(frames, ScratchFrames) * _channels;
            int got = _reader.ReadSamples(_scratch, 0, want) / _channels;
            if (got == 0)
            {
                throw new InvalidDataException("stream ended before its stated length");
            }

            Position += got;
            frames -= got;
        }
    }

    /// <summary>Decodes the next frames into <paramref name="buffer"/>; the count read, 0 at the end.</summary>
    public int Read(float[] buffer)
    {
        int got = _reader.ReadSamples(buffer, 0, buffer.Length) / _channels;
        Position += got;
        return got;
    }

    /// <inheritdoc />
    public void Dispose() => _reader.Dispose();
}
