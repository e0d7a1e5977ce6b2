using System.Globalization;

namespace Game.Services;

/// <summary>The game's store and share links.</summary>
public static class GameConsts
{
    /// <summary>The link added to shared texts: the maker's page, left empty until there is one.</summary>
    public const string SHARE_URL = "";

    /// <summary>The application's package identifier (a setting).</summary>
    public static string BUNDLE_ID => ServiceSettings.BundleId;

    /// <summary>The application's App Store identifier (a setting).</summary>
    public static string IOS_APPSTORE_APP_ID => ServiceSettings.IosAppStoreAppId;

    /// <summary>The store's review page: the Android store, the App Store's reviews, else the publisher's home page (empty by default).</summary>
    public static string GAME_REVIEW_URL =>
        ServicePlatform.IsAndroid ? "market://details?id=" + BUNDLE_ID
        : ServicePlatform.IsIPhone ? string.Format(
            CultureInfo.InvariantCulture,
            "https://{0}/WebObjects/MZStore.woa/wa/viewContentsUserReviews?id={1}&pageNumber=0&sortOrdering=2&mt=8",
            ServiceSettings.StoreHost,
            IOS_APPSTORE_APP_ID)
        : ServiceSettings.PublisherHomePage;

    /// <summary>The application's store page; nothing calls it.</summary>
    public static string GAME_INFO_URL =>
        ServicePlatform.IsAndroid ? "market://details?id=" + BUNDLE_ID
        : ServicePlatform.IsIPhone ? string.Format(CultureInfo.InvariantCulture, "itms-apps://{0}/app/id{1}", ServiceSettings.StoreHost, IOS_APPSTORE_APP_ID)
        : ServiceSettings.PublisherHomePage;
}
