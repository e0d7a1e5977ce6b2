using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>
/// One entry of the draw list. Corners are in window pixels from the top-left, y down. The texture coordinates are fractions of the texture with v = 0 at its top row: corner 0 takes
/// (U0, V1), corner 1 (U1, V1), corner 2 (U1, V0), corner 3 (U0, V0). <see cref="Color"/> is tint x material,
/// not clamped; the host clamps at the end of the colour chain.
/// </summary>
public struct DrawItem
{
    /// <summary>Quad or text.</summary>
    public DrawItemKind Kind;

    /// <summary>The texture of a quad (the sheet's, shared by all its sprites); null for text.</summary>
    public Texture? Texture;

    /// <summary>Corner 0 (the sprite's bottom-left before flips).</summary>
    public Vector2 P0;

    /// <summary>Corner 1 (bottom-right).</summary>
    public Vector2 P1;

    /// <summary>Corner 2 (top-right).</summary>
    public Vector2 P2;

    /// <summary>Corner 3 (top-left).</summary>
    public Vector2 P3;

    /// <summary>Left texture coordinate.</summary>
    public float U0;

    /// <summary>Top texture coordinate.</summary>
    public float V0;

    /// <summary>Right texture coordinate.</summary>
    public float U1;

    /// <summary>Bottom texture coordinate.</summary>
    public float V1;

    /// <summary>Tint x material colour, floats, may exceed 1.</summary>
    public Color Color;

    /// <summary>Alpha or additive.</summary>
    public BlendMode Blend;

    /// <summary>Sorting layer position (<see cref="SortingLayers"/>).</summary>
    public int Layer;

    /// <summary>Order within the layer.</summary>
    public int Order;

    /// <summary>Squared distance from the camera to the renderer's position, world units squared.</summary>
    public float DistanceSquared;

    /// <summary>Registration sequence of the producer, the last tie-break.</summary>
    public long Sequence;

    /// <summary>The text of a text entry; null for a quad.</summary>
    public string? Text;

    /// <summary>The font size of a text entry, pixels.</summary>
    public float TextSize;

    /// <summary>Whether <see cref="Clip"/> applies: the entry shows only inside it (a scroll view's window).</summary>
    public bool HasClip;

    /// <summary>
    /// The clip rectangle in window pixels from the top-left, y down, when <see cref="HasClip"/> is set: the
    /// host cuts the entry exactly at its edges (a scissor rectangle); entries with equal clips batch together.
    /// </summary>
    public Rect Clip;

    /// <summary>Makes this entry a quad; the sorting keys are left to the caller.</summary>
    internal void SetQuad(Texture texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Rect uv, Color color, BlendMode blend)
    {
        Kind = DrawItemKind.Quad;
        Texture = texture;
        Text = null;
        P0 = p0;
        P1 = p1;
        P2 = p2;
        P3 = p3;
        U0 = uv.X;
        V0 = uv.Y;
        U1 = uv.XMax;
        V1 = uv.YMax;
        Color = color;
        Blend = blend;
    }
}
