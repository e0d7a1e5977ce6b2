using Game.Services;

namespace Game.Tests.Ui;

/// <summary>A video service that is always ready and keeps the callbacks of the last request.</summary>
internal sealed class RecordingAds : RewardAdsController
{
    public Action? Success { get; private set; }

    public Action? Failure { get; private set; }

    public int Shown { get; private set; }

    public override bool IsOkRewardAds() => true;

    public override void ShowRewardAds(Action? onSuccess, Action? onFail)
    {
        Shown++;
        Success = onSuccess;
        Failure = onFail;
    }
}
