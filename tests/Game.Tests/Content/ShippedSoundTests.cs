using Game.Tests.Tables;
using Platform.Audio;
using Platform.Resources;
using TestSupport;

namespace Game.Tests.Content;

/// <summary>
/// Every music and effect key the game registers, with the resource and loop points its own registration
/// gives, opens through the engine's resource store as a 44.1 kHz mono clip; music streams (registration
/// decodes none of it), is long enough for its loop and joins at its loop points without a seam; effects are
/// short.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShippedSoundTests : IClassFixture<RegisteredSounds>, IDisposable
{
    /// <summary>The music keys start-up registers.</summary>
    public static readonly string[] MusicKeys =
        ["battle01", "battle02", "battle03", "battle04", "battle05", "field", "field2", "bgm_hutuu", "bgm_kioku", "bgm_kowai", "bgm_hime", "bgm_end"];

    /// <summary>The effect keys the staged loading registers.</summary>
    public static readonly string[] EffectKeys =
        ["yes", "menu", "bye", "money", "damage", "attack", "clier", "powup", "item_get", "hit_normal", "hit_crithical", "bound", "heal", "cat1", "cat2"];

    /// <summary>Samples compared after each loop point.</summary>
    private const int SeamWindow = 4096;

    /// <summary>Largest RMS difference across a seam, as a fraction of full scale.</summary>
    private const double SeamTolerance = 0.02;

    private readonly RegisteredSounds _registered;
    private readonly ShippedStore _store = new();

    public ShippedSoundTests(RegisteredSounds registered) => _registered = registered;

    public void Dispose() => _store.Dispose();

    public static TheoryData<string> Music => [.. MusicKeys];

    public static TheoryData<string> Effects => [.. EffectKeys];

    /// <summary>"bgm_kioku" loops as a whole clip and "bgm_end" plays once: their loop points are not in the file.</summary>
    private static bool LoopsWhole(string key) => key is "bgm_kioku" or "bgm_end";

    [Theory]
    [MemberData(nameof(Music))]
    public void Every_music_key_streams_a_44k_mono_clip_that_holds_its_loop(string key)
    {
        (RegisteredSounds.Registration music, AudioClip clip) = Open(_registered.Music, key);

        Assert.True(clip.IsStreamed, $"{key}: {music.Resource} is decoded at registration; music must stream from an .ogg");
        Assert.True(LoopsWhole(key) || clip.Samples >= music.LoopEnd, $"{key}: {music.Resource} has {clip.Samples} samples, fewer than its loop end {music.LoopEnd} (it would restart at 0)");
        Assert.True(music.LoopStart < clip.Samples, $"{key}: loop start {music.LoopStart} lies beyond the clip's {clip.Samples} samples");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Every_looping_track_joins_at_its_loop_points_without_a_seam(string key)
    {
        if (LoopsWhole(key))
        {
            return;
        }

        (RegisteredSounds.Registration music, AudioClip clip) = Open(_registered.Music, key);
        Assert.True(clip.Samples >= music.LoopEnd + SeamWindow, $"{key}: {music.Resource} ends {clip.Samples - music.LoopEnd} samples after its loop end; the jump needs {SeamWindow}");
        var voice = new AudioVoice { Clip = clip };
        short[] afterEnd = PlayFrom(voice, music.LoopEnd);
        short[] afterStart = PlayFrom(voice, music.LoopStart);

        double sum = 0;
        for (int i = 0; i < SeamWindow; i++)
        {
            double d = (afterEnd[i] - afterStart[i]) / 32768.0;
            sum += d * d;
        }

        double rms = Math.Sqrt(sum / SeamWindow);
        Assert.True(rms < SeamTolerance, $"{key}: {music.Resource} differs by {rms:P2} RMS between the {SeamWindow} samples after {music.LoopEnd} and after {music.LoopStart}");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_key_is_a_short_44k_mono_clip(string key)
    {
        (RegisteredSounds.Registration effect, AudioClip clip) = Open(_registered.Effects, key);

        Assert.False(clip.IsStreamed, $"{key}: {effect.Resource} streams; effects are .wav files decoded once");
        Assert.True(clip.LengthSeconds <= 2f, $"{key}: {effect.Resource} lasts {clip.LengthSeconds:0.00} s, more than 2 s");
    }

    /// <summary>The key's registration and its clip through the resource store, which must be 44.1 kHz mono.</summary>
    private (RegisteredSounds.Registration Entry, AudioClip Clip) Open(Dictionary<string, RegisteredSounds.Registration> registry, string key)
    {
        Assert.True(_registered.Failure == null, $"start-up on the shipped assets failed: {_registered.Failure}");
        Assert.True(registry.TryGetValue(key, out RegisteredSounds.Registration? entry), $"{key}: the game does not register it");
        Assert.True(entry.Loaded, $"{key}: the game's registration got no clip from {entry.Resource}");
        AudioClip? clip = ResourceStore.LoadAudioClip(entry.Resource);
        Assert.True(clip != null, $"{key}: {entry.Resource} does not open: {_store.Problems()}");
        Assert.True(clip.Frequency == AudioMixer.SampleRate && clip.Channels == 1, $"{key}: {entry.Resource} is {clip.Frequency} Hz with {clip.Channels} channels, not 44100 Hz mono");
        return (entry, clip);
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
