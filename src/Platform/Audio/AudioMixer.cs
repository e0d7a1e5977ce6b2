using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// Mixes every playing <see cref="AudioVoice"/> to 44.1 kHz stereo 16-bit PCM. The host pulls it on the
/// main thread after each frame to keep its output queue filled; tests read it the same way. With no
/// sound device nobody pulls and the game is silent. A call allocates nothing once the voice pool has
/// grown to the game's needs.
/// </summary>
public static class AudioMixer
{
    /// <summary>Output sample rate in Hz.</summary>
    public const int SampleRate = 44100;

    /// <summary>Output channels (interleaved left, right).</summary>
    public const int Channels = 2;

    private const int ChunkFrames = 1024;
    private static readonly List<AudioVoice> Active = new(32);
    private static readonly Stack<AudioVoice> OneShotPool = new(16);
    private static readonly float[] Accumulator = new float[ChunkFrames * Channels];

    static AudioMixer() => EngineLoop.AddResetHook(Reset);

    /// <summary>Voices in the mixer's list, one-shots included (stopped ones leave on the next pass).</summary>
    public static int VoiceCount => Active.Count;

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, ...) with the next frames of the mix,
    /// advancing every playing voice by as many frames. Sums are clipped to the 16-bit range.
    /// </summary>
    /// <param name="interleavedStereo">An even number of samples.</param>
    public static void Render(Span<short> interleavedStereo)
    {
        if ((interleavedStereo.Length & 1) != 0)
        {
            throw new ArgumentException("stereo buffer needs an even number of samples", nameof(interleavedStereo));
        }

        while (interleavedStereo.Length > 0)
        {
            int frames = Math.Min(ChunkFrames, interleavedStereo.Length / Channels);
            Span<float> mix = Accumulator.AsSpan(0, frames * Channels);
            mix.Clear();
            for (int v = 0; v < Active.Count; v++)
            {
                Active[v].MixInto(mix, frames);
            }

            Span<short> output = interleavedStereo[..mix.Length];
            for (int i = 0; i < mix.Length; i++)
            {
                float scaled = MathF.Round(mix[i] * 32768f);
                output[i] = (short)Math.Clamp(scaled, short.MinValue, short.MaxValue);
            }

            interleavedStereo = interleavedStereo[mix.Length..];
        }

        RemoveStopped();
    }

    /// <summary>Stops and forgets every voice and empties the pool (the tests' reset).</summary>
    internal static void Reset()
    {
        for (int i = 0; i < Active.Count; i++)
        {
            Active[i].Release();
            Active[i].InMixer = false;
        }

        Active.Clear();
        OneShotPool.Clear();
    }

    /// <summary>
    /// Blocks until every playing voice's background decoding is done, so tests read the same mix every
    /// run; the host never calls it.
    /// </summary>
    internal static void WaitForStreams()
    {
        for (int i = 0; i < Active.Count; i++)
        {
            Active[i].WaitForDecoding();
        }
    }

    /// <summary>Adds a voice that starts playing to the list, once.</summary>
    internal static void Activate(AudioVoice voice)
    {
        if (!voice.InMixer)
        {
            voice.InMixer = true;
            Active.Add(voice);
        }
    }

    /// <summary>A free one-shot voice from the pool, or a new one while the pool grows.</summary>
    internal static AudioVoice RentOneShot() => OneShotPool.Count > 0 ? OneShotPool.Pop() : new AudioVoice { IsOneShot = true };

    /// <summary>Ends every one-shot that <paramref name="owner"/> started.</summary>
    internal static void StopOneShotsOf(AudioVoice owner)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            if (Active[i].IsOwnedBy(owner))
            {
                Active[i].FinishOneShot();
            }
        }
    }

    private static void RemoveStopped()
    {
        int kept = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            AudioVoice voice = Active[i];
            if (voice.IsVoicePlaying)
            {
                Active[kept++] = voice;
                continue;
            }

            voice.InMixer = false;
            if (voice.IsOneShot)
            {
                voice.Retire();
                OneShotPool.Push(voice);
            }
        }

        Active.RemoveRange(kept, Active.Count - kept);
    }
}
