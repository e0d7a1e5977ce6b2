/*
 * Turns the frame's draw list into GPU calls in two passes: the world items inside the camera's
 * rectangle, then the screen items over the whole target. Quads gather in a main batch and an
 * extras batch, text in a sprite batch. Adding a quad ends the text and drawing text flushes the
 * quads, so only one kind is ever pending and items keep their list order. Pending items are drawn
 * under the scissor rectangle in force when their batch ends, so a batch must end before that
 * changes. Draw leaves nothing pending for the next frame.
 */
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Platform.Maths;
using Platform.Rendering;
using PColor = Platform.Maths.Color;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Desktop;

/// <summary>
/// Draws the draw list with MonoGame's precompiled <see cref="BasicEffect"/>: batches of quads per texture
/// and blend state, vertex colours premultiplied. A colour above 1 (the hit flash) cannot pass through a
/// byte vertex colour, so the part above 1 is added back in extra additive passes of the same quad:
/// texture x min(c, 1), then texture x clamp(c - k) for k = 1, 2, ... The framebuffer clamps the sum, so
/// a flash of 5 on mid-grey ends white.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    /// <summary>Extra additive passes at most: enough to whiten any texel brighter than 1/8.</summary>
    public const int MaxExtraPasses = 7;

    /// <summary>
    /// Bounds the indices: 4096 quads have 16384 vertices, so the highest index, 16383, fits a
    /// short.
    /// </summary>
    private const int MaxQuadsPerBatch = 4096;

    /// <summary>
    /// The colours arrive already multiplied by alpha, hence a source factor of One. The alpha
    /// factors Zero and One leave the target's alpha as it was.
    /// </summary>
    private static readonly BlendState PremultipliedAdditive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    /// <summary>
    /// Culling is off in all three states, so a quad shows whichever way its corners wind, a
    /// mirrored one included.
    /// </summary>
    private static readonly RasterizerState WorldRasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private static readonly RasterizerState ScreenRasterizer = new() { CullMode = CullMode.None };
    private static readonly RasterizerState ClippedScreenRasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly TextureCache _textures;
    private readonly FontTextSystem? _text;
    private readonly BasicEffect _effect;
    private readonly SpriteBatch _spriteBatch;
    private readonly QuadBatch _main = new(MaxQuadsPerBatch);
    private readonly QuadBatch _extras = new(MaxQuadsPerBatch);
    private readonly short[] _indices = new short[MaxQuadsPerBatch * 6];
    private BlendState _mainBlend = BlendState.AlphaBlend;
    /// <summary>
    /// Texture and blend of the pending quads. Both stay set after a flush, when the batches are
    /// empty, so the next quad with the same pair simply starts filling again.
    /// </summary>
    private Texture2D? _mainTexture;
    private RasterizerState _rasterizer = ScreenRasterizer;
    private bool _textBatchOpen;
    /// <summary>
    /// The clip last applied to the screen pass. The flag is needed beside the rectangle because a
    /// clip wholly off the target is an empty rectangle, just like no clip at all.
    /// </summary>
    private bool _clipped;
    private XRectangle _clip;

    public DrawListRenderer(GraphicsDevice device, TextureCache textures, FontTextSystem? text)
    {
        _device = device;
        _textures = textures;
        _text = text;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _spriteBatch = new SpriteBatch(device);
        // The index pattern never changes, so it is built once and both batches use it from the
        // start. Quad 1 gets 4, 5, 6 and 4, 6, 7: two triangles sharing the diagonal from its
        // first corner to its third.
        for (int q = 0; q < MaxQuadsPerBatch; q++)
        {
            int v = q * 4;
            int i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    /// <summary>Draws the current draw list over the whole of the current render target.</summary>
    public void Draw(int width, int height)
    {
        _textures.DropReleased();
        _device.Viewport = new Viewport(0, 0, width, height);
        _device.Clear(XColor.Black);
        _effect.World = XMatrix.Identity;
        _effect.View = XMatrix.Identity;
        // One unit is one pixel, with the origin at the top left and y growing downwards.
        _effect.Projection = XMatrix.CreateOrthographicOffCenter(0, width, height, 0, -1, 1);

        if (DrawList.HasCamera)
        {
            Rect view = DrawList.Viewport;
            var scissor = XRectangle.Intersect(
                new XRectangle((int)MathF.Round(view.X), (int)MathF.Round(view.Y), (int)MathF.Round(view.Width), (int)MathF.Round(view.Height)),
                new XRectangle(0, 0, width, height));
            _device.ScissorRectangle = scissor;
            _rasterizer = WorldRasterizer;

            // The world view's background is a clear of that rectangle (MonoGame clears the viewport only), not
            // a blended quad over it: a software rasteriser clears tiles for next to nothing but blends every pixel.
            if (scissor.Width > 0 && scissor.Height > 0)
            {
                PColor back = DrawList.ClearColor;
                _device.Viewport = new Viewport(scissor.X, scissor.Y, scissor.Width, scissor.Height);
                _device.Clear(new XColor(Math.Clamp(back.R, 0f, 1f), Math.Clamp(back.G, 0f, 1f), Math.Clamp(back.B, 0f, 1f), 1f));
                // The projection maps the full width and height onto the viewport, so without this
                // reset the world would be squeezed into the view rectangle.
                _device.Viewport = new Viewport(0, 0, width, height);
            }

            ReadOnlySpan<DrawItem> world = DrawList.WorldItems;
            for (int i = 0; i < world.Length; i++)
            {
                AddQuad(world[i]);
            }

            // The sign picks the colour and the size gives the alpha: -0.3 lays black at alpha 0.3
            // over the view, 0.3 lays white, and 0 adds no quad.
            float overlay = DrawList.OverlayIntensity;
            if (overlay < 0f)
            {
                Fill(view, new PColor(0f, 0f, 0f, -overlay));
            }
            else if (overlay > 0f)
            {
                Fill(view, new PColor(1f, 1f, 1f, overlay));
            }

            // Must come before the rasterizer changes below, or the last world quads would be
            // drawn without the view's scissor.
            Flush();
        }

        _rasterizer = ScreenRasterizer;
        // The scissor rectangle still holds the world view, so this makes the first clipped item
        // set its own.
        _clipped = false;
        ReadOnlySpan<DrawItem> screen = DrawList.ScreenItems;
        for (int i = 0; i < screen.Length; i++)
        {
            UseClip(screen[i], width, height);
            if (screen[i].Kind == DrawItemKind.Text)
            {
                DrawText(screen[i]);
            }
            else
            {
                AddQuad(screen[i]);
            }
        }

        Flush();
        EndText();
    }

    /// <summary>
    /// The texture cache and the text system were passed in and are disposed by the game, not here.
    /// </summary>
    public void Dispose()
    {
        _effect.Dispose();
        _spriteBatch.Dispose();
    }

    /// <summary>
    /// Clamps each channel before multiplying by alpha, so red 3 at alpha 0.5 gives 0.5 and a
    /// negative channel gives 0.
    /// </summary>
    private static XColor Premultiplied(float r, float g, float b, float a) =>
        new(Math.Clamp(r, 0f, 1f) * a, Math.Clamp(g, 0f, 1f) * a, Math.Clamp(b, 0f, 1f) * a, a);

    // A screen item's clip becomes the scissor rectangle, in whole pixels; a change of clip ends the batch.
    private void UseClip(in DrawItem item, int width, int height)
    {
        XRectangle clip = default;
        if (item.HasClip)
        {
            Rect c = item.Clip;
            int x0 = (int)MathF.Round(c.X);
            int y0 = (int)MathF.Round(c.Y);
            // The edges are rounded, not the width, so clips that share an edge also share a pixel
            // column. From 10.4 to 20.6 becomes 10 to 21, 11 pixels wide, where rounding the width
            // of 10.2 would give 10.
            clip = XRectangle.Intersect(new XRectangle(x0, y0, (int)MathF.Round(c.XMax) - x0, (int)MathF.Round(c.YMax) - y0), new XRectangle(0, 0, width, height));
        }

        if (item.HasClip == _clipped && clip == _clip)
        {
            return;
        }

        Flush();
        EndText();
        _clipped = item.HasClip;
        _clip = clip;
        _rasterizer = _clipped ? ClippedScreenRasterizer : ScreenRasterizer;
        if (_clipped)
        {
            _device.ScissorRectangle = clip;
        }
    }

    private void Fill(Rect rect, PColor color)
    {
        var item = new DrawItem
        {
            Kind = DrawItemKind.Quad,
            P0 = new(rect.X, rect.Y),
            P1 = new(rect.XMax, rect.Y),
            P2 = new(rect.XMax, rect.YMax),
            P3 = new(rect.X, rect.YMax),
            U1 = 1f,
            V1 = 1f,
            Color = color,
        };
        AddQuad(item, _textures.White);
    }

    /// <summary>
    /// Items that are not text must carry a texture; Fill goes straight to the other overload with
    /// the white one.
    /// </summary>
    private void AddQuad(in DrawItem item) => AddQuad(item, _textures.Get(item.Texture!));

    private void AddQuad(in DrawItem item, Texture2D texture)
    {
        EndText();
        PColor c = item.Color;
        float alpha = Math.Clamp(c.A, 0f, 1f);
        float brightest = MathF.Max(c.R, MathF.Max(c.G, c.B));
        // Brightness 2.5 needs 2 extra passes, as 1 + 1 + 0.5 makes 2.5; exactly 1 needs none.
        // From 8 upwards the cap of 7 holds.
        int extra = brightest > 1f ? Math.Min((int)MathF.Ceiling(brightest) - 1, MaxExtraPasses) : 0;
        BlendState blend = item.Blend == BlendMode.Additive ? PremultipliedAdditive : BlendState.AlphaBlend;

        // An unflashed quad after flashed ones must not sit under their extra light.
        if (texture != _mainTexture || blend != _mainBlend || !_main.HasRoom(1) || !_extras.HasRoom(extra) || (extra == 0 && _extras.Count > 0))
        {
            Flush();
            _mainTexture = texture;
            _mainBlend = blend;
        }

        _main.Add(item, Premultiplied(c.R, c.G, c.B, alpha));
        // Pass k carries what is left of each channel after k whole units; channels already used
        // up clamp to 0 and add nothing.
        for (int k = 1; k <= extra; k++)
        {
            _extras.Add(item, Premultiplied(c.R - k, c.G - k, c.B - k, alpha));
        }
    }

    private void Flush()
    {
        if (_mainTexture is not null)
        {
            DrawBatch(_main, _mainBlend, _mainTexture);
            // Extra light is additive whatever the main blend was, and goes on after the main
            // quads it brightens.
            DrawBatch(_extras, PremultipliedAdditive, _mainTexture);
        }

        _main.Clear();
        _extras.Clear();
    }

    private void DrawBatch(QuadBatch batch, BlendState blend, Texture2D texture)
    {
        if (batch.Count == 0)
        {
            return;
        }

        // The states are set for each batch because the sprite batch leaves its own on the device,
        // such as linear sampling.
        _device.BlendState = blend;
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _device.RasterizerState = _rasterizer;
        _device.DepthStencilState = DepthStencilState.None;
        _effect.Texture = texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        // The call copies the vertices, so the batch can be cleared and refilled straight away.
        // Three quads make 12 vertices and 6 triangles.
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, batch.Vertices, 0, batch.Count * 4, _indices, 0, batch.Count * 2);
    }

    private void DrawText(in DrawItem item)
    {
        if (_text is null || item.Text is null)
        {
            return;
        }

        // The quads so far lie under this text, so they are drawn first. Consecutive texts find
        // the batches empty and share one sprite batch.
        Flush();
        if (!_textBatchOpen)
        {
            // The rasterizer is fixed here for the whole sprite batch, which is why a change of
            // clip has to end it.
            _spriteBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _rasterizer);
            _textBatchOpen = true;
        }

        PColor c = item.Color;
        float alpha = Math.Clamp(c.A, 0f, 1f);
        SpriteFontBase font = _text.FontFor(item.TextSize);
        font.DrawText(_spriteBatch, item.Text, new XVector2(item.P0.X, item.P0.Y), Premultiplied(c.R, c.G, c.B, alpha));
    }

    private void EndText()
    {
        if (_textBatchOpen)
        {
            _spriteBatch.End();
            _textBatchOpen = false;
        }
    }

    /// <summary>Vertices of up to a fixed number of quads.</summary>
    private sealed class QuadBatch(int capacity)
    {
        public VertexPositionColorTexture[] Vertices { get; } = new VertexPositionColorTexture[capacity * 4];

        public int Count { get; private set; }

        public bool HasRoom(int quads) => (Count + quads) * 4 <= Vertices.Length;

        /// <summary>
        /// Does not check for room: callers ask HasRoom first, as a quad beyond the capacity would
        /// run off the array.
        /// </summary>
        public void Add(in DrawItem item, XColor color)
        {
            int v = Count * 4;
            // P0 and P1 take V1 while P2 and P3 take V0, so v runs from V1 at the first edge to V0
            // at the opposite one.
            Vertices[v] = new VertexPositionColorTexture(new XVector3(item.P0.X, item.P0.Y, 0f), color, new XVector2(item.U0, item.V1));
            Vertices[v + 1] = new VertexPositionColorTexture(new XVector3(item.P1.X, item.P1.Y, 0f), color, new XVector2(item.U1, item.V1));
            Vertices[v + 2] = new VertexPositionColorTexture(new XVector3(item.P2.X, item.P2.Y, 0f), color, new XVector2(item.U1, item.V0));
            Vertices[v + 3] = new VertexPositionColorTexture(new XVector3(item.P3.X, item.P3.Y, 0f), color, new XVector2(item.U0, item.V0));
            Count++;
        }

        /// <summary>
        /// Only the count is reset; old vertices stay in the array until overwritten, and none past
        /// the count is drawn.
        /// </summary>
        public void Clear() => Count = 0;
    }
}
