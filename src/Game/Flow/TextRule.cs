/*
 * Walks the content folders and adds an error to the caller's collection for each rule a text
 * breaks, carrying on afterwards so one run reports them together. Check tests the cited catalogue
 * texts itself, then hands the item table to CheckItems and a new EventScript for the folder to
 * CheckEvents. All three use Unsafe for the forbidden characters. Layout limits are counted on the
 * pieces left after splitting at "==".
 */
using Game.Core.Tables;
using Game.Core.Tables.Validation;

namespace Game.Flow;

/// <summary>
/// Texts in both languages: every number the code cites exists; no shown text holds a carriage return,
/// a "|" or a stray leading "g"; story lines, item names, talk labels and sign boards fit their layouts.
/// </summary>
public sealed class TextRule : IContentRule
{
    /// <summary>Lines of a story text.</summary>
    public const int StoryLines = 3;

    /// <summary>Characters of a story text's line.</summary>
    public const int StoryLineLength = 16;

    /// <summary>Characters of an item's shown name.</summary>
    public const int ItemNameLength = 8;

    /// <summary>The catalogue texts the code cites by number.</summary>
    public static IEnumerable<int> CitedTexts() =>
        Enumerable.Range(0, 179).Where(n => n is not (73 or 138));

    /// <inheritdoc />
    public string Name => "texts exist and fit";

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        foreach (string folder in ContentSet.Folders)
        {
            GameTables tables = content.Tables(folder);
            string textPath = folder + GameTables.TextTable;
            foreach (int n in CitedTexts())
            {
                if (tables.Texts[n] == null)
                {
                    // A missing text has no row to point at, so this error carries only the path
                    // and the number.
                    errors.Add(new ContentError(textPath, "", $"text {n} is missing"));
                }
                else if (Unsafe(tables.Texts[n]!))
                {
                    errors.Add(ContentError.AtCell(textPath, content.File(textPath).LineOf(0, n), 1, $"text {n} holds a carriage return, '|' or a leading 'g'"));
                }
            }

            CheckItems(content, folder, errors);
            CheckEvents(new EventScript(content, folder), errors);
        }
    }

    /// <summary>
    /// The test for 'g' is case-sensitive and looks at the first character only: "gold" fails,
    /// "Gold" and "big" pass.
    /// </summary>
    private static bool Unsafe(string text) =>
        text.Contains('\r', StringComparison.Ordinal) || text.Contains('|', StringComparison.Ordinal) || text.StartsWith('g');

    private static void CheckItems(ContentSet content, string folder, ICollection<ContentError> errors)
    {
        string path = folder + GameTables.ItemTable;
        CSV_ITEM[] items = content.Tables(folder).Items;
        for (int id = 0; id < items.Length; id++)
        {
            string? name = items[id].NAME;
            if (name == null)
            {
                continue;
            }

            int line = content.File(path).LineOf(0, id);
            // Only the part before the first "==" counts towards the length: "Sword==Cuts well"
            // gives "Sword", 5 characters. A name without the separator is measured whole.
            string shown = name.Split("==")[0];
            // Unsafe gets the full name, so a '|' in the description is reported too.
            if (Unsafe(name) || shown.Length > ItemNameLength)
            {
                errors.Add(ContentError.AtCell(path, line, 11, $"item {id}: \"{shown}\" must be at most {ItemNameLength} characters, without '|', CR or a leading 'g'"));
            }

            if (items[id].TYPE >= 30 && items[id].TYPE < 100 && !name.Contains("==", StringComparison.Ordinal))
            {
                errors.Add(ContentError.AtCell(path, line, 11, $"item {id}: a named item reads \"name==description\""));
            }
        }
    }

    private static void CheckEvents(EventScript s, ICollection<ContentError> errors)
    {
        for (int i = 0; i < s.Rows.Length; i++)
        {
            CSV_EV r = s.Rows[i];
            string mess = r.mess ?? "";
            // These rows skip the character and story checks, so a "g_" text is not reported for
            // its leading 'g'. The sign board and talk label checks below still apply to them.
            bool resource = mess.StartsWith("g_", StringComparison.Ordinal) || r.TYPE is 'd' or 'e' or 'C' or 'E' or 'N' or '0' or 'i' or 'B';
            if (!resource && Unsafe(mess))
            {
                errors.Add(s.At(i, 8, "text holds a carriage return, '|' or a leading 'g'"));
            }

            string[] pieces = mess.Split("==");
            // Both limits are inclusive: three pieces of 16 characters pass, while a fourth piece
            // or a 17th character fails. Texts starting with 's' are exempt.
            if (r.TYPE == 't' && !resource && !mess.StartsWith('s') && (pieces.Length > StoryLines || pieces.Any(p => p.Length > StoryLineLength)))
            {
                errors.Add(s.At(i, 8, $"a story text has at most {StoryLines} lines of {StoryLineLength} characters"));
            }

            if (r.TYPE == 'K' && pieces.Length > 3)
            {
                errors.Add(s.At(i, 8, "a sign board has at most 3 pieces"));
            }

            // IsContinuation must come first and be false past the end, because on the last row i
            // + 1 is outside Rows. An empty text splits into one piece, so it fails here.
            if (r.TYPE == 'Q' && s.IsContinuation(i + 1) && s.Rows[i + 1].Y_PER < 100 && pieces.Length != 2)
            {
                errors.Add(s.At(i, 8, "a talk label reads \"title==subtitle\""));
            }
        }
    }
}
