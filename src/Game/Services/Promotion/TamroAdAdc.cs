using System.Globalization;
using System.Text;
using com.quarno.zentriks;
using Newtonsoft.Json;
using Platform.Engine;
using Platform.Logging;
using Platform.Net;
using Platform.Rendering;

namespace Game.Services.Promotion;

/// <summary>
/// The requests to the promotion server. Every request reports to exactly one of its callbacks, on the main
/// thread; an exception inside a callback is logged and not reported again.
/// </summary>
public static class TamroAdAdc
{
    /// <summary>The largest JSON answer kept.</summary>
    public const int MaxJsonBytes = 1 << 20;

    /// <summary>The largest image kept.</summary>
    public const int MaxImageBytes = 4 << 20;

    private static readonly TimeSpan DefaultJsonTimeout = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan DefaultImageTimeout = TimeSpan.FromSeconds(10);

    static TamroAdAdc() => EngineLoop.AddResetHook(ResetTimeouts);

    /// <summary>The JSON requests' whole and connect time-outs (short in tests).</summary>
    internal static TimeSpan JsonTimeout { get; set; } = DefaultJsonTimeout;

    /// <summary>The image requests' whole and connect time-outs (short in tests).</summary>
    internal static TimeSpan ImageTimeout { get; set; } = DefaultImageTimeout;

    /// <summary>The platform's value in the requests.</summary>
    public static string PlatformParam => ServicePlatform.IsIPhone ? "ios" : "android";

    /// <summary>The ad setting's address on the promotion server.</summary>
    public static string AdcInfoUrl(string packageName, string? channelName) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}/ads/?p={1}&b={2}&f=json&c={3}",
            ServiceSettings.PromotionServer,
            PlatformParam,
            Uri.EscapeDataString(packageName ?? string.Empty),
            Uri.EscapeDataString(channelName ?? string.Empty));

    /// <summary>Fetches the ad setting; an unreadable answer goes to <paramref name="onFail"/>.</summary>
    public static void FetchTamroAdcInfo(string packageName, string? channelName, Action<WebAdInfo?> onSuccess, Action<string> onFail)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFail);
        HTTPReqJson(
            AdcInfoUrl(packageName, channelName),
            text =>
            {
                WebAdInfo? info;
                try
                {
                    info = FrameworkUtils.JsonDeserialize<WebAdInfo>(text);
                }
                catch (JsonException ex)
                {
                    onFail(ex.Message);
                    return;
                }

                onSuccess(info);
            },
            onFail);
    }

    /// <summary>A GET whose answer must be one JSON object (trailing line ends, blanks, ";" and "," dropped).</summary>
    public static HttpRequestHandle HTTPReqJson(string uri, Action<string> onSuccess, Action<string> onFail)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFail);
        return HttpGet.Start(uri, JsonTimeout, JsonTimeout, MaxJsonBytes, result =>
        {
            if (!Succeeded(result, onFail))
            {
                return;
            }

            string text = Encoding.UTF8.GetString(result.Body!).TrimEnd('\r', '\n', ' ', ';', ',');
            if (text.StartsWith('{') && text.EndsWith('}'))
            {
                Guard(onSuccess, text);
            }
            else
            {
                Guard(onFail, "not a valid json");
            }
        });
    }

    /// <summary>A GET of an image, decoded off the main thread; an image that does not decode goes to <paramref name="onFail"/>.</summary>
    public static HttpRequestHandle HTTPFetchTexture(string url, Action<Texture> onSuccess, Action<string> onFail)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFail);
        return HttpGet.Start(url, ImageTimeout, ImageTimeout, MaxImageBytes, result =>
        {
            if (!Succeeded(result, onFail))
            {
                return;
            }

            byte[] body = result.Body!;
            _ = Task.Run(() =>
            {
                Texture? texture = WebImage.TryDecode(url, body, out string error);
                MainThread.Post(() =>
                {
                    if (AppEvents.HasQuit)
                    {
                        texture?.Release();
                    }
                    else if (texture is null)
                    {
                        Log.Warning("[TamroAdAdc] image " + url + " refused: " + error);
                        Guard(onFail, error);
                    }
                    else
                    {
                        Guard(onSuccess, texture);
                    }
                });
            });
        });
    }

    internal static void ResetTimeouts()
    {
        JsonTimeout = DefaultJsonTimeout;
        ImageTimeout = DefaultImageTimeout;
    }

    /// <summary>True for a successful finish; every other outcome is logged and reported to <paramref name="onFail"/>.</summary>
    private static bool Succeeded(HttpResult result, Action<string> onFail)
    {
        string message;
        switch (result.State)
        {
            case HttpState.Finished when result.IsSuccess:
                return true;
            case HttpState.Finished:
                message = "HTTP " + result.StatusCode.ToString(CultureInfo.InvariantCulture);
                Log.Error(message);
                break;
            case HttpState.Error:
                message = "Request Finished with Error! " + (result.Error is { } ex ? ex.Message + "\n" + ex.StackTrace : "No Exception");
                Log.Error(message);
                break;
            case HttpState.Aborted:
                message = "Request Aborted!";
                Log.Warning(message);
                break;
            case HttpState.ConnectionTimedOut:
                message = "Connection Timed Out!";
                Log.Error(message);
                break;
            default:
                message = "Processing the request Timed Out!";
                Log.Error(message);
                break;
        }

        Guard(onFail, message);
        return false;
    }

    private static void Guard<T>(Action<T> callback, T value)
    {
        try
        {
            callback(value);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error("[TamroAdAdc] a request's callback threw", ex);
        }
    }
}
