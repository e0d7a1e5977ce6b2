using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HostBench;

/// <summary>
/// A bare MonoGame program: one window, SpriteBatch, and the real host's quads of one battle frame redrawn every
/// frame with textures of the same sizes and the same blends, in the same order. Paced, MonoGame's own fixed step
/// at 40 a second; unpaced, as fast as it goes. Under SDL's offscreen driver it draws into a target of the window's
/// size, as the host does there (that driver's surface keeps the size the window was made with).
/// </summary>
internal sealed class BareGame : Microsoft.Xna.Framework.Game
{
    private static long _started;
    private readonly Measure _measure;
    private readonly List<FrameQuad> _quads;
    private readonly Dictionary<(int, int), Texture2D> _textures = [];
    private SpriteBatch? _batch;
    private RenderTarget2D? _target;
    private int _frames;
    private long _wallStart;
    private TimeSpan _cpuStart;

    public BareGame(Measure measure, List<FrameQuad> quads)
    {
        _measure = measure;
        _quads = quads;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Measure.Width,
            PreferredBackBufferHeight = Measure.Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = measure.Paced;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 40.0);
    }

    /// <summary>Marks the program's start, from its entry point.</summary>
    public static void MarkStart() => _started = Stopwatch.GetTimestamp();

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        if (Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") == "offscreen")
        {
            _target = new RenderTarget2D(GraphicsDevice, Measure.Width, Measure.Height);
        }

        foreach (FrameQuad q in _quads)
        {
            if (!_textures.ContainsKey((q.TextureWidth, q.TextureHeight)))
            {
                var texture = new Texture2D(GraphicsDevice, q.TextureWidth, q.TextureHeight);
                var pixels = new Color[q.TextureWidth * q.TextureHeight];
                for (int i = 0; i < pixels.Length; i++)
                {
                    pixels[i] = (i % 3) == 0 ? Color.Transparent : new Color(200, 150, 100, 255);
                }

                texture.SetData(pixels);
                _textures[(q.TextureWidth, q.TextureHeight)] = texture;
            }
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.SetRenderTarget(_target);
        GraphicsDevice.Clear(Color.Black);
        bool? additive = null;
        foreach (FrameQuad q in _quads)
        {
            if (additive != q.Additive)
            {
                if (additive is not null)
                {
                    _batch!.End();
                }

                _batch!.Begin(SpriteSortMode.Deferred, q.Additive ? BlendState.Additive : BlendState.AlphaBlend, SamplerState.PointClamp);
                additive = q.Additive;
            }

            Texture2D texture = _textures[(q.TextureWidth, q.TextureHeight)];
            // SpriteBatch places a sprite by its top-left corner: world quads list theirs from the bottom left
            // (P3 is the top left on screen), interface quads from the top left.
            bool fromBottom = q.P3.Y < q.P0.Y;
            System.Numerics.Vector2 origin = fromBottom ? q.P3 : q.P0;
            System.Numerics.Vector2 across = (fromBottom ? q.P2 : q.P1) - origin;
            System.Numerics.Vector2 down = (fromBottom ? q.P0 : q.P3) - origin;
            var scale = new Vector2(across.Length() / q.TextureWidth, down.Length() / q.TextureHeight);
            _batch!.Draw(texture, new Vector2(origin.X, origin.Y), null, Color.White * q.Alpha, MathF.Atan2(across.Y, across.X), Vector2.Zero, scale, SpriteEffects.None, 0f);
        }

        if (additive is not null)
        {
            _batch!.End();
        }

        GraphicsDevice.SetRenderTarget(null);
        base.Draw(gameTime);
        _frames++;
        if (_frames == 1)
        {
            Console.Error.WriteLine("I bench: renderer " + Renderer());
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"I start-up: {Stopwatch.GetElapsedTime(_started).TotalMilliseconds:0} ms to the first frame"));
        }

        if (_frames == _measure.FirstFrame)
        {
            _wallStart = Stopwatch.GetTimestamp();
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        }
        else if (_frames == _measure.LastFrame)
        {
            Console.Error.WriteLine("I " + _measure.Report(Stopwatch.GetElapsedTime(_wallStart), Process.GetCurrentProcess().TotalProcessorTime - _cpuStart));
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"I bench: bare peak {Measure.PeakKilobytes()} kB"));
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"I bench: bare heap {Measure.HeapKilobytes()} kB"));
            Exit();
        }
    }

    /// <summary>The GL renderer's name (the context is current on this thread while drawing).</summary>
    private static string Renderer()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GlGetString(GlRenderer)) ?? "unknown";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    private const uint GlRenderer = 0x1F01;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);

    protected override void UnloadContent()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            texture.Dispose();
        }

        _target?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
