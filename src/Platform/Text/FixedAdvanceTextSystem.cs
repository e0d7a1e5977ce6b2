using System.Numerics;

namespace Platform.Text;

/// <summary>
/// A font-free text system: every character below U+0100 advances half the font size, every other one
/// the full size, and a line is the font size high. The default until the host installs the real font,
/// and the fake for tests (deterministic, no files).
/// </summary>
public sealed class FixedAdvanceTextSystem : ITextSystem
{
    private readonly Func<int, bool>? _hasGlyph;

    /// <summary>Creates the system; <paramref name="hasGlyph"/> decides coverage (default: every code point).</summary>
    public FixedAdvanceTextSystem(Func<int, bool>? hasGlyph = null) => _hasGlyph = hasGlyph;

    /// <inheritdoc/>
    public TextLanguage Language { get; set; }

    /// <inheritdoc/>
    public string PrimaryFace => TextFaces.PrimaryFor(Language);

    /// <inheritdoc/>
    public string FallbackFace => TextFaces.FallbackFor(Language);

    /// <inheritdoc/>
    public Vector2 Measure(string text, float sizePixels)
    {
        ArgumentNullException.ThrowIfNull(text);
        float widest = 0f;
        float line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
            }
            else if (!char.IsLowSurrogate(c))
            {
                line += c < '\u0100' ? sizePixels * 0.5f : sizePixels;
            }
        }

        return new Vector2(MathF.Max(widest, line), lines * sizePixels);
    }

    /// <inheritdoc/>
    public bool HasGlyph(int codePoint) => _hasGlyph?.Invoke(codePoint) ?? true;
}
