using Platform.Engine;
using Platform.Rendering;

namespace Platform.Capture;

/// <summary>
/// Screen capture and JPG encoding, served by the host (tests install fakes). A capture is asked for and
/// answered after the next drawn frame; with no host serving it, the answer is null. Main thread only.
/// </summary>
public static class ScreenCapture
{
    private static readonly List<Action<Texture?>> Pending = [];

    static ScreenCapture() => EngineLoop.AddResetHook(Reset);

    /// <summary>Whether a host reads the screen back; false answers every request with null at once.</summary>
    public static bool IsServed { get; set; }

    /// <summary>Encodes a texture as JPG with the default quality; null when nobody serves it.</summary>
    public static Func<Texture, byte[]>? JpgEncoder { get; set; }

    /// <summary>True while a capture waits for the next drawn frame.</summary>
    public static bool HasPending => Pending.Count > 0;

    /// <summary>Asks for the screen as a new texture at scale 1, after the next drawn frame.</summary>
    public static void Request(Action<Texture?> onCaptured)
    {
        ArgumentNullException.ThrowIfNull(onCaptured);
        if (!IsServed)
        {
            onCaptured(null);
            return;
        }

        Pending.Add(onCaptured);
    }

    /// <summary>The host hands the drawn frame to every waiting request.</summary>
    public static void Deliver(Texture? frame)
    {
        if (Pending.Count == 0)
        {
            return;
        }

        Action<Texture?>[] waiting = [.. Pending];
        Pending.Clear();
        foreach (Action<Texture?> callback in waiting)
        {
            callback(frame);
        }
    }

    internal static void Reset()
    {
        Pending.Clear();
        IsServed = false;
        JpgEncoder = null;
    }
}
