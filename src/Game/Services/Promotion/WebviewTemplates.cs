using System.Numerics;
using Game.Ui.Layout;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Resources;
using Platform.Ui;

namespace Game.Services.Promotion;

/// <summary>
/// The promotion panel's templates, built in code: the portrait and landscape panels (their own canvas above
/// every game canvas, a full dimmer, the window with title, countdown, tile list and close button) and the tile.
/// The window and the button are frames of the interface's window sheet, 9-sliced at the interface art pixel
/// like the message window; without the sheet (the interface reports it) they are plain fills.
/// </summary>
public static class WebviewTemplates
{
    /// <summary>The portrait panel.</summary>
    public const string PortraitPath = "ZKWebview/WebviewPanel_portrait";

    /// <summary>The landscape panel.</summary>
    public const string LandscapePath = "ZKWebview/WebviewPanel_landscape";

    /// <summary>The tile.</summary>
    public const string TilePath = "ZKWebview/ItemSample";

    /// <summary>The panel canvas's sort order: above every game canvas.</summary>
    public const int PanelSortOrder = 1000;

    /// <summary>The fade-in's length, seconds of game time.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>The panel's reference size, portrait; landscape swaps it. 800-unit tiles fit with margins.</summary>
    public static readonly Vector2 PortraitSize = new(960f, 1707f);

    /// <summary>The window sheet's frame behind the panel: the plain one.</summary>
    public const int WindowFrame = 0;

    /// <summary>The window sheet's frame of the close button: the system one, gold-lined.</summary>
    public const int ButtonFrame = 3;

    private static readonly Color Dimmer = new(0f, 0f, 0f, 0.6f);
    private static readonly Color WindowFill = new(0.12f, 0.1f, 0.16f, 0.96f);
    private static readonly Color ButtonFill = new(0.75f, 0.3f, 0.25f, 1f);

    /// <summary>Registers the three templates (again after a reset is harmless).</summary>
    public static void Register()
    {
        ObjectTemplates.Register(PortraitPath, static () => BuildPanel(landscape: false));
        ObjectTemplates.Register(LandscapePath, static () => BuildPanel(landscape: true));
        ObjectTemplates.Register(TilePath, BuildTile);
    }

    private static GameObject BuildTile()
    {
        var tile = new GameObject("ItemSample");
        RawImage image = tile.AddComponent<RawImage>();
        image.Rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        image.Rect.Pivot = new Vector2(0.5f, 1f);
        image.Rect.SizeDelta = new Vector2(GViewButton.BaseWidth, 0f);
        tile.AddComponent<GViewButton>();
        return tile;
    }

    private static GameObject BuildPanel(bool landscape)
    {
        Vector2 size = landscape ? new Vector2(PortraitSize.Y, PortraitSize.X) : PortraitSize;
        var root = new GameObject(landscape ? "WebviewPanel_landscape" : "WebviewPanel_portrait");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.ReferenceSize = size;
        canvas.SortOrder = PanelSortOrder;
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        Animator animator = root.AddComponent<Animator>();
        animator.AddAnimation("fade", "createDialog", FadeSeconds, p => group.Alpha = p);
        SimpleWebview view = root.AddComponent<SimpleWebview>();
        view.WebviewCanvas = root;

        Image dimmer = Fill(canvas.Rect, "WebViewPanel", Dimmer);
        dimmer.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        dimmer.Rect.SizeDelta = Vector2.Zero;
        view.WebViewPanel = dimmer;

        Sprite[] frames = ResourceStore.LoadSprites(GameCanvas.WindowSheet) ?? [];
        Vector2 windowSize = size - new Vector2(60f, 120f);
        Image window = Framed(canvas.Rect, "Window", frames, WindowFrame, WindowFill);
        Centre(window.Rect, Vector2.Zero, windowSize);

        view.TitleText = Text(window.Rect, "TitleText", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(windowSize.X - 260f, 150f), 56f);
        view.CountDownText = Text(window.Rect, "CountDownText", new Vector2(1f, 1f), new Vector2(-80f, -90f), new Vector2(120f, 100f), 56f);
        view.ContentText = Text(window.Rect, "ContentText", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(windowSize.X - 80f, 60f), 32f);

        Image listBase = Fill(window.Rect, "ItemList", Color.Clear);
        listBase.Rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        listBase.Rect.SizeDelta = new Vector2(windowSize.X - 40f, windowSize.Y - 480f);
        listBase.Rect.AnchoredPosition = new Vector2(0f, 20f);
        ScrollView list = listBase.GameObject.AddComponent<ScrollView>();
        var contents = new GameObject("ItemContents");
        contents.Transform.SetParent(listBase.Transform, worldPositionStays: false);
        UiRect contentRect = contents.AddComponent<UiRect>();
        list.Viewport = listBase.Rect;
        list.Content = contentRect;
        view.ItemContents = contentRect;

        Image button = Framed(window.Rect, "CloseButton", frames, ButtonFrame, ButtonFill);
        button.Rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        button.Rect.SizeDelta = new Vector2(360f, 120f);
        button.Rect.AnchoredPosition = new Vector2(0f, 110f);
        view.CloseButton = button.GameObject.AddComponent<Button>();
        Label caption = Text(button.Rect, "CloseButtonText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 110f), 48f);
        view.CloseButtonText = caption;

        view.WebviewCamera = Child(root, "WebviewCamera");
        view.LoadingIndicator = Child(root, "LoadingIndicator");
        view.OnCreated();
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return o;
    }

    private static Image Fill(UiRect parent, string name, Color color)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Image image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    // A frame of the window sheet, sliced at the interface art pixel; the plain fill when the sheet lacks it.
    private static Image Framed(UiRect parent, string name, Sprite[] frames, int frame, Color fallback)
    {
        if (GameCanvas.At(frames, frame) is not { } sprite)
        {
            return Fill(parent, name, fallback);
        }

        Image image = Fill(parent, name, Color.White);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = UiLayout.ArtMultiplier;
        return image;
    }

    private static void Centre(UiRect rect, Vector2 position, Vector2 size)
    {
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    private static Label Text(UiRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Label label = o.AddComponent<Label>();
        label.Rect.SetAnchors(anchor, anchor);
        label.Rect.SizeDelta = size;
        label.Rect.AnchoredPosition = position;
        label.FontSize = fontSize;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = Color.White;
        return label;
    }
}
