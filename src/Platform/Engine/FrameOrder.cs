namespace Platform.Engine;

/// <summary>The order values of the engine's frame systems. Below 0 runs before the component steps.</summary>
public static class FrameOrder
{
    /// <summary>The key-press chain (<see cref="Input.KeyPressChain"/>), before anything reads the keys.</summary>
    public const int KeyPresses = -200;

    /// <summary>The interface widgets' pointer dispatch (before the components read their state).</summary>
    public const int PointerDispatch = -100;

    /// <summary>Timed routines.</summary>
    public const int Routines = 100;

    /// <summary>Tweens.</summary>
    public const int Tweens = 200;

    /// <summary>Particles and trails.</summary>
    public const int Particles = 300;
}
