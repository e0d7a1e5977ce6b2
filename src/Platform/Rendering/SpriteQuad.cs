using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>What one sprite renderer asks to draw this frame, in world terms.</summary>
internal struct SpriteQuad
{
    public Sprite Sprite;
    public Matrix4x4 LocalToWorld;
    public bool FlipX;
    public bool FlipY;
    public SpriteDrawMode Mode;

    /// <summary>The tiled area in local units (tiled mode only).</summary>
    public Vector2 Size;

    public Color Color;
    public BlendMode Blend;
    public int Layer;
    public int Order;
    public long Sequence;
}
