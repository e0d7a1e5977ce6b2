namespace Game.Core.State;

/// <summary>The game's state, the value of <see cref="Data.is_state"/>.</summary>
public enum STATE
{
    /// <summary>No state.</summary>
    NONE = -1,
    /// <summary>Walking the world map.</summary>
    FIELD = 0,
    /// <summary>A battle is being set up.</summary>
    BATTLE_START = 1,
    /// <summary>A battle runs.</summary>
    BATTLE = 2,
    /// <summary>A battle is ending.</summary>
    BATTLE_END = 3,
    /// <summary>Game over.</summary>
    GAMEOVER = 4,
    /// <summary>A menu or list is open.</summary>
    MENU_1 = 5,
    /// <summary>Second menu level.</summary>
    MENU_2 = 6,
    /// <summary>Third menu level.</summary>
    MENU_3 = 7,
    /// <summary>An event script runs.</summary>
    EVENT_1 = 8,
    /// <summary>Title screen.</summary>
    TITLE = 9,
    /// <summary>The ending.</summary>
    ENDING = 10,
    /// <summary>Number of states.</summary>
    NUM = 11,
}
