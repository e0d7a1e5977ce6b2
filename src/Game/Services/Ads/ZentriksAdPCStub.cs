using Platform.Logging;

namespace com.quarno.zentriks;

/// <summary>The inert template of the editor and the desktop: nothing is shown, every show succeeds at once.</summary>
public sealed class ZentriksAdPCStub : ZentriksAdTemplate
{
    /// <inheritdoc />
    public override void Init() => Log.Warning("[ZentriksAdPCStub::Init] Init ZentriksAdPCStub");

    /// <inheritdoc />
    public override void SetBannerListener(IZentriksAdBannerListener listener)
    {
    }

    /// <inheritdoc />
    public override void SetBannerLayout(ZentriksAdBannerGravity gravity, int width, int height)
    {
    }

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
    public override void ShowRewardAd(Action? successCallback, Action? failCallback) => successCallback?.Invoke();

    /// <inheritdoc />
    public override void ShowBanner()
    {
    }

    /// <inheritdoc />
    public override void HideBanner()
    {
    }

    /// <inheritdoc />
    public override void ShowInterstitial(Action? successCallback, Action? failCallback) => successCallback?.Invoke();
}
