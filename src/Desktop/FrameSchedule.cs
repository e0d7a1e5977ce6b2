namespace Desktop;

/// <summary>
/// Which engine steps each MonoGame tick takes, and what a drawn frame is for: a screenshot, the end of the run.
/// Paced, steps come from a fixed-step clock; unpaced (benchmarks), every tick is one step. A frame that must be
/// seen (a screenshot's, the last one of <c>--frames</c>) ends its tick's stepping and is held until a draw
/// really comes: MonoGame runs one update before its loop with no draw after it, and a draw suppressed there
/// drops the first tick's draw too. Stepping on past such a frame would lose its screenshot for good.
/// </summary>
internal sealed class FrameSchedule
{
    private readonly FixedStepClock _clock = new();
    private readonly IReadOnlyList<int> _shotFrames;
    private readonly int _lastFrame;
    private readonly bool _unpaced;
    private readonly Func<int> _step;
    private int _frame;
    private int _nextShot;
    private bool _held;
    private bool _undrawn;

    /// <summary>
    /// <paramref name="shotFrames"/> ascending; <paramref name="lastFrame"/> 0 for a run without end;
    /// <paramref name="step"/> steps the engine once and gives the frame count after the step.
    /// </summary>
    public FrameSchedule(IReadOnlyList<int> shotFrames, int lastFrame, bool unpaced, Func<int> step)
    {
        _shotFrames = shotFrames;
        _lastFrame = lastFrame;
        _unpaced = unpaced;
        _step = step;
    }

    /// <summary>The first screenshot frame asked for that has not been saved yet, or null when all were.</summary>
    public int? PendingShot => _nextShot < _shotFrames.Count ? _shotFrames[_nextShot] : null;

    /// <summary>Real time still missing before the next step is due; 0 when one is due now.</summary>
    public double SecondsUntilStep(double stepSeconds) => _clock.SecondsUntilStep(stepSeconds);

    /// <summary>One tick's update: adds its real time and takes the steps that are due.</summary>
    public TickWork Update(double elapsedSeconds, double stepSeconds)
    {
        _clock.AddTime(elapsedSeconds, stepSeconds);
        if (_held)
        {
            // The frame that must be seen was not drawn yet: draw it before anything moves on.
            return TickWork.HeldFrame;
        }

        bool stepped = false;
        while (_unpaced || _frame == 0 ? !stepped : _clock.TryTakeStep(stepSeconds))
        {
            // The first frame is due as soon as the scene is built, not a step's time later.
            _frame = _step();
            stepped = true;
            if (IsShotFrame(_frame) || IsLastFrame(_frame))
            {
                // The rest of the pending time waits for the next tick.
                _held = true;
                break;
            }
        }

        if (stepped)
        {
            _undrawn = true;
            return TickWork.NewFrame;
        }

        // A frame whose draw did not come (the update before MonoGame's loop) is drawn now, not a step later.
        return _undrawn ? TickWork.HeldFrame : TickWork.Idle;
    }

    /// <summary>Called after each draw: what the frame drawn is for. A frame drawn again counts for nothing.</summary>
    public DrawnFrame Drawn()
    {
        if (!_undrawn)
        {
            return default;
        }

        _undrawn = false;
        _held = false;
        bool shot = IsShotFrame(_frame);
        if (shot)
        {
            _nextShot++;
        }

        return new DrawnFrame(_frame, true, shot, IsLastFrame(_frame));
    }

    private bool IsShotFrame(int frame) => _nextShot < _shotFrames.Count && _shotFrames[_nextShot] == frame;

    private bool IsLastFrame(int frame) => _lastFrame > 0 && frame >= _lastFrame;
}

/// <summary>What a tick's update leaves for its draw.</summary>
internal enum TickWork
{
    /// <summary>No step was due: nothing new to draw.</summary>
    Idle,

    /// <summary>The engine stepped: the draw list is to be built and drawn.</summary>
    NewFrame,

    /// <summary>A frame stepped earlier still waits for its draw (a screenshot's, or one whose draw did not come); its draw list stands.</summary>
    HeldFrame,
}

/// <summary>A drawn frame: <see cref="IsNew"/> the first draw since it was stepped; a screenshot's; the last of the run.</summary>
internal readonly record struct DrawnFrame(int Frame, bool IsNew, bool IsShot, bool IsLast);
