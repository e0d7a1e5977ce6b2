/*
 * Drives audio sources through a headless host and checks the mixed output, the playback position
 * and the log. Each test attaches a source to a fresh object, gives it a ramp clip and advances
 * the host. Because the ramp writes the frame number into the sample value, a single output sample
 * tells how far playback has got.
 */
using Platform.Audio;
using Platform.Logging;
using Platform.Objects;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Audio;

[Collection(EngineCollection.Name)]
public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static AudioClip Ramp(int frames)
    {
        float[] samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            // Frame i holds i + 1, so in 16-bit output frame 0 reads 1 and frame 4409 reads 4410.
            // Zero is left free to mean silence.
            samples[i] = (i + 1) / 32768f;
        }

        return AudioClip.FromPcm("ramp", samples, 1, AudioMixer.SampleRate);
    }

    [Fact]
    public void A_source_plays_across_frames_as_the_host_pulls_the_mix()
    {
        var sound = new GameObject("Sound");
        AudioSource music = sound.AddComponent<AudioSource>();
        music.Clip = Ramp(100_000);
        music.Loop = true;
        music.Play();

        short[] stereo = _host.StepWithSound(4);

        // 40 frames a second: 1102.5 sample frames per frame, the half carried over.
        Assert.Equal(4410 * 2, stereo.Length);
        Assert.Equal(4410, stereo[^1]);
        // The position names the next frame to play, one past frame 4409, whose value 4410 was the
        // last heard.
        Assert.Equal(4410, music.TimeSamples);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Disabling_stops_it_and_a_disabled_source_refuses_to_play()
    {
        var sound = new GameObject("Sound");
        AudioSource source = sound.AddComponent<AudioSource>();
        source.Clip = Ramp(100_000);
        source.Play();
        _host.StepWithSound(1);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        source.PlayOneShot(Ramp(10));
        Assert.False(source.IsPlaying);
        // One warning comes from Play and one from PlayOneShot.
        Assert.Equal(2, _host.LogSink.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_destroyed_source_falls_silent_and_ignores_calls()
    {
        var sound = new GameObject("Sound");
        AudioSource source = sound.AddComponent<AudioSource>();
        source.Clip = Ramp(100_000);
        source.Play();

        GameObject.Destroy(sound);
        // The destroyed source is examined after a further frame, so the test does not demand
        // silence at the moment of the Destroy call.
        _host.Step();

        Assert.False(source.IsAlive);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.All(HeadlessHost.ReadPcm(100), s => Assert.Equal(0, s));
        Assert.Equal(0, AudioMixer.VoiceCount);
    }
}
