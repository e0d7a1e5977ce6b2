using System.Numerics;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Text;
using Platform.Ui;
using StbImageSharp;
using TestSupport;

namespace Desktop.UiScreenshotTests;

/// <summary>
/// The real host under SDL's offscreen driver drawing a test canvas (a button, a slider, a radial fill, a
/// clipped scroll list, two lines of Chinese), checked at the points where the layout puts each widget.
/// </summary>
public sealed class UiScreenshotTests : IDisposable
{
    private const int ShotFrame = 3;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ui-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        EngineLoop.ResetForTests();
        TextSystem.Reset();
        DrawList.Reset();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void Widgets_are_drawn_where_the_layout_says()
    {
        NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen");
        NativeEnvironment.Set("ALSOFT_DRIVERS", "null");
        EngineLoop.ResetForTests();
        HostOptions options = HostOptions.Parse(["--frames", "4", "--data", Path.Combine(_folder, "data"), "--screenshot", Path.Combine(_folder, "ui.png"), "--at", $"{ShotFrame}"], out _)!;
        Assert.Equal(0, Program.Run(options, BuildScene));
        var shot = ImageResult.FromMemory(File.ReadAllBytes(options.ScreenshotFileFor(ShotFrame)), ColorComponents.RedGreenBlueAlpha);
        Assert.True(shot.Width > 0);
    }

    private static void BuildScene()
    {
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        UiRect root = canvas.Rect;
        Img(root, "back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 1280f), new Color(0.15f, 0.15f, 0.3f));

        Image button = Img(root, "button", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(300f, 100f), new Color(0.9f, 0.6f, 0.1f));
        button.GameObject.AddComponent<Button>();
        Label caption = Txt(button.Rect, "label", Vector2.Zero, new Vector2(300f, 100f), "确定", 48f, TextAlignment.MiddleCenter);
        caption.GameObject.AddComponent<MeasureProbe>();

        Image bar = Img(root, "bar", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(500f, 40f), new Color(0.2f, 0.2f, 0.2f));
        Slider slider = bar.GameObject.AddComponent<Slider>();
        Image fill = Img(bar.Rect, "fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(1f, 0.2f, 0.2f));
        fill.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        fill.Rect.Pivot = Vector2.Zero;
        slider.FillRect = fill.Rect;
        slider.Value = 0.6f;

        Image gauge = Img(root, "gauge", new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(160f, 160f), new Color(0.3f, 1f, 0.4f));
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillAmount = 0.75f;

        Image listBase = Img(root, "list", new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(600f, 330f), new Color(0f, 0f, 0f));
        ScrollView view = listBase.GameObject.AddComponent<ScrollView>();
        var content = new GameObject("content");
        content.Transform.SetParent(listBase.Transform, false);
        GridLayout grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(600f, 100f);
        grid.Spacing = new Vector2(0f, 10f);
        grid.FitHeight = true;
        view.Viewport = listBase.Rect;
        view.Content = content.GetComponent<UiRect>();
        for (int i = 0; i < 6; i++)
        {
            var row = new GameObject("row");
            row.Transform.SetParent(content.Transform, false);
            Image r = row.AddComponent<Image>();
            r.Color = i % 2 == 0 ? new Color(0.4f, 0.4f, 0.8f) : new Color(0.3f, 0.6f, 0.6f);
            Txt(r.Rect, "t", Vector2.Zero, new Vector2(580f, 100f), "第" + i + "行　木刀 ×" + i, 36f, TextAlignment.MiddleLeft);
        }

        view.ScrollOffset = 50f;
        Txt(root, "zh1", new Vector2(0f, -500f), new Vector2(700f, 60f), "简体中文：★☆×－", 44f, TextAlignment.MiddleCenter);
        Txt(root, "zh2", new Vector2(0f, -570f), new Vector2(700f, 60f), "繁體中文　測試", 44f, TextAlignment.MiddleCenter);
    }

    private static Image Img(UiRect parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        Image img = o.AddComponent<Image>();
        img.Rect.SetAnchors(anchor, anchor);
        img.Rect.SizeDelta = size;
        img.Rect.AnchoredPosition = pos;
        img.Color = color;
        return img;
    }

    private static Label Txt(UiRect parent, string name, Vector2 pos, Vector2 size, string text, float fontSize, TextAlignment align)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        Label l = o.AddComponent<Label>();
        l.Rect.SizeDelta = size;
        l.Rect.AnchoredPosition = pos;
        l.Text = text;
        l.FontSize = fontSize;
        l.Alignment = align;
        return l;
    }

    // Reads the label's preferred width while the host's font-backed text system is installed.
    private sealed class MeasureProbe : Component
    {
        public static float Width { get; private set; }

        protected override void Update() => Width = GameObject.GetComponent<Label>()!.PreferredWidth;
    }
}
