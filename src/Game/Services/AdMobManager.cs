using Game.Core.State;
using Platform.Objects;
using Platform.Routines;

namespace Game.Services;

/// <summary>
/// The ad request poller: every frame, after every other component, it forwards the game's ad requests from
/// <see cref="Data.Banner"/> and <see cref="Data.Interstitial"/>. Banner requests wait for the first 5 s of
/// game time; an interstitial is served only while a reward video is ready, and -1 tells the game none is.
/// </summary>
public sealed class AdMobManager : Component
{
    /// <summary>Seconds of game time before banner requests are handled.</summary>
    public const float BannerDelaySeconds = 5f;

    /// <summary>Never read or written.</summary>
    public bool is_close_interstitial;

    /// <summary>Whether banner requests are handled.</summary>
    public bool is_openbanner;

    private Action? _openBanner;

    /// <inheritdoc />
    public override int UpdateOrder => GameUpdateOrder.AdPoller;

    /// <summary>Turns banner handling on 5 s from now.</summary>
    public void RequestBanner() => StartRoutine(CallOnDelay(BannerDelaySeconds, _openBanner ??= HandleAdLoaded));

    /// <summary>Turns banner handling on; nothing calls it.</summary>
    public void HandleAdLoaded() => is_openbanner = true;

    /// <summary>Does nothing; nothing calls it.</summary>
    public void RequestInterstitial()
    {
    }

    /// <summary>Waits <paramref name="sec"/> seconds of game time, then runs <paramref name="action"/>.</summary>
    public static IEnumerator<Wait> CallOnDelay(float sec, Action? action)
    {
        yield return Wait.ForSeconds(sec);
        action?.Invoke();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        is_openbanner = false;
        RequestBanner();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (is_openbanner)
        {
            if (Data.Banner == 1)
            {
                NativeManager.ShowBanner();
                Data.Banner = 0;
            }

            if (Data.Banner == 2)
            {
                NativeManager.HideBanner();
                Data.Banner = 0;
            }
        }

        if (NativeManager.IsAdLoaded())
        {
            if (Data.Interstitial == 1)
            {
                NativeManager.ShowInterstitial();
                Data.Interstitial = 0;
            }
            else if (Data.Interstitial != 2)
            {
                Data.Interstitial = 0;
            }
        }
        else
        {
            Data.Interstitial = -1;
        }
    }
}
