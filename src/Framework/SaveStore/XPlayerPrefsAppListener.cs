namespace com.quarno.zentriks;

/// <summary>
/// Saves the store when the application quits and when it goes to the background. Made, kept across scene
/// loads, by the store's first use.
/// </summary>
public class XPlayerPrefsAppListener : SingletonMono<XPlayerPrefsAppListener>
{
    private bool isPause;
    private bool isFocus;

    /// <summary>How long the quit and background flushes may wait for the writer; tests use a short one.</summary>
    internal static TimeSpan QuitLimit { get; set; } = DefaultQuitLimit;

    internal static TimeSpan DefaultQuitLimit => TimeSpan.FromSeconds(5);

    /// <summary>Loads the store unless it already is.</summary>
    public void Init() => XPlayerPrefs.Init();

    /// <summary>Saves the store.</summary>
    public void NormalSave() => XPlayerPrefs.Save();

    /// <summary>Called by the store's first use to make sure this listener exists; nothing more to do.</summary>
    public void HookListener()
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        GameObject.DontDestroyOnLoad = true;
        Init();
    }

    /// <summary>Flushes the store, waiting for its writer within the quit limit.</summary>
    protected override void OnApplicationQuit()
    {
        try
        {
            XPlayerPrefs.FlushForQuit(QuitLimit);
        }
        catch (Exception ex)
        {
            // The other quit receivers still get their turn.
            FrameworkPlatform.Current.Error("[XPlayerPrefs] " + ex.Message, ex);
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        isPause = paused;
        LogFlags();
    }

    /// <summary>
    /// Records the focus; losing it while paused (going to the background) saves, waiting for a write in
    /// flight first, within the quit limit.
    /// </summary>
    protected override void OnApplicationFocus(bool focused)
    {
        isFocus = focused;
        LogFlags();
        if (isPause && !isFocus)
        {
            try
            {
                XPlayerPrefs.FlushForBackground(QuitLimit);
            }
            catch (Exception ex)
            {
                FrameworkPlatform.Current.Error("[XPlayerPrefs] " + ex.Message, ex);
            }
        }
    }

    private void LogFlags() =>
        FrameworkPlatform.Current.Info("[XPlayerPrefsAppListener] pause: " + isPause.ToString() + ", focus: " + isFocus.ToString());
}
