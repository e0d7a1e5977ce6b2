namespace Platform.AdMob;

/// <summary>A full-screen ad of the network, one per load.</summary>
public sealed class InterstitialAd : AdMobAd
{
    /// <summary>Creates the ad; nothing is loaded yet.</summary>
    public InterstitialAd(string unitId)
        : base(unitId)
    {
    }

    /// <summary>Starts a load; the result comes as an event.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        AdMobClient.Backend.Load(this);
    }

    /// <summary>Shows the ad when it is loaded; the opening and close come as events.</summary>
    public void Show()
    {
        if (IsLoaded && !IsDestroyed)
        {
            AdMobClient.Backend.Show(this);
        }
    }

    /// <summary>Drops the ad; it raises nothing afterwards.</summary>
    public void Destroy()
    {
        MarkDestroyed();
        AdMobClient.Backend.Destroy(this);
    }
}
