using Platform.Objects;

namespace Game.Core.Player;

/// <summary>The avatar: touch input, field stepping and battle movement.</summary>
public partial class PlayerController : Component
{
}
