namespace Game.Core.Tables;

/// <summary>One move group of an enemy row: 12 columns, field n of move k in column 9 + 12 k + n.</summary>
public struct iEnemyMove
{
    /// <summary>Field 0.</summary>
    public byte type;

    /// <summary>Field 1.</summary>
    public byte speed;

    /// <summary>Field 2.</summary>
    public byte maxtime;

    /// <summary>Field 3.</summary>
    public byte waittime;

    /// <summary>Field 4.</summary>
    public byte conditions;

    /// <summary>Field 5: the shot kind.</summary>
    public byte e_type;

    /// <summary>Field 6.</summary>
    public byte e_num;

    /// <summary>Field 7.</summary>
    public byte e_rot;

    /// <summary>Field 8.</summary>
    public byte e_int;

    /// <summary>Field 9.</summary>
    public byte e_timing;

    /// <summary>Field 10.</summary>
    public byte sub2;

    /// <summary>Field 11.</summary>
    public byte sub3;
}
