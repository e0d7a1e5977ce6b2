using System.Globalization;

namespace Game.Core.Tables;

/// <summary>
/// The four table readers: text in, records out. Each reports its faults to the sink and goes on with
/// the next row; a row with a stopping fault is left out (start-up never gets that far: its sink throws).
/// </summary>
public static class TableReader
{
    /// <summary>Slots of the item table, indexed by item id.</summary>
    public const int ItemSlots = 512;

    /// <summary>Slots of the enemy table, indexed by enemy id.</summary>
    public const int EnemySlots = 256;

    /// <summary>Slots of the text table, indexed by message number.</summary>
    public const int TextSlots = 256;

    /// <summary>Columns of an event row before its <c>OBJ</c> list.</summary>
    public const int EventColumns = 9;

    /// <summary>Columns of an item row.</summary>
    public const int ItemColumns = 12;

    /// <summary>Columns of an enemy row before its move groups; each move group has <see cref="MoveColumns"/>.</summary>
    public const int EnemyColumns = 9;

    /// <summary>Columns of one enemy move group.</summary>
    public const int MoveColumns = 12;

    /// <summary>Columns of a text row.</summary>
    public const int TextColumns = 2;

    /// <summary>
    /// The event table: one slot per line of the text; accepted rows fill it from 0 in file order. A
    /// fault in columns 1 to 8 (a short line included) is guarded and keeps the row with what was read
    /// before it; a bad <c>OBJ</c> column stops.
    /// </summary>
    public static CSV_EV[] ReadEvents(string resource, string text, IContentErrorSink sink) =>
        ReadEvents(TableFile.Parse(resource, text, isEventTable: true), sink);

    /// <inheritdoc cref="ReadEvents(string, string, IContentErrorSink)"/>
    public static CSV_EV[] ReadEvents(TableFile file, IContentErrorSink sink)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(sink);
        var events = new CSV_EV[file.LineCount];
        int n = 0;
        foreach (TableRow row in file.Rows)
        {
            var cells = new RowCells(file.Resource, row, EventColumns);
            var ev = new CSV_EV { TYPE = row.Columns[0][0] };
            ContentError? fault = cells.Number(1, out ev.X_CHIP)
                ?? cells.Number(2, out ev.Y_PER)
                ?? cells.Number(3, out ev.SET_FLAG)
                ?? cells.Number(4, out ev.GET_FLAG)
                ?? cells.Number(5, out ev.SUB)
                ?? cells.Number(6, out ev.ZOOM)
                ?? cells.Number(7, out ev.NO)
                ?? cells.Text(8, out ev.mess);
            if (fault != null)
            {
                sink.Guarded(fault, row.Text);
            }

            int objCount = row.Columns.Length - EventColumns;
            if (objCount > 0)
            {
                ev.OBJ = new int[objCount];
                for (int i = 0; i < objCount; i++)
                {
                    fault = cells.Number(EventColumns + i, out ev.OBJ[i]);
                    if (fault != null)
                    {
                        sink.Stop(fault);
                        break;
                    }
                }
            }

            events[n++] = ev;
        }

        return events;
    }

    /// <summary>The item table, 512 slots by item id; a later row with the same id replaces the earlier one.</summary>
    public static CSV_ITEM[] ReadItems(string resource, string text, IContentErrorSink sink) =>
        ReadItems(TableFile.Parse(resource, text, isEventTable: false), sink);

    /// <inheritdoc cref="ReadItems(string, string, IContentErrorSink)"/>
    public static CSV_ITEM[] ReadItems(TableFile file, IContentErrorSink sink)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(sink);
        var items = new CSV_ITEM[ItemSlots];
        foreach (TableRow row in file.Rows)
        {
            var cells = new RowCells(file.Resource, row, ItemColumns);
            ContentError? fault = cells.Number(0, out short id);
            if (fault == null && (id < 0 || id >= ItemSlots))
            {
                fault = cells.At(0, string.Create(CultureInfo.InvariantCulture, $"item id {id} outside 0 to {ItemSlots - 1}"));
            }

            var item = new CSV_ITEM { ICON = id };
            fault ??= cells.Number(1, out item.RANK)
                ?? cells.Number(2, out item.LV)
                ?? cells.Number(3, out item.TYPE)
                ?? cells.Number(4, out item.STR)
                ?? cells.Number(5, out item.DEF)
                ?? cells.Number(6, out item.SPD)
                ?? cells.Number(7, out item.ETC)
                ?? cells.Number(8, out item.SUB_TYPE)
                ?? cells.Number(9, out item.SUB_NUM)
                ?? cells.Number(10, out item.GOLD)
                ?? cells.Text(11, out item.NAME);
            if (fault != null)
            {
                sink.Stop(fault);
                continue;
            }

            items[id] = item;
        }

        return items;
    }

    /// <summary>
    /// The enemy table, 256 slots by enemy id. With 21 columns or more, <c>MV</c> holds (columns − 9) / 12
    /// moves (left-over columns are ignored), each read in its own guard.
    /// </summary>
    public static CSV_EN[] ReadEnemies(string resource, string text, IContentErrorSink sink) =>
        ReadEnemies(TableFile.Parse(resource, text, isEventTable: false), sink);

    /// <inheritdoc cref="ReadEnemies(string, string, IContentErrorSink)"/>
    public static CSV_EN[] ReadEnemies(TableFile file, IContentErrorSink sink)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(sink);
        var enemies = new CSV_EN[EnemySlots];
        foreach (TableRow row in file.Rows)
        {
            var cells = new RowCells(file.Resource, row, EnemyColumns);
            var en = new CSV_EN();
            ContentError? fault = cells.Number(1, out en.ID)
                ?? cells.Text(0, out en.NAME)
                ?? cells.Number(2, out en.BMP)
                ?? cells.Number(3, out en.ANIME)
                ?? cells.Number(4, out en.sub1)
                ?? cells.Number(5, out en.LV)
                ?? cells.Number(6, out en.STR)
                ?? cells.Number(7, out en.DEF)
                ?? cells.Number(8, out en.SIZE);
            if (fault != null)
            {
                sink.Stop(fault);
                continue;
            }

            if (row.Columns.Length >= EnemyColumns + MoveColumns)
            {
                en.MV = new iEnemyMove[(row.Columns.Length - EnemyColumns) / MoveColumns];
                for (int k = 0; k < en.MV.Length; k++)
                {
                    fault = ReadMove(cells, EnemyColumns + (MoveColumns * k), ref en.MV[k]);
                    if (fault != null)
                    {
                        sink.Guarded(fault, row.Text);
                    }
                }
            }

            enemies[en.ID] = en;
        }

        return enemies;
    }

    /// <summary>
    /// The text table, 256 slots by message number; column 1 with every "==" made a line feed. Columns
    /// after 1 are ignored; a later row with the same number replaces the earlier one.
    /// </summary>
    public static string?[] ReadTexts(string resource, string text, IContentErrorSink sink) =>
        ReadTexts(TableFile.Parse(resource, text, isEventTable: false), sink);

    /// <inheritdoc cref="ReadTexts(string, string, IContentErrorSink)"/>
    public static string?[] ReadTexts(TableFile file, IContentErrorSink sink)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(sink);
        string?[] texts = new string?[TextSlots];
        foreach (TableRow row in file.Rows)
        {
            var cells = new RowCells(file.Resource, row, TextColumns);
            ContentError? fault = cells.Number(0, out short number);
            if (fault == null && (number < 0 || number >= TextSlots))
            {
                fault = cells.At(0, string.Create(CultureInfo.InvariantCulture, $"message number {number} outside 0 to {TextSlots - 1}"));
            }

            string? shown = null;
            fault ??= cells.Text(1, out shown);
            if (fault != null)
            {
                sink.Stop(fault);
                continue;
            }

            texts[number] = shown!.Replace("==", "\n", StringComparison.Ordinal);
        }

        return texts;
    }

    private static ContentError? ReadMove(RowCells cells, int first, ref iEnemyMove move) =>
        cells.Number(first, out move.type)
        ?? cells.Number(first + 1, out move.speed)
        ?? cells.Number(first + 2, out move.maxtime)
        ?? cells.Number(first + 3, out move.waittime)
        ?? cells.Number(first + 4, out move.conditions)
        ?? cells.Number(first + 5, out move.e_type)
        ?? cells.Number(first + 6, out move.e_num)
        ?? cells.Number(first + 7, out move.e_rot)
        ?? cells.Number(first + 8, out move.e_int)
        ?? cells.Number(first + 9, out move.e_timing)
        ?? cells.Number(first + 10, out move.sub2)
        ?? cells.Number(first + 11, out move.sub3);
}
