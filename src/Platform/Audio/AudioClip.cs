using NVorbis;

namespace Platform.Audio;

/// <summary>
/// A sound as PCM frames: either decoded once into memory (effects, WAV) or streamed from its file as it
/// plays (music, Ogg Vorbis), so long tracks neither stall start-up nor sit decoded in memory.
/// </summary>
public sealed class AudioClip
{
    private readonly PcmClipReader? _pcm;
    private readonly Func<Stream>? _open;

    private AudioClip(string name, int channels, int frequency, int samples, PcmClipReader? pcm, Func<Stream>? open)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Samples = samples;
        _pcm = pcm;
        _open = open;
    }

    /// <summary>The resource path it came from, for logs.</summary>
    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames (one frame holds every channel's sample).</summary>
    public int Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float LengthSeconds => Samples / (float)Frequency;

    /// <summary>Whether the clip is decoded while it plays instead of held in memory.</summary>
    public bool IsStreamed => _open is not null;

    /// <summary>Decodes a WAV file; throws <see cref="InvalidDataException"/> when it cannot be played.</summary>
    /// <param name="name">A name for logs.</param>
    /// <param name="wav">The file's bytes.</param>
    public static AudioClip FromWav(string name, byte[] wav)
    {
        (float[] samples, int channels, int rate) = WavDecoder.Decode(wav);
        return FromPcm(name, samples, channels, rate);
    }

    /// <summary>A clip over interleaved float samples in -1..1 (not copied).</summary>
    /// <param name="name">A name for logs.</param>
    /// <param name="interleaved">Frames of <paramref name="channels"/> samples each.</param>
    /// <param name="channels">1 or 2.</param>
    /// <param name="frequency">Sample rate in Hz.</param>
    public static AudioClip FromPcm(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        var reader = new PcmClipReader(interleaved, channels);
        return new AudioClip(name, channels, frequency, reader.Frames, reader, null);
    }

    /// <summary>
    /// A streamed Ogg Vorbis clip. Only the headers and the stream's length are read here; each playing
    /// voice opens its own stream through <paramref name="open"/> and decodes as it plays. Throws
    /// <see cref="InvalidDataException"/> when the stream is not playable Vorbis.
    /// </summary>
    /// <param name="name">A name for logs.</param>
    /// <param name="open">Opens a new seekable stream over the file.</param>
    public static AudioClip FromOgg(string name, Func<Stream> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        int channels, rate;
        long total;
        Stream stream = open();

        // The decoder is third-party code facing file content: any failure of it means "not playable".
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: true);
            channels = reader.Channels;
            rate = reader.SampleRate;
            total = reader.TotalSamples;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new InvalidDataException($"{name}: not an Ogg Vorbis stream ({ex.Message})", ex);
        }
        finally
        {
            // The reader closes it too; this covers a reader that failed before it took the stream.
            stream.Dispose();
        }

        if (channels is < 1 or > 2 || rate <= 0 || total is <= 0 or > int.MaxValue)
        {
            throw new InvalidDataException($"{name}: {channels} channels at {rate} Hz, {total} frames cannot be played");
        }

        return new AudioClip(name, channels, rate, (int)total, null, open);
    }

    /// <summary>A reader for one voice: the shared window of a decoded clip, or a new decoder.</summary>
    internal ClipReader AcquireReader() => _pcm ?? (ClipReader)new VorbisClipReader(Name, _open!, Channels, Samples);

    /// <summary>Gives back a reader from <see cref="AcquireReader"/>.</summary>
    internal void ReleaseReader(ClipReader reader)
    {
        if (!ReferenceEquals(reader, _pcm))
        {
            reader.Dispose();
        }
    }
}
