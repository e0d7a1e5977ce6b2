using Platform.Engine;

namespace Platform.Text;

/// <summary>The text system in use: the host installs the font-backed one; tests install a fake.</summary>
public static class TextSystem
{
    private static ITextSystem _current = new FixedAdvanceTextSystem();

    static TextSystem() => EngineLoop.AddResetHook(Reset);

    /// <summary>The current text system; never null (a <see cref="FixedAdvanceTextSystem"/> by default).</summary>
    public static ITextSystem Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts the default font-free system back (also run by the engine's test reset).</summary>
    public static void Reset() => _current = new FixedAdvanceTextSystem();
}
