/*
 * Builds a fixed set of interface objects under one canvas, so measurements run over the same
 * content each time. Build makes one texture and two sprites, lays out bars, texts, window, gauge
 * and list through the Bar, Image and Text helpers, and keeps the parts callers need in an
 * instance. Its last step starts a tween that keeps moving the HP bar through UpdateHp, so the
 * scene changes even when the caller does nothing.
 */
using System.Numerics;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tweens;
using Platform.Ui;

namespace TestSupport;

/// <summary>
/// A typical interface frame for tripwires and benchmarks: HUD bars with their texts, a message window
/// (9-slice frame, two wrapped lines of text), a radial gauge, a looping value tween, and a scroll list of 32 rows
/// (image, text, button each).
/// </summary>
public sealed class UiSampleScene
{
    private float _hp = 1f;

    private UiSampleScene(Canvas canvas, Slider hpBar, Label message, ScrollView list)
    {
        Canvas = canvas;
        HpBar = hpBar;
        Message = message;
        List = list;
    }

    /// <summary>The interface canvas.</summary>
    public Canvas Canvas { get; }

    /// <summary>The HP bar.</summary>
    public Slider HpBar { get; }

    /// <summary>The message text.</summary>
    public Label Message { get; }

    /// <summary>The list.</summary>
    public ScrollView List { get; }

    /// <summary>Builds the scene; call inside a reset engine (a <see cref="HeadlessHost"/>).</summary>
    public static UiSampleScene Build(int rows = 32)
    {
        // Four bytes per pixel, 16384 in all. Both sprites are cut from this texture, each from
        // its own 32 x 32 area.
        var texture = new Texture("ui/sample", 64, 64, new byte[64 * 64 * 4]);
        // The border of 8 on each side leaves a 16 x 16 middle, which the sliced images below
        // depend on; the icon is given no border.
        var frame = new Sprite("frame", texture, 0, 0, 32, 32, new Vector2(0.5f, 0.5f), 100f, new Vector4(8f, 8f, 8f, 8f));
        var icon = new Sprite("icon", texture, 32, 32, 32, 32, new Vector2(0.5f, 0.5f), 100f);
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        UiRect root = canvas.Rect;

        Slider hp = Bar(root, "HP_Bar", new Vector2(0f, -40f), new Color(0.2f, 1f, 0.2f));
        Bar(root, "SP_Bar", new Vector2(0f, -80f), new Color(0.2f, 0.6f, 1f)).Value = 0.4f;
        Text(root, "Stamina_Text", new Vector2(0f, -120f), new Vector2(300f, 40f), "120/200", 24f);
        Text(root, "coinText", new Vector2(200f, -120f), new Vector2(300f, 40f), "12345", 24f);

        Image window = Image(root, "meswindow", new Vector2(0.5f, 0.5f), new Vector2(0f, 75f), new Vector2(900f, 220f));
        window.Sprite = frame;
        window.Type = ImageType.Sliced;
        Label message = Text(window.Rect, "message", Vector2.Zero, new Vector2(860f, 200f), "勇者，醒醒吧。\n世界还没有结束★", 26f);
        message.Alignment = TextAlignment.MiddleCenter;
        message.Wrap = true;

        Image gauge = Image(root, "gauge", new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(64f, 64f));
        gauge.Sprite = icon;
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillAmount = 0.7f;

        Image listBase = Image(root, "list_base", new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(700f, 600f));
        // The image is made clear, but its rectangle still matters: it is both the viewport and
        // the parent of the list content.
        listBase.Color = Color.Clear;
        ScrollView list = listBase.GameObject.AddComponent<ScrollView>();
        var content = new GameObject("list_menu");
        content.Transform.SetParent(listBase.Transform, worldPositionStays: false);
        GridLayout grid = content.AddComponent<GridLayout>();
        // A cell is as wide as the list, giving one column. 32 rows take 32 x 160 plus 31 gaps of
        // 4, 5244 in height against a viewport of 600, so there is plenty to scroll.
        grid.CellSize = new Vector2(700f, 160f);
        grid.Spacing = new Vector2(0f, 4f);
        grid.FitHeight = true;
        list.Viewport = listBase.Rect;
        // Fetched after the grid is added, because nothing here adds a rectangle to the content
        // object explicitly.
        list.Content = content.GetComponent<UiRect>();
        for (int i = 0; i < rows; i++)
        {
            // The row gets no size or position here, since the grid above it lays out its
            // children.
            var row = new GameObject("row");
            row.Transform.SetParent(content.Transform, worldPositionStays: false);
            Image back = row.AddComponent<Image>();
            back.Sprite = frame;
            back.Type = ImageType.Sliced;
            row.AddComponent<Button>();
            Image rowIcon = Image(back.Rect, "icon", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(64f, 64f));
            rowIcon.Sprite = icon;
            Text(back.Rect, "name", new Vector2(100f, 0f), new Vector2(400f, 60f), "木刀 ×" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 24f);
        }

        // Set once the rows exist, so the list rests part-way down and not at its start.
        list.ScrollOffset = 100f;
        var scene = new UiSampleScene(canvas, hp, message, list);
        // The instance must exist first because the callback is its method. The value runs from 0
        // to 1 in 1.5 seconds and then back, without end.
        Tween.Value(canvas.GameObject, 0f, 1f, 1.5f, scene.UpdateHp, null, Ease.InOutQuad, loop: TweenLoop.PingPong);
        return scene;
    }

    private void UpdateHp(float v)
    {
        _hp = v;
        HpBar.Value = _hp;
    }

    /// <summary>
    /// Makes a dark back image that carries the slider, with a coloured fill as its child. The
    /// position is moved 200 to the right: (0, -40) becomes (200, -40) from the anchor.
    /// </summary>
    private static Slider Bar(UiRect parent, string name, Vector2 position, Color color)
    {
        Image back = Image(parent, name, new Vector2(0f, 1f), position + new Vector2(200f, 0f), new Vector2(360f, 24f));
        back.Color = new Color(0.1f, 0.1f, 0.1f);
        Slider s = back.GameObject.AddComponent<Slider>();
        Image fill = Image(back.Rect, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Anchors at opposite corners with a size of zero make the fill span its parent exactly,
        // replacing the single-point anchor the helper set.
        fill.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        fill.Rect.Pivot = Vector2.Zero;
        fill.Color = color;
        s.FillRect = fill.Rect;
        s.Fill = fill;
        return s;
    }

    /// <summary>
    /// Both anchors are the same point, so the size is the plain width and height and does not
    /// follow the parent. Position is measured from that point.
    /// </summary>
    private static Image Image(UiRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Image img = o.AddComponent<Image>();
        img.Rect.SetAnchors(anchor, anchor);
        img.Rect.SizeDelta = size;
        img.Rect.AnchoredPosition = position;
        return img;
    }

    /// <summary>
    /// Takes no anchor, unlike the image helper, so a label keeps its default anchors and the
    /// position is relative to those.
    /// </summary>
    private static Label Text(UiRect parent, string name, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Label label = o.AddComponent<Label>();
        label.Rect.SizeDelta = size;
        label.Rect.AnchoredPosition = position;
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }
}
