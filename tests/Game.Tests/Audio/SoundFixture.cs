using Game.Core.Audio;
using Game.Core.State;
using Platform.Audio;
using Platform.Objects;
using Platform.Resources;
using TestSupport;

namespace Game.Tests.Audio;

/// <summary>
/// A headless host with small generated clips under "Sounds/". Each clip holds constant levels, so the mix
/// tells which clip and which region sounds: at full volume a mono level comes out unchanged on both sides.
/// </summary>
internal sealed class SoundFixture : IDisposable
{
    public const short Intro = 1000;
    public const short Body = 2000;
    public const short Tail = 3000;

    public SoundFixture()
    {
        Host = new HeadlessHost();
        Data.ResetStatics();
        Resources = new InMemoryResources();
        ResourceStore.Provider = Resources;
        new GameObject("ticker").AddComponent<Ticker>();
    }

    public HeadlessHost Host { get; }

    public InMemoryResources Resources { get; }

    public static Sound Service => Sound.GetInstance();

    public static AudioSource Music => Sound.GetInstance()._GetAudioSource(Sound.eType.Bgm, -1);

    /// <summary>Adds "Sounds/<paramref name="name"/>.wav": runs of constant levels, as (level, frames) pairs.</summary>
    public SoundFixture Clip(string name, params (short Level, int Frames)[] runs)
    {
        var samples = new List<short>();
        foreach ((short level, int frames) in runs)
        {
            samples.AddRange(Enumerable.Repeat(level, frames));
        }

        Resources.Add("Sounds/" + name + ".wav", WavWriter.Pcm16([.. samples], 1, AudioMixer.SampleRate));
        return this;
    }

    /// <summary>Steps <paramref name="frames"/> frames and returns the left channel of the sound pulled after them.</summary>
    public short[] Frames(int frames) => PcmReader.Left(Host.StepWithSound(frames));

    public void Dispose() => Host.Dispose();

    /// <summary>Runs the sound tick once a frame, as the global state's step does.</summary>
    private sealed class Ticker : Component
    {
        protected override void Update() => Sound._Update();
    }
}
