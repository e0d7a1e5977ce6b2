namespace Game.Services.Ads;

/// <summary>The own ad SDK's result messages.</summary>
public interface IZKADSDKCallback
{
    /// <summary>An ad was shown.</summary>
    void onShowSuccessCallback(string arg);

    /// <summary>An ad could not be shown.</summary>
    void onShowFailedCallback(string arg);

    /// <summary>An ad played to its end.</summary>
    void onADCompleteCallback(string arg);

    /// <summary>An ad was clicked.</summary>
    void onADClickCallback(string arg);

    /// <summary>An ad was closed.</summary>
    void onADCloseCallback(string arg);
}
