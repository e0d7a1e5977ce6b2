using System.Numerics;

namespace Game.Services.Promotion;

public sealed partial class SimpleWebview
{
    /// <summary>Units between two tiles.</summary>
    public const float TileSpacing = 24f;

    private static readonly string[] CountdownTexts = ["0", "1", "2", "3", "4", "5"];

    /// <summary>Stacks the shown tiles from the top of the list, in the answer's order, and sizes the list to them.</summary>
    internal void LayoutTiles()
    {
        if (ItemContents is null)
        {
            return;
        }

        float y = 0f;
        for (int i = 0; i < viewButtons.Count; i++)
        {
            GViewButton tile = viewButtons[i];
            if (!tile.IsAlive || !tile.GameObject.ActiveSelf || tile.webTexture is null)
            {
                continue;
            }

            Platform.Ui.UiRect rect = tile.webTexture.Rect;
            rect.AnchoredPosition = new Vector2(0f, -y);
            y += rect.SizeDelta.Y + TileSpacing;
        }

        ItemContents.SizeDelta = new Vector2(ItemContents.SizeDelta.X, MathF.Max(0f, y - TileSpacing));
    }
}
