namespace Game.Services.Ads;

/// <summary>The own ad SDK's banner events.</summary>
public interface IZKADSDKBannerCallback
{
    /// <summary>A banner loaded.</summary>
    void onBannerLoaded(string arg);

    /// <summary>A banner was shown.</summary>
    void onBannerShow(string arg);

    /// <summary>A banner closed.</summary>
    void onBannerClose(string arg);

    /// <summary>A banner failed.</summary>
    void onBannerError(string arg);
}
