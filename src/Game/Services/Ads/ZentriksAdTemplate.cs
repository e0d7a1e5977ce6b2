using Platform.Objects;

namespace com.quarno.zentriks;

/// <summary>A component that wraps one ad network; the ad manager puts one per chosen class on its object.</summary>
public abstract class ZentriksAdTemplate : Component, IZentriksAdTemplate
{
    /// <summary>Whether banners may be shown (no template reads it).</summary>
    protected bool couldShowBanner = true;

    /// <summary>Whether interstitials may be shown (no template reads it).</summary>
    protected bool couldShowInterstitial = true;

    /// <summary>Whether banners may be shown.</summary>
    public bool CouldShowBanner => couldShowBanner;

    /// <summary>Whether interstitials may be shown.</summary>
    public bool CouldShowInterstitial => couldShowInterstitial;

    /// <summary>Sets whether banners may be shown.</summary>
    public void SetBannerAvaliable(bool value) => couldShowBanner = value;

    /// <summary>Sets whether interstitials may be shown.</summary>
    public void SetInterstitialAvaliable(bool value) => couldShowInterstitial = value;

    /// <inheritdoc />
    public abstract void Init();

    /// <inheritdoc />
    public abstract void SetBannerListener(IZentriksAdBannerListener listener);

    /// <inheritdoc />
    public abstract void SetBannerLayout(ZentriksAdBannerGravity gravity, int width, int height);

    /// <inheritdoc />
    public abstract void RequestBanner();

    /// <inheritdoc />
    public abstract void RequestInterstitial();

    /// <inheritdoc />
    public abstract void RequestReward();

    /// <inheritdoc />
    public abstract bool IsVideoAdAvaliable();

    /// <inheritdoc />
    public abstract void ShowRewardAd(Action? successCallback, Action? failCallback);

    /// <inheritdoc />
    public abstract void ShowBanner();

    /// <inheritdoc />
    public abstract void HideBanner();

    /// <summary>Shows an interstitial; one of the callbacks runs when it ends.</summary>
    public abstract void ShowInterstitial(Action? successCallback, Action? failCallback);

    /// <summary>Takes a pending callback pair and clears it, so that it can run only once.</summary>
    protected static (Action? Success, Action? Fail) TakePair(ref Action? success, ref Action? fail)
    {
        (Action? s, Action? f) = (success, fail);
        success = null;
        fail = null;
        return (s, f);
    }
}
