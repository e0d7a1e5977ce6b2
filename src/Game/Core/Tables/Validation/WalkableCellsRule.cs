using System.Globalization;
using Game.Core.Map;

namespace Game.Core.Tables.Validation;

/// <summary>The cells the game puts the player on (start, fixed event cells) are walkable ground.</summary>
/// <param name="cells">The cells, as (column, row).</param>
public sealed class WalkableCellsRule(IReadOnlyList<(int x, int y)> cells) : IContentRule
{
    /// <inheritdoc />
    public string Name => "the fixed cells are walkable";

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        if (content.Map == null)
        {
            return;
        }

        foreach ((int x, int y) in cells)
        {
            short id = content.Map.layer.Get(x, y);
            if (MapTile.IsWall(id - 1))
            {
                errors.Add(TMXLoader.CellError(TMXLoader.MapResource, TMXLoader.LayerLabel(0), y, x,
                    string.Create(CultureInfo.InvariantCulture, $"fixed cell ({x}, {y}) has wall id {id}, must be walkable")));
            }
        }
    }
}
