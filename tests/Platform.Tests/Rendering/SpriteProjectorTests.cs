/*
 * Checks how a sprite quad becomes screen-space draw items: corner positions, texture coordinates,
 * flips, tiling and culling. Quad describes a plain white sprite, and Emit projects it with a
 * fixed camera into a new buffer, so each test reads only its own items. The camera looks along +Z
 * from z = -100, which puts world origin at screen (320, 568).
 */
using System.Numerics;
using Platform.Maths;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class SpriteProjectorTests
{
    // At depth 100 with a 90 degree view 200 units high over 1136 pixels: 5.68 pixels a unit.
    private const float PixelsPerUnit = 1136f / 200f;
    private static readonly Rect View = new(0f, 0f, 640f, 1136f);
    private static readonly CameraProjection Camera = new(new Vector3(0f, 0f, -100f), Quaternion.Identity, 90f, View);
    private static readonly Texture Sheet = new("sheet", 64, 32, new byte[64 * 32 * 4]);

    private static SpriteQuad Quad(Sprite sprite, Matrix4x4 world) =>
        new() { Sprite = sprite, LocalToWorld = world, Color = Color.White, Mode = SpriteDrawMode.Simple };

    private static DrawItemBuffer Emit(in SpriteQuad quad)
    {
        var buffer = new DrawItemBuffer(4);
        // The near plane is at depth 0.3 and the far plane at 1000; the culling rows below rely on
        // both.
        SpriteProjector.Emit(quad, Camera, 0.3f, 1000f, buffer);
        return buffer;
    }

    [Fact]
    public void A_sprite_is_its_pixel_size_over_pixels_per_unit_around_its_pivot()
    {
        var sprite = new Sprite("s", Sheet, 16, 0, 16, 32, new Vector2(0.5f, 0f), 1f);

        DrawItem item = Emit(Quad(sprite, Matrix4x4.CreateTranslation(10f, 0f, 0f))).Span[0];

        // The pivot is at bottom centre, so a 16 x 32 sprite at x = 10 spans x 2 to 18 and y 0 to
        // 32. Corner 0 is bottom left and corner 2 top right.
        Assert.Equal(320f + (2f * PixelsPerUnit), item.P0.X, 2);
        Assert.Equal(568f, item.P0.Y, 2);
        Assert.Equal(320f + (18f * PixelsPerUnit), item.P2.X, 2);
        Assert.Equal(568f - (32f * PixelsPerUnit), item.P2.Y, 2);
        // The sprite covers texels 16 to 32 of 64 across and all 32 down.
        Assert.Equal((0.25f, 0f, 0.5f, 1f), (item.U0, item.V0, item.U1, item.V1));
        Assert.Same(Sheet, item.Texture);
        // Straight-line distance to the camera, not depth: 10 x 10 + 100 x 100 = 10100.
        Assert.Equal(10100f, item.DistanceSquared, 1);
    }

    [Theory]
    [InlineData(false, false, 8f, 4f)]
    [InlineData(true, false, -8f, 4f)]
    [InlineData(false, true, 8f, -4f)]
    [InlineData(true, true, -8f, -4f)]
    public void Flips_mirror_the_quad_about_the_pivot(bool flipX, bool flipY, float x2, float y2)
    {
        var sprite = new Sprite("s", Sheet, 0, 0, 8, 4, Vector2.Zero, 1f);
        SpriteQuad quad = Quad(sprite, Matrix4x4.Identity);
        quad.FlipX = flipX;
        quad.FlipY = flipY;

        DrawItem item = Emit(quad).Span[0];

        // The pivot is the bottom-left corner: corner 0 stays on it, corner 2 (the texture's top-right)
        // goes to the other side of it on each flipped axis.
        Assert.Equal(new Vector2(320f, 568f), item.P0);
        Assert.Equal(320f + (x2 * PixelsPerUnit), item.P2.X, 2);
        Assert.Equal(568f - (y2 * PixelsPerUnit), item.P2.Y, 2);
    }

    [Fact]
    public void Tiled_mode_repeats_the_sprite_and_cuts_the_last_row_and_column()
    {
        var sprite = new Sprite("s", Sheet, 0, 0, 10, 10, Vector2.Zero, 1f);
        SpriteQuad quad = Quad(sprite, Matrix4x4.Identity);
        quad.Mode = SpriteDrawMode.Tiled;
        quad.Size = new Vector2(25f, 15f);

        DrawItemBuffer items = Emit(quad);

        // 25 x 15 units of 10 x 10 tiles need 3 columns and 2 rows. The last tile is the top right
        // one, cut to 5 x 5.
        Assert.Equal(6, items.Count);
        DrawItem last = items.Span[5];
        Assert.Equal(320f + (25f * PixelsPerUnit), last.P2.X, 2);
        Assert.Equal(568f - (15f * PixelsPerUnit), last.P2.Y, 2);
        Assert.Equal(5f / 64f, last.U1, 4);
        // V runs downwards in the texture, so a tile cut at its top keeps the sprite's lower
        // texels, 5 to 10 of 32.
        Assert.Equal(5f / 32f, last.V0, 4);
        Assert.Equal(10f / 32f, last.V1, 4);
    }

    /// <summary>
    /// In turn: depth 0.1 is nearer than the near plane; depth 1050 is past the far plane; x = 400
    /// leaves the left edge at 368, beyond the half width of about 56; y = -300 leaves the top at
    /// -284, below the bottom edge at -100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -99.9f)]
    [InlineData(0f, 0f, 950f)]
    [InlineData(400f, 0f, 0f)]
    [InlineData(0f, -300f, 0f)]
    public void Quads_behind_the_near_plane_past_the_far_plane_or_off_screen_are_dropped(float x, float y, float z)
    {
        var sprite = new Sprite("s", Sheet, 0, 0, 64, 32, new Vector2(0.5f, 0.5f), 1f);

        Assert.Equal(0, Emit(Quad(sprite, Matrix4x4.CreateTranslation(x, y, z))).Count);
    }
}
