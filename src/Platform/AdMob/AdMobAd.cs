namespace Platform.AdMob;

/// <summary>
/// What the three ad kinds share: the unit id, the loaded flag and the network's events. The backend raises
/// the events (the desktop's on a later frame, a test's when the test says so); handlers run on the main thread.
/// </summary>
public abstract class AdMobAd
{
    private protected AdMobAd(string unitId) => UnitId = unitId ?? string.Empty;

    /// <summary>An ad was loaded.</summary>
    public event Action? OnAdLoaded;

    /// <summary>A load failed, with the network's message.</summary>
    public event Action<string>? OnAdFailedToLoad;

    /// <summary>The ad opened (shown full screen, or a banner was clicked).</summary>
    public event Action? OnAdOpening;

    /// <summary>The ad closed.</summary>
    public event Action? OnAdClosed;

    /// <summary>The ad unit this ad loads from.</summary>
    public string UnitId { get; private protected set; }

    /// <summary>True between a load event and the ad's close or destruction.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>True once destroyed; a destroyed ad raises nothing.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The number of handlers attached to <see cref="OnAdLoaded"/> (tests check that handlers are not doubled).</summary>
    public int LoadedHandlerCount => OnAdLoaded?.GetInvocationList().Length ?? 0;

    /// <summary>Backend: a load succeeded.</summary>
    public void RaiseLoaded()
    {
        if (!IsDestroyed)
        {
            IsLoaded = true;
            OnAdLoaded?.Invoke();
        }
    }

    /// <summary>Backend: a load failed.</summary>
    public void RaiseFailedToLoad(string message)
    {
        if (!IsDestroyed)
        {
            IsLoaded = false;
            OnAdFailedToLoad?.Invoke(message);
        }
    }

    /// <summary>Backend: the ad opened.</summary>
    public void RaiseOpening()
    {
        if (!IsDestroyed)
        {
            OnAdOpening?.Invoke();
        }
    }

    /// <summary>Backend: the ad closed; it is no longer loaded.</summary>
    public void RaiseClosed()
    {
        if (!IsDestroyed)
        {
            IsLoaded = false;
            OnAdClosed?.Invoke();
        }
    }

    private protected void MarkDestroyed()
    {
        IsDestroyed = true;
        IsLoaded = false;
    }
}
