/*
 * Builds a 720 by 1280 unit canvas in code, runs the host on it in this process at 360 by 640
 * pixels, and checks the saved picture. Tests get it through Shot, which passes BuildScene to
 * Program.Run and keeps the decoded image in a static field, so later tests need neither the host
 * nor the file. The positions in BuildScene and the points and boxes in the tests describe the
 * same layout, so moving a widget means changing both. ScrollLater and MeasureProbe act inside the
 * running frames.
 */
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
    /// <summary>
    /// Must come after frame 2, when ScrollLater moves the list, and within the four frames that
    /// Shot asks for.
    /// </summary>
    private const int ShotFrame = 3;

    // One window per test process: the first test to ask draws the canvas, the others read the same shot.
    private static ImageResult? _shot;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ui-shots-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each case, including those that only read the cached shot; deleting the folder
    /// does not touch the decoded image in _shot.
    /// </summary>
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

    // Canvas points (units, origin bottom left) and the colour the layout puts there. The window is half the
    // canvas size, so one pixel is two units; every point keeps 10 units or more from an edge.
    [Theory]
    [InlineData("button, left of its caption", 240f, 1130f, 0.9f, 0.6f, 0.1f)]
    [InlineData("background beside the button", 190f, 1130f, 0.15f, 0.15f, 0.3f)]
    [InlineData("slider fill, 60 % of the bar", 390f, 980f, 1f, 0.2f, 0.2f)]
    [InlineData("slider bar past the fill", 430f, 980f, 0.2f, 0.2f, 0.2f)]
    [InlineData("gauge, swept from the bottom through left and top", 310f, 780f, 0.3f, 1f, 0.4f)]
    [InlineData("gauge, top left", 310f, 880f, 0.3f, 1f, 0.4f)]
    [InlineData("gauge, top right (last quarter filled)", 410f, 880f, 0.3f, 1f, 0.4f)]
    [InlineData("gauge, bottom right: the quarter left empty", 410f, 780f, 0.15f, 0.15f, 0.3f)]
    [InlineData("list row 0, cut at the view's top", 600f, 640f, 0.4f, 0.4f, 0.8f)]
    [InlineData("list, the row spacing", 600f, 600f, 0f, 0f, 0f)]
    [InlineData("list row 1", 600f, 545f, 0.3f, 0.6f, 0.6f)]
    [InlineData("list row 3, cut at the view's bottom", 600f, 335f, 0.3f, 0.6f, 0.6f)]
    [InlineData("above the list: row 0's clipped part", 600f, 690f, 0.15f, 0.15f, 0.3f)]
    [InlineData("below the list: row 3's clipped part", 600f, 310f, 0.15f, 0.15f, 0.3f)]
    public void Widgets_are_drawn_where_the_layout_says(string what, float x, float y, float r, float g, float b)
    {
        ImageResult shot = Shot();
        // Canvas units to pixels, with y flipped because image rows count from the top. For (240,
        // 1130): px = 240 * 360 / 720 = 120, py = 150 * 640 / 1280 = 75, and i = (75 * 360 + 120)
        // * 4 = 108480, at four bytes per RGBA pixel.
        int px = (int)(x * shot.Width / 720f);
        int py = (int)((1280f - y) * shot.Height / 1280f);
        int i = ((py * shot.Width) + px) * 4;
        (int R, int G, int B) actual = (shot.Data[i], shot.Data[i + 1], shot.Data[i + 2]);
        (int R, int G, int B) expected = ((int)MathF.Round(r * 255), (int)MathF.Round(g * 255), (int)MathF.Round(b * 255));
        // Each channel may be off by 3 of 255, so 0.6, expected as 153, passes from 150 to 156;
        // alpha is not compared.
        Assert.True(
            Math.Abs(actual.R - expected.R) <= 3 && Math.Abs(actual.G - expected.G) <= 3 && Math.Abs(actual.B - expected.B) <= 3,
            $"{what}: pixel ({px}, {py}) is {actual}, expected {expected}");
    }

    [Fact]
    public void Captions_and_both_scripts_are_drawn_in_their_boxes_and_measured_by_the_font()
    {
        ImageResult shot = Shot();

        // Boxes in canvas units (left, bottom, width, height) around each text's middle.
        Assert.True(WhitePixels(shot, 320f, 1110f, 80f, 40f) > 20, "the button caption is missing");
        Assert.True(WhitePixels(shot, 160f, 120f, 400f, 40f) > 100, "the simplified line is missing");
        Assert.True(WhitePixels(shot, 160f, 50f, 400f, 40f) > 100, "the traditional line is missing");
        // An empty stretch of background must count zero, which shows that the counts above come
        // from text.
        Assert.Equal(0, WhitePixels(shot, 20f, 200f, 100f, 40f));

        // Two CJK glyphs at 48 units advance about one font size each.
        Assert.InRange(MeasureProbe.Width, 80f, 110f);
    }

    private ImageResult Shot()
    {
        // The field has no lock; it relies on xUnit running the tests of one class in turn. A
        // failed run leaves it null, so the next test draws again.
        if (_shot is not null)
        {
            return _shot;
        }

        // Both variables must be set before Program.Run starts the native libraries: SDL then
        // needs no display, and OpenAL Soft plays to its null output.
        NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen");
        NativeEnvironment.Set("ALSOFT_DRIVERS", "null");
        EngineLoop.ResetForTests();
        HostOptions options = HostOptions.Parse(
            ["--frames", "4", "--size", "360x640", "--data", Path.Combine(_folder, "data"), "--screenshot", Path.Combine(_folder, "ui.png"), "--at", $"{ShotFrame}"],
            out _)!;
        Assert.Equal(0, Program.Run(options, BuildScene));
        _shot = ImageResult.FromMemory(File.ReadAllBytes(options.ScreenshotFileFor(ShotFrame)), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((360, 640), (_shot.Width, _shot.Height));
        return _shot;
    }

    /// <summary>
    /// Counts the pixels in a canvas box whose red, green and blue all exceed 200, which no widget
    /// colour of the scene does, so only text counts. The far edges are exclusive: the caption's
    /// box at (320, 1110), 80 by 40, becomes columns 160 to 199 and rows 65 to 84, 800 pixels.
    /// </summary>
    private static int WhitePixels(ImageResult shot, float left, float bottom, float width, float height)
    {
        int count = 0;
        for (int py = (int)((1280f - bottom - height) / 2f); py < (int)((1280f - bottom) / 2f); py++)
        {
            for (int px = (int)(left / 2f); px < (int)((left + width) / 2f); px++)
            {
                int i = ((py * shot.Width) + px) * 4;
                count += shot.Data[i] > 200 && shot.Data[i + 1] > 200 && shot.Data[i + 2] > 200 ? 1 : 0;
            }
        }

        return count;
    }

    private static void BuildScene()
    {
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        UiRect root = canvas.Rect;
        Img(root, "back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 1280f), new Color(0.15f, 0.15f, 0.3f));

        // Centred at (360, 1130) and 300 wide, it spans x 210 to 510, so the test point at 240 is
        // on the button and the one at 190 is off it.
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
        // The bar runs from x 110 to 610, so 60 % puts the end of the fill at 110 + 0.6 * 500 =
        // 410, between the test points at 390 and 430.
        slider.Value = 0.6f;

        Image gauge = Img(root, "gauge", new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(160f, 160f), new Color(0.3f, 1f, 0.4f));
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        // The gauge is centred at (360, 830); its four test points lie 50 units from that centre
        // on both axes, one in each quarter.
        gauge.FillAmount = 0.75f;

        Image listBase = Img(root, "list", new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(600f, 330f), new Color(0f, 0f, 0f));
        ScrollView view = listBase.GameObject.AddComponent<ScrollView>();
        var content = new GameObject("content");
        content.Transform.SetParent(listBase.Transform, false);
        GridLayout grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(600f, 100f);
        grid.Spacing = new Vector2(0f, 10f);
        // Six rows of 100 and five gaps of 10 make the content 650 high against a view of 330,
        // which leaves room for the scroll of 50.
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

        // Scrolled once the grid has fitted the content's height (an offset before that clamps to 0).
        listBase.GameObject.AddComponent<ScrollLater>();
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

    /// <summary>
    /// Sets no anchors, so the text is placed from the rect's default ones: the line at -500 is
    /// looked for around y 640 - 500 = 140, measured from the parent's centre.
    /// </summary>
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

    private sealed class ScrollLater : Component
    {
        protected override void Update()
        {
            if (Platform.Timing.GameTime.FrameCount == 2)
            {
                // The view's top is at 655, so 50 lifts row 0 to between 605 and 705, the gap
                // below it to 595 to 605, and row 3 to 275 to 375, of which the view shows what
                // lies above 325.
                GameObject.GetComponent<ScrollView>()!.ScrollOffset = 50f;
            }
        }
    }

    // Reads the label's preferred width while the host's font-backed text system is installed.
    private sealed class MeasureProbe : Component
    {
        public static float Width { get; private set; }

        /// <summary>
        /// Overwritten each frame; the value of the last update outlives the run, so the test can
        /// read it after Shot returns.
        /// </summary>
        protected override void Update() => Width = GameObject.GetComponent<Label>()!.PreferredWidth;
    }
}
