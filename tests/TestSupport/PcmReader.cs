using Platform.Audio;

namespace TestSupport;

/// <summary>Reads the mixer's output the way the host does, for assertions on mixed sound.</summary>
public static class PcmReader
{
    /// <summary>
    /// Renders <paramref name="frames"/> stereo frames, in pulls of at most <paramref name="pullFrames"/>.
    /// Before each pull it waits for music decoding that runs in the background, so the output is the
    /// same on every run (a real host does not wait: a late seek plays silence).
    /// </summary>
    public static short[] Read(int frames, int pullFrames = 735)
    {
        short[] pcm = new short[frames * AudioMixer.Channels];
        for (int at = 0; at < frames; at += pullFrames)
        {
            int n = Math.Min(pullFrames, frames - at);
            AudioMixer.WaitForStreams();
            AudioMixer.Render(pcm.AsSpan(at * AudioMixer.Channels, n * AudioMixer.Channels));
        }

        return pcm;
    }

    /// <summary>The left channel of interleaved stereo.</summary>
    public static short[] Left(short[] stereo)
    {
        short[] left = new short[stereo.Length / 2];
        for (int i = 0; i < left.Length; i++)
        {
            left[i] = stereo[2 * i];
        }

        return left;
    }
}
