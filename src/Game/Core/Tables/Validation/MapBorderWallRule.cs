/*
 * Scans the ground layer and adds one fault for each edge cell whose tile is not a wall, so a
 * corner is reported once although it lies on two edges. With no map it adds nothing; faults from
 * loading reach the list through LoadFaultsRule.
 */
using System.Globalization;
using Game.Core.Map;

namespace Game.Core.Tables.Validation;

/// <summary>Every border cell of the ground layer is a wall: the field stepping trusts the border.</summary>
public sealed class MapBorderWallRule : IContentRule
{
    /// <inheritdoc />
    public string Name => "walls on every border cell of the ground layer";

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        if (content.Map == null)
        {
            return;
        }

        TMXLoader.Layer2D ground = content.Map.layer;
        for (int y = 0; y < ground.height; y++)
        {
            for (int x = 0; x < ground.width; x++)
            {
                bool border = x == 0 || y == 0 || x == ground.width - 1 || y == ground.height - 1;
                short id = ground.Get(x, y);
                // Layer ids are one above the number IsWall takes, so id 5 is tested as 4.
                if (border && !MapTile.IsWall(id - 1))
                {
                    errors.Add(TMXLoader.CellError(TMXLoader.MapResource, TMXLoader.LayerLabel(0), y, x,
                        string.Create(CultureInfo.InvariantCulture, $"border cell has id {id}, not a wall")));
                }
            }
        }
    }
}
