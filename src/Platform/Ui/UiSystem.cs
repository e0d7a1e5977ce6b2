/*
 * Drawing and press testing share one recursive walk over the canvases, so the graphic drawn last
 * is the one a press reaches first. The pointer system feeds input to the router, which gets its
 * targets from the scene object; the layout system settles grids and scroll limits before drawing.
 * Canvases, grids and scroll views sit in static lists that the walks and the layout pass read.
 * The sorted list is static too and refilled by each walk, so a walk must not start inside
 * another.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Input;
using Platform.Objects;
using Platform.Rendering;
using Platform.Spatial;

namespace Platform.Ui;

/// <summary>
/// The interface's part of the frame: pointer dispatch before the components' step, layout (grids, scroll
/// limits) after the tweens, and drawing at the end of each draw-list build, after the world: canvases by
/// sort order, each in hierarchy order. Installed by the first canvas.
/// </summary>
public static class UiSystem
{
    /// <summary>Where the layout pass runs: after the tweens, before particles.</summary>
    public const int LayoutOrder = FrameOrder.Tweens + 50;

    private static readonly PointerRouter Router = new();
    private static readonly UiScene SceneView = new();
    private static readonly UiDrawContext Draw = new();
    /// <summary>
    /// Rebuilt at the start of each walk; back to front.
    /// </summary>
    private static readonly List<Canvas> Sorted = [];
    /// <summary>
    /// Filled in draw order, so the topmost graphic is last.
    /// </summary>
    private static readonly List<HitNode> Hits = [];
    /// <summary>
    /// Stays set through Reset, so the systems and the hook are added just once.
    /// </summary>
    private static bool _installed;
    private static long _sequence;

    internal static List<Canvas> Canvases { get; } = [];

    internal static List<GridLayout> Grids { get; } = [];

    internal static List<ScrollView> ScrollViews { get; } = [];

    /// <summary>Adds the interface's frame systems, draw producer and reset hook (once; later calls do nothing).</summary>
    internal static void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        EngineLoop.AddSystem(new PointerSystem());
        EngineLoop.AddSystem(new LayoutSystem());
        EngineLoop.AddResetHook(Reset);
        DrawList.AddProducer(SceneView);
    }

    /// <summary>Runs the layout pass now (grids, then scroll limits).</summary>
    public static void LayoutNow()
    {
        for (int i = 0; i < Grids.Count; i++)
        {
            Grids[i].Layout();
        }

        // Clamping comes after the grids because the limit is read from the content's size. With
        // content 500 high in a viewport of 300, an offset of 250 is pulled back to 200.
        for (int i = 0; i < ScrollViews.Count; i++)
        {
            ScrollViews[i].Clamp();
        }
    }

    /// <summary>Puts an enabled canvas in the draw and press order (installing the interface's frame parts).</summary>
    internal static long AddCanvas(Canvas canvas)
    {
        Install();
        // Install returns early once it has run, so later canvases need the producer added here.
        DrawList.AddProducer(SceneView);
        Canvases.Add(canvas);
        // Numbers start at 1 and carry on after a Reset.
        return ++_sequence;
    }

    /// <summary>Whether every canvas group at or above <paramref name="t"/> lets its widgets take presses.</summary>
    internal static bool GroupsAllowInteraction(Transform t)
    {
        // Goes up to the root, past any canvas on the way. One blocking group is enough to refuse;
        // a group not in effect is passed over.
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            UiRect? r = at.GameObject.GetComponent<UiRect>();
            if (r?.Group is { InEffect: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    private static void Reset()
    {
        Router.Reset();
        Canvases.Clear();
        Grids.Clear();
        ScrollViews.Clear();
        Sorted.Clear();
        Hits.Clear();
    }

    /// <summary>
    /// Insertion sort by sort order, then by enable sequence. Canvases with orders 1, 0, 1 and
    /// sequences 1, 2, 3 come out as 2, 1, 3, so the later of two equals is drawn on top.
    /// </summary>
    private static void SortCanvases()
    {
        Sorted.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            Canvas c = Canvases[i];
            int at = Sorted.Count;
            while (at > 0 && (Sorted[at - 1].SortOrder > c.SortOrder || (Sorted[at - 1].SortOrder == c.SortOrder && Sorted[at - 1].EnableSequence > c.EnableSequence)))
            {
                at--;
            }

            Sorted.Insert(at, c);
        }
    }

    // Walks a canvas in hierarchy order, drawing (when `draw`) or collecting press catchers into Hits.
    private static void Walk(Transform t, in Matrix4x4 canvasInverse, float alpha, CanvasRect? clip, bool blocks, bool draw, Canvas canvas)
    {
        GameObject o = t.GameObject;
        // ActiveSelf is enough here: an inactive parent ends the walk before its children, and
        // WalkAll has checked what lies above the canvas.
        if (!o.IsAlive || !o.ActiveSelf)
        {
            return;
        }

        UiRect? rect = o.GetComponent<UiRect>();
        Matrix4x4 toCanvas = UiSpace.ToCanvas(t, canvasInverse);
        if (rect is not null)
        {
            if (rect.Group is { InEffect: true } g)
            {
                // Alpha, blocks and clip are passed by value, so changes reach this node and its
                // descendants but not its siblings. Two nested groups of 0.5 give 0.25, and an
                // inner group cannot turn blocking back on.
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
            }

            // The node's own graphic goes before its children, which puts children on top.
            if (rect.Graphic is { } graphic && graphic.IsAlive && graphic.Enabled)
            {
                if (draw)
                {
                    Draw.BeginNode(toCanvas, alpha, clip);
                    graphic.Emit(Draw);
                }
                else if (blocks && graphic.RaycastTarget)
                {
                    Hits.Add(new HitNode(graphic, toCanvas, clip, canvas));
                }
            }

            // Done after the node's graphic, so a viewport clips what is under it but not itself.
            // Nested viewports clip to their overlap.
            if (rect.ClipsChildren)
            {
                CanvasRect own = rect.CanvasBounds;
                clip = clip is { } outer ? outer.Intersect(own) : own;
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), canvasInverse, alpha, clip, blocks, draw, canvas);
        }
    }

    private static void WalkAll(bool draw)
    {
        SortCanvases();
        for (int i = 0; i < Sorted.Count; i++)
        {
            Canvas c = Sorted[i];
            if (!c.IsAlive || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            // Must come before the nodes: BeginNode converts their clips to pixels with this
            // canvas's fit.
            Draw.BeginCanvas(c.Scaling);
            Matrix4x4 inverse = UiSpace.CanvasInverse(c);
            Walk(c.Transform, inverse, 1f, null, true, draw, c);
        }
    }

    private readonly record struct HitNode(Graphic Graphic, Matrix4x4 ToCanvas, CanvasRect? Clip, Canvas Canvas);

    private sealed class UiScene : IPointerScene, IDrawProducer
    {
        public void EmitScreenItems() => WalkAll(draw: true);

        public bool HitTest(Vector2 screen, out IPointerHandler? press, out IDragHandler? drag)
        {
            press = null;
            drag = null;
            if (Topmost(screen) is not { } graphic)
            {
                return false;
            }

            FindHandlers(graphic.Transform, out press, out drag);
            // True even when no handler was found: the point is still over the interface.
            return true;
        }

        public IScrollHandler? ScrollTarget(Vector2 screen)
        {
            for (Transform? at = Topmost(screen)?.Transform; at is not null; at = at.Parent)
            {
                GameObject o = at.GameObject;
                if (Live(o.GetComponent<IScrollHandler>()) is { } handler)
                {
                    return handler;
                }

                // Tested after the handler, so one on the canvas object itself still counts.
                if (o.GetComponent<Canvas>() is not null)
                {
                    break;
                }
            }

            return null;
        }

        // The topmost graphic that catches presses at a screen point, inside its clip.
        private static Graphic? Topmost(Vector2 screen)
        {
            Hits.Clear();
            WalkAll(draw: false);
            Graphic? found = null;
            for (int i = Hits.Count - 1; i >= 0 && found is null; i--)
            {
                HitNode h = Hits[i];
                // Canvases may scale differently, so the point is converted for each hit.
                Vector2 p = h.Canvas.Scaling.ToCanvas(screen);
                if (h.Clip is { } clip && !clip.Contains(p))
                {
                    continue;
                }

                // The point is taken into the graphic's own space, so a turned rectangle is tested
                // by its true shape, not its bounding box. A matrix without an inverse, such as
                // one with zero scale, cannot be hit.
                if (Matrix4x4.Invert(h.ToCanvas, out Matrix4x4 inverse) && h.Graphic.Rect.LocalRect.Contains(Vector2.Transform(p, inverse)))
                {
                    found = h.Graphic;
                }
            }

            Hits.Clear();
            return found;
        }

        /// <summary>
        /// Handlers that are not components count as live.
        /// </summary>
        public bool IsLive(object handler) => handler is not Component c || (c.IsAlive && c.Enabled && c.GameObject.ActiveInHierarchy);

        private static void FindHandlers(Transform from, out IPointerHandler? press, out IDragHandler? drag)
        {
            press = null;
            drag = null;
            // The two are searched for separately, so a press can go to a row's button while the
            // drag goes to the scroll view above it.
            for (Transform? at = from; at is not null && (press is null || drag is null); at = at.Parent)
            {
                GameObject o = at.GameObject;
                press ??= Live(o.GetComponent<IPointerHandler>());
                drag ??= Live(o.GetComponent<IDragHandler>());
                if (o.GetComponent<Canvas>() is not null)
                {
                    break;
                }
            }
        }

        /// <summary>
        /// A disabled handler gives null, which lets the search go on to the parents.
        /// </summary>
        private static T? Live<T>(T? handler)
            where T : class => handler is Component { Enabled: true } ? handler : null;
    }

    private sealed class PointerSystem : IFrameSystem
    {
        public int Order => FrameOrder.PointerDispatch;

        public void Step()
        {
            // Handled before the early return below, since the wheel can turn with no press under
            // way.
            if (InputState.WheelSteps != 0f)
            {
                Router.Scroll(InputState.WheelScreenPosition, InputState.WheelSteps, SceneView);
            }

            // Idle frames skip the router, but one that still holds a press goes on being stepped.
            if (!Touch.WentDown && !Touch.WentUp && Router.Pressed is null && !Touch.IsHeld)
            {
                return;
            }

            // Ten canvas units in window pixels: 20 at a scale of 2. Set again before each
            // dispatch so that it follows the current scale.
            Router.DragThresholdPixels = 10f * Screen.CanvasScale;
            var frame = new PointerFrame(Touch.WentDown, Touch.DownScreenPosition, Touch.WentUp, Touch.ScreenPosition, Touch.ScreenPosition);
            Router.Process(frame, SceneView);
        }
    }

    private sealed class LayoutSystem : IFrameSystem
    {
        public int Order => LayoutOrder;

        public void Step()
        {
            DrawList.AddProducer(SceneView);
            LayoutNow();
        }
    }
}
