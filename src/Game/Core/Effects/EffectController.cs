using Platform.Objects;

namespace Game.Core.Effects;

/// <summary>One pooled sprite effect.</summary>
public class EffectController : Component
{
    /// <summary>Returns the effect to the pool's idle state: its object goes inactive.</summary>
    public virtual void Reset() => GameObject.SetActive(false);
}
