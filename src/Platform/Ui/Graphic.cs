using Platform.Maths;
using Platform.Objects;
using Platform.Tweens;

namespace Platform.Ui;

/// <summary>
/// A drawn interface element: image, raw image or text. It draws in its rectangle, in its canvas's hierarchy
/// order, with its colour times the alpha of the canvas groups above it; when <see cref="RaycastTarget"/> is set
/// it catches presses inside its rectangle (also when fully transparent), hiding what lies under it.
/// </summary>
public abstract class Graphic : Component, ITweenColor
{
    private UiRect? _rect;

    /// <summary>Colour, multiplied with the image; alpha 0 hides it but it still catches presses.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches presses.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added with the element when missing).</summary>
    public UiRect Rect => _rect ??= GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Adds this element's draw items.</summary>
    internal abstract void Emit(UiDrawContext context);

    /// <inheritdoc/>
    protected internal override void Awake() => Rect.Graphic ??= this;

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Rect.Graphic, this))
        {
            Rect.Graphic = null;
        }
    }
}
