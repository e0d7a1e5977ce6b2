using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The host's side of input: it reports the pointer (the left mouse button, in window pixels from the top-left)
/// and keys as they happen. Events queue up and the frame takes one snapshot of them before any component runs
/// (<see cref="Touch"/>, <see cref="Keyboard"/>), so a press and release inside one frame are both seen.
/// </summary>
public static class InputFeed
{
    /// <summary>The pointer went down at <paramref name="screenPx"/>.</summary>
    public static void PointerDown(Vector2 screenPx) => InputState.Enqueue(InputEventKind.PointerDown, screenPx, Key.None);

    /// <summary>The pointer moved to <paramref name="screenPx"/> (held or not).</summary>
    public static void PointerMove(Vector2 screenPx) => InputState.Enqueue(InputEventKind.PointerMove, screenPx, Key.None);

    /// <summary>The pointer went up at <paramref name="screenPx"/>.</summary>
    public static void PointerUp(Vector2 screenPx) => InputState.Enqueue(InputEventKind.PointerUp, screenPx, Key.None);

    /// <summary>
    /// The mouse wheel turned <paramref name="steps"/> notches with the pointer at <paramref name="screenPx"/>:
    /// positive away from the player (up). Steps within one frame add up.
    /// </summary>
    public static void Wheel(float steps, Vector2 screenPx) => InputState.Enqueue(InputEventKind.Wheel, screenPx, Key.None, steps);

    /// <summary>A key went down (repeats while held are ignored).</summary>
    public static void KeyDown(Key key) => InputState.Enqueue(InputEventKind.KeyDown, default, key);

    /// <summary>A key went up.</summary>
    public static void KeyUp(Key key) => InputState.Enqueue(InputEventKind.KeyUp, default, key);
}
