using Platform.Objects;

namespace Platform.Ui;

/// <summary>
/// Reports raw presses of the widget it sits on (the full-screen touch area): <see cref="Down"/> when a press
/// lands on it, <see cref="Up"/> when that press ends, wherever the pointer is then, and <see cref="Click"/>
/// for a press and release on it without a drag.
/// </summary>
public sealed class PointerTrigger : Component, IPointerHandler
{
    /// <summary>A press landed on the widget.</summary>
    public UiEvent Down { get; } = new();

    /// <summary>The press that landed on the widget ended.</summary>
    public UiEvent Up { get; } = new();

    /// <summary>A press and release on the widget.</summary>
    public UiEvent Click { get; } = new();

    /// <inheritdoc/>
    public void OnPointerDown(PointerEvent e) => Down.Invoke();

    /// <inheritdoc/>
    public void OnPointerUp(PointerEvent e) => Up.Invoke();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEvent e) => Click.Invoke();
}
