using Platform.Maths;
using Platform.Rendering;

namespace Platform.Ui;

/// <summary>A texture (a downloaded picture) drawn in its rectangle, showing the part <see cref="UvRect"/> of it.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture; nothing is drawn without one.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, as fractions (x, y from the top-left, width, height); all of it by default.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <inheritdoc/>
    internal override void Emit(UiDrawContext context)
    {
        if (Texture is not null)
        {
            context.DrawRect(Texture, Rect.LocalRect, UvRect, Color);
        }
    }
}
