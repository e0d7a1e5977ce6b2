/*
 * Checks each cell of the map's layer2_old against the ranges passed in and adds one fault per
 * cell whose id lies in none of them. IsAllowed decides, and Describe puts the same ranges into
 * the message, so the two cannot disagree. Without a map the rule adds nothing.
 */
using System.Globalization;
using Game.Core.Map;

namespace Game.Core.Tables.Validation;

/// <summary>The object layer as authored holds only ids of the given ranges; the rest are placed at run time.</summary>
/// <param name="ranges">The allowed ids, as inclusive ranges.</param>
public sealed class ObjectIdRule(IReadOnlyList<(int first, int last)> ranges) : IContentRule
{
    /// <inheritdoc />
    public string Name => "object layer ids from the authored set";

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        if (content.Map == null)
        {
            return;
        }

        TMXLoader.Layer2D objects = content.Map.layer2_old;
        for (int y = 0; y < objects.height; y++)
        {
            for (int x = 0; x < objects.width; x++)
            {
                short id = objects.Get(x, y);
                if (!IsAllowed(id))
                {
                    errors.Add(TMXLoader.CellError(TMXLoader.MapResource, TMXLoader.LayerLabel(1), y, x,
                        string.Create(CultureInfo.InvariantCulture, $"id {id} is not an authored object id ({Describe()})")));
                }
            }
        }
    }

    /// <summary>
    /// Both ends count: with the range 325 to 336, id 336 passes and 337 fails. Id 0 gets no
    /// special treatment, so it passes only if a range covers it.
    /// </summary>
    private bool IsAllowed(int id)
    {
        foreach ((int first, int last) in ranges)
        {
            if (id >= first && id <= last)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A range with equal ends prints as one number: (0, 0) and (325, 336) give "0, 325 to 336".
    /// </summary>
    private string Describe()
    {
        var parts = new List<string>(ranges.Count);
        foreach ((int first, int last) in ranges)
        {
            parts.Add(first == last
                ? first.ToString(CultureInfo.InvariantCulture)
                : string.Create(CultureInfo.InvariantCulture, $"{first} to {last}"));
        }

        return string.Join(", ", parts);
    }
}
