/*
 * Emit works out one renderer's texture fractions and sort distance, then calls EmitRect once for
 * a simple sprite or once per tile for a tiled one. EmitRect carries each rectangle from local
 * units through world and camera space to window pixels, and appends it to the caller's buffer
 * only after the depth and viewport tests pass. No state is kept between calls, and sorting is
 * left to the caller.
 */
using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>
/// Turns a sprite quad in world space into projected draw items: corners from the sprite's size and
/// pivot (mirrored for flips), through the object's world matrix and the camera's projection. Quads
/// reaching behind the near plane, beyond the far plane or wholly outside the viewport are dropped.
/// </summary>
internal static class SpriteProjector
{
    /// <summary>At most this many tiles per renderer, so a huge size cannot flood the list.</summary>
    public const int MaxTiles = 4096;

    public static void Emit(in SpriteQuad quad, in CameraProjection camera, float near, float far, DrawItemBuffer into)
    {
        Sprite sprite = quad.Sprite;
        Vector2 spriteSize = sprite.Size;
        float u0 = (float)sprite.X / sprite.Texture.Width;
        float v0 = (float)sprite.Y / sprite.Texture.Height;
        float du = (float)sprite.Width / sprite.Texture.Width;
        float dv = (float)sprite.Height / sprite.Texture.Height;
        Vector3 origin = quad.LocalToWorld.Translation;
        // Measured from the object's origin, not per tile, so a renderer's tiles tie on every sort
        // key and the stable sort keeps them in emission order.
        float distanceSquared = Vector3.DistanceSquared(origin, camera.Position);

        if (quad.Mode == SpriteDrawMode.Simple)
        {
            float left = -sprite.Pivot.X * spriteSize.X;
            float bottom = -sprite.Pivot.Y * spriteSize.Y;
            EmitRect(quad, camera, near, far, into, left, bottom, spriteSize.X, spriteSize.Y, u0, v0, u0 + du, v0 + dv, distanceSquared);
            return;
        }

        // A negative size tiles the same area as its positive; it does not mirror.
        var area = Vector2.Abs(quad.Size);
        if (area.X <= 0f || area.Y <= 0f)
        {
            return;
        }

        // Rounding up leaves room for a cut tile: an area 2.5 wide with a sprite 1 wide gives 3
        // columns, the last 0.5 wide.
        int columns = (int)MathF.Ceiling(area.X / spriteSize.X);
        int rows = (int)MathF.Ceiling(area.Y / spriteSize.Y);
        // Widening to long keeps the product from overflowing. Over the limit the whole renderer
        // is skipped, not trimmed: 64 x 64 still draws, 65 x 64 draws nothing.
        if ((long)columns * rows > MaxTiles)
        {
            return;
        }

        // The pivot places the whole area here, not each tile.
        float areaLeft = -sprite.Pivot.X * area.X;
        float areaBottom = -sprite.Pivot.Y * area.Y;
        for (int row = 0; row < rows; row++)
        {
            float bottom = areaBottom + (row * spriteSize.Y);
            float height = MathF.Min(spriteSize.Y, area.Y - (row * spriteSize.Y));

            // A cut tile keeps the sprite's bottom part: v counts down from the top row.
            float vTop = v0 + (dv * (1f - (height / spriteSize.Y)));
            for (int column = 0; column < columns; column++)
            {
                float left = areaLeft + (column * spriteSize.X);
                float width = MathF.Min(spriteSize.X, area.X - (column * spriteSize.X));
                // Texture width shrinks with the tile, so a half-width tile shows the sprite's
                // left half unsqueezed.
                float uRight = u0 + (du * (width / spriteSize.X));
                EmitRect(quad, camera, near, far, into, left, bottom, width, height, u0, vTop, uRight, v0 + dv, distanceSquared);
            }
        }
    }

    private static void EmitRect(
        in SpriteQuad quad,
        in CameraProjection camera,
        float near,
        float far,
        DrawItemBuffer into,
        float left,
        float bottom,
        float width,
        float height,
        float u0,
        float v0,
        float u1,
        float v1,
        float distanceSquared)
    {
        // Negating local coordinates mirrors about the pivot, so a flipped tiled area moves its
        // cut tiles to the opposite side.
        float sx = quad.FlipX ? -1f : 1f;
        float sy = quad.FlipY ? -1f : 1f;
        float right = left + width;
        float top = bottom + height;
        Vector3 c0 = camera.WorldToView(Vector3.Transform(new Vector3(left * sx, bottom * sy, 0f), quad.LocalToWorld));
        Vector3 c1 = camera.WorldToView(Vector3.Transform(new Vector3(right * sx, bottom * sy, 0f), quad.LocalToWorld));
        Vector3 c2 = camera.WorldToView(Vector3.Transform(new Vector3(right * sx, top * sy, 0f), quad.LocalToWorld));
        Vector3 c3 = camera.WorldToView(Vector3.Transform(new Vector3(left * sx, top * sy, 0f), quad.LocalToWorld));
        // One corner out of range drops the whole rectangle, as nothing is clipped in depth. Test
        // before ViewToScreen, which divides by depth.
        if (MathF.Min(MathF.Min(c0.Z, c1.Z), MathF.Min(c2.Z, c3.Z)) < near
            || MathF.Max(MathF.Max(c0.Z, c1.Z), MathF.Max(c2.Z, c3.Z)) > far)
        {
            return;
        }

        Vector2 p0 = camera.ViewToScreen(c0);
        Vector2 p1 = camera.ViewToScreen(c1);
        Vector2 p2 = camera.ViewToScreen(c2);
        Vector2 p3 = camera.ViewToScreen(c3);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        Rect view = camera.PixelRect;
        if (max.X < view.X || min.X > view.XMax || max.Y < view.Y || min.Y > view.YMax)
        {
            return;
        }

        // Fill this reference before the next Add, which may move the items to a larger array.
        ref DrawItem item = ref into.Add();
        item.SetQuad(quad.Sprite.Texture, p0, p1, p2, p3, new Rect(u0, v0, u1 - u0, v1 - v0), quad.Color, quad.Blend);
        item.Layer = quad.Layer;
        item.Order = quad.Order;
        item.DistanceSquared = distanceSquared;
        item.Sequence = quad.Sequence;
    }
}
