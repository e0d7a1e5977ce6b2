using System.Globalization;

namespace Game.Core.Tables.Validation;

/// <summary>
/// The CN and TW versions of a table agree row for row in every column but the shown text, since a
/// player who switches language keeps every table index and number. Reports the first row that differs.
/// </summary>
/// <param name="table">The table's name inside a language folder.</param>
/// <param name="textColumn">The column that holds the shown text and may differ.</param>
public sealed class LanguageAgreementRule(string table, int textColumn) : IContentRule
{
    /// <inheritdoc />
    public string Name => $"CN and TW {table} agree except the shown texts";

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        TableFile cn = content.File(GameTables.FolderCN + table);
        TableFile tw = content.File(GameTables.FolderTW + table);
        if (cn.Rows.Count != tw.Rows.Count)
        {
            errors.Add(new ContentError(tw.Resource, "", string.Create(CultureInfo.InvariantCulture,
                $"{tw.Rows.Count} rows, {cn.Resource} has {cn.Rows.Count}")));
        }

        int rows = Math.Min(cn.Rows.Count, tw.Rows.Count);
        for (int i = 0; i < rows; i++)
        {
            ContentError? fault = Compare(cn.Resource, cn.Rows[i], tw.Resource, tw.Rows[i]);
            if (fault != null)
            {
                errors.Add(fault);
                return;
            }
        }
    }

    private ContentError? Compare(string cnPath, TableRow cn, string twPath, TableRow tw)
    {
        string where = string.Create(CultureInfo.InvariantCulture, $"{cnPath} line {cn.Line}");
        if (cn.Columns.Length != tw.Columns.Length)
        {
            return ContentError.AtCell(twPath, tw.Line, Math.Min(cn.Columns.Length, tw.Columns.Length),
                string.Create(CultureInfo.InvariantCulture,
                    $"{tw.Columns.Length} columns, {where} has {cn.Columns.Length}"));
        }

        for (int c = 0; c < cn.Columns.Length; c++)
        {
            if (c != textColumn && !string.Equals(cn.Columns[c], tw.Columns[c], StringComparison.Ordinal))
            {
                return ContentError.AtCell(twPath, tw.Line, c, $"\"{tw.Columns[c]}\" where {where} has \"{cn.Columns[c]}\"");
            }
        }

        return null;
    }
}
