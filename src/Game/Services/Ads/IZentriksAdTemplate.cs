namespace com.quarno.zentriks;

/// <summary>One ad network behind the three ad kinds.</summary>
public interface IZentriksAdTemplate
{
    /// <summary>Initialises the network.</summary>
    void Init();

    /// <summary>Sets the banner listener.</summary>
    void SetBannerListener(IZentriksAdBannerListener listener);

    /// <summary>Sets the banner's position and size.</summary>
    void SetBannerLayout(ZentriksAdBannerGravity gravity, int width, int height);

    /// <summary>Requests a banner.</summary>
    void RequestBanner();

    /// <summary>Requests an interstitial.</summary>
    void RequestInterstitial();

    /// <summary>Requests a reward video.</summary>
    void RequestReward();

    /// <summary>True when a reward video can be shown.</summary>
    bool IsVideoAdAvaliable();

    /// <summary>Shows a reward video; one of the callbacks runs when it ends.</summary>
    void ShowRewardAd(Action? successCallback, Action? failCallback);

    /// <summary>Shows the banner.</summary>
    void ShowBanner();

    /// <summary>Hides the banner.</summary>
    void HideBanner();
}
