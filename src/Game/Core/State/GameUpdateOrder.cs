namespace Game.Core.State;

/// <summary>
/// Update order of the game's per-frame components (lower runs first). The global timers and staged
/// loading run first; the touch area forwards this frame's press and release before anything reads
/// them; the camera reads the touch state before the player's step advances it (else a tap that ends
/// map view is never seen); the map chips run last, on this frame's camera cell and player position.
/// </summary>
public static class GameUpdateOrder
{
    /// <summary><see cref="Data"/>'s timers, sound tick and staged loading.</summary>
    public const int Data = -400;

    /// <summary>The full-screen touch area's press and release calls.</summary>
    public const int TouchArea = -300;

    /// <summary>The camera controller.</summary>
    public const int Camera = -200;

    /// <summary>The player controller.</summary>
    public const int Player = -100;

    /// <summary>The map chips.</summary>
    public const int MapChips = 0;
}
