/*
 * Checks that TextureCache.Premultiply scales colour bytes by alpha/255, rounds to nearest and
 * keeps alpha: 51 at alpha 128 gives 25.6, so 26.
 */
namespace Desktop.Tests;

public class TextureCacheTests
{
    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(100, 51, 0, 128, 50, 26, 0)]
    public void Textures_are_premultiplied_on_load(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        byte[] result = TextureCache.Premultiply([r, g, b, a]);
        Assert.Equal([pr, pg, pb, a], result);
    }
}
