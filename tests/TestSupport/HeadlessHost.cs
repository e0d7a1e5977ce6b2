using System.Numerics;
using Platform.Engine;
using Platform.Input;
using Platform.Logging;
using Platform.Maths;
using Platform.Timing;

namespace TestSupport;

/// <summary>
/// Runs the engine with no window and no sound device: a fixed clock that moves one step per frame, input fed
/// as the desktop host would feed it, and the log captured. Creating one resets every engine static
/// (<see cref="EngineLoop.ResetForTests"/>), so tests using it belong to one non-parallel collection.
/// Pointer calls take interface units (720 x 1280, y up) and are seen at the next <see cref="Step"/>.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private Vector2 _pointer;

    /// <param name="rethrow">Let exceptions from component hooks fail the test (on by default).</param>
    public HeadlessHost(bool rethrow = true)
    {
        EngineLoop.ResetForTests();
        EngineLoop.RethrowExceptions = rethrow;
        Clock.Source = TestClock;
        GameRandom.Seed(GameRandom.ResetSeed);
        Log.AddSink(LogSink);
    }

    /// <summary>The fixed clock installed as <see cref="Clock.Source"/>.</summary>
    public ManualClock TestClock { get; } = new(ManualClock.DefaultStart);

    /// <summary>Every log line written while the host lives.</summary>
    public CapturingLogSink LogSink { get; } = new();

    /// <summary>Steps <paramref name="frames"/> frames; the clock moves one fixed step before each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            TestClock.Advance(TimeSpan.FromSeconds(GameTime.FixedStep));
            EngineLoop.Step();
        }
    }

    /// <summary>Steps as many frames as cover <paramref name="seconds"/> of unscaled time (rounded up).</summary>
    public void StepSeconds(float seconds) => Step(FramesFor(seconds));

    /// <summary>The number of frames that cover <paramref name="seconds"/> at the current frame rate (rounded up).</summary>
    public static int FramesFor(float seconds) => (int)Math.Ceiling((seconds * GameTime.TargetFrameRate) - 1e-4);

    /// <summary>Puts the touch down at <paramref name="canvasUnits"/>.</summary>
    public void Press(Vector2 canvasUnits)
    {
        _pointer = canvasUnits;
        InputFeed.PointerDown(Screen.CanvasToScreen(canvasUnits));
    }

    /// <summary>Moves the held touch to <paramref name="canvasUnits"/> in <paramref name="frames"/> even steps, one frame each.</summary>
    public void Drag(Vector2 canvasUnits, int frames = 1)
    {
        Vector2 from = _pointer;
        for (int i = 1; i <= frames; i++)
        {
            _pointer = Vector2.Lerp(from, canvasUnits, i / (float)frames);
            InputFeed.PointerMove(Screen.CanvasToScreen(_pointer));
            Step();
        }
    }

    /// <summary>Lifts the touch where it is, or at <paramref name="canvasUnits"/>.</summary>
    public void Release(Vector2? canvasUnits = null)
    {
        _pointer = canvasUnits ?? _pointer;
        InputFeed.PointerUp(Screen.CanvasToScreen(_pointer));
    }

    /// <summary>Presses and releases at <paramref name="canvasUnits"/> inside one frame, and steps that frame.</summary>
    public void Tap(Vector2 canvasUnits)
    {
        Press(canvasUnits);
        Release();
        Step();
    }

    /// <summary>Turns the mouse wheel <paramref name="steps"/> notches (positive up) at <paramref name="canvasUnits"/>, and steps that frame.</summary>
    public void Wheel(float steps, Vector2 canvasUnits)
    {
        InputFeed.Wheel(steps, Screen.CanvasToScreen(canvasUnits));
        Step();
    }

    /// <summary>Presses and releases a key; the next frame sees it pressed.</summary>
    public void PressKey(Key key)
    {
        InputFeed.KeyDown(key);
        InputFeed.KeyUp(key);
    }

    /// <summary>Puts a key down (held until <see cref="ReleaseKey"/>).</summary>
    public void HoldKey(Key key) => InputFeed.KeyDown(key);

    /// <summary>Lifts a key.</summary>
    public void ReleaseKey(Key key) => InputFeed.KeyUp(key);

    /// <summary>Sets the wall clock (and optionally the millisecond tick count).</summary>
    public void SetClock(DateTime utc, int? tickCountMs = null)
    {
        TestClock.Set(utc);
        if (tickCountMs is int ms)
        {
            TestClock.SetTickCount(ms);
        }
    }

    /// <summary>Restarts the random generator from <paramref name="seed"/>.</summary>
    public void SetRandom(int seed) => GameRandom.Seed(seed);

    /// <summary>Replaces the random generator.</summary>
    public void SetRandom(IRandomSource source) => GameRandom.Source = source;

    /// <summary>Resets the engine and detaches the log capture.</summary>
    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        EngineLoop.ResetForTests();
    }
}
