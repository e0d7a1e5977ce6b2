using Platform.Objects;

namespace Game.Core.Effects;

/// <summary>The particle systems of battles, on the object "Effect".</summary>
public class EffectRoot : Component
{
}
