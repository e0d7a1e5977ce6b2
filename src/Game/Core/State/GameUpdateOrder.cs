namespace Game.Core.State;

/// <summary>
/// Update order of the game's per-frame components (lower runs first). The global timers and staged
/// loading run first; then the interface's clock (the touch area's press and release are dispatched by
/// the widgets before any component runs); the camera reads the touch state before the player's step
/// advances it (else a tap that ends map view is never seen); the event flow's steps run after the
/// player's tap; the map chips run last, on this frame's camera cell and player position.
/// </summary>
public static class GameUpdateOrder
{
    /// <summary><see cref="Data"/>'s timers, sound tick and staged loading.</summary>
    public const int Data = -400;

    /// <summary>The interface's step: the message window's clock.</summary>
    public const int Interface = -300;

    /// <summary>The camera controller.</summary>
    public const int Camera = -200;

    /// <summary>The player controller.</summary>
    public const int Player = -100;

    /// <summary>The event flow's step machine, after the player's tap, before the map chips.</summary>
    public const int Events = -50;

    /// <summary>The map chips.</summary>
    public const int MapChips = 0;

    /// <summary>The ad request poller, after every other component has written this frame's requests.</summary>
    public const int AdPoller = 1000;
}
