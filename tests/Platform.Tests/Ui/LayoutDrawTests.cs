/*
 * Checks what the interface draws: where anchored rectangles land, in which order images appear,
 * and how filled and sliced images are cut into rectangles. Tests build a canvas and its elements
 * with UiBuild, usually step the host, and then read the draw items back through UiBuild.Drawn.
 * UiBuild.Corners gives an item's corners in canvas units with y pointing up, while PixelCorners
 * gives window pixels measured from the top.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tests.Engine;
using Platform.Ui;
using TestSupport;

namespace Platform.Tests.Ui;

[Collection(EngineCollection.Name)]
public sealed class LayoutDrawTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The 720 x 1280 canvas is scaled by the smaller ratio and centred. A 540 x 960 window gives
    /// 0.75, so x 10 becomes 7.5. A 1000 x 1000 window gives 0.78125 and side bars of 218.75, so x
    /// 10 becomes 218.75 + 7.8125 = 226.5625.
    /// </summary>
    [Theory]
    // A top-centre notice at (0, -226), 700 x 120 spans canvas x 10..710, y 994..1114 (window pixels from the top).
    [InlineData(540, 960, 7.5f, 124.5f, 532.5f, 214.5f)]
    [InlineData(1000, 1000, 226.5625f, 129.6875f, 773.4375f, 223.4375f)]
    public void Anchored_layout_lands_where_the_letter_box_puts_it(int width, int height, float x0, float y0, float x1, float y1)
    {
        Screen.Width = width;
        Screen.Height = height;
        Canvas canvas = UiBuild.Canvas();
        UiBuild.Image(canvas, "notice", new Vector2(0.5f, 1f), new Vector2(0f, -226f), new Vector2(700f, 120f));
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();
        (Vector2 min, Vector2 max) = UiBuild.PixelCorners(items[0]);
        Assert.Equal(x0, min.X, 3);
        Assert.Equal(y0, min.Y, 3);
        Assert.Equal(x1, max.X, 3);
        Assert.Equal(y1, max.Y, 3);
    }

    [Fact]
    public void Stretched_children_keep_their_margins_when_the_parent_is_resized()
    {
        Canvas canvas = UiBuild.Canvas();
        GameObject frame = UiBuild.Element(canvas, "frame", new Vector2(0.5f, 0.5f), new Vector2(0f, 75f), new Vector2(900f, 200f));
        // The size of -20 only makes sense once the anchors are stretched below: it is then added
        // to the parent's size, leaving 10 units on each side.
        GameObject inner = UiBuild.Element(frame.GetComponent<UiRect>()!, "inner", Vector2.Zero, Vector2.Zero, new Vector2(-20f, -20f));
        UiRect r = inner.GetComponent<UiRect>()!;
        r.SetAnchors(Vector2.Zero, Vector2.One);
        r.AnchoredPosition = new Vector2(0f, 5f);
        // Resized after the child is laid out, so the child has to follow: 400 - 20 = 380 and 300
        // - 20 = 280.
        frame.GetComponent<UiRect>()!.SizeDelta = new Vector2(400f, 300f);
        Assert.Equal(new Vector2(380f, 280f), r.Size);
        Assert.Equal(new Vector2(0f, 5f), r.AnchoredPosition);
        // The frame's centre is (360, 640 + 75) and the child sits 5 higher, at (360, 720). Taking
        // off half of 380 x 280 gives the corner (170, 580).
        Assert.Equal(new CanvasRect(170f, 580f, 380f, 280f), r.CanvasBounds);
    }

    [Fact]
    public void The_interface_draws_in_hierarchy_order_canvases_by_sort_order()
    {
        Canvas top = UiBuild.Canvas("top");
        // This canvas is built first but has the higher sort order, so its image has to come last.
        top.SortOrder = 5;
        Canvas main = UiBuild.Canvas("main");
        Image a = UiBuild.Image(main, "a", Vector2.Zero, Vector2.Zero, Vector2.One);
        Image b = UiBuild.Image(main, "b", Vector2.Zero, Vector2.Zero, Vector2.One);
        Image c = UiBuild.Image(top, "c", Vector2.Zero, Vector2.Zero, Vector2.One);
        // The colours serve as labels to recognise the images in the drawn list.
        a.Color = new Color(1f, 0f, 0f);
        b.Color = new Color(0f, 1f, 0f);
        c.Color = new Color(0f, 0f, 1f);
        // Moves b ahead of a, which shows that sibling order decides and not the order of
        // creation.
        b.Transform.SetAsFirstSibling();
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();
        Assert.Equal([b.Color, a.Color, c.Color], items.Select(i => i.Color));
    }

    [Fact]
    public void Hidden_objects_and_transparent_groups_draw_nothing()
    {
        Canvas canvas = UiBuild.Canvas();
        Image a = UiBuild.Image(canvas, "a", Vector2.Zero, Vector2.Zero, Vector2.One);
        Image b = UiBuild.Image(canvas, "b", Vector2.Zero, Vector2.Zero, Vector2.One);
        CanvasGroup g = b.GameObject.AddComponent<CanvasGroup>();
        g.Alpha = 0.5f;
        a.GameObject.SetActive(false);
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();
        Assert.Single(items);
        // The one remaining item is b, with its group's alpha carried into its colour.
        Assert.Equal(0.5f, items[0].Color.A);
        g.Alpha = 0f;
        // No step in between: the changed alpha counts as soon as the items are collected again.
        Assert.Empty(UiBuild.Drawn());
    }

    /// <summary>
    /// The bar spans x 0..100 and its sprite covers u 0.5..1 of the texture. A quarter from the
    /// start ends at u 0.5 + 0.25 x 0.5 = 0.625; from the end it starts at 0.875. The texture is
    /// cut along with the bar, not squeezed into it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 0f, 25f, 0.5f, 0.625f)]
    [InlineData(0.25f, true, 75f, 100f, 0.875f, 1f)]
    [InlineData(1f, false, 0f, 100f, 0.5f, 1f)]
    public void Horizontal_fill_draws_its_share_with_matching_texture(float amount, bool fromEnd, float x0, float x1, float u0, float u1)
    {
        Canvas canvas = UiBuild.Canvas();
        Image img = UiBuild.Image(canvas, "bar", Vector2.Zero, new Vector2(50f, 50f), new Vector2(100f, 20f));
        img.Sprite = UiBuild.Sprite();
        img.Type = ImageType.Filled;
        img.FillAmount = amount;
        img.FillFromEnd = fromEnd;
        _host.Step();
        DrawItem item = UiBuild.Drawn()[0];
        (Vector2 min, Vector2 max) = UiBuild.Corners(item);
        Assert.Equal(x0, min.X, 3);
        Assert.Equal(x1, max.X, 3);
        Assert.Equal(u0, item.U0, 4);
        Assert.Equal(u1, item.U1, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1f, 1f)]
    public void Radial_fill_covers_its_share_of_the_rectangle(float amount, float share)
    {
        Canvas canvas = UiBuild.Canvas();
        Image img = UiBuild.Image(canvas, "gauge", Vector2.Zero, new Vector2(64f, 64f), new Vector2(64f, 64f));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = amount;
        _host.Step();
        float area = 0f;
        float leftHalf = 0f;
        // The sweep is drawn as upright rectangles that only approximate its slanted edge, hence
        // the tolerance of 0.03. Adding up their areas gives the covered share as long as they do
        // not overlap.
        foreach (DrawItem item in UiBuild.Drawn())
        {
            (Vector2 min, Vector2 max) = UiBuild.Corners(item);
            Vector2 size = max - min;
            area += size.X * size.Y;
            // The image spans x 32..96, so 64 is its centre line. Only the part of each rectangle
            // left of it counts, and one lying wholly to the right adds zero.
            leftHalf += MathF.Max(0f, MathF.Min(max.X, 64f) - min.X) * size.Y;
        }

        float whole = 64f * 64f;
        Assert.InRange(area / whole, share - 0.03f, share + 0.03f);

        // Clockwise from the bottom: the first half of the sweep is the left half.
        Assert.InRange(leftHalf / whole, MathF.Min(share, 0.5f) - 0.03f, MathF.Min(share, 0.5f) + 0.03f);
    }

    /// <summary>
    /// Amounts are multiples of a quarter, so each quadrant is either full or empty. Clockwise from
    /// the bottom goes to the left first, which makes BL the first quarter.
    /// </summary>
    [Theory]
    // origin, clockwise, amount -> quadrants drawn (T/B top or bottom, L/R left or right of the centre)
    [InlineData(FillOrigin360.Bottom, true, 0f, "")]
    [InlineData(FillOrigin360.Bottom, true, 0.25f, "BL")]
    [InlineData(FillOrigin360.Bottom, false, 0.25f, "BR")]
    [InlineData(FillOrigin360.Top, true, 0.25f, "TR")]
    [InlineData(FillOrigin360.Top, false, 0.25f, "TL")]
    [InlineData(FillOrigin360.Right, true, 0.25f, "BR")]
    [InlineData(FillOrigin360.Left, true, 0.25f, "TL")]
    [InlineData(FillOrigin360.Top, true, 0.5f, "TR BR")]
    [InlineData(FillOrigin360.Right, false, 0.5f, "TL TR")]
    [InlineData(FillOrigin360.Left, false, 0.5f, "BL BR")]
    [InlineData(FillOrigin360.Top, false, 1f, "TL TR BL BR")]
    public void Radial_fill_starts_at_its_origin_and_turns_its_way(FillOrigin360 origin, bool clockwise, float amount, string quadrants)
    {
        Canvas canvas = UiBuild.Canvas();
        Image img = UiBuild.Image(canvas, "gauge", Vector2.Zero, new Vector2(64f, 64f), new Vector2(64f, 64f));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();
        // Each vector is the quadrant's lower left corner; the image spans 32..96 on both axes and
        // each quadrant is 32 x 32.
        foreach ((string name, Vector2 qMin) in new[] { ("TL", new Vector2(32f, 64f)), ("TR", new Vector2(64f, 64f)), ("BL", new Vector2(32f, 32f)), ("BR", new Vector2(64f, 32f)) })
        {
            float covered = 0f;
            foreach (DrawItem item in items)
            {
                (Vector2 min, Vector2 max) = UiBuild.Corners(item);
                var lo = Vector2.Max(min, qMin);
                var hi = Vector2.Min(max, qMin + new Vector2(32f, 32f));
                // Each side is clamped on its own. For a rectangle apart from the quadrant on both
                // axes, two negative lengths would otherwise multiply into a positive area.
                covered += MathF.Max(0f, hi.X - lo.X) * MathF.Max(0f, hi.Y - lo.Y);
            }

            // Splitting the empty string gives one empty entry that matches no name, so every
            // quadrant is expected to be empty at amount 0.
            float expected = quadrants.Split(' ').Contains(name) ? 1f : 0f;
            Assert.True(MathF.Abs((covered / (32f * 32f)) - expected) < 0.01f, $"{name}: {covered / (32f * 32f)}");
        }
    }

    [Fact]
    public void Sliced_images_keep_their_corners()
    {
        Canvas canvas = UiBuild.Canvas();
        var texture = new Texture("frame", 30, 30, new byte[30 * 30 * 4]);
        // The last vector sets borders of 10 on all four sides, which divide the 30 x 30 sprite
        // into nine 10 x 10 pieces.
        var sprite = new Sprite("frame_0", texture, 0, 0, 30, 30, new Vector2(0.5f, 0.5f), 100f, new Vector4(10f, 10f, 10f, 10f));
        Image img = UiBuild.Image(canvas, "frame", Vector2.Zero, new Vector2(150f, 100f), new Vector2(300f, 200f));
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();
        // Three columns by three rows. Index 0 is the lower left corner and index 4 the centre.
        Assert.Equal(9, items.Length);
        (Vector2 min, Vector2 max) = UiBuild.Corners(items[0]);
        Assert.Equal(new Vector2(0f, 0f), min);
        Assert.Equal(new Vector2(10f, 10f), max);
        // V runs downwards in the texture, so the lower left corner takes the last third, from
        // 20/30 to 1.
        Assert.Equal((0f, 20f / 30f, 10f / 30f, 1f), (items[0].U0, items[0].V0, items[0].U1, items[0].V1));
        (min, max) = UiBuild.Corners(items[4]);
        Assert.Equal(new Vector2(10f, 10f), min);
        // Only the middle stretches: the 300 x 200 image less 10 on each side.
        Assert.Equal(new Vector2(290f, 190f), max);
    }
}
