namespace Platform.Routines;

/// <summary>The kinds of <see cref="Wait"/>.</summary>
internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Nested,
    Handle,
}
