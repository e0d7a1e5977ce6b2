namespace Platform.AdMob;

/// <summary>A banner view of the network.</summary>
public sealed class BannerView : AdMobAd
{
    /// <summary>Creates the view; nothing is loaded yet.</summary>
    public BannerView(string unitId, AdSize size, AdPosition position)
        : base(unitId)
    {
        Size = size ?? throw new ArgumentNullException(nameof(size));
        Position = position;
    }

    /// <summary>The banner's size.</summary>
    public AdSize Size { get; }

    /// <summary>The banner's position.</summary>
    public AdPosition Position { get; }

    /// <summary>Loads (and, once loaded, shows) a banner.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        AdMobClient.Backend.Load(this);
    }

    /// <summary>Removes the banner; it raises nothing afterwards.</summary>
    public void Destroy()
    {
        MarkDestroyed();
        AdMobClient.Backend.Destroy(this);
    }
}
