using System.Numerics;
using Platform.Maths;

namespace Platform.Engine;

/// <summary>
/// The window size in pixels (set by the host) and the letter-boxing of the two portrait shapes in it: the
/// world view in the phone's 640 x 1136 design shape, and the interface canvas of
/// <see cref="CanvasReferenceSize"/> units (720 x 1280, y up, origin bottom-left). Pixel rectangles have their
/// origin at the window's top-left, y down.
/// </summary>
public static class Screen
{
    /// <summary>Width of the phone's design shape.</summary>
    public const int DesignWidth = 640;

    /// <summary>Height of the phone's design shape.</summary>
    public const int DesignHeight = 1136;

    private static readonly Vector2 DefaultCanvas = new(720f, 1280f);
    private static int _width = 720;
    private static int _height = 1280;
    private static Vector2 _canvas = DefaultCanvas;

    /// <summary>Window width in pixels (at least 1).</summary>
    public static int Width
    {
        get => _width;
        set => _width = Math.Max(1, value);
    }

    /// <summary>Window height in pixels (at least 1).</summary>
    public static int Height
    {
        get => _height;
        set => _height = Math.Max(1, value);
    }

    /// <summary>The interface canvas' reference size in units; 720 x 1280.</summary>
    public static Vector2 CanvasReferenceSize
    {
        get => _canvas;
        set => _canvas = value.X > 0f && value.Y > 0f ? value : DefaultCanvas;
    }

    /// <summary>The world view's rectangle in window pixels: the largest 640 x 1136 shape, centred.</summary>
    public static Rect DesignViewport => Letterbox(DesignWidth, DesignHeight);

    /// <summary>The interface canvas' rectangle in window pixels: the largest canvas shape, centred.</summary>
    public static Rect CanvasViewport => Letterbox(_canvas.X, _canvas.Y);

    /// <summary>Window pixels per interface unit.</summary>
    public static float CanvasScale => MathF.Min(_width / _canvas.X, _height / _canvas.Y);

    /// <summary>The largest rectangle of the given shape that fits the window, centred, in window pixels.</summary>
    public static Rect Letterbox(float shapeWidth, float shapeHeight)
    {
        float scale = MathF.Min(_width / shapeWidth, _height / shapeHeight);
        float w = shapeWidth * scale;
        float h = shapeHeight * scale;
        return new Rect((_width - w) * 0.5f, (_height - h) * 0.5f, w, h);
    }

    /// <summary>A window pixel position (top-left origin) as interface units (bottom-left origin, y up).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screenPx)
    {
        Rect r = CanvasViewport;
        float scale = CanvasScale;
        return new Vector2((screenPx.X - r.X) / scale, (r.YMax - screenPx.Y) / scale);
    }

    /// <summary>Interface units (bottom-left origin, y up) as a window pixel position (top-left origin).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvasUnits)
    {
        Rect r = CanvasViewport;
        float scale = CanvasScale;
        return new Vector2(r.X + (canvasUnits.X * scale), r.YMax - (canvasUnits.Y * scale));
    }

    internal static void Reset()
    {
        _width = 720;
        _height = 1280;
        _canvas = DefaultCanvas;
    }
}
