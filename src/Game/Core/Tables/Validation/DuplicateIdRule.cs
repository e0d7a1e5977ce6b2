using System.Globalization;

namespace Game.Core.Tables.Validation;

/// <summary>
/// No two rows of a table carry the same id (at run time the later row would silently win). A table name
/// with no folder is checked once; any other in both language folders.
/// </summary>
/// <param name="table">The table's name ("item_table") or, for the shared table, its path.</param>
/// <param name="column">The id column.</param>
/// <param name="what">The id's name in faults ("item id").</param>
public sealed class DuplicateIdRule(string table, int column, string what) : IContentRule
{
    /// <inheritdoc />
    public string Name => $"no duplicate {what}";

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        foreach (string path in RulePaths.Of(table))
        {
            var firstLine = new Dictionary<int, int>();
            foreach (TableRow row in content.File(path).Rows)
            {
                if (column >= row.Columns.Length || !TableCell.TryReadInt(row.Columns[column], out int id))
                {
                    continue;
                }

                if (firstLine.TryGetValue(id, out int line))
                {
                    errors.Add(ContentError.AtCell(path, row.Line, column,
                        string.Create(CultureInfo.InvariantCulture, $"{what} {id} already on line {line}")));
                }
                else
                {
                    firstLine[id] = row.Line;
                }
            }
        }
    }
}
