using System.Globalization;
using com.quarno.zentriks;
using Game.Services.Promotion;
using Platform.Application;
using Platform.Engine;
using Platform.Logging;
using Platform.Objects;
using Platform.Routines;

namespace Game.Services.Startup;

/// <summary>
/// The publisher's start-up object: starts the services in a fixed order (each step under its own guard, so
/// one failing step does not stop the rest), counts the starts made online, opens the promotion panel 5 s
/// after an online start and asks for a rating on the fifth to seventh.
/// </summary>
public sealed class TamroRec : Component
{
    /// <summary>The save-store key of the online start count.</summary>
    public const string StartTimesKey = "APPSTART_TIMES";

    /// <summary>The count stops growing here.</summary>
    public const int MaxStartTimes = 100;

    /// <summary>Seconds of game time between start and the count.</summary>
    public const float CountDelaySeconds = 5f;

    /// <summary>The name of the foreground callback.</summary>
    public const string RefocusEventName = "TamroRec->OnGameRefocused";

    private static TamroRec? _rec;
    private static int app_start_times;

    private bool isShownAd;
    private int count;

    static TamroRec() => EngineLoop.AddResetHook(static () =>
    {
        _rec = null;
        app_start_times = 0;
    });

    /// <summary>The start-up object: the cached one, else the first in the scene (an error line when none).</summary>
    public static TamroRec? Instance
    {
        get
        {
            if (_rec is { IsAlive: true })
            {
                return _rec;
            }

            _rec = GameObject.FindObjectOfType<TamroRec>();
            if (_rec is null)
            {
                Log.Error(nameof(TamroRec) + "is nothing");
            }

            return _rec;
        }
    }

    /// <summary>The online start count of this run.</summary>
    public static int AppStartTimes => app_start_times;

    /// <summary>
    /// Opens the promotion panel for this package and channel with a close callback that does nothing; with no
    /// promotion server set, one line and the callback at once.
    /// </summary>
    public static void ShowTamroAd()
    {
        Action onClose = static () => { };
        if (!ServiceSettings.HasPromotionServer)
        {
            Log.Info("[TamroRec] no promotion server set: no promotion panel");
            onClose();
            return;
        }

        SimpleWebview.ShowWebviewInformation(ServiceSettings.BundleId, ZentriksTrackerMgr.Instance.GetChannelID(), AppEnvironment.Kind, onClose);
    }

    /// <summary>The foreground callback: one line on the second foreground event of the run, outside the editor.</summary>
    public void OnGameRefocused()
    {
        count++;
        if (count >= 2 && !isShownAd && !ServicePlatform.IsEditor)
        {
            Log.Info("OnGameRefocused");
            isShownAd = true;
        }
    }

    /// <summary>Counts an online start after 5 s, opens the panel and asks for a rating on the starts 5 to 7.</summary>
    public IEnumerator<Wait> TryRateStars()
    {
        if (!AppEnvironment.InternetReachable)
        {
            yield break;
        }

        yield return Wait.ForSeconds(CountDelaySeconds);
        app_start_times = XPlayerPrefs.GetInt(StartTimesKey, 0) + 1;
        Step("show the promotion panel", ShowTamroAd);
        if (app_start_times is >= 5 and <= 7)
        {
            ZentriksAppRate.ShowRateApp();
        }

        if (app_start_times > MaxStartTimes)
        {
            app_start_times = MaxStartTimes;
        }

        XPlayerPrefs.SetInt(StartTimesKey, app_start_times);
        XPlayerPrefs.Save();
        Log.Info("app start times" + app_start_times.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!ReferenceEquals(Instance, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        GameObject.DontDestroyOnLoad = true;
        Step("start the framework systems", ZentriksSystem.InitAllSystem);
        Step("start the save store", XPlayerPrefs.Init);
        Step("start the rating prompt", ZentriksAppRate.Init);
        Step("count the start", () => StartRoutine(TryRateStars()));
        Step("bind the app state", () =>
        {
            ZKAppState.Instance.Initialize();
            ZKAppState.Instance.BindEvent_OnGameIsFocused(OnGameRefocused, RefocusEventName);
        });
        Step("start the ads", () => GameAdManager.Instance.Init());
    }

    private static void Step(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error("[TamroRec] could not " + what, ex);
        }
    }
}
