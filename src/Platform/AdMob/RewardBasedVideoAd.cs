namespace Platform.AdMob;

/// <summary>The network's single reward-video client.</summary>
public sealed class RewardBasedVideoAd : AdMobAd
{
    private static RewardBasedVideoAd? _instance;

    private RewardBasedVideoAd()
        : base(string.Empty)
    {
    }

    /// <summary>The one client of the process (a new one after the tests' reset).</summary>
    public static RewardBasedVideoAd Instance => _instance ??= new RewardBasedVideoAd();

    /// <summary>Starts loading a video from <paramref name="unitId"/>; the result comes as an event.</summary>
    public void LoadAd(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        UnitId = unitId ?? string.Empty;
        AdMobClient.Backend.Load(this);
    }

    /// <summary>Shows the loaded video; the close comes as an event.</summary>
    public void Show()
    {
        if (IsLoaded)
        {
            AdMobClient.Backend.Show(this);
        }
    }

    internal static void Reset() => _instance = null;
}
