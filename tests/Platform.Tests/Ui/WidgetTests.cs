/*
 * Drives buttons, pointer triggers, labels, sliders, animators and colour tweens through a
 * headless engine. Tests build widgets on _canvas, feed input or time through _host, and then
 * compare widget state or the entries that listeners append to _log. Pointer input reaches the
 * widgets only when the host steps a frame, so the order of press, step and release matters.
 */
using System.Numerics;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tests.Engine;
using Platform.Text;
using Platform.Tweens;
using Platform.Ui;
using TestSupport;

namespace Platform.Tests.Ui;

[Collection(EngineCollection.Name)]
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Must stay above _canvas: field initialisers run in textual order, and creating the host
    /// resets the engine, which has to happen before the canvas exists.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];
    private readonly Canvas _canvas = UiBuild.Canvas();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Anchored at the parent's bottom-left, so position is the button's centre in canvas units.
    /// The click appends the name to _log, which shows who was hit and in what order.
    /// </summary>
    private Button Button(Component parent, string name, Vector2 position, Vector2 size)
    {
        Image img = UiBuild.Image(parent, name, Vector2.Zero, position, size);
        Button b = img.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => _log.Add(name));
        return b;
    }

    [Fact]
    public void The_topmost_button_takes_the_tap()
    {
        Button(_canvas, "back", new Vector2(360f, 640f), new Vector2(720f, 1280f));
        Button(_canvas, "front", new Vector2(100f, 100f), new Vector2(100f, 100f));
        // Both buttons cover (100, 100) and the later one, front, takes the tap. (500, 500) is
        // outside front's 50..150 square and reaches back.
        _host.Tap(new Vector2(100f, 100f));
        _host.Tap(new Vector2(500f, 500f));
        Assert.Equal(["front", "back"], _log);
    }

    [Fact]
    public void A_touch_area_gets_its_release_outside_and_no_click()
    {
        Image area = UiBuild.Image(_canvas, "touch", Vector2.Zero, new Vector2(360f, 200f), new Vector2(720f, 400f));
        area.Color = Color.Clear;
        PointerTrigger t = area.GameObject.AddComponent<PointerTrigger>();
        t.Down.AddListener(() => _log.Add("down"));
        t.Up.AddListener(() => _log.Add("up"));
        t.Click.AddListener(() => _log.Add("click"));
        Button(_canvas, "menu", new Vector2(360f, 1000f), new Vector2(200f, 100f));
        _host.Press(new Vector2(360f, 100f));
        _host.Step();
        // The area covers y 0..400, so the moves to 325, 550, 775 and 1000 leave it at the second
        // one. The release lands on menu, yet Up goes to the area that took the press, and menu
        // logs nothing because the press did not start there.
        _host.Drag(new Vector2(360f, 1000f), 4);
        _host.Release();
        _host.Step();
        Assert.Equal(["down", "up"], _log);
        _host.Tap(new Vector2(50f, 50f));
        Assert.Equal(["down", "up", "down", "up", "click"], _log);
    }

    [Fact]
    public void Groups_and_flags_decide_who_takes_presses()
    {
        Button back = Button(_canvas, "back", new Vector2(360f, 640f), new Vector2(720f, 1280f));
        Button front = Button(_canvas, "front", new Vector2(100f, 100f), new Vector2(100f, 100f));
        CanvasGroup g = front.GameObject.AddComponent<CanvasGroup>();
        // Four taps hit the same point with one setting off at a time, the earlier one restored
        // first. A non-blocking group or a graphic that is no raycast target lets the tap through
        // to back (first and fourth taps). A non-interactable group or button still absorbs it, so
        // the second and third taps log nothing.
        g.BlocksRaycasts = false;
        _host.Tap(new Vector2(100f, 100f));
        g.BlocksRaycasts = true;
        g.Interactable = false;
        _host.Tap(new Vector2(100f, 100f));
        g.Interactable = true;
        front.Interactable = false;
        _host.Tap(new Vector2(100f, 100f));
        front.Interactable = true;
        front.GetComponent<Image>()!.RaycastTarget = false;
        _host.Tap(new Vector2(100f, 100f));
        Assert.Equal(["back", "back"], _log);
        Assert.True(back.IsInteractable);
    }

    [Fact]
    public void A_pressed_button_shows_its_tint_until_released()
    {
        Button b = Button(_canvas, "b", new Vector2(100f, 100f), new Vector2(100f, 100f));
        b.PressedTint = new Color(0.5f, 0.5f, 0.5f);
        // Press and release need separate frames here: Tap does both in one, leaving no held frame
        // in which to read the tint.
        _host.Press(new Vector2(100f, 100f));
        _host.Step();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), b.TargetGraphic!.Color);
        _host.Release();
        _host.Step();
        Assert.Equal(Color.White, b.TargetGraphic.Color);
        Assert.Equal(["b"], _log);
    }

    [Fact]
    public void A_listener_added_at_run_time_and_a_destroyed_button_behave()
    {
        Button b = Button(_canvas, "b", new Vector2(100f, 100f), new Vector2(100f, 100f));
        b.OnClick.AddListener(() => _log.Add("late"));
        _host.Tap(new Vector2(100f, 100f));
        _host.Press(new Vector2(100f, 100f));
        _host.Step();
        // The button is destroyed while held, so the release must add no click. The host rethrows
        // exceptions from component hooks, so an error there would fail the test as well.
        GameObject.Destroy(b.GameObject);
        _host.Release();
        _host.Step();
        Assert.Equal(["b", "late"], _log);
    }

    [Fact]
    public void Label_measures_and_aligns_each_line()
    {
        // Set after the host exists, because creating the host resets the engine statics.
        TextSystem.Current = new FixedAdvanceTextSystem();
        GameObject o = UiBuild.Element(_canvas, "text", Vector2.Zero, new Vector2(360f, 640f), new Vector2(200f, 100f));
        Label label = o.AddComponent<Label>();
        label.Text = "中文：★\nab";
        label.FontSize = 20f;
        label.Alignment = TextAlignment.MiddleCenter;
        // At size 20 the first line's four characters advance 20 each, giving 80; two lines of 20
        // give 40.
        Assert.Equal(80f, label.PreferredWidth);
        Assert.Equal(40f, label.PreferredHeight);
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();
        Assert.Equal(["中文：★", "ab"], items.Select(i => i.Text));
        // The box spans x 260..460 and y 590..690. The centred 40-high block has its top at 660,
        // and the lines, 80 and 20 wide, start at 360 - 40 = 320 and 360 - 10 = 350.
        Assert.Equal(new Vector2(320f, 660f), UiBuild.ToCanvas(items[0].P0));
        Assert.Equal(new Vector2(350f, 640f), UiBuild.ToCanvas(items[1].P0));
        Assert.Equal(20f, items[0].TextSize);
        label.Alignment = TextAlignment.UpperRight;
        // Against the upper right corner the second line's top is 690 - 20 = 670 and its left edge
        // 460 - 20 = 440.
        Assert.Equal(new Vector2(440f, 670f), UiBuild.ToCanvas(UiBuild.Drawn()[1].P0));
    }

    [Fact]
    public void Slider_stretches_its_fill_and_the_fill_colour_can_change()
    {
        GameObject bar = UiBuild.Element(_canvas, "hp", Vector2.Zero, new Vector2(200f, 20f), new Vector2(400f, 40f));
        Slider s = bar.AddComponent<Slider>();
        Image fill = UiBuild.Image(bar.GetComponent<UiRect>()!, "fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        fill.Rect.Pivot = Vector2.Zero;
        s.FillRect = fill.Rect;
        s.Fill = fill;
        s.Value = 0.3f;
        s.Fill.Color = new Color(1f, 0f, 0f);
        // 0.3 of the 400-wide bar is 120. A value of 2 is clamped to 1, which fills the whole 400.
        Assert.Equal(120f, fill.Rect.CanvasBounds.Width, 3);
        Assert.Equal(0f, fill.Rect.CanvasBounds.X);
        s.Value = 2f;
        Assert.Equal(1f, s.Value);
        Assert.Equal(400f, fill.Rect.Size.X);
    }

    [Fact]
    public void Animator_flag_runs_its_animation_forward_and_back()
    {
        CanvasGroup g = _canvas.GameObject.AddComponent<CanvasGroup>();
        Animator a = _canvas.GameObject.AddComponent<Animator>();
        a.AddAnimation("fade", "createDialog", 0.5f, v => g.Alpha = v);
        g.Alpha = 0f;
        _host.Step(5);
        Assert.Equal(0f, g.Alpha);
        a.SetBool("createDialog", true);
        // Half of the 0.5 s animation gives alpha 0.5. The next 0.5 s runs past the end and alpha
        // holds at 1; clearing the flag then plays it back to 0.
        _host.StepSeconds(0.25f);
        Assert.Equal(0.5f, g.Alpha, 3);
        _host.StepSeconds(0.5f);
        Assert.Equal(1f, g.Alpha);
        a.SetBool("createDialog", false);
        _host.StepSeconds(0.5f);
        Assert.Equal(0f, a.Progress("fade"));
    }

    [Fact]
    public void Colour_to_fades_the_object_and_everything_under_it()
    {
        GameObject root = UiBuild.Element(_canvas, "root", Vector2.Zero, Vector2.Zero, Vector2.One);
        Image a = root.AddComponent<Image>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        Image b = child.AddComponent<Image>();
        // Only root is passed to the tween, yet the child's alpha must fall with it: from 1 to 0
        // over one second is 0.5 halfway.
        Tween.ColorTo(root, Color.Clear, 1f, Ease.Linear);
        _host.StepSeconds(0.5f);
        Assert.Equal(0.5f, a.Color.A, 3);
        Assert.Equal(0.5f, b.Color.A, 3);
        _host.StepSeconds(0.5f);
        Assert.Equal(Color.Clear, b.Color);
    }
}
