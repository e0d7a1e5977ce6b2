using System.Numerics;
using Platform.Maths;
using Platform.Rendering;

namespace Platform.Ui;

/// <summary>
/// A sprite drawn in its rectangle, tinted by its colour; plain white when it has no sprite (backdrops).
/// One sprite pixel is 100 / (the sprite's pixels per unit x <see cref="PixelsPerUnitMultiplier"/>) canvas
/// units: that sets the native size, the 9-slice border of sliced images and the tile of tiled ones. Filled
/// images draw only <see cref="FillAmount"/> of themselves.
/// </summary>
public sealed class Image : Graphic
{
    // A radial fill is drawn as runs of a grid of this many rows and columns (texture coordinates are
    // rectangles, so a wedge is built of rectangles).
    private const int RadialGrid = 32;

    // The pixels per unit at which one sprite pixel is one canvas unit (the sheets' default).
    private const float ReferencePixelsPerUnit = 100f;

    // More tiles than this are drawn as one stretched sprite instead of a flood of quads.
    private const int MaxTiles = 4096;

    private float _fillAmount = 1f;
    private float _pixelsPerUnitMultiplier = 1f;

    /// <summary>The sprite; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite fills the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal fills grow from the right instead of the left.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Where a radial fill's sweep starts; the bottom unless set.</summary>
    public FillOrigin360 FillOrigin { get; set; } = FillOrigin360.Bottom;

    /// <summary>Whether a radial fill turns clockwise on screen (the default) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The drawn part of a filled image, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Scales the sprite's pixels per unit for this image (at least 0.01): 0.25 makes one sprite pixel four
    /// canvas units at the sheets' 100 pixels per unit. The native size, slice borders and tiles follow it.
    /// </summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => _pixelsPerUnitMultiplier = float.IsNaN(value) ? 1f : MathF.Max(0.01f, value);
    }

    /// <summary>Canvas units per sprite pixel: 100 / (the sprite's pixels per unit x the multiplier); 1 without a sprite.</summary>
    public float UnitsPerSpritePixel => ReferencePixelsPerUnit / ((Sprite?.PixelsPerUnit ?? ReferencePixelsPerUnit) * _pixelsPerUnitMultiplier);

    /// <summary>The sprite's size in canvas units (its pixel size x <see cref="UnitsPerSpritePixel"/>); zero without a sprite.</summary>
    public Vector2 NativeSize => Sprite is { } s ? new Vector2(s.Width, s.Height) * UnitsPerSpritePixel : Vector2.Zero;

    /// <summary>Sizes the rectangle to <see cref="NativeSize"/>, its upper anchor moved onto the lower one; nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        UiRect rect = Rect;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = NativeSize;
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
            case ImageType.Tiled when Sprite is not null:
                EmitTiled(context, r, Sprite, uv);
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
        float unit = UnitsPerSpritePixel;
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

    // Whole tiles from the bottom-left corner; the tiles on the right and top edges are cut with their texture.
    private void EmitTiled(UiDrawContext context, CanvasRect r, Sprite sprite, Rect uv)
    {
        // Counted, not stepped by adding, so float error never adds a sliver of a tile at the far edge.
        Vector2 tile = NativeSize;
        float columns = MathF.Ceiling((r.Width / tile.X) - 1e-4f);
        float rows = MathF.Ceiling((r.Height / tile.Y) - 1e-4f);
        if (columns * rows > MaxTiles)
        {
            context.DrawRect(sprite.Texture, r, uv, Color);
            return;
        }

        for (int j = 0; j < rows; j++)
        {
            float y = r.Y + (j * tile.Y);
            float h = MathF.Min(tile.Y, r.Y + r.Height - y);
            for (int i = 0; i < columns; i++)
            {
                float x = r.X + (i * tile.X);
                float w = MathF.Min(tile.X, r.X + r.Width - x);
                var whole = new CanvasRect(x, y, tile.X, tile.Y);
                var part = new CanvasRect(x, y, w, h);
                context.DrawRect(sprite.Texture, part, part == whole ? uv : UiDrawContext.CutUv(uv, whole, part), Color);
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
        float origin = FillOrigin switch
        {
            FillOrigin360.Right => 0f,
            FillOrigin360.Top => MathF.PI * 0.5f,
            FillOrigin360.Left => MathF.PI,
            _ => MathF.PI * -0.5f,
        };
        float cellW = r.Width / RadialGrid;
        float cellH = r.Height / RadialGrid;
        Vector2 centre = r.Center;
        for (int row = 0; row < RadialGrid; row++)
        {
            float y = r.Y + ((row + 0.5f) * cellH);
            int runStart = -1;
            for (int col = 0; col <= RadialGrid; col++)
            {
                bool inside = col < RadialGrid && InSweep(new Vector2(r.X + ((col + 0.5f) * cellW), y) - centre, origin, sweep);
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

    // Whether the direction d (y up) lies within the sweep that starts at the angle origin (radians,
    // counter-clockwise from the right) and turns clockwise or not.
    private bool InSweep(Vector2 d, float origin, float sweep)
    {
        float angle = MathF.Atan2(d.Y, d.X) - origin;
        float turned = FillClockwise ? -angle : angle;
        turned %= MathF.Tau;
        if (turned < 0f)
        {
            turned += MathF.Tau;
        }

        return turned <= sweep;
    }
}
