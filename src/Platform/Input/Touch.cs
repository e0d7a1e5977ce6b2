using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The one touch (the left mouse button) as this frame's snapshot sees it. Screen positions are window pixels
/// from the top-left; canvas positions are interface units of the 720 x 1280 canvas, y up, origin at the
/// canvas' bottom-left. A press and release inside one frame give <see cref="WentDown"/> and
/// <see cref="WentUp"/> both true, with the press position in <see cref="DownScreenPosition"/>.
/// </summary>
public static class Touch
{
    /// <summary>The touch went down in this frame.</summary>
    public static bool WentDown => InputState.WentDown;

    /// <summary>The touch is down at the end of this frame's events.</summary>
    public static bool IsHeld => InputState.IsHeld;

    /// <summary>The touch went up in this frame.</summary>
    public static bool WentUp => InputState.WentUp;

    /// <summary>The latest pointer position, window pixels.</summary>
    public static Vector2 ScreenPosition => InputState.ScreenPosition;

    /// <summary>The latest pointer position, interface units.</summary>
    public static Vector2 CanvasPosition => InputState.CanvasPosition;

    /// <summary>Where the latest press went down, window pixels.</summary>
    public static Vector2 DownScreenPosition => InputState.DownScreenPosition;

    /// <summary>Where the latest press went down, interface units.</summary>
    public static Vector2 DownCanvasPosition => InputState.DownCanvasPosition;
}
