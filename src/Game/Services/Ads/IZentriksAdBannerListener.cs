namespace com.quarno.zentriks;

/// <summary>Banner events of a template; the argument names the network or carries its error.</summary>
public interface IZentriksAdBannerListener
{
    /// <summary>A banner loaded.</summary>
    void OnBannerLoaded(string network);

    /// <summary>A banner failed to load.</summary>
    void OnBannerFailed(string message);

    /// <summary>A banner closed.</summary>
    void OnBannerClosed(string network);

    /// <summary>A banner was clicked.</summary>
    void OnBannerClicked(string network);
}
