using System.Numerics;
using Platform.Maths;
using Platform.Rendering;

namespace Platform.Ui;

/// <summary>
/// What an element needs to draw itself: the matrix from its space to canvas units, the alpha of the canvas
/// groups above it, the clip rectangle of an enclosing scroll view, and the canvas's fit in the window.
/// Quads and text go to the draw list in window pixels from the top-left, y down. Inside a scroll view they
/// carry its clip, which the host cuts exactly at the edge; what lies wholly outside is left out.
/// </summary>
internal sealed class UiDrawContext
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);
    private float _scale;
    private CanvasScaling _fit;
    private Rect? _clipPixels;

    /// <summary>The element's space to canvas units.</summary>
    public Matrix4x4 ToCanvas { get; private set; }

    /// <summary>The product of the canvas groups' alphas above the element.</summary>
    public float Alpha { get; private set; }

    /// <summary>The clip rectangle in canvas units, when the element is inside a scroll view.</summary>
    public CanvasRect? Clip { get; private set; }

    /// <summary>A 1 x 1 white texture for untextured images.</summary>
    public static Texture White { get; } = new("ui/white", 1, 1, [255, 255, 255, 255]);

    public void BeginCanvas(CanvasScaling fit)
    {
        _fit = fit;
        _scale = fit.Scale;
    }

    public void BeginNode(in Matrix4x4 toCanvas, float alpha, CanvasRect? clip)
    {
        ToCanvas = toCanvas;
        Alpha = alpha;
        Clip = clip;
        _clipPixels = null;
        if (clip is { } c)
        {
            // Canvas y runs up, window y down: the clip's top edge gives its smallest pixel row.
            Vector2 topLeft = ToPixels(new Vector2(c.X, c.Y + c.Height));
            _clipPixels = new Rect(topLeft.X, topLeft.Y, c.Width * _scale, c.Height * _scale);
        }
    }

    /// <summary>A canvas point in window pixels from the top-left.</summary>
    public Vector2 ToPixels(Vector2 canvas) => _fit.ToScreen(canvas);

    /// <summary>
    /// Draws the local rectangle <paramref name="r"/> with the texture part <paramref name="uv"/> (fractions,
    /// v down from the top).
    /// </summary>
    public void DrawRect(Texture? texture, CanvasRect r, Rect uv, Color color)
    {
        var a = Vector2.Transform(r.Min, ToCanvas);
        var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), ToCanvas);
        var c = Vector2.Transform(r.Max, ToCanvas);
        var d = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), ToCanvas);
        if (Clip is { } clip && OutsideClip(a, b, c, d, clip))
        {
            return;
        }

        Emit(texture, a, b, c, d, uv, color);
    }

    /// <summary>Draws one line of text whose box (local units) has its top-left corner at the local point <paramref name="topLeft"/>.</summary>
    public void DrawText(string line, Vector2 topLeft, Vector2 lineSize, float fontSize, Color color)
    {
        Color tinted = color with { A = color.A * Alpha };
        if (tinted.A <= 0f || line.Length == 0)
        {
            return;
        }

        var at = Vector2.Transform(topLeft, ToCanvas);
        if (Clip is { } clip)
        {
            var b = Vector2.Transform(topLeft + new Vector2(lineSize.X, 0f), ToCanvas);
            var c = Vector2.Transform(topLeft + new Vector2(lineSize.X, -lineSize.Y), ToCanvas);
            var d = Vector2.Transform(topLeft + new Vector2(0f, -lineSize.Y), ToCanvas);
            if (OutsideClip(at, b, c, d, clip))
            {
                return;
            }
        }

        DrawList.AddScreenText(line, ToPixels(at), fontSize * _scale * UiSpace.YScale(ToCanvas), tinted, _clipPixels);
    }

    private void Emit(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rect uv, Color color)
    {
        Color tinted = color with { A = color.A * Alpha };
        if (tinted.A <= 0f)
        {
            return;
        }

        DrawList.AddScreenQuad(texture ?? White, ToPixels(a), ToPixels(b), ToPixels(c), ToPixels(d), texture is null ? FullUv : uv, tinted, BlendMode.Alpha, _clipPixels);
    }

    private static bool OutsideClip(Vector2 a, Vector2 b, Vector2 c, Vector2 d, CanvasRect clip)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X <= clip.X || max.Y <= clip.Y || min.X >= clip.X + clip.Width || min.Y >= clip.Y + clip.Height;
    }

    /// <summary>A texture rectangle from its left, top, right and bottom fractions.</summary>
    internal static Rect Ltrb(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);

    /// <summary>Texture fractions for the part <paramref name="cut"/> of <paramref name="box"/>; v runs down from the top.</summary>
    internal static Rect CutUv(Rect uv, CanvasRect box, CanvasRect cut)
    {
        float l = (cut.X - box.X) / box.Width;
        float r = (cut.X + cut.Width - box.X) / box.Width;
        float bottom = (cut.Y - box.Y) / box.Height;
        float top = (cut.Y + cut.Height - box.Y) / box.Height;
        float u0 = uv.X + (uv.Width * l);
        float u1 = uv.X + (uv.Width * r);
        float v0 = uv.YMax - (uv.Height * top);
        float v1 = uv.YMax - (uv.Height * bottom);
        return Ltrb(u0, v0, u1, v1);
    }
}
