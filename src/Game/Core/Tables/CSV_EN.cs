namespace Game.Core.Tables;

/// <summary>One enemy-table row, stored at its enemy id.</summary>
public struct CSV_EN
{
    /// <summary>Column 0; null in a slot that no row names.</summary>
    public string? NAME;

    /// <summary>Column 1: the enemy id, equal to the slot index.</summary>
    public byte ID;

    /// <summary>Column 2.</summary>
    public byte BMP;

    /// <summary>Column 3.</summary>
    public byte ANIME;

    /// <summary>Column 4.</summary>
    public byte sub1;

    /// <summary>Column 5.</summary>
    public byte LV;

    /// <summary>Column 6.</summary>
    public byte STR;

    /// <summary>Column 7.</summary>
    public byte DEF;

    /// <summary>Column 8.</summary>
    public byte SIZE;

    /// <summary>The move groups of columns 9 onward, 12 columns each; null with fewer than 21 columns.</summary>
    public iEnemyMove[]? MV;
}
