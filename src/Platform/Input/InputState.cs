/*
 * Turns input events, which may arrive from any thread, into one fixed view of pointer, wheel and
 * keys for a whole frame. Enqueue appends to a queue under a lock; TakeSnapshot, run once per
 * frame before anything reads input, clears the one-frame flags, copies the queue out and applies
 * the events in order. The properties and key queries then return the same answers until the next
 * snapshot, except that ConsumePress can hide a key's press. Held state and pointer positions
 * carry over from frame to frame.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Input;

/// <summary>The queue of fed events and the per-frame snapshot that <see cref="Touch"/> and <see cref="Keyboard"/> read.</summary>
internal static class InputState
{
    private const int Capacity = 256;
    private static readonly Lock QueueLock = new();
    private static readonly InputEvent[] Queue = new InputEvent[Capacity];
    /// <summary>
    /// Holds the copied events while they are applied, so the lock is held only for the copy and
    /// feeding threads can go on writing to Queue.
    /// </summary>
    private static readonly InputEvent[] Batch = new InputEvent[Capacity];
    /// <summary>
    /// Static initialisers run in textual order, so this must stay above the key arrays it sizes.
    /// Using the count as a bound relies on Key values running from 0 without gaps or duplicates:
    /// 65 members make F12, at 64, the last valid index.
    /// </summary>
    private static readonly int KeyCountValue = Enum.GetValues<Key>().Length;
    private static readonly bool[] KeysHeld = new bool[KeyCountValue];
    private static readonly bool[] KeysPressed = new bool[KeyCountValue];
    private static readonly bool[] KeysReleased = new bool[KeyCountValue];
    private static int _queued;

    /// <summary>One more than the highest key value: keys run from 1 (0 is <see cref="Key.None"/>).</summary>
    public static int KeyCount => KeyCountValue;

    /// <summary>Whether any key went down this frame (consumed presses included).</summary>
    public static bool AnyKeyPressed { get; private set; }

    public static bool WentDown { get; private set; }

    public static bool WentUp { get; private set; }

    /// <summary>
    /// Survives between frames: only a pointer down, a pointer up or Reset changes it, unlike
    /// WentDown and WentUp, which last one frame.
    /// </summary>
    public static bool IsHeld { get; private set; }

    public static Vector2 ScreenPosition { get; private set; }

    public static Vector2 DownScreenPosition { get; private set; }

    public static Vector2 CanvasPosition { get; private set; }

    public static Vector2 DownCanvasPosition { get; private set; }

    /// <summary>This frame's wheel steps, summed; positive is up.</summary>
    public static float WheelSteps { get; private set; }

    /// <summary>Where the pointer was at this frame's last wheel step, window pixels.</summary>
    public static Vector2 WheelScreenPosition { get; private set; }

    public static bool KeyHeld(Key key) => InRange(key) && KeysHeld[(int)key];

    public static bool KeyPressed(Key key) => InRange(key) && KeysPressed[(int)key];

    public static bool KeyReleased(Key key) => InRange(key) && KeysReleased[(int)key];

    /// <summary>Makes this frame's press of <paramref name="key"/> read as not pressed (the key stays held).</summary>
    public static void ConsumePress(Key key)
    {
        // AnyKeyPressed is left as it was, and since the key stays in KeysHeld, a repeated key
        // down cannot bring the press back.
        if (InRange(key))
        {
            KeysPressed[(int)key] = false;
        }
    }

    public static void Enqueue(InputEventKind kind, Vector2 position, Key key, float steps = 0f)
    {
        lock (QueueLock)
        {
            // Consecutive moves fold into one; a full queue keeps the presses and releases it already holds.
            if (kind == InputEventKind.PointerMove && _queued > 0 && Queue[_queued - 1].Kind == InputEventKind.PointerMove)
            {
                // Only the newest entry is replaced, so a move never jumps over a press or
                // release: move, move, down, move is stored as three events. Folding needs no free
                // slot, so it works on a full queue too.
                Queue[_queued - 1] = new InputEvent(kind, position, key, steps);
                return;
            }

            if (_queued < Capacity)
            {
                Queue[_queued++] = new InputEvent(kind, position, key, steps);
            }
        }
    }

    /// <summary>Applies the events fed since the last frame, in order; the frame's input step.</summary>
    public static void TakeSnapshot()
    {
        WentDown = false;
        WentUp = false;
        Array.Clear(KeysPressed);
        Array.Clear(KeysReleased);
        AnyKeyPressed = false;
        WheelSteps = 0f;
        int count;
        lock (QueueLock)
        {
            // Events fed after this block wait for the next frame.
            count = _queued;
            Array.Copy(Queue, Batch, count);
            _queued = 0;
        }

        for (int i = 0; i < count; i++)
        {
            Apply(Batch[i]);
        }

        // Converted once, after the last event, with the window size of this moment. The down
        // position is converted again each frame, so it follows a resize during a hold.
        CanvasPosition = Screen.ScreenToCanvas(ScreenPosition);
        DownCanvasPosition = Screen.ScreenToCanvas(DownScreenPosition);
    }

    public static void Reset()
    {
        lock (QueueLock)
        {
            _queued = 0;
        }

        WentDown = false;
        WentUp = false;
        IsHeld = false;
        ScreenPosition = default;
        DownScreenPosition = default;
        CanvasPosition = default;
        DownCanvasPosition = default;
        WheelSteps = 0f;
        WheelScreenPosition = default;
        // With the held keys forgotten, the next key down counts as a new press, and the key up of
        // a key held before the reset is ignored.
        Array.Clear(KeysHeld);
        Array.Clear(KeysPressed);
        Array.Clear(KeysReleased);
        AnyKeyPressed = false;
    }

    private static void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                WentDown = true;
                IsHeld = true;
                ScreenPosition = e.Position;
                DownScreenPosition = e.Position;
                break;
            case InputEventKind.PointerMove:
                ScreenPosition = e.Position;
                break;
            case InputEventKind.PointerUp:
                // A release with no press before it moves the pointer but does not report WentUp.
                if (IsHeld || WentDown)
                {
                    WentUp = true;
                }

                IsHeld = false;
                ScreenPosition = e.Position;
                break;
            case InputEventKind.Wheel:
                WheelSteps += e.Steps;
                WheelScreenPosition = e.Position;
                break;
            case InputEventKind.KeyDown:
                // Repeats stop here because the key is already held. Down, up, down in one frame
                // leaves the key pressed, released and held at once.
                if (InRange(e.Key) && !KeysHeld[(int)e.Key])
                {
                    KeysHeld[(int)e.Key] = true;
                    KeysPressed[(int)e.Key] = true;
                    AnyKeyPressed = true;
                }

                break;
            case InputEventKind.KeyUp:
                if (InRange(e.Key) && KeysHeld[(int)e.Key])
                {
                    KeysHeld[(int)e.Key] = false;
                    KeysReleased[(int)e.Key] = true;
                }

                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Guards the array indexing: None and values outside the enum read as false and their events
    /// are ignored.
    /// </summary>
    private static bool InRange(Key key) => key > Key.None && (int)key < KeyCountValue;

    private readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key, float Steps);
}
