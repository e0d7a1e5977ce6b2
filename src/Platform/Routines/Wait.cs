namespace Platform.Routines;

/// <summary>
/// What a routine yields: how long it waits before it goes on. A small struct, so yielding never allocates;
/// <c>yield return default</c> is <see cref="NextFrame"/>.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, IEnumerator<Wait>? nested, RoutineHandle handle)
    {
        Kind = kind;
        Seconds = seconds;
        Nested = nested;
        Handle = handle;
    }

    /// <summary>Goes on in the next frame's routine phase.</summary>
    public static Wait NextFrame => default;

    /// <summary>Goes on at the end of this frame, after the late systems and before the end-of-frame destroys.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null, default);

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    internal IEnumerator<Wait>? Nested { get; }

    internal RoutineHandle Handle { get; }

    /// <summary>
    /// Goes on in the first routine phase, in a later frame, at which at least <paramref name="seconds"/> of
    /// scaled time have passed since the wait began; 0 (or less) goes on in the next frame.
    /// </summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null, default);

    /// <summary>Runs <paramref name="routine"/> inside this one (at once, to its first wait) and goes on when it ends.</summary>
    public static Wait ForRoutine(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return new(WaitKind.Nested, 0f, routine, default);
    }

    /// <summary>Goes on once the routine behind <paramref name="handle"/> has ended (at once when it already has).</summary>
    public static Wait ForRoutine(RoutineHandle handle) => new(WaitKind.Handle, 0f, null, handle);
}
