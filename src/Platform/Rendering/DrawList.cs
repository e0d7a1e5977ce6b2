using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>
/// The frame's drawing as data: built once after each engine step, drawn by the host and read by tests.
/// The host clears the window to black, fills <see cref="Viewport"/> with <see cref="ClearColor"/>, draws
/// <see cref="WorldItems"/> in order (clipped to the viewport), then the screen overlay, then
/// <see cref="ScreenItems"/> in the order they were added. Building allocates nothing once the buffers
/// have grown to the scene's size.
/// </summary>
public static partial class DrawList
{
    private static readonly DrawItemBuffer Unsorted = new(1024);
    private static readonly DrawItemBuffer Sorted = new(1024);
    private static readonly DrawItemBuffer Screen = new(256);
    private static readonly DrawItemSorter Sorter = new();
    private static readonly List<IDrawProducer> Producers = [];

    /// <summary>The world's entries in draw order (layer, order in layer, farthest first).</summary>
    public static ReadOnlySpan<DrawItem> WorldItems => Sorted.Span;

    /// <summary>The screen entries (the interface), in the order they were added, drawn over the world.</summary>
    public static ReadOnlySpan<DrawItem> ScreenItems => Screen.Span;

    /// <summary>Whether a camera drew the world this frame; without one only the screen entries show.</summary>
    public static bool HasCamera { get; private set; }

    /// <summary>The main camera's viewport in window pixels from the top-left.</summary>
    public static Rect Viewport { get; private set; }

    /// <summary>The colour the viewport is cleared to.</summary>
    public static Color ClearColor { get; private set; } = Color.Black;

    /// <summary>
    /// The screen overlay over the world view: below 0 darkens towards black (-1 is black), above 0
    /// lightens towards white (1 is white), 0 leaves it.
    /// </summary>
    public static float OverlayIntensity { get; private set; }

    /// <summary>Adds a producer of screen entries; it runs at the end of every build, in the order added.</summary>
    public static void AddProducer(IDrawProducer producer)
    {
        ArgumentNullException.ThrowIfNull(producer);
        if (!Producers.Contains(producer))
        {
            Producers.Add(producer);
        }
    }

    /// <summary>Removes a producer; unknown ones are ignored.</summary>
    public static void RemoveProducer(IDrawProducer producer) => Producers.Remove(producer);

    /// <summary>
    /// Adds a textured quad in window pixels over the world; corners as in <see cref="DrawItem"/>. With a
    /// <paramref name="clip"/> (window pixels from the top-left) only its part inside shows.
    /// </summary>
    public static void AddScreenQuad(Texture texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Rect uv, Color color, BlendMode blend = BlendMode.Alpha, Rect? clip = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ref DrawItem item = ref Screen.Add();
        item = default;
        item.SetQuad(texture, p0, p1, p2, p3, uv, color, blend);
        SetClip(ref item, clip);
    }

    /// <summary>
    /// Adds text over the world: <paramref name="topLeft"/> is the top-left corner of its box in window
    /// pixels, drawn in the current text language's faces at <paramref name="sizePixels"/>. With a
    /// <paramref name="clip"/> (window pixels from the top-left) only its part inside shows.
    /// </summary>
    public static void AddScreenText(string text, Vector2 topLeft, float sizePixels, Color color, Rect? clip = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        ref DrawItem item = ref Screen.Add();
        item = default;
        item.Kind = DrawItemKind.Text;
        item.Text = text;
        item.P0 = topLeft;
        item.TextSize = sizePixels;
        item.Color = color;
        SetClip(ref item, clip);
    }

    /// <summary>Empties the lists and forgets producers and renderers (the tests' reset).</summary>
    public static void Reset()
    {
        Unsorted.Clear();
        Sorted.Clear();
        Screen.Clear();
        Producers.Clear();
        ResetRegistry();
        HasCamera = false;
        Viewport = default;
        ClearColor = Color.Black;
        OverlayIntensity = 0f;
    }

    private static void SetClip(ref DrawItem item, Rect? clip)
    {
        if (clip is { } c)
        {
            item.HasClip = true;
            item.Clip = c;
        }
    }

    private static void EmitScreenItems()
    {
        for (int i = 0; i < Producers.Count; i++)
        {
            Producers[i].EmitScreenItems();
        }
    }

    private static void BeginBuild()
    {
        Unsorted.Clear();
        Screen.Clear();
    }

    private static void FinishWorld(bool hasCamera, Rect viewport, Color clearColor, float overlay)
    {
        HasCamera = hasCamera;
        Viewport = viewport;
        ClearColor = clearColor;
        OverlayIntensity = Math.Clamp(overlay, -1f, 1f);
        Sorter.Sort(Unsorted, Sorted);
    }
}
