using Game.Services.Android;
using Platform.Application;
using Platform.Logging;
using Platform.Share;

namespace Game.Services;

/// <summary>
/// The game's calls into the phone's own services: ads (through the game's ad service), sharing, the store
/// review page and a native alert. Every call but the two queries logs its line first.
/// </summary>
public static class NativeManager
{
    /// <summary>Interstitials come every this many battles won until the promotion server says otherwise.</summary>
    public const int DefaultInstCount = GameAdManager.DefaultInstCount;

    /// <summary>Shows the banner ad.</summary>
    public static void ShowBanner()
    {
        Log.Info("NativeManager->ShowBanner()");
        GameAdManager.Instance.ShowBanner();
    }

    /// <summary>Hides the banner ad.</summary>
    public static void HideBanner()
    {
        Log.Info("NativeManager->HideBanner()");
        GameAdManager.Instance.HideBanner();
    }

    /// <summary>Shows an interstitial ad.</summary>
    public static void ShowInterstitial()
    {
        Log.Info("NativeManager->ShowInterstitial()");
        GameAdManager.Instance.ShowInterstitial();
    }

    /// <summary>Shows a reward video; <paramref name="onSuccess"/> runs when it closes, <paramref name="onFail"/> once otherwise.</summary>
    public static void ShowRewardAd(Action? onSuccess, Action? onFail)
    {
        Log.Info("NativeManager->ShowRewardAd()");
        GameAdManager.Instance.ShowVideo(onSuccess, onFail);
    }

    /// <summary>Battles won between two interstitials.</summary>
    public static int GetInstCount() => GameAdManager.InstCounter;

    /// <summary>Whether the network is reachable and a reward video is ready.</summary>
    public static bool IsAdLoaded() => AppEnvironment.InternetReachable && GameAdManager.Instance.getRewardOK();

    /// <summary>Opens the share sheet with text <paramref name="str"/> and link <paramref name="url"/>, without an image.</summary>
    public static void Share(string str, string url)
    {
        Log.Info("NativeManager->Share()");
        ShareSheet.Share(str, url);
    }

    /// <summary>Opens the store's review page; with none set (the desktop's default), one line and nothing opened.</summary>
    public static void OpenReviewUrl()
    {
        Log.Info("NativeManager->OpenReviewUrl()");
        string url = GameConsts.GAME_REVIEW_URL;
        if (url.Length == 0)
        {
            Log.Info("no review page is set: nothing to open");
            return;
        }

        AppEnvironment.OpenUrl(url);
    }

    /// <summary>Shows a native alert with <paramref name="str"/>.</summary>
    public static void ShowMessageBox(string str)
    {
        Log.Info("NativeManager->ShowMessageBox() " + str);
        ZKCoreUtils.ShowAlertDialog("提示", str);
    }
}
