using System.Numerics;

namespace Platform.Ui;

/// <summary>
/// Anchored rectangle layout. A rectangle's anchors are fractions of its parent's rectangle; its size is
/// the anchored span plus the size delta; its anchored position places its pivot relative to the point of
/// the anchored span at the pivot's fractions. Positions are in the parent's space, origin at the parent's pivot.
/// </summary>
internal static class RectMath
{
    /// <summary>The rectangle's size: the part of the parent spanned by the anchors, plus the size delta.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        (parentSize * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>Where an anchored position of zero puts the pivot, in the parent's space.</summary>
    public static Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        Vector2 parentMin = -parentPivot * parentSize;
        return parentMin + (parentSize * (anchorMin + ((anchorMax - anchorMin) * pivot)));
    }

    /// <summary>The rectangle in its own space (origin at its pivot).</summary>
    public static CanvasRect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
}
