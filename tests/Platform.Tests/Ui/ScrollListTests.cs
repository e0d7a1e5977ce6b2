/*
 * Drives a ScrollView over a GridLayout of clickable rows through the headless engine and checks
 * layout, clipping, dragging and wheel turns. The constructor builds one list on the shared
 * canvas; AddRows fills it, or a second list passed in, and row clicks gather in _clicks. Tests
 * step a frame after adding rows or pressing, so that layout and input are processed before
 * results are read. Positions are canvas units with y up, so a larger ScrollOffset moves the rows
 * up.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tests.Engine;
using Platform.Ui;
using TestSupport;

namespace Platform.Tests.Ui;

[Collection(EngineCollection.Name)]
public sealed class ScrollListTests : IDisposable
{
    /// <summary>
    /// Must stay ahead of _canvas: field initializers run in textual order, and creating the host
    /// resets the engine statics, so the canvas has to be built after that.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = [];
    private readonly ScrollView _view;
    private readonly GridLayout _grid;

    private readonly Canvas _canvas = UiBuild.Canvas();

    // A 700 x 300 list window at the canvas centre (x 10..710, y 490..790), rows of 700 x 100.
    public ScrollListTests() => (_view, _grid) = List(_canvas, "list_base", Vector2.Zero, new Vector2(700f, 300f));

    public void Dispose() => _host.Dispose();

    private static (ScrollView View, GridLayout Grid) List(Component parent, string name, Vector2 position, Vector2 size)
    {
        GameObject list = UiBuild.Element(parent, name, new Vector2(0.5f, 0.5f), position, size);
        UiRect viewport = list.GetComponent<UiRect>()!;
        // A clear image yields no draw item, so the item counts in these tests cover only rows and
        // elements added by the test.
        list.AddComponent<Image>().Color = Platform.Maths.Color.Clear;
        ScrollView view = list.AddComponent<ScrollView>();
        GameObject content = UiBuild.Element(viewport, "list_menu", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        GridLayout grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(size.X, 100f);
        grid.FitHeight = true;
        view.Viewport = viewport;
        view.Content = content.GetComponent<UiRect>();
        return (view, grid);
    }

    /// <summary>
    /// Names restart at row0 on each call, so rows of two lists can share a name in _clicks.
    /// </summary>
    private void AddRows(int n, ScrollView? view = null)
    {
        for (int i = 0; i < n; i++)
        {
            var row = new GameObject("row" + i);
            row.Transform.SetParent((view ?? _view).Content!.Transform, worldPositionStays: false);
            row.AddComponent<Image>().Sprite = UiBuild.Sprite();
            string name = row.Name;
            row.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add(name));
        }
    }

    [Fact]
    public void An_empty_list_neither_scrolls_nor_fails()
    {
        _host.Step();
        _host.Press(new Vector2(360f, 600f));
        _host.Step();
        _host.Drag(new Vector2(360f, 900f), 3);
        _host.Release();
        _host.Step();
        Assert.Equal(0f, _view.ScrollOffset);
        // Content of height 0 in a 300-unit window gives a limit of 0, not -300, so the 300-unit
        // drag has nowhere to go.
        Assert.Equal(0f, _view.MaxOffset);
        Assert.Empty(UiBuild.Drawn());
    }

    [Fact]
    public void Rows_are_laid_out_top_down_and_those_in_the_window_drawn_whole_with_its_clip()
    {
        AddRows(10);
        _host.Step();
        Assert.Equal(1000f, _grid.PreferredHeight);
        Assert.Equal(700f, _view.MaxOffset);
        // The window's top is at y = 790, so the first 100-unit row spans 690..790. Row 3 would
        // span 390..490 and only touches the bottom edge, which leaves three rows to draw.
        Assert.Equal(new CanvasRect(10f, 690f, 700f, 100f), _view.Content!.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!.CanvasBounds);
        DrawItem[] items = UiBuild.Drawn();
        Assert.Equal(3, items.Length);
        // Row 0 rises to 740..840, past the window top at 790, and row 3 comes in at 440..540,
        // which makes four items. Row 0 keeps its full quad and V range because the cutting is
        // left to the clip. No step is needed, as Drawn rebuilds the draw list.
        _view.ScrollOffset = 50f;
        items = UiBuild.Drawn();
        Assert.Equal(4, items.Length);
        (Vector2 min, Vector2 max) = UiBuild.Corners(items[0]);
        Assert.Equal((740f, 840f), (min.Y, max.Y));
        Assert.Equal((0f, 1f), (items[0].V0, items[0].V1));
        Assert.All(items, i => Assert.True(i.HasClip));
    }

    /// <summary>
    /// Positions are element centres measured from the window's bottom-left corner at (10, 490).
    /// The line at y = 0 spans 470..510 and crosses the bottom edge; the one at y = 340 spans
    /// 810..850, above the top at 790. The image at (700, 300) is centred on the top-right corner.
    /// </summary>
    [Theory]
    // what stands in the window (bottom-left at the window's), where, size -> drawn (with the window's clip)
    [InlineData("line", 100f, 0f, 200f, 40f, true)]
    [InlineData("image", 700f, 300f, 100f, 100f, true)]
    [InlineData("image", 100f, -100f, 100f, 100f, false)]
    [InlineData("line", 100f, 340f, 200f, 40f, false)]
    public void What_crosses_the_window_edge_carries_its_clip_and_what_lies_outside_is_left_out(string kind, float x, float y, float w, float h, bool drawn)
    {
        // A 540 x 960 window: 0.75 pixels a unit, so the window x 10..710, y 490..790 is pixels 7.5..532.5, 367.5..592.5.
        Platform.Engine.Screen.Width = 540;
        Platform.Engine.Screen.Height = 960;
        GameObject o = UiBuild.Element(_view.Viewport!, kind, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        if (kind == "line")
        {
            Label label = o.AddComponent<Label>();
            label.Text = "中文";
            label.FontSize = h;
        }
        else
        {
            o.AddComponent<Image>();
        }

        // Sits on the canvas and not in the viewport, and is added last, so it is items[^1] in
        // each case and shows that the clip does not spread to elements outside the list.
        UiBuild.Image(_canvas, "outside", Vector2.Zero, new Vector2(50f, 50f), new Vector2(20f, 20f));
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();
        Assert.Equal(drawn ? 2 : 1, items.Length);
        Assert.False(items[^1].HasClip);
        if (drawn)
        {
            Assert.True(items[0].HasClip);
            Assert.Equal(new Platform.Maths.Rect(7.5f, 367.5f, 525f, 225f), items[0].Clip);
            Assert.Equal(kind == "line" ? DrawItemKind.Text : DrawItemKind.Quad, items[0].Kind);
        }
    }

    [Fact]
    public void Dragging_scrolls_within_the_content_and_cancels_the_row_click()
    {
        AddRows(10);
        _host.Step();
        _host.Press(new Vector2(360f, 700f));
        _host.Step();
        // Four moves of 50 units scroll by the full 200: the distance needed to begin the drag is
        // not lost from the offset.
        _host.Drag(new Vector2(360f, 900f), 4);
        _host.Release();
        _host.Step();
        Assert.Equal(200f, _view.ScrollOffset, 2);
        Assert.Empty(_clicks);
        _host.Press(new Vector2(360f, 500f));
        _host.Step();
        // A 780-unit drag from offset 200 would reach 980, but stops at 1000 - 300 = 700.
        _host.Drag(new Vector2(360f, 1280f), 4);
        _host.Release();
        _host.Step();
        Assert.Equal(700f, _view.ScrollOffset, 2);
        // At offset 700 row 7 spans 690..790, so this tap lands on it. It also shows that clicks
        // work again after a cancelled one.
        _host.Tap(new Vector2(360f, 740f));
        Assert.Equal(["row7"], _clicks);
    }

    /// <summary>
    /// Each turn is clamped by itself: 0.5 up at the top stays at 0 and is not saved, so 1.5 down
    /// then gives 150, not 100. Likewise 5 notches down and 2 up give 500 - 200 = 300.
    /// </summary>
    [Theory]
    // wheel notches in two turns (positive up) -> offset; the content is 700 taller than the window, a notch is 100
    [InlineData(-2f, 0f, 200f)]
    [InlineData(-9f, 0f, 700f)]
    [InlineData(-5f, 2f, 300f)]
    [InlineData(-2f, 5f, 0f)]
    [InlineData(0.5f, -1.5f, 150f)]
    public void The_wheel_scrolls_by_notches_and_stops_at_both_ends(float first, float second, float offset)
    {
        AddRows(10);
        _host.Step();
        _host.Wheel(first, new Vector2(360f, 700f));
        _host.Wheel(second, new Vector2(360f, 500f));
        Assert.Equal(offset, _view.ScrollOffset, 3);
    }

    /// <summary>
    /// Both windows span y 490..790, so y = 300 misses them. The panel spans y 750..790 and is
    /// added last, so at y = 760 it takes the hit and neither list moves.
    /// </summary>
    [Theory]
    // where the wheel turns -> which list scrolls: the back list (window x 10..710) or the front one (x 500..700)
    [InlineData(100f, 640f, "back")]
    [InlineData(600f, 640f, "front")]
    [InlineData(360f, 300f, "")]
    [InlineData(360f, 760f, "")]
    public void The_topmost_list_under_the_pointer_takes_the_wheel(float x, float y, string scrolled)
    {
        AddRows(10);
        (ScrollView front, _) = List(_canvas, "front", new Vector2(240f, 0f), new Vector2(200f, 300f));
        AddRows(10, front);

        // A panel over the top strip of both lists hides them from the wheel there.
        UiBuild.Image(_canvas, "panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(720f, 40f));
        _host.Step();
        _host.Wheel(-1f, new Vector2(x, y));
        // The back list is looked at first, so "front" also proves that the back list stood still.
        string moved = _view.ScrollOffset > 0f ? "back" : front.ScrollOffset > 0f ? "front" : string.Empty;
        Assert.Equal(scrolled, moved);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void In_a_scaled_root_the_content_moves_as_far_as_the_pointer()
    {
        // At scale 0.75 this root covers the 720 x 1280 canvas. The scaled list lies over the
        // empty one from the constructor, and its window spans y 527.5..752.5, so the whole drag
        // stays inside it.
        GameObject root = UiBuild.Element(_canvas, "root", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 1706.67f));
        root.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        (ScrollView view, _) = List(root.GetComponent<UiRect>()!, "scaled", Vector2.Zero, new Vector2(700f, 300f));
        AddRows(10, view);
        _host.Step();
        UiRect first = view.Content!.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!;
        float top = first.CanvasBounds.Y;
        _host.Press(new Vector2(360f, 600f));
        _host.Step();
        _host.Drag(new Vector2(360f, 750f), 5);
        _host.Release();
        _host.Step();
        // The pointer moves 150 canvas units and so must the row on the canvas. ScrollOffset
        // counts in the list's own units, hence 150 / 0.75 = 200.
        Assert.Equal(150f, first.CanvasBounds.Y - top, 2);
        Assert.Equal(200f, view.ScrollOffset, 2);
    }

    [Fact]
    public void Removing_rows_pulls_the_offset_back_inside()
    {
        AddRows(10);
        _host.Step();
        _view.ScrollOffset = 700f;
        // Counts down so that the indices still to be visited stay valid even if a destroyed row
        // leaves its parent at once. Rows 0 to 2 remain, 300 units in a 300-unit window, so the
        // largest offset left is 0.
        for (int i = 9; i >= 3; i--)
        {
            GameObject.Destroy(_view.Content!.Transform.GetChild(i).GameObject);
        }

        _host.Step(2);
        Assert.Equal(0f, _view.ScrollOffset);
    }

    [Fact]
    public void Cell_size_changed_at_run_time_relays_the_rows()
    {
        AddRows(2);
        _host.Step();
        _grid.CellSize = new Vector2(700f, 220f);
        _grid.Spacing = new Vector2(0f, 10f);
        _host.Step();
        // Two rows of 220 and one gap of 10 make 450; spacing counts only between rows. Row 1 ends
        // that far below the window top, at 790 - 450 = 340.
        Assert.Equal(450f, _grid.PreferredHeight);
        Assert.Equal(new CanvasRect(10f, 340f, 700f, 220f), _view.Content!.Transform.GetChild(1).GameObject.GetComponent<UiRect>()!.CanvasBounds);
    }
}
