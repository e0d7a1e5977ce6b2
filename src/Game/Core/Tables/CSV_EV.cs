namespace Game.Core.Tables;

/// <summary>One event-table row: a line of the event script.</summary>
public struct CSV_EV
{
    /// <summary>The row letter: the first character of column 0; 0 in an empty slot.</summary>
    public char TYPE;

    /// <summary>Column 1: a map column, an area number, or -1 for a continuation row.</summary>
    public int X_CHIP;

    /// <summary>Column 2: a map row, a weight, or a header's event number.</summary>
    public byte Y_PER;

    /// <summary>Column 3.</summary>
    public byte SET_FLAG;

    /// <summary>Column 4.</summary>
    public byte GET_FLAG;

    /// <summary>Column 5.</summary>
    public sbyte SUB;

    /// <summary>Column 6.</summary>
    public sbyte ZOOM;

    /// <summary>Column 7.</summary>
    public byte NO;

    /// <summary>Columns 9 onward, one int each; null on a row of 9 columns or fewer.</summary>
    public int[]? OBJ;

    /// <summary>Column 8, whole; null in an empty slot or on a row too short to have it.</summary>
    public string? mess;
}
