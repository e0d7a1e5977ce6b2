using Platform.Objects;

namespace Game.Services;

/// <summary>The game's ad facade, on the same object as the global state.</summary>
public class RewardAdsController : Component
{
    /// <summary>Shows a reward video; until ads exist, <paramref name="onFail"/> runs at once.</summary>
    public virtual void ShowRewardAds(Action? onSuccess, Action? onFail) => onFail?.Invoke();

    /// <summary>Whether a reward video can be offered; none can until ads exist.</summary>
    public virtual bool IsOkRewardAds() => false;
}
