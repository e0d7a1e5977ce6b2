using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Platform.Android;
using Platform.Engine;
using Platform.Logging;

namespace Game.Services.Android;

/// <summary>
/// The wrapper around the Android utility class. Every wrapped call turns a bridge failure into a fixed
/// fallback ("", "unknown", false), except the share call and the installed-application query, which pass
/// the error on. Main thread only.
/// </summary>
public static partial class ZKCoreUtils
{
    /// <summary>The Android utility class.</summary>
    public const string JAVA_CLASS = "com.quarno.zkjniutils.zkcoreutils.ZKCoreUtils";

    private static AndroidJavaClass? proxy;
    private static AndroidJavaClass? hostClass;

    static ZKCoreUtils() => EngineLoop.AddResetHook(ResetHandles);

    /// <summary>The engine port's Java player class (a setting).</summary>
    public static string HOST_JAVA_CLASS => ServiceSettings.HostJavaClass;

    /// <summary>The utility class's handle, made on first use.</summary>
    public static AndroidJavaClass getUtilClass() => proxy ??= new AndroidJavaClass(JAVA_CLASS);

    /// <summary>The host class's handle, made on first use.</summary>
    public static AndroidJavaClass getHostClass() => hostClass ??= new AndroidJavaClass(HOST_JAVA_CLASS);

    /// <summary>The running activity, read afresh on every call.</summary>
    public static AndroidJavaObject getHostActivity() => getHostClass().GetStatic<AndroidJavaObject>("currentActivity");

    /// <summary>Opens the utility class's share dialog; errors reach the caller.</summary>
    public static void SocialShare(string? title, string? desc, string? url, string imagePath) =>
        getUtilClass().CallStatic("openShareDialog", getHostActivity(), ShareText(title, desc, url), imagePath);

    /// <summary>The share dialog's text: the description and the link, after the bracketed title when there is one.</summary>
    public static string ShareText(string? title, string? desc, string? url) =>
        string.IsNullOrEmpty(title)
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", desc, url)
            : string.Format(CultureInfo.InvariantCulture, "【{0}】\n{1} {2}", title, desc, url);

    /// <summary>A file of the application package as text; "" when missing or off Android.</summary>
    public static string ReadTextFileFromAssets(string fileName) =>
        Guarded(() => getUtilClass().CallStatic<string>("readTextFileFromAssets", getHostActivity(), fileName), string.Empty);

    /// <summary>The Java side's Base64 form; "" on failure.</summary>
    public static string EncodeBase64(string value) =>
        Guarded(() => getUtilClass().CallStatic<string>("encodeBase64", value), string.Empty);

    /// <summary>The Java side's Base64 reading; "" on failure.</summary>
    public static string DecodeBase64(string value) =>
        Guarded(() => getUtilClass().CallStatic<string>("decodeBase64", value), string.Empty);

    /// <summary>A checksum that identifies the device; "unknown" on failure.</summary>
    public static string GetDeviceCRC() =>
        Guarded(() => getUtilClass().CallStatic<string>("getDeviceCRC"), "unknown");

    /// <summary>The application's display name; "unknown" on failure.</summary>
    public static string GetAppName() =>
        Guarded(() => getUtilClass().CallStatic<string>("getAppName", getHostActivity()), "unknown");

    /// <summary>The application's version text; "unknown" on failure.</summary>
    public static string GetAppVersion() =>
        Guarded(() => getUtilClass().CallStatic<string>("getAppVersion", getHostActivity()), "unknown");

    /// <summary>True for a debug build of the application; false on failure.</summary>
    public static bool IsDebugVersion() =>
        Guarded(() => getUtilClass().CallStatic<bool>("isDebugVersion", getHostActivity()), false);

    /// <summary>True when the package is installed; errors reach the caller.</summary>
    public static bool IsAppOnDevice(string packageName) =>
        getUtilClass().CallStatic<bool>("isAppOnDevice", getHostActivity(), packageName);

    /// <summary>A native alert; in the editor a warning line instead. Failures are ignored.</summary>
    public static void ShowAlertDialog(string title, string desc)
    {
        if (ServicePlatform.IsEditor)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[{0}]{1}", title, desc));
            return;
        }

        try
        {
            getUtilClass().CallStatic("showAlertDialog", getHostActivity(), title, desc);
        }
        catch (JavaBridgeException)
        {
        }
    }

    /// <summary>The MD5 digest of the UTF-8 bytes, as 32 lower-case hex digits.</summary>
    public static string GetMD5Hash(string msg)
    {
#pragma warning disable CA5351 // MD5 is the format asked for here, an identifier, not a protection.
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(msg ?? string.Empty));
#pragma warning restore CA5351
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>Forgets the cached handles (the tests' reset).</summary>
    internal static void ResetHandles()
    {
        proxy = null;
        hostClass = null;
    }

    private static T Guarded<T>(Func<T> call, T fallback)
    {
        try
        {
            return call();
        }
        catch (JavaBridgeException)
        {
            return fallback;
        }
    }
}
