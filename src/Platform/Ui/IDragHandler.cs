namespace Platform.Ui;

/// <summary>A widget that follows drags that begin on it or on a widget under it (a scroll view).</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved past the drag threshold; the press no longer counts as a click.</summary>
    void OnBeginDrag(PointerEvent e);

    /// <summary>The pointer moved while dragging; <see cref="PointerEvent.ScreenDelta"/> is this frame's move.</summary>
    void OnDrag(PointerEvent e);

    /// <summary>The pointer came up after a drag.</summary>
    void OnEndDrag(PointerEvent e);
}
