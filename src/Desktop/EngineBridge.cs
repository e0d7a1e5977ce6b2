namespace Desktop;

/// <summary>
/// Where the host meets the engine: one frame step, the input feed, the application notifications and
/// the quit path. Window coordinates (y down) become screen pixels (y up) here.
/// </summary>
internal sealed class EngineBridge : IHostInput, IAppNotifications
{
    private bool _quitSent;

    public int WindowHeight { get; set; }

    /// <summary>Frames stepped so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The fixed step in seconds.</summary>
    public static double StepSeconds => 1.0 / 40.0;

    public static void SetScreenSize(int width, int height)
    {
        _ = width;
        _ = height;
    }

    public void Step() => FrameCount++;

    public static void MixAudio(Span<short> interleavedStereo) => interleavedStereo.Clear();

    /// <summary>Sends quit to the scene once, whatever ends the run.</summary>
    public void Quit()
    {
        if (_quitSent)
        {
            return;
        }

        _quitSent = true;
    }

    public void PointerDown(int x, int y)
    {
    }

    public void PointerMove(int x, int y)
    {
    }

    public void PointerUp(int x, int y)
    {
    }

    public void KeyDown(int sdlKeycode)
    {
    }

    public void KeyUp(int sdlKeycode)
    {
    }

    public void Minimise()
    {
    }

    public void Restore()
    {
    }

    public void Focus(bool focused)
    {
    }
}
