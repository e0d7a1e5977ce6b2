using Platform.Logging;
using Platform.Objects;

namespace Platform.Audio;

/// <summary>
/// A component that plays sound through the <see cref="AudioMixer"/>: a thin layer over one
/// <see cref="AudioVoice"/>. Disabling it (or deactivating its object) stops it; destroying it also closes a
/// streamed clip. A dead source ignores calls; a disabled one refuses to play with a warning.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly AudioVoice _voice = new();

    /// <summary>The clip. Setting another clip stops the source and rewinds it.</summary>
    public AudioClip? Clip
    {
        get => _voice.Clip;
        set => _voice.Clip = value;
    }

    /// <summary>Whether playback loops: over the loop region when one is set, else the whole clip.</summary>
    public bool Loop
    {
        get => _voice.Loop;
        set => _voice.Loop = value;
    }

    /// <summary>First clip frame of the loop region.</summary>
    public int LoopStartSample
    {
        get => _voice.LoopStartSample;
        set => _voice.LoopStartSample = value;
    }

    /// <summary>Clip frame where a looping source jumps back to <see cref="LoopStartSample"/>; 0 for no region.</summary>
    public int LoopEndSample
    {
        get => _voice.LoopEndSample;
        set => _voice.LoopEndSample = value;
    }

    /// <summary>Volume, 0..1; also scales one-shots.</summary>
    public float Volume
    {
        get => _voice.Volume;
        set => _voice.Volume = value;
    }

    /// <summary>Playback speed, 0..3; 0 pauses.</summary>
    public float Pitch
    {
        get => _voice.Pitch;
        set => _voice.Pitch = value;
    }

    /// <summary>Whether the clip or a one-shot is playing (a source paused by pitch 0 counts).</summary>
    public bool IsPlaying => _voice.IsPlaying;

    /// <summary>Play position in seconds of the clip.</summary>
    public float Time
    {
        get => _voice.Time;
        set => _voice.Time = value;
    }

    /// <summary>Play position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get => _voice.TimeSamples;
        set => _voice.TimeSamples = value;
    }

    /// <summary>Plays the clip from the current position; when already playing, from the start.</summary>
    public void Play()
    {
        if (CanPlay())
        {
            _voice.Play();
        }
    }

    /// <summary>Stops the clip and its one-shots and rewinds.</summary>
    public void Stop() => _voice.Stop();

    /// <summary>Plays <paramref name="clip"/> once, overlapping whatever plays, at volume x <paramref name="volumeScale"/>.</summary>
    /// <param name="clip">The clip.</param>
    /// <param name="volumeScale">Volume factor, 0..1.</param>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (CanPlay())
        {
            _voice.PlayOneShot(clip, volumeScale);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _voice.Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _voice.Stop();
        _voice.Clip = null;
    }

    private bool CanPlay()
    {
        if (!IsAlive)
        {
            return false;
        }

        if (!Enabled || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"AudioSource on {GameObject.Name} is disabled and cannot play");
            return false;
        }

        return true;
    }
}
