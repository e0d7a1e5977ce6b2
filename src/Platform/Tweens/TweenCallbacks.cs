using Platform.Objects;

namespace Platform.Tweens;

/// <summary>Decides whether a callback's receiver still exists, so a callback to a destroyed object is never made.</summary>
internal static class TweenCallbacks
{
    /// <summary>False when the delegate's receiver is a destroyed scene object or component.</summary>
    public static bool IsAlive(Delegate callback) => callback.Target switch
    {
        Component c => c.IsAlive,
        GameObject o => o.IsAlive,
        _ => true,
    };
}
