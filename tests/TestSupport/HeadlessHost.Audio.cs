using Platform.Audio;
using Platform.Timing;

namespace TestSupport;

/// <summary>Mixed sound, read the way the desktop host pulls it.</summary>
public sealed partial class HeadlessHost
{
    private double _soundFrameDebt;

    /// <summary>The next <paramref name="frames"/> stereo frames of the mix (see <see cref="PcmReader"/>).</summary>
    public static short[] ReadPcm(int frames) => PcmReader.Read(frames);

    /// <summary>
    /// Steps <paramref name="frames"/> frames and, after each, pulls one frame's worth of sound (44100 / frame
    /// rate sample frames, carrying the fraction), as the desktop host does; returns all of it.
    /// </summary>
    public short[] StepWithSound(int frames)
    {
        var pcm = new List<short>();
        for (int i = 0; i < frames; i++)
        {
            Step();
            _soundFrameDebt += AudioMixer.SampleRate / (double)GameTime.TargetFrameRate;
            int pull = (int)_soundFrameDebt;
            _soundFrameDebt -= pull;
            pcm.AddRange(PcmReader.Read(pull, pull));
        }

        return [.. pcm];
    }
}
