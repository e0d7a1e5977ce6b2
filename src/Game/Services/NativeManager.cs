using Platform.Logging;

namespace Game.Services;

/// <summary>
/// The game's calls into the phone's own services: ads, sharing, the store review page and a native
/// alert. Here they only log what was asked.
/// </summary>
public static class NativeManager
{
    /// <summary>Interstitials come every this many battles won until the promotion server says otherwise.</summary>
    public const int DefaultInstCount = 7;

    /// <summary>Shows the banner ad.</summary>
    public static void ShowBanner() => Log.Info("NativeManager->ShowBanner()");

    /// <summary>Hides the banner ad.</summary>
    public static void HideBanner() => Log.Info("NativeManager->HideBanner()");

    /// <summary>Shows an interstitial ad.</summary>
    public static void ShowInterstitial() => Log.Info("NativeManager->ShowInterstitial()");

    /// <summary>Shows a reward video; <paramref name="onSuccess"/> runs when it was watched, <paramref name="onFail"/> otherwise.</summary>
    public static void ShowRewardAd(Action? onSuccess, Action? onFail) => Log.Info("NativeManager->ShowRewardAd()");

    /// <summary>Battles won between two interstitials.</summary>
    public static int GetInstCount() => DefaultInstCount;

    /// <summary>Whether a reward video is ready.</summary>
    public static bool IsAdLoaded() => false;

    /// <summary>Opens the share sheet with text <paramref name="str"/> and link <paramref name="url"/>.</summary>
    public static void Share(string str, string url) => Log.Info("NativeManager->Share()");

    /// <summary>Opens the store's review page.</summary>
    public static void OpenReviewUrl() => Log.Info("NativeManager->OpenReviewUrl()");

    /// <summary>Shows a native alert with <paramref name="str"/>.</summary>
    public static void ShowMessageBox(string str) => Log.Info("NativeManager->ShowMessageBox() " + str);
}
