namespace Game.Ui.Rules;

/// <summary>Which item each cell of the main menu's grid shows, by screen and skill-book page.</summary>
public static class MenuSlots
{
    /// <summary>Cells in the grid.</summary>
    public const int CellCount = 68;

    /// <summary>Skill-book pages.</summary>
    public const int PageCount = 5;

    /// <summary>
    /// The item id in <paramref name="slot"/> of <paramref name="screen"/> (0 weapons, 1 armour, 2 helms,
    /// 3 items, 4 skill book at <paramref name="page"/>), or -1 for a hidden cell.
    /// </summary>
    public static int ItemAt(int screen, int page, int slot)
    {
        if ((uint)slot >= CellCount)
        {
            return -1;
        }

        return screen switch
        {
            0 => 21 + (slot / 4) + (21 * (slot % 4)),
            1 => slot < 34 ? 105 + (slot / 2) + (21 * (slot % 2)) : -1,
            2 => slot < 34 ? 147 + (slot / 2) + (21 * (slot % 2)) : -1,
            3 => slot < 48 ? Consumable(slot) : -1,
            4 => page == 0 ? BookFront(slot) : SoulAt(page, slot),
            _ => -1,
        };
    }

    /// <summary>Catalogue text of the screen's title, or -1.</summary>
    public static int Title(int screen) => screen is >= 0 and <= 6 ? 139 + screen : -1;

    private static int Consumable(int slot) => slot < 4 ? 233 + slot : 189 + (slot - 4);

    private static int BookFront(int slot) => slot switch
    {
        < 48 => Consumable(slot),
        < 64 => 237 + (slot - 48),
        _ => -1,
    };

    private static int SoulAt(int page, int slot)
    {
        (int first, int count) = page switch
        {
            1 => (253, 40),
            2 => (293, 40),
            3 => (333, 40),
            4 => (373, 53),
            _ => (0, 0),
        };
        if (slot >= count)
        {
            return -1;
        }

        int id = first + slot;
        return ShopRules.IsRedrawn(id) ? -1 : id;
    }
}
