namespace Platform.Audio;

/// <summary>A decoded clip's samples: one window over the whole clip, shared by every voice.</summary>
internal sealed class PcmClipReader : ClipReader
{
    public PcmClipReader(float[] samples, int channels)
    {
        Buffer = samples;
        Frames = samples.Length / channels;
    }

    /// <inheritdoc />
    public override FillResult Fill(long frame) => frame >= 0 && frame < Frames ? FillResult.Ready : FillResult.End;
}
