namespace Platform.Text;

/// <summary>The text system in use: the host installs the font-backed one; tests install a fake.</summary>
public static class TextSystem
{
    private static ITextSystem _current = new FixedAdvanceTextSystem();

    /// <summary>The current text system; never null (a <see cref="FixedAdvanceTextSystem"/> by default).</summary>
    public static ITextSystem Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts the default font-free system back (the tests' reset).</summary>
    public static void Reset() => _current = new FixedAdvanceTextSystem();
}
