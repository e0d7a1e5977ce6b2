/*
 * Exercises FontTextSystem on the two shipped faces without a window: glyph coverage, text
 * measurement and the choice of face by language. Each test gets its own instance, built from the
 * font files in the assets folder and disposed afterwards. Widths are compared within a few
 * pixels, since glyph advances may be rounded.
 */
using System.Numerics;
using Platform.Application;
using Platform.Text;

namespace Desktop.Tests;

public sealed class FontTextSystemTests : IDisposable
{
    private readonly FontTextSystem _text = new(
        File.ReadAllBytes(Path.Combine(AppEnvironment.AssetsFolder, TextFaces.Simplified + ".otf")),
        File.ReadAllBytes(Path.Combine(AppEnvironment.AssetsFolder, TextFaces.Traditional + ".otf")));

    public void Dispose() => _text.Dispose();

    [Theory]
    [InlineData('A', true)]
    [InlineData('简', true)]
    [InlineData('體', true)]
    [InlineData('，', true)]
    [InlineData('龘', false)]
    [InlineData('！', true)]
    public void Knows_which_characters_the_shipped_faces_cover(char c, bool expected) =>
        Assert.Equal(expected, _text.HasGlyph(c));

    [Fact]
    public void Measures_headless_in_pixels_growing_with_text_and_size()
    {
        Vector2 one = _text.Measure("中", 24f);
        Vector2 two = _text.Measure("中文", 24f);
        Vector2 big = _text.Measure("中文", 48f);
        Vector2 lines = _text.Measure("中文\n中文", 24f);

        // A full-width character is about one em wide, so 24 pixels at size 24.
        Assert.InRange(one.X, 23f, 25f);
        Assert.InRange(two.X, (2 * one.X) - 2f, (2 * one.X) + 2f);
        Assert.InRange(big.X, (2 * two.X) - 3f, (2 * two.X) + 3f);
        Assert.Equal(two.X, lines.X, 1f);
        // Two equal lines keep the width of one and double its height.
        Assert.Equal(2 * two.Y, lines.Y, 1f);
        Assert.Equal(Vector2.Zero, _text.Measure(string.Empty, 24f));
    }

    [Fact]
    public void The_language_picks_the_primary_and_fallback_faces()
    {
        _text.Language = TextLanguage.Traditional;
        Assert.Equal(TextFaces.Traditional, _text.PrimaryFace);
        Assert.Equal(TextFaces.Simplified, _text.FallbackFace);
        // Switching back as well proves that both faces follow the setter, whatever the starting
        // language was.
        _text.Language = TextLanguage.Simplified;
        Assert.Equal(TextFaces.Simplified, _text.PrimaryFace);
        Assert.Equal(TextFaces.Traditional, _text.FallbackFace);
    }
}
