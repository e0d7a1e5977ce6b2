namespace Game.Core.State;

/// <summary>
/// Orders of the back key's links in the key-press chain (higher is asked first): an open modal, then an
/// open menu or panel, then leaving the game.
/// </summary>
public static class BackKeyOrder
{
    /// <summary>A modal panel over everything (the promotion panel).</summary>
    public const int Modal = 200;

    /// <summary>An open menu or panel.</summary>
    public const int Panel = 100;

    /// <summary>The last link: <see cref="Game.Ui.UIController.GameEnd"/>.</summary>
    public const int GameEnd = 0;
}
