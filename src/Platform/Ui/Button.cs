using Platform.Maths;
using Platform.Objects;

namespace Platform.Ui;

/// <summary>
/// A pressable widget: a press and release on it calls <see cref="OnClick"/>'s listeners while it is
/// <see cref="Interactable"/> (and every canvas group above it is). It needs a graphic that catches presses on
/// its object or under it. While pressed, the <see cref="TargetGraphic"/> is tinted by <see cref="PressedTint"/>.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private bool _pressed;
    private Color _restColor;

    /// <summary>The click listeners.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Whether the button reacts to presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted while pressed; the image on the button's object by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Multiplied into the target graphic's colour while pressed; null for no tint.</summary>
    public Color? PressedTint { get; set; }

    /// <summary>True when the button and every canvas group above it take presses.</summary>
    public bool IsInteractable => Interactable && UiSystem.GroupsAllowInteraction(Transform);

    /// <inheritdoc/>
    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable || _pressed)
        {
            return;
        }

        _pressed = true;
        if (PressedTint is { } tint && TargetGraphic is { } g)
        {
            _restColor = g.Color;
            g.Color = _restColor * tint;
        }
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEvent e) => Unpress();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake() => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    /// <inheritdoc/>
    protected internal override void OnDisable() => Unpress();

    private void Unpress()
    {
        if (!_pressed)
        {
            return;
        }

        _pressed = false;
        if (PressedTint is not null && TargetGraphic is { IsAlive: true } g)
        {
            g.Color = _restColor;
        }
    }
}
