using System.Globalization;

namespace Game.Core.Tables.Validation;

/// <summary>
/// The rows that the code names exist in both languages: catalogue texts, event headers (an "N" row with
/// the event number in <c>Y_PER</c>) and items; stat items also have <c>TYPE</c> 30.
/// </summary>
/// <param name="texts">Message numbers that must have a text.</param>
/// <param name="headers">Event numbers that must have a header.</param>
/// <param name="items">Item ids that must have a row.</param>
/// <param name="statItems">Item ids that must have a row with <c>TYPE</c> 30.</param>
public sealed class RequiredRowsRule(int[] texts, int[] headers, int[] items, int[] statItems) : IContentRule
{
    /// <summary>The item kind of a stat item.</summary>
    public const byte StatItemType = 30;

    /// <inheritdoc />
    public string Name => "the texts, event headers and items the code names exist";

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        foreach (string folder in ContentSet.Folders)
        {
            GameTables tables = content.Tables(folder);
            foreach (int n in texts)
            {
                if (tables.Texts[n] == null)
                {
                    errors.Add(Missing(folder + GameTables.TextTable, $"text {n} is missing"));
                }
            }

            foreach (int n in headers)
            {
                if (!HasHeader(tables.Events, n))
                {
                    errors.Add(Missing(folder + GameTables.EventTable, $"event header {n} (an N row with Y_PER {n}) is missing"));
                }
            }

            CheckItems(content, folder, errors);
        }
    }

    private void CheckItems(ContentSet content, string folder, ICollection<ContentError> errors)
    {
        string path = folder + GameTables.ItemTable;
        CSV_ITEM[] table = content.Tables(folder).Items;
        foreach (int id in items)
        {
            if (table[id].NAME == null)
            {
                errors.Add(Missing(path, $"item {id} is missing"));
            }
        }

        foreach (int id in statItems)
        {
            if (table[id].NAME == null)
            {
                errors.Add(Missing(path, $"item {id} is missing"));
            }
            else if (table[id].TYPE != StatItemType)
            {
                errors.Add(ContentError.AtCell(path, content.File(path).LineOf(0, id), 3, string.Create(
                    CultureInfo.InvariantCulture, $"item {id} has TYPE {table[id].TYPE}, a stat item needs {StatItemType}")));
            }
        }
    }

    private static bool HasHeader(CSV_EV[] events, int number)
    {
        foreach (CSV_EV ev in events)
        {
            if (ev.TYPE == 'N' && ev.Y_PER == number)
            {
                return true;
            }
        }

        return false;
    }

    private static ContentError Missing(string path, FormattableString message) =>
        new(path, "", message.ToString(CultureInfo.InvariantCulture));
}
