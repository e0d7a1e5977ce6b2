using Platform.Objects;

namespace Platform.Ui;

/// <summary>
/// Acts on the whole subtree of its object: <see cref="Alpha"/> multiplies every graphic's alpha,
/// <see cref="Interactable"/> off makes the buttons below ignore presses, <see cref="BlocksRaycasts"/> off lets
/// presses pass through every graphic below.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private UiRect? _rect;

    /// <summary>Alpha multiplier for the subtree, 0..1 (clamped).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons below take presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below catch presses.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    internal bool InEffect => IsAlive && Enabled;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        _rect = GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
        _rect.Group = this;
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (_rect is not null && ReferenceEquals(_rect.Group, this))
        {
            _rect.Group = null;
        }
    }
}
