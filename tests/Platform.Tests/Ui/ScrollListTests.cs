/*
 * Checks a ScrollView wired to a GridLayout: row placement, clipping, drag scrolling, offset
 * limits and relayout. The constructor builds an empty list, AddRows fills it, and stepping the
 * host lets layout and input take effect before the asserts. Row clicks land in _clicks as row
 * names. Canvas y points up while the offset counts down the content, so the top of a 100-high row
 * is at 790 - 100 * index + offset.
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
    /// Field initialisers run before the constructor body, so the engine reset done by HeadlessHost
    /// comes before the canvas is built.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = [];
    private readonly ScrollView _view;
    private readonly GridLayout _grid;

    // A 700 x 300 list window at the canvas centre (x 10..710, y 490..790), rows of 700 x 100.
    public ScrollListTests()
    {
        Canvas canvas = UiBuild.Canvas();
        GameObject list = UiBuild.Element(canvas, "list_base", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 300f));
        UiRect viewport = list.GetComponent<UiRect>()!;
        // Fully transparent, and it adds no draw item, so the draw counts below are rows only.
        list.AddComponent<Image>().Color = Platform.Maths.Color.Clear;
        _view = list.AddComponent<ScrollView>();
        GameObject content = UiBuild.Element(viewport, "list_menu", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        _grid = content.AddComponent<GridLayout>();
        _grid.CellSize = new Vector2(700f, 100f);
        // The grid derives its height from the rows; MaxOffset is that height less the window's
        // 300.
        _grid.FitHeight = true;
        _view.Viewport = viewport;
        _view.Content = content.GetComponent<UiRect>();
    }

    public void Dispose() => _host.Dispose();

    private void AddRows(int n)
    {
        for (int i = 0; i < n; i++)
        {
            var row = new GameObject("row" + i);
            row.Transform.SetParent(_view.Content!.Transform, worldPositionStays: false);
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
        Assert.Equal(0f, _view.MaxOffset);
        Assert.Empty(UiBuild.Drawn());
    }

    [Fact]
    public void Rows_are_laid_out_top_down_and_clipped_to_the_window()
    {
        AddRows(10);
        _host.Step();
        Assert.Equal(1000f, _grid.PreferredHeight);
        Assert.Equal(700f, _view.MaxOffset);
        Assert.Equal(new CanvasRect(10f, 690f, 700f, 100f), _view.Content!.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!.CanvasBounds);
        DrawItem[] items = UiBuild.Drawn();
        Assert.Equal(3, items.Length);
        // Offset 50 shows content 50..350, which touches rows 0 to 3. Row 0 moves to y 740..840
        // and is cut at 790, leaving half its height and half its v range.
        _view.ScrollOffset = 50f;
        items = UiBuild.Drawn();
        Assert.Equal(4, items.Length);
        (Vector2 min, Vector2 max) = UiBuild.Corners(items[0]);
        Assert.Equal(790f, max.Y, 3);
        Assert.Equal(740f, min.Y, 3);
        Assert.Equal((0.5f, 1f), (items[0].V0, items[0].V1));
    }

    [Fact]
    public void Dragging_scrolls_within_the_content_and_cancels_the_row_click()
    {
        AddRows(10);
        _host.Step();
        _host.Press(new Vector2(360f, 700f));
        _host.Step();
        _host.Drag(new Vector2(360f, 900f), 4);
        _host.Release();
        _host.Step();
        Assert.Equal(200f, _view.ScrollOffset, 2);
        Assert.Empty(_clicks);
        // Moving 780 up from offset 200 would give 980, but the offset stops at 700.
        _host.Press(new Vector2(360f, 500f));
        _host.Step();
        _host.Drag(new Vector2(360f, 1280f), 4);
        _host.Release();
        _host.Step();
        Assert.Equal(700f, _view.ScrollOffset, 2);
        // y 740 is 50 below the window top, so it hits content at 700 + 50 = 750, inside row 7.
        _host.Tap(new Vector2(360f, 740f));
        Assert.Equal(["row7"], _clicks);
    }

    [Fact]
    public void Removing_rows_pulls_the_offset_back_inside()
    {
        AddRows(10);
        _host.Step();
        _view.ScrollOffset = 700f;
        // Counting down keeps the remaining indices valid even if a destroyed child leaves at
        // once. Three rows of 100 just fill the window, so only offset 0 is left.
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
        // 2 * 220 + 10 = 450. Row 1 starts 230 below 790, at 560, and ends at 340.
        Assert.Equal(450f, _grid.PreferredHeight);
        Assert.Equal(new CanvasRect(10f, 340f, 700f, 220f), _view.Content!.Transform.GetChild(1).GameObject.GetComponent<UiRect>()!.CanvasBounds);
    }
}
