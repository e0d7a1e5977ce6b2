using Platform.Objects;

namespace Game.Services;

/// <summary>The game's ad facade, on the same object as the global state.</summary>
public class RewardAdsController : Component
{
}
