namespace Game.Ui.Layout;

/// <summary>The interface's slots under its root, in draw order: later slots draw on top and take presses first.</summary>
public enum UiSlot
{
    /// <summary>The full-canvas press catcher, lowest of all.</summary>
    TouchArea,

    /// <summary>The banner log, the combo counter and the decorative lines.</summary>
    FieldLines,

    /// <summary>The full-screen backdrop behind menus and messages.</summary>
    MenuBack,

    /// <summary>The full-screen event picture.</summary>
    EventBack,

    /// <summary>The main menu screens, the status window and the list panel.</summary>
    MenuScreens,

    /// <summary>The top and bottom bars: HUD, equipped slots, tabs, corner and sub-menu buttons.</summary>
    Bars,

    /// <summary>The town panel and its buttons.</summary>
    TownPanel,

    /// <summary>The left and right page buttons.</summary>
    PageButtons,

    /// <summary>The settings sub menu.</summary>
    SubMenu,

    /// <summary>The speaker's face.</summary>
    Face,

    /// <summary>The message window with its text, item icon and answer buttons.</summary>
    MessageWindow,
}
