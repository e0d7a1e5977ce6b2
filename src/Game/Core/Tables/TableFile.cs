namespace Game.Core.Tables;

/// <summary>
/// A table's text cut into lines and filtered to its rows. Lines end at "\n" only; one "\r" before each
/// "\n" is removed, so CR LF and LF files give the same rows. There is no quoting: a comma always
/// separates columns.
/// </summary>
public sealed class TableFile
{
    private TableFile(string resource, int lineCount, IReadOnlyList<TableRow> rows)
    {
        Resource = resource;
        LineCount = lineCount;
        Rows = rows;
    }

    /// <summary>The resource path the file was read from.</summary>
    public string Resource { get; }

    /// <summary>Every line of the text, skipped ones included (a final line feed starts one more, empty line).</summary>
    public int LineCount { get; }

    /// <summary>The lines that are not skipped, in file order.</summary>
    public IReadOnlyList<TableRow> Rows { get; }

    /// <summary>Splits <paramref name="text"/> and keeps the rows.</summary>
    /// <param name="resource">The resource path, for fault reports.</param>
    /// <param name="text">The table text.</param>
    /// <param name="isEventTable">Applies the event table's two extra skips (a leading double quote or blank).</param>
    public static TableFile Parse(string resource, string text, bool isEventTable)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] lines = SplitLines(text);
        var rows = new List<TableRow>(lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            string[] columns = line.Split(',');
            if (!IsSkipped(line, columns[0], isEventTable))
            {
                rows.Add(new TableRow(i + 1, line, columns));
            }
        }

        return new TableFile(resource, lines.Length, rows);
    }

    /// <summary>The text's lines: split at every "\n", one "\r" taken off the end of each line that had one.</summary>
    public static string[] SplitLines(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] lines = text.Split('\n');
        // The last piece had no line feed after it, so its carriage return (if any) is not a line end.
        for (int i = 0; i < lines.Length - 1; i++)
        {
            string line = lines[i];
            if (line.EndsWith('\r'))
            {
                lines[i] = line[..^1];
            }
        }

        return lines;
    }

    /// <summary>The row filter: comments, blank lines and lines led by a lone white-space column.</summary>
    public static bool IsSkipped(string line, string column0, bool isEventTable)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(column0);
        if (column0.StartsWith(';') || column0.StartsWith('/')
            || column0 is "" or "\n" or "\r" or "\t" or " ")
        {
            return true;
        }

        return isEventTable && (column0.StartsWith('"') || line.StartsWith(' '));
    }

    /// <summary>The line of the last row whose column <paramref name="column"/> reads as <paramref name="value"/>; 0 when none.</summary>
    public int LineOf(int column, int value)
    {
        for (int i = Rows.Count - 1; i >= 0; i--)
        {
            string[] columns = Rows[i].Columns;
            if (column < columns.Length && TableCell.TryReadInt(columns[column], out int read) && read == value)
            {
                return Rows[i].Line;
            }
        }

        return 0;
    }
}
