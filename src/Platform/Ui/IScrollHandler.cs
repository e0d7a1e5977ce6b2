namespace Platform.Ui;

/// <summary>A widget that the mouse wheel scrolls when it is the nearest one at or above the topmost widget under the pointer.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned over the widget; <see cref="PointerEvent.ScrollSteps"/> says how far.</summary>
    void OnScroll(PointerEvent e);
}
