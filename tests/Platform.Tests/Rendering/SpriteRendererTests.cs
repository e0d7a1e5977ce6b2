/*
 * Checks the path from sprite renderers and cameras in the scene to the finished draw list. The
 * constructor sets the static screen size and creates the main camera, Add puts renderers in front
 * of it, and DrawWorld on the host builds the list that the tests read. Tests for the camera look
 * at the static DrawList and at the camera's own point conversions. The engine state is shared, so
 * the class belongs to the engine collection and disposes its host after each test.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Rendering;

[Collection(EngineCollection.Name)]
public sealed class SpriteRendererTests : IDisposable
{
    private static readonly Texture Sheet = new("sheet", 8, 8, new byte[8 * 8 * 4]);
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public SpriteRendererTests()
    {
        // Set for each test, because the size is static and the viewport test changes it.
        Screen.Width = 640;
        Screen.Height = 1136;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // At z = -100, so a renderer with a larger z is farther away and is drawn earlier among
        // equals.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -100f);
        _camera = cameraObject.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    private static SpriteRenderer Add(string name, Vector3 position, string layer = SortingLayers.Default, int order = 0)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, Sheet, 0, 0, 8, 8, new Vector2(0.5f, 0.5f), 1f);
        renderer.SortingLayer = layer;
        renderer.OrderInLayer = order;
        return renderer;
    }

    /// <summary>
    /// Draw items carry no object name, so the red channel serves as one: a red of 2 comes back as
    /// "2". The invariant culture keeps the text the same on every machine.
    /// </summary>
    private string[] DrawnNames()
    {
        ReadOnlySpan<DrawItem> items = _host.DrawWorld();
        string[] names = new string[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            names[i] = items[i].Color.R.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }

    [Fact]
    public void The_scene_draws_by_layer_then_order_then_distance()
    {
        // Each renderer's red channel names it in the list.
        Add("near", new Vector3(0f, 0f, -10f)).Color = new Color(1f, 1f, 1f);
        Add("far", new Vector3(0f, 0f, 10f)).Color = new Color(2f, 1f, 1f);
        Add("high order", new Vector3(0f, 0f, 50f), order: 3).Color = new Color(3f, 1f, 1f);
        Add("back layer", new Vector3(0f, 0f, -50f), "Back", 99).Color = new Color(4f, 1f, 1f);
        Add("stage", new Vector3(0f, 0f, 0f), "Stage", -5).Color = new Color(5f, 1f, 1f);

        // Back comes first despite order 99, and Stage last despite order -5. On the default
        // layer, far (2) goes before near (1), and order 3 puts the most distant one after both.
        Assert.Equal(["4", "2", "1", "3", "5"], DrawnNames());
    }

    [Fact]
    public void An_unknown_sorting_layer_draws_on_default_and_is_reported_once()
    {
        SpriteRenderer typo = Add("typo", new Vector3(0f, 0f, 5f), "Stgae");
        // Assigns the name that Add has already set, so a report on each assignment would give two
        // log entries.
        typo.SortingLayer = "Stgae";
        typo.Color = new Color(1f, 1f, 1f);
        Add("default", Vector3.Zero).Color = new Color(2f, 1f, 1f);

        // The mistyped one is drawn first because it is farther away on the same layer, which
        // shows that it was not dropped or put on a layer of its own.
        Assert.Equal(["1", "2"], DrawnNames());
        Assert.Single(_host.LogSink.Entries, e => e.Text.Contains("Stgae", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabled_renderers_inactive_objects_and_missing_sprites_are_not_drawn()
    {
        SpriteRenderer disabled = Add("disabled", Vector3.Zero);
        SpriteRenderer inactive = Add("inactive", Vector3.Zero);
        SpriteRenderer empty = Add("empty", Vector3.Zero);
        var parent = new GameObject("parent");
        inactive.Transform.SetParent(parent.Transform);
        Add("drawn", Vector3.Zero);

        disabled.Enabled = false;
        // Deactivates the renderer's object through its parent, so the draw must respect the whole
        // hierarchy.
        parent.SetActive(false);
        empty.Sprite = null;
        // No step runs between the changes and the draw, so the list has to reflect them at once.
        Assert.Equal(1, _host.DrawWorld().Length);

        disabled.Enabled = true;
        parent.SetActive(true);
        // Disabled, inactive and drawn are back; empty still has no sprite.
        Assert.Equal(3, _host.DrawWorld().Length);

        GameObject.DestroyImmediate(disabled.GameObject);
        Assert.Equal(2, _host.DrawWorld().Length);
    }

    [Fact]
    public void Tint_times_material_reaches_the_draw_list_unclamped()
    {
        SpriteRenderer renderer = Add("flash", Vector3.Zero);
        renderer.Color = new Color(0.5f, 1f, 0.25f, 0.5f);
        renderer.MaterialColor = new Color(5f, 5f, 10f, 1f);
        renderer.Blend = BlendMode.Additive;

        DrawItem item = _host.DrawWorld()[0];

        // Multiplied channel by channel: 0.5 x 5, 1 x 5, 0.25 x 10 and 0.5 x 1. Values above 1
        // must survive.
        Assert.Equal(new Color(2.5f, 5f, 2.5f, 0.5f), item.Color);
        Assert.Equal(BlendMode.Additive, item.Blend);
    }

    [Fact]
    public void The_main_camera_gives_viewport_clear_colour_and_overlay()
    {
        Screen.Width = 1000;
        Screen.Height = 1136;
        _camera.ClearColor = new Color(0.1f, 0.2f, 0.3f);
        _camera.GameObject.AddComponent<ScreenOverlay>().Intensity = -3f;
        // This camera has no main tag, so its white clear colour must not reach the draw list.
        var other = new GameObject("Other camera");
        other.AddComponent<Camera>().ClearColor = Color.White;

        _host.DrawWorld();

        Assert.Same(_camera, Camera.Main);
        Assert.True(DrawList.HasCamera);
        // The 640 wide view is centred on the 1000 wide screen, leaving (1000 - 640) / 2 = 180 on
        // each side.
        Assert.Equal(new Rect(180f, 0f, 640f, 1136f), DrawList.Viewport);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), DrawList.ClearColor);
        // The intensity of -3 arrives limited to -1.
        Assert.Equal(-1f, DrawList.OverlayIntensity);

        _camera.Rect = new Rect(0f, 0.5f, 0.5f, 0.5f);
        _host.DrawWorld();
        // With its own rectangle the camera takes fractions of the full screen: 0.5 x 1000 = 500
        // and 0.5 x 1136 = 568. Its Y counts from the bottom, so the upper half starts at 0 in
        // screen pixels.
        Assert.Equal(new Rect(0f, 0f, 500f, 568f), DrawList.Viewport);
    }

    [Fact]
    public void Screen_points_round_trip_through_the_main_camera_and_viewport_points_span_it()
    {
        _camera.Transform.Position = new Vector3(16f, -21f, -115f);
        var world = new Vector3(20f, -30f, 0f);

        Vector3 screen = _camera.WorldToScreenPoint(world);
        Vector3 back = _camera.ScreenToWorldPoint(screen);
        // Viewport (0, 1) is the top left corner, which is screen (0, 0).
        Vector3 corner = _camera.ViewportToWorldPoint(new Vector3(0f, 1f, 115f));

        Assert.Equal(115f, screen.Z, 3);
        Assert.True(Vector3.Distance(world, back) < 1e-3f);
        Vector3 cornerOnScreen = _camera.WorldToScreenPoint(corner);
        Assert.Equal(0f, cornerOnScreen.X, 2);
        Assert.Equal(0f, cornerOnScreen.Y, 2);
    }

    [Fact]
    public void Building_the_draw_list_allocates_nothing_in_steady_state()
    {
        for (int i = 0; i < 300; i++)
        {
            // Mixes layers, orders and depths with many ties, so the measured frames do real
            // sorting. The name strings are allocated here, before the measurement.
            Add("s" + i, new Vector3(i % 20, i / 20, i % 7), i % 2 == 0 ? "Stage" : SortingLayers.Default, i % 5);
        }

        // Warm-up: starts the new components and lets buffers reach their working size, since
        // growth inside the loop would count as allocation.
        _host.Step(3);
        _host.DrawWorld();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            _host.Step();
            // Called directly, because DrawnNames would allocate an array and strings and fail the
            // exact comparison below.
            _host.DrawWorld();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
