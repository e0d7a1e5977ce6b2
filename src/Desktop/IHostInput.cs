namespace Desktop;

/// <summary>Where the SDL event watch sends the mouse and keys; window coordinates, y down.</summary>
internal interface IHostInput
{
    void PointerDown(int x, int y);

    void PointerMove(int x, int y);

    void PointerUp(int x, int y);

    /// <summary>The wheel turned <paramref name="steps"/> notches (positive away from the player) with the pointer at x, y.</summary>
    void Wheel(float steps, int x, int y);

    void KeyDown(int sdlKeycode);

    void KeyUp(int sdlKeycode);
}
