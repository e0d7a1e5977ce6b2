/*
 * Checks the layout arithmetic on bare numbers: sizes and pivot positions from anchors, and the
 * scale and bars that fit a canvas into a window.
 */
using System.Numerics;
using Platform.Ui;

namespace Platform.Tests.Ui;

public class RectMathTests
{
    private static readonly Vector2 Canvas = new(720f, 1280f);

    [Theory]
    // A top-centre notice at (0, -226), 700 x 120: its centre sits 226 below the top edge.
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, -226f, 700f, 120f, 360f, 1054f, 700f, 120f)]
    // Stretched over the whole parent with a 20-unit margin.
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, -40f, -40f, 360f, 640f, 680f, 1240f)]
    // Bottom-left anchor, pivot bottom-left.
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    public void Anchors_place_the_pivot_in_the_parent(float aminX, float aminY, float amaxX, float amaxY, float posX, float posY, float dX, float dY, float pivotAtX, float pivotAtY, float w, float h)
    {
        // Only the bottom-left row has both X anchors at 0, so it alone uses a corner pivot; the
        // others use the centre.
        Vector2 pivot = aminX == 0f && amaxX == 0f ? Vector2.Zero : new Vector2(0.5f, 0.5f);
        Vector2 size = RectMath.Size(Canvas, new(aminX, aminY), new(amaxX, amaxY), new(dX, dY));
        Vector2 local = RectMath.AnchorReference(Canvas, new(0.5f, 0.5f), new(aminX, aminY), new(amaxX, amaxY), pivot) + new Vector2(posX, posY);
        // Local positions count from the parent's centre pivot, so half the canvas is added. For
        // the notice, Y is 640 - 226 + 640 = 1054.
        Vector2 inCanvas = local + (Canvas * 0.5f);
        Assert.Equal(new Vector2(w, h), size);
        Assert.Equal(new Vector2(pivotAtX, pivotAtY), inCanvas);
    }

    /// <summary>
    /// The scale is the smaller of w / 720 and h / 1280, and the spare space is split evenly: at
    /// 720 x 1600 it is 1, with (1600 - 1280) / 2 = 160 above and below.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0.75f, 0f, 0f)]
    [InlineData(1000f, 1000f, 0.78125f, 218.75f, 0f)]
    [InlineData(720f, 1600f, 1f, 0f, 160f)]
    public void Canvas_fits_the_window_with_bars(float w, float h, float scale, float offX, float offY)
    {
        var fit = CanvasScaling.Fit(Canvas, new Vector2(w, h));
        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(new Vector2(offX, offY), fit.Offset);
        Vector2 notice = new(360f, 1054f);
        Vector2 screen = fit.ToScreen(notice);
        Assert.Equal(offX + (360f * scale), screen.X, 3);
        // Screen Y counts from the top, so canvas Y 1054 becomes 1280 - 1054 = 226 before scaling.
        Assert.Equal(offY + (226f * scale), screen.Y, 3);
        // The way back has to undo scale, offset and flip without any rounding left over.
        Assert.Equal(notice, fit.ToCanvas(screen));
    }
}
