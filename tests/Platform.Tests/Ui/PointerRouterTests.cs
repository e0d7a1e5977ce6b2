/*
 * Checks how PointerRouter turns per-frame pointer samples into press, release, click and drag
 * calls. A test fills the FakeScene with x ranges and Widgets, then calls Frame once per simulated
 * frame. Frame hands the sample and the scene to the router, which finds its targets through the
 * scene and calls the Widgets. Those write to the shared _log, so a test compares both which calls
 * were made and their order.
 */
using System.Numerics;
using Platform.Ui;

namespace Platform.Tests.Ui;

public class PointerRouterTests
{
    private readonly PointerRouter _router = new();
    private readonly FakeScene _scene = new();

    private sealed class Widget(string name, List<string> log) : IPointerHandler, IDragHandler
    {
        public bool Live = true;

        public void OnPointerDown(PointerEvent e) => log.Add(name + " down");

        public void OnPointerUp(PointerEvent e) => log.Add(name + " up");

        public void OnPointerClick(PointerEvent e) => log.Add(name + " click");

        public void OnBeginDrag(PointerEvent e) => log.Add(name + " begin");

        public void OnDrag(PointerEvent e) => log.Add($"{name} drag {e.ScreenDelta.Y}");

        public void OnEndDrag(PointerEvent e) => log.Add(name + " end");
    }

    private sealed class FakeScene : IPointerScene
    {
        // Later entries are drawn on top.
        public readonly List<(float X0, float X1, IPointerHandler? Press, IDragHandler? Drag)> Items = [];

        /// <summary>
        /// Walks from the end so that the last entry added wins. The range is half open: with
        /// entries 0..100 and 0..200, x = 100 falls to the wider one. An entry with two null
        /// handlers still returns true, which is not the same as hitting nothing.
        /// </summary>
        public bool HitTest(Vector2 screen, out IPointerHandler? press, out IDragHandler? drag)
        {
            for (int i = Items.Count - 1; i >= 0; i--)
            {
                if (screen.X >= Items[i].X0 && screen.X < Items[i].X1)
                {
                    press = Items[i].Press;
                    drag = Items[i].Drag;
                    return true;
                }
            }

            press = null;
            drag = null;
            return false;
        }

        public IScrollHandler? ScrollTarget(Vector2 screen) => null;

        /// <summary>
        /// HitTest ignores Live, so a widget marked dead can still be hit; this answer alone tells
        /// the router that it is gone.
        /// </summary>
        public bool IsLive(object handler) => handler is not Widget w || w.Live;
    }

    private readonly List<string> _log = [];

    /// <summary>
    /// A press is placed at y = 0, while the release and the current position share y.
    /// </summary>
    private void Frame(bool down = false, float downX = 0f, bool up = false, float upX = 0f, float x = 0f, float y = 0f) =>
        _router.Process(new PointerFrame(down, new Vector2(downX, 0f), up, new Vector2(upX, y), new Vector2(x, y)), _scene);

    /// <summary>
    /// Back covers 0..200 and top 0..100. Going from 50 to 150 leaves top for back, so top hears
    /// its release but no click. A press at 500 hits nothing, and the later release over top logs
    /// nothing either.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, "top down,top up,top click")]
    [InlineData(50f, 150f, "top down,top up")]
    [InlineData(150f, 150f, "back down,back up,back click")]
    [InlineData(150f, 50f, "back down,back up")]
    [InlineData(500f, 50f, "")]
    public void The_topmost_widget_takes_the_press_and_gets_its_release_anywhere(float downX, float upX, string expected)
    {
        var back = new Widget("back", _log);
        var top = new Widget("top", _log);
        _scene.Items.Add((0f, 200f, back, null));
        _scene.Items.Add((0f, 100f, top, null));
        Frame(down: true, downX: downX, x: downX);
        Frame(x: upX);
        Frame(up: true, upX: upX, x: upX);
        Assert.Equal(expected, string.Join(",", _log));
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_a_click()
    {
        _scene.Items.Add((0f, 100f, new Widget("b", _log), null));
        Frame(down: true, downX: 10f, up: true, upX: 10f, x: 10f);
        Assert.Equal(["b down", "b up", "b click"], _log);
    }

    [Fact]
    public void A_widget_without_a_handler_still_blocks_what_lies_under_it()
    {
        _scene.Items.Add((0f, 100f, new Widget("under", _log), null));
        _scene.Items.Add((0f, 100f, null, null));
        Frame(down: true, downX: 10f, up: true, upX: 10f, x: 10f);
        Assert.Empty(_log);
    }

    /// <summary>
    /// The move to y = 4 is too short to begin a drag; the one to 30 begins it. The first delta is
    /// 30 - 4 = 26, taken from the previous frame and not from the press at 0.
    /// </summary>
    [Fact]
    public void A_drag_goes_to_the_drag_handler_and_cancels_the_click()
    {
        var list = new Widget("list", _log);
        var row = new Widget("row", _log);
        _scene.Items.Add((0f, 100f, row, list));
        Frame(down: true, downX: 10f, x: 10f);
        Frame(x: 10f, y: 4f);
        Frame(x: 10f, y: 30f);
        Frame(up: true, upX: 10f, x: 10f, y: 30f);
        Assert.Equal(["row down", "list begin", "list drag 26", "row up", "list end"], _log);
    }

    [Fact]
    public void A_handler_destroyed_while_pressed_hears_nothing_more()
    {
        var b = new Widget("b", _log);
        _scene.Items.Add((0f, 100f, b, null));
        Frame(down: true, downX: 10f, x: 10f);
        b.Live = false;
        Frame(up: true, upX: 10f, x: 10f);
        Assert.Equal(["b down"], _log);
    }
}
