namespace Platform.Audio;

/// <summary>
/// One playback channel of the <see cref="AudioMixer"/>: a clip, its play position in clip frames,
/// looping with an optional loop region, volume and pitch, and one-shots that overlap it. Main thread
/// only. The audio source component is a thin layer over it.
/// </summary>
public sealed class AudioVoice
{
    private AudioClip? _clip;
    private ClipReader? _reader;
    private long _position;
    private double _fraction;
    private bool _playing;
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _oneShots;
    private AudioVoice? _owner;
    private float _oneShotScale;

    /// <summary>Whether the mixer's list holds this voice (it leaves on the mixer's next pass).</summary>
    internal bool InMixer { get; set; }

    /// <summary>Whether this is a pooled one-shot voice of the mixer.</summary>
    internal bool IsOneShot { get; init; }

    /// <summary>Whether the voice itself (not its one-shots) is playing.</summary>
    internal bool IsVoicePlaying => _playing;

    /// <summary>The clip. Setting another clip stops the voice and rewinds it.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }

            _playing = false;
            ReleaseReader();
            _clip = value;
            _position = 0;
            _fraction = 0;
        }
    }

    /// <summary>Whether playback loops: over the loop region when one is set, else the whole clip.</summary>
    public bool Loop { get; set; }

    /// <summary>First clip frame of the loop region.</summary>
    public int LoopStartSample { get; set; }

    /// <summary>
    /// Clip frame where a looping voice jumps back to <see cref="LoopStartSample"/>; this frame and those
    /// after it never play. 0, or not above the start, means no region. Clamped to the clip's length.
    /// </summary>
    public int LoopEndSample { get; set; }

    /// <summary>Volume, 0..1; also scales this voice's one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3; 0 holds the position and is silent (a pause). Also applies to one-shots.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Whether the clip or any of its one-shots is playing (a voice paused by pitch 0 counts).</summary>
    public bool IsPlaying => _playing || _oneShots > 0;

    /// <summary>Play position in clip frames; setting clamps to the clip and keeps playing from there.</summary>
    public int TimeSamples
    {
        get => (int)_position;
        set
        {
            _position = _clip is null ? 0 : Math.Clamp(value, 0, _clip.Samples);
            _fraction = 0;
            if (_playing)
            {
                PrepareReader();
            }
        }
    }

    /// <summary>Play position in seconds of the clip.</summary>
    public float Time
    {
        get => _clip is null ? 0f : (float)((_position + _fraction) / _clip.Frequency);
        set => TimeSamples = _clip is null || !float.IsFinite(value) ? 0 : (int)Math.Min(int.MaxValue, Math.Max(0.0, Math.Floor((double)value * _clip.Frequency)));
    }

    /// <summary>Plays the clip from the current position; when already playing, from the start.</summary>
    public void Play()
    {
        if (_clip is null || _clip.Samples == 0)
        {
            return;
        }

        if (_playing || _position >= _clip.Samples)
        {
            _position = 0;
            _fraction = 0;
        }

        _reader ??= _clip.AcquireReader();
        _playing = true;
        PrepareReader();
        AudioMixer.Activate(this);
    }

    /// <summary>Stops the clip and its one-shots and rewinds to the start.</summary>
    public void Stop()
    {
        _playing = false;
        _position = 0;
        _fraction = 0;
        if (_oneShots > 0)
        {
            AudioMixer.StopOneShotsOf(this);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on a voice of its own, overlapping this one and other one-shots;
    /// its volume is this voice's volume times <paramref name="volumeScale"/>.
    /// </summary>
    /// <param name="clip">The clip to play.</param>
    /// <param name="volumeScale">Volume factor, 0..1.</param>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || clip.Samples == 0)
        {
            return;
        }

        AudioVoice shot = AudioMixer.RentOneShot();
        shot._clip = clip;
        shot._reader = clip.AcquireReader();
        shot._owner = this;
        shot._oneShotScale = Math.Clamp(volumeScale, 0f, 1f);
        shot._position = 0;
        shot._fraction = 0;
        shot._playing = true;
        _oneShots++;
        AudioMixer.Activate(shot);
    }

    /// <summary>Ends a one-shot early or at its end and tells its owner.</summary>
    internal void FinishOneShot()
    {
        _playing = false;
        if (_owner is not null)
        {
            _owner._oneShots--;
            _owner = null;
        }
    }

    /// <summary>Whether this one-shot voice belongs to <paramref name="owner"/>.</summary>
    internal bool IsOwnedBy(AudioVoice owner) => ReferenceEquals(_owner, owner);

    /// <summary>Clears a voice as it leaves the mixer; a one-shot goes back to the pool clean.</summary>
    internal void Retire()
    {
        if (IsOneShot)
        {
            FinishOneShot();
            ReleaseReader();
            _clip = null;
        }
    }

    /// <summary>Stops, tells a one-shot's owner, and drops the clip reader (closing a stream).</summary>
    internal void Release()
    {
        if (IsOneShot)
        {
            FinishOneShot();
        }

        _playing = false;
        ReleaseReader();
    }

    /// <summary>
    /// Adds <paramref name="frames"/> frames of this voice to the stereo accumulator. Positions advance by
    /// pitch x clip rate / output rate; at pitch 1 and the output rate every output frame is exactly one
    /// clip frame, so loop points are sample-exact. Frames past the end of a looping region are never read.
    /// </summary>
    internal void MixInto(Span<float> stereo, int frames)
    {
        AudioVoice settings = _owner ?? this;
        float pitch = settings._pitch;
        if (!_playing || pitch <= 0f)
        {
            return;
        }

        AudioClip clip = _clip!;
        ClipReader reader = _reader!;
        float volume = IsOneShot ? settings._volume * _oneShotScale : _volume;
        int channels = clip.Channels;
        bool looping = Loop && !IsOneShot;
        long start = 0, end = clip.Samples;
        if (looping && LoopEndSample > LoopStartSample && LoopStartSample < clip.Samples)
        {
            start = Math.Max(0, LoopStartSample);
            end = Math.Min(LoopEndSample, clip.Samples);
        }

        if (looping && start > 0)
        {
            reader.PrepareLoopStart(start);
        }

        double step = pitch * (double)clip.Frequency / AudioMixer.SampleRate;
        long position = _position;
        double fraction = _fraction;
        if (looping && position >= end)
        {
            // Set past the region's end: start the loop over, as the music's own loop check does.
            position = start;
        }

        for (int i = 0; i < frames; i++)
        {
            if (position >= end)
            {
                End();
                return;
            }

            FillResult fill = Sample(reader, position, channels, out float left, out float right);
            if (fill != FillResult.Ready)
            {
                if (fill == FillResult.End)
                {
                    End();
                    return;
                }

                // Still decoding in the background: hold the position and play silence meanwhile.
                break;
            }

            if (fraction > 0)
            {
                long next = position + 1 < end ? position + 1 : looping ? start : -1;
                if (next >= 0 && Sample(reader, next, channels, out float nextLeft, out float nextRight) == FillResult.Ready)
                {
                    float t = (float)fraction;
                    left += (nextLeft - left) * t;
                    right += (nextRight - right) * t;
                }
            }

            stereo[2 * i] += left * volume;
            stereo[(2 * i) + 1] += right * volume;
            fraction += step;
            long whole = (long)fraction;
            fraction -= whole;
            position += whole;
            if (looping && position >= end)
            {
                position = start + ((position - end) % (end - start));
            }
        }

        _position = position;
        _fraction = fraction;
    }

    private static FillResult Sample(ClipReader reader, long frame, int channels, out float left, out float right)
    {
        long offset = frame - reader.Start;
        if ((ulong)offset >= (ulong)reader.Frames)
        {
            FillResult fill = reader.Fill(frame);
            if (fill != FillResult.Ready)
            {
                left = right = 0f;
                return fill;
            }

            offset = frame - reader.Start;
        }

        float[] buffer = reader.Buffer;
        int index = (int)offset * channels;
        left = buffer[index];
        right = channels == 2 ? buffer[index + 1] : left;
        return FillResult.Ready;
    }

    /// <summary>Lets a streamed clip start decoding where playback will read next, and its loop start.</summary>
    private void PrepareReader()
    {
        if (_reader is null || _clip is null)
        {
            return;
        }

        _reader.Prefetch(_position);
        if (Loop && LoopEndSample > LoopStartSample && LoopStartSample > 0 && LoopStartSample < _clip.Samples)
        {
            _reader.PrepareLoopStart(LoopStartSample);
        }
    }

    /// <summary>Blocks until this voice's background decoding is done (tests).</summary>
    internal void WaitForDecoding() => _reader?.WaitForDecoding();

    private void End()
    {
        _position = 0;
        _fraction = 0;
        if (IsOneShot)
        {
            FinishOneShot();
        }
        else
        {
            _playing = false;
        }
    }

    private void ReleaseReader()
    {
        if (_reader is not null)
        {
            _clip?.ReleaseReader(_reader);
            _reader = null;
        }
    }
}
