using System.Numerics;
using Platform.Spatial;

namespace Platform.Ui;

/// <summary>Where interface elements are: their canvas, and the matrix from their own space into canvas units.</summary>
internal static class UiSpace
{
    /// <summary>The nearest canvas at or above <paramref name="t"/>, or null.</summary>
    public static Canvas? FindCanvas(Transform t)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            Canvas? c = at.GameObject.GetComponent<Canvas>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The matrix taking a point of <paramref name="t"/>'s space to its canvas's units (bottom-left origin).</summary>
    public static Matrix4x4 ToCanvas(Transform t)
    {
        Canvas? canvas = FindCanvas(t);
        return canvas is null ? t.LocalToWorldMatrix : ToCanvas(t, CanvasInverse(canvas));
    }

    /// <summary>The matrix from a canvas's world space to its units: its inverse world matrix, moved to the bottom-left origin.</summary>
    public static Matrix4x4 CanvasInverse(Canvas canvas)
    {
        Vector2 offset = canvas.Rect.Pivot * canvas.ReferenceSize;
        return canvas.Transform.WorldToLocalMatrix * Matrix4x4.CreateTranslation(offset.X, offset.Y, 0f);
    }

    /// <summary>How long a local unit up the y axis is after <paramref name="m"/> (its scale on y, turns included).</summary>
    public static float YScale(in Matrix4x4 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));

    /// <summary>The matrix from <paramref name="t"/>'s space to canvas units, given <see cref="CanvasInverse"/>.</summary>
    public static Matrix4x4 ToCanvas(Transform t, in Matrix4x4 canvasInverse) => t.LocalToWorldMatrix * canvasInverse;
}
