namespace Desktop;

/// <summary>The kinds of scripted input event.</summary>
internal enum ScriptedEventKind
{
    Down,
    Move,
    Up,
    Wheel,
    KeyDown,
    KeyUp,
}
