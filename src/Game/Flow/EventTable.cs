using Game.Core.State;
using Game.Core.Tables;

namespace Game.Flow;

/// <summary>
/// The event table as the script reads it. A row past either end reads as an empty row: no letter and
/// not a continuation, as the table's own empty slots after its last row do, so a chain that reaches the
/// end of the table ends there. The first header of each
/// event number is indexed once per table array.
/// </summary>
public static class EventTable
{
    private static readonly CSV_EV Missing = default;
    private static readonly int[] FirstHeader = new int[256];
    private static CSV_EV[]? _indexed;

    /// <summary>Whether row <paramref name="i"/> exists.</summary>
    public static bool Has(int i) => (uint)i < (uint)Data.csv_ev.Length;

    /// <summary>Row <paramref name="i"/>, or an empty row outside the table.</summary>
    public static ref readonly CSV_EV Row(int i)
    {
        CSV_EV[] rows = Data.csv_ev;
        if ((uint)i < (uint)rows.Length)
        {
            return ref rows[i];
        }

        return ref Missing;
    }

    /// <summary>The letter of row <paramref name="i"/>; '\0' for an empty or missing row.</summary>
    public static char Letter(int i) => Row(i).TYPE;

    /// <summary>A continuation row: one that exists and has <c>X_CHIP</c> -1.</summary>
    public static bool IsContinuation(int i) => Has(i) && Data.csv_ev[i].X_CHIP == -1;

    /// <summary>Index of the first header "N" of event <paramref name="eventNo"/>; -1 when there is none.</summary>
    public static int Header(int eventNo)
    {
        if ((uint)eventNo >= (uint)FirstHeader.Length)
        {
            return -1;
        }

        CSV_EV[] rows = Data.csv_ev;
        if (!ReferenceEquals(rows, _indexed))
        {
            Array.Fill(FirstHeader, -1);
            for (int i = rows.Length - 1; i >= 0; i--)
            {
                if (rows[i].TYPE == 'N')
                {
                    FirstHeader[rows[i].Y_PER] = i;
                }
            }

            _indexed = rows;
        }

        return FirstHeader[eventNo];
    }

    /// <summary>The row's <c>mess</c> as a resource or sound name ("" when it has none).</summary>
    public static string Name(in CSV_EV row) => row.mess ?? "";
}
