using Game.Services.Ads;
using Platform.Android;
using Platform.Engine;
using Platform.Logging;

namespace com.quarno.zentriks;

/// <summary>
/// The template over the own ad SDK. It also receives the SDK's pause and resume messages (on the ad manager's
/// object) while a full-screen ad is up. A show that the bridge refuses runs the fail callback once.
/// </summary>
public sealed class ZentriksZKADSDKAndroid : ZentriksAdTemplate
{
    private bool m_bInitialized;

    /// <inheritdoc />
    public override void Init()
    {
        if (m_bInitialized)
        {
            return;
        }

        m_bInitialized = true;
        ZKADSDK.Instance.Initialize();
    }

    /// <inheritdoc />
    public override void SetBannerListener(IZentriksAdBannerListener listener)
    {
    }

    /// <inheritdoc />
    public override void SetBannerLayout(ZentriksAdBannerGravity gravity, int width, int height) =>
        ZKADSDK.Instance.SetBannerLayoutGravity((int)gravity == 48 ? 48 : 87);

    /// <inheritdoc />
    public override void RequestBanner()
    {
    }

    /// <inheritdoc />
    public override void RequestInterstitial()
    {
    }

    /// <inheritdoc />
    public override void RequestReward()
    {
    }

    /// <inheritdoc />
    public override bool IsVideoAdAvaliable() => true;

    /// <inheritdoc />
    public override void ShowBanner() => ZKADSDK.Instance.ShowBannerAd();

    /// <inheritdoc />
    public override void HideBanner() => ZKADSDK.Instance.HideBannerAd();

    /// <inheritdoc />
    public override void ShowInterstitial(Action? successCallback, Action? failCallback)
    {
        ZKADSDK sdk = ZKADSDK.Instance;
        try
        {
            sdk.ShowInterstitialAd(successCallback, failCallback);
        }
        catch (JavaBridgeException ex)
        {
            ShowFailed(sdk, "interstitial", ex, failCallback);
        }
    }

    /// <inheritdoc />
    public override void ShowRewardAd(Action? successCallback, Action? failCallback)
    {
        ZKADSDK sdk = ZKADSDK.Instance;
        try
        {
            sdk.ShowVideoAd(successCallback, failCallback);
        }
        catch (JavaBridgeException ex)
        {
            ShowFailed(sdk, "video", ex, failCallback);
        }
    }

    /// <summary>The SDK stops the game while its full-screen ad is up.</summary>
    [EngineMessage]
    public void SEND_GAME_PAUSE() => ZentriksSystem.SetGamePauseActive(true);

    /// <summary>The SDK lets the game go on.</summary>
    [EngineMessage]
    public void SEND_GAME_LIVE() => ZentriksSystem.SetGamePauseActive(false);

    private static void ShowFailed(ZKADSDK sdk, string kind, Exception ex, Action? fail)
    {
        sdk.ClearPendingPair();
        Log.Error("[ZentriksZKADSDKAndroid] the " + kind + " could not be shown", ex);
        fail?.Invoke();
    }
}
