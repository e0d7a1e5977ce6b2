using System.Numerics;
using Platform.Objects;

namespace Platform.Ui;

/// <summary>
/// A vertical scroll list: <see cref="Content"/> hangs from the top of <see cref="Viewport"/>, which clips
/// everything under it; dragging moves the content, held between its top and its bottom (an empty or short
/// list does not move). The drag starts on the list's rows as well, and then cancels the row's click.
/// The viewport needs a graphic that catches presses (it may be transparent). The content follows the
/// pointer one to one however the list is scaled; the mouse wheel over the list scrolls it by
/// <see cref="WheelStep"/> a notch, held between the same ends.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private UiRect? _viewport;
    private UiRect? _content;

    /// <summary>The clipping window.</summary>
    public UiRect? Viewport
    {
        get => _viewport;
        set
        {
            if (_viewport is not null)
            {
                _viewport.ClipsChildren = false;
            }

            _viewport = value;
            if (value is not null)
            {
                value.ClipsChildren = true;
            }
        }
    }

    /// <summary>The scrolled rectangle; it is stretched across the viewport's top edge (the viewport's width), pivot at its top.</summary>
    public UiRect? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value is not null)
            {
                value.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
                value.Pivot = new Vector2(0.5f, 1f);
                value.SizeDelta = new Vector2(0f, value.SizeDelta.Y);
                value.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    /// <summary>How far one wheel notch scrolls, in the viewport's own units (as <see cref="ScrollOffset"/>).</summary>
    public float WheelStep { get; set; } = 100f;

    /// <summary>How far the content is scrolled down from its top, in the viewport's own units.</summary>
    public float ScrollOffset
    {
        get => _content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (_content is not null)
            {
                Vector2 at = _content.AnchoredPosition;
                float y = Math.Clamp(value, 0f, MaxOffset);
                if (at.Y != y)
                {
                    _content.AnchoredPosition = new Vector2(at.X, y);
                }
            }
        }
    }

    /// <summary>The largest offset: how much taller the content is than the viewport (0 when it fits).</summary>
    public float MaxOffset => _content is null || _viewport is null ? 0f : MathF.Max(0f, _content.Size.Y - _viewport.Size.Y);

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEvent e)
    {
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEvent e)
    {
        if (_viewport is null)
        {
            return;
        }

        // Screen pixels to canvas units, then to the viewport's own units (a scaled root shrinks them), so
        // the content stays under the pointer. Screen y runs down, canvas y up: dragging up scrolls towards
        // the end of the list.
        Canvas? canvas = UiSpace.FindCanvas(_viewport.Transform);
        float canvasScale = canvas?.Scaling.Scale ?? 1f;
        float ownScale = UiSpace.YScale(UiSpace.ToCanvas(_viewport.Transform));
        if (canvasScale * ownScale > 0f)
        {
            ScrollOffset += -e.ScreenDelta.Y / (canvasScale * ownScale);
        }
    }

    /// <inheritdoc/>
    public void OnScroll(PointerEvent e) => ScrollOffset -= e.ScrollSteps * WheelStep;

    /// <inheritdoc/>
    public void OnEndDrag(PointerEvent e)
    {
    }

    /// <summary>Keeps the offset inside the content after the rows changed.</summary>
    internal void Clamp() => ScrollOffset = ScrollOffset;

    /// <inheritdoc/>
    protected internal override void OnEnable() => UiSystem.ScrollViews.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => UiSystem.ScrollViews.Remove(this);
}
