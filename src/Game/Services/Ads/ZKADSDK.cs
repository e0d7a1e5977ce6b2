using System.Diagnostics.CodeAnalysis;
using Platform.Android;
using Platform.Engine;
using Platform.Logging;
using Platform.Objects;

namespace Game.Services.Ads;

/// <summary>
/// The bridge to the maker's own Android ad SDK. Calls go to the SDK's Java bridge object; the SDK answers with
/// engine messages to the object "ZKADHostMgr". One pending callback pair serves interstitials and videos: each
/// show replaces it, and it is one-shot (the first close or failure takes it, later messages only log).
/// </summary>
public sealed class ZKADSDK : Component, IZKADSDKCallback
{
    /// <summary>The SDK's Java bridge class.</summary>
    public const string MGR_CLASS_NAME = "com.quarno.zentriks_adsdk.zkadsdkhostbridge.HostBridge";

    /// <summary>The object the SDK's messages go to.</summary>
    public const string ObjectName = "ZKADHostMgr";

    private static ZKADSDK? s_instance;

    private bool m_bInitialized;
    private Action? successAction;
    private Action? failAction;
    private IZKADSDKBannerCallback? bannerListener;

    static ZKADSDK() => EngineLoop.AddResetHook(static () => s_instance = null);

    /// <summary>Banner positions (Android gravity values).</summary>
    [SuppressMessage("Design", "CA1034:Nested types should not be visible", Justification = "Fixed nested name.")]
    public enum ZKADBannerGravity
    {
        /// <summary>The top edge.</summary>
        TOP = 48,

        /// <summary>The bottom edge.</summary>
        BOTTOM = 87,
    }

    /// <summary>The live instance, made on a new persistent "ZKADHostMgr" object when there is none.</summary>
    public static ZKADSDK Instance
    {
        get
        {
            if (s_instance is { IsAlive: true })
            {
                return s_instance;
            }

            var holder = new GameObject(ObjectName) { DontDestroyOnLoad = true };
            return holder.AddComponent<ZKADSDK>();
        }
    }

    /// <summary>Whether the instance was created as the instance; nothing calls it.</summary>
    public static bool Initialized => s_instance is { m_bInitialized: true };

    /// <summary>True while a show request waits for its answer.</summary>
    public bool HasPendingPair => successAction is not null || failAction is not null;

    /// <summary>Initialises the SDK.</summary>
    public void Initialize() => CallBridge("initialize");

    /// <summary>Turns on the SDK's debug output (no caller).</summary>
    public void EnableDebugOutput() => CallBridge("enableDebugOutput");

    /// <summary>Shows an interstitial; the pair waits for the SDK's close or failure.</summary>
    public void ShowInterstitialAd(Action? success, Action? fail)
    {
        successAction = success;
        failAction = fail;
        CallBridge("showInterstitialAd");
    }

    /// <summary>Shows a reward video; the pair waits for the SDK's close or failure.</summary>
    public void ShowVideoAd(Action? success, Action? fail)
    {
        successAction = success;
        failAction = fail;
        CallBridge("showVideoAd");
    }

    /// <summary>Opens the SDK's test panel (no caller).</summary>
    public void ShowTestPanel() => CallBridge("showTestPanel");

    /// <summary>Places the banner.</summary>
    public void SetBannerLayoutGravity(int gravity) => CallBridge("setBannerLayoutGravity", gravity);

    /// <summary>Shows the banner.</summary>
    public void ShowBannerAd() => CallBridge("showBannerAd");

    /// <summary>Hides the banner.</summary>
    public void HideBannerAd() => CallBridge("hideBannerAd");

    /// <summary>Sets the banner listener.</summary>
    public void SetBannerListener(IZKADSDKBannerCallback listener) => bannerListener = listener;

    /// <summary>Forgets the pending pair (a show that failed before reaching the SDK).</summary>
    public void ClearPendingPair()
    {
        successAction = null;
        failAction = null;
    }

    /// <inheritdoc />
    [EngineMessage]
    public void onShowSuccessCallback(string arg)
    {
    }

    /// <inheritdoc />
    [EngineMessage]
    public void onShowFailedCallback(string arg)
    {
        Log.Info("onShowFailedCallback");
        Action? fail = failAction;
        ClearPendingPair();
        if (fail is null)
        {
            Log.Info("onShowFailedCallback - failAction is null");
            return;
        }

        fail();
    }

    /// <inheritdoc />
    [EngineMessage]
    public void onADCompleteCallback(string arg) => Log.Info("onADCompleteCallback");

    /// <inheritdoc />
    [EngineMessage]
    public void onADClickCallback(string arg) => Log.Info("onADClickCallback");

    /// <inheritdoc />
    [EngineMessage]
    public void onADCloseCallback(string arg)
    {
        // Closing a full-screen ad is success, for interstitials and videos alike.
        Log.Info("onADCloseCallback");
        Action? success = successAction;
        ClearPendingPair();
        success?.Invoke();
    }

    /// <summary>A banner loaded.</summary>
    [EngineMessage]
    public void onBannerLoadedCallback(string arg)
    {
    }

    /// <summary>A banner was shown.</summary>
    [EngineMessage]
    public void onBannerShowCallback(string arg) => bannerListener?.onBannerShow(arg);

    /// <summary>A banner closed.</summary>
    [EngineMessage]
    public void onBannerCloseCallback(string arg) => bannerListener?.onBannerClose(arg);

    /// <summary>A banner failed.</summary>
    [EngineMessage]
    public void onBannerErrorCallback(string arg) => bannerListener?.onBannerError(arg);

    /// <inheritdoc />
    protected override void Awake()
    {
        if (s_instance is { IsAlive: true } && !ReferenceEquals(s_instance, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        s_instance = this;
        GameObject.DontDestroyOnLoad = true;
        m_bInitialized = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (s_instance is not { IsAlive: true })
        {
            s_instance = this;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }

    private static void CallBridge(string method, params object?[] args)
    {
        var holder = new AndroidJavaObject(MGR_CLASS_NAME);
        AndroidJavaObject bridge = holder.CallStatic<AndroidJavaObject>("GetInstance");
        bridge.Call(method, args);
    }
}
