using System.Numerics;

namespace Platform.Text;

/// <summary>
/// Text measuring and glyph coverage, so the interface can size a speech box headless. The desktop host
/// implements it over the shipped font; tests use <see cref="FixedAdvanceTextSystem"/>. Sizes and results
/// are in pixels at the given font size; a '\n' starts a new line.
/// </summary>
public interface ITextSystem
{
    /// <summary>The current text language; it selects <see cref="PrimaryFace"/> and <see cref="FallbackFace"/>.</summary>
    TextLanguage Language { get; set; }

    /// <summary>The resource path of the face drawn first for the current language.</summary>
    string PrimaryFace { get; }

    /// <summary>The resource path of the face a glyph missing from the primary face is taken from.</summary>
    string FallbackFace { get; }

    /// <summary>Width (the widest line) and height (line count x line height) of a text at a font size.</summary>
    Vector2 Measure(string text, float sizePixels);

    /// <summary>Whether the primary or the fallback face of the current language can draw the code point.</summary>
    bool HasGlyph(int codePoint);
}
