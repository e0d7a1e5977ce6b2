using System.Numerics;
using Platform.Maths;
using Platform.Rendering;

namespace Platform.Ui;

/// <summary>
/// A sprite drawn in its rectangle, tinted by its colour; plain white when it has no sprite (backdrops).
/// Sliced images keep their sprite's 9-slice border (one sprite pixel is one canvas unit at 100 pixels per
/// unit); filled images draw only <see cref="FillAmount"/> of themselves.
/// </summary>
public sealed class Image : Graphic
{
    // A radial fill is drawn as runs of a grid of this many rows and columns (texture coordinates are
    // rectangles, so a wedge is built of rectangles).
    private const int RadialGrid = 32;

    private float _fillAmount = 1f;

    /// <summary>The sprite; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite fills the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal fills grow from the right; radial fills turn counter-clockwise.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>The drawn part of a filled image, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc/>
    internal override void Emit(UiDrawContext context)
    {
        CanvasRect r = Rect.LocalRect;
        Texture? texture = Sprite?.Texture;
        Rect uv = SpriteUv(Sprite);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                EmitSliced(context, r, Sprite);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Horizontal:
                float w = r.Width * _fillAmount;
                float x = FillFromEnd ? r.X + r.Width - w : r.X;
                if (w > 0f)
                {
                    var part = new CanvasRect(x, r.Y, w, r.Height);
                    context.DrawRect(texture, part, UiDrawContext.CutUv(uv, r, part), Color);
                }

                break;
            case ImageType.Filled:
                EmitRadial(context, r, texture, uv);
                break;
            default:
                context.DrawRect(texture, r, uv, Color);
                break;
        }
    }

    /// <summary>The sprite's part of its texture, as fractions with v down from the top.</summary>
    internal static Rect SpriteUv(Sprite? sprite)
    {
        if (sprite is null)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }

        float tw = sprite.Texture.Width;
        float th = sprite.Texture.Height;
        return new Rect(sprite.X / tw, sprite.Y / th, sprite.Width / tw, sprite.Height / th);
    }

    private void EmitSliced(UiDrawContext context, CanvasRect r, Sprite sprite)
    {
        // Border: left, bottom, right, top in sprite pixels.
        float unit = 100f / sprite.PixelsPerUnit;
        Vector4 b = sprite.Border;
        float l = MathF.Min(b.X * unit, r.Width * 0.5f);
        float rt = MathF.Min(b.Z * unit, r.Width * 0.5f);
        float bt = MathF.Min(b.Y * unit, r.Height * 0.5f);
        float tp = MathF.Min(b.W * unit, r.Height * 0.5f);
        Span<float> xs = [r.X, r.X + l, r.X + r.Width - rt, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + bt, r.Y + r.Height - tp, r.Y + r.Height];
        float tw = sprite.Texture.Width;
        float th = sprite.Texture.Height;
        Span<float> us = [sprite.X / tw, (sprite.X + b.X) / tw, (sprite.X + sprite.Width - b.Z) / tw, (sprite.X + sprite.Width) / tw];

        // v runs down from the top, so the bottom row of slices is at the sprite's lowest texture rows.
        Span<float> vs = [(sprite.Y + sprite.Height) / th, (sprite.Y + sprite.Height - b.Y) / th, (sprite.Y + b.W) / th, sprite.Y / th];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                {
                    continue;
                }

                var part = new CanvasRect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                Rect uv = UiDrawContext.Ltrb(us[i], vs[j + 1], us[i + 1], vs[j]);
                context.DrawRect(sprite.Texture, part, uv, Color);
            }
        }
    }

    private void EmitRadial(UiDrawContext context, CanvasRect r, Texture? texture, Rect uv)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }

        if (_fillAmount >= 1f)
        {
            context.DrawRect(texture, r, uv, Color);
            return;
        }

        float sweep = _fillAmount * MathF.Tau;
        float cellW = r.Width / RadialGrid;
        float cellH = r.Height / RadialGrid;
        Vector2 centre = r.Center;
        for (int row = 0; row < RadialGrid; row++)
        {
            float y = r.Y + ((row + 0.5f) * cellH);
            int runStart = -1;
            for (int col = 0; col <= RadialGrid; col++)
            {
                bool inside = col < RadialGrid && InSweep(new Vector2(r.X + ((col + 0.5f) * cellW), y) - centre, sweep);
                if (inside && runStart < 0)
                {
                    runStart = col;
                }
                else if (!inside && runStart >= 0)
                {
                    var part = new CanvasRect(r.X + (runStart * cellW), r.Y + (row * cellH), (col - runStart) * cellW, cellH);
                    context.DrawRect(texture, part, UiDrawContext.CutUv(uv, r, part), Color);
                    runStart = -1;
                }
            }
        }
    }

    // Whether the direction d lies within the sweep that starts straight down and turns clockwise
    // (counter-clockwise when filling from the end).
    private bool InSweep(Vector2 d, float sweep)
    {
        float angle = MathF.Atan2(d.Y, d.X) + (MathF.PI * 0.5f);
        float turned = FillFromEnd ? angle : -angle;
        turned %= MathF.Tau;
        if (turned < 0f)
        {
            turned += MathF.Tau;
        }

        return turned <= sweep;
    }
}
