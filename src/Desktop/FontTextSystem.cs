using System.Numerics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Platform.Text;

namespace Desktop;

/// <summary>
/// The text system over the shipped faces through FontStashSharp: one font system per language, its
/// primary face first and the other as the per-glyph fallback. Measuring needs no graphics device, so
/// it works headless. A size is the em size in pixels (an ideograph is that wide); FontStashSharp's own
/// size is the ascent-to-descent height, so sizes are scaled by the faces' ratio of the two.
/// </summary>
internal sealed class FontTextSystem : ITextSystem, IDisposable
{
    private readonly FontSystem _simplified;
    private readonly FontSystem _traditional;
    private readonly IFontSource _simplifiedSource;
    private readonly IFontSource _traditionalSource;
    private readonly float _emToFontSize;

    public FontTextSystem(byte[] simplifiedFace, byte[] traditionalFace)
    {
        _simplified = Create(simplifiedFace, traditionalFace);
        _traditional = Create(traditionalFace, simplifiedFace);
        var loader = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
        _simplifiedSource = loader.Load(simplifiedFace);
        _traditionalSource = loader.Load(traditionalFace);
        _emToFontSize = EmToFontSize(_simplifiedSource);
    }

    public TextLanguage Language { get; set; }

    public string PrimaryFace => TextFaces.PrimaryFor(Language);

    public string FallbackFace => TextFaces.FallbackFor(Language);

    /// <summary>The font to draw with at a size in the current language.</summary>
    public SpriteFontBase FontFor(float sizePixels) => (Language == TextLanguage.Traditional ? _traditional : _simplified).GetFont(sizePixels * _emToFontSize);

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

    private static float EmToFontSize(IFontSource source)
    {
        // An ideograph advances exactly one em in the CJK faces.
        const float Probe = 1000f;
        int? glyph = source.GetGlyphId('中');
        if (glyph is null)
        {
            return 1f;
        }

        source.GetGlyphMetrics(glyph.Value, Probe, out int advance, out _, out _, out _, out _);
        return advance > 0 ? Probe / advance : 1f;
    }

    private static FontSystem Create(byte[] primary, byte[] fallback)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        system.AddFont(primary);
        system.AddFont(fallback);
        return system;
    }
}
