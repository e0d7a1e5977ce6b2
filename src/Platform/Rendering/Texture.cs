namespace Platform.Rendering;

/// <summary>
/// An image in CPU memory: 8-bit RGBA, straight alpha, rows from the top. One texture per sheet; the
/// host uploads it once (premultiplied) and every sprite of the sheet draws from it, so it can batch.
/// </summary>
public sealed class Texture
{
    private static readonly System.Collections.Concurrent.ConcurrentQueue<int> Released = new();
    private static int _nextId;
    private int _released;

    /// <summary>Creates a texture over the given pixels (not copied).</summary>
    /// <param name="name">The resource path it came from, for logs.</param>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="rgba">Width x height x 4 bytes, rows from the top.</param>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A process-unique id; the host keys its GPU copies by it.</summary>
    public int Id { get; }

    /// <summary>The resource path it came from.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, straight alpha, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>True once <see cref="Release"/> was called.</summary>
    public bool IsReleased => Volatile.Read(ref _released) != 0;

    /// <summary>
    /// Gives the texture up (downloaded images that are no longer shown): the host drops its GPU copy at its
    /// next frame. Releasing twice is harmless; a released texture must not be drawn again.
    /// </summary>
    public void Release()
    {
        if (Interlocked.Exchange(ref _released, 1) == 0)
        {
            Released.Enqueue(Id);
        }
    }

    /// <summary>The id of a released texture whose GPU copy may go, one per call; false when none is left.</summary>
    public static bool TryTakeReleased(out int id) => Released.TryDequeue(out id);
}
