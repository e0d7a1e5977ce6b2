using System.Numerics;
using Platform.Objects;

namespace Platform.Ui;

/// <summary>
/// The anchored rectangle of an interface element. Its anchors are fractions of the parent's rectangle, its
/// pivot a fraction of its own; <see cref="AnchoredPosition"/> places the pivot relative to the anchors and
/// <see cref="SizeDelta"/> adds to the anchored span. The position itself lives in the transform's local
/// position (so tweens and the hierarchy move widgets like any object); changing anchors, pivot or a parent's
/// size keeps the anchored position and size, as the layout expects. Units are canvas units, y up.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);

    // Anchored positions of a subtree, kept across a change of anchors, pivot or size (reused, never shrunk).
    private static readonly List<UiRect> KeptRects = [];
    private static readonly List<Vector2> KeptPositions = [];

    /// <summary>The graphic drawn in this rectangle, if any.</summary>
    internal Graphic? Graphic { get; set; }

    /// <summary>The canvas group on this object, if any.</summary>
    internal CanvasGroup? Group { get; set; }

    /// <summary>Set on a scroll view's viewport: everything under it is clipped to its rectangle.</summary>
    internal bool ClipsChildren { get; set; }

    /// <summary>The parent fraction at the rectangle's lower-left anchor.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchors(value, _anchorMax);
    }

    /// <summary>The parent fraction at the rectangle's upper-right anchor.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchors(_anchorMin, value);
    }

    /// <summary>The fraction of the rectangle its position refers to ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Added to the anchored span to give the size; with both anchors equal, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Vector3 p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference();
        }

        set
        {
            Vector2 at = AnchorReference() + value;
            Vector3 p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(at.X, at.Y, p.Z);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => RectMath.Size(ParentSize(out _), _anchorMin, _anchorMax, _sizeDelta);

    /// <summary>The rectangle in its own space (origin at the pivot, before its scale and rotation).</summary>
    public CanvasRect LocalRect => RectMath.LocalRect(Size, _pivot);

    /// <summary>
    /// The rectangle's bounds in its canvas's units, y up from the canvas's bottom-left (scale and rotation
    /// included: the axis-aligned box around the turned rectangle).
    /// </summary>
    public CanvasRect CanvasBounds
    {
        get
        {
            Matrix4x4 m = UiSpace.ToCanvas(Transform);
            CanvasRect r = LocalRect;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
            var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new CanvasRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Sets both anchors at once, keeping the anchored position and size delta.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max)
        {
            return;
        }

        int mark = Keep();
        _anchorMin = min;
        _anchorMax = max;
        Restore(mark);
    }

    internal Vector2 ParentSize(out Vector2 parentPivot)
    {
        UiRect? parent = Transform.Parent?.GameObject.GetComponent<UiRect>();
        if (parent is null)
        {
            parentPivot = Half;
            return Vector2.Zero;
        }

        parentPivot = parent._pivot;
        return parent.Size;
    }

    private Vector2 AnchorReference()
    {
        Vector2 parentSize = ParentSize(out Vector2 parentPivot);
        return RectMath.AnchorReference(parentSize, parentPivot, _anchorMin, _anchorMax, _pivot);
    }

    // Changes a layout value, keeping the anchored positions of this rectangle and everything under it.
    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            int mark = Keep();
            field = value;
            Restore(mark);
        }
    }

    private int Keep()
    {
        int mark = KeptRects.Count;
        KeepSubtree(this);
        return mark;
    }

    private static void KeepSubtree(UiRect rect)
    {
        KeptRects.Add(rect);
        KeptPositions.Add(rect.AnchoredPosition);
        Platform.Spatial.Transform t = rect.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            UiRect? child = t.GetChild(i).GameObject.GetComponent<UiRect>();
            if (child is not null)
            {
                KeepSubtree(child);
            }
        }
    }

    private static void Restore(int mark)
    {
        for (int i = mark; i < KeptRects.Count; i++)
        {
            KeptRects[i].AnchoredPosition = KeptPositions[i];
        }

        KeptRects.RemoveRange(mark, KeptRects.Count - mark);
        KeptPositions.RemoveRange(mark, KeptPositions.Count - mark);
    }
}
