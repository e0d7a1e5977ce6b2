namespace Platform.Audio;

/// <summary>
/// A window of a clip's decoded frames that a voice reads from: interleaved floats in the clip's
/// channel count, covering frames <see cref="Start"/> to <see cref="Start"/> + <see cref="Frames"/>.
/// </summary>
internal abstract class ClipReader : IDisposable
{
    /// <summary>Interleaved samples of the window.</summary>
    public float[] Buffer { get; protected set; } = [];

    /// <summary>The clip frame at the window's first frame.</summary>
    public long Start { get; protected set; }

    /// <summary>Frames in the window.</summary>
    public int Frames { get; protected set; }

    /// <summary>Moves the window so it holds <paramref name="frame"/>.</summary>
    public abstract FillResult Fill(long frame);

    /// <summary>Starts getting <paramref name="frame"/> ready, because playback will ask for it next.</summary>
    public virtual void Prefetch(long frame)
    {
    }

    /// <summary>Keeps <paramref name="frame"/>, a loop start, ready for every jump back to it.</summary>
    public virtual void PrepareLoopStart(long frame)
    {
    }

    /// <summary>Blocks until background decoding has finished (tests, for deterministic output).</summary>
    public virtual void WaitForDecoding()
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases a stream reader's decoders.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }
}
