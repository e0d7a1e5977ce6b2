using Platform.Objects;

namespace Game.Services;

/// <summary>The game's reward-video facade, on the same object as the global state.</summary>
public class RewardAdsController : Component
{
    /// <summary>Shows a reward video: <paramref name="onSuccess"/> when it closes, <paramref name="onFail"/> when none can be shown.</summary>
    public virtual void ShowRewardAds(Action? onSuccess, Action? onFail) => NativeManager.ShowRewardAd(onSuccess, onFail);

    /// <summary>Whether a reward video can be offered now.</summary>
    public virtual bool IsOkRewardAds() => NativeManager.IsAdLoaded();
}
