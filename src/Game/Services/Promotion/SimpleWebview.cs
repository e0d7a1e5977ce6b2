using System.Globalization;
using com.quarno.zentriks;
using Game.Core.State;
using Game.Services.Android;
using Newtonsoft.Json;
using Platform.Android;
using Platform.Application;
using Platform.Engine;
using Platform.Input;
using Platform.Logging;
using Platform.Objects;
using Platform.Routines;
using Platform.Ui;

namespace Game.Services.Promotion;

/// <summary>
/// The cross-promotion panel: the promoted games as image tiles for a few seconds, with a countdown and a close
/// button. It waits invisible for the server's answer, fades in, becomes clickable 0.2 s later and closes by
/// itself at the end of the countdown. Every closing path runs the close callback once.
/// </summary>
public sealed partial class SimpleWebview : Component, IKeyPressReader
{
    /// <summary>The version sent to the server.</summary>
    public const int CurrentVersionCode = 2;

    /// <summary>The most tiles shown; an answer with more is cut, with a warning.</summary>
    public const int MaxTiles = 12;

    /// <summary>The holder object of the panels.</summary>
    public const string HolderName = "ZKWebviewInformation";

    /// <summary>Never used.</summary>
    public static bool isPanelShowing;

    /// <summary>The title.</summary>
    public Label? TitleText;

    /// <summary>The close button.</summary>
    public Button? CloseButton;

    /// <summary>The close button's caption.</summary>
    public Label? CloseButtonText;

    /// <summary>The text under the tiles.</summary>
    public Label? ContentText;

    /// <summary>The full-screen dimmer behind the window.</summary>
    public Image? WebViewPanel;

    /// <summary>The panel's canvas object: its canvas group and animator.</summary>
    public GameObject? WebviewCanvas;

    /// <summary>Not used.</summary>
    public GameObject? WebviewCamera;

    /// <summary>Not used.</summary>
    public GameObject? LoadingIndicator;

    /// <summary>The tile template's resource path.</summary>
    public string ItemSample = WebviewTemplates.TilePath;

    /// <summary>The parent of the tiles.</summary>
    public UiRect? ItemContents;

    /// <summary>The countdown.</summary>
    public Label? CountDownText;

    /// <summary>The address asked.</summary>
    public string? Url;

    private readonly List<GViewButton> viewButtons = [];
    private bool isClickable;
    private bool isClicked;
    private Action? onCloseEvent;

    /// <summary>The tiles made for the answer, shown or not.</summary>
    public IReadOnlyList<GViewButton> Tiles => viewButtons;

    /// <summary>True while a close is accepted.</summary>
    public bool IsClickable => isClickable;

    /// <summary>True while the panel takes presses (shown, not waiting for its answer).</summary>
    public bool IsShown => WebviewCanvas?.GetComponent<CanvasGroup>() is { BlocksRaycasts: true };

    /// <summary>The panel's address for a package and channel.</summary>
    public static string PanelUrl(string packageName, string? channelName, PlatformKind platform) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}/ads/?p={1}&b={2}&f=json&v={3}&c={4}",
            ServiceSettings.PromotionServer,
            platform == PlatformKind.IPhone ? "ios" : "android",
            Uri.EscapeDataString(packageName ?? string.Empty),
            CurrentVersionCode.ToString(CultureInfo.InvariantCulture),
            Uri.EscapeDataString(channelName ?? string.Empty));

    /// <summary>Opens the panel for a package and channel.</summary>
    public static void ShowWebviewInformation(string packageName, string? channelName, PlatformKind platform, Action? onClose) =>
        ShowWebviewInformation(PanelUrl(packageName, channelName, platform), onClose);

    /// <summary>Opens the panel for an address, unless the package's switch keeps it shut.</summary>
    public static void ShowWebviewInformation(string url, Action? onClose)
    {
        var conf = new TamroGameAdConf();
        try
        {
            conf = FrameworkUtils.JsonDeserialize<TamroGameAdConf>(ZKCoreUtils.ReadTextFileFromAssets(TamroGameAdConf.FileName)) ?? conf;
        }
        catch (JsonException)
        {
        }

        if (!conf.IsShowable)
        {
            onClose?.Invoke();
            return;
        }

        bool landscape = Screen.Height < Screen.Width;
        var holder = new GameObject(HolderName) { DontDestroyOnLoad = true };
        GameObject? panel = ObjectTemplates.Instantiate(landscape ? WebviewTemplates.LandscapePath : WebviewTemplates.PortraitPath);
        SimpleWebview? view = panel?.GetComponent<SimpleWebview>();
        if (view is null)
        {
            onClose?.Invoke();
            return;
        }

        panel!.Transform.SetParent(holder.Transform, worldPositionStays: false);
        view.onCloseEvent = onClose;
        view.ShowWebview(url, landscape);
    }

    /// <summary>Opens a promotion link: the editor's browser, or the device's link class; failures are logged.</summary>
    public static void openHPLink(string url)
    {
        if (ServicePlatform.IsEditor)
        {
            AppEnvironment.OpenUrl(url);
            return;
        }

        try
        {
            new AndroidJavaClass(JavaBridge.PromotionLinkClass).CallStatic("OpenHpLink", url);
        }
        catch (JavaBridgeException ex)
        {
            Log.Info("[SimpleWebview] openHPLink: call method error.");
            Log.Error(ex.StackTrace ?? ex.Message);
        }
    }

    /// <summary>Sets the close callback; nothing calls it.</summary>
    public void SetOnCloseListener(Action? closeEvent) => onCloseEvent = closeEvent;

    /// <summary>True when the screen is wider than high.</summary>
    public static bool IsLandscape() => Screen.Height < Screen.Width;

    /// <summary>"android" on Android, else "ios".</summary>
    public static string GetRuntimePlatform() => ServicePlatform.IsAndroid ? "android" : "ios";

    /// <summary>Opens the panel for a fixed test request.</summary>
    public static void TestWebviewInformation() =>
        ShowWebviewInformation(string.Format(CultureInfo.InvariantCulture, "{0}/ads/?p=ios&b=com.android.test&f=json&v=2&c=kelbin", ServiceSettings.PromotionServer), static () => { });

    /// <summary>Clears the tiles and asks the server; no network or a failure closes the panel at once.</summary>
    public void ShowWebview(string pUrl, bool isLandScape)
    {
        RemoveChildren();
        if (!AppEnvironment.InternetReachable)
        {
            Log.Error("[SimpleWebview] " + pUrl + ": the network is not reachable, loading skipped");
            isClickable = true;
            OnCloseButton_Clicked();
            return;
        }

        TryReachUrl(
            pUrl,
            () => OnAnswered(pUrl),
            () =>
            {
                Log.Error("Url is not reachable " + pUrl + " skip loading");
                isClickable = true;
                OnCloseButton_Clicked();
            });
    }

    /// <summary>Adds a tile that already has its image (the benchmark's panel, which asks no server).</summary>
    internal GViewButton? AddShownTile(Platform.Rendering.Texture texture, string link)
    {
        GViewButton? tile = ObjectTemplates.Instantiate(ItemSample)?.GetComponent<GViewButton>();
        if (tile is null || ItemContents is null)
        {
            return null;
        }

        tile.Transform.SetParent(ItemContents.Transform, worldPositionStays: false);
        tile.GameObject.Name = "[WebBtn]" + link;
        tile.Owner = this;
        viewButtons.Add(tile);
        tile.SetWebData(texture, link);
        return tile;
    }

    /// <summary>The answer made its tiles: fade in, take presses and the back key, start the guard and countdown.</summary>
    internal void OnAnswered(string pUrl)
    {
        isClickable = false;
        Url = pUrl;
        CanvasGroup? group = WebviewCanvas?.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = true;
        }

        WebviewCanvas?.GetComponent<Animator>()?.SetBool("createDialog", true);

        // Shown, the panel is modal: its dimmer takes every press and the back key comes here first.
        KeyPressChain.Add(this, BackKeyOrder.Modal);
        StartRoutine(coroShowWebview());
        if (ContentText is not null)
        {
            ContentText.Text = string.Empty;
        }
    }

    /// <summary>Asks the server and parses the answer.</summary>
    public void TryReachUrl(string url, Action onSuccess, Action onFail) =>
        TamroAdAdc.HTTPReqJson(url, text => tryParseData(text, onSuccess, onFail), _ => onFail());

    /// <summary>Makes one hidden tile per item (at most <see cref="MaxTiles"/>) and fetches their images.</summary>
    public void tryParseData(string msg, Action onSuccess, Action onFail)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFail);
        if (!IsAlive)
        {
            return;
        }

        try
        {
            WebAdInfo info = TamroAdMsgParser.ParseJson(msg);
            if (info.Items.Count == 0)
            {
                onFail();
                return;
            }

            if (info.Items.Count > MaxTiles)
            {
                Log.Warning("[SimpleWebview] " + info.Items.Count.ToString(CultureInfo.InvariantCulture) + " promoted games, the first " + MaxTiles.ToString(CultureInfo.InvariantCulture) + " are shown");
            }

            for (int i = 0; i < info.Items.Count && i < MaxTiles; i++)
            {
                AdItem item = info.Items[i];
                GViewButton? tile = ObjectTemplates.Instantiate(ItemSample)?.GetComponent<GViewButton>();
                if (tile is null || ItemContents is null)
                {
                    continue;
                }

                tile.Transform.SetParent(ItemContents.Transform, worldPositionStays: false);
                tile.GameObject.Name = "[WebBtn]" + item.Link;
                tile.GameObject.SetActive(false);
                tile.Owner = this;
                tile.HttpFetch(item);
                viewButtons.Add(tile);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Error(ex.Message);
            onFail();
            return;
        }

        onSuccess();
    }

    /// <summary>Empties the tile list and destroys the tiles.</summary>
    public void RemoveChildren()
    {
        viewButtons.Clear();
        if (ItemContents is null)
        {
            return;
        }

        Platform.Spatial.Transform parent = ItemContents.Transform;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(parent.GetChild(i).GameObject);
        }
    }

    /// <summary>The captions in the system's language.</summary>
    public void OnLocalize()
    {
        (string title, string close) = AppEnvironment.SystemLanguage switch
        {
            SystemLanguage.ChineseSimplified => ("游戏推荐", "关闭"),
            SystemLanguage.ChineseTraditional => ("遊戲推荐", "關閉"),
            SystemLanguage.Japanese => ("おすすめ人気ゲーム", "閉じる"),
            _ => ("Recommended\nGames", "Close"),
        };
        if (TitleText is not null)
        {
            TitleText.Text = title;
        }

        if (CloseButtonText is not null)
        {
            CloseButtonText.Text = close;
        }
    }

    /// <summary>Closes the panel once it is clickable: runs the close callback once and destroys the panel.</summary>
    public void OnCloseButton_Clicked()
    {
        if (!isClickable || isClicked)
        {
            return;
        }

        isClicked = true;
        Action? close = onCloseEvent;
        onCloseEvent = null;
        try
        {
            close?.Invoke();
        }
        finally
        {
            isClickable = false;
            KeyPressChain.Remove(this);
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>The back key acts as the close button (with its guard) and never reaches the game while the panel is shown.</summary>
    public bool OnKeyPressed(Key key)
    {
        if (key != Key.Escape || !IsAlive)
        {
            return false;
        }

        OnCloseButton_Clicked();
        return true;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => KeyPressChain.Remove(this);

    /// <summary>Wires the close button, hides the panel and sets its captions; the template calls it once its parts are set.</summary>
    internal void OnCreated()
    {
        CloseButton?.OnClick.AddListener(OnCloseButton_Clicked);
        CanvasGroup? group = WebviewCanvas?.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }

        OnLocalize();
    }

    private IEnumerator<Wait> coroShowWebview()
    {
        yield return Wait.ForSeconds(0.2f);
        isClickable = true;
        for (int i = 0; i < viewButtons.Count; i++)
        {
            viewButtons[i].IsClickable = true;
        }

        yield return Wait.ForRoutine(selfClose());
    }

    private IEnumerator<Wait> selfClose()
    {
        for (int i = 5; i >= 0; i--)
        {
            if (CountDownText is not null)
            {
                CountDownText.Text = CountdownTexts[i];
            }

            yield return Wait.ForSeconds(1f);
        }

        if (CountDownText is not null)
        {
            CountDownText.Text = CountdownTexts[0];
        }

        if (isClickable)
        {
            OnCloseButton_Clicked();
        }
    }
}
