/*
 * Checks that releasing a texture twice queues its id for the host only once.
 */
using Platform.Rendering;
using Platform.Tests.Engine;

namespace Platform.Tests.Rendering;

[Collection(EngineCollection.Name)]
public sealed class TextureReleaseTests
{
    [Fact]
    public void A_released_texture_is_handed_to_the_host_once()
    {
        // The release queue is static, so ids left by earlier tests are drained first.
        while (Texture.TryTakeReleased(out _))
        {
        }

        var texture = new Texture("t", 1, 1, new byte[4]);
        texture.Release();
        texture.Release();

        Assert.True(texture.IsReleased);
        Assert.True(Texture.TryTakeReleased(out int id));
        Assert.Equal(texture.Id, id);
        Assert.False(Texture.TryTakeReleased(out _));
    }
}
