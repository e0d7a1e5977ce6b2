using System.Numerics;

namespace Platform.Ui;

/// <summary>
/// Routes the one pointer to widgets: the topmost widget that catches presses takes a press; it gets the
/// release wherever the pointer ends; a click is a press and release on the same widget with no drag between.
/// A move past the drag threshold hands the pointer to the nearest drag handler and cancels the click.
/// Wheel steps go to the scroll handler of the topmost widget under the pointer, held or not.
/// </summary>
internal sealed class PointerRouter
{
    private readonly PointerEvent _event = new();
    private IPointerHandler? _pressed;
    private IDragHandler? _dragTarget;
    private bool _dragging;
    private bool _held;
    private Vector2 _last;

    /// <summary>How far, in screen pixels, the pointer moves before a press becomes a drag.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>The handler holding the current press, if any.</summary>
    public IPointerHandler? Pressed => _pressed;

    /// <summary>Handles one frame of pointer input.</summary>
    public void Process(in PointerFrame input, IPointerScene scene)
    {
        if (input.Down)
        {
            if (_held)
            {
                Release(input.DownPosition, scene);
            }

            Press(input.DownPosition, scene);
        }

        if (_held)
        {
            Move(input.Up ? input.UpPosition : input.Position, scene);
        }

        if (input.Up && _held)
        {
            Release(input.UpPosition, scene);
        }
    }

    /// <summary>Sends <paramref name="steps"/> of the wheel turned at <paramref name="at"/> to the scroll handler there, if any.</summary>
    public void Scroll(Vector2 at, float steps, IPointerScene scene)
    {
        if (steps == 0f || scene.ScrollTarget(at) is not { } target || !scene.IsLive(target))
        {
            return;
        }

        // The shared event may be mid-drag: keep its drag state and restore the steps after.
        Vector2 position = _event.ScreenPosition;
        _event.ScreenPosition = at;
        _event.ScrollSteps = steps;
        target.OnScroll(_event);
        _event.ScrollSteps = 0f;
        _event.ScreenPosition = position;
    }

    /// <summary>Forgets the current press without telling anyone (scene reset).</summary>
    public void Reset()
    {
        _pressed = null;
        _dragTarget = null;
        _dragging = false;
        _held = false;
    }

    private void Press(Vector2 at, IPointerScene scene)
    {
        scene.HitTest(at, out _pressed, out _dragTarget);
        _held = true;
        _dragging = false;
        _last = at;
        _event.PressScreenPosition = at;
        _event.ScreenPosition = at;
        _event.ScreenDelta = Vector2.Zero;
        _event.IsDragging = false;
        if (_pressed is not null && scene.IsLive(_pressed))
        {
            _pressed.OnPointerDown(_event);
        }
    }

    private void Move(Vector2 at, IPointerScene scene)
    {
        if (_dragTarget is null || !scene.IsLive(_dragTarget))
        {
            _last = at;
            return;
        }

        _event.ScreenPosition = at;
        if (!_dragging && Vector2.Distance(at, _event.PressScreenPosition) >= DragThresholdPixels)
        {
            _dragging = true;
            _event.IsDragging = true;
            _event.ScreenDelta = Vector2.Zero;
            _dragTarget.OnBeginDrag(_event);
        }

        if (_dragging && at != _last)
        {
            _event.ScreenDelta = at - _last;
            _dragTarget.OnDrag(_event);
        }

        _last = at;
    }

    private void Release(Vector2 at, IPointerScene scene)
    {
        IPointerHandler? pressed = _pressed;
        IDragHandler? dragTarget = _dragTarget;
        bool dragging = _dragging;
        Reset();
        _event.ScreenPosition = at;
        _event.ScreenDelta = Vector2.Zero;
        _event.IsDragging = dragging;
        if (pressed is not null && scene.IsLive(pressed))
        {
            pressed.OnPointerUp(_event);
            if (!dragging && scene.HitTest(at, out IPointerHandler? under, out _) && ReferenceEquals(under, pressed) && scene.IsLive(pressed))
            {
                pressed.OnPointerClick(_event);
            }
        }

        if (dragging && dragTarget is not null && scene.IsLive(dragTarget))
        {
            dragTarget.OnEndDrag(_event);
        }
    }
}
