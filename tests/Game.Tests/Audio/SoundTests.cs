/*
 * Checks music and effect playback by ear and by state: a test adds constant-level clips,
 * registers them under keys, drives the static Sound calls, steps the headless host and then reads
 * the mixed samples or the service and its audio source. A clip goes in before it is loaded, and a
 * key is loaded before it is played, except where an unknown key is the case under test. Timings
 * rest on 40 host frames to a second, so a one second fade moves by 1/40 = 0.025 a frame.
 */
using Game.Core.Audio;
using Platform.Logging;
using static Game.Tests.Audio.SoundFixture;

namespace Game.Tests.Audio;

/// <summary>
/// The sound service and the game data are static, so sharing this collection keeps these tests
/// from running in parallel with others that use the same statics.
/// </summary>
[Collection(Tables.GameStaticsCollection.Name)]
public sealed class SoundTests : IDisposable
{
    private const int Second = 44100;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own host
    /// and an empty resource store.
    /// </summary>
    private readonly SoundFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The loop region 1000 to 3000 is exactly the Body run, so after the intro one wrong sample at
    /// the jump would show as Intro or Tail level.
    /// </summary>
    [Fact]
    public void A_loop_end_inside_the_clip_jumps_back_sample_exactly_and_the_tail_never_sounds()
    {
        _fx.Clip("loop", (Intro, 1000), (Body, 2000), (Tail, 1000));
        Sound.LoadBgm("battle01", "loop", 1000, 3000);

        Assert.True(Sound.PlayBgm("battle01"));
        short[] pcm = _fx.Frames(20);

        Assert.Equal(Enumerable.Repeat(Intro, 1000), pcm.Take(1000));
        Assert.All(pcm.Skip(1000), s => Assert.Equal(Body, s));
        Assert.Equal((1000, 3000), (Music.LoopStartSample, Music.LoopEndSample));
    }

    /// <summary>
    /// The clip is 1000 samples long, so pcm[1000] is the first one after its end: Intro level if
    /// the whole clip loops, 0 if it stopped. Both cases leave LoopEndSample at 0 while bgm_loop_e
    /// shows 99999999, so Music.Loop is what tells them apart.
    /// </summary>
    [Theory]
    [InlineData(0, false, 99999999)]
    [InlineData(99999999, true, 99999999)]
    public void A_track_with_no_loop_end_plays_once_and_one_ending_past_the_clip_loops_it_whole(int loopEnd, bool loops, int shownEnd)
    {
        _fx.Clip("once", (Intro, 500), (Body, 500));
        Sound.LoadBgm("bgm_end", "once", 0, loopEnd);

        Sound.PlayBgm("bgm_end");
        short[] pcm = _fx.Frames(4);

        Assert.Equal((loops, shownEnd, 0), (Music.Loop, Service.bgm_loop_e, Music.LoopEndSample));
        Assert.Equal(loops ? Intro : 0, pcm[1000]);
        Assert.Equal(loops, Music.IsPlaying);
    }

    [Fact]
    public void The_field_theme_resumes_where_it_was_left_and_fades_in_linearly_from_silence()
    {
        _fx.Clip("field", (Body, 3 * Second)).Clip("battle", (Tail, Second));
        Sound.LoadBgm("field", "field", 0, 3 * Second);
        Sound.LoadBgm("battle01", "battle", 0, Second);
        Sound.PlayBgm("field");
        _fx.Frames(40);

        // Starting another track is what stores the field position: 40 frames give about 1 second.
        Sound.PlayBgm("battle01");
        Assert.Equal(0f, Music.Time);
        Assert.InRange(Service.field_time, 0.99f, 1.01f);
        _fx.Frames(10);

        Sound.PlayBgm("field");
        Assert.Equal(0f, Music.Volume);
        float[] volumes = new float[5];
        for (int i = 0; i < volumes.Length; i++)
        {
            _fx.Host.Step();
            volumes[i] = Music.Volume;
        }

        // The upper bound on the time leaves room for the five steps since the resume, 5/40 =
        // 0.125 s on top of about 1 s.
        Assert.Equal([0.025f, 0.05f, 0.075f, 0.1f, 0.125f], volumes, new ToleranceComparer(1e-5f));
        Assert.InRange(Music.Time, 0.99f, 1.2f);
    }

    /// <summary>
    /// The resume point of 1000 seconds lies far outside a one second clip; playback must land on
    /// its last sample, 44099, and still run.
    /// </summary>
    [Fact]
    public void A_resume_point_past_the_clip_is_clamped_into_it()
    {
        _fx.Clip("field", (Body, Second));
        Sound.LoadBgm("field", "field", 0, Second);
        Service.field_time = 1000;

        Sound.PlayBgm("field");

        Assert.Equal((true, Second - 1), (Music.IsPlaying, Music.TimeSamples));
    }

    [Fact]
    public void Another_tracks_time_never_becomes_the_field_resume_point()
    {
        _fx.Clip("field", (Body, 3 * Second)).Clip("story", (Tail, 3 * Second)).Clip("battle", (Intro, Second));
        Sound.LoadBgm("field", "field", 0, 3 * Second);
        Sound.LoadBgm("bgm_kowai", "story", 0, 3 * Second);
        Sound.LoadBgm("battle01", "battle", 0, Second);
        Sound.PlayBgm("field");
        _fx.Frames(20);
        Sound.PlayBgm("bgm_kowai");
        _fx.Frames(60);

        // The story track has run 60 frames, or 1.5 s, when it is replaced; the stored 0.5 s comes
        // from the 20 frames of the field theme and must survive.
        Sound.PlayBgm("battle01");

        Assert.InRange(Service.field_time, 0.49f, 0.51f);
    }

    [Fact]
    public void A_fade_out_is_linear_and_the_next_track_starts_at_base_volume()
    {
        _fx.Clip("field", (Body, 3 * Second)).Clip("battle", (Tail, 3 * Second));
        Sound.LoadBgm("field", "field", 0, 3 * Second);
        Sound.LoadBgm("battle01", "battle", 0, 3 * Second);
        Sound.SetBgmVolume(0.5f);
        Sound.PlayBgm("field");
        // Forty frames give the field theme's own fade-in time to reach the base volume of 0.5,
        // the level from which the fade-out is measured.
        _fx.Frames(40);

        Assert.True(Sound.StopBgm_Fade(1, "battle01"));
        // Ten of 40 steps leave three quarters of 0.5, which is 0.375; the other 30 finish the
        // fade and start the next track, heard at 3000 / 2 = 1500.
        _fx.Host.Step(10);
        Assert.Equal(0.5f * 0.75f, Music.Volume, 1e-5f);
        _fx.Host.Step(30);

        Assert.Equal(("battle01", 0.5f), (Service.nowPlayKey, Music.Volume));
        Assert.Equal((short)(Tail / 2), _fx.Frames(1)[100]);
    }

    [Fact]
    public void A_fade_into_the_field_theme_starts_its_fade_in_from_silence()
    {
        _fx.Clip("field", (Body, 3 * Second)).Clip("battle", (Tail, 3 * Second));
        Sound.LoadBgm("field", "field", 0, 3 * Second);
        Sound.LoadBgm("battle01", "battle", 0, 3 * Second);
        Sound.PlayBgm("battle01");
        Sound.StopBgm_Fade(1, "field");
        // The fade-out ends on step 40 and the switch happens in that same step, so the volume
        // reads 0 before the field theme's first fade-in step.
        _fx.Host.Step(40);

        Assert.Equal(("field", 0f), (Service.nowPlayKey, Music.Volume));
        _fx.Host.Step();
        Assert.Equal(0.025f, Music.Volume, 1e-5f);
    }

    [Fact]
    public void A_direct_play_during_a_fade_out_ends_the_fade()
    {
        _fx.Clip("a", (Body, 3 * Second)).Clip("b", (Tail, 3 * Second));
        Sound.LoadBgm("battle01", "a", 0, 3 * Second);
        Sound.LoadBgm("battle02", "b", 0, 3 * Second);
        Sound.PlayBgm("battle01");
        Sound.StopBgm_Fade(1, "0");
        _fx.Host.Step(20);

        Sound.PlayBgm("battle02");
        // The old fade had 20 steps left; running 40 goes past its end, so a fade still alive
        // would have changed the volume, the key or the playing state.
        _fx.Host.Step(40);

        Assert.Equal((true, 1f, "battle02"), (Music.IsPlaying, Music.Volume, Service.nowPlayKey));
    }

    [Fact]
    public void A_fade_to_an_unregistered_track_ends_in_silence_with_a_warning()
    {
        _fx.Clip("a", (Body, 3 * Second));
        Sound.LoadBgm("battle01", "a", 0, 3 * Second);
        Sound.PlayBgm("battle01");
        Sound.StopBgm_Fade(0.5f, "nothing");
        // Half a second is 20 steps; the extra one lets the failed switch settle. The key "0"
        // stands for no track, in both the current and the next slot.
        _fx.Host.Step(21);

        Assert.Equal((false, "0", "0"), (Music.IsPlaying, Service.nowPlayKey, Service.nextKey));
        Assert.Contains(_fx.Host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"nothing\"", StringComparison.Ordinal));
        Assert.All(_fx.Frames(2), s => Assert.Equal(0, s));
    }

    [Fact]
    public void Fading_to_the_track_already_current_is_refused()
    {
        _fx.Clip("field", (Body, Second));
        Sound.LoadBgm("field", "field", 0, Second);
        Sound.PlayBgm("field");

        Assert.False(Sound.StopBgm_Fade(1, "field"));
        Assert.False(Service.IsFadeStopping);
    }

    /// <summary>
    /// The steps ignore the levels set before: 0.3 and 0.6 go to 0 and then to 1, not back. The
    /// local function reads both sources anew at each call.
    /// </summary>
    [Fact]
    public void Volume_steps_are_full_off_and_full_on_for_the_music_and_the_default_effect_source()
    {
        Sound.SetBgmVolume(0.3f);
        Sound.SetSEVolume(0.6f);
        AudioSourcePair volumes() => new(Music.Volume, Service._GetAudioSource(Sound.eType.Se, -1).Volume);

        Sound.VolumeDown();
        Assert.Equal(new AudioSourcePair(0, 0), volumes());
        Sound.VolumeUp();
        Assert.Equal(new AudioSourcePair(1, 1), volumes());
        Assert.Equal(1f, Service._GetAudioSource(Sound.eType.Se, 2).Volume);
    }

    [Fact]
    public void Effects_play_by_key_overlapping_on_the_default_source_and_unknown_keys_play_nothing()
    {
        _fx.Clip("one", (Intro, 2000)).Clip("two", (Body, 2000));
        Sound.LoadSe("yes", "one");
        Sound.LoadSe("yes", "two");

        Assert.False(Sound.PlaySe("no", -1));
        Assert.True(Sound.PlaySe("yes", -1));
        Assert.True(Sound.PlaySe("yes", -1));

        Assert.Equal("Sounds/two", Service.GetSe("yes")!.ResName);
        // The second load under the same key replaced the first, so both plays use the Body clip,
        // and their sum of 4000 shows that the second did not cut off the first.
        Assert.Equal(2 * Body, _fx.Frames(1)[10]);
    }

    [Fact]
    public void A_destroyed_sound_object_is_rebuilt_on_the_next_request_and_the_registry_stays()
    {
        _fx.Clip("one", (Intro, 100));
        Sound.LoadSe("yes", "one");
        Platform.Objects.GameObject first = Music.GameObject;
        Platform.Objects.GameObject.DestroyImmediate(first);

        // Reading Music asks the service for its source again, and that request does the
        // rebuilding.
        Assert.NotSame(first, Music.GameObject);
        Assert.True(Music.GameObject.DontDestroyOnLoad);
        Assert.True(Sound.PlaySe("yes", 0));
    }

    private readonly record struct AudioSourcePair(float Music, float Effects);

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within a tolerance of each other must share a hash code, and a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
