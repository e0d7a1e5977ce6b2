namespace Platform.Input;

/// <summary>Keys as this frame's snapshot sees them.</summary>
public static class Keyboard
{
    /// <summary>The key is down.</summary>
    public static bool IsHeld(Key key) => InputState.KeyHeld(key);

    /// <summary>The key went down in this frame (also when it went up again in the same frame).</summary>
    public static bool WasPressed(Key key) => InputState.KeyPressed(key);

    /// <summary>The key went up in this frame.</summary>
    public static bool WasReleased(Key key) => InputState.KeyReleased(key);
}
