using System.Numerics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Platform.Text;

namespace Desktop;

/// <summary>
/// The text system over the shipped faces through FontStashSharp: one font system per language, its
/// primary face first and the other as the per-glyph fallback. Measuring needs no graphics device, so
/// it works headless.
/// </summary>
internal sealed class FontTextSystem : ITextSystem, IDisposable
{
    private readonly FontSystem _simplified;
    private readonly FontSystem _traditional;
    private readonly IFontSource _simplifiedSource;
    private readonly IFontSource _traditionalSource;

    public FontTextSystem(byte[] simplifiedFace, byte[] traditionalFace)
    {
        _simplified = Create(simplifiedFace, traditionalFace);
        _traditional = Create(traditionalFace, simplifiedFace);
        _simplifiedSource = FontSystemDefaults.FontLoader.Load(simplifiedFace);
        _traditionalSource = FontSystemDefaults.FontLoader.Load(traditionalFace);
    }

    public TextLanguage Language { get; set; }

    public string PrimaryFace => TextFaces.PrimaryFor(Language);

    public string FallbackFace => TextFaces.FallbackFor(Language);

    /// <summary>The font to draw with at a size in the current language.</summary>
    public SpriteFontBase FontFor(float sizePixels) => (Language == TextLanguage.Traditional ? _traditional : _simplified).GetFont(sizePixels);

    public Vector2 Measure(string text, float sizePixels)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }

        SpriteFontBase font = FontFor(sizePixels);
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                lines++;
            }
        }

        return new Vector2(font.MeasureString(text).X, lines * font.LineHeight);
    }

    public bool HasGlyph(int codePoint) =>
        _simplifiedSource.GetGlyphId(codePoint) is not null || _traditionalSource.GetGlyphId(codePoint) is not null;

    public void Dispose()
    {
        _simplified.Dispose();
        _traditional.Dispose();
    }

    private static FontSystem Create(byte[] primary, byte[] fallback)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        system.AddFont(primary);
        system.AddFont(fallback);
        return system;
    }
}
