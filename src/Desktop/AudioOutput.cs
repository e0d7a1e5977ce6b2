using Microsoft.Xna.Framework.Audio;
using Platform.Logging;

namespace Desktop;

/// <summary>Fills a span with interleaved 16-bit stereo PCM at 44.1 kHz.</summary>
internal delegate void PcmSource(Span<short> interleavedStereo);

/// <summary>
/// The one streaming output: a <see cref="DynamicSoundEffectInstance"/> kept a few buffers ahead from
/// the Platform mixer, topped up on the main thread after each engine step. With no sound device the
/// game runs silent after one warning.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>Frames per submitted buffer (about 23 ms).</summary>
    public const int FramesPerBuffer = 1024;

    /// <summary>Buffers kept queued: about 70 ms of latency, enough to ride out a late frame.</summary>
    public const int BuffersAhead = 3;

    private readonly PcmSource _source;
    private readonly short[] _samples = new short[FramesPerBuffer * 2];
    private readonly byte[] _bytes = new byte[FramesPerBuffer * 4];
    private readonly string? _failure;
    private DynamicSoundEffectInstance? _instance;

    /// <summary>
    /// Opens the device (any thread: the host opens it while the window is being made). Nothing plays and
    /// nothing is logged until <see cref="Start"/>.
    /// </summary>
    public AudioOutput(PcmSource source)
    {
        _source = source;
        try
        {
            _instance = new DynamicSoundEffectInstance(SampleRate, AudioChannels.Stereo);
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            _failure = $"no sound device ({ex.GetType().Name}: {ex.Message}); running silent";
            _instance?.Dispose();
            _instance = null;
        }
    }

    /// <summary>On the main thread: starts the output, or says once that the game runs silent.</summary>
    public void Start()
    {
        if (_failure is not null)
        {
            Log.Warning(_failure);
            return;
        }

        try
        {
            Pump();
            _instance?.Play();
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException)
        {
            Log.Warning($"no sound device ({ex.GetType().Name}: {ex.Message}); running silent");
            _instance?.Dispose();
            _instance = null;
        }
    }

    /// <summary>Whether sound is going out.</summary>
    public bool IsPlaying => _instance is not null;

    /// <summary>Queues mixed buffers until a few are ahead of the device.</summary>
    public void Pump()
    {
        if (_instance is null)
        {
            return;
        }

        while (_instance.PendingBufferCount < BuffersAhead)
        {
            _source(_samples);
            Buffer.BlockCopy(_samples, 0, _bytes, 0, _bytes.Length);
            _instance.SubmitBuffer(_bytes);
        }
    }

    public void Dispose()
    {
        _instance?.Stop();
        _instance?.Dispose();
        _instance = null;
    }
}
