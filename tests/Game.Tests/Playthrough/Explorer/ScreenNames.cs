using Game.Core.State;
using Game.Ui;

namespace Game.Tests.Playthrough.Explorer;

/// <summary>
/// Names what is open on the interface, read from the game's own state: the menu machine's screen
/// (<c>MenuNo</c>, the skill book's page, the kind of the open list's rows), the town panel, the settings
/// sub menu, a yes/no prompt, the running event (by the header above the running row) and the battle.
/// </summary>
internal static class ScreenNames
{
    public const string Weapons = "menu: weapons";
    public const string Armour = "menu: armour";
    public const string Helms = "menu: helms";
    public const string Items = "menu: items";
    public const string MenuTalk = "menu: talk list";
    public const string SignBoards = "menu: sign boards";
    public const string Settings = "settings";
    public const string MapView = "settings: map view";
    public const string TownPanel = "town: panel";
    public const string Shop = "town: shop list";
    public const string TownTalk = "town: talk list";
    public const string QuestBoard = "town: quest board";
    public const string Inn = "town: inn";
    public const string Prompt = "prompt";
    public const string Battle = "battle";
    public const string BoostButton = "battle: boost button";

    /// <summary>The inn's event (its header's number).</summary>
    private const int InnEvent = 2;

    /// <summary>Every screen of the main menu and of the town panel: the explorer must reach each.</summary>
    public static readonly string[] Required =
    [
        Weapons, Armour, Helms, Items, SkillBook(0), SkillBook(1), SkillBook(2), SkillBook(3), SkillBook(4),
        MenuTalk, SignBoards, Settings, TownPanel, Shop, TownTalk, QuestBoard, Inn,
    ];

    public static string SkillBook(int page) => "menu: skill book page " + page.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Adds the names of what is open now to <paramref name="into"/>.</summary>
    public static void Collect(ICollection<string> into)
    {
        if (Data.ui is not { } ui)
        {
            return;
        }

        if (ui.OpenMenu == 1 && !ui.domovewin && Data.is_state == STATE.MENU_1 && Menu(ui) is { } screen)
        {
            into.Add(screen);
        }

        if (ui.OpenTown == 1 && ui.town_base is { ActiveInHierarchy: true })
        {
            into.Add(Data.is_state is STATE.BATTLE or STATE.BATTLE_START ? BoostButton : TownPanel);
        }

        if (ui.OpenEtcMenu == 2)
        {
            into.Add(Settings);
        }

        if (Data.is_state == STATE.FIELD && Data.IsFlag(Data.FLAG_MAP_VIEW))
        {
            into.Add(MapView);
        }

        if (ui.YES_button is { } yes && yes.GameObject.ActiveInHierarchy)
        {
            into.Add(Prompt);
        }

        if (Data.is_state == STATE.EVENT_1 && Data.eventroot is { } events && RunningEvent(events.evno) is int e and >= 0)
        {
            into.Add(e == InnEvent ? Inn : "event " + e.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (Data.is_state == STATE.BATTLE)
        {
            into.Add(Battle);
        }
    }

    private static string? Menu(UIController ui) => ui.MenuNo switch
    {
        0 => Weapons,
        1 => Armour,
        2 => Helms,
        3 => Items,
        4 => SkillBook(ui.page),
        10 => Shop,
        11 => List(ui),
        _ => "menu: screen " + ui.MenuNo.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    // The kind of the open list, from its rows: sign boards have their own cell height; talk rows of the
    // menu stand at cell (0, 0), a town's at the town; the rest are the quest board.
    private static string? List(UIController ui)
    {
        if (ui.listnum == 0 || ui.list_list[0] is not { } row)
        {
            return null;
        }

        if (ui.list_menu?.GetComponent<Platform.Ui.GridLayout>() is { } grid && grid.CellSize == UIController.BoardCell)
        {
            return SignBoards;
        }

        if (row.Type == 1)
        {
            ref readonly Game.Core.Tables.CSV_EV ev = ref Data.csv_ev[row.No];
            return ev.X_CHIP == 0 && ev.Y_PER == 0 ? MenuTalk : TownTalk;
        }

        return QuestBoard;
    }

    // The event a running row belongs to: the number on the nearest header at or above it.
    private static int? RunningEvent(int row)
    {
        Game.Core.Tables.CSV_EV[] rows = Data.csv_ev;
        for (int i = Math.Min(row, rows.Length - 1); i >= 0; i--)
        {
            if (rows[i].TYPE == 'N')
            {
                return rows[i].Y_PER;
            }
        }

        return null;
    }
}
