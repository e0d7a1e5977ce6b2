using Game.Core.State;
using Platform.Maths;
using Platform.Rendering;

namespace Game.Core.Effects;

public partial class EffectController
{
    /// <summary>Sorting layer of every pooled effect: above the enemies and the avatar.</summary>
    public const string EffectLayer = "Effect";

    /// <summary>The object's sprite renderer, taken at the first reset; null on an object without one.</summary>
    public SpriteRenderer? mySpriteRenderer;

    /// <summary>The sprite shown.</summary>
    internal Sprite? LookSprite { get; private set; }

    /// <summary>The renderer colour (tint and alpha).</summary>
    internal Color LookColor { get; private set; } = Color.White;

    /// <summary>Whether the renderer draws.</summary>
    internal bool LookEnabled { get; private set; }

    /// <summary>True with the plain (alpha) material, false with the additive one.</summary>
    internal bool LookPlain { get; private set; }

    private void TakeRenderer()
    {
        mySpriteRenderer = GetComponent<SpriteRenderer>();
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.SortingLayer = EffectLayer;
        }
    }

    private void ShowRenderer(bool on)
    {
        LookEnabled = on;
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.Enabled = on;
        }
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (ReferenceEquals(sprite, LookSprite))
        {
            return;
        }

        LookSprite = sprite;
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.Sprite = sprite;
        }
    }

    private void ShowFrame(int index) => ShowSprite(Frame(index));

    private void SetLookColor(Color color)
    {
        LookColor = color;
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.Color = color;
        }
    }

    private void SetLookAlpha(float a) => SetLookColor(LookColor with { A = a });

    /// <summary>The plain material draws with alpha blending, the additive one (the idle default) adds.</summary>
    private void UsePlainMaterial(bool plain)
    {
        LookPlain = plain;
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.Blend = plain ? BlendMode.Alpha : BlendMode.Additive;
        }
    }

    private static Sprite? Frame(int index) => (uint)index < (uint)Data.eff_sprites.Length ? Data.eff_sprites[index] : null;

    /// <summary>An item-sheet icon, or none when the id is outside the sheet.</summary>
    private static Sprite? ItemIcon(int index) => (uint)index < (uint)Data.item_sprites.Length ? Data.item_sprites[index] : null;
}
