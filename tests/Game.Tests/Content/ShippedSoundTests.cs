using Game.Tests.Tables;
using Platform.Audio;
using Platform.Resources;
using TestSupport;

namespace Game.Tests.Content;

/// <summary>
/// Every music and effect key start-up registers opens through the engine's resource store as a 44.1 kHz
/// mono clip; music streams (registration decodes none of it), is long enough for its loop and joins at its
/// loop points without a seam; effects are short.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShippedSoundTests : IDisposable
{
    /// <summary>Samples compared after each loop point.</summary>
    private const int SeamWindow = 4096;

    /// <summary>Largest RMS difference across a seam, as a fraction of full scale.</summary>
    private const double SeamTolerance = 0.02;

    private readonly ShippedStore _store = new();

    public void Dispose() => _store.Dispose();

    /// <summary>The music start-up registers: key, resource under "Sounds/", loop start and end in samples.</summary>
    public static TheoryData<string, string, int, int> Music => new()
    {
        { "battle01", "bgm_battle01", 413632, 3412698 },
        { "battle02", "bgm_battle02", 277732, 4382896 },
        { "battle03", "bgm_battle03", 632194, 4225996 },
        { "battle04", "bgm_battle04", 212726, 6131412 },
        { "battle05", "bgm_battle05", 2004631, 6983720 },
        { "field", "bgm_field01", 705600, 4939200 },
        { "field2", "bgm_field02", 394025, 5859394 },
        { "bgm_hutuu", "bgm_field02", 394025, 5859394 },
        { "bgm_kioku", "bgm_ev_kioku", 0, 99999999 },
        { "bgm_kowai", "bgm_ev_kowai", 369576, 4804776 },
        { "bgm_hime", "bgm_ev_hutuu", 2165180, 6563722 },
        { "bgm_end", "bgm_ENDING", 0, 0 },
    };

    /// <summary>The effects the staged loading registers: key and resource under "Sounds/".</summary>
    public static TheoryData<string, string> Effects => new()
    {
        { "yes", "cursor4" },
        { "menu", "decision19" },
        { "bye", "clearing1" },
        { "money", "decision9" },
        { "damage", "punch-high2" },
        { "attack", "highspeed-movement1" },
        { "clier", "sword-clash3" },
        { "powup", "magic-status-cure2" },
        { "item_get", "decision4" },
        { "hit_normal", "decision16" },
        { "hit_crithical", "ko1" },
        { "bound", "billiard-ball1" },
        { "heal", "decision25" },
        { "cat1", "cat-cry1" },
        { "cat2", "cat-cry2" },
    };

    /// <summary>"bgm_kioku" loops as a whole clip and "bgm_end" plays once: their loop points are not in the file.</summary>
    private static bool LoopsWhole(string key) => key is "bgm_kioku" or "bgm_end";

    [Theory]
    [MemberData(nameof(Music))]
    public void Every_music_key_streams_a_44k_mono_clip_that_holds_its_loop(string key, string resource, int loopStart, int loopEnd)
    {
        AudioClip clip = Open(key, resource);

        Assert.True(clip.IsStreamed, $"{key}: Sounds/{resource} is decoded at registration; music must stream from an .ogg");
        Assert.True(LoopsWhole(key) || clip.Samples >= loopEnd, $"{key}: Sounds/{resource} has {clip.Samples} samples, fewer than its loop end {loopEnd} (it would restart at 0)");
        Assert.True(loopStart < clip.Samples, $"{key}: loop start {loopStart} lies beyond the clip's {clip.Samples} samples");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Every_looping_track_joins_at_its_loop_points_without_a_seam(string key, string resource, int loopStart, int loopEnd)
    {
        if (LoopsWhole(key))
        {
            return;
        }

        AudioClip clip = Open(key, resource);
        Assert.True(clip.Samples >= loopEnd + SeamWindow, $"{key}: Sounds/{resource} ends {clip.Samples - loopEnd} samples after its loop end; the jump needs {SeamWindow}");
        var voice = new AudioVoice { Clip = clip };
        short[] afterEnd = PlayFrom(voice, loopEnd);
        short[] afterStart = PlayFrom(voice, loopStart);

        double sum = 0;
        for (int i = 0; i < SeamWindow; i++)
        {
            double d = (afterEnd[i] - afterStart[i]) / 32768.0;
            sum += d * d;
        }

        double rms = Math.Sqrt(sum / SeamWindow);
        Assert.True(rms < SeamTolerance, $"{key}: Sounds/{resource} differs by {rms:P2} RMS between the {SeamWindow} samples after {loopEnd} and after {loopStart}");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_key_is_a_short_44k_mono_clip(string key, string resource)
    {
        AudioClip clip = Open(key, resource);

        Assert.False(clip.IsStreamed, $"{key}: Sounds/{resource} streams; effects are .wav files decoded once");
        Assert.True(clip.LengthSeconds <= 2f, $"{key}: Sounds/{resource} lasts {clip.LengthSeconds:0.00} s, more than 2 s");
    }

    /// <summary>The clip through the resource store, which must be 44.1 kHz mono.</summary>
    private AudioClip Open(string key, string resource)
    {
        AudioClip? clip = ResourceStore.LoadAudioClip("Sounds/" + resource);
        Assert.True(clip != null, $"{key}: Sounds/{resource} does not open: {_store.Problems()}");
        Assert.True(clip.Frequency == AudioMixer.SampleRate && clip.Channels == 1, $"{key}: Sounds/{resource} is {clip.Frequency} Hz with {clip.Channels} channels, not 44100 Hz mono");
        return clip;
    }

    /// <summary>The mixer's output (one channel; the clip is mono) for the window after a sample of the clip.</summary>
    private static short[] PlayFrom(AudioVoice voice, int sample)
    {
        voice.Stop();
        voice.TimeSamples = sample;
        voice.Play();
        short[] left = PcmReader.Left(PcmReader.Read(SeamWindow));
        voice.Stop();
        return left;
    }
}
