namespace Desktop;

/// <summary>
/// The host's fixed-step accumulator. Real time goes in once per tick; whole steps come out. After a
/// stall the backlog is capped at <see cref="MaxStepsPerTick"/> steps and the rest dropped, so a slow
/// frame never snowballs into more catch-up work. Vsync only changes how often ticks come, not the rate.
/// </summary>
internal sealed class FixedStepClock
{
    /// <summary>The most steps one tick may run to catch up.</summary>
    public const int MaxStepsPerTick = 4;

    private double _pendingSeconds;

    /// <summary>Adds a tick's real time, dropping any backlog beyond the cap.</summary>
    public void AddTime(double elapsedSeconds, double stepSeconds)
    {
        if (elapsedSeconds > 0)
        {
            _pendingSeconds += elapsedSeconds;
        }

        _pendingSeconds = Math.Min(_pendingSeconds, MaxStepsPerTick * stepSeconds);
    }

    /// <summary>Seconds of real time still missing before the next step is due; 0 when one is due now.</summary>
    public double SecondsUntilStep(double stepSeconds) => Math.Max(0, stepSeconds - 1e-7 - _pendingSeconds);

    /// <summary>Takes one step's worth of time if there is enough pending.</summary>
    public bool TryTakeStep(double stepSeconds)
    {
        // A hair of tolerance so 60 Hz ticks feeding a 40 Hz game do not lose steps to rounding.
        if (_pendingSeconds + 1e-7 < stepSeconds)
        {
            return false;
        }

        _pendingSeconds = Math.Max(0, _pendingSeconds - stepSeconds);
        return true;
    }
}
