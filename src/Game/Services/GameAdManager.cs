using System.Globalization;
using com.quarno.zentriks;
using Game.Services.Android;
using Game.Services.Promotion;
using Platform.Application;
using Platform.Engine;
using Platform.Logging;
using Platform.Routines;

namespace Game.Services;

/// <summary>
/// The game's ad service over the framework's ad manager: initialises it, requests every ad one second later,
/// reads the interstitial interval from the promotion server, and shows banners, interstitials and reward
/// videos. Banners and interstitials go through the interstitial kind's template, videos through the reward
/// kind's. A template's error is logged here and never reaches the game's callbacks half done.
/// </summary>
public sealed class GameAdManager : SingletonMono<GameAdManager>
{
    /// <summary>Battles won between forced interstitials until the server says otherwise.</summary>
    public const int DefaultInstCount = 7;

    /// <summary>Seconds of game time between <see cref="Init"/> and the ad requests.</summary>
    public const float RequestDelaySeconds = 1f;

    private static int mDefaultInstCounter = DefaultInstCount;

    private bool isInit;
    private bool isRequested;

    static GameAdManager() => EngineLoop.AddResetHook(static () => mDefaultInstCounter = DefaultInstCount);

    /// <summary>Battles won between forced interstitials.</summary>
    public static int InstCounter => mDefaultInstCounter;

    /// <summary>Whether <see cref="Init"/> ran; nothing calls it.</summary>
    public bool IsInitialized => isInit;

    /// <summary>Whether every ad was requested.</summary>
    public bool IsRequested => isRequested;

    /// <summary>Sets the interval directly (tests of the battle loop).</summary>
    internal static void SetInstCounterForTests(int value) => mDefaultInstCounter = value;

    /// <summary>Starts the save store and the framework's ads, and requests every ad one second later.</summary>
    public void Init()
    {
        XPlayerPrefs.Init();
        isInit = true;
        ZentriksAdMgr.Instance.Init();
        StartRoutine(CallOnDelay(RequestDelaySeconds, RequestAds));
    }

    /// <summary>Fetches the ad setting and requests the banner, the interstitial and the video.</summary>
    public void RequestAds()
    {
        if (!isInit)
        {
            Log.Error("GameAdManager is not init, return");
            return;
        }

        FetchAdConfig();
        Guard("request the banner and interstitial", static () =>
        {
            ZentriksAdTemplate inst = ZentriksAdMgr.Instance.GetInstPlugin();
            inst.SetBannerAvaliable(true);
            inst.SetBannerLayout(ZentriksAdBannerGravity.BOTTOM, 320, 50);
            inst.RequestBanner();
            inst.RequestInterstitial();
        });
        Guard("request the video", static () => ZentriksAdMgr.Instance.GetRewardPlugin().RequestReward());
        isRequested = true;
    }

    /// <summary>Asks the promotion server for the interstitial interval; with no server set, nothing is asked.</summary>
    public void FetchAdConfig()
    {
        string? channel = ZentriksTrackerMgr.Instance.GetChannelID();
        string bundle = ServiceSettings.BundleId;
        if (!ServiceSettings.HasPromotionServer)
        {
            Log.Info("[FetchAdConfig] no promotion server set: the interstitial interval stays " + mDefaultInstCounter.ToString(CultureInfo.InvariantCulture));
            return;
        }

        TamroAdAdc.FetchTamroAdcInfo(
            bundle,
            channel,
            info => ApplyAdcInfo(info, bundle, channel),
            error => Log.Error(string.Format(CultureInfo.InvariantCulture, "[FetchAdConfig] ERROR {0}", error)));
    }

    /// <summary>Takes the interval from an ad-setting answer when it is a positive decimal integer.</summary>
    internal static void ApplyAdcInfo(WebAdInfo? info, string bundle, string? channel)
    {
        if (info is null)
        {
            return;
        }

        int.TryParse(info.cfg_show_rate, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count);
        if (count <= 0)
        {
            return;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[FetchAdConfig] fetch adc info, inst count :{0}, bundleID:{1}, channelID:{2}", count, bundle, channel));
        mDefaultInstCounter = count;
    }

    /// <summary>Shows the banner (through the interstitial kind's template).</summary>
    public void ShowBanner()
    {
        Log.Info("[GameAdManager] ShowBanner");
        if (!isRequested)
        {
            RequestAds();
        }

        Guard("show the banner", static () => ZentriksAdMgr.Instance.GetInstPlugin().ShowBanner());
    }

    /// <summary>Hides the banner.</summary>
    public void HideBanner()
    {
        Log.Info("[GameAdManager] HideBanner");
        Guard("hide the banner", static () => ZentriksAdMgr.Instance.GetInstPlugin().HideBanner());
    }

    /// <summary>Shows an interstitial; its outcome is not used.</summary>
    public void ShowInterstitial()
    {
        if (!isInit)
        {
            Log.Info("GameAdManager is not init, return");
            return;
        }

        if (!isRequested)
        {
            RequestAds();
        }

        Log.Info("[GameAdManager] Show Interstitial ad");
        Guard("show an interstitial", static () => ZentriksAdMgr.Instance.GetInstPlugin().ShowInterstitial(static () => { }, static () => { }));
    }

    /// <summary>
    /// Shows a reward video: <paramref name="successAction"/> when it closes, <paramref name="failAction"/> once
    /// when none is available (after the network-error alert) or the template fails.
    /// </summary>
    public void ShowVideo(Action? successAction, Action? failAction)
    {
        if (!isRequested)
        {
            RequestAds();
        }

        Log.Info("[GameAdManager] Show video ad");
        bool available;
        try
        {
            available = ZentriksAdMgr.Instance.GetRewardPlugin().IsVideoAdAvaliable();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error("[GameAdManager] the video template failed", ex);
            failAction?.Invoke();
            return;
        }

        if (!available)
        {
            ZKCoreUtils.ShowAlertDialog("网络错误", "暂时无法显示广告，请稍后重试");
            failAction?.Invoke();
            return;
        }

        // The template's own callbacks may still run later; the guard makes sure fail runs at most once here.
        bool reported = false;
        Action? fail = failAction is null ? null : () =>
        {
            if (!reported)
            {
                reported = true;
                failAction();
            }
        };
        try
        {
            ZentriksAdMgr.Instance.GetRewardPlugin().ShowRewardAd(successAction, fail);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error("[GameAdManager] the video could not be shown", ex);
            fail?.Invoke();
        }
    }

    /// <summary>True when the network is reachable and a reward video is ready.</summary>
    public bool getRewardOK()
    {
        if (!AppEnvironment.InternetReachable)
        {
            return false;
        }

        try
        {
            return ZentriksAdMgr.Instance.GetRewardPlugin().IsVideoAdAvaliable();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error("[GameAdManager] the video template failed", ex);
            return false;
        }
    }

    /// <summary>Waits <paramref name="t"/> seconds of game time, then runs <paramref name="callback"/>.</summary>
    public static IEnumerator<Wait> CallOnDelay(float t, Action? callback)
    {
        yield return Wait.ForSeconds(t);
        callback?.Invoke();
    }

    private static void Guard(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error("[GameAdManager] could not " + what, ex);
        }
    }
}
