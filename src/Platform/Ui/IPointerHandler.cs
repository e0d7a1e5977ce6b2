namespace Platform.Ui;

/// <summary>A widget that takes presses: the topmost one under a press gets it.</summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down on this widget.</summary>
    void OnPointerDown(PointerEvent e);

    /// <summary>The pointer that went down on this widget came up, wherever it is now.</summary>
    void OnPointerUp(PointerEvent e);

    /// <summary>The pointer went down and came up on this widget without a drag in between.</summary>
    void OnPointerClick(PointerEvent e);
}
