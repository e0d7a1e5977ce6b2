using Game.Services;
using Platform.Logging;

namespace com.quarno.zentriks;

/// <summary>
/// The store rating prompt's wrapper. On Android a request only logs; on the iPhone set-up and request do
/// nothing; in the editor and on the desktop (editor mode) nothing is asked.
/// </summary>
public sealed class ZentriksAppRate : SingletonMono<ZentriksAppRate>
{
    /// <summary>Days before the iPhone prompt.</summary>
    public const int DaysUntilPrompt = 0;

    /// <summary>Starts before the iPhone prompt.</summary>
    public const int UsesUntilPrompt = 4;

    /// <summary>Significant events before the iPhone prompt.</summary>
    public const int SignificantEventsUntilPrompt = 1;

    /// <summary>Days before the iPhone prompt reminds.</summary>
    public const int TimeBeforeReminding = 1;

    /// <summary>The iPhone prompt's debug mode.</summary>
    public const bool DebugMode = false;

    private static bool isPCEditor;

    private bool isPause;
    private bool isFocus;

    static ZentriksAppRate() => Platform.Engine.EngineLoop.AddResetHook(static () => isPCEditor = false);

    /// <summary>The application's App Store id (a setting).</summary>
    public static string APPID => ServiceSettings.IosAppStoreAppId;

    /// <summary>True in the editor or on anything but a phone.</summary>
    public static bool IsPCEditor => isPCEditor;

    /// <summary>Sets editor mode off the phones; the iPhone set-up is an empty hook.</summary>
    public static void Init()
    {
        if (ServicePlatform.IsEditor || !(ServicePlatform.IsAndroid || ServicePlatform.IsIPhone))
        {
            isPCEditor = true;
        }
    }

    /// <summary>Asks for a rating: on Android one warning line, elsewhere nothing.</summary>
    public static void ShowRateApp()
    {
        if (!isPCEditor && ServicePlatform.IsAndroid)
        {
            Log.Warning("Show RateApp");
        }
    }

    /// <summary>The prompt's background hook: a line in editor mode and on Android.</summary>
    public static void AppGoesToBackground(bool isInBackground)
    {
        if (isPCEditor || ServicePlatform.IsAndroid)
        {
            Log.Info("AppGoesToBackground");
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        isPause = paused;
        Log.Warning("[ZentriksAppRate] pause " + Flags());
        if (isPause)
        {
            isFocus = true;
        }
        else
        {
            AppGoesToBackground(true);
        }

        isPause = true;
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        isFocus = focused;
        Log.Warning("[ZentriksAppRate] focus " + Flags());
        if (isFocus)
        {
            AppGoesToBackground(false);
            isFocus = false;
            isPause = false;
        }
        else if (isPause)
        {
            isFocus = true;
        }
    }

    private string Flags() => "isPause=" + (isPause ? "True" : "False") + ", isFocus=" + (isFocus ? "True" : "False");
}
