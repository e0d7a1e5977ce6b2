/*
 * Runs the host inside the test process with a small scene, then reads back the two PNG files it
 * saved. The test parses options for captures at ShotFrame and DarkFrame, hands BuildScene to
 * Program.Run, and once the run has ended turns world positions into image pixels to compare
 * colours. Small components on the camera object act by frame number: input is pushed in frame 1
 * and read in frame 2, and the overlay darkens from frame 5. Engine, text and draw list state is
 * static, so it is reset around the run.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Engine;
using Platform.Input;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Text;
using Platform.Timing;
using StbImageSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The real host under SDL's offscreen driver: a scene of known sprites, text and overlay, drawn and
/// captured, then checked pixel by pixel.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class HostScreenshotTests : IDisposable
{
    private const string Simplified = "简体中文";
    private const string Traditional = "繁體中文";
    /// <summary>
    /// Must lie after frame 2, where the pushed input is recorded, and before DarkFrame, so that
    /// this shot shows the undarkened scene.
    /// </summary>
    private const int ShotFrame = 3;
    /// <summary>
    /// Also passed as --frames, so the second shot is taken on the run's last frame.
    /// </summary>
    private const int DarkFrame = 5;
    /// <summary>
    /// Channels are picked to be told apart from the sprites: about (25, 25, 102) in bytes, which
    /// also stays below the brightness that BrightPixels counts.
    /// </summary>
    private static readonly Color Background = new(0.1f, 0.1f, 0.4f);
    private static readonly Color Tint = new(0.2f, 0.8f, 0.3f);

    /// <summary>
    /// A fresh name for each test instance, so leftovers of another run can't pass for this run's
    /// screenshots.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "host-shots-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Clears the static engine state that the run left in this process, so that tests after this
    /// one don't inherit its scene, fonts or draw producers.
    /// </summary>
    public void Dispose()
    {
        EngineLoop.ResetForTests();
        TextSystem.Reset();
        DrawList.Reset();
        // The test itself never creates the folder, and Directory.Delete throws on a missing one,
        // which would hide the real failure of a run that stopped early.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void Flash_tint_text_and_overlay_reach_the_screen_and_clicks_and_keys_reach_the_engine()
    {
        // Both drivers are chosen before Program.Run starts SDL and audio. The host runs in this
        // process, so the variables must reach the C library's own environment.
        NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen");
        NativeEnvironment.Set("ALSOFT_DRIVERS", "null");
        EngineLoop.ResetForTests();
        HostOptions options = HostOptions.Parse(
            ["--frames", $"{DarkFrame}", "--data", Path.Combine(_folder, "data"), "--screenshot", Path.Combine(_folder, "shot.png"), "--at", $"{ShotFrame},{DarkFrame}"],
            out _)!;

        Assert.Equal(0, Program.Run(options, BuildScene));

        // The files carry the frame number in their names, so each path comes from the same
        // options that the host saved with.
        ImageResult shot = Load(options.ScreenshotFileFor(ShotFrame));
        ImageResult dark = Load(options.ScreenshotFileFor(DarkFrame));
        // The camera fills only the letterboxed part of the image, so sample points are worked out
        // from this rectangle and not from the image's full size.
        Rect view = new CameraProjection(Vector3.Zero, Quaternion.Identity, 90f, LetterboxFor(shot)).PixelRect;

        // World (0, 5) etc. at depth 10 with a 90 degree view: 10 units from the centre to the top edge.
        (int X, int Y) flashed = ToPixel(view, -3.5f, 5f);
        (int X, int Y) plain = ToPixel(view, 0f, 5f);
        (int X, int Y) tinted = ToPixel(view, 3.5f, 5f);
        (int X, int Y) empty = ToPixel(view, 0f, -5f);

        // The grey sprite's material colour of 5 drives 128 far past the top of the range (128 x 5
        // = 640), so it clamps to pure white. The plain sprite beside it has the same texture and
        // proves that the factor made the difference.
        AssertPixel(shot, flashed, 255, 255, 255);
        AssertPixel(shot, plain, 128, 128, 128);
        AssertPixel(shot, tinted, (int)(Tint.R * 255), (int)(Tint.G * 255), (int)(Tint.B * 255));
        AssertPixel(shot, empty, (int)(Background.R * 255), (int)(Background.G * 255), (int)(Background.B * 255));
        // The box is otherwise dark background, so over 100 bright pixels means that glyphs were
        // drawn. It doesn't check which glyphs.
        Assert.True(BrightPixels(shot, TextBox(0)) > 100, "simplified text missing");
        Assert.True(BrightPixels(shot, TextBox(1)) > 100, "traditional text missing");

        // A click and Escape pushed through SDL in frame 1 are both seen in frame 2, where they went down.
        Assert.Equal("down True, up True, at <100, 200>, escape True", ClickAndEscape.Seen);

        // The overlay at -1 blacks out the world view; the text on the screen layer stays.
        AssertPixel(dark, flashed, 0, 0, 0);
        AssertPixel(dark, tinted, 0, 0, 0);
        AssertPixel(dark, empty, 0, 0, 0);
        Assert.True(BrightPixels(dark, TextBox(0)) > 100, "text should stay over the overlay");
    }

    /// <summary>
    /// Runs as the host's scene set-up. The camera stands 10 units in front of the sprites at z =
    /// 0, the depth that ToPixel's arithmetic depends on.
    /// </summary>
    private static void BuildScene()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().ClearColor = Background;
        // DarkenLater looks this component up on its own object, so both have to sit on the camera
        // object.
        cameraObject.AddComponent<ScreenOverlay>();
        cameraObject.AddComponent<DarkenLater>();
        cameraObject.AddComponent<ClickAndEscape>();

        var grey = new Texture("grey", 4, 4, Fill(128, 128, 128, 255));
        var white = new Texture("white", 4, 4, Fill(255, 255, 255, 255));
        AddSprite("flashed", grey, new Vector3(-3.5f, 5f, 0f)).MaterialColor = new Color(5f, 5f, 5f);
        AddSprite("plain", grey, new Vector3(0f, 5f, 0f));
        AddSprite("tinted", white, new Vector3(3.5f, 5f, 0f)).Color = Tint;
        DrawList.AddProducer(new Captions());
    }

    /// <summary>
    /// Returns the renderer so that the caller can set the one colour under test, Color or
    /// MaterialColor, and leave the other alone.
    /// </summary>
    private static SpriteRenderer AddSprite(string name, Texture texture, Vector3 position)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();

        // Two world units square: a clear patch to sample.
        renderer.Sprite = new Sprite(name, texture, 0, 0, 4, 4, new Vector2(0.5f, 0.5f), 2f);
        return renderer;
    }

    /// <summary>
    /// Builds the 4 x 4 texture data, four bytes a pixel in red, green, blue, alpha order, 64 bytes
    /// in all. The size must match the Texture and Sprite sizes in BuildScene.
    /// </summary>
    private static byte[] Fill(byte r, byte g, byte b, byte a)
    {
        byte[] pixels = new byte[4 * 4 * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
        }

        return pixels;
    }

    /// <summary>
    /// Shared by Captions, which draws at the box's corner, and by the assertions, which count
    /// pixels in it, so the two can't drift apart. Lines are 60 apart and boxes 50 high, so one
    /// line's glyphs aren't counted for the other.
    /// </summary>
    private static Rect TextBox(int line) => new(10f, (Screen.Height * 0.6f) + (line * 60f), 200f, 50f);

    /// <summary>
    /// Fits a 640 x 1136 area into the image at the largest scale that keeps its shape, and centres
    /// it. An image of 1280 x 1136 gives scale 1 and bars of 320 left and right.
    /// </summary>
    private static Rect LetterboxFor(ImageResult image)
    {
        float scale = MathF.Min(image.Width / 640f, image.Height / 1136f);
        return new Rect((image.Width - (640f * scale)) / 2f, (image.Height - (1136f * scale)) / 2f, 640f * scale, 1136f * scale);
    }

    /// <summary>
    /// Ten units span half the view's height, and x uses the height too because pixels per unit are
    /// equal on both axes. World y grows upwards and image rows downwards, hence the minus: y = 5
    /// lands a quarter of the way down the view.
    /// </summary>
    private static (int X, int Y) ToPixel(Rect view, float x, float y) =>
        ((int)(view.Center.X + (x / 10f * view.Height / 2f)), (int)(view.Center.Y - (y / 10f * view.Height / 2f)));

    private static ImageResult Load(string path) =>
        ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// Allows a difference of 2 per channel, since the expected values are truncated (0.1 x 255 =
    /// 25.5 becomes 25) while the renderer may round. Alpha is not compared.
    /// </summary>
    private static void AssertPixel(ImageResult image, (int X, int Y) at, int r, int g, int b)
    {
        int i = ((at.Y * image.Width) + at.X) * 4;
        (int R, int G, int B) actual = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        Assert.True(
            Math.Abs(actual.R - r) <= 2 && Math.Abs(actual.G - g) <= 2 && Math.Abs(actual.B - b) <= 2,
            $"pixel {at} is {actual}, expected ({r}, {g}, {b})");
    }

    /// <summary>
    /// Counts pixels whose red, green and blue all exceed 200, which takes in white glyphs and
    /// leaves out the blue background. The box is cut off at the image's right and bottom edges to
    /// keep the index in range.
    /// </summary>
    private static int BrightPixels(ImageResult image, Rect box)
    {
        int count = 0;
        for (int y = (int)box.Y; y < (int)box.YMax && y < image.Height; y++)
        {
            for (int x = (int)box.X; x < (int)box.XMax && x < image.Width; x++)
            {
                int i = ((y * image.Width) + x) * 4;
                count += image.Data[i] > 200 && image.Data[i + 1] > 200 && image.Data[i + 2] > 200 ? 1 : 0;
            }
        }

        return count;
    }

    private sealed class Captions : IDrawProducer
    {
        public void EmitScreenItems()
        {
            Rect first = TextBox(0);
            Rect second = TextBox(1);
            DrawList.AddScreenText(Simplified, new Vector2(first.X, first.Y), 40f, Color.White);
            DrawList.AddScreenText(Traditional, new Vector2(second.X, second.Y), 40f, Color.White);
        }
    }

    /// <summary>Pushes SDL events as a user would cause them (SDL2's SDL_Event layout) and records frame 2's input.</summary>
    private sealed class ClickAndEscape : Component
    {
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate int PushEventFn(IntPtr sdlEvent);

        /// <summary>
        /// Static because the component is made inside BuildScene, out of the test's reach. It
        /// stays "nothing" if frame 2 never updates.
        /// </summary>
        public static string Seen { get; private set; } = "nothing";

        protected override void Update()
        {
            if (GameTime.FrameCount == 1)
            {
                // Left button pressed at (100, 200): button at byte 16, state at 17, x at 20 and y
                // at 24. The release that follows leaves the state at zero.
                Push(0x401, e => { Marshal.WriteByte(e, 16, 1); Marshal.WriteByte(e, 17, 1); Marshal.WriteInt32(e, 20, 100); Marshal.WriteInt32(e, 24, 200); });
                Push(0x402, e => { Marshal.WriteByte(e, 16, 1); Marshal.WriteInt32(e, 20, 100); Marshal.WriteInt32(e, 24, 200); });
                // Escape going down: state at byte 12, scancode 41 at 16 and keycode 27 at 20.
                Push(0x300, e => { Marshal.WriteByte(e, 12, 1); Marshal.WriteInt32(e, 16, 41); Marshal.WriteInt32(e, 20, 27); });
            }
            else if (GameTime.FrameCount == 2)
            {
                Seen = $"down {Touch.WentDown}, up {Touch.WentUp}, at {Touch.DownScreenPosition}, escape {Keyboard.WasPressed(Key.Escape)}";
            }
        }

        /// <summary>
        /// Builds one event in unmanaged memory and queues it. SDL_PushEvent copies the event, so
        /// the block can be freed as soon as the call returns.
        /// </summary>
        private static void Push(int type, Action<IntPtr> fill)
        {
            IntPtr e = Marshal.AllocHGlobal(64);
            try
            {
                // AllocHGlobal doesn't clear memory, so fields that the caller leaves unset would
                // otherwise hold random values.
                for (int i = 0; i < 64; i += 4)
                {
                    Marshal.WriteInt32(e, i, 0);
                }

                Marshal.WriteInt32(e, 0, type);
                fill(e);
                IntPtr push = NativeLibrary.GetExport(SdlLibrary.Handle, "SDL_PushEvent");
                // SDL_PushEvent returns 1 when the event was queued, 0 when it was filtered out
                // and a negative number on error.
                Assert.Equal(1, Marshal.GetDelegateForFunctionPointer<PushEventFn>(push)(e));
            }
            finally
            {
                Marshal.FreeHGlobal(e);
            }
        }
    }

    private sealed class DarkenLater : Component
    {
        protected override void Update()
        {
            // Setting the intensity in this frame's update is early enough for the same frame's
            // draw, which the DarkFrame shot relies on.
            if (GameTime.FrameCount >= DarkFrame)
            {
                GameObject.GetComponent<ScreenOverlay>()!.Intensity = -1f;
            }
        }
    }
}
