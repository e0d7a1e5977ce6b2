using System.Numerics;
using Platform.Maths;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// Draws a sprite as a quad in world space at its object's transform: the sprite's pixel size over its
/// pixels per unit, around its pivot, scaled, rotated and moved by the object (so it tilts and moves in
/// z). Output colour is texture x <see cref="Color"/> x <see cref="MaterialColor"/>, carried as floats to
/// the draw and clamped only there. Drawn while enabled and its object is active in the hierarchy.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private string _sortingLayer = SortingLayers.Default;

    /// <summary>The sprite drawn; nothing is drawn while it is null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint, multiplied into the texture (default white).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The material colour, multiplied after the tint (default white). Channels above 1 brighten the
    /// sprite towards white: the hit flash.
    /// </summary>
    public Color MaterialColor { get; set; } = Color.White;

    /// <summary>Mirrors the sprite left to right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom about its pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>); unknown names draw on "Default".</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            LayerIndex = SortingLayers.IndexOf(value);
        }
    }

    /// <summary>The order within the sorting layer: higher draws later (on top).</summary>
    public int OrderInLayer { get; set; }

    /// <summary>Alpha or additive blending.</summary>
    public BlendMode Blend { get; set; }

    /// <summary>Simple (the sprite once) or tiled (repeated over <see cref="Size"/>).</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The area the tiled mode fills, in local units, around the sprite's pivot.</summary>
    public Vector2 Size { get; set; }

    internal int LayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);

    internal int RegistryIndex { get; set; } = -1;

    internal long DrawSequence => Sequence;

    /// <inheritdoc/>
    protected internal override void OnEnable() => DrawList.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => DrawList.Unregister(this);
}
