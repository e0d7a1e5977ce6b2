using System.Globalization;
using System.Numerics;

namespace Game.Core.Tables;

/// <summary>Reads the cells of one row; each read gives null or the fault at that cell.</summary>
/// <param name="resource">The table's resource path.</param>
/// <param name="row">The row.</param>
/// <param name="expectedColumns">The columns the layout needs, for the short-line fault.</param>
internal readonly struct RowCells(string resource, TableRow row, int expectedColumns)
{
    public ContentError? Number<T>(int column, out T value)
        where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        if (column >= row.Columns.Length)
        {
            value = T.Zero;
            return Short();
        }

        string cell = row.Columns[column];
        return TableCell.TryRead(cell, out value)
            ? null
            : At(column, $"\"{cell}\" is not {TableCell.Describe<T>()}");
    }

    public ContentError? Text(int column, out string? value)
    {
        if (column >= row.Columns.Length)
        {
            value = null;
            return Short();
        }

        value = row.Columns[column];
        return null;
    }

    public ContentError At(int column, string message) => ContentError.AtCell(resource, row.Line, column, message);

    private ContentError Short() =>
        At(row.Columns.Length, string.Create(CultureInfo.InvariantCulture,
            $"expected {expectedColumns} columns, found {row.Columns.Length}"));
}
