namespace Platform.Routines;

/// <summary>
/// Names one started routine. Routines are pooled, so the handle carries the routine's generation: once the
/// routine ended, the handle stays "not running" even after the pooled object runs another routine.
/// </summary>
public readonly struct RoutineHandle
{
    private readonly Routine? _routine;
    private readonly int _generation;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    /// <summary>True while the routine has not ended or been stopped.</summary>
    public bool IsRunning => _routine != null && _routine.Generation == _generation && _routine.Running;

    /// <summary>Stops the routine; nothing happens when it already ended.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            RoutineRunner.Finish(_routine!);
        }
    }
}
