namespace Desktop;

/// <summary>One timed input event of an <see cref="InputScript"/>.</summary>
/// <param name="Frame">The frame whose input snapshot sees it.</param>
/// <param name="Kind">What happens.</param>
/// <param name="X">Canvas units from the left.</param>
/// <param name="Y">Canvas units from the bottom.</param>
/// <param name="Value">Wheel steps, or the engine key for key events.</param>
internal readonly record struct ScriptedEvent(int Frame, ScriptedEventKind Kind, float X, float Y, int Value);
