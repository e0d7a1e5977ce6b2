using System.Numerics;
using Platform.Engine;
using Platform.Objects;
using Platform.Rendering;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>Small builders for interface test scenes (canvas units, y up).</summary>
internal static class UiBuild
{
    public static Canvas Canvas(string name = "Canvas") => new GameObject(name).AddComponent<Canvas>();

    /// <summary>An element under <paramref name="parent"/> anchored at one point, with a size.</summary>
    public static GameObject Element(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        UiRect r = o.AddComponent<UiRect>();
        r.SetAnchors(anchor, anchor);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return o;
    }

    public static Image Image(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Element(parent, name, anchor, position, size).AddComponent<Image>();

    public static Sprite Sprite(int width = 8, int height = 8)
    {
        var texture = new Texture("test/sheet", width * 2, height, new byte[width * 2 * height * 4]);
        return new Sprite("test_1", texture, width, 0, width, height, new Vector2(0.5f, 0.5f), 100f);
    }

    /// <summary>Smallest and largest corner of a drawn quad, window pixels from the top-left.</summary>
    public static (Vector2 Min, Vector2 Max) PixelCorners(in DrawItem item) =>
        (Vector2.Min(Vector2.Min(item.P0, item.P1), Vector2.Min(item.P2, item.P3)), Vector2.Max(Vector2.Max(item.P0, item.P1), Vector2.Max(item.P2, item.P3)));

    /// <summary>Bottom-left and top-right corners of a drawn quad in canvas units (720 x 1280, y up).</summary>
    public static (Vector2 Min, Vector2 Max) Corners(in DrawItem item)
    {
        Vector2 a = ToCanvas(item.P0);
        Vector2 c = ToCanvas(item.P2);
        return (Vector2.Min(a, c), Vector2.Max(a, c));
    }

    /// <summary>A window pixel point in canvas units.</summary>
    public static Vector2 ToCanvas(Vector2 pixels) =>
        CanvasScaling.Fit(Screen.CanvasReferenceSize, new Vector2(Screen.Width, Screen.Height)).ToCanvas(pixels);

    public static DrawItem[] Drawn()
    {
        DrawList.Build();
        return DrawList.ScreenItems.ToArray();
    }
}
