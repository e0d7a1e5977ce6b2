using System.Numerics;
using Platform.Objects;

namespace Platform.Ui;

/// <summary>
/// A display-only bar: <see cref="Value"/> 0..1 stretches <see cref="FillRect"/> over that fraction of its
/// parent (its right anchor is set to the value), and <see cref="Fill"/> is the image whose colour marks it.
/// </summary>
public sealed class Slider : Component
{
    private float _value = 1f;
    private UiRect? _fillRect;

    /// <summary>The fill's rectangle; its horizontal anchors follow the value.</summary>
    public UiRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            Apply();
        }
    }

    /// <summary>The fill's image (set its colour to recolour the bar).</summary>
    public Image? Fill { get; set; }

    /// <summary>The shown value, 0..1 (clamped).</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    private void Apply()
    {
        if (_fillRect is { IsAlive: true } r)
        {
            r.SetAnchors(new Vector2(0f, r.AnchorMin.Y), new Vector2(_value, r.AnchorMax.Y));
        }
    }
}
