using Game.Core.State;
using Platform.Maths;
using Platform.Rendering;

namespace Game.Core.Effects;

public partial class EffectController
{
    /// <summary>The sprite shown.</summary>
    internal Sprite? LookSprite { get; private set; }

    /// <summary>The renderer colour (tint and alpha).</summary>
    internal Color LookColor { get; private set; } = Color.White;

    /// <summary>Whether the renderer draws.</summary>
    internal bool LookEnabled { get; private set; }

    /// <summary>True with the plain (alpha) material, false with the additive one.</summary>
    internal bool LookPlain { get; private set; }

    private void ShowRenderer(bool on) => LookEnabled = on;

    private void ShowSprite(Sprite? sprite) => LookSprite = sprite;

    private void ShowFrame(int index) => LookSprite = Frame(index);

    private void SetLookColor(Color color) => LookColor = color;

    private void SetLookAlpha(float a) => LookColor = LookColor with { A = a };

    private void UsePlainMaterial(bool plain) => LookPlain = plain;

    private static Sprite? Frame(int index) => (uint)index < (uint)Data.eff_sprites.Length ? Data.eff_sprites[index] : null;

    /// <summary>An item-sheet icon, or none when the id is outside the sheet.</summary>
    private static Sprite? ItemIcon(int index) => (uint)index < (uint)Data.item_sprites.Length ? Data.item_sprites[index] : null;
}
