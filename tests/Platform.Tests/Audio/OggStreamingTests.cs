/*
 * Checks streamed Ogg Vorbis playback against a complete decode of the same file. The constructor
 * puts the fixture into in-memory resources and decodes it separately with NVorbis into a
 * reference array; the tests then load the clip through the resource store, play it on voices and
 * compare the PCM they pull with that array. The in-memory resources also count how often a file
 * is opened, which shows when a new decoder stream was started.
 */
using NVorbis;
using Platform.Audio;
using Platform.Resources;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Audio;

[Collection(EngineCollection.Name)]
public sealed class OggStreamingTests : IDisposable
{
    private readonly ServicesScope _scope = new();
    private readonly InMemoryResources _files;
    private readonly float[] _reference;

    public OggStreamingTests()
    {
        // 1.5 s of stereo chirp encoded once with oggenc (tests/Platform.Tests/Audio/Fixtures).
        byte[] ogg = File.ReadAllBytes(FindFixture("chirp.ogg"));
        _files = _scope.UseMemoryResources();
        _files.Add("Sounds/bgm_test.ogg", ogg);
        using var reader = new VorbisReader(new MemoryStream(ogg), closeOnDispose: true);
        _reference = new float[reader.TotalSamples * reader.Channels];
        int read = 0;
        // ReadSamples may return fewer values than asked for, so the loop continues until the
        // array is full. It counts single floats, not frames: 66150 stereo frames make 132300. The
        // assertion turns an early end of the stream into a failure instead of an endless loop.
        while (read < _reference.Length)
        {
            int n = reader.ReadSamples(_reference, read, _reference.Length - read);
            Assert.True(n > 0);
            read += n;
        }
    }

    public void Dispose() => _scope.Dispose();

    private static string FindFixture(string name)
    {
        // The tests run from a build output folder, so the search climbs through its parents until
        // one contains the fixture path. At the root, Parent is null and the loop ends.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "Platform.Tests", "Audio", "Fixtures", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException(name);
    }

    /// <summary>
    /// Repeats the conversion expected of the mixer, as the comparisons are exact. The clamp
    /// matters at full scale: 1.0 * 32768 is one more than a short can hold and becomes 32767.
    /// </summary>
    private short Expected(long frame, int channel) =>
        (short)Math.Clamp(MathF.Round(_reference[(frame * 2) + channel] * 32768f), short.MinValue, short.MaxValue);

    [Fact]
    public void Loading_reads_the_length_without_decoding_and_each_voice_opens_its_own_stream()
    {
        AudioClip clip = ResourceStore.LoadAudioClip("Sounds/bgm_test")!;

        Assert.True(clip.IsStreamed);
        Assert.Equal((2, 44100, 66150), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.Equal(1.5f, clip.LengthSeconds);
        Assert.Equal(1, _files.Opens["Sounds/bgm_test.ogg"]);

        new AudioVoice { Clip = clip }.Play();
        new AudioVoice { Clip = clip }.Play();
        PcmReader.Read(10);
        // One open came from loading and one from each of the two voices.
        Assert.Equal(3, _files.Opens["Sounds/bgm_test.ogg"]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4095)]
    [InlineData(33333)]
    [InlineData(66000)]
    public void Playback_from_a_set_sample_matches_the_whole_decode(int startFrame)
    {
        var voice = new AudioVoice { Clip = ResourceStore.LoadAudioClip("Sounds/bgm_test") };
        voice.TimeSamples = startFrame;
        voice.Play();

        // Starting at 66000 leaves 150 frames before the end; the other starts have the full 9000.
        // Ten extra frames are read to see what follows.
        int frames = Math.Min(9000, 66150 - startFrame);
        short[] pcm = PcmReader.Read(frames + 10);

        for (int i = 0; i < frames; i++)
        {
            Assert.True(pcm[2 * i] == Expected(startFrame + i, 0), $"left frame {startFrame + i}");
            Assert.True(pcm[(2 * i) + 1] == Expected(startFrame + i, 1), $"right frame {startFrame + i}");
        }

        // Holds for the 66000 row, where the ten extra frames must be silent and the voice must
        // have stopped by itself.
        if (startFrame + frames == 66150)
        {
            Assert.All(pcm[(2 * frames)..], s => Assert.Equal(0, s));
            Assert.False(voice.IsPlaying);
        }
    }

    [Fact]
    public void A_streamed_loop_region_jumps_back_sample_exactly()
    {
        // The start lies beyond what is decoded on the spot, so each jump takes the spare decoder.
        const int Start = 20000, End = 40000;
        var voice = new AudioVoice
        {
            Clip = ResourceStore.LoadAudioClip("Sounds/bgm_test"),
            Loop = true,
            LoopStartSample = Start,
            LoopEndSample = End,
        };
        voice.TimeSamples = 35000;
        voice.Play();

        short[] pcm = PcmReader.Read(50000, 1000);

        for (int i = 0; i < 50000; i++)
        {
            // The loop end is exclusive: output frame 4999 is clip frame 39999 and output frame
            // 5000 is clip frame 20000. Further jumps fall at 25000 and 45000, which gives the
            // three counted below.
            long frame = 35000 + i < End ? 35000 + i : Start + ((35000 + i - End) % (End - Start));
            Assert.True(pcm[2 * i] == Expected(frame, 0), $"output frame {i} (clip frame {frame})");
        }

        // Streams: the length, playback from 35000, the spare at the loop start, a new spare after each of 3 jumps.
        Assert.Equal(1 + 1 + 1 + 3, _files.Opens["Sounds/bgm_test.ogg"]);
    }

    [Fact]
    public void A_stream_that_is_not_vorbis_is_refused_with_a_logged_error()
    {
        // The data opens with the Ogg page marker but holds only zeros after it, so a check of the
        // first four bytes would not be enough to refuse it.
        _files.Add("Sounds/bgm_bad.ogg", [.. "OggS"u8, .. new byte[60]]);

        Assert.Null(ResourceStore.LoadAudioClip("Sounds/bgm_bad"));
        Assert.Single(_scope.Logged(Platform.Logging.LogLevel.Error));
    }
}
