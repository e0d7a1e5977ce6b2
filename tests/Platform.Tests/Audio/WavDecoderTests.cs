/*
 * Checks that WAV files are decoded to the right samples and that unplayable ones are refused with
 * a useful reason. The tests build WAV bytes in memory, turn them into clips either directly or
 * through the resource store, and play them on a voice so that the decoder and the mixer are
 * judged together by the PCM that comes out.
 */
using System.Buffers.Binary;
using Platform.Audio;
using Platform.Logging;
using Platform.Resources;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Audio;

[Collection(EngineCollection.Name)]
public sealed class WavDecoderTests : IDisposable
{
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Sixteen_bit_stereo_plays_back_bit_exact_through_the_mixer()
    {
        // Includes both 16-bit extremes and -1, where a wrong scale, rounding or clamp would show.
        short[] samples = [0, -1, short.MaxValue, short.MinValue, 1234, -4321];
        InMemoryResources files = _scope.UseMemoryResources();
        files.Add("Sounds/decision4.wav", WavWriter.Pcm16(samples, 2, AudioMixer.SampleRate));

        AudioClip clip = ResourceStore.LoadAudioClip("Sounds/decision4")!;
        new AudioVoice { Clip = clip }.Play();

        Assert.Equal((2, 44100, 3, false), (clip.Channels, clip.Frequency, clip.Samples, clip.IsStreamed));
        Assert.Equal(samples, PcmReader.Read(3));
        // A second load must hand back the same clip object, not decode the file again.
        Assert.Same(clip, ResourceStore.LoadAudioClip("Sounds/decision4"));
    }

    /// <summary>
    /// Samples are little-endian. 00 C0 is -16384, which over 32768 gives -0.5; 00 00 40 is
    /// 4194304, which over 8388608 gives 0.5. Eight-bit data is unsigned with its middle at 128, so
    /// 0 means -1.
    /// </summary>
    public static TheoryData<ushort, int, byte[], float> Formats => new()
    {
        { 1, 8, [0x00], -1f },
        { 1, 16, [0x00, 0xC0], -0.5f },
        { 1, 24, [0x00, 0x00, 0x40], 0.5f },
        { 3, 32, BitConverter.GetBytes(0.25f), 0.25f },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Pcm_depths_and_float_decode_to_the_same_scale(ushort format, int bits, byte[] firstSample, float expected)
    {
        // A second, zero-filled sample follows, which is why the clip is expected to have two
        // frames.
        byte[] data = [.. firstSample, .. new byte[bits / 8]];
        var clip = AudioClip.FromWav("x", WavWriter.Build(format, 1, 22050, bits, data));

        Assert.Equal((1, 22050, 2), (clip.Channels, clip.Frequency, clip.Samples));
        new AudioVoice { Clip = clip }.Play();
        Assert.Equal((short)(expected * 32768f), Math.Clamp(PcmReader.Read(1)[0], (short)-32768, (short)32767));
    }

    [Fact]
    public void Chunks_before_the_data_are_skipped_including_their_pad_byte()
    {
        byte[] plain = WavWriter.Pcm16([777, -777], 1, AudioMixer.SampleRate);
        // The chunk declares 3 bytes, but RIFF aligns chunks to even offsets, so a fourth,
        // uncounted byte follows. A reader that skips just 3 would look for the next chunk one
        // byte too early.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
        // The first 36 bytes are the 12-byte RIFF header and the 24-byte format chunk, so the list
        // lands directly before the data chunk.
        byte[] wav = [.. plain[..36], .. list, .. plain[36..]];
        // The RIFF size excludes its own 8-byte header and must be rewritten to cover the inserted
        // chunk.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), wav.Length - 8);

        var clip = AudioClip.FromWav("x", wav);
        new AudioVoice { Clip = clip }.Play();

        // Mono samples are sent to both output channels.
        Assert.Equal([777, 777, -777, -777], PcmReader.Read(2));
    }

    [Theory]
    [InlineData("not riff", "RIFF")]
    [InlineData("truncated", "past the end")]
    [InlineData("no data", "no data")]
    [InlineData("adpcm", "not supported")]
    [InlineData("surround", "channels")]
    public void Unplayable_files_are_refused_with_the_reason(string fault, string reason)
    {
        byte[] wav = WavWriter.Pcm16([1, 2, 3, 4], 1, AudioMixer.SampleRate);
        // Cutting two bytes leaves the data chunk declaring more than remains, while keeping 36
        // bytes ends the file before the data chunk begins. The default arm is the surround case,
        // with six channels.
        wav = fault switch
        {
            "not riff" => [.. "RIFX"u8, .. wav[4..]],
            "truncated" => wav[..^2],
            "no data" => wav[..36],
            "adpcm" => WavWriter.Build(2, 1, 44100, 4, [1, 2]),
            _ => WavWriter.Build(1, 6, 44100, 16, new byte[12]),
        };
        InMemoryResources files = _scope.UseMemoryResources();
        files.Add("Sounds/bad.wav", wav);

        Assert.Null(ResourceStore.LoadAudioClip("Sounds/bad"));
        LogEntry error = Assert.Single(_scope.Logged(LogLevel.Error));
        // The caller just gets null, so the logged exception is where the reason can be found.
        Assert.Contains(reason, error.Exception!.Message, StringComparison.Ordinal);
    }
}
