namespace Platform.Timing;

/// <summary>
/// Frame time. Every frame is one fixed step of 1 / <see cref="TargetFrameRate"/> seconds; scaled time is the
/// step times <see cref="TimeScale"/>, and stands still while the <see cref="PauseHold"/> is held. Unscaled time
/// always moves by the step. Values describe the frame being stepped; before the first frame the deltas are 0.
/// </summary>
public static class GameTime
{
    /// <summary>The default frame rate, frames per second.</summary>
    public const int DefaultFrameRate = 40;

    private static double _time;
    private static double _unscaledTime;
    private static float _timeScale = 1f;
    private static int _targetFrameRate = DefaultFrameRate;

    /// <summary>Scaled seconds of this frame: the step times the time scale, 0 under the pause hold.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of this frame: the step.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of scaled time; negative or NaN values are taken as 0.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds since start, up to and including this frame.</summary>
    public static float Time => (float)_time;

    /// <summary>Scaled seconds since start, in double precision (for waits and delays).</summary>
    public static double TimeAsDouble => _time;

    /// <summary>Unscaled seconds since start, up to and including this frame.</summary>
    public static float UnscaledTime => (float)_unscaledTime;

    /// <summary>The number of frames stepped so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>
    /// Frames per second of the fixed step; the game uses 40, or 30 with its option. Read by the host at every
    /// update, so a change takes effect from the next frame.
    /// </summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 240);
            _targetFrameRate = value;
        }
    }

    /// <summary>Seconds per frame: 1 / <see cref="TargetFrameRate"/>.</summary>
    public static float FixedStep => 1f / _targetFrameRate;

    /// <summary>Holds scaled time still whatever the time scale is (the ad services use it).</summary>
    public static PauseHoldCounter PauseHold { get; } = new();

    /// <summary>Moves time on by one frame; the first thing a frame does.</summary>
    internal static void Advance()
    {
        FrameCount++;
        float step = FixedStep;
        UnscaledDeltaTime = step;
        DeltaTime = PauseHold.IsHeld ? 0f : step * _timeScale;
        _unscaledTime += step;
        _time += DeltaTime;
    }

    internal static void Reset()
    {
        _time = 0;
        _unscaledTime = 0;
        _timeScale = 1f;
        _targetFrameRate = DefaultFrameRate;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        PauseHold.Reset();
    }
}
