using System.Diagnostics.CodeAnalysis;
using System.Net;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The services' settings: store and publisher identifiers (neutral placeholders, never a real store's) and
/// the promotion server, empty unless the host's option or a test sets it. With no server nothing is sent
/// anywhere. Set before the scene is built; the tests' reset restores the defaults.
/// </summary>
public static class ServiceSettings
{
    /// <summary>The application's package identifier.</summary>
    public const string DefaultBundleId = "com.example.pinxin";

    /// <summary>The application's App Store identifier.</summary>
    public const string DefaultIosAppStoreAppId = "000000000";

    /// <summary>The engine port's Java player class, whose static "currentActivity" is the running activity.</summary>
    public const string DefaultHostJavaClass = "com.example.engine.player.EnginePlayerActivity";

    /// <summary>The host of the iPhone store links.</summary>
    public const string DefaultStoreHost = "apps.example.com";

    /// <summary>The publisher's site, before the image paths of an HTML promotion answer.</summary>
    public const string DefaultPublisherSite = "https://publisher.example.com";

    static ServiceSettings() => EngineLoop.AddResetHook(Reset);

    /// <summary>The application's package identifier.</summary>
    public static string BundleId { get; set; } = DefaultBundleId;

    /// <summary>The application's App Store identifier (also the rating prompt's).</summary>
    public static string IosAppStoreAppId { get; set; } = DefaultIosAppStoreAppId;

    /// <summary>The engine port's Java player class.</summary>
    public static string HostJavaClass { get; set; } = DefaultHostJavaClass;

    /// <summary>The host of the iPhone store links.</summary>
    public static string StoreHost { get; set; } = DefaultStoreHost;

    /// <summary>The publisher's home page: where the review link goes off the phones; empty opens nothing.</summary>
    public static string PublisherHomePage { get; set; } = string.Empty;

    /// <summary>The publisher's site address.</summary>
    public static string PublisherSite { get; set; } = DefaultPublisherSite;

    /// <summary>The promotion server's base address without a trailing slash; empty for none.</summary>
    public static string PromotionServer { get; private set; } = string.Empty;

    /// <summary>True when a promotion server is set.</summary>
    public static bool HasPromotionServer => PromotionServer.Length > 0;

    /// <summary>
    /// Sets the promotion server after checking it: https to any host, or http only to a loopback address
    /// (127.0.0.0/8, localhost, [::1]); an optional port and path; no user info, query or fragment. A trailing
    /// slash is dropped. Null or empty clears it.
    /// </summary>
    /// <returns>False with <paramref name="error"/> set when the address is refused (the setting is unchanged).</returns>
    public static bool TrySetPromotionServer(string? address, [NotNullWhen(false)] out string? error)
    {
        if (string.IsNullOrEmpty(address))
        {
            PromotionServer = string.Empty;
            error = null;
            return true;
        }

        if (!CheckPromotionServer(address, out error))
        {
            return false;
        }

        PromotionServer = address.TrimEnd('/');
        return true;
    }

    internal static void Reset()
    {
        BundleId = DefaultBundleId;
        IosAppStoreAppId = DefaultIosAppStoreAppId;
        HostJavaClass = DefaultHostJavaClass;
        StoreHost = DefaultStoreHost;
        PublisherHomePage = string.Empty;
        PublisherSite = DefaultPublisherSite;
        PromotionServer = string.Empty;
    }

    /// <summary>Whether <see cref="TrySetPromotionServer"/> would take <paramref name="address"/>, and if not, why.</summary>
    public static bool CheckPromotionServer(string address, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(address);
        error = null;
        foreach (char c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                error = "white space or control characters";
                return false;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || uri.Host.Length == 0)
        {
            error = "not an absolute address with a host";
            return false;
        }

        if (uri.UserInfo.Length > 0 || address.Contains('@', StringComparison.Ordinal))
        {
            error = "user info is not allowed";
            return false;
        }

        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || address.Contains('?', StringComparison.Ordinal) || address.Contains('#', StringComparison.Ordinal))
        {
            error = "a query or fragment is not allowed";
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }

        if (uri.Scheme == Uri.UriSchemeHttp)
        {
            if (IsLoopback(uri))
            {
                return true;
            }

            error = "plain http only to a loopback address (127.0.0.0/8, localhost, [::1])";
            return false;
        }

        error = "only https, or http to a loopback address";
        return false;
    }

    private static bool IsLoopback(Uri uri)
    {
        if (uri.HostNameType == UriHostNameType.Dns)
        {
            return uri.Host.Equals("localhost", StringComparison.OrdinalIgnoreCase);
        }

        return IPAddress.TryParse(uri.IdnHost.Trim('[', ']'), out IPAddress? ip) && IPAddress.IsLoopback(ip);
    }
}
