/*
 * Checks playback sample by sample: voices play clips, the static AudioMixer mixes them, and
 * PcmReader pulls the result as interleaved stereo 16-bit frames. The clips are ramps whose value
 * tells the frame number, so an output of 1010 means clip frame 10. Nothing plays between pulls,
 * so the number of frames read sets the time exactly. Voices register with the shared mixer, which
 * is why the class runs in the engine collection.
 */
using Platform.Audio;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Audio;

[Collection(EngineCollection.Name)]
public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// The ramp before the tail ends at 1299 in the loop tests, so this value in the output can
    /// only come from the tail.
    /// </summary>
    private const short Marker = 12345;
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>A mono clip: frame i holds 1000 + i before <paramref name="tailFrom"/>, the marker after.</summary>
    private static AudioClip MarkedClip(int frames, int tailFrom, int rate = AudioMixer.SampleRate)
    {
        float[] samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            // Dividing by 32768, a power of two, is exact, so 1005 comes back as 1005 in the
            // 16-bit output. The longest ramp here ends at 30999, still within range.
            samples[i] = (i < tailFrom ? 1000 + i : Marker) / 32768f;
        }

        return AudioClip.FromPcm("marked", samples, 1, rate);
    }

    /// <summary>
    /// The pull size moves the place where the loop jump falls within a pull, and the output must
    /// not depend on it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(333)]
    [InlineData(735)]
    [InlineData(4096)]
    public void The_loop_region_is_sample_exact_and_its_tail_never_plays(int pullFrames)
    {
        // Intro 0..99, loop 100..299, tail 300..399 holds the marker.
        var voice = new AudioVoice { Clip = MarkedClip(400, 300), Loop = true, LoopStartSample = 100, LoopEndSample = 300 };
        voice.Play();

        short[] left = PcmReader.Left(PcmReader.Read(2150, pullFrames));

        for (int i = 0; i < left.Length; i++)
        {
            // The loop end is exclusive: output frame 299 is clip frame 299, and output frame 300
            // is clip frame 100 again. After 2150 frames the position is 100 + (2050 % 200) = 150.
            int frame = i < 100 ? i : 100 + ((i - 100) % 200);
            Assert.True(left[i] == 1000 + frame, $"output frame {i}: {left[i]}, expected {1000 + frame}");
        }

        Assert.Equal(100 + ((2150 - 100) % 200), voice.TimeSamples);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void A_position_set_into_the_tail_of_a_looping_voice_jumps_back_before_it_plays()
    {
        var voice = new AudioVoice { Clip = MarkedClip(400, 300), Loop = true, LoopStartSample = 100, LoopEndSample = 300 };
        voice.Play();
        voice.TimeSamples = 350;

        short[] left = PcmReader.Left(PcmReader.Read(10));

        // The voice goes to the loop start, clip frame 100. Wrapping 350 by the loop length would
        // give frame 150 and a first value of 1150.
        Assert.Equal(1100, left[0]);
        Assert.DoesNotContain(Marker, left);
    }

    [Fact]
    public void Without_loop_a_clip_plays_to_its_end_once_and_stops()
    {
        var voice = new AudioVoice { Clip = MarkedClip(300, 300), LoopStartSample = 100, LoopEndSample = 200 };
        voice.Play();

        short[] stereo = PcmReader.Read(400);

        // The mono clip is written to both channels, so clip frame 299 is at 598 and 599, and
        // index 600 starts the silence. Loop points have no effect while Loop is false.
        Assert.Equal(1000 + 299, stereo[2 * 299]);
        Assert.Equal(1000 + 299, stereo[(2 * 299) + 1]);
        Assert.All(stereo[600..], s => Assert.Equal(0, s));
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, voice.TimeSamples);
        Assert.Equal(0, AudioMixer.VoiceCount);
    }

    [Fact]
    public void Pitch_zero_pauses_silently_and_playback_resumes_where_it_stopped()
    {
        var voice = new AudioVoice { Clip = MarkedClip(1000, 1000) };
        voice.Play();
        PcmReader.Read(10);

        voice.Pitch = 0f;
        short[] paused = PcmReader.Read(50);
        Assert.All(paused, s => Assert.Equal(0, s));
        Assert.True(voice.IsPlaying);
        Assert.Equal(10, voice.TimeSamples);

        voice.Pitch = 1f;
        Assert.Equal(1010, PcmReader.Read(1)[0]);
    }

    [Fact]
    public void Time_reads_and_sets_in_seconds_and_samples_of_the_clip()
    {
        var voice = new AudioVoice { Clip = MarkedClip(30000, 30000, rate: 22050) };
        voice.Time = 1f;
        Assert.Equal(22050, voice.TimeSamples);

        // A position set on a stopped voice is kept by Play, unlike Play on a playing voice, which
        // goes back to frame 0.
        voice.TimeSamples = 11025;
        voice.Play();
        Assert.Equal(0.5f, voice.Time);

        // A 22.05 kHz clip advances half a clip frame per output frame; whole frames come out exact.
        short[] left = PcmReader.Left(PcmReader.Read(100));
        // 100 output frames cover 50 clip frames. Output 20 falls on whole clip frame 10, so it is
        // exact, while output 21 lies halfway to the next frame and either neighbour is accepted.
        Assert.Equal(11025 + 50, voice.TimeSamples);
        Assert.Equal(1000 + 11025 + 10, left[20]);
        Assert.InRange(left[21], 1000 + 11025 + 10, 1000 + 11025 + 11);
    }

    [Fact]
    public void Play_while_playing_restarts_and_stop_rewinds()
    {
        var voice = new AudioVoice { Clip = MarkedClip(1000, 1000) };
        voice.Play();
        PcmReader.Read(40);
        voice.Play();
        Assert.Equal(1000, PcmReader.Read(1)[0]);

        voice.Stop();
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, voice.TimeSamples);
        Assert.All(PcmReader.Read(10), s => Assert.Equal(0, s));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_voice_scaled_by_its_volume_and_stop_with_it()
    {
        var shot = AudioClip.FromPcm("shot", [0.25f, 0.25f, 0.25f], 1, AudioMixer.SampleRate);
        var voice = new AudioVoice { Volume = 0.5f };

        voice.PlayOneShot(shot);
        PcmReader.Read(1);
        voice.PlayOneShot(shot, 0.5f);
        short[] left = PcmReader.Left(PcmReader.Read(3));

        // 0.25 x 0.5 = 4096, the second at half of that = 2048.
        Assert.Equal([4096 + 2048, 4096 + 2048, 2048], left);
        // The voice still counts as playing when the last sample has just been read; the end is
        // noticed in the next pull.
        Assert.True(voice.IsPlaying);
        PcmReader.Read(1);
        Assert.False(voice.IsPlaying);

        voice.PlayOneShot(shot);
        voice.PlayOneShot(shot);
        voice.Stop();
        Assert.False(voice.IsPlaying);
        Assert.All(PcmReader.Read(3), s => Assert.Equal(0, s));
        Assert.Equal(0, AudioMixer.VoiceCount);

        voice.PlayOneShot(shot);
        AudioMixer.Reset();
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Voices_sum_and_clip_at_the_sixteen_bit_range()
    {
        // The two voices sum to 1.5 on the left and -1.5 on the right, outside the 16-bit range,
        // so the values must stop at the limits and not wrap round to the other sign.
        var loud = AudioClip.FromPcm("loud", [0.75f, -0.75f], 2, AudioMixer.SampleRate);
        new AudioVoice { Clip = loud }.Play();
        new AudioVoice { Clip = loud }.Play();

        Assert.Equal([short.MaxValue, short.MinValue], PcmReader.Read(1));
    }

    [Fact]
    public void Rendering_allocates_nothing_once_the_voices_are_playing()
    {
        AudioClip clip = MarkedClip(5000, 5000);
        AudioClip shot = MarkedClip(100, 100);
        var music = new AudioVoice { Clip = clip, Loop = true, LoopStartSample = 1000, LoopEndSample = 4000 };
        var effects = new AudioVoice();
        music.Play();
        short[] buffer = new short[1470];
        // The warm-up lets lists and buffers reach their working size before counting starts. A
        // render of 735 frames outlasts the 100-frame shot, so shots don't pile up, and the
        // looping music never ends.
        for (int i = 0; i < 20; i++)
        {
            effects.PlayOneShot(shot);
            AudioMixer.Render(buffer);
        }

        // The counter covers the current thread alone, so allocations on other test threads don't
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            effects.PlayOneShot(shot);
            AudioMixer.Render(buffer);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
