using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Input;
using Platform.Timing;

namespace Desktop;

/// <summary>
/// Where the host meets the engine: one frame step, the screen size, the input feed, the application
/// notifications and the quit path. SDL's window coordinates are already the engine's screen pixels
/// (top-left origin, y down).
/// </summary>
internal sealed class EngineBridge : IHostInput, IAppNotifications
{
    /// <summary>Frames stepped so far.</summary>
    public static int FrameCount => GameTime.FrameCount;

    /// <summary>The fixed step in seconds, at the engine's current target frame rate.</summary>
    public static double StepSeconds => GameTime.FixedStep;

    public static void SetScreenSize(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    public static void Step() => EngineLoop.Step();

    public static void MixAudio(Span<short> interleavedStereo) => AudioMixer.Render(interleavedStereo);

    /// <summary>Sends quit to the scene; the engine sends it once, whatever ends the run.</summary>
    public static void Quit() => AppEvents.Quit();

    public void PointerDown(int x, int y) => InputFeed.PointerDown(new Vector2(x, y));

    public void PointerMove(int x, int y) => InputFeed.PointerMove(new Vector2(x, y));

    public void PointerUp(int x, int y) => InputFeed.PointerUp(new Vector2(x, y));

    public void Wheel(float steps, int x, int y) => InputFeed.Wheel(steps, new Vector2(x, y));

    public void KeyDown(int sdlKeycode)
    {
        var key = SdlKeys.ToKey(sdlKeycode);
        if (key != Key.None)
        {
            InputFeed.KeyDown(key);
        }
    }

    public void KeyUp(int sdlKeycode)
    {
        var key = SdlKeys.ToKey(sdlKeycode);
        if (key != Key.None)
        {
            InputFeed.KeyUp(key);
        }
    }

    public void Minimise() => AppEvents.Minimise();

    public void Restore() => AppEvents.Restore();

    public void Focus(bool focused) => AppEvents.Focus(focused);
}
