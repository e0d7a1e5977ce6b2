/*
 * Loads and shows AdMob interstitials and reward videos, holding one pending callback pair for
 * each of the two kinds. An interstitial gets a new object per request, while videos reuse one
 * shared instance. Closing either ad requests the next one, and a failed load passes through
 * ScheduleReload to ReloadLater, which requests again after the delay. CheckAllID has to run
 * first, because the requests trust its flags when they treat the ids as non-null.
 */
using Platform.AdMob;
using Platform.Logging;

namespace com.quarno.zentriks;

public sealed partial class ZentriksAdmobAd
{
    /// <inheritdoc />
    public override void RequestInterstitial()
    {
        if (!bHasInstId)
        {
            return;
        }

        var ad = new InterstitialAd(AdmobConfig.GetInstId()!);
        interstitialAd = ad;
        ad.OnAdLoaded += static () => Log.Info("[Admob]HandleOnInstAdLoaded event received");
        ad.OnAdFailedToLoad += message =>
        {
            Log.Info("[Admob]HandleOnInstAdFailedToLoad event received" + message);
            ScheduleReload(interstitial: true);
        };
        ad.OnAdOpening += () =>
        {
            Log.Info("[Admob]HandleOnInstAdOpened event received");
            isInstOpened = true;
        };
        ad.OnAdClosed += OnInterstitialClosed;
        interstirialRequest = new AdRequest();
        ad.LoadAd(interstirialRequest);
    }

    /// <inheritdoc />
    public override void ShowInterstitial(Action? successCallback, Action? failCallback)
    {
        // Cleared for each show, so that only an opening after this point lets
        // OnInterstitialClosed run a callback.
        isInstOpened = false;
        onInstComplete = successCallback;
        onInstFail = failCallback;
        if (interstitialAd is null || !bHasInstId)
        {
            // TakePair empties the fields before the callback runs, so a callback that starts
            // another show can store its own pair.
            TakePair(ref onInstComplete, ref onInstFail).Fail?.Invoke();
            return;
        }

        bool loaded = interstitialAd.IsLoaded;
        Log.Info("ZentriksAdmobAds: show inst ad " + (loaded ? "True" : "False"));
        if (loaded)
        {
            interstitialAd.Show();
        }
        else
        {
            TakePair(ref onInstComplete, ref onInstFail).Fail?.Invoke();
        }
    }

    /// <inheritdoc />
    public override void RequestReward()
    {
        if (!bHasVideoId)
        {
            return;
        }

        rewardBasedVideoAd = RewardBasedVideoAd.Instance;
        // RequestReward runs again after closes and failed loads on the same shared instance;
        // without this flag the handlers would pile up and one close would run OnVideoClosed
        // several times.
        if (!videoHandlersAttached)
        {
            videoHandlersAttached = true;
            rewardBasedVideoAd.OnAdLoaded += static () => Log.Info("[Admob]HandleRewardBasedVideoLoaded event received");
            rewardBasedVideoAd.OnAdFailedToLoad += message =>
            {
                Log.Info("[Admob]HandleRewardBasedVideoFailedToLoad" + message);
                ScheduleReload(interstitial: false);
            };
            rewardBasedVideoAd.OnAdClosed += OnVideoClosed;
        }

        rewardBasedVideoAd.LoadAd(new AdRequest(), AdmobConfig.GetVideoId()!);
    }

    /// <inheritdoc />
    public override bool IsVideoAdAvaliable() => bHasVideoId && rewardBasedVideoAd is { IsLoaded: true };

    /// <inheritdoc />
    public override void ShowRewardAd(Action? successCallback, Action? failCallback)
    {
        if (rewardBasedVideoAd is null || !mInitialized || !bHasVideoId)
        {
            // Called directly because the pair has not been stored yet; an earlier pending pair
            // stays as it was.
            failCallback?.Invoke();
            return;
        }

        bool loaded = rewardBasedVideoAd.IsLoaded;
        Log.Info("ZentriksAdmobAds: show video ad " + (loaded ? "True" : "False"));
        onVideoComplete = successCallback;
        onVideoFail = failCallback;
        if (loaded)
        {
            rewardBasedVideoAd.Show();
        }
        else
        {
            TakePair(ref onVideoComplete, ref onVideoFail).Fail?.Invoke();
        }
    }

    private void OnInterstitialClosed()
    {
        Log.Info("[Admob]HandleOnInstAdClosed event received");
        interstitialAd?.Destroy();
        interstitialAd = null;
        RequestInterstitial();

        // Closed without having opened: neither callback runs and the pair waits for the next show.
        if (isInstOpened)
        {
            (Action? success, Action? fail) = TakePair(ref onInstComplete, ref onInstFail);
            (success ?? fail)?.Invoke();
        }

        isInstOpened = false;
    }

    private void OnVideoClosed()
    {
        Log.Info("[Admob]HandleRewardBasedVideoClosed event received");

        // Closing the video counts as success: the network's reward event is not used.
        (Action? success, _) = TakePair(ref onVideoComplete, ref onVideoFail);
        if (success is null)
        {
            Log.Info("[Admob] video closed with no pending callback");
        }

        success?.Invoke();
        RequestReward();
    }

    private void ScheduleReload(bool interstitial)
    {
        // The budget drops only in ReloadLater, after the wait, and successful loads do not refill
        // it. With 1 left, an interstitial and a video failing within the same 10 s both pass this
        // check, and it ends at -1.
        if (inst_retry_times > 0 && IsAlive)
        {
            StartRoutine(ReloadLater(interstitial));
        }
    }
}
