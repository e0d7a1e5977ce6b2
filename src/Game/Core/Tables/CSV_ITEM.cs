namespace Game.Core.Tables;

/// <summary>One item-table row, stored at its item id.</summary>
public struct CSV_ITEM
{
    /// <summary>Column 0: the item id, equal to the slot index.</summary>
    public short ICON;

    /// <summary>Column 1.</summary>
    public byte RANK;

    /// <summary>Column 2.</summary>
    public byte LV;

    /// <summary>Column 3: the item kind (below 30 equipment, 30 stat item, 41 kept twice ...).</summary>
    public byte TYPE;

    /// <summary>Column 4.</summary>
    public byte STR;

    /// <summary>Column 5.</summary>
    public byte DEF;

    /// <summary>Column 6.</summary>
    public byte SPD;

    /// <summary>Column 7: for a weapon, its skill number.</summary>
    public byte ETC;

    /// <summary>Column 8.</summary>
    public byte SUB_TYPE;

    /// <summary>Column 9.</summary>
    public byte SUB_NUM;

    /// <summary>Column 10.</summary>
    public uint GOLD;

    /// <summary>Column 11; null in a slot that no row names.</summary>
    public string? NAME;
}
