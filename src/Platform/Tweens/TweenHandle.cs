namespace Platform.Tweens;

/// <summary>
/// Refers to one started tween. Tweens are pooled: once the tween ends the handle reports it as not running
/// and <see cref="Stop"/> does nothing, even after its record serves another tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal TweenHandle(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>True while the tween waits for its delay or runs.</summary>
    public bool IsRunning => _state is not null && _state.Generation == _generation && !_state.Dead;

    /// <summary>Ends the tween without its completion callback; a shake puts its value back home.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            _state!.Runner?.Kill(_state, restore: true);
        }
    }
}
