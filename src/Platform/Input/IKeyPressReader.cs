namespace Platform.Input;

/// <summary>A link of the <see cref="KeyPressChain"/>: offered each key press that no link before it took.</summary>
public interface IKeyPressReader
{
    /// <summary>
    /// Offers <paramref name="key"/>, which went down this frame; return true to take it, after which later
    /// links and <see cref="Keyboard.WasPressed"/> see it as not pressed this frame.
    /// </summary>
    bool OnKeyPressed(Key key);
}
