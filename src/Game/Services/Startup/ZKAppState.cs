using Platform.Logging;

namespace com.quarno.zentriks;

/// <summary>
/// Turns the application's pause and focus notifications into the bus's background and foreground events, and
/// runs callbacks bound by name on them. Focus coming back while paused is the foreground; focus lost while
/// paused is the background.
/// </summary>
public sealed class ZKAppState : SingletonMono<ZKAppState>
{
    private readonly OrderedDictionary<string, Action?> OnGameInBackgroudEvents = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, Action?> OnGameIsFocusedEvents = new(StringComparer.Ordinal);
    private bool isPause;
    private bool isFocus;

    /// <summary>Does nothing: asking for the instance makes it.</summary>
    public void Initialize()
    {
    }

    /// <summary>Binds a foreground callback under a name, replacing one bound under it before.</summary>
    public void BindEvent_OnGameIsFocused(Action? action, string eventName) => OnGameIsFocusedEvents[eventName] = action;

    /// <summary>Binds a background callback under a name, replacing one bound under it before.</summary>
    public void BindEvent_OnGameInBackgroud(Action? action, string eventName) => OnGameInBackgroudEvents[eventName] = action;

    /// <summary>Removes the name from both tables.</summary>
    public void UnBindEvent(string eventName)
    {
        OnGameInBackgroudEvents.Remove(eventName);
        OnGameIsFocusedEvents.Remove(eventName);
    }

    /// <summary>The background listener: runs the background table in order.</summary>
    public void OnGameInBackgroud(int key, object[] param)
    {
        Log.Info("[ZKAppState]应用切入到了后台");
        Run(OnGameInBackgroudEvents);
    }

    /// <summary>The foreground listener: runs the focus table in order.</summary>
    public void OnGameIsFocused(int key, object[] param)
    {
        Log.Info("[ZKAppState]应用回到了前台");
        Run(OnGameIsFocusedEvents);
    }

    /// <summary>Subscribes both listeners on the kernel layer.</summary>
    public void RegisterInternalEvents()
    {
        GameEventMgr.Instance.Subscribe(TGlobalEvents.APP_ISBACKGROUND, OnGameInBackgroud, TEventLayer.LayerEnum.KERNEL_EVT);
        GameEventMgr.Instance.Subscribe(TGlobalEvents.APP_ISFOCUS, OnGameIsFocused, TEventLayer.LayerEnum.KERNEL_EVT);
    }

    /// <summary>Unsubscribes both listeners and empties both tables.</summary>
    public void UnRegisterInternalEvents()
    {
        GameEventMgr.Instance.Unsubscribe(TGlobalEvents.APP_ISBACKGROUND, OnGameInBackgroud, TEventLayer.LayerEnum.KERNEL_EVT);
        GameEventMgr.Instance.Unsubscribe(TGlobalEvents.APP_ISFOCUS, OnGameIsFocused, TEventLayer.LayerEnum.KERNEL_EVT);
        OnGameInBackgroudEvents.Clear();
        OnGameIsFocusedEvents.Clear();
    }

    /// <inheritdoc />
    protected override void Awake() => RegisterInternalEvents();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        UnRegisterInternalEvents();
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        isPause = paused;
        Log.Info("[ZKAppState] pause " + Flags());
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        isFocus = focused;
        Log.Info("[ZKAppState] focus " + Flags());
        if (isFocus && isPause)
        {
            GameEventMgr.Instance.Send(TGlobalEvents.APP_ISFOCUS, TEventLayer.LayerEnum.KERNEL_EVT, []);
        }
        else if (isPause && !isFocus)
        {
            GameEventMgr.Instance.Send(TGlobalEvents.APP_ISBACKGROUND, TEventLayer.LayerEnum.KERNEL_EVT, []);
        }
    }

    // A callback's exception stops the table and reaches the bus's sender.
    private static void Run(OrderedDictionary<string, Action?> table)
    {
        for (int i = 0; i < table.Count; i++)
        {
            table.GetAt(i).Value?.Invoke();
        }
    }

    private string Flags() => "isPause=" + (isPause ? "True" : "False") + ", isFocus=" + (isFocus ? "True" : "False");
}
