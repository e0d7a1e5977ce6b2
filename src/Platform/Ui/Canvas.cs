using System.Numerics;
using Platform.Engine;
using Platform.Objects;

namespace Platform.Ui;

/// <summary>
/// The root of a screen-space interface. Its rectangle is <see cref="ReferenceSize"/> canvas units (y up,
/// origin bottom-left) whatever the window: the whole canvas is scaled uniformly to fit the window and
/// centred with bars (<see cref="Scaling"/>). Canvases draw after the world, lower <see cref="SortOrder"/>
/// first (ties in the order they were enabled), each in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceSize = Screen.CanvasReferenceSize;
    private UiRect? _rect;

    /// <summary>The canvas size in canvas units; the game's interface is 720 x 1280.</summary>
    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set
        {
            _referenceSize = value;
            Rect.SizeDelta = value;
        }
    }

    /// <summary>Draw order among canvases: higher draws later (on top) and takes presses first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas's own rectangle.</summary>
    public UiRect Rect => _rect ??= GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>How the canvas maps onto the current window.</summary>
    public CanvasScaling Scaling => CanvasScaling.Fit(_referenceSize, new Vector2(Screen.Width, Screen.Height));

    internal long EnableSequence { get; private set; }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        Rect.SizeDelta = _referenceSize;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => EnableSequence = UiSystem.AddCanvas(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => UiSystem.Canvases.Remove(this);
}
