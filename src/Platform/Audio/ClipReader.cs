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

    /// <summary>Moves the window so it holds <paramref name="frame"/>; false past the clip's end.</summary>
    public abstract bool Fill(long frame);

    /// <inheritdoc />
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases a stream reader's decoder.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }
}
