/*
 * Plays one music track at a time on the shared music source, with loop points, fades and a resume
 * time for the field theme. `_PlayBgm` swaps the clip and resets the fade state, and `__Update`
 * then runs once per frame as a small state machine of fade-in, steady loop, fade-out and start of
 * the next track. The fade flags, `FadeDeltaTime` and `nextKey` carry a request from
 * `_StopBgm_Fade` to the tick, which hands over through `StartNext`.
 */
using Platform.Audio;
using Platform.Logging;
using Platform.Timing;

namespace Game.Core.Audio;

public sealed partial class Sound
{
    /// <summary>Loop end given to a track that plays once.</summary>
    public const int PLAY_ONCE_END = 99999999;

    private bool _PlayBgm(string key)
    {
        // An unregistered key returns before anything is touched, so the current track plays on.
        if (!_poolBgm.TryGetValue(key, out _Data? entry))
        {
            return false;
        }

        AudioSource source = _GetAudioSource(eType.Bgm, -1);
        bool isField = key == FIELD_KEY;
        if (!isField)
        {
            // Only the field theme's own clip gives its resume point: another track's time may lie past its end.
            AudioClip? fieldClip = GetBgm(FIELD_KEY)?.Clip;
            if (fieldClip != null && ReferenceEquals(source.Clip, fieldClip))
            {
                // Must be read before the stop and the clip change below, while the source still
                // holds the field theme's position.
                field_time = source.Time;
            }
        }

        source.Stop();
        nowPlayKey = key;
        source.Clip = entry.Clip;
        source.Loop = true;
        bgm_loop_s = entry.loopStart;
        bgm_loop_e = entry.loopEnd;
        if (entry.loopEnd == 0)
        {
            bgm_loop_e = PLAY_ONCE_END;
            source.Loop = false;
        }

        // A loop end inside the clip is also the source's own loop region, so the jump is sample-exact; an end
        // beyond the clip loops the whole clip.
        bool region = entry.Clip != null && entry.loopEnd > 0 && entry.loopEnd <= entry.Clip.Samples;
        source.LoopStartSample = region ? entry.loopStart : 0;
        source.LoopEndSample = region ? entry.loopEnd : 0;
        // A leftover key would make the tick start that track once this one stops playing.
        nextKey = SILENCE;
        IsFadeStopping = false;
        if (isField)
        {
            SeekSeconds(source, field_time);
            IsFadePlaying = true;
            FadeDeltaTime = 0;
            FadeInSeconds = 1.0;
            // Starts silent; the fade-in branch of `__Update` raises the volume from the next
            // tick.
            source.Volume = 0;
        }
        else
        {
            IsFadePlaying = false;
            source.TimeSamples = 0;
            source.Volume = BaseVolume;
        }

        source.Play();
        return true;
    }

    private void __Update()
    {
        AudioSource source = _GetAudioSource(eType.Bgm, -1);
        double dt = GameTime.DeltaTime;
        if (source.IsPlaying)
        {
            if (IsFadePlaying)
            {
                FadeDeltaTime += dt;
                if (FadeDeltaTime >= FadeInSeconds)
                {
                    FadeDeltaTime = FadeInSeconds;
                    IsFadePlaying = false;
                }

                source.Volume = (float)(BaseVolume * Ratio(FadeDeltaTime, FadeInSeconds));
                return;
            }

            if (!IsFadeStopping)
            {
                // Catches a source that ran past the loop end by itself. Play-once tracks carry an
                // end of 99,999,999, so they run out instead.
                if (source.TimeSamples >= bgm_loop_e)
                {
                    SeekSamples(source, bgm_loop_s);
                }

                return;
            }

            FadeDeltaTime += dt;
            source.Volume = (float)(BaseVolume * (1 - Ratio(FadeDeltaTime, FadeOutSeconds)));
            if (FadeDeltaTime < FadeOutSeconds)
            {
                return;
            }

            FadeDeltaTime = FadeOutSeconds;
            IsFadeStopping = false;
            if (nextKey == SILENCE)
            {
                source.Stop();
                return;
            }
        }
        else
        {
            // With nothing playing there is nothing to fade, so a waiting track starts at once.
            if (nextKey == SILENCE)
            {
                return;
            }

            IsFadePlaying = false;
            IsFadeStopping = false;
        }

        StartNext(source);
    }

    private void StartNext(AudioSource source)
    {
        string key = nextKey;
        if (_PlayBgm(key))
        {
            return;
        }

        // An unknown next track ends in silence: bringing the old one back at full volume would undo the fade.
        Log.Warning($"Music \"{key}\" is not registered; the music stops");
        source.Stop();
        // `_StopBgm_Fade` has already set this to the missing key; left so, a later request for
        // that key would be refused as already current.
        nowPlayKey = SILENCE;
        // Otherwise the tick would retry the missing key and log the warning every frame.
        nextKey = SILENCE;
    }

    /// <summary>
    /// A length of 0 counts as finished, which avoids a division by zero: a 0 s fade-out ends on
    /// its first tick.
    /// </summary>
    private static double Ratio(double elapsed, double length) => length > 0 ? elapsed / length : 1;

    private static void SeekSeconds(AudioSource source, float seconds)
    {
        if (source.Clip is { } clip)
        {
            // For example, 2.5 s at 44,100 Hz gives sample 110,250. The range is limited before
            // the cast, and a non-finite time becomes 0.
            SeekSamples(source, float.IsFinite(seconds) ? (int)Math.Min(int.MaxValue, Math.Max(0.0, (double)seconds * clip.Frequency)) : 0);
        }
    }

    private static void SeekSamples(AudioSource source, int sample)
    {
        if (source.Clip is { } clip)
        {
            // The last valid sample is the count minus 1; the inner `Max` keeps the bounds in
            // order for an empty clip.
            source.TimeSamples = Math.Clamp(sample, 0, Math.Max(0, clip.Samples - 1));
        }
    }
}
