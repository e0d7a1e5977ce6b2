using Platform.AdMob;
using Platform.Logging;
using Platform.Routines;

namespace com.quarno.zentriks;

/// <summary>
/// The AdMob template. Ids come from the id table; an id that is missing, empty or "0" turns its kind off.
/// Failed loads are reloaded 10 s later while a budget of 5, shared by interstitials and videos, lasts.
/// Pending callback pairs are one-shot: a pair runs one callback once and is then forgotten.
/// </summary>
public sealed partial class ZentriksAdmobAd : ZentriksAdTemplate
{
    /// <summary>Seconds between a failed load and its reload.</summary>
    public const float ReloadDelaySeconds = 10f;

    private BannerView? bannerView;
    private InterstitialAd? interstitialAd;
    private RewardBasedVideoAd? rewardBasedVideoAd;
    private AdRequest? interstirialRequest;
    private bool mInitialized;
    private bool bHasAppId = true;
    private bool bHasBannerId = true;
    private bool bHasInstId = true;
    private bool bHasVideoId = true;
    private IZentriksAdBannerListener? zentriksAdBannerListener;
    private AdPosition baseGravity = AdPosition.Bottom;
    private AdSize baseAdSize = AdSize.Banner;
    private bool isInstOpened;
    private bool videoHandlersAttached;
    private Action? onVideoComplete;
    private Action? onVideoFail;
    private Action? onInstComplete;
    private Action? onInstFail;
    private int inst_retry_times = 5;

    /// <summary>The reload budget left (can end below 0 when failures overlap).</summary>
    public int RetryTimes => inst_retry_times;

    /// <summary>The banner's size.</summary>
    public AdSize BannerSize => baseAdSize;

    /// <summary>The banner's position.</summary>
    public AdPosition BannerPosition => baseGravity;

    /// <summary>Whether the kinds have their ids: app, banner, interstitial, video.</summary>
    public (bool App, bool Banner, bool Inst, bool Video) HasIds => (bHasAppId, bHasBannerId, bHasInstId, bHasVideoId);

    /// <summary>Turns off every kind whose id is missing (all of them without an app id).</summary>
    public void CheckAllID()
    {
        if (IsMissing(AdmobConfig.GetAppId()))
        {
            bHasAppId = bHasBannerId = bHasInstId = bHasVideoId = false;
            return;
        }

        if (IsMissing(AdmobConfig.GetBannerId()))
        {
            bHasBannerId = false;
        }

        if (IsMissing(AdmobConfig.GetInstId()))
        {
            bHasInstId = false;
        }

        if (IsMissing(AdmobConfig.GetVideoId()))
        {
            bHasVideoId = false;
        }
    }

    /// <inheritdoc />
    public override void Init()
    {
        CheckAllID();
        if (bHasAppId)
        {
            Log.Info("ZentriksAdmobAd::Init()");
            mInitialized = true;
            AdMobClient.Initialize(AdmobConfig.GetAppId()!);
        }
    }

    /// <inheritdoc />
    public override void SetBannerListener(IZentriksAdBannerListener listener) => zentriksAdBannerListener = listener;

    /// <inheritdoc />
    public override void SetBannerLayout(ZentriksAdBannerGravity gravity, int width, int height)
    {
        if ((int)gravity == (int)ZentriksAdBannerGravity.TOP)
        {
            baseGravity = AdPosition.Top;
        }
        else if ((int)gravity == (int)ZentriksAdBannerGravity.BOTTOM)
        {
            baseGravity = AdPosition.Bottom;
        }

        if (width == 320)
        {
            if (height is 50 or 90 or 100)
            {
                baseAdSize = AdSize.SmartBanner;
            }
            else if (height == 250)
            {
                baseAdSize = AdSize.MediumRectangle;
            }
        }
    }

    /// <inheritdoc />
    public override void RequestBanner()
    {
        if (!bHasBannerId || bannerView is not null)
        {
            return;
        }

        bannerView = new BannerView(AdmobConfig.GetBannerId()!, baseAdSize, baseGravity);
        bannerView.OnAdLoaded += () =>
        {
            Log.Info("[Admob]HandleOnBannerAdLoaded event received");
            zentriksAdBannerListener?.OnBannerLoaded("admob");
        };
        bannerView.OnAdFailedToLoad += message =>
        {
            Log.Info("[Admob]HandleOnBannerAdFailedToLoad event received");
            zentriksAdBannerListener?.OnBannerFailed(message);
        };
        bannerView.OnAdOpening += () =>
        {
            Log.Info("[Admob]HandleOnBannerAdOpened event received");
            zentriksAdBannerListener?.OnBannerClicked("admob");
        };
        bannerView.OnAdClosed += () => zentriksAdBannerListener?.OnBannerClosed("admob");
    }

    /// <inheritdoc />
    public override void ShowBanner()
    {
        if (!bHasBannerId)
        {
            return;
        }

        if (bannerView is null)
        {
            RequestBanner();
        }

        bannerView?.LoadAd(new AdRequest());
    }

    /// <inheritdoc />
    public override void HideBanner()
    {
        if (!bHasBannerId)
        {
            return;
        }

        bannerView?.Destroy();
        bannerView = null;
    }

    private static bool IsMissing(string? id) => string.IsNullOrEmpty(id) || id == "0";

    private IEnumerator<Wait> ReloadLater(bool interstitial)
    {
        yield return Wait.ForSeconds(ReloadDelaySeconds);
        inst_retry_times--;
        if (interstitial)
        {
            RequestInterstitial();
        }
        else
        {
            RequestReward();
        }
    }
}
