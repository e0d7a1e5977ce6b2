/*
 * Looks up each id below WeaponIdEnd in both language folders' item tables and adds a fault where
 * the ETC value is not in Skills. The same bad row in both folders therefore gives two faults,
 * each with its own path and line.
 */
using System.Globalization;

namespace Game.Core.Tables.Validation;

/// <summary>Every weapon (item ids below 104) carries in <c>ETC</c> a skill number the game knows, or 0.</summary>
public sealed class WeaponSkillRule : IContentRule
{
    /// <summary>Item ids below this are weapons.</summary>
    public const int WeaponIdEnd = 104;

    /// <summary>
    /// The fault message in Check spells out these numbers by hand, so change both together.
    /// </summary>
    private static readonly int[] Skills = [0, 10, 11, 12, 13, 14, 15, 16, 17, 18, 30, 31, 32, 40, 41, 42, 43, 44];

    /// <inheritdoc />
    public string Name => "every weapon's skill is a known skill number";

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        foreach (string folder in ContentSet.Folders)
        {
            string path = folder + GameTables.ItemTable;
            CSV_ITEM[] items = content.Tables(folder).Items;
            for (int id = 0; id < WeaponIdEnd; id++)
            {
                // A null NAME marks an id without a row, which is skipped; ETC 18 passes, 19 is
                // reported.
                if (items[id].NAME != null && Array.IndexOf(Skills, (int)items[id].ETC) < 0)
                {
                    errors.Add(ContentError.AtCell(path, content.File(path).LineOf(0, id), 7, string.Create(
                        CultureInfo.InvariantCulture,
                        $"weapon {id} has skill {items[id].ETC}; skills are 0 (none), 10 to 18, 30 to 32, 40 to 44")));
                }
            }
        }
    }
}
