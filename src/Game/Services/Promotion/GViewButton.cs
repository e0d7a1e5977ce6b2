using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Logging;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;
using Platform.Ui;

namespace Game.Services.Promotion;

/// <summary>
/// One tile of the promotion panel: a downloaded image, 800 units wide, that opens its link when clicked.
/// Clicks closer than 0.5 s to the previous click on any tile are ignored (refused ones count too).
/// </summary>
public sealed class GViewButton : Component, IPointerHandler
{
    /// <summary>The tile's width in panel units.</summary>
    public const int BaseWidth = 800;

    /// <summary>The least seconds of game time between handled clicks.</summary>
    public static float invertTime = 0.5f;

    // One time for all tiles: a quick click on a second tile right after the first is ignored too.
    private static float lastTime;

    private static readonly string[] OpenedSchemes = ["http://", "https://", "market://", "itms-apps://", "itms://", "weixin://"];

    /// <summary>The image.</summary>
    public RawImage? webTexture;

    /// <summary>The click link.</summary>
    public string? pUrl;

    /// <summary>Never used.</summary>
    public string? textureUrl;

    /// <summary>Whether a click opens the link.</summary>
    public bool IsClickable;

    static GViewButton() => EngineLoop.AddResetHook(static () => lastTime = 0f);

    /// <summary>The panel that lays the tile out; set when the panel makes the tile.</summary>
    internal SimpleWebview? Owner { get; set; }

    /// <summary>Fetches the item's image; the tile appears when it arrives and stays hidden when it fails.</summary>
    public void HttpFetch(AdItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        string link = item.Link ?? string.Empty;
        TamroAdAdc.HTTPFetchTexture(
            item.Image ?? string.Empty,
            texture =>
            {
                if (!IsAlive)
                {
                    // The panel went while the image was on its way.
                    texture.Release();
                    return;
                }

                GameObject.SetActive(true);
                SetWebData(texture, link);
            },
            static _ => { });
    }

    /// <summary>Shows <paramref name="tex"/> at the tile's width, the height in proportion, and keeps the link.</summary>
    public void SetWebData(Texture tex, string clickUrl)
    {
        ArgumentNullException.ThrowIfNull(tex);
        webTexture ??= GameObject.GetComponent<RawImage>();
        if (webTexture is not null)
        {
            // 64-bit: a tall image must not overflow the product before the division.
            long height = (long)tex.Height * BaseWidth / tex.Width;
            webTexture.Rect.SizeDelta = new Vector2(BaseWidth, height);
            webTexture.Texture?.Release();
            webTexture.Texture = tex;
        }

        pUrl = clickUrl;
        Owner?.LayoutTiles();
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
        float t = GameTime.Time;
        if (t - lastTime < invertTime)
        {
            return;
        }

        lastTime = t;
        if (!string.IsNullOrEmpty(pUrl) && IsClickable)
        {
            string lower = pUrl.ToLowerInvariant();
            foreach (string scheme in OpenedSchemes)
            {
                if (lower.StartsWith(scheme, StringComparison.Ordinal))
                {
                    SimpleWebview.openHPLink(pUrl);
                    return;
                }
            }

            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Open http Url OnPointerClick, args:pUrl->{0}, IsClickable->{1}", pUrl, IsClickable));
    }

    /// <inheritdoc />
    protected override void Awake() => webTexture = GameObject.GetComponent<RawImage>();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        webTexture?.Texture?.Release();
        if (webTexture is not null)
        {
            webTexture.Texture = null;
        }
    }
}
