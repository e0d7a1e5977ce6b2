using System.Numerics;

namespace Platform.Ui;

/// <summary>
/// How a canvas of a reference size maps onto a window: scaled uniformly to fit and centred, with bars on
/// the sides or at top and bottom. Canvas units are y up from the bottom-left; screen pixels are y down from
/// the window's top-left.
/// </summary>
/// <param name="Scale">Screen pixels per canvas unit.</param>
/// <param name="Offset">Screen position of the canvas's top-left corner, in pixels.</param>
/// <param name="ReferenceSize">The canvas size in canvas units.</param>
public readonly record struct CanvasScaling(float Scale, Vector2 Offset, Vector2 ReferenceSize)
{
    /// <summary>The letter-boxed fit of <paramref name="referenceSize"/> into a window of <paramref name="windowSize"/> pixels.</summary>
    public static CanvasScaling Fit(Vector2 referenceSize, Vector2 windowSize)
    {
        if (referenceSize.X <= 0f || referenceSize.Y <= 0f || windowSize.X <= 0f || windowSize.Y <= 0f)
        {
            return new CanvasScaling(1f, Vector2.Zero, referenceSize);
        }

        float scale = MathF.Min(windowSize.X / referenceSize.X, windowSize.Y / referenceSize.Y);
        Vector2 offset = (windowSize - (referenceSize * scale)) * 0.5f;
        return new CanvasScaling(scale, offset, referenceSize);
    }

    /// <summary>A canvas point in screen pixels.</summary>
    public Vector2 ToScreen(Vector2 canvas) => new(Offset.X + (canvas.X * Scale), Offset.Y + ((ReferenceSize.Y - canvas.Y) * Scale));

    /// <summary>A screen point in canvas units (outside the canvas where the point is on a bar).</summary>
    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - Offset.X) / Scale, ReferenceSize.Y - ((screen.Y - Offset.Y) / Scale));
}
