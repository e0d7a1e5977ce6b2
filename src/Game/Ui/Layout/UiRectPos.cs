using System.Numerics;
using Platform.Ui;

namespace Game.Ui.Layout;

/// <summary>A rectangle's anchored position, size and anchors, kept so that a slide can return it.</summary>
public readonly record struct UiRectPos(Vector2 AnchoredPosition, Vector2 SizeDelta, Vector2 AnchorMin, Vector2 AnchorMax)
{
    /// <summary>The layout of <paramref name="rect"/> now; the default for none.</summary>
    public static UiRectPos Of(UiRect? rect) =>
        rect is null ? default : new UiRectPos(rect.AnchoredPosition, rect.SizeDelta, rect.AnchorMin, rect.AnchorMax);
}
